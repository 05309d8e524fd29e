/*
 * Checks how a particle emitter spawns, moves and ages its particles and how it reports their hits
 * on colliders. MakeEmitter sets up an emitter that flies along local +x and does not start by
 * itself; a test then either calls Play for a steady rate or Emit for an exact number. Running
 * frames moves the particles, and hits are read from the ContactProbe that Shapes.Make puts on
 * each target.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;

namespace BlockLure.Engine.Tests.Physics;

public class ParticleEmitterTests
{
    /// <summary>
    /// With a lifetime of 2, a speed of 90 carries a particle about 180 units, far enough to cross
    /// a box100 centred at x = 100, which spans 50 to 150.
    /// </summary>
    private static ParticleEmitter MakeEmitter(GameWorld w, Vector3 at, float speed, float spread = 0f)
    {
        var go = w.CreateObject("Flame");
        go.Transform.Position = at;
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Speed = speed;
        e.Spread = spread;
        e.Lifetime = 2f;
        e.Radius = 5f;
        e.Direction = Vector3.UnitX;
        return e;
    }

    [Fact]
    public void Emission_follows_rate_and_particles_fly_along_the_turned_direction_then_die()
    {
        var t = new TestWorld();
        var e = MakeEmitter(t.World, new Vector3(10, 0, 0), speed: 90);
        e.Transform.LocalEulerAngles = new Vector3(0, 90, 0);   // local x now points along world -z
        e.Rate = 45;
        e.Lifetime = 0.5f;
        e.Play();
        t.Frames(1);    // the starting frame spawns nothing yet
        t.Frames(10);
        // Ten frames at rate 45 should leave about ten particles; the range allows one either way
        // for fractions carried between frames.
        Assert.InRange(e.ParticleCount, 9, 11);
        var first = e.Particles[0];
        Assert.Equal(10f, first.Position.X, 2);
        Assert.True(first.Position.Z < -10f, $"got {first.Position}");
        Assert.True(first.Age > 0 && first.NormalizedAge < 1);

        e.Stop();
        // Stop ends the spawning, and the wait has to outlast the 0.5 lifetime so that the
        // particles already in flight expire too.
        t.Frames(30);
        Assert.False(e.IsAlive);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Spread_stays_within_its_cone()
    {
        var t = new TestWorld();
        var e = MakeEmitter(t.World, Vector3.Zero, speed: 100, spread: 20);
        e.Emit(50);
        foreach (var p in e.Particles)
        {
            // The dot product of two unit vectors is the cosine of the angle between them; the
            // extra 0.01 degree absorbs rounding at the cone's edge.
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX)) * 180f / MathF.PI;
            Assert.InRange(angle, 0f, 20.01f);
            Assert.Equal(100f, p.Velocity.Length(), 2);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Each_particle_hits_an_object_once_however_long_it_stays_inside(int particles)
    {
        var t = new TestWorld();
        var (_, _, target) = Shapes.Make(t.World, "Target", "box100", new Vector3(100, 0, 0));
        Shapes.Box(target.GameObject, new Vector3(120, 20, 20));   // a second collider on the same object
        var e = MakeEmitter(t.World, Vector3.Zero, speed: 90);
        Shapes.Sphere(e.GameObject, 30);                          // the emitter's own collider is never hit
        e.Emit(particles);
        t.Frames(60);
        // The two boxes span x 50 to 150 and 40 to 160, so a particle is inside them for many
        // frames, yet it counts once per object, not per collider or frame.
        Assert.Equal(particles, target.ParticleHits.Count);
        Assert.All(target.ParticleHits, h => Assert.Same(e, h));
    }

    [Fact]
    public void Particles_skip_switched_off_colliders_and_inactive_objects()
    {
        var t = new TestWorld();
        var (_, col, off) = Shapes.Make(t.World, "Off", "box100", new Vector3(100, 0, 0));
        col.Enabled = false;
        var (hiddenGo, _, hidden) = Shapes.Make(t.World, "Hidden", "box100", new Vector3(100, 0, 0));
        hiddenGo.SetActive(false);
        var e = MakeEmitter(t.World, Vector3.Zero, speed: 90);
        e.Emit(2);
        t.Frames(60);
        Assert.Empty(off.ParticleHits);
        Assert.Empty(hidden.ParticleHits);
    }

    [Fact]
    public void A_hit_that_destroys_the_emitter_ends_its_hits()
    {
        var t = new TestWorld();
        var (_, _, first) = Shapes.Make(t.World, "First", "box100", new Vector3(100, 0, 0));
        // The second box lies further along the flight path, overlapping the first.
        var (_, _, second) = Shapes.Make(t.World, "Second", "box100", new Vector3(170, 0, 0));
        first.GameObject.AddComponent(new DestroyOnParticle());
        var e = MakeEmitter(t.World, Vector3.Zero, speed: 90);
        e.Emit(3);
        t.Frames(60);
        // Three particles are in flight, but the first hit destroys their emitter, so neither the
        // other two nor the box reaching on to x = 220 record anything.
        Assert.Single(first.ParticleHits);
        Assert.Empty(second.ParticleHits);
        Assert.True(e.IsDestroyed);
        Assert.Empty(t.World.LastErrors);
    }

    private sealed class DestroyOnParticle : Component
    {
        protected internal override void OnParticleHit(ParticleEmitter emitter) => emitter.GameObject.Destroy();
    }
}
