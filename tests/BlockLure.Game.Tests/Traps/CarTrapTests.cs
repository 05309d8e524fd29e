/*
 * Follows the car trap through its life: it drives in, parks, is boarded, runs on its battery and
 * leaves, or is sent away at some point before that. Tests with the real character let it board by
 * standing on the car; the others call RadeCar with a bare skeleton as rider, and BatteryMoveIn
 * where the battery matters. Car places the trap and Parked waits until its collider opens, which
 * has to come before any boarding. Since GameValues.isRoleRevese is static, the tests check that
 * it is set by the ride and cleared when the ride ends.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Navigation;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Car;

namespace BlockLure.Game.Tests.Traps;

public class CarTrapTests
{
    private const float Frame = GameHarness.Step;

    private static Trap_Car Car(GameHarness w, float x = 100, float z = 0)
    {
        return w.PlaceTrap(TrapSlots.Templates[TrapSlots.Car], x, z, new Vector3(90, 30, 0)).GetComponent<Trap_Car>()!;
    }

    /// <summary>A bare skeleton with the bone the car follows, standing in for the character's.</summary>
    private static SkeletonAnimator Rider(GameHarness w, Vector3 at)
    {
        // Only the bone named by Trap_Car.PlayerBone is needed, because that is what the car
        // attaches to; a test moves this object to steer the car.
        var data = new SkeletonData("Rider");
        data.AddBone(Trap_Car.PlayerBone, null, Vector3.Zero);
        var go = w.World.CreateObject("Rider");
        go.Transform.Position = at;
        var skeleton = go.AddComponent<SkeletonAnimator>();
        skeleton.Initialize(data);
        return skeleton;
    }

    /// <summary>
    /// The collider is enabled when the entrance is over, so it serves as the sign of being parked;
    /// the extra 0.2 s is slack on the wait.
    /// </summary>
    private static void Parked(GameHarness w, Trap_Car car) =>
        w.StepUntil(() => car.m_collider!.Enabled, CarAnimations.EntranceDuration + 0.2f, "the car parked");

    private static string? Top(SkeletonAnimator? s) => s?.State.Top?.AnimationName;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void The_skill_taken_as_the_car_is_boarded_leaves_the_ride_its_battery_and_energy_bar(int framesAfter)
    {
        var w = GameHarness.MonsterField(70, realCharacter: true);
        w.Playing();
        var car = Car(w);
        Parked(w, car);
        w.PlacePlayer(100, 0);
        w.StepUntil(() => w.Top == "che_RC", 2, "the boarding");
        // The skill lands 0, 1 or 5 frames into the boarding animation, to try different moments
        // at which one animation change could cut off the other.
        w.StepFrames(framesAfter);
        // What taking the lollipop does to the character's animations.
        w.Character.SetFire();
        // By now the battery must be in and its bar shown; if the skill had cancelled the rest of
        // the boarding, isRading would still be false.
        w.StepSeconds(0.8f);
        Assert.True(car.isRading);
        Assert.True(car.m_Energy!.ActiveSelf);
        Assert.Equal(1f, car.m_RectEnergy_G!.Alpha, 2);
        // The bar runs down and warns as a ride's does.
        w.StepUntil(() => car.isRed, 6.5f, "the low-energy warning");
    }

    [Fact]
    public void The_character_boards_the_car_drives_it_while_the_battery_lasts_and_is_the_hunter_meanwhile()
    {
        var w = GameHarness.MonsterField(60, realCharacter: true);
        w.Playing();
        var car = Car(w);
        Parked(w, car);
        Assert.Equal(CarAnimations.Idle, Top(car.m_CarAnimation));
        Assert.NotNull(car.Transform.Find("Cube")?.GameObject.GetComponent<NavObstacle>());

        w.PlacePlayer(100, 0);
        w.StepUntil(() => car.isRading, 3, "the battery in");
        Assert.Equal(Tags.CarWeapon, car.Tag);
        Assert.True(GameValues.isRoleRevese);
        // Boarding removes the Cube child that carried the navigation obstacle while the car was
        // parked.
        Assert.Null(car.Transform.Find("Cube"));
        Assert.Equal(CarAnimations.IdleDriven, Top(car.m_CarAnimation));
        Assert.True(car.m_Energy!.ActiveSelf);
        Assert.Contains("RadeCar", w.Sounds);

        // It goes where the character goes.
        w.PlacePlayer(-80, -120);
        // The car is given two frames to catch up, and may then be at most 2 units from the
        // character.
        w.StepFrames(2);
        Assert.InRange(Vector3.Distance(car.Transform.Position, w.Player.Transform.Position), 0, 2f);

        float rideStart = w.ClockSeconds;
        w.StepUntil(() => car.isOut, car.RealTime + 0.2f, "the battery flat");
        // The clock is read only after a step has shown isRading, so the measured ride may come
        // out slightly short of RealTime; hence the 0.1 s allowed below.
        Assert.InRange(w.ClockSeconds - rideStart, car.RealTime - 0.1f, car.RealTime + 2 * Frame);
        Assert.True(car.isRed);
        Assert.Same(CarTemplate.RedBar, car.m_RectEnergy_G!.Image);
        Assert.Contains("EnergyLow", w.Sounds);
        Assert.False(GameValues.isRoleRevese);
        Assert.Equal(CarAnimations.Exit, Top(car.m_CarAnimation));
        Assert.Equal(CarAnimations.BatteryOut, Top(car.m_BatteryAnimation));
        // The car destroys itself after its exit animation, with two frames of slack for the
        // removal.
        w.StepSeconds(CarAnimations.ExitDuration + 2 * Frame);
        Assert.True(car.IsDestroyed);
        Assert.Empty(w.World.LastErrors);
    }

    [Theory]
    [InlineData(300f, 0.4f)]
    [InlineData(CarTemplate.BarWidth, 1.5f)]
    public void The_low_energy_warning_comes_when_the_bar_is_narrower_than_20(float barWidth, float remaining)
    {
        var w = GameHarness.MonsterField(60);
        w.Playing();
        var car = Car(w);
        var fill = car.m_RectEnergy_G!;
        // The width is changed before the car takes its first steps, because by the time it is
        // parked it must have recorded this value in Energy_G_Width.
        fill.Size = new Vector2(barWidth, fill.Size.Y);
        Parked(w, car);
        Assert.Equal(barWidth, car.Energy_G_Width);
        car.RadeCar(Rider(w, car.Transform.Position));
        car.BatteryMoveIn();
        w.StepUntil(() => car.isRed, car.RealTime, "the warning");
        // A wider bar reaches 20 later, leaving less time. If the fill shrinks evenly, a 300-wide
        // bar on a 6 s ride has 6 * 20 / 300 = 0.4 s left at the warning.
        Assert.InRange(car.RadeTime, remaining - 2 * Frame, remaining + Frame);
        Assert.Equal(Trap_Car.BatteryLow, Top(car.m_BatteryAnimation));
    }

    [Fact]
    public void A_car_nobody_boards_leaves_8_s_after_it_came_not_counting_paused_time()
    {
        var w = GameHarness.MonsterField(60);
        w.Playing();
        var car = Car(w);
        float created = w.ClockSeconds;
        w.StepSeconds(3f);
        car.SetPauseGame(true);
        w.StepSeconds(2f);
        Assert.False(car.isOut);
        car.SetPauseGame(false);
        w.StepUntil(() => car.isOut, 7);
        // The world clock runs on while the car is paused, so those 2 s are subtracted: 3 s before
        // the pause, 2 s paused and about 5 s after it make 10 s on the clock and 8 s for the car.
        Assert.InRange(w.ClockSeconds - created - 2f, 8f - Frame, 8f + 3 * Frame);
        // The battery never started, so it has no leaving of its own.
        Assert.NotEqual(Trap_Car.BatteryOut, Top(car.m_BatteryAnimation));
        Assert.False(car.m_Energy!.ActiveSelf);
        w.StepSeconds(CarAnimations.ExitDuration + 2 * Frame);
        Assert.True(car.IsDestroyed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_car_sent_away_during_its_entrance_never_opens_for_boarding(int framesIn)
    {
        var w = GameHarness.MonsterField(60);
        w.Playing();
        var car = Car(w);
        // At least one frame passes before the car is sent away, so the cases are 1 and 11 frames
        // into the entrance.
        w.StepFrames(1 + framesIn);
        car.MoveOut();
        // The assertions sit inside the condition so that they are repeated at each poll; a
        // collider enabled for a moment during the exit would be caught, which a single check at
        // the end would miss.
        w.StepUntil(() =>
        {
            Assert.False(car.m_collider!.Enabled);
            Assert.NotEqual(CarAnimations.Idle, Top(car.m_CarAnimation));
            return car.IsDestroyed;
        }, CarAnimations.EntranceDuration + CarAnimations.ExitDuration + 0.5f, "the car gone");
    }

    [Fact]
    public void Boarding_a_car_that_is_already_leaving_does_nothing()
    {
        var w = GameHarness.MonsterField(60);
        w.Playing();
        var car = Car(w);
        Parked(w, car);
        car.MoveOut();
        car.RadeCar(Rider(w, Vector3.Zero));
        Assert.Equal(Tags.Trap_Car, car.Tag);
        Assert.False(GameValues.isRoleRevese);
        // A null bone shows that RadeCar returned before attaching the car to the rider; tag, role
        // and obstacle are unchanged as well.
        Assert.Null(car.m_bone);
        Assert.NotNull(car.Transform.Find("Cube"));
    }

    [Fact]
    public void A_car_sent_away_while_driven_stops_following_ends_the_role_reversal_and_takes_its_battery()
    {
        var w = GameHarness.MonsterField(60);
        w.Playing();
        var car = Car(w);
        Parked(w, car);
        var rider = Rider(w, car.Transform.Position);
        car.RadeCar(rider);
        car.BatteryMoveIn();
        w.StepSeconds(1f);
        car.MoveOut();
        Assert.False(GameValues.isRoleRevese);
        Assert.False(car.isRading);
        Assert.False(car.m_bone!.Enabled);
        Assert.Equal(Trap_Car.BatteryOut, Top(car.m_BatteryAnimation));
        var left = car.Transform.Position;
        // The rider jumps 100 units after the car has been sent away, so a car still following
        // would visibly move with it.
        rider.Transform.Position += new Vector3(100, 0, 0);
        w.StepSeconds(CarAnimations.BatteryOutDuration + 2 * Frame);
        Assert.Equal(left, car.Transform.Position);
        Assert.False(car.m_Energy!.ActiveSelf);
        // The battery's leaving time has already been stepped, so this wait goes beyond the car's
        // own exit duration.
        w.StepSeconds(CarAnimations.ExitDuration);
        Assert.True(car.IsDestroyed);
    }

    [Fact]
    public void Only_the_driven_car_knocks_monsters_out()
    {
        var w = GameHarness.MonsterField(60);
        w.Playing();
        var car = Car(w, 0, 0);
        Parked(w, car);
        var rider = Rider(w, car.Transform.Position);
        // This monster stands on the parked car's own spot, paused so that it does not walk off;
        // three frames of contact must leave it alive.
        var parkedBy = w.Ready(0, 0);
        parkedBy.SetPauseGame(true);
        w.StepFrames(3);
        Assert.False(parkedBy.isDead);

        car.RadeCar(rider);
        // The second monster starts 200 units away and is reached by moving the rider onto it.
        // BatteryMoveIn is not called, so boarding alone makes the car harmful.
        var hit = w.Ready(200, 0);
        hit.SetPauseGame(true);
        rider.Transform.Position = hit.Transform.Position;
        w.StepFrames(3);
        Assert.True(hit.isDead);
    }

    /// <summary>The gauge stands above the car, except at the top edge, where it goes under so it stays on the field.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(400f, false)]
    public void The_energy_gauge_stays_on_the_field_at_the_top_edge(float z, bool above)
    {
        var w = GameHarness.MonsterField(60, realCharacter: true);
        w.Playing();
        var car = Car(w, 0, z);
        Parked(w, car);
        w.StepFrames(1);
        // Height on the field is measured along z: at z 0 the gauge has the larger z, at z 400 the
        // smaller one, and in both cases it may not pass GaugeTopZ.
        float gauge = car.m_Energy!.Transform.Position.Z, at = car.Transform.Position.Z;
        Assert.Equal(above, gauge > at);
        Assert.True(gauge <= Trap_Car.GaugeTopZ, $"gauge at z {gauge:0}");
    }
}
