using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;

namespace BlockLure.Game.Pickups;

/// <summary>
/// The icon of one energy slot: lit ("RC", then "XH" looping), flashing when the bar is full
/// ("JN", then "TC"), and hidden once it has gone out.
/// </summary>
public sealed class PeaCollections : Component
{
    private SkeletonAnimator? _skeleton;

    /// <summary>Listens to the icon's skeleton (the bar hands it over when it finds its slots).</summary>
    public void Attach(SkeletonAnimator? skeleton)
    {
        if (skeleton is null || ReferenceEquals(skeleton, _skeleton)) return;
        if (_skeleton is not null) _skeleton.State.End -= OnAnimationEnd;
        _skeleton = skeleton;
        skeleton.State.End += OnAnimationEnd;
    }

    protected override void OnDestroy()
    {
        if (_skeleton is not null) _skeleton.State.End -= OnAnimationEnd;
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        // Only finished animations lead on: a slot cleared for a new cycle must not go out.
        if (!entry.IsComplete || _skeleton is null) return;
        switch (entry.AnimationName)
        {
            case PickupAnimations.In:
                _skeleton.State.SetAnimation(1, PickupAnimations.Loop, true);
                break;
            case PickupAnimations.Flash:
                _skeleton.State.SetAnimation(3, PickupAnimations.Out, false);
                break;
            case PickupAnimations.Out:
                _skeleton.State.ClearTracks();
                GameObject.SetActive(false);
                break;
        }
    }
}
