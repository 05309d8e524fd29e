using BlockLure.Engine.Tweening;
using static BlockLure.Game.Art.Kit.ArtKit;
using A = BlockLure.Game.Traps.Car.CarAnimations;

namespace BlockLure.Game.Traps.Car;

/// <summary>
/// How the car looks. Size: its scale (1 whole); Alpha: its opacity; Spin: turn in radians (leaving);
/// Drop: height it falls from while entering (0 on the floor); Shake: the engine's rattle (units);
/// Driven: someone is at the wheel (exhaust puffs); Invite: the pulse that asks to be boarded (0 to 1);
/// Phase: loop time, for blinking lights and puffs.
/// </summary>
public readonly record struct CarPose(float Size, float Alpha, float Spin, float Drop, float Shake, bool Driven, float Invite, float Phase)
{
    public static readonly CarPose Hidden = new(0, 0, 0, 0, 0, false, 0, 0);
}

/// <summary>How the battery looks. Size: its scale; Low: the red warning's blink (0 to 1); Charge: how full it is drawn.</summary>
public readonly record struct BatteryPose(float Size, float Low, float Charge)
{
    public static readonly BatteryPose Hidden = new(0, 0, 0);
}

public static class CarPoses
{
    public static CarPose Car(string? animation, float t)
    {
        switch (animation)
        {
            case A.Entrance:
            {
                // Dropped onto the floor like a toy: falls, bounces once, settles.
                float k = Clamp01(t);
                float fall = 1f - Eases.Evaluate(Ease.OutBounce, k);
                return new CarPose(1f + 0.3f * fall, Clamp01(k * 3f), 0, fall, 0, false, 0, 0);
            }
            case A.Idle:
            {
                float f = Frac(t);
                return new CarPose(1f + 0.02f * MathF.Sin(f * MathF.Tau), 1, 0, 0, 0, false, f, f);
            }
            case A.IdleDriven:
            {
                float f = Frac(t);
                return new CarPose(1, 1, 0, 0, 1.5f * MathF.Sin(f * MathF.Tau * 2f), true, 0, f);
            }
            case A.Exit:
            {
                float k = Clamp01(t);
                return new CarPose(1f - Eases.Evaluate(Ease.InBack, k), 1f - k * k, k * MathF.Tau, 0, 0, false, 0, k);
            }
            default:
                return CarPose.Hidden;
        }
    }

    public static BatteryPose Battery(string? animation, float t)
    {
        switch (animation)
        {
            case A.BatteryIn:
                return new BatteryPose(Eases.Evaluate(Ease.OutBack, Clamp01(t)), 0, 1);
            case A.BatteryIdle:
                return new BatteryPose(1, 0, 1);
            case A.BatteryLow:
                return new BatteryPose(1, 0.5f + 0.5f * MathF.Sin(Frac(t) * MathF.Tau), 0.2f);
            case A.BatteryOut:
                return new BatteryPose(1f - Eases.Evaluate(Ease.InBack, Clamp01(t)), 0, 0);
            default:
                return BatteryPose.Hidden;
        }
    }

    private static float Frac(float t) => t - MathF.Floor(t);
}
