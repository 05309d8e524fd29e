using System.Runtime.InteropServices;
using BlockLure.Desktop.Rendering;
using BlockLure.Engine.Rendering;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace BlockLure.Desktop.Window;

/// <summary>
/// Gives the window the game's own icon (drawn, like everything else, by the game) through the
/// window library, in every build: nothing has to be shipped beside the program for it.
/// </summary>
internal static unsafe class WindowIcon
{
    public const int Pixels = 64;
    private const uint Rgba32 = 0x16762004; // bytes R, G, B, A in memory on little-endian machines
    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so" };

    /// <summary>The icon's pixels, straight (not premultiplied) RGBA, <see cref="Pixels"/> square.</summary>
    public static byte[] Rgba(VectorImage image)
    {
        var pixels = ImageRasterizer.Rasterize(image, Pixels / image.Width, 0, out int w, out int h);
        var square = new byte[Pixels * Pixels * 4];
        for (int y = 0; y < System.Math.Min(h, Pixels); y++)
            for (int x = 0; x < System.Math.Min(w, Pixels); x++)
            {
                int from = (y * w + x) * 4, to = (y * Pixels + x) * 4;
                int a = pixels[from + 3];
                for (int c = 0; c < 3; c++) square[to + c] = a == 0 ? (byte)0 : (byte)System.Math.Min(255, pixels[from + c] * 255 / a);
                square[to + 3] = (byte)a;
            }
        return square;
    }

    /// <summary>Sets the icon of the window <paramref name="sdlWindow"/>; says why in the log when it cannot.</summary>
    public static void Apply(IntPtr sdlWindow, VectorImage image, Action<string> log)
    {
        if (sdlWindow == IntPtr.Zero) return;
        try
        {
            if (!Find(out var create, out var setIcon, out var free)) { log("warning: the window library offers no way to set the icon"); return; }
            var rgba = Rgba(image);
            fixed (byte* p = rgba)
            {
                var surface = ((delegate* unmanaged[Cdecl]<void*, int, int, int, int, uint, IntPtr>)create)(p, Pixels, Pixels, 32, Pixels * 4, Rgba32);
                if (surface == IntPtr.Zero) { log("warning: the window icon could not be made"); return; }
                ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)setIcon)(sdlWindow, surface);
                ((delegate* unmanaged[Cdecl]<IntPtr, void>)free)(surface);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            log($"warning: the window icon could not be set: {e.Message}");
        }
    }

    private static bool Find(out IntPtr create, out IntPtr setIcon, out IntPtr free)
    {
        create = setIcon = free = IntPtr.Zero;
        var assembly = typeof(XnaGame).Assembly;
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, assembly, null, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_CreateRGBSurfaceWithFormatFrom", out create)
                && NativeLibrary.TryGetExport(lib, "SDL_SetWindowIcon", out setIcon)
                && NativeLibrary.TryGetExport(lib, "SDL_FreeSurface", out free))
                return true;
        }
        return false;
    }
}
