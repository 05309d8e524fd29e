/*
 * Checks what the character does when an animation ends or fires an event, and what its first
 * touch sets up. The simple cases use a character alone: an animation is played, ended through the
 * harness, and the new top animation is compared. Cases that need a running round go through
 * Playing, which brings a whole scene to that point first. Timing is driven by stepping frames or
 * seconds, so the checks lean on the event times that the skeleton data tests fix.
 */
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Player;

/// <summary>The rows of the character's animation-end and animation-event handlers, and the first touch.</summary>
public class TouchControlHandlerTests
{
    [Theory]
    [InlineData("shengli_RC", "shengli_XH")]
    [InlineData("shengli_TC", "zhandou_XH")]
    [InlineData("fengmian_tiao", "fengmian_tiao_XH")]
    [InlineData("fengmian_RC", "fengmian_XH")]
    [InlineData("fengmian_luo", "fengmian_XH")]
    [InlineData("che_RC", "che_XH")]
    [InlineData("che_TC", "zhandou_XH")]
    [InlineData("chi", "zhandou_XH")]
    [InlineData("JN", "zhandou_XH")]
    [InlineData("FH", "zhandou_XH")]
    [InlineData("maozi_jin", "maozi_chu")]
    [InlineData("maozi_chu", "zhandou_XH")]
    public void A_finished_animation_leads_to_the_next_one(string ended, string next)
    {
        var f = GameHarness.CharacterAlone();
        f.Character.PlayOnce(ended);
        f.FinishTop();
        Assert.Equal(next, f.Top);
        // The right animation on top would not reveal an error raised along the way, so the
        // world's error list has to be empty too.
        Assert.Empty(f.World.LastErrors);
    }

    [Theory]
    [InlineData("fengmian_XH")]
    [InlineData("fengmian_tiao_XH2")]
    [InlineData("zhandou_XH_BY")]
    [InlineData("shengli_XH")]
    [InlineData("che_XH")]
    public void Animations_without_a_row_end_without_consequence(string ended)
    {
        var f = GameHarness.CharacterAlone();
        var entry = f.Character.PlayOnce(ended)!;
        // Remembered before the end, because playing a further animation would move AnimIndex on.
        // An unchanged index together with the same top shows that nothing followed.
        int index = f.Character.AnimIndex;
        f.FinishTop();
        Assert.True(entry.IsComplete);
        Assert.Equal(index, f.Character.AnimIndex);
        Assert.Equal(ended, f.Top);
    }

    [Theory]
    [InlineData("maozi_jin")]
    [InlineData("maozi_chu")]
    public void A_dead_character_does_not_go_on_through_the_hat(string ended)
    {
        var f = GameHarness.CharacterAlone();
        f.Character.PlayOnce(ended);
        // Set after the animation has begun and before it ends, so it is the end handler that
        // meets a dead character. It must neither play the next animation nor move the character.
        f.Character.isDead = true;
        var at = f.Position;
        int index = f.Character.AnimIndex;
        f.FinishTop();
        Assert.Equal(index, f.Character.AnimIndex);
        Assert.Equal(at, f.Position);
    }

    [Fact]
    public void The_end_of_the_victory_stops_cheering()
    {
        var f = GameHarness.CharacterAlone();
        f.Character.LevelClear();
        // A first touch with success set plays shengli_TC. The cheering flag has to outlast the
        // touch itself and fall only when that animation ends.
        f.Character.FirstTouch(true, false, false);
        Assert.True(f.Character.isVectory);
        f.FinishTop();
        Assert.False(f.Character.isVectory);
    }

    /// <summary>
    /// Brings a full scene into play in the order a player would: wait for the walk to the centre,
    /// press start, touch, then run one frame so the start takes effect. Pressing start before
    /// isReadyToStart would test a different state.
    /// </summary>
    private static GameHarness Playing()
    {
        var f = GameHarness.CharacterInScene();
        f.StepUntil(() => f.Character.isReadyToStart, 6f, "the walk to the centre");
        f.Gm.PushStartButton();
        f.Character.FirstTouch();
        f.StepFrames(1);
        return f;
    }

