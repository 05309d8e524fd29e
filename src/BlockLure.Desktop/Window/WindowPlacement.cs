using Microsoft.Xna.Framework;

namespace BlockLure.Desktop.Window;

/// <summary>
/// Window managers that put the frame, not the client area, where a new window asks to open show
/// the client lower by the title bar (and right by the border). Seen once the window shows, the
/// place is asked for again (a shown window moves by its client area), so a window opens where it
/// was left and never creeps from run to run.
/// </summary>
public static class WindowPlacement
{
    /// <summary>Largest title bar and border a frame offset can be; anything more is the player moving the window.</summary>
    public const int MaxTitleBar = 64, MaxBorder = 16;

    /// <summary>Frames after opening during which the window's place is watched for the offset.</summary>
    public const int WatchFrames = 30;

    /// <summary>Whether a client standing at <paramref name="actual"/> after asking for <paramref name="asked"/> was pushed by a frame.</summary>
    public static bool PushedByFrame(Point asked, Point actual)
    {
        int dx = actual.X - asked.X, dy = actual.Y - asked.Y;
        if (dx == 0 && dy == 0) return false;
        return dy >= 0 && dy <= MaxTitleBar && System.Math.Abs(dx) <= MaxBorder;
    }
}
