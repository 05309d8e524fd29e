using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Animation;

/// <summary>
/// Shows a skeleton on its object and plays its animations. Frame step 7 advances it by the scaled
/// delta times <see cref="TimeScale"/>, <see cref="AnimationState.TimeScale"/> and each entry's speed,
/// while it is enabled on an active object; then its callbacks run.
/// Its alpha and colour are the skeleton's tint, so fades and colour tweens apply to it.
/// </summary>
public sealed class SkeletonAnimator : Component, IAlphaTarget, IColorTarget
{
    private float _timeScale = 1f;

    public SkeletonAnimator()
    {
        Skeleton = new Skeleton(new SkeletonData(""), LogLine);
        State = new AnimationState(null, LogLine) { Owner = this };
    }

    /// <summary>The skeleton's data; setting it is <see cref="Initialize"/>. Empty until initialised.</summary>
    public SkeletonData Data
    {
        get => Skeleton.Data;
        set => Initialize(value);
    }

    public bool IsInitialized { get; private set; }
    public Skeleton Skeleton { get; private set; }
    public AnimationState State { get; }

    /// <summary>Speed of this skeleton (default 1). Negative counts as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0 ? value : 0f;
    }

    public int SortOrder { get; set; }

    /// <summary>Held where it is: not advanced, no events or ends, whatever its speeds say.</summary>
    public bool Held { get; set; }

    /// <summary>Played on track 0 when the component starts, unless that track already has an entry.</summary>
    public string? StartingAnimation { get; set; }
    public bool StartingLoop { get; set; }

    public float Alpha
    {
        get => Skeleton.Color.A;
        set => Skeleton.Color = Skeleton.Color.WithAlpha(value);
    }

    public Color4 Color
    {
        get => Skeleton.Color;
        set => Skeleton.Color = value;
    }

    /// <summary>
    /// Builds the skeleton in its setup pose from <paramref name="data"/> and looks animations up there.
    /// Entries still playing from other data are cleared (and end). The same data again changes nothing.
    /// </summary>
    public void Initialize(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (IsInitialized && ReferenceEquals(data, Skeleton.Data)) return;
        State.ClearTracks();
        var old = Skeleton;
        Skeleton = new Skeleton(data, LogLine) { Color = old.Color, ScaleX = old.ScaleX, ScaleY = old.ScaleY };
        State.Data = data;
        IsInitialized = true;
    }

    /// <summary>World position of a bone, or null when the skeleton has no such bone.</summary>
    public Vector3? BoneWorldPosition(string boneName)
    {
        var bone = Skeleton.FindBone(boneName);
        return bone is null ? null : BoneWorldPosition(bone);
    }

    public Vector3 BoneWorldPosition(Bone bone) => Transform.TransformPoint(Skeleton.BoneToLocal(bone));

    protected internal override void Awake() => World.Animation.Register(this);

    protected internal override void Start()
    {
        if (!string.IsNullOrEmpty(StartingAnimation) && State.GetCurrent(0) is null)
            State.SetAnimation(0, StartingAnimation, StartingLoop);
    }

    protected internal override void OnDestroy() => World.Animation.Unregister(this);

    internal void Advance(float deltaTime)
    {
        if (Held) return;
        State.Advance(deltaTime * _timeScale);
        State.Dispatch();
    }

    // Log lines before the component is attached have nowhere to go.
    private void LogLine(string message)
    {
        if (GameObject is not null) World.Log(message);
    }
}
