/*
 * Covers the life of particle bursts: when clAutoDestructParticleSystem ends them, how
 * clParticlePool hands them out again, and how a block fires and kills them. The first tests build
 * a bare burst with mBurst and move the clock by hand through HeadlessHost. The others tap or call
 * blocks on a small engine board. Time, Log, Scene and the pool are static, so a host or harness
 * is made before any burst.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Engine;

public class ParticleTests
{
    /// <summary>
    /// Builds a parent with the watcher and a child with the system. The system's delay, duration
    /// and particle lifetime add up to 0 + 1 + 0.5 = 1.5 s, the figure that the timings in these
    /// tests rest on. The two flags give a burst that outlives its end and one with nothing to
    /// watch.
    /// </summary>
    private static (GameObject pObject, ParticleSystem pSystem, clAutoDestructParticleSystem pWatcher) mBurst(bool aAutoDestruct = true, bool aWithSystem = true)
    {
        var root = new GameObject("Burst");
        var child = new GameObject("System");
        child.Transform.SetParent(root.Transform, false);
        var system = child.AddComponent(new ParticleSystem { Duration = 1f, StartLifetime = 0.5f, StartDelay = 0f, Loop = true, EmissionRate = 10f });
        var watcher = root.AddComponent(new clAutoDestructParticleSystem
        {
            autoDestruct = aAutoDestruct,
            particles = new[] { new clParticleData { particleSystem = aWithSystem ? system : null, autoDestruct = true } },
        });
        return (root, system, watcher);
    }

    [Fact]
    public void ASystemDiesInTheFirstFrameAfterItsEstimatedEnd()
    {
        var host = new HeadlessHost();
        // Moving the clock to 10 s first shows that the estimate is a point in game time and not a
        // span: 10 + 1.5 = 11.5.
        host.Step(1, 10f);
        var (burst, system, watcher) = mBurst();
        Assert.Equal(11.5f, watcher.particles[0].estimatedAutoDestructLifeTime, 4);
        // This lands on the estimated end itself, where the burst must still live. The end has to
        // be passed, which the next 0.01 s does.
        host.Step(1, 1.5f);
        Assert.True(burst.IsAlive);
        host.Step(1, 0.01f);
        Assert.False(burst.IsAlive);
        Assert.False(system.EmissionEnabled);
    }

    [Fact]
    public void AnEmptyWatchListOrAMissingSystemEndsTheBurstAfterItsFirstFrame()
    {
        var host = new HeadlessHost();
        Log.Clear();
        var empty = new GameObject("Empty").AddComponent(new clAutoDestructParticleSystem());
        var (missing, _, _) = mBurst(aWithSystem: false);
        // The warning is expected before any frame has run, so it comes from adding the component,
        // while the object itself lasts until the step below.
        Assert.True(Log.Contains("Warning: No Particle System Attached! System Disabled."));
        host.Step();
        Assert.False(empty.IsAlive);
        Assert.False(missing.IsAlive);
    }

    [Fact]
    public void AStopRequestStopsEmittingAndOnlyTheFirstOneCounts()
    {
        var host = new HeadlessHost();
        var (burst, system, watcher) = mBurst();
        // The first call sets the end at 0.5 s. Had the 0.1 s or the immediate request counted,
        // the burst would be gone at 0.3 s, and its natural end of 1.5 s is too late to explain
        // its death at 0.55 s.
        watcher.KillLoop(0.5f);
        watcher.KillLoop(0.1f);
        watcher.KillLoop();
        Assert.False(system.Loop);
        Assert.Equal(0f, system.EmissionRate);
        host.Step(1, 0.3f);
        Assert.True(burst.IsAlive);
        host.Step(1, 0.25f);
        Assert.False(burst.IsAlive);
    }

    [Fact]
    public void WithoutAutoDestructADeadBurstStaysAsAnInertObject()
    {
        var host = new HeadlessHost();
        var (burst, _, watcher) = mBurst(aAutoDestruct: false);
        // Two seconds is past the 1.5 s end, so the entry is marked dead although the object
        // stays.
        host.Step(1, 2f);
        Assert.True(burst.IsAlive);
        Assert.True(watcher.particles[0].isDead);
    }

    [Fact]
    public void AJumpingBlockFiresItsColouredBurstWhichTravelsWithItAndGoesBackToThePool()
    {
        var h = EngineHarness.mStart(".....\n.....\n.....\n.....\n.....\n.....\nAA#<.");
        var letter = h.mBlock(6, 0);
        h.mTap(6, 0);
        var burst = letter.pParticles!.GetChild(0).GameObject;
        Assert.Equal(clGameDefs.cPARTICLE_BLOCK_A, burst.Name);
        var systems = new List<ParticleSystem>();
        burst.GetComponentsInChildren(systems);
        Assert.All(systems, s => Assert.Equal("Layer_3", s.SortingLayerName));
        Assert.Equal(Color.FromHex(0xFF4B4B), systems[0].StartColor);
        Assert.True(systems.Sum(s => s.ParticleCount) > 0);

        Assert.True(h.mSettle());
        h.mTap(6, 3);
        // The letters still hold list 0 while they fly, so the duck is found in list 1.
        var duck = h.pEngine.pPlayList[1].pBlock[0].pScript;
        Assert.Equal(clGameDefs.cPARTICLE_BLOCK_WHITE, duck.pParticles!.GetChild(0).Name);
        // Inactive but still alive means that the burst was put away for reuse and not destroyed.
        // It must also have left the letter, or it would follow that block's later moves.
        Assert.True(h.pHost.StepUntil(() => !burst.ActiveInHierarchy, 60));
        Assert.True(burst.IsAlive);
        Assert.NotSame(letter.pParticles, burst.Transform.Parent);
        Assert.Equal(2, clParticlePool.mIdleCount(clGameDefs.cPREFAB_PARTICLE_PATH + clGameDefs.cPARTICLE_BLOCK_A)); // one per letter of the group
    }

    [Fact]
    public void APooledBurstPlaysFromItsStartWhenFiredAgainWithTheTemplatesLoopingRestored()
    {
        const string cPATH = "Tests/PooledBurst";
        var host = new HeadlessHost();
        Resources.Register(cPATH, () => mBurst().pObject);
        var template = Resources.Load(cPATH)!;
        var first = clParticlePool.mTake(cPATH, template);
        var watcher = first.GetComponent<clAutoDestructParticleSystem>()!;
        var system = watcher.particles[0].particleSystem!;
        // Stopping the loop also sets the emission rate to zero, so the pooled burst goes back
        // with changed settings that the next take has to undo.
        watcher.KillLoop();
        host.Step(1, 2f);
        Assert.True(first.IsAlive);
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal(1, clParticlePool.mIdleCount(cPATH));

        // Time passes while the burst lies idle, so an end time left from its first run would show
        // up in the estimate checked below.
        host.Step(1, 0.5f);
        var again = clParticlePool.mTake(cPATH, template);
        Assert.Same(first, again);
        Assert.Equal(0, clParticlePool.mIdleCount(cPATH));
        Assert.True(again.ActiveInHierarchy);
        Assert.Null(again.Transform.Parent);
        // Looping and the rate of 10 come back from the template, emission is on again and no old
        // particles are left.
        Assert.Equal((true, 10f, true, 0), (system.Loop, system.EmissionRate, system.EmissionEnabled, system.ParticleCount));
        Assert.False(watcher.particles[0].isDead || watcher.particles[0].taggedForDestruction);
        // The end is worked out afresh from the moment of the take, again 1.5 s ahead.
        Assert.Equal(Time.TimeSinceStart + 1.5f, watcher.particles[0].estimatedAutoDestructLifeTime, 4);
        host.Step(1, 0.2f);
        Assert.True(system.ParticleCount > 0);

        Scene.Reset();
        Assert.NotSame(first, clParticlePool.mTake(cPATH, template));
    }

    [Fact]
    public void BurstsFireLocallyOrIntoTheParticleFolderAndAnEmptyNameFiresNothing()
    {
        var h = EngineHarness.mStart(".....\n.....\n.....\n.....\n.....\n.....\nB....");
        var block = h.mBlock(6, 0);
        var folder = clGameRefs.pPlayfield!.pScript!.pFolder.pParticles;
        var objects = Scene.ObjectCount;
        // The object count shows that the null name creates nothing, not even an empty holder.
        block.mFireParticle(clGameDefs.cPARTICLE_NULL);
        Assert.Equal(objects, Scene.ObjectCount);

        block.mFireParticle(clGameDefs.cPARTICLE_BLOCK_B, new Vector3(0.1f, 0.2f, 0f), 30f, true);
        var local = block.pParticles!.GetChild(0);
        Assert.Equal((new Vector3(0.1f, 0.2f, 0f), 30f), (local.LocalPosition, local.LocalRotation));

        // With false as the last argument the burst goes into the playfield's particle folder at
        // the given position, not under the block. It is the newest child, hence the last index.
        block.mFireParticle(clGameDefs.cPARTICLE_BLOCK_WHITE, new Vector3(1f, 2f, 0f), false);
        var placed = folder.GetChild(folder.ChildCount - 1);
        Assert.Equal((clGameDefs.cPARTICLE_BLOCK_WHITE, new Vector3(1f, 2f, 0f)), (placed.Name, placed.Position));

        block.mFireParticle(clGameDefs.cPARTICLE_BLOCK_WHITE);
        // Killing by name must leave the other burst on the block, so B's burst is the one name
        // still listed after the next frame.
        block.mKillParticle(clGameDefs.cPARTICLE_BLOCK_WHITE, true);
        h.pHost.Step();
        Assert.Equal(new[] { clGameDefs.cPARTICLE_BLOCK_B }, mChildNames(block.pParticles));
        block.mKillAllParticles(true);
        h.pHost.Step();
        Assert.Empty(mChildNames(block.pParticles));
    }

    private static List<string> mChildNames(Transform aParent)
    {
        var names = new List<string>();
        for (var i = 0; i < aParent.ChildCount; i++) names.Add(aParent.GetChild(i).Name);
        return names;
    }
}
