/*
 * Follows the character through its longer sequences in a full scene: entrance, walk to the
 * centre, first touch, edge look, victory, revive, glow and defeat. Most tests begin with
 * WaitingAtCentre, start the round with Gm.PushStartButton and then Character.FirstTouch, trigger
 * one event, and step time until a clip or flag changes. Progress is read from f.Top, the name of
 * the clip on top, together with the character's flags and the round's m_GameState. The time
 * limits given to StepUntil bound how long a stage may take.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Player;

public class TouchControlSequenceTests
{
    /// <summary>
    /// Compares only the ground plane; tests that care about the height check Y on their own. The
    /// default tolerance of half a unit suits the end of a walk, and a caller that expects no
    /// movement passes a tighter one.
    /// </summary>
    private static void XZ(Vector3 expected, Vector3 actual, float tolerance = 0.5f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Z - actual.Z) < tolerance,
            $"expected about ({expected.X}, {expected.Z}), was ({actual.X}, {actual.Z})");
    }

    /// <summary>The scene after the entrance, with the character waiting at the centre.</summary>
    private static GameHarness WaitingAtCentre()
    {
        var f = GameHarness.CharacterInScene();
        // isGuiding comes up only once the walk has ended, so it marks arrival. The round has not
        // started at this point: callers either start it themselves or let the first input do it.
        f.StepUntil(() => f.Character.isGuiding, 6f, "the walk to the centre");
        return f;
    }

    /// <summary>
    /// The stages must come in this order: entrance clip, idle clip with the hand shown and the
    /// start allowed, then the walk and the guide move. Reaching the centre does not start the
    /// round, so the state is still ReadyToRePlay.
    /// </summary>
    [Fact]
    public void The_first_entrance_drops_in_idles_and_walks_to_the_centre()
    {
        var f = GameHarness.CharacterInScene();
        Assert.Equal("fengmian_RC", f.Top);
        f.StepUntil(() => f.Top == "fengmian_XH", 3f, "the start screen idle");
        Assert.True(f.Character.isShowHand);
        Assert.True(f.Character.isReadyToStart);
        f.StepUntil(() => f.Character.isGuiding, 2f, "the guide move");
        f.StepFrames(1);
        XZ(TouchControl.CentrePosition, f.Position);
        Assert.Equal(70f, f.Position.Y, 2);
        Assert.Equal("GuideMove_Man3", f.Character.m_GuideAnimation!.CurrentClip);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void The_landing_of_the_entrance_shakes_the_screen()
    {
        var f = GameHarness.CharacterInScene();
        var camera = f.World.Find("Main Camera")!.GetComponent<BlockLure.Engine.Animation.ClipPlayer>()!;
        f.StepFrames(10);
        // No shake may play in the first frames, while the character is still falling. The last
        // assertion shows that the landing lies inside the entrance clip and not at its end.
        Assert.Null(camera.CurrentClip);
        f.StepUntil(() => camera.CurrentClip == "ScreenShake_Vertical", 2f, "the landing");
        Assert.Equal("fengmian_RC", f.Top);
    }

    [Fact]
    public void After_a_mode_switch_the_character_drops_in_at_the_centre()
    {
        // The start screen's own zoom: the drop-in is placed before any round zooms the field.
        var f = GameHarness.Saved(2).BeforeScene(() => GameValues.isLoadFromStage = true).StartScreenZoom().Scene().AfterFrames(1);
        Assert.Equal("fengmian_luo", f.Top);
        XZ(TouchControl.CentrePosition, f.Position);
        f.StepUntil(() => f.Top == "fengmian_XH", 3f, "the start screen idle");
    }

    /// <summary>
    /// Level 2 with a saved current stage of 1 leaves survival locked. The character then uses the
    /// centre drop-in, passes into the hopping clip and stays there; isReadyToStart remains false
    /// even after 3 seconds.
    /// </summary>
    [Fact]
    public void With_survival_locked_it_stays_hopping_and_never_walks_to_the_centre()
    {
        var f = GameHarness.CharacterInScene(level: 2, prefs: s => s.SetInt(M_GameData.Key_CurrentStage, 1));
        Assert.True(f.Gm.isSurvivalLock);
        Assert.Equal("fengmian_luo", f.Top);
        f.StepSeconds(3f);
        Assert.Equal("fengmian_tiao_XH2", f.Top);
        Assert.False(f.Character.isReadyToStart);
        XZ(TouchControl.CentrePosition, f.Position);
    }

    [Fact]
    public void A_start_during_the_walk_stops_the_move_and_the_turn()
    {
        var f = GameHarness.CharacterInScene();
        f.StepUntil(() => f.Top == "fengmian_XH", 3f, "the start screen idle");
        // This has to land in the middle of the walk. With the walk already over, nothing would be
        // left to stop and the test would pass without showing anything.
        f.StepSeconds(0.4f);
        f.Gm.PushStartButton();
        f.Character.FirstTouch();
        // The field zooms out as the round starts, so compare within the field.
        var stopped = f.LocalPosition;
        var turned = f.Root.Transform.LocalRotation;
        f.StepSeconds(0.5f);
        XZ(stopped, f.LocalPosition, 0.01f);
        Assert.Equal(turned, f.Root.Transform.LocalRotation);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.Equal("zhandou_XH", f.Top);
    }

    [Fact]
    public void The_first_drag_starts_the_round_and_steers()
    {
        var f = WaitingAtCentre();
        var start = f.Position;
        // The touch that starts the round must also set the drag's anchor, so that the next Moved
        // frame steers without the finger being lifted and put down again.
        f.TouchFrame(TouchPhase.Began, 200, 400);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.True(GameValues.IsTouchable);
        Assert.False(f.Character.isGuiding);
        Assert.Equal("Stay_Man", f.Character.m_GuideAnimation!.CurrentClip);
        f.TouchFrame(TouchPhase.Moved, 200, 450);
        Assert.True(f.Position.Z > start.Z + 10f, "the same drag moves the character");
    }

    /// <summary>
    /// W and D both start the round and steer in it. The arrows also steer once a round runs, but
    /// before that neither the state nor the ground position may change.
    /// </summary>
    [Theory]
    [InlineData(Key.W, true)]
    [InlineData(Key.D, true)]
    // The arrows are the start screen's level keys: they leave the waiting character alone.
    [InlineData(Key.Left, false)]
    [InlineData(Key.Up, false)]
    public void The_first_movement_key_starts_the_round_and_steers(Key key, bool starts)
    {
        var f = WaitingAtCentre();
        var start = f.Position;
        f.Key(key, true);
        f.StepFrames(2);
        if (starts)
        {
            Assert.Equal(GameState.Playing, f.Gm.m_GameState);
            Assert.NotEqual(start, f.Position);
        }
        else
        {
            Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
            Assert.Equal(start.X, f.Position.X, 3);
            Assert.Equal(start.Z, f.Position.Z, 3);
        }
    }

    [Fact]
    public void At_the_open_edge_it_runs_nervously_and_calms_down_back_inside()
    {
        var f = WaitingAtCentre();
        f.Gm.PushStartButton();
        f.Character.FirstTouch();
        // Puts the character straight at the left edge, at x = -215, and later back at x = 0. The
        // look does not have to change in the same frame, so 0.3 seconds are allowed each way.
        f.Root.Transform.Position = new Vector3(-215f, 70f, 100f);
        f.StepSeconds(0.3f);
        Assert.Equal("zhandou_XH_BY", f.Top);
        Assert.True(f.Character.isEdgeMod);
        f.Root.Transform.Position = new Vector3(0f, 70f, 100f);
        f.StepSeconds(0.3f);
        Assert.Equal("zhandou_XH", f.Top);
        Assert.False(f.Character.isEdgeMod);
    }

    /// <summary>
    /// Riding stops the edge check, and ending the ride does not bring it back: a full second at
    /// the edge changes nothing, though 0.3 seconds are enough in the test above. Only another
    /// FirstTouch starts the check again, and then the same spot counts as the edge.
    /// </summary>
    [Fact]
    public void Riding_ends_the_edge_look_check_until_the_next_first_touch()
    {
        var f = WaitingAtCentre();
        f.Gm.PushStartButton();
        f.Character.FirstTouch();
        f.Character.ReveseRole(true);
        f.StepSeconds(0.3f);
        f.Character.ReveseRole(false);
        f.Root.Transform.Position = new Vector3(-215f, 70f, 100f);
        f.StepSeconds(1f);
        Assert.False(f.Character.isEdgeMod);
        Assert.NotEqual("zhandou_XH_BY", f.Top);

        f.Character.FirstTouch(false, false, false);
        f.StepSeconds(0.3f);
        Assert.True(f.Character.isEdgeMod);
        Assert.Equal("zhandou_XH_BY", f.Top);
    }

    /// <summary>
    /// The cheer has three clips: shengli_RC leads into shengli_XH, which lasts until FirstTouch
    /// switches to shengli_TC, and that one ends in the battle idle. isVectory stays set up to that
    /// end.
    /// </summary>
    [Fact]
    public void Victory_cheers_until_the_next_start_then_settles_at_height_70()
    {
        var f = WaitingAtCentre();
        f.Gm.PushStartButton();
        f.Character.FirstTouch();
        f.StepFrames(2);
        f.Character.LevelClear();
        Assert.True(f.Character.isVectory);
        Assert.Equal("shengli_RC", f.Top);
        f.StepUntil(() => f.Top == "shengli_XH", 2f, "the cheer");
        f.Character.FirstTouch(true, false, false);
        Assert.Equal("shengli_TC", f.Top);
        f.StepUntil(() => f.Top == "zhandou_XH", 2f, "the settle");
        // Looks again one frame after the change of clip, so that anything still finishing from
        // the cheer cannot put back the old clip, flag or height unnoticed.
        f.StepFrames(1);
        Assert.False(f.Character.isVectory);
        Assert.Equal("zhandou_XH", f.Top);
        Assert.Equal(70f, f.Position.Y, 2);
    }

    [Fact]
    public void Back_after_a_clear_it_idles_walks_to_the_centre_and_waits_for_a_new_start()
    {
        var f = WaitingAtCentre();
        f.Gm.PushStartButton();
        f.Character.FirstTouch();
        // Starts away from the centre, so that the walk back is really tested. PlayBack goes
        // straight to the idle clip without a drop-in, sets isFirstTouch again for the next start,
        // and has the character at the centre and ready within 1.2 seconds.
        f.Root.Transform.Position = new Vector3(100f, 70f, -100f);
        f.Character.PlayBack();
        Assert.True(f.Character.isFirstTouch);
        Assert.True(f.Character.isShowHand);
        Assert.Equal("fengmian_XH", f.Top);
        f.StepSeconds(1.2f);
        XZ(TouchControl.CentrePosition, f.Position);
        Assert.True(f.Character.isReadyToStart);
    }

    [Fact]
    public void A_revive_pushes_the_monsters_back_mid_way_and_returns_to_play()
    {
        var f = WaitingAtCentre();
        f.Gm.PushStartButton();
        f.Character.FirstTouch();
        // Sets the flag alone, without a death clip, so ResetPlayer meets a dead character whose
        // defeat sequence has not run and the round has not been failed.
        f.Character.isDead = true;
        f.Character.ResetPlayer();
        Assert.True(f.Character.isRevive);
        // isRevive ends at the push, before the FH clip does. The two waits therefore check two
        // moments in order: first the flag falls, then the battle idle returns.
        f.StepUntil(() => !f.Character.isRevive, 2f, "the push");
        Assert.Equal("FH", f.Top); // reacting to contacts again before the revive ends
        Assert.Equal(600f, f.Gm.Distance); // the revive's wider push
        f.StepUntil(() => f.Top == "zhandou_XH", 2f, "the end of the revive");
        Assert.False(f.Character.isRevive);
    }

    /// <summary>
    /// The glow runs HB_RC, then HB_XH while it burns, then HB_TC when put out. EndLight changes
    /// the clip at once, but the object stays active until that clip has played, so it is checked
    /// as inactive only half a second later. StartLight must then begin again from HB_RC.
    /// </summary>
    [Fact]
    public void The_glow_comes_with_the_skill_and_shows_again_after_being_put_out()
    {
        var f = WaitingAtCentre();
        f.Gm.PushStartButton();
        f.Character.FirstTouch();
        var light = f.Character.m_Light!;
        Assert.False(light.GameObject.ActiveSelf);
        f.Character.SetFire();
        f.StepSeconds(0.2f);
        Assert.True(light.GameObject.ActiveSelf);
        f.StepSeconds(0.5f);
        Assert.Equal("HB_XH", light.Animation!.State.Top!.AnimationName);

        f.Character.EndLight();
        Assert.Equal("HB_TC", light.Animation.State.Top!.AnimationName);
        f.StepSeconds(0.5f);
        Assert.False(light.GameObject.ActiveSelf);

        f.Character.StartLight();
        f.StepFrames(1);
        Assert.Equal("HB_RC", light.Animation.State.Top!.AnimationName);
    }

    [Fact]
    public void Putting_out_a_glow_that_is_not_showing_leaves_the_next_showing_whole()
    {
        var f = WaitingAtCentre();
        var light = f.Character.m_Light!;
        // Called while nothing shows, this must not leave a delayed switch-off behind. Half a
        // second is long enough for a normal put-out to finish, so a leftover one would have
        // hidden the new glow by the time of the check.
        f.Character.EndLight();
        f.Character.StartLight();
        f.StepSeconds(0.5f);
        Assert.True(light.GameObject.ActiveSelf);
        Assert.Equal("HB_XH", light.Animation!.State.Top!.AnimationName);
    }

    [Fact]
    public void The_skin_refresh_dresses_the_saved_outfit()
    {
        var f = WaitingAtCentre();
        var data = M_GameData.GetInstance();
        // Part 1 is seen on the maozi slot and part 3 on shengti, with the saved index as the
        // attachment's suffix. The part not set here must still show its number 1. RefreshSkin
        // takes no arguments and reads the choice from the saved data.
        data.SetUsedClothPartIndex(1, 4);
        data.SetUsedClothPartIndex(3, 9);
        f.Character.RefreshSkin();
        var skeleton = f.Skeleton.Skeleton;
        Assert.Equal("maozi_4", skeleton.FindSlot("maozi")!.AttachmentName);
        Assert.Equal("xianglian_1", skeleton.FindSlot("xianglian")!.AttachmentName);
        Assert.Equal("shengti_9", skeleton.FindSlot("shengti")!.AttachmentName);
    }

    [Fact]
    public void Losing_hands_the_cause_to_the_round_and_stops_steering()
    {
        var f = WaitingAtCentre();
        f.Gm.PushStartButton();
        f.Character.FirstTouch();
        f.Character.DeadCause = "Trap_Hammer";
        f.Character.isDead = true;
        // The death clip drives the rest: the test never calls the round's GameOver itself, yet
        // after 2.2 seconds steering is off, the character is hidden and the round has failed.
        // Cause and flag are set before the clip starts.
        f.Character.PlayOnce("SW_chuizi");
        f.StepSeconds(2.2f);
        Assert.False(GameValues.IsTouchable);
        Assert.False(f.Root.ActiveSelf);
        Assert.Equal(GameState.LevelFail, f.Gm.m_GameState);
    }

    /// <summary>
    /// Only counts how often it is asked to close, by either route, and does not remove itself. It
    /// can therefore be closed again in a later frame.
    /// </summary>
    private sealed class GuidePopup : Component, IQuitPopup
    {
        public int Closed;
        public void CloseFromBackKey() => Closed++;
        // Its main button is its close button.
        public void PressMain() => Closed++;
    }

    /// <summary>
    /// Rows two and three differ only in the input, so a running frame alone must not close the
    /// popup. The last row shows that the same finger leaves it open on level 2.
    /// </summary>
    [Theory]
    [InlineData(1, "finger", 1)]
    [InlineData(1, "key", 1)]
    [InlineData(1, "none", 0)]
    [InlineData(2, "finger", 0)]
    public void On_the_first_level_steering_input_closes_the_guide_popup(int level, string input, int closes)
    {
        var f = GameHarness.CharacterInScene(level);
        f.StepUntil(() => f.Character.isGuiding, 6f, "the walk to the centre");
        f.Gm.PushStartButton();
        f.Character.FirstTouch();
        // Created after the round has started, so the start itself cannot be what closes it.
        var popup = f.World.CreateObject("Popup_Guide").AddComponent<GuidePopup>();
        f.Gm.m_guide = popup.GameObject;
        if (input == "finger") f.TouchFrame(TouchPhase.Began, 100, 100);
        else if (input == "key") { f.Key(Key.D, true); f.StepFrames(1); }
        else f.StepFrames(1);
        // The popup stays registered after closing and may be closed more than once, so the count
        // is reduced to 0 or 1.
        Assert.Equal(closes, System.Math.Min(popup.Closed, 1));
    }
}
