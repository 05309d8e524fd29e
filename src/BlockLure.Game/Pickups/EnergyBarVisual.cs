using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Pickups;

/// <summary>The energy bar's frame: a toy tray with three pea sockets.</summary>
public sealed class EnergyBarVisual : Visual
{
    /// <summary>Socket centres along the bar (the slots stand on them).</summary>
    public static readonly float[] SocketX = { -52f, 0f, 52f };
    public const float Width = 200f;
    public const float Height = 52f;

    private static readonly Color4 Tray = Color4.FromBytes(255, 250, 236);
    private static readonly Color4 Socket = Color4.FromBytes(214, 222, 196);
    private static readonly Color4 SocketDeep = Color4.FromBytes(178, 190, 160);

    public override void Draw(IDrawContext ctx)
    {
        var ink = PickupPainter.Ink;
        float half = Width / 2f, r = Height / 2f;
        // Rounded tray: a bar with round ends, outlined.
        ctx.FillRect(new Vector2(-half + r, -r - 3), new Vector2(Width - 2 * r, Height + 6), ink);
        ctx.FillCircle(new Vector2(-half + r, 0), r + 3, ink);
        ctx.FillCircle(new Vector2(half - r, 0), r + 3, ink);
        ctx.FillRect(new Vector2(-half + r, -r), new Vector2(Width - 2 * r, Height), Tray);
        ctx.FillCircle(new Vector2(-half + r, 0), r, Tray);
        ctx.FillCircle(new Vector2(half - r, 0), r, Tray);
        foreach (var x in SocketX)
        {
            ctx.FillCircle(new Vector2(x, 0), 17f, SocketDeep);
            ctx.FillCircle(new Vector2(x + 1, -1.5f), 14.5f, Socket);
        }
    }
}
