/*
 * Runs one particle system on parallel arrays in which the first count slots are alive and a slot
 * number means the same particle in each. Play and Advance decide when to emit, Emit fills new
 * slots and has Grow enlarge the arrays, and Simulate, called by EffectsSystem with the frame's
 * dt, ages, moves and recolours particles and drops dead ones. With worldSpace off, positions and
 * velocities are local, and worldPositions holds the converted copy that Positions exposes. Play
 * and Stop reach child emitters through ForFamily, which calls them back with withChildren false.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Effects;

/// <summary>
/// A particle system: emits at a rate and in bursts along its forward axis within a cone; particles move, fall,
/// shrink or grow and fade from one colour to another, then die. Simulated by <see cref="EffectsSystem"/> in
/// pooled arrays; the renderer reads <see cref="Positions"/>, <see cref="Sizes"/> and <see cref="Colors"/>.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>
    /// Scratch list reused by ForFamily to save an allocation per call. Each thread has its own,
    /// which starts out null.
    /// </summary>
    [ThreadStatic] static List<ParticleEmitter>? family;

    [Setting("Seconds of one emission cycle.")]
    public float duration = 5f;

    [Setting("Start a new cycle (and its burst) when one ends; otherwise emission stops after one cycle.")]
    public bool loop = true;

    [Setting("Start playing whenever the emitter is enabled.")]
    public bool playOnAwake = true;

    [Setting("Particles per second while emitting.", Min = 0)]
    public float rate = 10f;

    [Setting("Particles emitted at once at the start of each cycle.")]
    public int burst;

    [Setting("Seconds a particle lives.", Min = 0)]
    public float lifetime = 1f;

    [Setting("Start speed in metres per second.")]
    public float speed = 5f;

    [Setting("Start size (diameter) in metres.")]
    public float size = 0.2f;

    [Setting("Size at the end of life as a factor of the start size.")]
    public float sizeOverLife = 1f;

    [Setting("Colour at birth.")]
    public Color startColor = Color.White;

    [Setting("Colour at death (the alpha fades particles out).")]
    public Color endColor = new(1f, 1f, 1f, 0f);

    [Setting("Share of world gravity (9.81 m/s² down) that pulls the particles.")]
    public float gravity;

    [Setting("Particles stay where they were emitted when the emitter moves; otherwise they move with it.")]
    public bool worldSpace = true;

    [Setting("Half-angle in degrees of the emission cone around forward (+Z); 180 emits in all directions.")]
    public float spread = 25f;

    [Setting("Radius of the sphere in which particles are born.")]
    public float radius;

    [Setting("Fraction (0..1) by which speed, lifetime and size of each particle are randomly lowered.")]
    public float variation = 0.2f;

    [Setting("Emission on or off while playing; particles already out live on.")]
    public bool emissionEnabled = true;

    [Setting("Upper bound of live particles.")]
    public int maxParticles = 1000;

    Vector3[] positions = [];
    Vector3[] worldPositions = [];
    Vector3[] velocities = [];
    float[] ages = [];
    float[] lives = [];
    float[] baseSizes = [];
    float[] sizes = [];
    Color[] colors = [];
    int count;
    bool playing;
    float elapsed;
    /// <summary>
    /// Fraction of a particle owed by the rate, carried from frame to frame.
    /// </summary>
    float pending;
    EffectRandom random;
    bool seeded;

    public bool isPlaying => playing;

    /// <summary>Playing, emission enabled, and within the cycle (always, when looping).</summary>
    public bool isEmitting => playing && emissionEnabled && (loop || elapsed < duration);

    public int ParticleCount => count;

    /// <summary>World positions of the live particles.</summary>
    public ReadOnlySpan<Vector3> Positions => worldSpace ? positions.AsSpan(0, count) : worldPositions.AsSpan(0, count);

    /// <summary>
    /// Growing replaces the arrays, so a span taken before an Emit may show the old ones; read it
    /// afresh after emitting.
    /// </summary>
    public ReadOnlySpan<float> Sizes => sizes.AsSpan(0, count);

    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, count);

    protected internal override void OnEnable()
    {
        Runtime.Effects.Register(this);
        // Only this emitter: children with playOnAwake start from their own OnEnable.
        if (playOnAwake) Play(false);
    }

    protected internal override void OnDisable()
    {
        Runtime.Effects.Unregister(this);
        playing = false;
        Clear();
    }

    /// <summary>
    /// Starts a cycle with its burst; a playing emitter goes on, a hidden or disabled one stays off.
    /// Children's emitters too, by default.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) { ForFamily(static e => e.Play(false)); return; }
        if (playing || !IsActiveAndEnabled) return;
        playing = true;
        elapsed = 0f;
        pending = 0f;
        Emit(burst);
    }

    /// <summary>Stops emitting; live particles fade out unless clear is set.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (withChildren)
        {
            // Two static lambdas instead of one that captures clear, so that no closure is
            // allocated.
            ForFamily(clear ? static e => e.Stop(false, true) : static e => e.Stop(false));
            return;
        }
        // Simulate does not need playing to move particles, so those already out finish their
        // lives.
        playing = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        // Seeded on the first real emission and then kept, so replaying continues the random
        // sequence instead of repeating it.
        if (!seeded)
        {
            random = new EffectRandom(Runtime.Effects.NextSeed());
            seeded = true;
        }
        // In local mode particles start around the entity's origin, and its transform is applied
        // only when worldPositions is filled.
        var origin = worldSpace ? Transform.Position : Vector3.Zero;
        var rotation = worldSpace ? Transform.Rotation : Quaternion.Identity;
        var v = Math.Clamp(variation, 0f, 1f);
        for (var k = 0; k < n; k++)
        {
            // At the cap the rest of the request is dropped, not queued.
            if (count == positions.Length && !Grow()) return;
            var i = count++;
            positions[i] = origin + (radius > 0f ? random.InsideUnitSphere() * radius : Vector3.Zero);
            // Filled at once so that Positions is right even if it is read before the next
            // Simulate.
            if (!worldSpace) worldPositions[i] = Transform.TransformPoint(positions[i]);
            // InCone aims around +Z, and rotation turns that to the emitter's forward. Next stays
            // below 1, so speed 5 with variation 0.2 gives speeds above 4 and up to 5. The order
            // of the draws here decides which number each property gets.
            velocities[i] = Vector3.Transform(random.InCone(spread), rotation) * (speed * (1f - v * random.Next()));
            ages[i] = 0f;
            // The floor keeps a lifetime of 0 from causing a division by zero when Simulate
            // computes age / lives.
            lives[i] = MathF.Max(1e-3f, lifetime * (1f - v * random.Next()));
            baseSizes[i] = size * (1f - v * random.Next());
            sizes[i] = baseSizes[i];
            colors[i] = startColor;
        }
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        // Emission comes first, so particles born in this step are also aged and moved by the full
        // dt below.
        if (playing) Advance(dt);
        if (count == 0) return;
        var fall = new Vector3(0f, -9.81f * gravity * dt, 0f);
        for (var i = 0; i < count; i++)
        {
            var age = ages[i] + dt;
            if (age >= lives[i])
            {
                RemoveAt(i);
                // RemoveAt has moved the last particle into this slot, so the slot must be visited
                // again or that particle would miss a step.
                i--;
                continue;
            }
            ages[i] = age;
            velocities[i] += fall;
            positions[i] += velocities[i] * dt;
            var u = age / lives[i];
            // Linear from the start size to sizeOverLife times it: with sizeOverLife 0.5, halfway
            // through life the factor is 0.75.
            sizes[i] = baseSizes[i] * (1f + (sizeOverLife - 1f) * u);
            colors[i] = Color.Lerp(startColor, endColor, u);
        }
        if (!worldSpace)
        {
            // Runs after the removals and for all live particles, so local ones follow the emitter
            // even when only the entity moved.
            var m = Transform.WorldMatrix;
            for (var i = 0; i < count; i++) worldPositions[i] = Vector3.Transform(positions[i], m);
        }
    }

    void Advance(float dt)
    {
        elapsed += dt;
        if (loop && duration > 0f && elapsed >= duration)
        {
            // Subtracting instead of zeroing keeps the overshoot, so cycles do not drift with the
            // frame rate.
            elapsed -= duration;
            Emit(burst);
        }
        // While not emitting, a non-looping emitter past its duration stays playing until its last
        // particle is gone.
        if (isEmitting)
        {
            pending += rate * dt;
            // Only whole particles are emitted: at rate 10 and dt 0.25, 2.5 are due, so 2 come out
            // and 0.5 waits; the next such step reaches 3.
            var n = (int)pending;
            pending -= n;
            Emit(n);
        }
        else if (!loop && elapsed >= duration && count == 0) playing = false;
    }

    void RemoveAt(int i)
    {
        // Fills the gap with the last particle, which is cheap but changes the order.
        // worldPositions is left out because Simulate recalculates it after its removal loop; a
        // call from elsewhere would have to copy it too.
        var last = --count;
        positions[i] = positions[last];
        velocities[i] = velocities[last];
        ages[i] = ages[last];
        lives[i] = lives[last];
        baseSizes[i] = baseSizes[last];
        sizes[i] = sizes[last];
        colors[i] = colors[last];
    }

    bool Grow()
    {
        var max = Math.Clamp(maxParticles, 1, 100000);
        if (positions.Length >= max) return false;
        // Sized for the steady number of live particles plus a quarter, the burst and a little
        // slack: rate 10 and lifetime 1 give 13 + 0 + 4 = 17, later doubled to 34, within the cap.
        var estimate = (int)MathF.Ceiling(rate * lifetime * 1.25f) + burst + 4;
        var n = Math.Min(max, Math.Max(positions.Length * 2, Math.Max(16, estimate)));
        // All arrays must keep the same length, since positions.Length stands for the capacity of
        // them all.
        Array.Resize(ref positions, n);
        Array.Resize(ref worldPositions, n);
        Array.Resize(ref velocities, n);
        Array.Resize(ref ages, n);
        Array.Resize(ref lives, n);
        Array.Resize(ref baseSizes, n);
        Array.Resize(ref sizes, n);
        Array.Resize(ref colors, n);
        return true;
    }

    void ForFamily(Action<ParticleEmitter> act)
    {
        var list = family ??= new List<ParticleEmitter>();
        // Works only on the entries added from here on and trims back to this mark, so a nested
        // call on the same thread leaves the outer call's entries alone.
        var start = list.Count;
        Entity.GetComponentsInChildren(list, includeInactive: true);
        for (var i = start; i < list.Count; i++) act(list[i]);
        list.RemoveRange(start, list.Count - start);
    }
}
