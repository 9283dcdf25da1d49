using System.Numerics;

namespace Platform.Render;

using Platform.Core;
using Platform.Physics;
using Platform.Scene;
using Platform.Scene.Files;

/// <summary>
/// Emits, moves and ages billboard particles. The particles live in a fixed array of <see cref="MaxParticles"/>
/// slots, the living ones packed at the front, so a steady frame allocates nothing; the array is made at wake-up (or
/// the first emission), once the scene file's limit is in. The component steps itself in
/// its late callback with the scaled frame delta; the desktop device draws what it holds as camera-facing quads.
/// </summary>
public sealed class ParticleSystem : Component, IRegistrySlot
{
    const float TwoPi = MathF.PI * 2f;

    Particle[] particles = [];
    int count;
    int maxParticles = 1000;
    bool playing;
    bool paused;
    bool handled;
    float time;
    float emitCarry;
    readonly System.Random random = new();
    int registrySlot = -1;
    uint randomSeed;
    bool seedDrawn;
    uint birthIndex;

    /// <summary>Starts again at the end of <see cref="Duration"/> instead of stopping.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds one cycle of emission lasts.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>The smallest size a particle is born with, in world units.</summary>
    public float StartSizeMin { get; set; } = 1f;

    /// <summary>The largest size a particle is born with; each birth picks evenly between the two.</summary>
    public float StartSizeMax { get; set; } = 1f;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 5f;

    /// <summary>Units per second a particle starts moving at, along its shape's direction.</summary>
    public float StartSpeed { get; set; } = 5f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Whether the colour over lifetime tints the particles.</summary>
    public bool ColorOverLifetime { get; set; }

    /// <summary>The tint at birth when <see cref="ColorOverLifetime"/> is on.</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    /// <summary>The tint at death when <see cref="ColorOverLifetime"/> is on; the tint in between is blended.</summary>
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>How much of the physics gravity pulls the particles (0: none).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles born per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the sphere or of the cone's base disc.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Degrees the cone opens from its axis at the rim of its disc.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>
    /// Draws the system's seed at random when it first plays; when off, <see cref="RandomSeed"/> is used and the
    /// particles' seeds repeat from the start of every play and every cycle.
    /// </summary>
    public bool UseAutoRandomSeed { get; set; } = true;

    /// <summary>The seed the particles' own seeds come from (see <see cref="UseAutoRandomSeed"/>).</summary>
    public uint RandomSeed
    {
        get => randomSeed;
        set
        {
            randomSeed = value;
            seedDrawn = true;
            birthIndex = 0;
        }
    }

    /// <summary>Plays at the start of the component's life unless it was played, stopped or paused before.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Drawn on every particle's quad, tinted by its colour; plain quads without one.</summary>
    [SceneIgnore]
    public Texture? Texture { get; set; }

