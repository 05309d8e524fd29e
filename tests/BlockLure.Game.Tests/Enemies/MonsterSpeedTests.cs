/*
 * Checks what slows, stops or pushes a monster without knocking it out, and what happens when its
 * steering fails. Hindrance builds a part whose MonsterEffect reaches the monster by contact, and
 * the tests then read the result from the agent's speed or the monster's position. EnemyEffects is
 * also tested alone: it holds one entry per kind, multiplies their factors and drops them as Tick
 * uses up their time.
 */
using System.Numerics;
using BlockLure.Engine.Navigation;
using BlockLure.Engine.Physics;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps;

namespace BlockLure.Game.Tests.Enemies;

public class MonsterSpeedTests
{
    // A part that hinders monsters without knocking them out, as a new trap kind would mark it.
    private static Engine.Core.GameObject Hindrance(GameHarness w, MonsterEffect effect, Vector3 at)
    {
        var go = w.World.CreateObject("Hindrance_" + effect.Kind);
        go.Transform.Position = at;
        // The box reaches 30 to each side in x and z, so a monster standing at its position
        // touches it at once.
        go.AddComponent<BoxCollider>().Size = new Vector3(60, 80, 60);
        Hazard.Mark(go, new HazardInfo { Kind = effect.Kind, MonsterEffect = effect });
        return go;
    }

    [Theory]
    [InlineData("slow", 0.5f, 1f)]
    [InlineData("freeze", 0f, 2f)]
    [InlineData("crawl", 0.25f, 0.5f)]
    public void A_hindering_part_changes_the_agents_speed_for_its_time_then_the_own_speed_returns(string kind, float factor, float seconds)
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 300);
        w.StepSeconds(0.3f);
        float own = c.m_maxSpeed;
        Assert.Equal(own, c.m_agent!.Speed);
        int score = GameValues.Scores;

        Hindrance(w, MonsterEffect.Slow(kind, factor, seconds), c.Transform.Position);
        w.StepFrames(2);
        Assert.Equal(own * factor, c.m_agent.Speed, 3);
        w.StepSeconds(seconds * 0.8f);
        Assert.Equal(own * factor, c.m_agent.Speed, 3);

        // The two waits add up to the effect's time plus 0.1 seconds: for freeze 1.6 + 0.5 = 2.1
        // against 2. The test never takes the part away, so it is the effect's own time that ends
        // it.
        w.StepSeconds(seconds * 0.2f + 0.1f);
        Assert.Equal(own, c.m_agent.Speed, 3);
        Assert.Equal(0, c.Effects.Count);
        Assert.False(c.isDead);
        Assert.Equal(score, GameValues.Scores);
    }

    [Fact]
    public void Effects_multiply_and_a_kind_met_again_starts_its_time_over()
    {
        var effects = new EnemyEffects();
        effects.Add(MonsterEffect.Slow("glue", 0.5f, 1f));
        effects.Add(MonsterEffect.Slow("mud", 0.5f, 3f));
        Assert.Equal(0.25f, effects.SpeedFactor);
        Assert.False(effects.Tick(0.8f));
        // Glue has 0.2 seconds left here and goes back to 1, while the count stays at 2. The next
        // 0.8 therefore does not end it, but 0.3 more does, and Tick answers true. Mud still has 3
        // - 1.9 = 1.1 seconds, which leaves the factor 0.5.
        effects.Add(MonsterEffect.Slow("glue", 0.5f, 1f));
        Assert.Equal(2, effects.Count);
        Assert.False(effects.Tick(0.8f));
        Assert.True(effects.Tick(0.3f));
        Assert.Equal(0.5f, effects.SpeedFactor);
        Assert.Equal(0.5f, EnemySpeed.For(EnemyGait.Flee, new EnemyPace(600, 800), false, effects.SpeedFactor).Speed / 600f);
    }

    [Fact]
    public void A_pushing_part_slides_the_monster_away_from_it_without_a_knock_out()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 300);
        // The character stands straight up the field at the same x, so the chase gives no sideways
        // movement and a gain in x comes from the push.
        w.PlacePlayer(0, 700);
        var here = c.Transform.Position;
        Hindrance(w, MonsterEffect.Push("spring", 150f), here + new Vector3(-20, 0, 0));
        w.StepFrames(2);
        w.StepSeconds(0.6f);
        Assert.True(c.Transform.Position.X > here.X + 80f, $"pushed to {c.Transform.Position}");
        Assert.False(c.isDead);
        Assert.Equal(c.m_maxSpeed, c.m_agent!.Speed);
    }

    [Fact]
    public void A_steering_step_that_throws_is_reported_once_and_the_round_goes_on()
    {
        var w = GameHarness.MonsterField(20);
        w.Playing();
        var c = w.Ready(0, 300);
        // An agent that belongs to no object cannot be asked anything: the step throws.
        c.m_agent = new NavAgent();
        // Two seconds hold many failing updates, yet the error list and the log must each show the
        // failure once.
        w.StepSeconds(2f);
        Assert.Single(w.World.LastErrors, e => e.Contains("enmeyControl.Update"));
        Assert.Single(w.Logs, l => l.StartsWith("error: enmeyControl.Update"));
        Assert.Equal(GameState.Playing, w.Gm.m_GameState);
    }
}
