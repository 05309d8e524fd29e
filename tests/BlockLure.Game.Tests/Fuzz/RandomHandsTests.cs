using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.UI;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Fuzz;

/// <summary>
/// Random hands over many seeds: drags, taps (some on the screen's main button, so the result
/// screens, popups and the next rounds are reached, some on any button in sight, so the shop, the
/// gift, the settings and the mode switch are too), keys and back presses. Whatever they do, no
/// component may throw, the world's objects stay bounded, and afterwards the player's plain way
/// out (<see cref="WayOut"/>) always reaches a round under way.
/// </summary>
public class RandomHandsTests
{
    private const int ObjectLimit = 3000;
    private static readonly Key[] Keys = { Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Enter, Key.Escape, Key.P };

    public static TheoryData<int, int, int, bool> Runs()
    {
        var data = new TheoryData<int, int, int, bool>();
        int[] levels = { 1, 2, 3, 5, 8, 12, 30, 101 };
        for (int seed = 1; seed <= 16; seed++) data.Add(seed, levels[seed % levels.Length], seed % 3 == 0 ? 1 : 0, false);
        // The shop, and from it (its back button, the back key) the main scene again.
        for (int seed = 17; seed <= 20; seed++) data.Add(seed, 4, 0, true);
        // More hands, where a gift, a shop trip or a mode switch is more likely to come up.
        for (int seed = 21; seed <= 40; seed++) data.Add(seed, levels[seed % levels.Length], seed % 4 == 0 ? 1 : 0, seed % 5 == 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_input_never_throws_keeps_the_world_bounded_and_a_round_can_always_be_started(int seed, int level, int stage, bool shop)
    {
        var h = GameHarness.Saved(level == 101 ? 60 : level, 60, stage).Seed(seed).Scene();
        if (shop) h.World.Scenes.LoadNow(BlockLure.Game.Art.Shop.ShopScene.Name);
        var rnd = new Random(seed * 7919);
        var held = new bool[Keys.Length];
        bool down = false;
        var at = Vector2.Zero;
        var tap = new ScreenButtons.Tap();
        int most = 0;
        for (int frame = 0; frame < 45 * 50; frame++)
        {
            var input = h.World.Input;
            tap.Step(input);
            int roll = rnd.Next(1000);
            if (roll < 40 && !down)
            {
                at = new Vector2(rnd.Next(0, 541), rnd.Next(0, 961));
                down = !OnLeave(h.World, at);
                if (down) input.QueueTouch(0, TouchPhase.Began, at);
            }
            else if (down && roll < 60)
            {
                down = false;
                input.QueueTouch(0, TouchPhase.Ended, at);
            }
            else if (down)
            {
                at += new Vector2(rnd.Next(-25, 26), rnd.Next(-25, 26));
                input.QueueTouch(0, TouchPhase.Moved, at);
            }
            if (roll >= 900 && roll < 925 && !tap.Busy && !down && ScreenButtons.FindMain(h.World) is { } button)
                tap.Press(input, 3, ScreenButtons.ScreenPoint(h.World, button));
            if (roll >= 925 && roll < 935 && !tap.Busy && !down && AnyButton(h.World, rnd) is { } any)
                tap.Press(input, 3, ScreenButtons.ScreenPoint(h.World, any));
            if (roll >= 950 && roll < 980)
            {
                int k = rnd.Next(Keys.Length);
                // Leaving the game when it asks is the one answer that ends the run; the hands never give it.
                if (held[k] || !LeavesTheGame(h.World, Keys[k]))
                {
                    held[k] = !held[k];
                    input.QueueKey(Keys[k], held[k]);
                }
            }
            if (roll >= 995) input.QueueBack();
            h.StepFrames(1);
            most = System.Math.Max(most, h.World.Objects.Count);
            if (h.World.LastErrors.Count > 0) break;
        }
        Assert.Empty(h.World.LastErrors);
        Assert.DoesNotContain(h.Logs, l => l.StartsWith("error", StringComparison.Ordinal));
        Assert.InRange(most, 1, ObjectLimit);
        Assert.False(h.World.QuitRequested);

        h.World.Input.ReleaseAll();
        h.StepFrames(2);
        Assert.True(WayOut.ReachesARound(h), $"no round under way after the way out: {WayOut.Describe(h)}");
        Assert.Empty(h.World.LastErrors);
    }

    /// <summary>A live button in sight, drawn at random; never the quit popup's "leave".</summary>
    private static PressListener? AnyButton(GameWorld world, Random rnd)
    {
        var found = new List<PressListener>();
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy || go.Name == QuitGame.ExitButton) continue;
            if (go.GetComponent<PressListener>() is { CanTakeTouches: true } l && InSight(world, l)) found.Add(l);
        }
        return found.Count == 0 ? null : found[rnd.Next(found.Count)];
    }

    private static bool InSight(GameWorld world, PressListener l)
    {
        var p = ScreenButtons.ScreenPoint(world, l);
        return p.X >= 0 && p.Y >= 0 && p.X <= world.Screen.Width && p.Y <= world.Screen.Height;
    }

    private static bool OnLeave(GameWorld world, Vector2 at) =>
        world.FindComponent<QuitGame>() is { IsDestroyed: false } quit
        && quit.Transform.FindDeep(QuitGame.ExitButton)?.GameObject.GetComponent<PressListener>() is { } leave && leave.HitTest(at);

    private static bool LeavesTheGame(GameWorld world, Key key) =>
        (key is Key.Enter or Key.Space) && world.FindComponent<QuitGame>() is { IsDestroyed: false };
}
