using System.Numerics;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Tests.Round;

public class TimeControlTests
{
    [Fact]
    public void Pausing_switches_the_character_then_every_kind_in_order_then_the_creators()
    {
        var f = new RoundFixture(level: 8, maxLevel: 8);
        f.StartRound();
        var log = new List<string>();
        FakeActor.SharedLog = log;
        try
        {
            // Placed in reverse so the order comes from the controller, not from creation.
            FakeActor.Place(f.World, Tags.Trap_Hat, 1);
            FakeActor.Place(f.World, Tags.Trap_Tank, 2);
            FakeActor.Place(f.World, Tags.Trap_Hammer);
            FakeActor.Place(f.World, Tags.Enemy);
            FakeActor.Place(f.World, Tags.Trap_Thorn, 3);
            f.Gm.PauseGameMove();
            Assert.True(f.Gm.m_PlayerControl!.isPause);
            Assert.Equal(new[] { "Enemy pause", "Trap_Hammer pause", "Trap_Tank pause", "Trap_Hat pause" }, log);
            Assert.True(f.Gm.m_enemyCreator!.isPause);
            Assert.True(f.Gm.m_trapMaker!.isPause);

            log.Clear();
            f.Gm.ResumeGameMove();
            Assert.False(f.Gm.m_PlayerControl.isPause);
            Assert.Empty(log);
            f.Seconds(0.55f);
            Assert.Equal(new[] { "Enemy resume", "Trap_Hammer resume", "Trap_Tank resume", "Trap_Hat resume" }, log);
            Assert.False(f.Gm.m_enemyCreator.isPause);
            Assert.Equal(1.5f, f.Gm.m_enemyCreator.m_Timer, 1);
        }
        finally
        {
            FakeActor.SharedLog = null;
        }
    }

    [Fact]
    public void A_resume_after_the_round_ended_releases_nothing()
    {
        var f = new RoundFixture(level: 8, maxLevel: 8);
        f.StartRound();
        var monster = FakeActor.Place(f.World, Tags.Enemy);
        f.Gm.PauseGameMove();
        f.Gm.GameOver("Enemy");
        f.Gm.ResumeGameMove();
        f.Seconds(1f);
        Assert.DoesNotContain("resume", monster.Calls);
        Assert.True(f.Gm.m_PlayerControl!.isPause);
    }

    [Fact]
    public void A_resume_is_refused_while_the_app_is_in_the_background()
    {
        var f = new RoundFixture(level: 8, maxLevel: 8);
        f.StartRound();
        f.Gm.PauseGameMove();
        Single.GetInstance().isPauseGame = true;
        f.Gm.ResumeGameMove();
        f.Seconds(1f);
        Assert.True(f.Gm.m_PlayerControl!.isPause);
        Assert.True(f.Gm.m_enemyCreator!.isPause);
    }

    [Fact]
    public void Death_slow_motion_brakes_below_a_tenth_and_climbs_back_to_exactly_one()
    {
        var f = new RoundFixture(level: 8, maxLevel: 8);
        f.StartRound();
        f.Gm.SlowGame();
        float lowest = 1;
        for (int i = 0; i < 45 * 10; i++)
        {
            f.Frames(1);
            lowest = MathF.Min(lowest, f.World.Clock.TimeScale);
        }
        Assert.True(lowest < 0.1f);
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.False(f.Gm.isSlowing);
    }

    [Fact]
    public void A_slow_down_that_waits_holds_until_it_is_ended()
    {
        var f = new RoundFixture(level: 8, maxLevel: 8);
        f.StartRound();
        // No monsters: a catch would start its own slow motion and mask this one.
        f.Gm.m_enemyCreator!.EnemiesInLevel = 0;
        f.Gm.SlowGame(4, true);
        f.Seconds(4f);
        Assert.True(f.World.Clock.TimeScale < 0.1f);
        f.Gm.EndSlowGame(2);
        f.Seconds(4f);
        Assert.Equal(1f, f.World.Clock.TimeScale);
    }

    [Theory]
    // monster, character, revive, expected target x, z, slide seconds
    [InlineData(100, 0, false, 235, 0, 1.5f)]
    [InlineData(270, 200, false, 280, 0, 1.65f)]
    [InlineData(-200, -200, true, 160, 0, 2f)]
    public void Throw_back_pushes_by_distance_and_stops_at_the_field_edge(float monsterX, float playerX, bool revive, float x, float z, float seconds)
    {
        var f = new RoundFixture(level: 8, maxLevel: 8);
        f.StartRound();
        var monster = FakeActor.Place(f.World, Tags.Enemy);
        var start = new Vector3(monsterX, 70, 0);
        // A monster standing exactly on the character is moved off it first so it has a direction.
        if (monsterX == playerX) start.X += 0.001f;
        monster.Transform.Position = start;
        f.Gm.BeatEnemiesBack(new Vector3(playerX, 70, 0), revive);
        Assert.Equal(revive ? 600 : 400, f.Gm.Distance);
        f.Seconds(seconds / 2);
        float left = MathF.Abs(monster.Transform.Position.X - x);
        Assert.InRange(left, 0.01f, MathF.Abs(start.X - x) - 0.01f);
        f.Seconds(seconds / 2 + 0.05f);
        Assert.Equal(x, monster.Transform.Position.X, 0);
        Assert.Equal(z, monster.Transform.Position.Z, 1);
        Assert.Equal(70, monster.Transform.Position.Y, 3);
    }

    [Fact]
    public void Monsters_out_of_reach_are_left_alone()
    {
        var f = new RoundFixture(level: 8, maxLevel: 8);
        f.StartRound();
        var monster = FakeActor.Place(f.World, Tags.Enemy);
        monster.Transform.Position = new Vector3(0, 70, 400);
        f.Gm.BeatEnemiesBack(new Vector3(0, 70, 0), false);
        f.Seconds(1f);
        Assert.Equal(new Vector3(0, 70, 400), monster.Transform.Position);
    }

    [Fact]
    public void Role_reversal_reaches_the_character_and_every_monster()
    {
        var f = new RoundFixture(level: 8, maxLevel: 8);
        f.StartRound();
        var monster = FakeActor.Place(f.World, Tags.Enemy);
        f.Gm.setRoleRevese(true);
        Assert.True(GameValues.isRoleRevese);
        Assert.True(f.Gm.m_PlayerControl!.isRading);
        Assert.Equal(new[] { "reverse True" }, monster.Calls);
    }

    [Fact]
    public void The_curtain_stays_shown_when_opened_again_within_its_fade()
    {
        var f = new RoundFixture(level: 8, maxLevel: 8);
        f.StartRound();
        var curtain = f.Gm.m_Curtain!;
        Assert.False(curtain.GameObject.ActiveSelf);
        f.Gm.OpenCurtain();
        f.Seconds(0.6f);
        Assert.Equal(0.17f, BlockLure.Game.Screens.MyFadeAdd.GroupOf(curtain.GameObject).Alpha, 2);
        f.Gm.CloseCurtain();
        f.Seconds(0.3f);
        f.Gm.OpenCurtain();
        f.Seconds(0.5f);
        Assert.True(curtain.GameObject.ActiveSelf);
        f.Gm.CloseCurtain();
        f.Seconds(0.6f);
        Assert.False(curtain.GameObject.ActiveSelf);
    }
}
