using BlockLure.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace BlockLure.Desktop.Rendering;

/// <summary>The play area of a window as a window rectangle (the shape rule lives in <see cref="Letterbox"/>).</summary>
public static class PlayAreaLayout
{
    public static Rectangle Fit(int windowWidth, int windowHeight)
    {
        var r = Letterbox.Fit(windowWidth, windowHeight);
        return new Rectangle(r.X, r.Y, r.Width, r.Height);
    }
}
