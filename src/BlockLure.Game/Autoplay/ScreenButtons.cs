using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.UI;

namespace BlockLure.Game.Autoplay;

/// <summary>
/// The button a screen wants pressed to go on, found in the scene by name, and where it is on the
/// screen, so a pad, a key or the built-in player can press it with a touch as a finger would.
/// </summary>
public static class ScreenButtons
{
    /// <summary>Buttons that go on, most wanted first: the resume overlay, play on after a clear, replay after a loss, start, the lesson's next, close.</summary>
    public static readonly string[] MainNames =
    {
        Screens.Popups.ResumeManager.BackgroundChild, Screens.Game_Success.PlayButton, Screens.Game_Fail.ReplayButton,
        Screens.Game_Start.StartArea, Screens.Guide.GuideManager.NextChild, Screens.Popups.StackedPopup.CloseButton,
    };

    /// <summary>The overlay that holds a paused round until pressed.</summary>
    public const string ResumeOverlay = Art.Popups.SmallPopupTemplates.ResumeOverlay;

    /// <summary>The first live button of <see cref="MainNames"/>; null when the screen offers none.</summary>
    public static PressListener? FindMain(GameWorld world)
    {
        var objects = world.Objects;
        PressListener? best = null;
        int bestRank = int.MaxValue;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            int rank = Rank(go.Name);
            if (rank >= bestRank) continue;
            // "BackGround" is a press area of many popups; only the resume overlay's goes on.
            if (rank == 0 && !UnderResumeOverlay(go)) continue;
            var listener = go.GetComponent<PressListener>();
            if (listener is null || !listener.CanTakeTouches || !OnScreen(world, listener)) continue;
            best = listener;
            bestRank = rank;
        }
        return best;
    }

    /// <summary>The live resume overlay, or null.</summary>
    public static GameObject? FindResumeOverlay(GameWorld world)
    {
        var go = world.Find(ResumeOverlay);
        return go is { IsDestroyed: false } ? go : null;
    }

    /// <summary>Screen pixels (y up) of the middle of a button's press area.</summary>
    public static Vector2 ScreenPoint(GameWorld world, PressListener listener)
    {
        var m = world.Rendering.View.PlaneToScreen(listener.Transform.LocalToWorld);
        return Vector2.Transform(listener.HitOffset, m);
    }

    /// <summary>Queues a press and, a frame later, the lift (call <see cref="Tap.Step"/> each frame).</summary>
    public struct Tap
    {
        private int _finger;
        private Vector2 _at;
        private int _state; // 0 idle, 1 down queued, 2 up to queue

        public readonly bool Busy => _state != 0;

        public void Press(InputState input, int finger, Vector2 at)
        {
            if (_state != 0) return;
            _finger = finger;
            _at = at;
            input.QueueTouch(finger, TouchPhase.Began, at);
            _state = 1;
        }

        /// <summary>Lets go on the frame after the press; true when it let go.</summary>
        public bool Step(InputState input)
        {
            if (_state == 1) { _state = 2; return false; }
            if (_state != 2) return false;
            input.QueueTouch(_finger, TouchPhase.Ended, _at);
            _state = 0;
            return true;
        }
    }

    private static int Rank(string name)
    {
        for (int i = 0; i < MainNames.Length; i++) if (MainNames[i] == name) return i;
        return int.MaxValue;
    }

    private static bool UnderResumeOverlay(GameObject go)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.Name == ResumeOverlay) return true;
        return false;
    }

    private static bool OnScreen(GameWorld world, PressListener listener)
    {
        var p = ScreenPoint(world, listener);
        return p.X >= 0 && p.Y >= 0 && p.X <= world.Screen.Width && p.Y <= world.Screen.Height;
    }
}
