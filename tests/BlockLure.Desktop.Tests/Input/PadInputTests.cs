/*
 * Feeds hand-built pad frames to PadInput and reads back the touches and key presses the game
 * world reports. Each frame first applies the pad to the world and then steps a headless host
 * once, so an assertion sees exactly what the game would see in that frame. xUnit builds a new
 * instance of the class per test case, so the world and the pad's drag state never carry over
 * between cases.
 */
using System.Numerics;
using BlockLure.Desktop.Input;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Input;

namespace BlockLure.Desktop.Tests.Input;

public class PadInputTests
{
    private readonly GameWorld _world = new(new WorldOptions { Log = _ => { } });
    private readonly PadInput _pad = new();

    private void Frame(PadFrame pad)
    {
        // The pad has to be applied before the step, because the phases and presses read
        // afterwards are those of the frame just stepped.
        _pad.Apply(_world, pad);
        new HeadlessHost(_world).Step();
    }

    private static PadFrame Stick(float x, float y) => new(true, new Vector2(x, y), false, false, false);

    [Fact]
    public void The_left_stick_drags_a_finger_from_the_middle_in_its_direction()
    {
        Frame(Stick(1, 0));
        var touch = _world.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Began, touch.Phase);
        Assert.Equal(new Vector2(270, 480), touch.Position);
        // The first push only pressed at (270, 480). These five frames do the moving, and (0.6,
        // 0.8) has length 1, so the finger travels 5 * PixelsPerFrame in all.
        for (int i = 0; i < 5; i++) Frame(Stick(0.6f, 0.8f));
        touch = _world.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, touch.Phase);
        Assert.Equal(270 + 5 * 0.6f * PadInput.PixelsPerFrame, touch.Position.X, 3);
        Assert.Equal(480 + 5 * 0.8f * PadInput.PixelsPerFrame, touch.Position.Y, 3);
        Frame(Stick(0.1f, 0)); // inside the dead zone: the finger lifts
        Assert.Equal(TouchPhase.Ended, _world.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void A_long_push_lifts_near_the_edge_and_presses_again_in_the_middle()
    {
        var phases = new List<TouchPhase>();
        for (int i = 0; i < 60; i++)
        {
            Frame(Stick(1, 0));
            if (_world.Input.TouchCount > 0) phases.Add(_world.Input.GetTouch(0).Phase);
        }
        Assert.Contains(TouchPhase.Ended, phases);
        // IndexOf gives -1 when nothing ended, which any Began would beat, so this comparison
        // means something only after the Contains check.
        Assert.True(phases.LastIndexOf(TouchPhase.Began) > phases.IndexOf(TouchPhase.Ended));
        Assert.InRange(_world.Input.GetTouch(0).Position.X, 0, 540);
    }

    [Theory]
    [InlineData("B")]
    [InlineData("Start")]
    [InlineData("A")]
    [InlineData("Up")]
    [InlineData("Down")]
    [InlineData("Left")]
    [InlineData("Right")]
    public void Buttons_are_the_back_key_pause_the_main_button_and_the_arrows(string button)
    {
        var pad = new PadFrame(true, Vector2.Zero, button == "A", button == "B", button == "Start",
            button == "Up", button == "Down", button == "Left", button == "Right");
        Frame(pad);
        switch (button)
        {
            case "B": Assert.True(_world.Input.BackPressed); break;
            case "Start": Assert.True(_world.Input.GetKeyDown(Key.P)); break;
            case "A": Assert.True(_world.Input.GetKeyDown(Key.Enter)); break; // no button on an empty screen
            // The arrow names in the test data are also Key names, so they parse directly.
            default: Assert.True(_world.Input.GetKeyDown(Enum.Parse<Key>(button))); break;
        }
        Frame(pad); // held: no second press
        Assert.False(_world.Input.BackPressed || _world.Input.GetKeyDown(Key.P) || _world.Input.GetKeyDown(Key.Enter)
            || _world.Input.GetKeyDown(Key.Up) || _world.Input.GetKeyDown(Key.Down) || _world.Input.GetKeyDown(Key.Left) || _world.Input.GetKeyDown(Key.Right));
    }

    [Fact]
    public void A_pad_unplugged_mid_drag_lets_go()
    {
        Frame(Stick(0, 1));
        Frame(Stick(0, 1));
        // A default frame has its first flag false, where Stick passes true, and that stands for
        // the missing pad.
        Frame(default);
        Assert.Equal(TouchPhase.Ended, _world.Input.GetTouch(0).Phase);
    }
}