    [Theory]
    [InlineData("SW_zhuang")]
    [InlineData("SW_chuizi")]
    [InlineData("SW_shandian")]
    [InlineData("SW_diaoluo")]
    [InlineData("SW_zhuadao")]
    public void A_revive_that_cuts_the_death_short_keeps_the_round_going(string death)
    {
        var f = Playing();
        f.Character.isDead = true;
        f.Character.PlayOnce(death);
        // Half a second lies before the death's guaiwu_TC event, which comes between 0.8 and 1.2
        // s. ResetPlayer therefore cuts the death off with its event and its end still to come,
        // and neither may reach the revived character.
        f.StepSeconds(0.5f);
        f.Character.ResetPlayer();
        Assert.True(f.Root.ActiveSelf, "the revived character stays on the field");
        Assert.True(GameValues.IsTouchable);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.Equal("FH", f.Top);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_focus_event_near_the_end_of_the_skill_lets_a_living_character_move_again(bool dead, bool freed)
    {
        var f = Playing();
        f.Character.SetFire();
        f.Character.SetPauseGame(true); // the skill's pause of the field
        f.Character.isDead = dead;
        // Stops when "JN" has passed 0.9 of its length or is no longer on top. For the living
        // character the event must have lifted the pause by then; for the dead one the pause has
        // to remain.
        f.StepUntil(() => f.Skeleton.State.Top is { AnimationName: "JN", NormalizedTime: > 0.9f } || f.Top != "JN", 4f, "the skill's focus event");
        Assert.Equal(!freed, f.Character.isPause);
    }

    /// <summary>
    /// Stands in for a monster and counts the calls, so being sent away twice would show as well as
    /// not at all.
    /// </summary>
    private sealed class LeavingMonster : Component, IFieldLeaver
    {
        public int Left;
        public void MoveOut() => Left++;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Without_a_revive_to_offer_the_death_sends_the_monsters_away(bool tutorialRetry, int leaves)
    {
        var f = Playing();
        var monster = f.World.CreateObject("Enemy");
        monster.Tag = Tags.Enemy;
        var leaver = monster.AddComponent<LeavingMonster>();
        f.Character.isBackUp = tutorialRetry;
        f.Character.isDead = true; // the per-frame step leaves the death's playback speed alone
        // At speed 1 the seconds stepped below equal the animation's own time.
        f.Skeleton.TimeScale = 1f;
        f.Character.PlayOnce("SW_zhuang");
        // The two steps close in on the death's event: nothing may leave by 0.8 s, and by 1.2 s
        // the monster must have been told exactly once, or not at all when isBackUp is set.
        f.StepSeconds(0.8f);
        Assert.Equal(0, leaver.Left);
        f.StepSeconds(0.4f);
        Assert.Equal(leaves, leaver.Left);
    }

    /// <summary>
    /// The rows cover the four combinations of success and replay. Success decides the animation
    /// even when replay is also set; replay alone leaves the current one playing.
    /// </summary>
    [Theory]
    [InlineData(false, false, "zhandou_XH")]
    [InlineData(true, false, "shengli_TC")]
    [InlineData(true, true, "shengli_TC")]
    [InlineData(false, true, "FH")]   // a replay keeps what plays
    public void The_first_touch_starts_play_with_the_animation_of_its_kind(bool success, bool replay, string top)
    {
        var f = GameHarness.CharacterAlone();
        // "FH" is put on top first so the replay row has something recognisable to keep. The next
        // two lines set the opposite of what is expected, which proves that FirstTouch itself
        // restores touch and speed.
        f.Character.PlayOnce("FH");
        GameValues.IsTouchable = false;
        f.Skeleton.TimeScale = 0.7f;
        f.Character.FirstTouch(success, replay, false);
        Assert.Equal(top, f.Top);
        Assert.Equal(replay, f.Character.isFailReplay);
        Assert.False(f.Character.isFirstTouch);
        Assert.True(GameValues.IsTouchable);
        Assert.Equal(1f, f.Skeleton.TimeScale);
    }

    [Fact]
    public void After_a_revive_the_start_cheers_half_a_second_later_instead_of_screaming()
    {
        var f = GameHarness.CharacterInScene();
        f.StepUntil(() => f.Character.isReadyToStart, 6f, "the walk to the centre");
        var audio = BlockLure.Game.Audio.AudioManager.GetInstance();
        string gain = audio.m_Audios[18]!.Clip!.Name;
        // Recording begins before the start button is pressed, so sounds made by the button or the
        // touch are caught too. HasRevived also has to be set before them, as it decides which
        // sound the start makes.
        var played = new List<string>();
        f.World.Audio.Played += (clip, _) => played.Add(clip.Name);
        f.Gm.HasRevived = true;
        f.Gm.PushStartButton();
        f.Character.FirstTouch();
        f.StepFrames(1);
        // One frame after the touch neither the cheer nor a scream may have played. The same list
        // is read again after another half second, when the cheer must have been added.
        Assert.DoesNotContain(gain, played);
        foreach (int scream in new[] { 8, 24, 25 }) Assert.DoesNotContain(audio.m_Audios[scream]!.Clip!.Name, played);
        f.StepSeconds(0.5f);
        Assert.Contains(gain, played);
    }

    [Fact]
    public void The_jump_out_hops_faster_toward_the_centre_and_stops_the_guide()
    {
        var f = GameHarness.CharacterInScene();
        f.StepUntil(() => f.Character.isGuiding, 6f, "the guide move");
        f.Character.JumpUp();
        Assert.True(f.Character.isJumping);
        Assert.False(f.Character.isGuiding);
        // This is the speed of the animation state, separate from Skeleton.TimeScale, which
        // FirstTouch sets back to 1.
        Assert.Equal(1.25f, f.Skeleton.State.TimeScale);
        Assert.Equal("fengmian_tiao", f.Top);
        Assert.Equal("Stay_Man_Jump", f.Character.m_GuideAnimation!.CurrentClip);
    }
}
