using System.Numerics;

namespace BlockLure.Game.Traps.Lightning;

/// <summary>One bolt of a pattern: the towers it joins (1-based, as in "Tower1") and its timing.</summary>
public readonly record struct BoltPlan(int From, int To, int Turns, float DelayTime, float TurnDelay, float LightningTimeScale, float WholeTimeScale = 1f);

/// <summary>A lightning template's layout: tower bases in the trap's own plane, then its bolts.</summary>
public sealed record LightningPattern(string Template, Vector2[] Towers, BoltPlan[] Bolts);

/// <summary>
/// Every lightning template in one table. Each reads as its own puzzle, and every bolt crackles
/// dark for 0.65 s (its strike's warning) before it lights, on top of its hold:
/// <list type="bullet">
/// <item>"Trap_Lighting": one bar between two towers, twice, a short breath between.</item>
/// <item>"Trap_Lighting3": three parallel bars lit one after another from the top, twice: a wave
/// coming down the field that a player sidesteps between rows.</item>
/// <item>"Trap_LightingEdge": a U of three sides; the two upright sides light together, then the
/// floor of the U, then the sides again: stand where the last one was.</item>
/// <item>"Trap_Lighting_LeftAndRight": a line across the field in two halves lit in turn, three
/// times: cross over the half that has just gone dark.</item>
/// <item>"Trap_Lighting_Around": four spokes from a middle tower lit one after another clockwise,
/// three rounds: walk round with the dark quarter.</item>
/// </list>
/// Units are field units in the trap's plane (x right, y up the field).
/// </summary>
public static class LightningPatterns
{
    /// <summary>Half the two-tower gap; the stretched layout moves the towers 50 and 40 further apart.</summary>
    public const float PairHalfGap = 117f;

    public static readonly LightningPattern Pair = new("Trap_Lighting",
        new[] { new Vector2(0, PairHalfGap), new Vector2(0, -PairHalfGap) },
        new[] { new BoltPlan(1, 2, Turns: 2, DelayTime: 0f, TurnDelay: 0.5f, LightningTimeScale: 1f) });

    public static readonly LightningPattern Three = new("Trap_Lighting3",
        new[]
        {
            new Vector2(-170, 200), new Vector2(170, 200),
            new Vector2(-170, 0), new Vector2(170, 0),
            new Vector2(-170, -200), new Vector2(170, -200),
        },
        new[]
        {
            new BoltPlan(1, 2, Turns: 2, DelayTime: 0f, TurnDelay: 0.8f, LightningTimeScale: 1.2f),
            new BoltPlan(3, 4, Turns: 2, DelayTime: 0.8f, TurnDelay: 0.8f, LightningTimeScale: 1.2f),
            new BoltPlan(5, 6, Turns: 2, DelayTime: 1.6f, TurnDelay: 0.8f, LightningTimeScale: 1.2f),
        });

    public static readonly LightningPattern Edge = new("Trap_LightingEdge",
        new[] { new Vector2(-180, 200), new Vector2(-180, -200), new Vector2(180, -200), new Vector2(180, 200) },
        new[]
        {
            new BoltPlan(1, 2, Turns: 2, DelayTime: 0f, TurnDelay: 1.1f, LightningTimeScale: 1f),
            new BoltPlan(2, 3, Turns: 2, DelayTime: 1.1f, TurnDelay: 1.1f, LightningTimeScale: 1f),
            new BoltPlan(4, 3, Turns: 2, DelayTime: 0f, TurnDelay: 1.1f, LightningTimeScale: 1f),
        });

    public static readonly LightningPattern LeftAndRight = new("Trap_Lighting_LeftAndRight",
        new[] { new Vector2(-230, 0), new Vector2(0, 0), new Vector2(230, 0) },
        new[]
        {
            new BoltPlan(1, 2, Turns: 3, DelayTime: 0f, TurnDelay: 1f, LightningTimeScale: 1f),
            new BoltPlan(2, 3, Turns: 3, DelayTime: 1.5f, TurnDelay: 1f, LightningTimeScale: 1f),
        });

    public static readonly LightningPattern Around = new("Trap_Lighting_Around",
        new[] { new Vector2(0, 0), new Vector2(0, 250), new Vector2(230, 0), new Vector2(0, -250), new Vector2(-230, 0) },
        new[]
        {
            new BoltPlan(1, 2, Turns: 3, DelayTime: 0f, TurnDelay: 0.3f, LightningTimeScale: 1f),
            new BoltPlan(1, 3, Turns: 3, DelayTime: 0.6f, TurnDelay: 0.3f, LightningTimeScale: 1f),
            new BoltPlan(1, 4, Turns: 3, DelayTime: 1.2f, TurnDelay: 0.3f, LightningTimeScale: 1f),
            new BoltPlan(1, 5, Turns: 3, DelayTime: 1.8f, TurnDelay: 0.3f, LightningTimeScale: 1f),
        });

    public static readonly LightningPattern[] All = { Pair, Three, Edge, LeftAndRight, Around };
}
