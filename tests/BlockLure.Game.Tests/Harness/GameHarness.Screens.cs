using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;

namespace BlockLure.Game.Tests.Harness;

internal sealed partial class GameHarness
{
    /// <summary>Where an object of the scene (by path, inactive ones too) stands on the screen.</summary>
    public Vector2 ScreenPointOf(string path)
    {
        var go = World.Find(path) ?? FindUnder(path) ?? throw new InvalidOperationException($"no object '{path}'");
        return World.MainCamera!.WorldToScreen(go.Transform.Position);
    }

    private GameObject? FindUnder(string path)
    {
        int slash = path.IndexOf('/');
        var root = World.FindIncludingInactive(slash < 0 ? path : path[..slash]);
        return slash < 0 ? root : root?.Transform.Find(path[(slash + 1)..])?.GameObject;
    }

    /// <summary>The mouse button goes down on the object and stays down for one frame.</summary>
    public void PressOn(string path)
    {
        World.Input.QueueTouch(0, TouchPhase.Began, ScreenPointOf(path));
        StepFrames(1);
    }

    /// <summary>The mouse button comes up where it is.</summary>
    public void ReleaseMouse(Vector2 at)
    {
        World.Input.QueueTouch(0, TouchPhase.Ended, at);
        StepFrames(1);
    }

    /// <summary>A click on the object: down one frame, up the next.</summary>
    public void ClickOn(string path)
    {
        var at = ScreenPointOf(path);
        World.Input.QueueTouch(0, TouchPhase.Began, at);
        StepFrames(1);
        ReleaseMouse(at);
    }

    /// <summary>A key pressed for one frame.</summary>
    public void TapKey(Key key)
    {
        World.Input.QueueKey(key, true);
        StepFrames(1);
        World.Input.QueueKey(key, false);
        StepFrames(1);
    }
}
