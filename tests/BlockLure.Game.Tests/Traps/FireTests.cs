/*
 * Runs two fire effects on a simulated field: a flame patch that vanishes after a set stretch of
 * game time, and carried flames that can be hidden and whose sparks hit bodies close by. Each test
 * builds its own field through GameHarness, so nothing carries over between them. The nested
 * Burnable component stands in for a monster and counts the hits the last test reads.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Fire;

namespace BlockLure.Game.Tests.Traps;

public class FireTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_flame_patch_burns_for_0_85_s_of_game_time_and_goes(float timeScale)
    {
        var f = GameHarness.TrapField();
        f.World.Clock.TimeScale = timeScale;
        var patch = f.World.Instantiate(FireTemplates.FirePath, new Vector3(10, 73, 20), GameHarness.LyingFlat);
        Assert.Equal(Tags.Fire, patch.Tag);
        Assert.NotNull(patch.GetComponent<SphereCollider>());
        double laid = f.World.Clock.Time;

        f.StepUntil(() => patch.IsDestroyed, 4);
        double burnt = f.World.Clock.Time - laid;
        // Each step moves the game clock by Step * timeScale, so the slack shrinks with the scale:
        // at 0.5, two late steps add only one Step of game time.
        Assert.InRange(burnt, FirePath.LiveTime, FirePath.LiveTime + 2 * GameHarness.Step * timeScale);
    }

    [Fact]
    public void The_carried_flames_hide_while_paused_and_show_again()
    {
        var f = GameHarness.TrapField();
        var effect = f.World.Instantiate(FireTemplates.FireAnim, new Vector3(0, 73.5f, 0), GameHarness.LyingFlat);
        var fire = effect.GetComponent<FireManager>()!;
        var flames = effect.Find(FireManager.FlamesChild)!;
        Assert.Same(flames, fire.m_Flames);
        f.StepSeconds(0.5f);
        var sparks = flames.GetComponent<ParticleEmitter>()!;
        Assert.True(sparks.ParticleCount > 0);

        fire.PauseFire();
        Assert.False(flames.ActiveInHierarchy);
        f.StepSeconds(0.2f);
        fire.ResumeFire();
        Assert.True(flames.ActiveInHierarchy);
        Assert.Empty(f.World.LastErrors);
    }

    private sealed class Burnable : Component
    {
        public int Hits;
        protected override void OnParticleHit(ParticleEmitter emitter)
        {
            // Hits from emitters without the Fire tag are not counted, so the total speaks for the
            // flames alone.
            if (emitter.GameObject.CompareTag(Tags.Fire)) Hits++;
        }
    }

    [Theory]
    [InlineData(40f, 0f, true)]
    [InlineData(0f, -40f, true)]
    [InlineData(-30f, 30f, true)]
    [InlineData(160f, 0f, false)]
    public void Sparks_of_the_carried_flames_fly_out_on_every_side_and_reach_close_monsters_only(float dx, float dz, bool reached)
    {
        var f = GameHarness.TrapField();
        var centre = new Vector3(0, 73.5f, 100);
        f.World.Instantiate(FireTemplates.FireAnim, centre, GameHarness.LyingFlat);
        var monster = f.World.CreateObject("Probe");
        monster.Tag = Tags.Enemy;
        monster.Transform.Position = centre + new Vector3(dx, -4, dz);
        var box = monster.AddComponent<BoxCollider>();
        // Size sets how near the probe comes: 40 wide, its near face lies 20 from the flames at an
        // offset of 40, but 140 away at 160.
        box.Size = new Vector3(40, 40, 40);
        var burnable = monster.AddComponent<Burnable>();

        f.StepSeconds(1.5f);
        Assert.Equal(reached, burnable.Hits > 0);
    }
}
