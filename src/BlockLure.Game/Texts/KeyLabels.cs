using BlockLure.Engine.Input;

namespace BlockLure.Game.Texts;

/// <summary>What a key cap reads: its letter or digit, the same in every language ("?" for any other key).</summary>
public static class KeyLabels
{
    private static readonly GameText Unknown = new("?", "?", "?");
    private static readonly GameText[] Labels = Build();

    public static GameText For(Key key) => Bindable(key) ? Labels[(int)key] : Unknown;

    /// <summary>Letters and digits: the keys a player may bind.</summary>
    public static bool Bindable(Key key) => key is >= Key.A and <= Key.Z or >= Key.D0 and <= Key.D9;

    private static GameText[] Build()
    {
        var labels = new GameText[(int)Key.D9 + 1];
        for (var k = Key.A; k <= Key.Z; k++) labels[(int)k] = Same(k.ToString());
        for (var k = Key.D0; k <= Key.D9; k++) labels[(int)k] = Same(((int)(k - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return labels;
    }

    private static GameText Same(string s) => new(s, s, s);
}
