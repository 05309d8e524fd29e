/*
 * Interpolates up to four channels packed in a Vector4, with one property tag choosing what is
 * read and written. The base class drives it: Capture fixes the two end points once the delay has
 * passed, or at once for a "from" tween, and Apply then blends them and writes the result on each
 * step. Capture must run before Apply, because both end points are zero until then. Single-number
 * properties use only the X channel, whichever axis they change.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Tweening;

/// <summary>
/// A straight interpolation between two values of up to four channels: a position or one of its
/// axes, Euler angles, a scale, an alpha, a colour or a custom float (or nothing, for timers).
/// Rotations go the shortest way round on each Euler axis from the angles read at the start;
/// relative rotations turn by exactly the given angles, however large.
/// </summary>
internal sealed class ValueTween : Tween
{
    private readonly TweenProperty _property;
    /// <summary>
    /// Each constructor sets the reference that its property tag needs, which is what the
    /// null-forgiving operators in Read and Write rely on.
    /// </summary>
    private readonly Transform? _transform;
    private readonly IAlphaTarget? _alpha;
    private readonly IColorTarget? _color;
    private readonly Action<float>? _setter;
    /// <summary>
    /// The requested value, or an offset when relative. Kept unmodified so that Capture can run
    /// again after SetRelative changes the mode.
    /// </summary>
    private readonly Vector4 _given;
    private readonly float _customFrom;
    private Vector4 _start;
    private Vector4 _end;
    /// <summary>
    /// The value the target had before a "from" tween moved it. Read only once, because a second
    /// capture would otherwise pick up the value already jumped to.
    /// </summary>
    private Vector4 _fromEnd;
    private bool _fromEndKnown;

    public ValueTween(TweenRunner runner, Transform transform, TweenProperty property, Vector4 given, float duration)
        : base(runner, transform.GameObject, transform, duration)
    {
        _transform = transform;
        _property = property;
        _given = given;
    }

    public ValueTween(TweenRunner runner, IAlphaTarget target, float to, float duration)
        : base(runner, target.GameObject, target, duration)
    {
        _alpha = target;
        _property = TweenProperty.Alpha;
        _given = new Vector4(to, 0, 0, 0);
    }

    public ValueTween(TweenRunner runner, IColorTarget target, Color4 to, float duration)
        : base(runner, target.GameObject, target, duration)
    {
        _color = target;
        _property = TweenProperty.Color;
        _given = new Vector4(to.R, to.G, to.B, to.A);
    }

    public ValueTween(TweenRunner runner, GameObject owner, float from, float to, float duration, Action<float>? setter)
        : base(runner, owner, owner, duration)
    {
        _setter = setter;
        // A null setter makes a pure timer: Read gives zero and Write does nothing, while the base
        // class still runs the clock and the callbacks.
        _property = setter is null ? TweenProperty.None : TweenProperty.Custom;
        _customFrom = from;
        _given = new Vector4(to, 0, 0, 0);
    }

    private bool IsRotation => _property is TweenProperty.Rotation or TweenProperty.LocalRotation;

    private protected override void Capture(bool from)
    {
        if (from)
        {
            if (!_fromEndKnown) { _fromEnd = Read(); _fromEndKnown = true; }
            // With a value of 5 and 2 given, the target jumps to 2. A later SetRelative captures
            // again and jumps to 5 + 2 = 7, not 2 + 2 = 4.
            _start = IsRelative ? _fromEnd + _given : _given;
            // The end is restated relative to the start so the turn is short: from 350 back to 10
            // ends at 370, the same angle as 10. A relative turn keeps the raw angles and so its
            // full size.
            _end = IsRotation && !IsRelative ? _start + Shortest(_start, _fromEnd) : _fromEnd;
            Write(_start);
            return;
        }
        _start = Read();
        _end = IsRelative ? _start + _given : _given;
        if (IsRotation && !IsRelative) _end = _start + Shortest(_start, _end);
    }

    private protected override void Apply(float eased, int increments)
    {
        // a(1-e) + b·e lands exactly on b at e = 1.
        var v = _start * (1f - eased) + _end * eased;
        // Shifts by one full change per finished cycle: from 0 to 10, halfway through the third
        // cycle (increments 2), gives 5 + 20 = 25.
        if (increments != 0) v += (_end - _start) * increments;
        Write(v);
    }

    /// <summary>
    /// Signed turn on each axis separately; the fourth channel stays 0 as rotations don't use it.
    /// </summary>
    private static Vector4 Shortest(Vector4 from, Vector4 to) =>
        new(Euler.DeltaAngle(from.X, to.X), Euler.DeltaAngle(from.Y, to.Y), Euler.DeltaAngle(from.Z, to.Z), 0f);

    private static Vector4 V(Vector3 v) => new(v, 0f);
    private static Vector4 V(float x) => new(x, 0f, 0f, 0f);

    private Vector4 Read()
    {
        var t = _transform;
        switch (_property)
        {
            case TweenProperty.Position: return V(t!.Position);
            case TweenProperty.PositionX: return V(t!.Position.X);
            case TweenProperty.PositionY: return V(t!.Position.Y);
            case TweenProperty.PositionZ: return V(t!.Position.Z);
            case TweenProperty.LocalPosition: return V(t!.LocalPosition);
            case TweenProperty.LocalPositionX: return V(t!.LocalPosition.X);
            case TweenProperty.LocalPositionY: return V(t!.LocalPosition.Y);
            case TweenProperty.LocalPositionZ: return V(t!.LocalPosition.Z);
            case TweenProperty.Rotation: return V(t!.EulerAngles);
            case TweenProperty.LocalRotation: return V(t!.LocalEulerAngles);
            case TweenProperty.LocalScale: return V(t!.LocalScale);
            case TweenProperty.LocalScaleX: return V(t!.LocalScale.X);
            case TweenProperty.LocalScaleY: return V(t!.LocalScale.Y);
            case TweenProperty.LocalScaleZ: return V(t!.LocalScale.Z);
            case TweenProperty.Alpha: return V(_alpha!.Alpha);
            case TweenProperty.Color: { var c = _color!.Color; return new Vector4(c.R, c.G, c.B, c.A); }
            // A custom value can't be read back, so the given start number stands for the current
            // one; "from" therefore runs from the target number back to it.
            case TweenProperty.Custom: return V(_customFrom);
            default: return Vector4.Zero;
        }
    }

    private void Write(Vector4 v)
    {
        var t = _transform;
        switch (_property)
        {
            case TweenProperty.Position: t!.Position = Xyz(v); break;
            // The whole vector is read again at each write and only one axis replaced, so tweens
            // on the other axes can run at the same time.
            case TweenProperty.PositionX: { var p = t!.Position; p.X = v.X; t.Position = p; break; }
            case TweenProperty.PositionY: { var p = t!.Position; p.Y = v.X; t.Position = p; break; }
            case TweenProperty.PositionZ: { var p = t!.Position; p.Z = v.X; t.Position = p; break; }
            case TweenProperty.LocalPosition: t!.LocalPosition = Xyz(v); break;
            case TweenProperty.LocalPositionX: { var p = t!.LocalPosition; p.X = v.X; t.LocalPosition = p; break; }
            case TweenProperty.LocalPositionY: { var p = t!.LocalPosition; p.Y = v.X; t.LocalPosition = p; break; }
            case TweenProperty.LocalPositionZ: { var p = t!.LocalPosition; p.Z = v.X; t.LocalPosition = p; break; }
            case TweenProperty.Rotation: t!.EulerAngles = Xyz(v); break;
            case TweenProperty.LocalRotation: t!.LocalEulerAngles = Xyz(v); break;
            case TweenProperty.LocalScale: t!.LocalScale = Xyz(v); break;
            case TweenProperty.LocalScaleX: { var s = t!.LocalScale; s.X = v.X; t.LocalScale = s; break; }
            case TweenProperty.LocalScaleY: { var s = t!.LocalScale; s.Y = v.X; t.LocalScale = s; break; }
            case TweenProperty.LocalScaleZ: { var s = t!.LocalScale; s.Z = v.X; t.LocalScale = s; break; }
            case TweenProperty.Alpha: _alpha!.Alpha = v.X; break;
            case TweenProperty.Color: _color!.Color = new Color4(v.X, v.Y, v.Z, v.W); break;
            case TweenProperty.Custom: _setter!(v.X); break;
        }
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
