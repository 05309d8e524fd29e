using BlockLure.Engine.Core;

namespace BlockLure.Engine.Animation;

/// <summary>
/// Advances skeletons and clip players (frame step 7), in the order they were added. Only those
/// enabled on an active object move. Callbacks may add or destroy animated objects: each step works
/// on a snapshot of the lists, and one destroyed earlier in the step is skipped.
/// </summary>
public sealed class AnimationSystem
{
    private readonly GameWorld _world;
    private readonly List<SkeletonAnimator> _animators = new();
    private readonly List<ClipPlayer> _players = new();
    private readonly List<SkeletonAnimator> _animatorStep = new();
    private readonly List<ClipPlayer> _playerStep = new();

    internal AnimationSystem(GameWorld world) { _world = world; }

    public int SkeletonCount => _animators.Count;
    public int ClipPlayerCount => _players.Count;

    internal void Register(SkeletonAnimator animator) => _animators.Add(animator);
    internal void Register(ClipPlayer player) => _players.Add(player);
    internal void Unregister(SkeletonAnimator animator) => _animators.Remove(animator);
    internal void Unregister(ClipPlayer player) => _players.Remove(player);

    internal void Step(float deltaTime)
    {
        if (!(deltaTime > 0)) deltaTime = 0; // NaN too
        float unscaled = _world.Clock.UnscaledDeltaTime;

        _animatorStep.Clear();
        _animatorStep.AddRange(_animators);
        for (int i = 0; i < _animatorStep.Count; i++)
        {
            var a = _animatorStep[i];
            if (!a.Started || !a.IsActiveAndEnabled) continue;
            a.Advance(deltaTime);
        }
        _animatorStep.Clear();

        _playerStep.Clear();
        _playerStep.AddRange(_players);
        for (int i = 0; i < _playerStep.Count; i++)
        {
            var p = _playerStep[i];
            if (!p.Started || !p.IsActiveAndEnabled) continue;
            try { p.Advance(deltaTime, unscaled); }
            catch (Exception e) { Report(p, e); }
        }
        _playerStep.Clear();
    }

    /// <summary>Drops the skeletons and clip players of a removed object.</summary>
    internal void Forget(GameObject go)
    {
        for (int i = _animators.Count - 1; i >= 0; i--)
            if (_animators[i].GameObject == go) _animators.RemoveAt(i);
        for (int i = _players.Count - 1; i >= 0; i--)
            if (_players[i].GameObject == go) _players.RemoveAt(i);
    }

    private void Report(Component c, Exception e)
    {
        _world.Log($"error: {c.GetType().Name} on '{c.GameObject.Name}': {e.Message}");
        _world.LastErrors.Add($"{c.GetType().Name}.Advance: {e}");
    }
}
