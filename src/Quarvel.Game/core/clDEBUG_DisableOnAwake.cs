using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Marks a scene object that exists only for editing: it is switched off as soon as it is created.</summary>
public class clDEBUG_DisableOnAwake : Behaviour
{
    protected override void Awake() => GameObject.SetActive(false);
}
