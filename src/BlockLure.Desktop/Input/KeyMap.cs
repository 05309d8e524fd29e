/*
 * Translates the window library's keys to the engine's through ToKey, which serves key events
 * directly and also fills the Pairs table that the per-frame keyboard poll walks, so both routes
 * agree.
 */
using BlockLure.Engine.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace BlockLure.Desktop.Input;

/// <summary>The window library's keys that the game knows, and their engine names.</summary>
internal static class KeyMap
{
    public static readonly (XnaKeys Xna, Key Key)[] Pairs = Build();

    public static Key ToKey(XnaKeys k)
    {
        // The offset carries over, so Key must keep A to Z consecutive and in this order: C is A +
        // 2 and gives Key.A + 2. The digits below rely on the same.
        if (k >= XnaKeys.A && k <= XnaKeys.Z) return Key.A + (k - XnaKeys.A);
        if (k >= XnaKeys.D0 && k <= XnaKeys.D9) return Key.D0 + (k - XnaKeys.D0);
        return k switch
        {
            XnaKeys.Up => Key.Up,
            XnaKeys.Down => Key.Down,
            XnaKeys.Left => Key.Left,
            XnaKeys.Right => Key.Right,
            XnaKeys.Escape => Key.Escape,
            XnaKeys.Space => Key.Space,
            XnaKeys.Enter => Key.Enter,
            XnaKeys.Tab => Key.Tab,
            XnaKeys.Back => Key.Backspace,
            XnaKeys.LeftShift => Key.LeftShift,
            XnaKeys.RightShift => Key.RightShift,
            XnaKeys.LeftControl => Key.LeftControl,
            XnaKeys.RightControl => Key.RightControl,
            XnaKeys.F11 => Key.F11,
            XnaKeys.LeftAlt => Key.LeftAlt,
            XnaKeys.RightAlt => Key.RightAlt,
            _ => Key.None,
        };
    }

    private static (XnaKeys, Key)[] Build()
    {
        var list = new List<(XnaKeys, Key)>();
        foreach (var k in Enum.GetValues<XnaKeys>())
        {
            var mapped = ToKey(k);
            // Keys without an engine name are left out, so the poll never queues Key.None.
            if (mapped != Key.None) list.Add((k, mapped));
        }
        return list.ToArray();
    }
}
