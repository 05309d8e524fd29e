using System.Numerics;
using BlockLure.Engine.Core;

namespace BlockLure.Engine.Physics;

/// <summary>
/// Emits simple world-space particles (the flame effect) from the object's position along
/// <see cref="Direction"/> (local space) within a cone of <see cref="Spread"/> degrees. Particles are
/// advanced in Update; during the contact step a particle touching a collider of another object calls
/// <c>OnParticleHit(emitter)</c> on that object's components, once per particle and object.
/// </summary>
public class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _pending;
    private bool _told;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 20f;
    /// <summary>Start speed, units per second.</summary>
    public float Speed { get; set; } = 100f;
    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;
    /// <summary>Particle radius in world units (also its hit radius).</summary>
    public float Radius { get; set; } = 10f;
    /// <summary>Emission direction in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitZ;
    /// <summary>Half-angle of the emission cone, degrees.</summary>
    public float Spread { get; set; } = 15f;
    /// <summary>Most particles alive at once; emission waits when full.</summary>
    public int MaxParticles { get; set; } = 200;
    /// <summary>Whether emission starts by itself on the first frame (unless Play or Stop came first).</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool IsEmitting { get; private set; }
    /// <summary>Emitting, or particles still in flight.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    public int ParticleCount => _count;
    /// <summary>Live particles for drawing (valid until the next update).</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);
    internal Span<Particle> ParticleSpan => new(_particles, 0, _count);

    internal bool InPhysics;

    public void Play() { IsEmitting = true; _told = true; }

    /// <summary>Stops emitting; particles in flight live out their lifetime.</summary>
    public void Stop() { IsEmitting = false; _pending = 0; _told = true; }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    protected internal sealed override void Awake() => World.Physics.Register(this);

    // Settings are made after the component is added, so the automatic start waits for the first frame.
    protected internal sealed override void Start()
    {
        if (PlayOnAwake && !_told) IsEmitting = true;
    }

    protected internal sealed override void OnDestroy()
    {
        _count = 0;
        World.Physics.Unregister(this);
    }

    protected internal sealed override void Update() => Advance(Time.DeltaTime);

    internal void Advance(float dt)
    {
        if (dt <= 0) return;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Position += p.Velocity * dt;
            if (w != i) _particles[w] = p;
            w++;
        }
        _count = w;
        if (!IsEmitting || Rate <= 0) return;
        _pending += Rate * dt;
        while (_pending >= 1f)
        {
            _pending -= 1f;
            if (!Spawn()) { _pending = 0; break; }
        }
    }

    private bool Spawn()
    {
        if (_count >= MaxParticles || Lifetime <= 0) return false;
        if (_count == _particles.Length) Array.Resize(ref _particles, System.Math.Min(_particles.Length * 2, System.Math.Max(MaxParticles, 16)));
        var dir = Transform.TransformDirection(Direction);
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitZ;
        _particles[_count++] = new Particle
        {
            Position = Transform.Position,
            Velocity = RandomInCone(dir) * Speed,
            Lifetime = Lifetime,
            Size = Radius,
        };
        return true;
    }

    private Vector3 RandomInCone(Vector3 dir)
    {
        float spread = System.Math.Clamp(Spread, 0f, 180f) * (MathF.PI / 180f);
        if (spread <= 0) return dir;
        var helper = MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(dir, helper));
        var v = Vector3.Cross(dir, u);
        float phi = World.Random.Value * MathF.PI * 2f;
        float cosT = 1f - World.Random.Value * (1f - MathF.Cos(spread));
        float sinT = MathF.Sqrt(System.Math.Max(0f, 1f - cosT * cosT));
        return dir * cosT + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinT;
    }
}
