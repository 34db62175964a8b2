using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Watches a burst's particle systems and removes the whole object once every one of them has finished.</summary>
public class clAutoDestructParticleSystem : Behaviour
{
    public bool autoDestruct = true;
    public bool overrideLayer;
    public string sortingLayerName = "";
    public clParticleData[] particles = Array.Empty<clParticleData>();

    protected override void Awake()
    {
        for (var i = 0; i < particles.Length; i++)
        {
            var entry = particles[i];
            entry.Init();
            // A particle system is its own renderer here.
            if (overrideLayer && entry.particleSystem is not null) entry.particleSystem.SortingLayerName = sortingLayerName;
        }
    }

    protected override void LateUpdate()
    {
        var alive = false;
        for (var i = 0; i < particles.Length; i++)
        {
            if (particles[i].Process()) alive = true;
        }
        if (autoDestruct && !alive) GameObject.Destroy(GameObject);
    }

    public void KillLoop()
    {
        for (var i = 0; i < particles.Length; i++) particles[i].KillLoop();
    }

    public void KillLoop(float timeToLive)
    {
        for (var i = 0; i < particles.Length; i++) particles[i].KillLoop(timeToLive);
    }
}
