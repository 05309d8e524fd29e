/*
 * Stages short rounds to pin down what a held field may do and who may let it go. The pause
 * overlay, the guide popup, the loading overlay and a catch can each hold the field or part of it,
 * and several tests stack two of them to see that ending one leaves the other in force. A test
 * sets up its actors, pauses by key, focus loss or PauseGameMove, steps time, then releases by
 * Space, ResumeGameMove or the popup's own exit. A release takes effect only after a delay, so the
 * tests wait it out before they expect movement.
 */
using BlockLure.Engine.Input;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Screens.Guide;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Hammer;
using BlockLure.Game.Traps.Pencil;

namespace BlockLure.Game.Tests.Round;

/// <summary>Fixed scenes of what the field did while paused, and of one hold let go under another.</summary>
public class FieldHoldTests
{
    private static void PauseKey(GameHarness h) => h.TapKey(Key.P);

    /// <summary>
    /// Getting the focus back does not resume the round: the overlay stays up until Space is
    /// pressed. The frame after each call lets the game react to that change before the next one.
    /// </summary>
    private static void LoseFocus(GameHarness h)
    {
        h.Host.SetApplicationPaused(true);
        h.StepFrames(1);
        h.Host.SetApplicationPaused(false);
        h.StepFrames(1);
    }

    /// <summary>
    /// Both ways leave the same overlay up, so a test can release either with Space.
    /// </summary>
    public enum Way { Key, FocusLoss }

    private static void PauseBy(GameHarness h, Way way)
    {
        if (way == Way.Key) PauseKey(h);
        else LoseFocus(h);
    }

    [Theory]
    [InlineData(Way.Key)]
    [InlineData(Way.FocusLoss)]
    public void A_hammer_group_paused_while_its_first_column_strikes_brings_no_second_column_until_the_resume(Way way)
    {
        var f = GameHarness.Saved(70).Seed(3).Scene();
        f.StartRoundWhenReady();
        // Keeps the maker's own traps out of the scene, so that the hammers counted below come
        // from the placed group.
        f.Maker.SetTrapPause(true);
        f.StepSeconds(2.5f);
        var group = f.PlaceTrap(HammerTemplates.Group, 0, 0).GetComponent<Trap_HammerGroup>()!;
        f.StepSeconds(0.5f);
        Assert.Equal(3, group.m_Hammers.Count);
        PauseBy(f, way);
        // Longer than the whole 1.2 s wait, so a wait that ran on during the pause would bring the
        // second column here and raise the count to 6.
        f.StepSeconds(3f);
        Assert.Equal(3, group.m_Hammers.Count);
        // A hammer may well be frozen in mid-strike with its collider on. What is ruled out is a
        // collider still on once the hammer has reached isEnd.
        Assert.All(group.m_Hammers, h => Assert.False(h.GetComponent<Trap_Hammer>()!.m_collider!.Enabled && h.GetComponent<Trap_Hammer>()!.isEnd));
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);

