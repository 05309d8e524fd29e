/*
 * Checks the shield a monster can carry and the noise and shaking that come with a big one. A big
 * monster's roar shields itself and the others through a bubble object, kept in m_Sheild as a
 * child of the monster. ShieldRemove starts the bubble's burst, and isShield stays true until that
 * has played out, with isShieldBreaking marking the time between. The tests step the world to let
 * the burst or an entrance run.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Game.Enemies;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Enemies;

public class ShieldAndRoarTests
{
    [Fact]
    public void The_big_monsters_roar_shields_every_monster_on_the_field()
    {
        var w = GameHarness.MonsterField(30);
        w.Playing();
        var small = w.Ready(-150, 100);
        var dead = w.Ready(150, 100);
        // The flag is set by hand, so this monster is still on the field when the roar comes and
        // must be passed over.
        dead.isDead = true;
        var boss = w.Spawn(0, 300, big: true);
        w.StepUntil(() => boss.isShield, 2.7f);
        Assert.Contains("Boss_Roar", w.Sounds);
        Assert.True(w.Gm.m_FieldClips!.IsPlaying("GameSenceShake_Large"));
        Assert.True(small.isShield);
        Assert.False(dead.isShield);

        var bigBubble = boss.m_Sheild!;
        Assert.Same(boss.Transform, bigBubble.Transform.Parent);
        // The big bubble is twice the size of the small one and has its own sort order, so both
        // are checked against their own figures.
        Assert.Equal(2f, bigBubble.Transform.LocalScale.X, 3);
        Assert.Equal(131, bigBubble.GetComponent<SkeletonAnimator>()!.SortOrder);
        var smallBubble = small.m_Sheild!;
        Assert.Equal(1f, smallBubble.Transform.LocalScale.X, 3);
        Assert.Equal(EnemyTemplates.ShieldSortOrder, smallBubble.GetComponent<SkeletonAnimator>()!.SortOrder);
        Assert.Equal(small.Transform.Position.X, smallBubble.Transform.Position.X, 2);
        Assert.Equal(small.Transform.Position.Z, smallBubble.Transform.Position.Z, 2);
    }

    [Fact]
    public void The_big_monsters_landing_shakes_the_screen()
    {
        var w = GameHarness.MonsterField(30);
        w.Playing();
        var shake = w.World.MainCamera!.GameObject.GetComponent<ClipPlayer>()!;
        var boss = w.Spawn(0, 300, big: true);
        w.StepSeconds(EnemyAnimationTable.BigLandTime - 0.1f);
        Assert.False(shake.IsPlaying("ScreenShake"));
        // The two steps end 0.05 seconds past the landing: -0.1 + 0.15. The shake must not start
        // early and must still be playing then.
        w.StepSeconds(0.15f);
        Assert.True(shake.IsPlaying("ScreenShake"));
    }

    [Fact]
    public void A_big_shield_break_is_heard_twice_over()
    {
        var w = GameHarness.MonsterField(30);
        w.Playing();
        var boss = w.Ready(0, 100, big: true);
        // No ShieldEnemy call is needed: a big monster comes out of its entrance already shielded.
        Assert.True(boss.isShield);
        boss.ShieldRemove();
        Assert.Contains("SheildBreak", w.Sounds);
        Assert.Contains("boss_SheildOff", w.Sounds);
        var bubble = boss.m_Sheild!.GetComponent<SkeletonAnimator>()!;
        Assert.Equal(enmeyControl.ShieldBreakSpeed, bubble.TimeScale, 3);
        Assert.Equal(1, bubble.State.Top!.TrackIndex);
    }

    [Fact]
    public void No_shield_for_a_monster_that_is_done()
    {
        var w = GameHarness.MonsterField(20);
        var c = w.Ready(0, 100);
        c.isEnd = true;
        c.ShieldEnemy();
        Assert.False(c.isShield);
        Assert.Null(c.m_Sheild);
    }

    [Fact]
    public void A_second_roar_replaces_the_bubble_instead_of_stacking_one()
    {
        var w = GameHarness.MonsterField(20);
        var c = w.Ready(0, 100);
        c.ShieldEnemy();
        var first = c.m_Sheild!;
        // The second shield arrives while the first is still bursting. The old bubble must go and
        // the breaking flag must be cleared, or the fresh shield would count as already on its way
        // out.
        c.ShieldRemove();
        c.ShieldEnemy();
        w.StepFrames(1);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, c.m_Sheild);
        Assert.True(c.isShield);
        Assert.False(c.isShieldBreaking);
        int bubbles = 0;
        foreach (var child in c.Transform.Children) if (child.GameObject.Name == EnemyTemplates.Shield) bubbles++;
        Assert.Equal(1, bubbles);
        // The new bubble still breaks.
        c.ShieldRemove();
        w.StepUntil(() => !c.isShield, 1.4f);
    }

    [Fact]
    public void Without_a_bubble_the_shield_breaks_at_once()
    {
        var w = GameHarness.MonsterField(20);
        var c = w.Ready(0, 100);
        // No template has this name, so there is no bubble whose burst could end the shield later.
        // ShieldRemove must then clear the flag within the call itself, without a stepped frame.
        c.InvincibleSheild = "NoSuchShield";
        c.ShieldEnemy();
        Assert.True(c.isShield);
        c.ShieldRemove();
        Assert.False(c.isShield);
        Assert.False(c.isShieldBreaking);
    }
}
