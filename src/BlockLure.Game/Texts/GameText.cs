using System.Globalization;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Texts;

/// <summary>
/// One text a player sees, in English, simplified and traditional Chinese. "{0}" in a wording
/// takes a number (see <see cref="Format"/>).
/// </summary>
public sealed class GameText
{
    public GameText(string english, string simplified, string traditional)
    {
        English = english;
        Simplified = simplified;
        Traditional = traditional;
    }

    public string English { get; }
    public string Simplified { get; }
    public string Traditional { get; }

    /// <summary>The wording for a language; unknown values read as English.</summary>
    public string For(GameLanguage language) => language switch
    {
        GameLanguage.Chinese_S => Simplified,
        GameLanguage.Chinese_T => Traditional,
        _ => English,
    };

    /// <summary>The wording with its "{0}" filled in by <paramref name="number"/>.</summary>
    public string Format(GameLanguage language, int number) =>
        string.Format(CultureInfo.InvariantCulture, For(language), number);

    public override string ToString() => English;
}
