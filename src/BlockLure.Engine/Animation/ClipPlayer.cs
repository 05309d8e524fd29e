using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Animation;

/// <summary>
/// Plays named <see cref="AnimClip"/>s on its object, once or looping, one at a time: playing a clip
/// replaces the one playing. Frame step 7 advances it by scaled time, or unscaled time with
/// <see cref="UseUnscaledTime"/>, while it is enabled on an active object. The first pose is applied
/// when a clip starts. A finished one-shot holds its last pose, unless it is relative: then the pose
/// it started from comes back (as it does on <see cref="Stop"/> or replacement).
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, AnimClip> _clips = new();
    private AnimClip? _current;
    private bool _loop;
    private float _time;
    private IAlphaTarget? _alphaTarget;
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private Vector3 _startScale;
    private float _startAlpha;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Played when the component starts and whenever it is enabled again.</summary>
    public string? AutoPlayClip { get; set; }
    public bool AutoPlayLoop { get; set; }

    /// <summary>Name of the clip playing, or null.</summary>
    public string? CurrentClip => _current?.Name;

    /// <summary>Seconds into the playing clip (within the current loop).</summary>
    public float ClipTime => _current is null ? 0f : _time;

    public bool IsLooping => _current is not null && _loop;

    public IReadOnlyCollection<AnimClip> Clips => _clips.Values;

    /// <summary>A one-shot clip reached its end (not raised by <see cref="Stop"/> or replacement).</summary>
    public event Action<ClipPlayer, string>? Finished;

    /// <summary>Adds a clip; one of the same name is replaced.</summary>
    public AnimClip AddClip(AnimClip clip)
    {
        _clips[clip.Name] = clip;
        return clip;
    }

    public AnimClip? GetClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Plays a clip once from its start. An unknown name is logged and changes nothing (false).</summary>
    public bool Play(string name) => Begin(name, false);

    /// <summary>Plays a clip over and over from its start. An unknown name is logged and changes nothing (false).</summary>
    public bool PlayLoop(string name) => Begin(name, true);

    /// <summary>Stops the playing clip where it is; a relative clip puts back its starting pose.</summary>
    public void Stop()
    {
        if (_current is null) return;
        if (_current.Relative) Restore(_current);
        _current = null;
    }

    /// <summary>Whether any clip (null) or the named clip is playing.</summary>
    public bool IsPlaying(string? name = null) =>
        _current is not null && (name is null || _current.Name == name);

    protected internal override void Awake() => World.Animation.Register(this);

    protected internal override void Start() => AutoPlay();

    protected internal override void OnEnable()
    {
        if (Started) AutoPlay();
    }

    protected internal override void OnDestroy() => World.Animation.Unregister(this);

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        var clip = _current;
        if (clip is null) return;
        float dt = UseUnscaledTime ? unscaledDelta : scaledDelta;
        if (dt > 0) _time += dt;
        if (_loop)
        {
            _time = clip.Duration > 0 ? _time % clip.Duration : 0f;
            Sample(clip, _time);
            return;
        }
        if (_time < clip.Duration)
        {
            Sample(clip, _time);
            return;
        }
        _time = clip.Duration;
        Sample(clip, clip.Duration);
        if (clip.Relative) Restore(clip);
        _current = null;
        Finished?.Invoke(this, clip.Name);
    }

    private void AutoPlay()
    {
        if (string.IsNullOrEmpty(AutoPlayClip)) return;
        Begin(AutoPlayClip, AutoPlayLoop);
    }

    private bool Begin(string name, bool loop)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            World.Log($"clip player on '{Name}' has no clip '{name}'");
            return false;
        }
        Stop();
        _current = clip;
        _loop = loop;
        _time = 0f;
        _alphaTarget = clip.Has(ClipProperty.Alpha) ? FindAlphaTarget() : null;
        if (clip.Has(ClipProperty.Alpha) && _alphaTarget is null)
            World.Log($"clip '{name}' on '{Name}' fades, but the object has nothing to fade");
        var t = Transform;
        _startPosition = t.LocalPosition;
        _startRotation = t.LocalRotation;
        _startScale = t.LocalScale;
        _startAlpha = _alphaTarget?.Alpha ?? 1f;
        Sample(clip, 0f);
        return true;
    }

    private IAlphaTarget? FindAlphaTarget()
    {
        foreach (var c in GameObject.Components)
            if (!c.IsDestroyed && c is IAlphaTarget a) return a;
        return null;
    }

    private void Sample(AnimClip clip, float time)
    {
        var t = Transform;
        bool rel = clip.Relative;
        if (clip.Has(ClipProperty.LocalPosition))
        {
            var v = clip.Evaluate(ClipProperty.LocalPosition, time);
            t.LocalPosition = rel ? _startPosition + v : v;
        }
        if (clip.Has(ClipProperty.LocalEuler))
        {
            var v = clip.Evaluate(ClipProperty.LocalEuler, time);
            // Relative turns apply in the object's own frame, so a piece laid flat still spins in its plane.
            if (rel) t.LocalRotation = _startRotation * Euler.ToQuaternion(v);
            else t.LocalEulerAngles = v;
        }
        if (clip.Has(ClipProperty.LocalScale))
        {
            var v = clip.Evaluate(ClipProperty.LocalScale, time);
            t.LocalScale = rel ? _startScale * v : v;
        }
        if (_alphaTarget is not null)
        {
            float a = clip.EvaluateAlpha(time);
            _alphaTarget.Alpha = rel ? _startAlpha * a : a;
        }
    }

    private void Restore(AnimClip clip)
    {
        var t = Transform;
        if (clip.Has(ClipProperty.LocalPosition)) t.LocalPosition = _startPosition;
        if (clip.Has(ClipProperty.LocalEuler)) t.LocalRotation = _startRotation;
        if (clip.Has(ClipProperty.LocalScale)) t.LocalScale = _startScale;
        if (_alphaTarget is not null) _alphaTarget.Alpha = _startAlpha;
    }
}
