using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Tests.Rendering;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // 9:16 fills the window
    [InlineData(720, 960, 0, 0, 720, 960)]      // 3:4 is the widest kept whole
    [InlineData(432, 960, 0, 0, 432, 960)]      // 9:20 is the narrowest kept whole
    [InlineData(1200, 700, 337, 0, 525, 700)]   // landscape: bars left and right
    [InlineData(1920, 1080, 555, 0, 810, 1080)]
    [InlineData(400, 1000, 0, 55, 400, 889)]    // very tall: bars above and below
    [InlineData(0, 0, 0, 0, 1, 1)]              // minimised: never empty
    public void The_play_area_keeps_a_portrait_shape_centred_in_the_window(int w, int h, int x, int y, int pw, int ph)
    {
        Assert.Equal(new PixelRect(x, y, pw, ph), Letterbox.Fit(w, h));
    }
}
