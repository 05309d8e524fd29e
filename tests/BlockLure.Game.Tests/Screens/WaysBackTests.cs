using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Game.Art.Shop;
using BlockLure.Game.Actors.Player;
using BlockLure.Game.Demo;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Wardrobe;

namespace BlockLure.Game.Tests.Screens;

/// <summary>Every way between the scenes and screens leads back to a start screen that starts a round.</summary>
public class WaysBackTests
{
    private const string Buttons = "Game/Game_Start/Canvas_Button/";

    public enum Start { Enter, Space, W, Drag }
    public enum Leave { BackKey, Escape, CloseButton }

    private static GameMaster Gm => GameMaster.instance ?? throw new InvalidOperationException("no round controller");

    /// <summary>The start screen of the current main scene, ready: buttons unlocked, the character in the middle.</summary>
    private static void WaitForStartScreen(GameHarness h, string after)
    {
        h.StepUntil(() => GameMaster.instance is { IsDestroyed: false } gm && gm.m_GameState == GameState.ReadyToRePlay
            && !gm.ButtonLock && gm.m_PlayerControl is { isReadyToStart: true }, 12, $"a start screen ready after {after}");
    }

    private static void StartWith(GameHarness h, Start how)
    {
        switch (how)
        {
            case Start.Enter: h.TapKey(Key.Enter); break;
            case Start.Space: h.TapKey(Key.Space); break;
            case Start.W: h.TapKey(Key.W); break;
            default:
                var at = new Vector2(270, 300);
                h.World.Input.QueueTouch(0, TouchPhase.Began, at);
                h.StepFrames(1);
                h.World.Input.QueueTouch(0, TouchPhase.Moved, at + new Vector2(10, 40));
                h.StepFrames(1);
                h.World.Input.QueueTouch(0, TouchPhase.Ended, at + new Vector2(10, 40));
                h.StepFrames(1);
                break;
        }
        h.StepFrames(2);
    }

    private static void AssertStarts(GameHarness h, Start how, string after)
    {
        StartWith(h, how);
        Assert.True(Gm.m_GameState == GameState.Playing && GameValues.IsTouchable, $"{how} after {after}: {Gm.m_GameState}");
    }

    private static void ToShopAndBack(GameHarness h, Leave how)
    {
        h.ClickOn(Buttons + "Shop");
        h.StepUntil(() => ShopManager1.instance is { ScrollEnabled: true }, 5, "the shop");
        switch (how)
        {
            case Leave.BackKey: h.World.Input.QueueBack(); h.StepFrames(1); break;
            case Leave.Escape: h.TapKey(Key.Escape); break;
            default: h.ClickOn(ShopScene.Name + "/" + ShopScene.CanvasName + "/Button_Close"); break;
        }
    }

    public static TheoryData<int, int, Leave> ShopTrips()
    {
        var data = new TheoryData<int, int, Leave>();
        foreach (var (level, stage) in new[] { (1, 0), (5, 0), (20, 0), (60, 0), (60, 1) })
            foreach (var how in Enum.GetValues<Leave>()) data.Add(level, stage, how);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShopTrips))]
    public void After_a_trip_to_the_shop_and_back_the_character_walks_in_and_a_round_starts(int level, int stage, Leave how)
    {
        // The level's new-kind card, seen before: it would take the first key.
        var h = GameHarness.Saved(level, 60, stage).Saved(NewPropertyTipOpener.SeenKey(level), 1).Scene();
        WaitForStartScreen(h, "the intro");
        ToShopAndBack(h, how);
        WaitForStartScreen(h, $"the shop, left by {how}");
        // Back in the middle, where the start screen wants it.
        h.StepSeconds(1.1f);
        var at = Gm.m_PlayerControl!.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(TouchControl.CentrePosition.X, TouchControl.CentrePosition.Z)) < 1f, $"character at {at}");
        AssertStarts(h, Start.Enter, "the shop");
    }
}
