using BlockLure.Desktop.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace BlockLure.Desktop.Tests.Input;

public class WindowShortcutsTests
{
    /// <summary>Key events in the order the window delivers them: "+Key" down, "-Key" up.</summary>
    public static TheoryData<string, string, int> Sequences() => new()
    {
        // Everything inside one frame: the switch still comes and Enter never reaches the game.
        { "+LeftAlt +Enter -Enter -LeftAlt", "", 1 },
        // Alt let go before Enter: the Enter that came up later is still the window's.
        { "+LeftAlt +Enter -LeftAlt -Enter", "", 1 },
        // Held Enter repeats while Alt is down: one switch.
        { "+RightAlt +Enter +Enter +Enter -Enter -RightAlt", "", 1 },
        { "+F11 +F11 -F11 +F11 -F11", "", 2 },
        // Plain Enter, and Enter pressed before Alt, are the game's.
        { "+Enter -Enter", "+Enter -Enter", 0 },
        { "+Enter +LeftAlt -Enter -LeftAlt", "+Enter -Enter", 0 },
        { "+LeftAlt +Enter -Enter +Enter -Enter -LeftAlt +Enter -Enter", "+Enter -Enter", 2 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Shortcut_keys_are_the_windows_and_every_switch_is_counted(string events, string toGame, int switches)
    {
        var shortcuts = new WindowShortcuts();
        var passed = new List<string>();
        foreach (var e in events.Split(' '))
        {
            bool down = e[0] == '+';
            var key = Enum.Parse<XnaKeys>(e[1..]);
            if (!shortcuts.OnKey(key, down, altPolled: false) && key is not (XnaKeys.LeftAlt or XnaKeys.RightAlt)) passed.Add(e);
        }
        Assert.Equal(toGame, string.Join(' ', passed));
        int counted = 0;
        while (shortcuts.TakeSwitch()) counted++;
        Assert.Equal(switches, counted);
    }

    [Fact]
    public void An_Enter_taken_while_held_is_kept_from_the_polled_state_until_it_comes_up()
    {
        var shortcuts = new WindowShortcuts();
        shortcuts.OnKey(XnaKeys.LeftAlt, true, false);
        shortcuts.OnKey(XnaKeys.Enter, true, false);
        shortcuts.OnKey(XnaKeys.LeftAlt, false, false);
        Assert.True(shortcuts.Holds(XnaKeys.Enter));
        shortcuts.OnKey(XnaKeys.Enter, false, false);
        Assert.False(shortcuts.Holds(XnaKeys.Enter));
        // An Alt whose own event was missed still counts when the keyboard state shows it.
        Assert.True(shortcuts.OnKey(XnaKeys.Enter, true, altPolled: true));
        shortcuts.Forget();
        Assert.False(shortcuts.Holds(XnaKeys.Enter));
    }

    [Fact]
    public void F11_is_never_handed_to_the_game_by_the_polled_state()
    {
        // The game's input also switches on F11 (for scripts): a polled F11 would switch back.
        var shortcuts = new WindowShortcuts();
        Assert.True(shortcuts.Holds(XnaKeys.F11));
        Assert.True(shortcuts.OnKey(XnaKeys.F11, true, false));
        Assert.True(shortcuts.Holds(XnaKeys.F11));
        Assert.False(shortcuts.Holds(XnaKeys.LeftAlt));
    }
}
