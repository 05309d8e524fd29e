using BlockLure.Desktop.Window;
using Microsoft.Xna.Framework;

namespace BlockLure.Desktop.Tests.Window;

public class WindowSizeTests
{
    [Theory]
    [InlineData(1366, 728, 378, 672)]   // a 768-pixel laptop screen with its task bar
    [InlineData(1280, 800, 423, 752)]
    [InlineData(1920, 1040, 558, 992)]
    [InlineData(1920, 1080, 576, 1024)] // no task bar
    [InlineData(2560, 1400, 756, 1344)]
    [InlineData(3840, 2100, 1152, 2048)]
    [InlineData(600, 2000, 576, 1024)]  // a tall, narrow screen: the width decides
    [InlineData(100, 100, 81, 144)]     // never smaller than this
    public void The_window_is_the_largest_9_by_16_that_fits_the_work_area(int w, int h, int ew, int eh)
    {
        var size = WindowSize.Fit(new Rectangle(0, 0, w, h));
        Assert.Equal(new Point(ew, eh), size);
        Assert.Equal(9 * size.Y, 16 * size.X);
    }

    [Theory]
    [InlineData(100, 40, 540, 960, true)]
    [InlineData(100, 40, 1152, 2048, false)]  // saved on a larger monitor
    [InlineData(5000, 40, 540, 960, false)]   // off to a screen that is gone
    [InlineData(100, 1900, 540, 960, false)]  // title bar below the work area
    public void A_remembered_window_is_used_only_while_it_still_fits(int x, int y, int w, int h, bool fits) =>
        Assert.Equal(fits, WindowSize.StillFits(new Rectangle(0, 0, 1920, 1040), new Rectangle(x, y, w, h)));

    [Fact]
    public void Settings_are_kept_and_a_bad_file_is_ignored()
    {
        var folder = Path.Combine(Path.GetTempPath(), "blocklure-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var s = new WindowSettings { X = 10, Y = 20, Width = 450, Height = 800, FullScreen = true };
            s.Save(folder, _ => { });
            Assert.Equal(s, WindowSettings.Load(folder));
            File.WriteAllText(Path.Combine(folder, WindowSettings.FileName), "{ not json");
            Assert.Null(WindowSettings.Load(folder));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
