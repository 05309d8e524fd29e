/*
 * Covers what happens when something touches a monster: weapons, pits, shields, flame particles
 * and result buttons. A test readies a monster on a harness field, places a tagged prop or an
 * emitter by it, steps the world so that the contact is handled, then reads the monster's flags,
 * top animation, position and sounds. The tag decides the outcome, and shield and size can change
 * it. GameValues.Scores is static and outlives a single field, so points are measured against a
 * value read beforehand.
 */
using System.Numerics;
using BlockLure.Engine.Physics;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Enemies;

public class EnemyContactTests
{
    /// <summary>
    /// Each row ties a weapon tag to the animation and sound it must cause. Trap and fire share the
    /// fall, while the thorn, tank, car and hat weapons share the stab.
    /// </summary>
    [Theory]
    [InlineData(Tags.Trap, EnemyAnimations.DeathFall, "Enemy_Drop")]
    [InlineData(Tags.Fire, EnemyAnimations.DeathFall, "Enemy_Drop")]
    [InlineData(Tags.Trap_Lighting, EnemyAnimations.DeathLightning, "Enemy_LightningHurt")]
    [InlineData(Tags.Trap_Thorn, EnemyAnimations.DeathStab, "Enemy_Stabbed")]
    [InlineData(Tags.Trap_Tank, EnemyAnimations.DeathStab, "Enemy_Stabbed")]
    [InlineData(Tags.Trap_Hammer, EnemyAnimations.DeathHammer, "Enemy_Stabbed")]
    [InlineData(Tags.CarWeapon, EnemyAnimations.DeathStab, "Enemy_Stabbed")]
    [InlineData(Tags.HatWeapon, EnemyAnimations.DeathStab, "Enemy_Stabbed")]
    public void Every_weapon_knocks_out_scores_once_and_the_monster_goes_when_its_animation_ends(string tag, string animation, string sound)
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        int before = GameValues.Scores;
        w.Prop(tag, 10, 100);
        w.StepFrames(1);
        Assert.True(c.isDead);
        Assert.Equal(animation, GameHarness.MonsterTop(c));
        Assert.Equal(before + 1, GameValues.Scores);
        // Collider and agent must be off in the very frame of the hit, so the body neither takes
        // more contacts nor walks on while its knock-out plays. The time scale is back at 1
        // because walking changes the playback speed, which would stretch or shorten the
        // knock-out.
        Assert.False(c.m_Collider!.Enabled);
        Assert.False(c.m_agent!.Enabled);
        Assert.Equal(1f, GameHarness.MonsterSkeleton(c).TimeScale);
        Assert.Contains(sound, w.Sounds);
        // A second weapon from the other side must not score again while the body is still there.
        w.Prop(tag, -10, 100);
        w.StepFrames(1);
        Assert.Equal(before + 1, GameValues.Scores);
        w.StepUntil(() => c.IsDestroyed, 2.7f);
        Assert.Empty(w.World.LastErrors);
    }

    /// <summary>
    /// The last row is the counter-check: an ordinary monster struck by lightning must not make the
    /// boss sound. Fire also picks another animation for a big monster, the stab instead of the
    /// fall.
    /// </summary>
    [Theory]
    [InlineData(Tags.Trap_Lighting, true)]
    [InlineData(Tags.Trap_Hammer, true)]
    [InlineData(Tags.Fire, true)]
    [InlineData(Tags.Trap_Lighting, false)]
    public void A_big_monster_also_sounds_the_boss_death(string tag, bool big)
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100, big);
        // The big monster's own roar shielded it; take the blow on bare skin.
        c.isShield = false;
        w.Prop(tag, 0, 100);
        w.StepFrames(1);
        Assert.True(c.isDead);
        Assert.Equal(big, w.Sounds.Contains("boss_Die"));
        if (big && tag == Tags.Fire) Assert.Equal(EnemyAnimations.DeathStab, GameHarness.MonsterTop(c));
    }

    /// <summary>
    /// The pit's centre is 30 and 20 units off, inside its half size of 40, so the monster overlaps
    /// it off-centre at once. Half a second later it has to be at the centre, to the nearest unit.
    /// </summary>
    [Fact]
    public void A_pit_slides_the_monster_into_its_centre()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        var pit = w.Prop(Tags.Trap, 30, 120, size: 80);
        w.StepFrames(1);
        w.StepSeconds(0.5f);
        Assert.Equal(30, c.Transform.Position.X, 0);
        Assert.Equal(120, c.Transform.Position.Z, 0);
    }

    /// <summary>
    /// The weapon stands on the negative X side, so the push must go towards positive X. The car
    /// throws the monster 50 units and the hat weapon 30, both within half a second.
    /// </summary>
    [Theory]
    [InlineData(Tags.CarWeapon, 50)]
    [InlineData(Tags.HatWeapon, 30)]
    public void A_car_or_a_fist_knocks_the_monster_away(string tag, float distance)
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        var start = c.Transform.Position;
        w.Prop(tag, -20, 100);
        w.StepFrames(1);
        w.StepSeconds(0.5f);
        var moved = c.Transform.Position - start;
        Assert.Equal(distance, moved.Length(), 0);
        Assert.True(moved.X > 0);
    }

    [Fact]
    public void Lightning_leaves_the_monster_where_it_stands()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        var start = c.Transform.Position;
        w.Prop(Tags.Trap_Lighting, -20, 100);
        w.StepFrames(1);
        Assert.Equal(0, c.deadMoveTime);
        w.StepSeconds(0.5f);
        // Exact equality, with no tolerance: even a slight drift during the knock-out would fail.
        Assert.Equal(start, c.Transform.Position);
    }

    /// <summary>
    /// The first touch only starts the shield bursting, with no point and no knock-out. The monster
    /// also has to outlive the moment the shield goes, and it takes a new contact to knock it out.
    /// </summary>
    [Fact]
    public void A_shielded_monster_touching_a_hammer_keeps_walking_until_the_shield_is_gone()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        c.ShieldEnemy();
        w.StepFrames(1);
        int before = GameValues.Scores;
        var hammer = w.Prop(Tags.Trap_Hammer, 0, 100);
        w.StepFrames(1);
        Assert.False(c.isDead);
        Assert.True(c.isShieldBreaking);
        Assert.Equal(before, GameValues.Scores);
        Assert.Contains("SheildBreak", w.Sounds);
        Assert.Equal(EnemyAnimations.ShieldBreak, c.m_Sheild!.GetComponent<BlockLure.Engine.Animation.SkeletonAnimator>()!.State.Top!.AnimationName);

        w.StepUntil(() => !c.isShield, 1.4f);
        Assert.False(c.isShieldBreaking);
        Assert.False(c.m_Sheild.ActiveSelf);
        Assert.False(c.isDead);

        var box = hammer.GetComponent<BoxCollider>()!;
        // Switching the box off for one frame ends the contact, so switching it on again counts as
        // a new touch. Without the frame in between, the physics step would not see the two as
        // separate.
        box.Enabled = false;
        w.StepFrames(1);
        box.Enabled = true;
        w.StepFrames(1);
        Assert.True(c.isDead);
        Assert.Equal(before + 1, GameValues.Scores);
    }

    /// <summary>
    /// The thorn starts the burst and lightning follows one frame later. The shield still counts as
    /// present while bursting, so the second weapon is ignored.
    /// </summary>
    [Fact]
    public void A_second_blow_while_the_shield_bursts_changes_nothing()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        c.ShieldEnemy();
        w.StepFrames(1);
        w.Prop(Tags.Trap_Thorn, 0, 100);
        w.StepFrames(1);
        w.Prop(Tags.Trap_Lighting, 10, 100);
        w.StepFrames(1);
        Assert.False(c.isDead);
        Assert.True(c.isShield);
    }

    /// <summary>
    /// A pit neither knocks these monsters out nor uses up a shield. The agent must stay enabled as
    /// well, since a knock-out would have switched it off.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Shielded_and_big_monsters_walk_over_the_pit(bool shielded, bool big)
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100, big);
        if (shielded) c.ShieldEnemy();
        w.StepFrames(1);
        w.Prop(Tags.Trap, 0, 100, size: 120);
        w.StepFrames(2);
        Assert.False(c.isDead);
        Assert.False(c.isShieldBreaking);
        Assert.True(c.m_agent!.Enabled);
    }

    [Fact]
    public void Other_tags_do_nothing_even_to_a_shield()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        c.ShieldEnemy();
        w.StepFrames(1);
        w.Prop(Tags.Pea, 0, 100);
        w.Prop(Tags.Player, 5, 100);
        w.Prop(Tags.Enemy, -5, 100);
        w.StepFrames(2);
        Assert.False(c.isDead);
        Assert.False(c.isShieldBreaking);
    }

    /// <summary>
    /// Particles take another route than props: a shield that stops a hammer does not stop them.
    /// They start 60 units away at 300 units a second, so the first need about 0.2 s to reach the
    /// monster's centre.
    /// </summary>
    [Fact]
    public void Flame_particles_knock_out_even_a_shielded_monster_and_score_without_a_diamond()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        c.ShieldEnemy();
        w.StepFrames(1);
        int before = GameValues.Scores;
        var fire = w.World.CreateObject("Flames");
        fire.Tag = Tags.Fire;
        fire.Transform.Position = c.Transform.Position + new Vector3(-60, 0, 0);
        var emitter = fire.AddComponent<ParticleEmitter>();
        emitter.Direction = Vector3.UnitX;
        emitter.Spread = 0;
        emitter.Speed = 300;
        emitter.Rate = 60;
        w.StepUntil(() => c.isDead, 1.4f);
        // At 60 particles a second more of them arrive during these frames, yet the score may rise
        // by one only. The burnt look is what tells this knock-out from a pit fall, as both play
        // the same animation.
        w.StepFrames(10);
        Assert.Equal(before + 1, GameValues.Scores);
        Assert.Equal(EnemyAnimations.DeathFall, GameHarness.MonsterTop(c));
        Assert.Equal(EnemyKnockOutLook.Burnt, GameHarness.MonsterSkeleton(c).GameObject.GetComponent<EnemyVisual>()!.KnockOutLook);
    }

    /// <summary>
    /// The particles have the distance and speed of the flame test and half a second to cover 0.2 s
    /// of flight, so a monster left standing is down to the missing fire tag.
    /// </summary>
    [Fact]
    public void Particles_of_an_emitter_not_tagged_fire_do_nothing()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 100);
        c.SetPauseGame(true);
        var spray = w.World.CreateObject("Spray");
        spray.Transform.Position = c.Transform.Position + new Vector3(-60, 0, 0);
        var emitter = spray.AddComponent<ParticleEmitter>();
        emitter.Direction = Vector3.UnitX;
        emitter.Spread = 0;
        emitter.Speed = 300;
        w.StepSeconds(0.5f);
        Assert.False(c.isDead);
    }

    [Fact]
    public void A_result_button_pushes_the_monster_120_away_from_its_centre()
    {
        var w = GameHarness.MonsterField(20);
        var c = w.Ready(0, 100);
        c.SetPauseGame(true);
        var start = c.Transform.Position;
        var button = w.Prop(Tags.ActiveButton, -30, 100, size: 80);
        w.StepFrames(1);
        w.StepSeconds(0.55f);
        var b = button.Transform.Position;
        // The 120 units count from the button's centre, not from where the monster stood. With
        // both at the same height the target X is -30 + 120 = 90, a trip of 90 units. Height
        // itself must not change.
        var expected = b + Vector3.Normalize(start - b) * 120f;
        Assert.Equal(expected.X, c.Transform.Position.X, 1);
        Assert.Equal(expected.Z, c.Transform.Position.Z, 1);
        Assert.Equal(start.Y, c.Transform.Position.Y, 3);
        Assert.False(c.isDead);
    }

    /// <summary>
    /// With isGuideRetry set, the fall plays as usual but ends in a revival: the same object walks
    /// again instead of being destroyed, and the score stays as it was.
    /// </summary>
    [Fact]
    public void During_a_tutorial_retry_a_monster_that_fell_comes_back_to_walking_without_a_point()
    {
        var w = GameHarness.MonsterField(1);
        w.Playing();
        var c = w.Ready(0, 100);
        w.Gm.isGuideRetry = true;
        int before = GameValues.Scores;
        w.Prop(Tags.Trap, 0, 100);
        w.StepFrames(1);
        Assert.True(c.isDead);
        Assert.Equal(EnemyAnimations.DeathFall, GameHarness.MonsterTop(c));
        w.StepUntil(() => !c.isDead, 2.7f);
        Assert.False(c.IsDestroyed);
        Assert.Equal(EnemyAnimations.Walk, GameHarness.MonsterTop(c));
        Assert.Equal(before, GameValues.Scores);
    }
}
