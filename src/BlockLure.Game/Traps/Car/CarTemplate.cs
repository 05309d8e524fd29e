/*
 * Assembles a parked car in the world and returns its root object. Build makes the root with its
 * skeleton, trigger, hazard and visual, then the obstacle, battery and energy bar as children, and
 * last the Trap_Car control that runs the ride. The child names are a contract, because Trap_Car
 * finds those parts by name. The bar images are built once, on first use, and shared between cars.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Navigation;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Traps.Car;

/// <summary>
/// The car's template:
/// <code>
/// "Trap_Car"       tag "Trap_Car": Trap_Car, skeleton (rolls in at once), box trigger (off),
///                  the car-weapon hazard (on once boarded), CarVisual
///   "Cube"         the parked car's navigation obstacle (removed when boarded)
///   "Battery"      skeleton (frozen until the ride), BatteryVisual
///   "Energy"       the bar's frame (hidden until the ride)
///     "Energy_G"   the fill, its width the energy left
/// </code>
/// </summary>
public static class CarTemplate
{
    /// <summary>
    /// The gauge stacks above the car at 35: frame 44, fill 45, battery 46.
    /// </summary>
    public const int CarOrder = 35;
    public const int GaugeOrder = 44;
    /// <summary>
    /// Trap_Car takes the fill's starting width as full energy but compares it with a fixed
    /// LowWidth of 20. At 80 wide, red starts below a quarter, or 1.5 of the ride's 6 seconds;
    /// another width moves that point.
    /// </summary>
    public const float BarWidth = 80f;
    public const float BarHeight = 10f;

    public static readonly Vector3 BodySize = new(CarVisual.BodyWidth + 8, CarVisual.BodyLength, 60);

    private static readonly Lazy<VectorImage> _green = new(() => Bar("EnergyGreen", Color4.FromBytes(90, 220, 110)));
    private static readonly Lazy<VectorImage> _red = new(() => Bar("EnergyRed", Color4.FromBytes(255, 70, 60)));
    private static readonly Lazy<VectorImage> _frame = new(() =>
    {
        var b = new VectorImageBuilder(BarWidth + 8, BarHeight + 8, "EnergyFrame");
        b.RoundedRect(0, 0, BarWidth + 8, BarHeight + 8, 6).Fill(Color4.White);
        b.RoundedRect(2, 2, BarWidth + 4, BarHeight + 4, 5).Fill(Color4.FromBytes(50, 50, 60));
        return b.Build();
    });

    public static VectorImage GreenBar => _green.Value;
    public static VectorImage RedBar => _red.Value;

    private static VectorImage Bar(string name, Color4 color)
    {
        var b = new VectorImageBuilder(BarWidth, BarHeight, name);
        b.RoundedRect(0, 0, BarWidth, BarHeight, BarHeight / 2).Fill(color);
        b.RoundedRect(3, 1.5f, BarWidth - 6, BarHeight / 3, BarHeight / 6).Fill(Color4.White.WithAlpha(0.45f));
        return b.Build();
    }

    public static GameObject Build(GameWorld world)
    {
        var car = world.CreateObject(TrapSlots.Templates[TrapSlots.Car]);
        car.Tag = Tags.Trap_Car;
        var skeleton = TrapParts.Skeleton(car, CarAnimations.Car, CarAnimations.Entrance, CarOrder);
        // Trap_Car.Start switches this trigger off, and OnCarEnd switches it on once the entrance
        // clip ends.
        var body = TrapParts.Trigger<BoxCollider>(car);
        body.Size = BodySize;
        // Harmless while parked: the character boards it by its tag, monsters pass by.
        Hazard.Mark(car, HazardKinds.CarWeapon).Enabled = false;
        car.AddComponent<CarVisual>().SortOrder = CarOrder;

        // RadeCar looks up "Cube" and destroys it, which takes the obstacle away before the car
        // starts to move.
        var cube = world.CreateObject("Cube", car.Transform);
        var obstacle = cube.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Box;
        obstacle.Size = BodySize;

        var batteryGo = world.CreateObject("Battery", car.Transform);
        var battery = TrapParts.Skeleton(batteryGo, CarAnimations.Battery, CarAnimations.BatteryIn, GaugeOrder);
        batteryGo.AddComponent<BatteryVisual>().SortOrder = GaugeOrder + 2;

        var energy = world.CreateObject("Energy", car.Transform);
        var frame = energy.AddComponent<UIImage>();
        frame.Image = _frame.Value;
        frame.SetNativeSize();
        frame.SortOrder = GaugeOrder;
        var fillGo = world.CreateObject("Energy_G", energy.Transform);
        // Placed at -40 with its pivot on the left edge, the fill spans -40 to 40 inside the
        // frame, and shrinking its width pulls in the right end alone.
        fillGo.Transform.LocalPosition = new Vector3(-BarWidth / 2, 0, 0);
        var fill = fillGo.AddComponent<UIImage>();
        fill.Image = GreenBar;
        fill.Size = new Vector2(BarWidth, BarHeight);
        fill.Pivot = new Vector2(0, 0.5f);
        fill.SortOrder = GaugeOrder + 1;

        var control = car.AddComponent<Trap_Car>();
        control.m_CarAnimation = skeleton;
        control.m_BatteryAnimation = battery;
        control.m_collider = body;
        // FindParts does not look for this image; left null, the fill would stay green when energy
        // runs low.
        control.m_ReaEnergy = RedBar;
        FieldActor.Register(car, Tags.Trap_Car);
        return car;
    }
}
