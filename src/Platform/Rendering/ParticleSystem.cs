using System.Numerics;
using SummitDrop.Platform.Chance;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// A simple CPU particle effect in 3D, simulated on scaled time after Update. Emission runs for
/// <see cref="duration"/> seconds (again and again when <see cref="loop"/>), at <see cref="emissionRate"/>
/// per second plus <see cref="bursts"/>. Each particle starts with a speed along the <see cref="shape"/>,
/// falls by <see cref="gravityModifier"/> x 9.81, grows from its start size to <see cref="endSizeScale"/> x
/// that size, and its colour goes from its start colour to start colour x <see cref="endColor"/> (white keeps
/// it, white with alpha 0 fades it out). With <see cref="playOnAwake"/> it plays whenever its object is
/// shown; hiding the object stops and clears it. A system that is not playing and has no particles costs
/// nothing per frame. The host draws <see cref="ActiveSystems"/>, reading <see cref="particles"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    Particle[] buffer = Array.Empty<Particle>();
    int live;
    float emitCarry;
    bool playing, emitting;
    IRandomSource? random;
    int? seed;
    internal bool listed;

    public bool playOnAwake { get; set; } = true;
    public bool loop { get; set; } = true;
    public float duration { get; set; } = 5f;
    public float emissionRate { get; set; } = 10f;
    public List<ParticleBurst> bursts { get; } = new();
    public FloatRange startLifetime { get; set; } = 5f;
    public FloatRange startSpeed { get; set; } = 5f;
    public FloatRange startSize { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    /// <summary>When set, each particle's start colour is a random mix of <see cref="startColor"/> and this.</summary>
    public Color? startColor2 { get; set; }
    /// <summary>Multiplies the start colour at the end of a particle's life.</summary>
    public Color endColor { get; set; } = Color.white;
    public float endSizeScale { get; set; } = 1f;
    public float gravityModifier { get; set; }
    public int maxParticles { get; set; } = 1000;
    public ParticleShape shape { get; set; } = ParticleShape.Cone;
    public float coneAngle { get; set; } = 25f;
    public float shapeRadius { get; set; } = 1f;
    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.Local;
    public ParticleLook look { get; set; } = ParticleLook.SoftCircle;
    /// <summary>Seconds into the current cycle.</summary>
    public float time { get; private set; }

    /// <summary>Playing: emitting, or a finished cycle whose particles still live. False after Stop.</summary>
    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    /// <summary>Not playing and no particles left.</summary>
    public bool isStopped => !playing && live == 0;
    public int particleCount => live;

    /// <summary>The live particles (world positions), valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> particles => buffer.AsSpan(0, live);

    /// <summary>A box around the live particles (world space), for culling.</summary>
    public Bounds bounds { get; private set; }

    /// <summary>Fixes this system's draws (each system has its own stream, so effects never shift the game's random draws).</summary>
    public int randomSeed { get => seed ?? 0; set { seed = value; random = new SeededRandomSource(value); } }

    /// <summary>Systems with something to simulate or draw this frame.</summary>
    public static IReadOnlyList<ParticleSystem> ActiveSystems
        => ParticleSimulation.Current?.Live ?? (IReadOnlyList<ParticleSystem>)Array.Empty<ParticleSystem>();

    public void Play()
    {
        if (!isActiveAndEnabled) return;
        if (!emitting) { time = 0; emitCarry = 0; firstStep = true; }
        playing = emitting = true;
        ParticleSimulation.Current?.Track(this);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = emitting = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        live = 0;
        bounds = new Bounds(transform.position, Vector3.Zero);
    }

    /// <summary>Emits <paramref name="count"/> particles now (also while stopped).</summary>
    public void Emit(int count)
    {
        if (!isActiveAndEnabled) return;
        for (int i = 0; i < count; i++) Spawn();
        if (live > 0) ParticleSimulation.Current?.Track(this);
        UpdateBounds();
    }

    protected override void OnEnable() { if (playOnAwake) Play(); }
    protected override void OnDisable() { Stop(clear: true); }

    bool firstStep;

    /// <summary>Advances by <paramref name="dt"/> scaled seconds; false when nothing is left to do.</summary>
    internal bool Step(float dt)
    {
        if (!IsAlive || !isActiveAndEnabled) { playing = emitting = false; live = 0; return false; }
        if (dt <= 0) return playing || live > 0;
        Age(dt);
        if (emitting) Emission(dt);
        UpdateBounds();
        if (playing && !emitting && live == 0) playing = false;
        return playing || live > 0;
    }

    void Emission(float dt)
    {
        float d = MathF.Max(1e-4f, duration);
        float start = time, end = time + dt;
        bool includeStart = firstStep;
        firstStep = false;
        while (true)
        {
            float segEnd = MathF.Min(end, d);
            foreach (var b in bursts)
                if (b.time < d && (b.time > start || (includeStart && b.time >= start)) && b.time <= segEnd)
                    for (int i = 0; i < b.count; i++) Spawn();
            emitCarry += emissionRate * (segEnd - start);
            int n = (int)emitCarry;
            emitCarry -= n;
            for (int i = 0; i < n; i++) Spawn();
            if (end < d) { time = end; return; }
            if (!loop) { time = d; emitting = false; return; }
            // Next cycle.
            end -= d;
            start = 0;
            includeStart = true;
            if (end <= 0) { time = 0; firstStep = true; return; }
        }
    }

    void Age(float dt)
    {
        var g = new Vector3(0, -9.81f * gravityModifier * dt, 0);
        bool local = simulationSpace == ParticleSimulationSpace.Local;
        var toWorld = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        var endTint = endColor;
        float endScale = endSizeScale;
        for (int i = 0; i < live;)
        {
            ref var p = ref buffer[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                buffer[i] = buffer[--live];
                continue;
            }
            p.velocity += g;
            p.simPosition += p.velocity * dt;
            p.position = local ? Vector3.Transform(p.simPosition, toWorld) : p.simPosition;
            float t = p.age / p.lifetime;
            p.size = p.startSize * (1f + (endScale - 1f) * t);
            var tint = Color.Lerp(Color.white, endTint, t);
            p.color = new Color(p.startColor.r * tint.r, p.startColor.g * tint.g, p.startColor.b * tint.b, p.startColor.a * tint.a);
            i++;
        }
    }

    void Spawn()
    {
        if (live >= maxParticles) return;
        if (live == buffer.Length) Array.Resize(ref buffer, Math.Min(Math.Max(16, buffer.Length * 2), Math.Max(16, maxParticles)));
        var rnd = random ??= new SeededRandomSource(ParticleSimulation.Current?.NextSeed() ?? 1);
        var (localPos, localDir) = ShapePoint(rnd);
        float speed = startSpeed.Sample(rnd.NextUnit());
        bool local = simulationSpace == ParticleSimulationSpace.Local;
        var sim = local ? localPos : transform.TransformPoint(localPos);
        var vel = local ? localDir * speed : Vector3.Transform(localDir, transform.rotation) * speed;
        var c = startColor2 is { } c2 ? Color.Lerp(startColor, c2, rnd.NextUnit()) : startColor;
        float size = startSize.Sample(rnd.NextUnit());
        buffer[live++] = new Particle
        {
            simPosition = sim,
            position = local ? transform.TransformPoint(localPos) : sim,
            velocity = vel,
            startSize = size,
            size = size,
            startColor = c,
            color = c,
            age = 0,
            lifetime = MathF.Max(1e-3f, startLifetime.Sample(rnd.NextUnit())),
        };
    }

    (Vector3 pos, Vector3 dir) ShapePoint(IRandomSource rnd)
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                var dir = RandomDirection(rnd);
                if (shape == ParticleShape.Hemisphere && dir.Z < 0) dir.Z = -dir.Z;
                float r = shapeRadius * MathF.Cbrt(rnd.NextUnit());
                return (dir * r, dir);
            }
            default:
            {
                // A point on the disc, and a direction tilted away from +z by up to the cone angle, outward from the disc's centre.
                float a = rnd.NextUnit() * MathF.Tau;
                float rr = shapeRadius * MathF.Sqrt(rnd.NextUnit());
                float tilt = coneAngle * Mathf.Deg2Rad * MathF.Sqrt(rnd.NextUnit());
                float b = rnd.NextUnit() * MathF.Tau;
                var dir = new Vector3(MathF.Sin(tilt) * MathF.Cos(b), MathF.Sin(tilt) * MathF.Sin(b), MathF.Cos(tilt));
                return (new Vector3(MathF.Cos(a) * rr, MathF.Sin(a) * rr, 0), dir);
            }
        }
    }

    static Vector3 RandomDirection(IRandomSource rnd)
    {
        float z = rnd.NextUnit() * 2f - 1f;
        float a = rnd.NextUnit() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    void UpdateBounds()
    {
        if (live == 0) { bounds = new Bounds(transform.position, Vector3.Zero); return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float maxSize = 0;
        for (int i = 0; i < live; i++)
        {
            min = Vector3.Min(min, buffer[i].position);
            max = Vector3.Max(max, buffer[i].position);
            maxSize = MathF.Max(maxSize, buffer[i].size);
        }
        var pad = new Vector3(maxSize * 0.5f);
        bounds = Bounds.FromMinMax(min - pad, max + pad);
    }
}
