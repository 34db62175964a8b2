using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>One watched particle system of a burst: when it is expected to end, or when a stop request ends it.</summary>
public class clParticleData
{
    public ParticleSystem? particleSystem;
    public bool autoDestruct;
    public float lifeTime;
    public double deathTagTimeStamp;
    public bool taggedForDestruction;
    public bool forceTimeToLive;
    public bool isDead;
    public double estimatedAutoDestructLifeTime;

    public void Init()
    {
        taggedForDestruction = false;
        forceTimeToLive = false;
        isDead = false;
        if (particleSystem is null)
        {
            isDead = true;
            Log.Write("Warning: No Particle System Attached! System Disabled.");
            return;
        }
        estimatedAutoDestructLifeTime = mEstimatedEnd(particleSystem);
    }

    /// <summary>True while the system is alive; finding its end switches its emission off.</summary>
    public bool Process()
    {
        if (isDead) return false;
        if (particleSystem is null || !particleSystem.IsAlive)
        {
            isDead = true;
            return false;
        }
        var now = Time.TimeSinceStart;
        var ended = forceTimeToLive ? now >= lifeTime + deathTagTimeStamp : autoDestruct && estimatedAutoDestructLifeTime < now;
        if (!ended) return true;
        isDead = true;
        particleSystem.EmissionEnabled = false;
        return false;
    }

    /// <summary>Stops looping and emitting; the system dies once its last particles would have ended.</summary>
    public void KillLoop()
    {
        if (taggedForDestruction || particleSystem is null) return;
        taggedForDestruction = true;
        mStopEmitting(particleSystem);
        estimatedAutoDestructLifeTime = mEstimatedEnd(particleSystem);
        autoDestruct = true;
    }

    /// <summary>Stops looping and emitting; the system dies <paramref name="timeToLive"/> seconds from now.</summary>
    public void KillLoop(float timeToLive)
    {
        if (taggedForDestruction || particleSystem is null) return;
        taggedForDestruction = true;
        lifeTime = timeToLive;
        deathTagTimeStamp = Time.TimeSinceStart;
        forceTimeToLive = true;
        mStopEmitting(particleSystem);
        autoDestruct = true;
    }

    private static double mEstimatedEnd(ParticleSystem aSystem) =>
        Time.TimeSinceStart + aSystem.Duration + aSystem.StartLifetime + aSystem.StartDelay;

    private static void mStopEmitting(ParticleSystem aSystem)
    {
        aSystem.Loop = false;
        aSystem.EmissionRate = 0f;
    }
}
