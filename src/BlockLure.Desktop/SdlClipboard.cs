/*
 * Copies text to the system clipboard through a native function, which TryOpen looks up once and
 * SetText then calls by pointer.
 */
using System.Runtime.InteropServices;
using BlockLure.Game.Foundation;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace BlockLure.Desktop;

/// <summary>The system clipboard through the window library; without it the copy is only logged.</summary>
public sealed unsafe class SdlClipboard : IClipboard
{
    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll" };

    private readonly delegate* unmanaged[Cdecl]<byte*, int> _set;
    private readonly Action<string> _log;

    private SdlClipboard(IntPtr set, Action<string> log)
    {
        _set = (delegate* unmanaged[Cdecl]<byte*, int>)set;
        _log = log;
    }

    /// <summary>The clipboard, or null when the library cannot be found.</summary>
    public static SdlClipboard? TryOpen(Action<string> log)
    {
        var assembly = typeof(XnaGame).Assembly;
        // A library that loads but lacks the export does not end the search; the next name is
        // tried.
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, assembly, null, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_SetClipboardText", out var set)) return new SdlClipboard(set, log);
        }
        return null;
    }

    public void SetText(string text)
    {
        // The native side reads up to the first zero byte, so one is appended, and a zero inside
        // the text cuts the copy short there.
        var bytes = System.Text.Encoding.UTF8.GetBytes(text + "\0");
        int result;
        // Pinned so the garbage collector cannot move the array during the call.
        fixed (byte* p = bytes) result = _set(p);
        if (result != 0) _log($"warning: the clipboard refused the text; it was: {text}");
    }
}
