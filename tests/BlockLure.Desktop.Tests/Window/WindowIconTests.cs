using BlockLure.Desktop.Window;
using BlockLure.Game.Art.Boot;

namespace BlockLure.Desktop.Tests.Window;

public class WindowIconTests
{
    /// <summary>The icon is the game's own picture: clear round its rounded corners, solid inside, with the monster's red in the middle.</summary>
    [Fact]
    public void The_icon_is_drawn_with_clear_corners_and_the_red_monster_in_the_middle()
    {
        var rgba = WindowIcon.Rgba(AppIcon.Image);
        Assert.Equal(WindowIcon.Pixels * WindowIcon.Pixels * 4, rgba.Length);
        byte[] At(int x, int y) => rgba.AsSpan((y * WindowIcon.Pixels + x) * 4, 4).ToArray();
        Assert.Equal(0, At(0, 0)[3]);
        Assert.Equal(0, At(WindowIcon.Pixels - 1, WindowIcon.Pixels - 1)[3]);
        var body = At(32, 18);
        Assert.Equal(255, body[3]);
        Assert.True(body[0] > 200 && body[1] < 130 && body[2] < 130, $"body colour {body[0]},{body[1]},{body[2]}");
        var field = At(8, 56);
        Assert.Equal(255, field[3]);
    }
}
