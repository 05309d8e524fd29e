/*
 * Drives a MouseTouches through scripted frames and checks the touch that the world's input
 * reports after each one. Feed turns a frame's text into OnButton calls and hands back its read,
 * Flush passes that read to the world, RunFrame advances the world, and Describe then puts the
 * result into words. That order matters, because Describe can only see what the frame just run
 * took in. The focus test skips the host and looks at the count of queued input instead.
 */
using BlockLure.Desktop.Input;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Input;
using Microsoft.Xna.Framework;

namespace BlockLure.Desktop.Tests.Input;

/// <summary>The mouse as finger 0, from button events and the once-a-frame read, without a window.</summary>
public class MouseTouchesTests
{
    /// <summary>
    /// The world's screen and the window share this size, so x carries over unchanged and y only
    /// flips: window y 200 becomes 960 - 200 = 760.
    /// </summary>
    private const int Width = 540, Height = 960;

    /// <summary>
    /// Each frame: the button events the window library pumped ("down x y", "up x y"), then the
    /// frame's read ("held x y" or "free x y"), in window pixels with y down. Each expected entry is
    /// the touch the game sees that frame ("Began x y" in play-area pixels with y up), or "-" for none.
    /// </summary>
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        {
            "a click within one frame",
            new[] { "down 100 200, up 100 200, free 100 200", "free 100 200", "free 100 200" },
            new[] { "Began 100 760", "Ended 100 760", "-" }
        },
        {
            "a hold, a drag and a release",
            new[] { "down 100 200, held 100 200", "held 150 180", "up 150 180, free 150 180" },
            new[] { "Began 100 760", "Moved 150 780", "Ended 150 780" }
        },
        {
            "two clicks within one frame",
            new[] { "down 10 10, up 10 10, down 20 20, up 20 20, free 20 20", "free 20 20", "free 20 20", "free 20 20" },
            new[] { "Began 10 950", "Ended 10 950", "Began 20 940", "Ended 20 940" }
        },
        {
            "no events at all: the frame's read alone",
            new[] { "held 30 40", "held 30 40", "free 30 40" },
            new[] { "Began 30 920", "Stationary 30 920", "Ended 30 920" }
        },
        {
            "a press outside the window",
            new[] { "down -5 40, held -5 40", "up -5 40, free -5 40" },
            new[] { "-", "-" }
        },
        {
            "a drag that leaves the window and lets go there",
            new[] { "down 30 40, held 30 40", "held 600 40", "up 600 40, free 600 40" },
            new[] { "Began 30 920", "Moved 600 920", "Ended 600 920" }
        },
        {
            "a release the events missed is caught up by the read",
            new[] { "down 30 40, held 30 40", "free 30 40" },
            new[] { "Began 30 920", "Ended 30 920" }
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Button_events_and_the_frame_read_become_touches_of_finger_0(string name, string[] frames, string[] expected)
    {
        var world = new GameWorld(new WorldOptions { ScreenWidth = Width, ScreenHeight = Height });
        var host = new GameHost(world);
        var mouse = new MouseTouches();
        var seen = new List<string>();
        // One mouse and one world serve all frames of a case, so clicks left over from one frame
        // can come out in later ones. The two clicks pumped in a single frame take four frames to
        // appear.
        foreach (var frame in frames)
        {
            var read = Feed(mouse, frame);
            mouse.Flush(world, read);
            host.RunFrame(1f / 45f);
            seen.Add(Describe(world.Input));
        }
        // Comparing whole lists also fails on a differing count, and the message shows the full
        // run of touches.
        Assert.True(expected.SequenceEqual(seen), $"{name}: saw {string.Join(" | ", seen)}");
    }

    [Fact]
    public void Focus_loss_drops_pending_clicks_and_lets_go()
    {
        var world = new GameWorld(new WorldOptions { ScreenWidth = Width, ScreenHeight = Height });
        var mouse = new MouseTouches();
        mouse.OnButton(true, 10, 10);
        mouse.Flush(world, Read(held: true, 10, 10));
        Assert.True(mouse.IsDown);
        // No Flush follows this release and new press, so both are still waiting inside the mouse
        // when Forget is called.
        mouse.OnButton(false, 10, 10);
        mouse.OnButton(true, 12, 12);
        mouse.Forget();
        Assert.False(mouse.IsDown);
        // The world is not stepped in this test, so input from the first Flush may still be
        // queued. Comparing with this count, not with zero, singles out what the second Flush
        // adds.
        int pending = world.Input.PendingCount;
        mouse.Flush(world, Read(held: false, 12, 12));
        Assert.Equal(pending, world.Input.PendingCount);
    }

    private static MouseFrame Read(bool held, int x, int y) => new(x, y, held, new Rectangle(0, 0, Width, Height), Width, Height);

    private static MouseFrame Feed(MouseTouches mouse, string frame)
    {
        MouseFrame read = default;
        foreach (var part in frame.Split(','))
        {
            // Without Trim, the space after each comma would make the first word empty and shift
            // the numbers, and int.Parse would throw on "up".
            var w = part.Trim().Split(' ');
            int x = int.Parse(w[1]), y = int.Parse(w[2]);
            switch (w[0])
            {
                case "down": mouse.OnButton(true, x, y); break;
                case "up": mouse.OnButton(false, x, y); break;
                // Any word but "down" and "up" is taken as the read, and only "held" means
                // pressed. A later read in the same frame replaces an earlier one.
                default: read = Read(w[0] == "held", x, y); break;
            }
        }
        return read;
    }

    private static string Describe(InputState input)
    {
        if (input.TouchCount == 0) return "-";
        var t = input.GetTouch(0);
        return $"{t.Phase} {t.Position.X:0} {t.Position.Y:0}";
    }
}