        f.TapKey(Key.Space);
        f.StepUntil(() => !FieldActors.Of(f.World).Paused, 2, "the release");
        // What was left of the 1.2 s wait runs after the release, not before.
        f.StepSeconds(0.2f);
        // At most about 0.5 s of the wait ran before the pause and 0.2 s since, together 0.7 s of
        // 1.2 s, so three hammers are still right. The full delay stepped next is certain to cover
        // the rest.
        Assert.Equal(3, group.m_Hammers.Count);
        f.StepSeconds(Trap_HammerGroup.SecondColumnDelay);
        Assert.Equal(6, group.m_Hammers.Count);
    }

    [Fact]
    public void A_batch_of_monsters_waiting_when_the_field_pauses_comes_only_after_the_resume()
    {
        var f = GameHarness.MonsterField(level: 45);
        f.StartSpawner(20);
        f.Maker.SetTrapPause(true);
        // The tick that starts a batch of two more, each after up to 0.3 s.
        f.Spawner.m_Timer = f.Spawner.creatTime - 0.001f;
        f.StepFrames(1);
        int made = f.Spawned.Count;
        f.Gm.PauseGameMove(FieldHold.Overlay);
        // Two seconds are far more than the 0.3 s a waiting monster may take, so one whose delay
        // ignored the hold would show up in the count.
        f.StepSeconds(2f);
        Assert.Equal(made, f.Spawned.Count);
        f.Gm.ResumeGameMove(FieldHold.Overlay);
        // Half a second passes until the resume frees the field, then 0.35 s covers the longest
        // delay of 0.3 s with a little to spare.
        f.StepSeconds(0.5f + 0.35f);
        Assert.True(f.Spawned.Count >= made + 2, $"{f.Spawned.Count - made} of the batch came");
    }

    [Fact]
    public void A_trap_and_a_monster_made_into_a_paused_field_start_paused()
    {
        var f = GameHarness.TrapField(level: 12);
        f.StartRoundWhenReady();
        // The hold comes first, so the three actors made below miss the moment of pausing and have
        // to take the state over from the field as they start.
        f.Gm.PauseGameMove(FieldHold.Overlay);
        var pit = f.Pit(100, 100);
        var pencil = f.PlaceTrap(TrapSlots.Templates[TrapSlots.PencilRight]!, 350, 265).GetComponent<Trap_Pencil>()!;
        var monster = f.World.Instantiate(f.Gm.m_enemyCreator!.m_enemy!, new System.Numerics.Vector3(0, 69.6f, 300), System.Numerics.Quaternion.Identity);
        f.StepFrames(1);
        Assert.True(pit.isPause);
        Assert.True(pencil.isPause);
        Assert.True(monster.GetComponent<enmeyControl>()!.isPause);
        var at = monster.Transform.Position;
        f.StepSeconds(3f);
        // After three seconds the pit's collider is still off and the monster has not moved, so
        // the flags checked above really stop the actors.
        Assert.False(pit.m_collider!.Enabled);
        Assert.Equal(at, monster.Transform.Position);
    }

    /// <summary>Level 1 with its first guide popup up and closable.</summary>
    private static (GameHarness F, GuideManager3 Guide) GuideUp()
    {
        var f = GameHarness.Saved(1, 1).Scene();
        f.StartRoundWhenReady(monsters: true);
        // The monster held still, so that it catches nobody before the first step.
        f.StepUntil(() => f.World.FindWithTag(Tags.Enemy) is not null, 3, "the level's monster");
        f.World.FindWithTag(Tags.Enemy)!.GetComponent<enmeyControl>()!.SetPauseGame(true);
        f.PlacePlayer(0, -150);
        f.StepUntil(() => f.Gm.m_guide is { IsDestroyed: false }, 6, "the first guide popup");
        // Makes sure this is the first showing of step 1 and not a popup brought back by a catch,
        // which would set isGuideRetry.
        Assert.Equal(1, f.Gm.GuideIndex);
        Assert.False(f.Gm.isGuideRetry);
        var guide = f.Gm.m_guide!.GetComponent<GuideManager3>()!;
        // isEnd stays true while the popup comes in, so callers get a guide they can close at
        // once.
        f.StepUntil(() => !guide.isEnd, 4, "the popup closable");
        return (f, guide);
    }

    [Fact]
    public void Going_on_from_a_pause_over_a_guide_popup_leaves_the_field_held_by_the_popup()
    {
        var (f, guide) = GuideUp();
        var monster = f.World.FindWithTag(Tags.Enemy)!.GetComponent<enmeyControl>()!;
        // Lays the overlay's hold over the popup's. Space may end only the first, so after two
        // seconds the overlay is gone while character, monster and maker still stand.
        LoseFocus(f);
        Assert.True(Single.GetInstance().isPauseGame);
        f.TapKey(Key.Space);
        f.StepSeconds(2f);
        Assert.Null(ScreenButtons.FindResumeOverlay(f.World));
        Assert.False(guide.IsDestroyed);
        Assert.True(f.Character.isPause);
        Assert.True(monster.isPause);
        Assert.True(f.Maker.isPause);

        f.Gm.QuitGuide();
        // Time for the popup to leave and for the field to be let go after it.
        f.StepSeconds(1.6f);
        Assert.True(guide.IsDestroyed);
        Assert.False(f.Character.isPause);
        Assert.False(monster.isPause);
    }

    [Fact]
    public void A_new_guide_step_takes_the_place_of_an_open_popup_and_closing_it_frees_the_field()
    {
        var (f, first) = GuideUp();
        // Asks for a guide step while the first popup is still open, which must replace that popup
        // and not stack a second one on it.
        f.Gm.TryGuide(1, 0);
        f.StepFrames(1);
        Assert.True(first.IsDestroyed);
        int popups = 0;
        foreach (var go in f.World.Objects)
            if (!go.IsDestroyed && go.GetComponent<GuideManager3>() is not null) popups++;
        Assert.Equal(1, popups);
        // One entry and not two, so that the single QuitGuide below is enough to free the field.
        Assert.Single(f.Gm.m_quitList);
        var second = f.Gm.m_guide!.GetComponent<GuideManager3>()!;
        f.StepUntil(() => !second.isEnd, 4, "the new popup closable");
        Assert.True(f.Character.isPause);
        f.Gm.QuitGuide();
        f.StepSeconds(1.6f);
        Assert.False(f.Character.isPause);
        Assert.False(f.Gm.FieldTime.IsHeld);
    }

    [Fact]
    public void A_pause_over_the_try_again_banner_leaves_the_character_to_the_retry()
    {
        var (f, guide) = GuideUp();
        f.Gm.QuitGuide();
        f.StepSeconds(1.6f);
        Assert.False(f.Character.isPause);
        // Caught: the retry holds the character until the guide popup comes back.
        var monster = f.World.FindWithTag(Tags.Enemy)!;
        // Putting the monster right on the character forces the catch without waiting for it to
        // walk there.
        monster.Transform.Position = f.Position;
        f.StepUntil(() => f.Gm.isGuideRetry, 2, "the catch");
        f.StepSeconds(0.8f);
        PauseKey(f);
        f.StepSeconds(0.5f);
        f.TapKey(Key.Space);
        // Long enough for the overlay's release to have run. The character must still be held,
        // because that hold belongs to the retry and not to the pause.
        f.StepSeconds(1.2f);
        Assert.True(f.Gm.isGuideRetry);
        Assert.True(f.Character.isPause);
        // Comparing with the first popup's object makes sure that a new one has come up.
        f.StepUntil(() => f.Gm.m_guide is { IsDestroyed: false } g && g != guide.GameObject, 4, "the guide popup again");
        Assert.True(f.Character.isPause);
    }

    [Fact]
    public void The_loading_overlay_after_a_loss_holds_the_traps_and_leaves_the_caught_monsters_to_the_catch()
    {
        var f = GameHarness.Saved(70).Seed(3).Scene();
        f.StartRoundWhenReady();
        f.Maker.SetTrapPause(true);
        f.StepSeconds(2.5f);
        var group = f.PlaceTrap(HammerTemplates.Group, 0, 0).GetComponent<Trap_HammerGroup>()!;
        var monster = f.World.Instantiate(f.Gm.m_enemyCreator!.m_enemy!, new System.Numerics.Vector3(0, 69.6f, 300), System.Numerics.Quaternion.Identity).GetComponent<enmeyControl>()!;
        f.StepSeconds(0.3f);
        // Lost, the catch holding its monster; the player asks for a revive video.
        f.Gm.m_GameState = GameState.LevelFail;
        // Stands in for the hold a catch puts on its monster. It is set on the monster itself,
        // apart from the field's hold, and must outlive the loading overlay.
        monster.SetPauseGame(true);
        f.Gm.ShowLoading();
        f.StepFrames(1);
        var hammer = group.m_Hammers[0].GetComponent<BlockLure.Engine.Animation.SkeletonAnimator>()!;
        // Taken one frame after ShowLoading, so the hold is already in force and the track time
        // must stay the same for the next three seconds.
        float at = hammer.State.Top!.TrackTime;
        f.StepSeconds(3f);
        Assert.Equal(3, group.m_Hammers.Count);
        Assert.Equal(at, hammer.State.Top!.TrackTime, 4);

        f.Gm.LoadingMoveOut(false, false);
        f.StepSeconds(0.5f);
        // A destroyed overlay may still be referenced by the field, so it is counted as gone just
        // like a null.
        Assert.Null(f.Gm.m_Loading is { IsDestroyed: false } ? f.Gm.m_Loading : null);
        Assert.False(f.Gm.FieldTime.IsHeld);
        Assert.True(hammer.State.Top!.TrackTime > at);
        // The hammers run again, but the monster stays held: removing the loading overlay must not
        // undo the catch.
        Assert.True(monster.isPause);
        f.StepSeconds(Trap_HammerGroup.SecondColumnDelay);
        Assert.Equal(6, group.m_Hammers.Count);
    }

    [Theory]
    [InlineData(TrapSlots.Car)]
    [InlineData(TrapSlots.Hats)]
    [InlineData(TrapSlots.PencilRight)]
    [InlineData(TrapSlots.Pit)]
    [InlineData(TrapSlots.Hammer)]
    [InlineData(TrapSlots.Tank)]
    public void A_trap_frozen_with_the_field_still_leaves_when_the_round_sends_it_away(int slot)
    {
        var f = GameHarness.TrapField(level: 90);
        f.StartRoundWhenReady();
        f.Maker.SetTrapPause(true);
        var trap = f.PlaceTrap(TrapSlots.Templates[slot]!, 0, slot == TrapSlots.Tank ? 400 : 0);
        f.StepSeconds(1f);
        f.Gm.PauseGameMove(FieldHold.Overlay);
        f.StepSeconds(1f);
        // The hold is not released in this test, so each trap has to find its way out while the
        // field is still paused. Twelve seconds is the limit for the slowest of them.
        f.Gm.SendTrapsAway();
        f.StepUntil(() => trap.IsDestroyed, 12, "the trap gone");
    }

    [Fact]
    public void Focus_coming_back_with_no_overlay_up_leaves_the_round_going()
    {
        var f = GameHarness.Saved(12).Scene();
        f.StartRoundWhenReady();
        f.StepSeconds(1f);
        // The focus went while nothing was played (the start screen) and comes back in a round.
        f.Host.SetApplicationPaused(false);
        f.StepFrames(2);
        Assert.False(f.Gm.FieldTime.IsHeld);
        Assert.False(f.Character.isPause);
        Assert.False(f.Maker.isPause);
    }

    [Fact]
    public void A_monster_the_pause_pulls_onto_the_character_catches_nobody_until_the_field_goes_on()
    {
        var f = GameHarness.CharacterRound(0, 385, level: 12);
        var monster = f.Ready(0, 470);
        // The monster walks on; hold the moment it is still past the border, above the character.
        f.World.Tweens.Kill(monster.Transform);
        monster.Transform.Position = new System.Numerics.Vector3(0, monster.Transform.Position.Y, 470);
        f.PlacePlayer(0, 385);
        PauseKey(f);
        f.StepSeconds(2f);
        // The pull-back takes the monster from 470 to 380, five units from the character at 385.
        // That is close enough for a catch, yet the round must still be in play while held.
        Assert.Equal(380, monster.Transform.Position.Z, 1);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        f.TapKey(Key.Space);
        // The character stays where it is: once the monster goes on, it has it.
        f.StepUntil(() => f.Gm.m_GameState == GameState.LevelFail, 2, "the catch after the release");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slide_under_way_past_the_border_neither_fights_the_pull_back_nor_drags_a_knocked_out_monster_inside(bool knockedOut)
    {
        var f = GameHarness.MonsterField(12);
        f.Playing();
        var monster = f.Ready(0, -250);
        // Marked dead before the slide starts, so that the pause meets a monster already knocked
        // out and leaves it out of the pull-back.
        if (knockedOut) monster.isDead = true;
        monster.SetPauseGame(false);
        // Thrown toward the bottom edge, as a stab or a throw-back does.
        f.World.Tweens.Move(monster.Transform, new System.Numerics.Vector3(0, monster.Transform.Position.Y, -420), 1f);
        f.StepSeconds(0.3f);
        f.Gm.PauseGameMove(FieldHold.Overlay);
        // Read before another frame is stepped, so it is the exact place where the hold stopped
        // the slide.
        float heldAt = monster.Transform.Position.Z;
        f.StepSeconds(1f);
        // A live monster is brought in to the border at PauseMinZ, while a fallen one stays where
        // it was stopped.
        if (knockedOut) Assert.Equal(heldAt, monster.Transform.Position.Z, 2);
        else Assert.Equal(FieldExit.PauseMinZ, monster.Transform.Position.Z, 1);
        f.Gm.ResumeGameMove(FieldHold.Overlay);
        // The half second is the delay of the release; the two frames after it give a slide that
        // goes on time to show some movement.
        f.StepSeconds(0.5f + 2 * GameHarness.Step);
        // Let go, the live one does not snap back out; the fallen one's slide goes on from where it stood.
        if (knockedOut) Assert.True(monster.Transform.Position.Z < heldAt - 1f);
        else Assert.True(monster.Transform.Position.Z > FieldExit.PauseMinZ - 10f, $"at {monster.Transform.Position}");
    }
}
