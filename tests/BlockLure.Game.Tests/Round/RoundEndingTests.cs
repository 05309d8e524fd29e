/*
 * Drives the round controller into a chosen state and then calls GameOver, PlayBack or
 * PushStartButton to see which calls are accepted and which are ignored. In builds the state
 * through the same calls as play where it can and asserts that it was reached, so a broken setup
 * fails before the operation under test. The last test fills the field with fake actors that write
 * to one shared log, which makes the order and the frame of their leaving visible.
 */
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Round;

/// <summary>How the round's end operations answer in every round state, and what they send away.</summary>
public class RoundEndingTests
{
    /// <summary>A scene brought to a round state the way play gets there.</summary>
    private static GameHarness In(GameState state, int level = 6)
    {
        var f = GameHarness.Saved(level, level).Scene();
        f.StepFrames(2);
        // ReadyToRePlay has no case because the two frames above already lead there; the assert
        // after the switch confirms it.
        switch (state)
        {
            case GameState.WaitToStart:
                f.Gm.PushStartButton();
                break;
            case GameState.Playing:
                f.StartRound();
                break;
            case GameState.LevelFail:
                // The character's death sets the state itself before its sequence ends in GameOver.
                f.StartRound();
                f.Gm.m_GameState = GameState.LevelFail;
                break;
            case GameState.LevelComplete:
                f.StartRound();
                // The target of a level equals its number, so this many knock-outs clear it
                // exactly.
                f.KnockOut(level);
                break;
        }
        Assert.Equal(state, f.Gm.m_GameState);
        return f;
    }

    /// <summary>
    /// Only the Playing row changes state. LevelFail keeps its state but still gets the fail screen
    /// and one report, since GameOver closes the dying sequence. A cleared round keeps its result.
    /// </summary>
    [Theory]
    [InlineData(GameState.WaitToStart, GameState.WaitToStart, false)]
    [InlineData(GameState.ReadyToRePlay, GameState.ReadyToRePlay, false)]
    [InlineData(GameState.Playing, GameState.LevelFail, true)]
    [InlineData(GameState.LevelFail, GameState.LevelFail, true)]
    [InlineData(GameState.LevelComplete, GameState.LevelComplete, false)]
    public void GameOver_ends_only_a_round_in_play_or_dying_but_always_keeps_the_cause(GameState before, GameState after, bool failShown)
    {
        var f = In(before);
        f.Gm.GameOver("Trap_Lighting");
        Assert.Equal("Trap_Lighting", f.Gm.deadCause);
        Assert.Equal(after, f.Gm.m_GameState);
        Assert.Equal(failShown, f.Gm.Canvas_Fail!.ActiveSelf);
        // The reported "6" is the default level of In; a refused loss must report nothing.
        Assert.Equal(failShown ? new[] { "6" } : Array.Empty<string>(), f.ServiceCalls("LevelFailed").ToArray());
        // The success screen is open only where the setup had cleared the level, so a late
        // GameOver may neither open nor hide it.
        Assert.Equal(before == GameState.LevelComplete, f.Gm.Canvas_Success!.ActiveSelf);
        Assert.Empty(f.World.LastErrors);
    }

    [Theory]
    [InlineData(GameState.WaitToStart, false)]
    [InlineData(GameState.ReadyToRePlay, true)]
    [InlineData(GameState.LevelFail, true)]
    [InlineData(GameState.LevelComplete, true)]
    public void The_way_back_is_refused_only_while_a_round_waits_to_start(GameState state, bool accepted)
    {
        var f = In(state);
        // The second argument is false to get past the button lock of a fresh result screen: no
        // time is stepped after the clear, and the call must still be accepted.
        f.Gm.PlayBack(state == GameState.LevelComplete, false);
        Assert.Equal(accepted, f.Gm.isReplaying);
        Assert.Equal(accepted ? 1 : 0, f.ServiceCalls("CustomEvent").Count);
        // Acceptance only raises isReplaying and sends the event; the state has to stay as it was
        // until time passes.
        Assert.Equal(state, f.Gm.m_GameState);
    }

    [Fact]
    public void The_start_button_is_ignored_while_the_mode_switch_is_under_way()
    {
        var f = In(GameState.ReadyToRePlay);
        // Only this flag differs between the two pushes, so the ignored first one is down to it
        // and not to the state.
        f.Gm.isChanging = true;
        f.Gm.PushStartButton();
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        f.Gm.isChanging = false;
        f.Gm.PushStartButton();
        Assert.Equal(GameState.WaitToStart, f.Gm.m_GameState);
    }

    /// <summary>A lightning bolt whose leaving goes wrong.</summary>
    private sealed class BrokenBolt : Component, IFieldLeaver
    {
        /// <summary>
        /// The message is looked up in the log at the end of the test, to prove that this very
        /// failure was reported.
        /// </summary>
        public void MoveOut() => throw new InvalidOperationException("bolt stuck");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Traps_and_props_leave_one_frame_after_the_round_ends(bool won)
    {
        var f = In(GameState.Playing, level: 4);
        var log = new List<string>();
        // The registered actors leave in the order they came.
        FakeActor.Place(f.World, Tags.Props, log: log);
        // The stuck bolt: every actor after it must still go.
        var bolt = f.World.CreateObject("Bolt");
        bolt.AddComponent<BrokenBolt>();
        bolt.Tag = Tags.Trap_Lighting;
        // The bolt is registered second, right after the props. If its exception ended the loop,
        // eight of the nine leave entries expected below would be missing.
        FieldActor.Register(bolt, Tags.Trap_Lighting);
        FakeActor.Place(f.World, Tags.Trap_Lighting, log: log);
        FakeActor.Place(f.World, Tags.Trap_Hat, 1, log);
        FakeActor.Place(f.World, Tags.CarWeapon, log: log);
        FakeActor.Place(f.World, Tags.Trap_Car, log: log);
        FakeActor.Place(f.World, Tags.Trap_Tank, 2, log);
        FakeActor.Place(f.World, Tags.Trap_Thorn, 3, log);
        FakeActor.Place(f.World, Tags.Trap_Hammer, log: log);
        FakeActor.Place(f.World, Tags.Trap, log: log);
        FakeActor.Place(f.World, Tags.Enemy, log: log);

        if (won) f.KnockOut(4); else f.Gm.GameOver("Enemy");
        // Monsters go at once (after a loss with the fail screen); a win leaves them to the victory.
        Assert.Equal(won ? Array.Empty<string>() : new[] { "Enemy leave" }, log.ToArray());
        // Drops the "Enemy leave" entry of a loss, so both cases compare the same list after the
        // next frame.
        log.Clear();

        f.StepFrames(1);
        // The enemy is missing here in both cases: after a loss it has already left, and after a
        // win it is not sent away by this step.
        Assert.Equal(new[]
        {
            "Props leave", "Trap_Lighting leave", "Trap_Hat leave", "CarWeapon leave", "Trap_Car leave",
            "Trap_Tank leave", "Trap_Thorn leave", "Trap_Hammer leave", "Trap leave",
        }, log);
        Assert.Contains(f.Logs, l => l.Contains("could not leave") && l.Contains("bolt stuck"));
        // The exception is caught and logged on the way, so it must not reach the world as an
        // unhandled error.
        Assert.Empty(f.World.LastErrors);
    }
}
