using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace BlockLure.Desktop.Window;

/// <summary>The main screen's work area (without task bars and docks), from the window library, else the display mode.</summary>
internal static unsafe class WorkArea
{
    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so" };

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect { public int X, Y, W, H; }

    public static Rectangle Get()
    {
        var assembly = typeof(XnaGame).Assembly;
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, assembly, null, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "SDL_GetDisplayUsableBounds", out var usable)) continue;
            SdlRect r;
            if (((delegate* unmanaged[Cdecl]<int, SdlRect*, int>)usable)(0, &r) == 0 && r.W > 0 && r.H > 0)
                return new Rectangle(r.X, r.Y, r.W, r.H);
        }
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        // No work area known: leave room for a task bar.
        return new Rectangle(0, 0, mode.Width, mode.Height * 94 / 100);
    }
}
