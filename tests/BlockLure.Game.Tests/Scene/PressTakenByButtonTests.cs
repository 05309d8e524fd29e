using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Scene;

/// <summary>A press that a button takes belongs to the button: it neither starts the round nor steers.</summary>
public class PressTakenByButtonTests
{
    /// <summary>A button over the field, above the start area, like a level arrow; counts what it hears.</summary>
    private sealed class Button
    {
        public Button(GameHarness f, float x, float z)
        {
            var go = SceneLayout.Flat3D(f.World, "Button_Probe", null, new Vector3(x, 95, z));
            Listener = go.AddComponent<PressListener>();
            Listener.HitSize = new Vector2(120, 120);
            Listener.SortOrder = 1000;
            Listener.PressDown += () => Downs++;
            Listener.Release += () => Releases++;
            At = f.World.MainCamera!.WorldToScreen(go.Transform.Position);
        }

        public PressListener Listener { get; }
        public Vector2 At { get; }
        public int Downs { get; private set; }
        public int Releases { get; private set; }
    }

    /// <summary>Presses at a screen point, drags 150 pixels to the right over three frames, and lets go.</summary>
    private static void PressAndDrag(GameHarness f, Vector2 at)
    {
        f.World.Input.QueueTouch(0, TouchPhase.Began, at);
        f.StepFrames(1);
        for (int i = 1; i <= 3; i++)
        {
            f.World.Input.QueueTouch(0, TouchPhase.Moved, at + new Vector2(50 * i, 0));
            f.StepFrames(1);
        }
        f.World.Input.QueueTouch(0, TouchPhase.Ended, at + new Vector2(150, 0));
        f.StepFrames(1);
    }

    private static Vector3 CharacterAt(GameHarness f) => f.Gm.m_CurrentPlayer!.Transform.Position;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_waiting_start_screen_only_a_press_no_button_took_starts_the_round(bool onButton)
    {
        var f = GameHarness.Saved(3, 3).Scene();
        // The character has walked to the centre and waits.
        f.StepSeconds(4f);
        var button = new Button(f, -150, 250);
        var at = onButton ? button.At : button.At + new Vector2(0, -200);
        var before = CharacterAt(f);

        PressAndDrag(f, at);

        Assert.Equal(onButton ? 1 : 0, button.Downs);
        Assert.Equal(onButton ? 1 : 0, button.Releases);
        if (onButton)
        {
            Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
            Assert.Empty(f.ServiceCalls("LevelStart"));
            Assert.Equal(before.X, CharacterAt(f).X, 3);
            Assert.Equal(before.Z, CharacterAt(f).Z, 3);
        }
        else
        {
            Assert.Equal(GameState.Playing, f.Gm.m_GameState);
            Assert.Equal(new[] { "3" }, f.ServiceCalls("LevelStart"));
        }
    }

    [Fact]
    public void During_play_a_drag_that_begins_on_a_button_does_not_steer()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StartRound();
        // Nothing may walk into the character while it is watched.
        f.Gm.m_enemyCreator!.isPause = true;
        f.Gm.m_trapMaker!.SetTrapPause(true);
        f.StepSeconds(1.5f);
        var button = new Button(f, -150, 250);

        var before = CharacterAt(f);
        PressAndDrag(f, button.At);
        f.StepSeconds(0.5f);
        Assert.Equal(1, button.Releases);
        Assert.Equal(before.X, CharacterAt(f).X, 3);

        // The same drag beside the button steers.
        PressAndDrag(f, button.At + new Vector2(0, -200));
        Assert.True(CharacterAt(f).X > before.X + 30);
        Assert.Equal(1, button.Downs);
    }
}
