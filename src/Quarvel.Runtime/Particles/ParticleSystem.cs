/*
 * Simulates and draws sprite particles. A system registers itself with the static Particles list
 * when attached, and Particles.Step then calls Simulate on each registered system, which ages the
 * live particles before it emits new ones. Drawing is a separate path: the Emit overload taking a
 * view reads the same particles and adds one draw item for each. Live particles fill the first
 * ParticleCount slots of one array, in no fixed order, and both paths rely on that.
 */
using System.Numerics;

namespace Quarvel.Runtime;

public enum SimulationSpace
{
    /// <summary>
    /// Positions stay relative to the transform and are mapped when drawn, so particles out already
    /// move with it.
    /// </summary>
    Local,
    /// <summary>
    /// Positions are mapped once, at birth, so particles stay behind when the transform moves.
    /// </summary>
    World,
}

/// <summary>A burst of particles emitted at a given time after the system starts playing.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// Short-lived sprites emitted from the transform: a timeline of <see cref="Duration"/> seconds after
/// <see cref="StartDelay"/>, optionally looping, emitting at <see cref="EmissionRate"/> per second
/// plus bursts. Each particle flies off in a random direction at the start speed, falls by the
/// gravity modifier, and fades through the colour over its life. It is also its own renderer.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public const float GravityScale = 9.81f;

    private Particle[] particles = Array.Empty<Particle>();
    private readonly List<ParticleBurst> bursts = new();
    /// <summary>
    /// Seconds since Play, with StartDelay included; the place on the timeline is elapsed -
    /// StartDelay.
    /// </summary>
    private float elapsed;
    /// <summary>
    /// The fraction of a particle the emission rate still owes, carried from step to step.
    /// </summary>
    private float emitCarry;
    private int nextBurst;
    private bool woken;

    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public float StartDelay { get; set; }
    public float StartLifetime { get; set; } = 1f;
    public float StartSpeedMin { get; set; } = 1f;
    public float StartSpeedMax { get; set; } = 1f;
    public float StartSizeMin { get; set; } = 0.2f;
    public float StartSizeMax { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour multiplied in from birth to death (alpha fades with it).</summary>
    public Color ColorOverLifeStart { get; set; } = Color.White;
    public Color ColorOverLifeEnd { get; set; } = Color.White;

    /// <summary>Size multiplier at birth and at death.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;
    public float SizeOverLifeEnd { get; set; } = 1f;

    /// <summary>Fraction of <see cref="GravityScale"/> world units per second squared pulling particles down.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Degrees per second each particle spins (random sign).</summary>
    public float SpinSpeed { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    public float EmissionRate { get; set; }
    public bool EmissionEnabled { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public int MaxParticles { get; set; } = 200;

    /// <summary>Radius of the disc particles are born in.</summary>
    public float ShapeRadius { get; set; }

    public Texture2D? Texture { get; set; }

    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    public bool IsPlaying { get; private set; }
    public bool IsEmitting => IsPlaying && EmissionEnabled;
    public int ParticleCount { get; private set; }

    /// <summary>Neither playing nor showing any particle.</summary>
    public bool IsFinished => !IsPlaying && ParticleCount == 0;

    /// <summary>
    /// Bursts fire in the order added, so add them by rising time: one at 0.2 added after one at
    /// 0.5 waits until 0.5.
    /// </summary>
    public void AddBurst(float time, int count) => bursts.Add(new ParticleBurst(time, count));

    /// <summary>
    /// Restarts the timeline from the delay; particles already out are kept.
    /// </summary>
    public void Play()
    {
        IsPlaying = true;
        elapsed = 0f;
        emitCarry = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => ParticleCount = 0;

    protected internal override void OnAttached()
    {
        base.OnAttached();
        Particles.Register(this);
    }

    protected internal override void OnRemoved()
    {
        base.OnRemoved();
        Particles.Unregister(this);
    }

    /// <summary>
    /// An inactive system is frozen: it neither ages nor wakes. PlayOnAwake is read at the first
    /// active step, so it can still be set after attaching.
    /// </summary>
    internal void Simulate(float dt)
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (!woken)
        {
            woken = true;
            if (PlayOnAwake) Play();
        }
        // Ageing comes first so that a new particle is drawn at its birthplace with age 0 before
        // it moves.
        Age(dt);
        if (IsPlaying) Emit(dt);
    }

    private void Emit(float dt)
    {
        elapsed += dt;
        var t = elapsed - StartDelay;
        if (t < 0f) return;
        if (t > Duration)
        {
            if (!Loop)
            {
                IsPlaying = false;
                return;
            }
            // Taking off only Duration keeps the delay from repeating. With a delay of 0.5 and a
            // duration of 1, elapsed 1.6 gives t = 1.1, which wraps to elapsed 0.6 and t = 0.1.
            elapsed -= Duration;
            t -= Duration;
            nextBurst = 0;
        }
        // The timeline runs on while emission is off, but nextBurst doesn't advance, so bursts of
        // this cycle that came due fire once it is on again.
        if (!EmissionEnabled) return;
        while (nextBurst < bursts.Count && bursts[nextBurst].Time <= t)
        {
            for (var i = 0; i < bursts[nextBurst].Count; i++) Spawn();
            nextBurst++;
        }
        // At 6 per second and a step of 0.25 s the carry gains 1.5: one particle now with 0.5 left
        // over, then two in the next step.
        emitCarry += EmissionRate * dt;
        while (emitCarry >= 1f)
        {
            emitCarry -= 1f;
            Spawn();
        }
    }

    private void Age(float dt)
    {
        var gravity = GravityModifier * GravityScale * dt;
        var i = 0;
        while (i < ParticleCount)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i stays put so that the moved one is
                // aged in this step too.
                particles[i] = particles[--ParticleCount];
                continue;
            }
            // Velocity changes before position, so this step's fall already counts in the move.
            p.Velocity.Y -= gravity;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private void Spawn()
    {
        // At the limit a birth is dropped, not postponed.
        if (ParticleCount >= MaxParticles) return;
        // Capacity goes 16, 32, 64, 128, then 200 with the default limit. The check above ensures
        // the limit exceeds the current length here, so a slot is always gained.
        if (ParticleCount == particles.Length) Array.Resize(ref particles, Math.Min(Math.Max(particles.Length * 2, 16), MaxParticles));
        var angle = Rng.Range(0f, MathF.PI * 2f);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // The offset shares the flight direction, so particles move straight away from the centre
        // when the speed is positive.
        var origin = dir * Rng.Range(0f, ShapeRadius);
        var speed = Rng.Range(StartSpeedMin, StartSpeedMax);
        var velocity = new Vector3(dir * speed, 0f);
        Vector3 position = new(origin, 0f);
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
        }
        // Age and Rotation start at 0. The floor on Lifetime keeps the age ratio used in drawing
        // from dividing by zero.
        particles[ParticleCount++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(StartLifetime, 0.0001f),
            Size = Rng.Range(StartSizeMin, StartSizeMax),
            Spin = SpinSpeed * (Rng.Range(0, 2) == 0 ? -1f : 1f),
        };
    }

    internal override void Emit(in CameraView view, RenderList list)
    {
        var texture = Texture;
        if (texture is null) return;
        var source = new Rect(0, 0, texture.Width, texture.Height);
        var origin = new Vector2(texture.Width * 0.5f, texture.Height * 0.5f);
        var local = SimulationSpace == SimulationSpace.Local;
        var toWorld = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        var scale = local ? MathF.Abs(Transform.LossyScale.Y) : 1f;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            // Runs from 0 at birth to just under 1, as Age removes a particle once it reaches its
            // lifetime.
            var life = p.Age / p.Lifetime;
            var color = StartColor * Color.Lerp(ColorOverLifeStart, ColorOverLifeEnd, life);
            var size = p.Size * scale * (SizeOverLifeStart + (SizeOverLifeEnd - SizeOverLifeStart) * life);
            // The particle's side on screen, for both width and height, so a texture that isn't
            // square is stretched to one. A size of 0.2 at 100 pixels per unit gives 20 pixels, a
            // scale of 0.3125 for a texture 64 wide.
            var pixels = size * view.PixelsPerWorldUnit;
            list.Add(new DrawItem
            {
                Kind = DrawKind.Sprite,
                Texture = texture,
                Source = source,
                Position = view.WorldToDraw(Vector3.Transform(p.Position, toWorld)),
                Origin = origin,
                Scale = new Vector2(pixels / texture.Width, pixels / texture.Height),
                Rotation = -p.Rotation * (MathF.PI / 180f),
                Color = color,
            });
        }
    }

    private struct Particle
    {
        /// <summary>
        /// Local or world coordinates according to SimulationSpace; changing that setting
        /// reinterprets the particles already out.
        /// </summary>
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        /// <summary>
        /// Degrees, as is Spin per second; drawing converts to radians and flips the sign.
        /// </summary>
        public float Rotation;
        public float Spin;
    }
}

/// <summary>Steps every particle system once per frame in scaled time.</summary>
internal static class Particles
{
    private static readonly List<ParticleSystem> systems = new();

    public static void Register(ParticleSystem s) => systems.Add(s);

    public static void Unregister(ParticleSystem s) => systems.Remove(s);

    public static void Step(float dt)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Simulate(dt);
        }
    }

    /// <summary>
    /// Systems dropped here are no longer stepped unless they register again.
    /// </summary>
    public static void Reset() => systems.Clear();

    /// <summary>0 while any system plays or has live particles.</summary>
    public static double SecondsUntilDue()
    {
        for (var i = 0; i < systems.Count; i++)
        {
            if (!systems[i].IsFinished) return 0.0;
        }
        // Infinity lets any finite due time win when the smaller of two is taken.
        return double.PositiveInfinity;
    }
}
