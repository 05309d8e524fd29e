using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round.Handlers;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Screens;

/// <summary>Small helpers of the popup tests: presses, the back key, a platform that records.</summary>
internal static class PopupFixtures
{
    public static void BackKey(GameHarness f)
    {
        f.World.Input.QueueBack();
        f.StepFrames(1);
    }

    /// <summary>A tap on the middle of a named element, as seen through the camera.</summary>
    public static void Tap(GameHarness f, GameObject element)
    {
        var at = f.World.MainCamera!.WorldToScreen(element.Transform.Position);
        f.World.Input.QueueTouch(0, TouchPhase.Began, at);
        f.StepFrames(1);
        f.World.Input.QueueTouch(0, TouchPhase.Ended, at);
        f.StepFrames(1);
    }

    /// <summary>The start screen in, its buttons unlocked.</summary>
    public static GameHarness StartScreen(int level = 3)
    {
        var f = GameHarness.Saved(level, level).Scene();
        f.StepUntil(() => !f.Gm.ButtonLock, 4, "the start screen's buttons");
        return f;
    }
}

/// <summary>The platform as the popups see it: its facade calls.</summary>
internal sealed class RecordingPlatform : IRoundPlatform
{
    public readonly List<string> Calls = new();

    public void Call(string operation, int value) => Calls.Add(operation);
    public void SubmitLevelScore(int level) { }
    public bool IsRewardedVideoReady() => false;
    public void ShowRewardedVideo(AdsType type) { }
}

internal sealed class RecordingClipboard : IClipboard
{
    public readonly List<string> Texts = new();
    public void SetText(string text) => Texts.Add(text);
}
