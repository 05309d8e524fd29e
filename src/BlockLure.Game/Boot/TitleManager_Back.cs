using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Game.Art.Boot;

namespace BlockLure.Game.Boot;

/// <summary>
/// The title background, animated: a little larger on wide screens; when its animation ends the
/// scene with build index 1 follows.
/// </summary>
public sealed class TitleManager_Back : Component
{
    public const float WideAspect = 0.65f;
    public const float WideScale = 1.1f;

    private SkeletonAnimator? _skeleton;

    protected override void Start()
    {
        if (World.Screen.Aspect > WideAspect) Transform.LocalScale *= WideScale;
        _skeleton = GetComponent<SkeletonAnimator>();
        if (_skeleton is null) return;
        _skeleton.State.End += OnEnd;
        _skeleton.State.SetAnimation(0, BootArt.Animation, false);
    }

    protected override void OnDestroy()
    {
        if (_skeleton is not null) _skeleton.State.End -= OnEnd;
    }

    private void OnEnd(TrackEntry entry)
    {
        if (entry.AnimationName != BootArt.Animation || entry.IsInterrupted) return;
        // The title's loader already has the main scene on its way; let that one in rather than load twice.
        var loader = World.FindComponent<TitleManager>();
        if (loader is not null) loader.LetIn();
        else World.Scenes.LoadScene(1);
    }
}
