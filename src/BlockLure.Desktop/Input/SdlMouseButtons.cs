using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace BlockLure.Desktop.Input;

/// <summary>
/// Watches the window library's event stream (SDL2, which the desktop build ships) for mouse
/// button changes and hands them on as they are pumped, so a press and release between two
/// frames both arrive. Without the library nothing is watched and the per-frame read carries on alone.
/// </summary>
internal sealed unsafe class SdlMouseButtons : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so" };

    private readonly MouseTouches _target;
    private readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> _delete;
    private GCHandle _self;
    private bool _watching;

    private SdlMouseButtons(MouseTouches target, IntPtr add, IntPtr delete)
    {
        _target = target;
        _delete = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)delete;
        _self = GCHandle.Alloc(this);
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&OnEvent, GCHandle.ToIntPtr(_self));
        _watching = true;
    }

    /// <summary>Starts watching, or null when the library or its calls cannot be found.</summary>
    public static SdlMouseButtons? TryWatch(MouseTouches target)
    {
        var assembly = typeof(XnaGame).Assembly;
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, assembly, null, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var add) &&
                NativeLibrary.TryGetExport(lib, "SDL_DelEventWatch", out var delete))
                return new SdlMouseButtons(target, add, delete);
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr self, IntPtr sdlEvent)
    {
        try
        {
            var e = (MouseButtonEvent*)sdlEvent;
            if ((e->Type == MouseButtonDown || e->Type == MouseButtonUp) && e->Button == LeftButton &&
                GCHandle.FromIntPtr(self).Target is SdlMouseButtons watcher)
                watcher._target.OnButton(e->Type == MouseButtonDown, e->X, e->Y);
        }
        catch
        {
            // Nothing may be thrown back into the library; the per-frame read still sees the button.
        }
        return 1;
    }

    public void Dispose()
    {
        if (!_watching) return;
        _watching = false;
        _delete(&OnEvent, GCHandle.ToIntPtr(_self));
        _self.Free();
    }

    /// <summary>The start of the library's mouse button event (SDL_MouseButtonEvent).</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MouseButtonEvent
    {
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public uint Which;
        public byte Button;
        public byte State;
        public byte Clicks;
        public byte Padding;
        public int X;
        public int Y;
    }
}
