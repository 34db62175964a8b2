using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Removes the splash picture once the loader is gone (the screen is black by then).</summary>
public class clSplashLoader : Behaviour
{
    public const string cLOADER_PATH = "/" + clLoader.cOBJECT_NAME;

    protected override void Update()
    {
        if (GameObject.Find(cLOADER_PATH) is null) GameObject.Destroy(GameObject);
    }
}
