using BlockLure.Desktop.Window;
using Microsoft.Xna.Framework;

namespace BlockLure.Desktop.Tests.Window;

public class WindowPlacementTests
{
    [Theory]
    [InlineData(100, 70, 101, 90, true)]   // the frame was put where the client was asked
    [InlineData(100, 70, 100, 70, false)]  // the manager placed the client itself
    [InlineData(100, 70, 400, 300, false)] // the player moved it
    [InlineData(100, 70, 100, 40, false)]  // moved up: no frame does that
    public void Only_a_title_bar_sized_push_counts_as_the_frame(int ax, int ay, int x, int y, bool pushed) =>
        Assert.Equal(pushed, WindowPlacement.PushedByFrame(new Point(ax, ay), new Point(x, y)));

    /// <summary>
    /// A manager that adds its frame when a window first shows (as the test window manager does): run
    /// after run the window keeps its place, where before it went 20 pixels down and one right each time.
    /// </summary>
    [Fact]
    public void Restarts_under_a_frame_adding_manager_keep_the_window_where_it_was_left()
    {
        var frame = new Point(1, 20);
        var saved = new Point(100, 70);
        for (int run = 0; run < 4; run++)
        {
            var asked = saved;
            var shown = asked + frame;              // first shown: pushed by the frame
            if (WindowPlacement.PushedByFrame(asked, shown)) shown = asked; // asked again, a shown window moves by its client
            Assert.Equal(new Point(100, 70), shown);
            saved = shown;
        }
    }
}