    /// <summary>The most particles alive at once; changing it keeps the oldest ones that fit.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            int n = Math.Max(0, value);
            if (n == maxParticles) return;
            maxParticles = n;
            if (particles.Length == 0) return;
            var next = new Particle[n];
            count = Math.Min(count, n);
            Array.Copy(particles, next, count);
            particles = next;
        }
    }

    /// <summary>Emitting and stepping: played and neither stopped nor paused.</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>Frozen by <see cref="Pause"/>: nothing moves, ages or is born until played again.</summary>
    public bool IsPaused => paused;

    /// <summary>Playing, or stopped with particles still living out their lives.</summary>
    public bool IsRunning => playing || count > 0;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle of emission.</summary>
    public float Time => time;

    /// <summary>The living particles, positions in <see cref="SimulationSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);

    /// <summary>Starts emitting from the start of a cycle, or resumes where a pause left off.</summary>
    public void Play()
    {
        handled = true;
        if (!playing)
        {
            time = 0f;
            emitCarry = 0f;
            if (!UseAutoRandomSeed) birthIndex = 0;
        }
        playing = true;
        paused = false;
    }

    /// <summary>Stops emitting; the living particles live out their lives, or vanish at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        handled = true;
        playing = false;
        paused = false;
        if (clear) count = 0;
    }

    /// <summary>Freezes the particles and the emission where they are.</summary>
    public void Pause()
    {
        handled = true;
        paused = true;
    }

    /// <summary>Removes every living particle without changing whether it plays.</summary>
    public void Clear() => count = 0;

    /// <summary>Gives birth to up to <paramref name="n"/> particles now, playing or not, as far as free slots allow.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        EnsureSlots();
        var toWorld = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (int i = 0; i < n && count < maxParticles; i++) Spawn(toWorld, rotation);
    }

    /// <summary>Advances the system by <paramref name="deltaSeconds"/>: ages, moves and retires particles, then emits.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (paused || !(deltaSeconds > 0f)) return;
        Step(deltaSeconds);
        if (playing) EmitOverTime(deltaSeconds);
    }

    /// <summary>Copies the living particles into <paramref name="buffer"/> as far as it holds them; gives the number copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int n = Math.Min(count, buffer.Length);
        Array.Copy(particles, buffer, n);
        return n;
    }

    /// <summary>
    /// Replaces the living particles by the first <paramref name="size"/> of <paramref name="buffer"/> (as many as
    /// <see cref="MaxParticles"/> allows); a particle written back with an age past its lifetime dies on the next step.
    /// </summary>
    public void SetParticles(Particle[] buffer, int size)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        EnsureSlots();
        count = Math.Clamp(size, 0, Math.Min(buffer.Length, maxParticles));
        Array.Copy(buffer, particles, count);
    }

    /// <summary>A position of a particle in world space.</summary>
    public Vector3 ToWorld(Vector3 position) =>
        SimulationSpace == ParticleSpace.World ? position : Vector3.Transform(position, Transform.LocalToWorld);

    protected override void WakeUp() => EnsureSlots();

    void EnsureSlots()
    {
        if (particles.Length != maxParticles) Array.Resize(ref particles, maxParticles);
    }

    protected override void Begin()
    {
        if (PlayOnAwake && !handled) Play();
    }

    protected override void LateTick() => Simulate(EngineTime.DeltaTime);

    int IRegistrySlot.RegistrySlot
    {
        get => registrySlot;
        set => registrySlot = value;
    }

    protected override void OnEnabled() => ParticleRegistry.Add(this);

    protected override void OnDisabled() => ParticleRegistry.Remove(this);

    protected override void OnDestroyed() => ParticleRegistry.Remove(this);

    void Step(float dt)
    {
        var gravity = Physics.Gravity * GravityModifier;
        if (SimulationSpace == ParticleSpace.Local && gravity != Vector3.Zero)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        bool tint = ColorOverLifetime;
        var tintStart = ColorOverLifetimeStart;
        var tintEnd = ColorOverLifetimeEnd;
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove keeps the living ones packed; order among them does not matter.
                p = particles[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Color = tint ? p.StartColor * Color.Lerp(tintStart, tintEnd, p.Progress) : p.StartColor;
            i++;
        }
    }

    void EmitOverTime(float dt)
    {
        float span = dt;
        if (Duration <= 0f)
        {
            if (!Looping) { playing = false; return; }
        }
        else if (!Looping && time + dt >= Duration)
        {
            span = Math.Max(0f, Duration - time);
            time = Duration;
            playing = false;
        }
        else
        {
            time += dt;
            if (time >= Duration)
            {
                time %= Duration;
                if (!UseAutoRandomSeed) birthIndex = 0;
            }
        }

        emitCarry += Math.Max(0f, EmissionRate) * span;
        // A hair of slack so rounding in the frame deltas does not lose the birth that falls due at a cycle's end.
        int n = (int)(emitCarry + 1e-3f);
        emitCarry -= n;
        if (n > 0) Emit(n);
    }

    void Spawn(in Matrix4x4 toWorld, Quaternion rotation)
    {
        Vector3 position, direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = RandomUnit();
                position = direction * (Math.Max(0f, ShapeRadius) * MathF.Cbrt(Next()));
                break;
            case ParticleShape.Cone:
            {
                float a = Next() * TwoPi, r = MathF.Sqrt(Next());
                float x = MathF.Cos(a) * r, y = MathF.Sin(a) * r;
                position = new Vector3(x, y, 0f) * Math.Max(0f, ShapeRadius);
                float spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89.9f) * (MathF.PI / 180f));
                direction = Vector3.Normalize(new Vector3(x * spread, y * spread, 1f));
                break;
            }
            default:
                position = Vector3.Zero;
                direction = RandomUnit();
                break;
        }
        if (SimulationSpace == ParticleSpace.World)
        {
            position = Vector3.Transform(position, toWorld);
            direction = Vector3.Transform(direction, rotation);
        }

        var start = StartColor;
        ref var p = ref particles[count++];
        p.Position = position;
        p.Velocity = direction * StartSpeed;
        p.Age = 0f;
        p.Lifetime = StartLifetime;
        p.Size = StartSizeMin + (StartSizeMax - StartSizeMin) * Next();
        p.StartColor = start;
        p.Color = ColorOverLifetime ? start * ColorOverLifetimeStart : start;
        p.RandomSeed = NextSeed();
    }

    // A particle's seed: a hash of the system's seed and the birth's place in the run, so a fixed seed repeats them.
    uint NextSeed()
    {
        if (!seedDrawn)
        {
            randomSeed = (uint)random.Next() ^ ((uint)random.Next() << 16);
            seedDrawn = true;
        }
        uint h = randomSeed ^ (birthIndex++ * 0x9E3779B9u);
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return h;
    }

    Vector3 RandomUnit()
    {
        float z = Next() * 2f - 1f, a = Next() * TwoPi;
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
    }

    float Next() => random.NextSingle();
}
