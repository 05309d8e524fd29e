using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;

namespace BlockLure.Game.Traps.Fire;

/// <summary>Turns the flame emitter round in the field's plane so its sparks fly out on every side in turn.</summary>
public sealed class FlameSwirl : Component
{
    /// <summary>Turns per second, in radians.</summary>
    public float Speed { get; set; } = 9f;
    public ParticleEmitter? Emitter { get; set; }

    private float _angle;

    protected override void Update()
    {
        if (Emitter is null) return;
        _angle = (_angle + Speed * Time.DeltaTime) % MathF.Tau;
        Emitter.Direction = new Vector3(MathF.Cos(_angle), MathF.Sin(_angle), 0);
    }
}
