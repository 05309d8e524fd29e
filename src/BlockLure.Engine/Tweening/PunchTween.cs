using System.Numerics;
using BlockLure.Engine.Math;

namespace BlockLure.Engine.Tweening;

/// <summary>
/// Shakes a local position, scale or Euler rotation around its start value: <c>vibrato</c> full
/// swings over the duration towards the punch, an amplitude that falls to nothing, and swings
/// past the start scaled by <c>elasticity</c> (0: never past the start, 1: as far as forwards).
/// Always ends exactly on the start value. "From" and relative modes do not apply.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Transform _transform;
    private readonly TweenProperty _property;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    public PunchTween(TweenRunner runner, Transform transform, TweenProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(runner, transform.GameObject, transform, duration)
    {
        _transform = transform;
        _property = property;
        _punch = punch;
        _vibrato = System.Math.Max(1, vibrato);
        _elasticity = float.IsNaN(elasticity) ? 1f : System.Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override void Capture(bool from) => _start = Read();

    private protected override void Apply(float eased, int increments)
    {
        if (eased >= 1f) { Write(_start); return; }
        float swing = MathF.Sin(eased * _vibrato * MathF.PI * 2f);
        if (swing < 0f) swing *= _elasticity;
        Write(_start + _punch * ((1f - eased) * swing));
    }

    private Vector3 Read() => _property switch
    {
        TweenProperty.LocalScale => _transform.LocalScale,
        TweenProperty.LocalRotation => _transform.LocalEulerAngles,
        _ => _transform.LocalPosition,
    };

    private void Write(Vector3 v)
    {
        switch (_property)
        {
            case TweenProperty.LocalScale: _transform.LocalScale = v; break;
            case TweenProperty.LocalRotation: _transform.LocalEulerAngles = v; break;
            default: _transform.LocalPosition = v; break;
        }
    }
}
