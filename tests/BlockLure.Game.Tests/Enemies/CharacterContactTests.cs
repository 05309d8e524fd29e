/*
 * Runs the character through live rounds and checks what touching traps, monsters, pickups,
 * buttons, hats and cars does to it. Round builds a world in play with the character at a chosen
 * spot; a test then drops a tagged prop or brings a monster there and steps a frame, so that the
 * contact runs through the real collision and update code. Results are read from the character,
 * the game manager, the spawner, the sounds and the world clock. On level 1 a deadly contact
 * starts a guided retry in place of a death, so those tests ask for that level, while the others
 * use level 12.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Enemies;

/// <summary>
/// After a death game time runs slower than the stepped frames, so waits here test a condition or
/// the world clock and do not count frames. A new test that steps a fixed time after a death would
/// land earlier in the sequence than its figure suggests.
/// </summary>
public class CharacterContactTests
{
    /// <summary>
    /// A round started the way the start button does, with the spawner and the traps held back and
    /// the real character standing still at a world spot.
    /// </summary>
    private static GameHarness Round(int level = 12, float x = 0, float z = 0)
    {
        var w = GameHarness.MonsterField(level, realCharacter: true);
        w.Gm.PushStartButton();
        w.Character.FirstTouch();
        w.Gm.PauseTrapAndEnemyCreate();
        // The start zooms the field out, which carries everything under the field root with it.
        w.StepSeconds(1.1f);
        // The spot is set only after the zoom has run; set earlier, it would be carried off along
        // with the field root.
        w.PlacePlayer(x, z);
        w.StepFrames(1);
        // A contact can depend on the round state, so a start that did not reach play fails here
        // and not in a misleading assertion later on.
        Assert.Equal(GameState.Playing, w.Gm.m_GameState);
        return w;
    }

    /// <summary>
    /// Gives null when there is no skeleton or nothing is playing, so a comparison with an expected
    /// name fails as an assertion and does not throw.
    /// </summary>
    private static string? Top(TouchControl c) => c.m_SkeletonAnimation?.State.Top?.AnimationName;

    /// <summary>
    /// The thorn and the tank share animation, speed and sound, so only the cause tells them apart.
    /// A null sound, as for the hammer, skips the sound check.
    /// </summary>
    [Theory]
    [InlineData(Tags.Trap, "Trap_Hole", "SW_diaoluo", 1.5f, "Player_Drop")]
    [InlineData(Tags.Trap_Lighting, "Trap_Lightning", "SW_shandian", 1.5f, "Player_Lightning")]
    [InlineData(Tags.Trap_Thorn, "Trap_Thorn", "SW_zhuang", 1f, "Player_Stabbed")]
    [InlineData(Tags.Trap_Tank, "Trap_Tank", "SW_zhuang", 1f, "Player_Stabbed")]
    [InlineData(Tags.Trap_Hammer, "Trap_Hammer", "SW_chuizi", 1f, null)]
    public void Each_trap_kills_with_its_cause_animation_speed_and_sound(string tag, string cause, string animation, float speed, string? sound)
    {
        var w = Round();
        var c = w.Character;
        w.Prop(tag, 0, 0);
        // The prop lies on the character's own spot, and one frame must be enough for the contact,
        // the death and the change to LevelFail.
        w.StepFrames(1);
        Assert.True(c.isDead);
        Assert.Equal(cause, c.DeadCause);
        Assert.Equal(animation, Top(c));
        Assert.Equal(speed, c.m_SkeletonAnimation!.TimeScale);
        if (sound is not null) Assert.Contains(sound, w.Sounds);
        Assert.Equal(GameState.LevelFail, w.Gm.m_GameState);

        // The death plays out until the character is switched off. Only then are the manager's
        // copy of the cause and the closed touch input checked.
        w.StepUntil(() => !c.GameObject.ActiveSelf, 8.9f);
        Assert.Equal(cause, w.Gm.deadCause);
        Assert.False(GameValues.IsTouchable);
        Assert.Empty(w.World.LastErrors);
    }

    [Fact]
    public void Every_death_starts_alike()
    {
        var w = Round();
        var shake = w.World.MainCamera!.GameObject.GetComponent<ClipPlayer>()!;
        // Round has paused both makers. They are set going again first, so that the pauses found
        // after the blow can only come from the death.
        w.Gm.ResumeTrapAndEnemyCreate();
        Assert.False(w.Spawner.isPause);
        w.Prop(Tags.Trap_Hammer, 0, 0);
        w.StepFrames(1);
        Assert.True(shake.IsPlaying("ScreenShake"));
        Assert.True(w.Spawner.isPause);
        Assert.True(w.Gm.m_trapMaker!.isPause);
        Assert.True(w.Gm.isSlowing);
        Assert.Contains("GameOver", w.Sounds);
        Assert.Contains("GameFail", w.Sounds);
        // The slowing flag must be up in the frame of the blow, but the time scale is given ten
        // frames to drop below 1.
        w.StepFrames(10);
        Assert.True(w.World.Clock.TimeScale < 1f);
    }

    [Fact]
    public void A_death_flashes_from_the_field_centre_fading_a_unit_a_second_and_swelling_until_it_goes()
    {
        var w = Round();
        w.Prop(Tags.Trap_Hammer, 0, 0);
        w.StepFrames(1);
        var flash = w.World.Find(DeathOverlayTemplates.DeadCurtain)!;
        Assert.Equal(new Vector3(0, 70, 70), flash.Transform.Position);
        Assert.Equal(90, Euler.FromQuaternion(flash.Transform.Rotation).X, 1);
        var sprite = flash.GetComponent<SpriteVisual>()!;
        var fade = flash.GetComponent<DeadCurtain>()!;

        // Its first frame shows it whole; the fade and the swell begin one frame later.
        w.StepFrames(1);
        Assert.Equal(1f, sprite.Alpha);
        Assert.Equal(1f, flash.Transform.LocalScale.X, 3);
        // Taken after the frame that shows the flash whole, so the measured span holds only the
        // fade itself.
        double fadeStart = w.World.Clock.Time;
        float lastAlpha = 1f;
        // Steps one frame at a time until the flash destroys itself, so each alpha on the way is
        // seen. The two-second check in the loop ends the test if the flash never goes.
        while (!flash.IsDestroyed)
        {
            w.StepFrames(1);
            float a = sprite.Alpha;
            Assert.True(a <= lastAlpha);
            // The fade must not linger at a faint value: 0.05 may still be seen and so may 0, but
            // 0.03 has to have been cut to 0 already.
            Assert.False(a > 0f && a < 0.05f, $"alpha {a} should have been cut to nothing");
            lastAlpha = a;
            Assert.True(w.World.Clock.Time - fadeStart < 2.0, "the flash outlived its time");
        }
        Assert.Equal(0f, lastAlpha);
        // The flash can only go on a frame boundary, so its end may fall slightly after the exact
        // duration but hardly before it.
        Assert.InRange(w.World.Clock.Time - fadeStart, DeadCurtain.Duration - 0.001, DeadCurtain.Duration + 0.03);
        Assert.True(fade.FadeTime >= DeadCurtain.Duration);
        Assert.True(flash.Transform.LocalScale.X > 500f);
    }

    [Theory]
    [InlineData("English", "Try again!")]
    [InlineData("ChineseSimplified", "再试一次吧")]
    [InlineData("ChineseTraditional", "再試一次吧")]
    public void The_level_1_retry_shows_its_banner_forces_the_monster_back_and_gives_the_colliders_back(string language, string text)
    {
        var w = Round(level: 1);
        // Set before the contact, because the banner is only created during the retry and has to
        // come up in this language.
        w.World.SystemLanguage = language;
        var c = w.Character;
        // The real monster is paused well away from the character, so the catch comes from the
        // tagged prop and the monster is left free for the check at two seconds.
        var monster = w.Ready(0, 300);
        monster.SetPauseGame(true);
        w.Prop(Tags.Enemy, 0, 0);
        w.StepFrames(1);
        Assert.True(c.isBackUp);
        double start = w.World.Clock.Time;
        // Offsets count from the contact and not from the previous wait: Until(0.75) after
        // Until(0.65) moves on by only about 0.1 s, so errors do not add up.
        void Until(double t) => w.StepUntil(() => w.World.Clock.Time >= start + t, 8.9f);

        // Checks on both sides of a moment pin it down: no banner at 0.65 s and a faint one at
        // 0.75 s put its arrival between the two, and by 1.25 s it is fully shown.
        Until(0.65);
        Assert.Null(w.World.Find(DeathOverlayTemplates.GuideRetry));
        Until(0.75);
        var banner = w.World.Find(DeathOverlayTemplates.GuideRetry)!;
        Assert.Equal(new Vector3(0, 70, 0), banner.Transform.Position);
        Assert.Equal(text, banner.Transform.Find("Image/" + DeathOverlayTemplates.RetryText)!.GameObject.GetComponent<UIText>()!.Text);
        var group = banner.GetComponent<CanvasGroup>()!;
        Assert.InRange(group.Alpha, 0.01f, 0.3f);
        Until(1.25);
        Assert.Equal(1f, group.Alpha, 3);

        // The pit knocked the tutorial's monster over meanwhile: 2 s in it is sent back to walking.
        monster.isDead = true;
        Until(1.95);
        // Still down at 1.95 s and up again at 2.05 s, so the reset is neither early nor late. The
        // character's sphere collider must still be off at that point.
        Assert.True(monster.isDead);
        Until(2.05);
        Assert.False(monster.isDead);
        Assert.False(c.m_SphereCollider!.Enabled);

        // Halfway through the fade-out the alpha may be anywhere from 0.2 to 0.8. By 2.65 s the
        // banner is gone and both colliders work again.
        Until(2.35);
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        Until(2.65);
        Assert.True(banner.IsDestroyed);
        Assert.True(c.m_SphereCollider.Enabled);
        Assert.True(c.m_Collider!.Enabled);
        Assert.Empty(w.World.LastErrors);
    }

    [Fact]
    public void A_pit_pulls_the_character_into_its_centre_in_half_a_second()
    {
        var w = Round();
        var c = w.Character;
        // Set off centre, about 32 units from the character, so that the pull is a real movement
        // while the pit of size 80 still touches it.
        var pit = w.Prop(Tags.Trap, 25, -20, size: 80);
        float y = c.Transform.Position.Y;
        w.StepFrames(1);
        // The contact frame has already used up one step of the half second.
        Assert.Equal(0.5f - GameHarness.Step, c.deadMoveTime, 3);
        // The pull has no vertical part, which is why the height at the end must equal the height
        // at the start.
        Assert.Equal(0f, c.deadMoveDirection.Y);
        // Slow motion stretches the half second of game time.
        w.StepUntil(() => c.deadMoveTime <= 0, 4.5f);
        // Precision 0 compares after rounding to whole units, since the slide ends on a frame and
        // not exactly on the centre.
        Assert.Equal(25, c.Transform.Position.X, 0);
        Assert.Equal(-20, c.Transform.Position.Z, 0);
        Assert.Equal(y, c.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The isDeadThorn flag comes on for the hammer as well as the thorn, so it marks a death
    /// without a slide and not one particular trap. Its timer starts at 1 s, against 0.5 s for the
    /// pit.
    /// </summary>
    [Theory]
    [InlineData(Tags.Trap_Thorn)]
    [InlineData(Tags.Trap_Hammer)]
    public void Blows_without_a_slide_keep_the_character_in_place(string tag)
    {
        var w = Round();
        var c = w.Character;
        w.Prop(tag, 0, 0);
        w.StepFrames(1);
        Assert.True(c.isDeadThorn);
        // The frame's own step has already counted one frame of it.
        Assert.Equal(1f - GameHarness.Step, c.deadMoveTime, 3);
    }

    [Fact]
    public void Caught_by_a_monster_the_character_is_put_on_it_and_the_crowd_gathers()
    {
        var w = Round(x: 0, z: 0);
        var c = w.Character;
        var near = w.Spawn(60, 150);
        var far = w.Spawn(0, 400);
        near.SetPauseGame(true);
        far.SetPauseGame(true);
        // Both monsters must be ready before one is moved onto the character; until then they are
        // not yet fit to make a catch.
        w.StepUntil(() => near.isReady && far.isReady, 2.3f);
        // Moved to about 22 units from the character but off its exact spot, so the checks below
        // can tell that the character was shifted onto the monster. The monster keeps its own
        // height.
        near.Transform.Position = new Vector3(20, near.Transform.Position.Y, 10);
        w.StepFrames(1);
        Assert.True(c.isDead);
        Assert.Equal(TouchControl.CauseEnemy, c.DeadCause);
        Assert.Equal("SW_zhuadao", Top(c));
        Assert.Equal(near.Transform.Position.X, c.Transform.Position.X, 2);
        Assert.Equal(near.Transform.Position.Z, c.Transform.Position.Z, 2);
        // The final position is recorded after the shift, so it matches where the character ends
        // up and not where it was touched.
        Assert.Equal(c.Transform.Position, GameValues.FinalPos);
        Assert.Equal(0f, c.deadMoveTime);

        // The two monsters answer differently by distance: the near one stops, loses its agent and
        // joins the list, while the one 400 away keeps its agent on, plays the other animation and
        // stays off the list.
        Assert.Equal(EnemyAnimations.CatchStart, GameHarness.MonsterTop(near));
        Assert.False(near.m_agent!.Enabled);
        Assert.Contains(near.GameObject, c.m_enemyList);
        Assert.Equal(EnemyAnimations.Catch, GameHarness.MonsterTop(far));
        Assert.True(far.m_agent!.Enabled);
        Assert.DoesNotContain(far.GameObject, c.m_enemyList);

        // A second of game time later (slow motion stretches it) the close one settles in.
        double at = w.World.Clock.Time;
        w.StepUntil(() => w.World.Clock.Time >= at + 1.0, 8.9f);
        w.StepFrames(1);
        Assert.Equal(EnemyAnimations.Catch, GameHarness.MonsterTop(near));

        w.StepUntil(() => !c.GameObject.ActiveSelf, 8.9f);
        Assert.Equal(TouchControl.CauseEnemy, w.Gm.deadCause);
    }

    [Fact]
    public void The_gathering_goes_on_past_a_monster_that_cannot_answer()
    {
        var w = Round(x: 0, z: 0);
        var c = w.Character;
        // Has the enemy tag but no monster component, so the gathering finds it and gets no
        // answer. It must log the failure and carry on to the real monster.
        var odd = w.World.CreateObject("Odd");
        odd.Tag = Tags.Enemy;
        odd.Transform.Position = new Vector3(0, 70, 300);
        var monster = w.Ready(100, 300);
        w.StepFrames(1);
        c.CheckEnemies();
        Assert.Contains(w.Logs, l => l.StartsWith(TouchControl.GatherFailure));
        Assert.Equal(EnemyAnimations.Catch, GameHarness.MonsterTop(monster));
    }

    /// <summary>
    /// The limit lies between the two distances tried, 199 and 201, so a small change to it shows
    /// up here.
    /// </summary>
    [Fact]
    public void Monsters_exactly_inside_200_freeze_and_those_beyond_run()
    {
        var w = Round(x: 0, z: 0);
        var c = w.Character;
        var inside = w.Spawn(0, 199);
        var outside = w.Spawn(0, -201);
        inside.SetPauseGame(true);
        outside.SetPauseGame(true);
        w.StepUntil(() => inside.isReady && outside.isReady, 2.3f);
        // Any tween still running on a monster would move it off the exact distance set below.
        w.World.Tweens.Kill(inside.Transform);
        w.World.Tweens.Kill(outside.Transform);
        var p = c.Transform.Position;
        // Offsets are taken from the character's actual position, height included, so the
        // distances are exactly 199 and 201.
        inside.Transform.Position = p + new Vector3(0, 0, 199);
        outside.Transform.Position = p + new Vector3(0, 0, -201);
        c.CheckEnemies();
        Assert.Equal(EnemyAnimations.CatchStart, GameHarness.MonsterTop(inside));
        Assert.Equal(EnemyAnimations.Catch, GameHarness.MonsterTop(outside));
    }

    [Fact]
    public void A_second_trap_after_death_changes_nothing()
    {
        var w = Round();
        var c = w.Character;
        w.Prop(Tags.Trap_Hammer, 0, 0);
        w.StepFrames(1);
        // The death has moved the round to LevelFail. Putting it back to Playing means that the
        // second trap is ignored because the character is dead, not because the round is over.
        w.Gm.m_GameState = GameState.Playing;
        w.Prop(Tags.Trap_Lighting, 5, 0);
        w.StepFrames(1);
        Assert.Equal(TouchControl.CauseHammer, c.DeadCause);
        Assert.Equal("SW_chuizi", Top(c));
    }

    /// <summary>
    /// Strength covers the pit but not every trap, so the same setup has to give opposite results
    /// for the two tags.
    /// </summary>
    [Theory]
    [InlineData(Tags.Trap, false)]
    [InlineData(Tags.Trap_Hammer, true)]
    public void While_strong_the_pit_is_harmless_but_a_hammer_still_kills(string tag, bool dies)
    {
        var w = Round();
        var c = w.Character;
        c.BeStrong();
        w.Prop(tag, 0, 0);
        w.StepFrames(1);
        Assert.Equal(dies, c.isDead);
    }

    [Fact]
    public void While_riding_neither_the_pit_nor_a_monster_harms_the_character()
    {
        var w = Round(x: 0, z: 0);
        var c = w.Character;
        // Riding is held in two places, a global flag and the character itself, and both are set
        // before the contact.
        GameValues.setRoleRevese(true);
        c.ReveseRole(true);
        w.Prop(Tags.Trap, 0, 0);
        w.Prop(Tags.Enemy, 0, 0);
        w.StepFrames(1);
        Assert.False(c.isDead);
    }

    [Fact]
    public void Under_prop_protection_only_a_hat_works()
    {
        var w = Round();
        var c = w.Character;
        c.PropProtect();
        // Compared with this count and not with a fixed number, so the test does not depend on
        // what a round starts with.
        int peas = w.Gm.PeaCount;
        w.Prop(Tags.Trap_Hammer, 0, 0);
        w.Prop(Tags.Pea, 0, 0);
        w.Prop(Tags.Enemy, 0, 0);
        w.StepFrames(1);
        Assert.False(c.isDead);
        Assert.Equal(peas, w.Gm.PeaCount);
        var hats = w.World.CreateObject("Hats");
        var hat = w.Prop(Tags.Trap_Hat, 0, 0);
        // The character deals with the hat through the opening's parent, so the opening needs one.
        // This parent has no hat component, yet both transport flags must still come on.
        hat.Transform.SetParent(hats.Transform, true);
        w.StepFrames(1);
        Assert.True(c.isTransport);
        Assert.True(c.isTransPortIn);
    }

    [Fact]
    public void A_pea_counts_and_is_eaten_but_not_once_the_round_is_over()
    {
        var w = Round();
        var c = w.Character;
        int peas = w.Gm.PeaCount;
        w.Prop(Tags.Pea, 0, 0);
        w.StepFrames(1);
        Assert.Equal(peas + 1, w.Gm.PeaCount);
        Assert.Equal("chi", Top(c));
        Assert.Contains("GetPea", w.Sounds);

        // The count must stay as it is for a fresh pea that is touched after the round has ended.
        w.Gm.m_GameState = GameState.LevelComplete;
        w.Prop(Tags.Pea, 5, 0);
        w.StepFrames(1);
        Assert.Equal(peas + 1, w.Gm.PeaCount);
    }

    [Theory]
    [InlineData(Tags.ActiveButton, 150f, 0.5f)]
    [InlineData(Tags.Player_Obstacle, 100f, 0.2f)]
    public void Buttons_and_obstacles_push_the_character_off_in_any_round_state(string tag, float distance, float duration)
    {
        var w = Round();
        var c = w.Character;
        // Other contacts need a round in play; the push must work without one.
        w.Gm.m_GameState = GameState.LevelFail;
        var start = c.Transform.Position;
        var b = w.Prop(tag, 30, 0, size: 80).Transform.Position;
        w.StepFrames(1);
        w.StepSeconds(duration + 0.05f);
        // The distance is measured from the prop's centre, not from where the character stood. At
        // equal heights the button at x = 30 sends a character from 0 to 30 - 150 = -120, and the
        // obstacle sends it to 30 - 100 = -70.
        var expected = b + Vector3.Normalize(start - b) * distance;
        Assert.Equal(expected.X, c.Transform.Position.X, 0);
        Assert.Equal(expected.Z, c.Transform.Position.Z, 0);
        Assert.Equal(start.Y, c.Transform.Position.Y, 3);
    }

    [Fact]
    public void During_a_revive_every_contact_is_ignored()
    {
        var w = Round();
        var c = w.Character;
        c.isRevive = true;
        var start = c.Transform.Position;
        w.Prop(Tags.ActiveButton, 20, 0);
        w.Prop(Tags.Trap_Hammer, 0, 0);
        // Ten frames and not one, so that a push, which moves the character over time, would have
        // begun to show.
        w.StepFrames(10);
        Assert.False(c.isDead);
        Assert.Equal(start, c.Transform.Position);
    }

    [Fact]
    public void On_level_1_a_catch_starts_the_retry_once_and_then_play_goes_on()
    {
        var w = Round(level: 1);
        var c = w.Character;
        var monster = w.Ready(0, 300);
        monster.SetPauseGame(true);
        w.Prop(Tags.Enemy, 0, 0);
        w.StepFrames(1);
        Assert.False(c.isDead);
        Assert.True(c.isBackUp);
        Assert.True(c.isPause);
        Assert.True(w.Gm.isGuideRetry);
        Assert.Equal("SW_zhuadao", Top(c));
        Assert.Contains("GameFail", w.Sounds);
        Assert.False(c.m_SphereCollider!.Enabled);
        Assert.Equal(GameState.Playing, w.Gm.m_GameState);

        // Touching the pit as well changes nothing: the retry runs once.
        w.Gm.isGuideRetry = true;
        // The retry has switched this collider off. It is forced on so that the pit can be touched
        // at all, then switched off again so that the retry goes on from the state it left.
        c.m_SphereCollider.Enabled = true;
        w.Prop(Tags.Trap, 0, 0);
        w.StepFrames(1);
        Assert.Equal("SW_zhuadao", Top(c));
        c.m_SphereCollider.Enabled = false;

        monster.isDead = true;
        w.StepSeconds(2.05f);
        Assert.False(monster.isDead);
        // The retry ends in two stages: first the idle animation returns at normal speed, then
        // within another second the collider is back.
        w.StepUntil(() => !c.isBackUp, 4.5f);
        Assert.Equal("zhandou_XH", Top(c));
        Assert.Equal(1f, c.m_SkeletonAnimation!.TimeScale);
        w.StepSeconds(1f);
        Assert.True(c.m_SphereCollider.Enabled);
        Assert.False(c.isDead);
    }

    /// <summary>
    /// The animation is the one used for a fatal fall, but at 0.7 of normal speed where the death
    /// plays it at 1.5.
    /// </summary>
    [Fact]
    public void On_level_1_a_fall_slows_the_retry_animation()
    {
        var w = Round(level: 1);
        var c = w.Character;
        w.Prop(Tags.Trap, 0, 0);
        w.StepFrames(1);
        Assert.False(c.isDead);
        Assert.Equal("SW_diaoluo", Top(c));
        Assert.Equal(0.7f, c.m_SkeletonAnimation!.TimeScale);
        Assert.Contains("Player_Drop", w.Sounds);
    }

    [Fact]
    public void The_hat_takes_the_character_to_the_other_side()
    {
        var w = Round(x: -100, z: 0);
        var c = w.Character;
        var trap = w.World.CreateObject("HatTrap");
        var hats = trap.AddComponent<FakeHats>();
        // The exit's height of 5 differs from the character's on purpose: only X and Z are taken
        // from it, and the character keeps its own height.
        hats.Exit = new Vector3(150, 5, 200);
        var opening = w.Prop(Tags.Trap_Hat, -100, 0);
        // The hat component sits on the parent and the tagged opening is its child, which is the
        // layout the character relies on to find it.
        opening.Transform.SetParent(trap.Transform, true);
        float y = c.Transform.Position.Y;
        w.StepFrames(1);
        Assert.True(c.isTransport && c.isTransPortIn);
        Assert.Equal("maozi_jin", Top(c));
        Assert.Equal(-100, hats.AskedAt.X, 1);
        Assert.Equal(new Vector3(150, y, 200), c.m_transportPos);

        // Inside the hat nothing touches the character.
        w.Prop(Tags.Trap_Hammer, -100, 0);
        w.StepFrames(1);
        Assert.False(c.isDead);

        // isTransPortIn covers only the way in, while isTransport lasts for the whole trip. When
        // the first clears, the character is at the exit, the hat has been told once and the exit
        // animation plays; the idle animation waits for the second.
        w.StepUntil(() => !c.isTransPortIn, 2.3f);
        Assert.Equal(150, c.Transform.Position.X, 1);
        Assert.Equal(200, c.Transform.Position.Z, 1);
        Assert.Equal(1, hats.OutCalls);
        Assert.Equal("maozi_chu", Top(c));
        w.StepUntil(() => !c.isTransport, 2.3f);
        Assert.Equal("zhandou_XH", Top(c));
    }

    [Fact]
    public void Boarding_the_car_hands_it_the_characters_skeleton_and_the_battery_goes_in()
    {
        var w = Round();
        var c = w.Character;
        var car = w.Prop(Tags.Trap_Car, 40, 10, size: 100);
        // Added before the first step, so the component is already there when the contact looks
        // for it.
        var fake = car.AddComponent<FakeCar>();
        w.StepFrames(1);
        Assert.Equal("che_RC", Top(c));
        Assert.Same(c.m_SkeletonAnimation, fake.Rider);
        Assert.Same(car, c.m_Trap_Car);
        Assert.Equal(40, c.Transform.Position.X, 1);
        Assert.Contains("Player_Rade", w.Sounds);
        // The battery call is checked once boarding has given way to the next animation, and it
        // must have come exactly once.
        w.StepUntil(() => Top(c) == "che_XH", 2.3f);
        Assert.Equal(1, fake.BatteryCalls);
    }

    [Fact]
    public void A_diamond_is_collected()
    {
        var w = Round();
        var c = w.Character;
        var diamond = w.Prop(Tags.Diamond, 0, 0);
        var fake = diamond.AddComponent<FakeDiamond>();
        w.StepFrames(1);
        // The diamond is handed the character's own object, which shows who took it.
        Assert.Same(c.GameObject, fake.TakenBy);
        Assert.Equal("chi", Top(c));
        Assert.Contains("GetDiamond", w.Sounds);
    }

    /// <summary>
    /// Returns whatever exit the test sets, remembers the position it was asked about and counts
    /// the calls on the way out, so a repeated call would show.
    /// </summary>
    private sealed class FakeHats : Component, TouchControl.IHatTransport
    {
        public Vector3 Exit;
        public Vector3 AskedAt;
        public int OutCalls;
        public Vector3 TransportPlayer(Vector3 playerPos)
        {
            AskedAt = playerPos;
            return Exit;
        }
        public void PlayerOut() => OutCalls++;
    }

    /// <summary>
    /// Keeps the skeleton it is given, so the test can check that it is the character's own
    /// instance and not a copy.
    /// </summary>
    private sealed class FakeCar : Component, TouchControl.IRideableCar
    {
        public SkeletonAnimator? Rider;
        public int BatteryCalls;
        public void RadeCar(SkeletonAnimator playerSkeleton) => Rider = playerSkeleton;
        public void BatteryMoveIn() => BatteryCalls++;
    }

    private sealed class FakeDiamond : Component, TouchControl.IDiamondPickup
    {
        public GameObject? TakenBy;
        public void GetDiamond(GameObject player) => TakenBy = player;
    }
}
