using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Hosting;

/// <summary>
/// Runs one frame of the world in the one fixed order every host uses:
/// 1 clock and scene loads, 2 starts, 3 input, 4 trigger contacts, 5 updates, 6 timed sequences,
/// 7 tweens and skeletons, 8 late updates, 9 render, 10 end-of-frame waits, 11 removal of destroyed
/// objects; then the store is saved if it changed.
/// </summary>
public sealed class GameHost
{
    public GameHost(GameWorld world)
    {
        World = world;
        world.Trace.Attach(world.Clock);
    }

    public GameWorld World { get; }

    /// <summary>Called after each frame (the game writes its per-second trace snapshot here).</summary>
    public event Action<GameWorld>? FrameEnded;

    public void RunFrame(float rawDelta, IDrawContext? draw = null)
    {
        var w = World;
        w.Clock.Advance(rawDelta);                 // 1
        w.Scenes.Step();
        w.RunDelayedDestroys();
        w.FlushNew();
        w.RunStarts();                             // 2
        w.Input.BeginFrame(w.Clock.UnscaledTime);  // 3
        w.Physics.Step();                          // 4
        w.RunUpdates();                            // 5
        w.Sequences.StepTimed();                   // 6
        w.Tweens.Step();                           // 7
        w.Animation.Step(w.Clock.DeltaTime);
        w.RunLateUpdates();                        // 8
        if (draw is not null) w.Rendering.Render(draw); // 9
        w.Sequences.StepEndOfFrame();              // 10
        w.RemoveDestroyed();                       // 11
        if (w.Store.IsDirty) w.Store.Save();
        FrameEnded?.Invoke(w);
    }

    /// <summary>The application lost or regained the foreground; delivered between frames.</summary>
    public void SetApplicationPaused(bool paused) => World.DeliverApplicationPause(paused);
}
