using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Watches a burst's particle systems and, once every one of them has finished, removes the whole
/// object: a burst fired through <see cref="clParticlePool"/> goes back to the pool, any other is destroyed.
/// </summary>
public class clAutoDestructParticleSystem : Behaviour
{
    public bool autoDestruct = true;
    public bool overrideLayer;
    public string sortingLayerName = "";
    public clParticleData[] particles = Array.Empty<clParticleData>();

    /// <summary>The template path of a pooled burst; null for one that is destroyed when it ends.</summary>
    public string? pPoolPath;

    // The template's looping and emission rate, which a stop request changes, restored on replay.
    private bool[] pLoops = Array.Empty<bool>();
    private float[] pRates = Array.Empty<float>();

    protected override void Awake()
    {
        pLoops = new bool[particles.Length];
        pRates = new float[particles.Length];
        for (var i = 0; i < particles.Length; i++)
        {
            var entry = particles[i];
            entry.Init();
            if (entry.particleSystem is null) continue;
            pLoops[i] = entry.particleSystem.Loop;
            pRates[i] = entry.particleSystem.EmissionRate;
            // A particle system is its own renderer here.
            if (overrideLayer) entry.particleSystem.SortingLayerName = sortingLayerName;
        }
    }

    protected override void LateUpdate()
    {
        var alive = false;
        for (var i = 0; i < particles.Length; i++)
        {
            if (particles[i].Process()) alive = true;
        }
        if (!autoDestruct || alive) return;
        if (!clParticlePool.mGiveBack(this)) GameObject.Destroy(GameObject);
    }

    /// <summary>Plays the burst again from its start, as a new instance of its template would.</summary>
    public void mReplay()
    {
        for (var i = 0; i < particles.Length; i++)
        {
            var system = particles[i].particleSystem;
            if (system is not null)
            {
                system.Loop = pLoops[i];
                system.EmissionRate = pRates[i];
                system.EmissionEnabled = true;
                system.Clear();
                system.Play();
            }
            particles[i].Init();
        }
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
