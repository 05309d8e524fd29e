using Microsoft.Xna.Framework;

namespace BlockLure.Desktop.Window;

/// <summary>Where the window opens: the largest 9:16 client area that fits the screen's work area with its frame.</summary>
public static class WindowSize
{
    /// <summary>Room kept for the window's title bar and borders, which the client area does not include.</summary>
    public const int FrameHeight = 48;
    public const int FrameWidth = 16;

    /// <summary>The client size in whole steps of 9 by 16 pixels, so the shape is exact.</summary>
    public static Point Fit(Rectangle workArea)
    {
        int w = workArea.Width - FrameWidth, h = workArea.Height - FrameHeight;
        // Never smaller than 81 x 144, however odd the screen.
        int step = System.Math.Max(9, System.Math.Min(w / 9, h / 16));
        return new Point(9 * step, 16 * step);
    }

    /// <summary>The client area centred in the work area (window position of its top-left).</summary>
    public static Point Centre(Rectangle workArea, Point size) =>
        new(workArea.X + (workArea.Width - size.X) / 2, workArea.Y + System.Math.Max(FrameHeight - 8, (workArea.Height - size.Y) / 2));

    /// <summary>Whether a remembered window still fits this screen (a smaller monitor, a moved taskbar).</summary>
    public static bool StillFits(Rectangle workArea, Rectangle window) =>
        window.Width >= 81 && window.Height >= 144
        && window.Width <= workArea.Width && window.Height <= workArea.Height
        && window.X >= workArea.X - window.Width / 2 && window.Right <= workArea.Right + window.Width / 2
        && window.Y >= workArea.Y && window.Y < workArea.Bottom - FrameHeight;
}
