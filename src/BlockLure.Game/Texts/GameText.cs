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

    /// <summary>The default steering keys as a wording writes them.</summary>
    public const string DefaultSteerKeys = "W A S D";

    /// <summary>
    /// The wording names the steering keys as "W A S D": a shown text puts the keys the player bound
    /// in their place.
    /// </summary>
    public bool NamesSteerKeys { get; init; }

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
