using BlockLure.Engine.Core;

namespace BlockLure.Game.Foundation;

/// <summary>
/// The language of the texts: read from the world's system-language name and switched by setting
/// it (every shown text follows at once). The player's saved pick is <see cref="LanguageChoice"/>'s.
/// </summary>
public static class TextLanguage
{
    public static GameLanguage Of(GameWorld world) => For(world.SystemLanguage);

    public static void Set(GameWorld world, GameLanguage language) => world.SystemLanguage = SystemName(language);

    /// <summary>The system-language name that selects <paramref name="language"/>.</summary>
    public static string SystemName(GameLanguage language) => language switch
    {
        GameLanguage.Chinese_T => "ChineseTraditional",
        GameLanguage.Chinese_S => "ChineseSimplified",
        _ => "English",
    };

    public static GameLanguage For(string? systemLanguage) => systemLanguage switch
    {
        "ChineseTraditional" => GameLanguage.Chinese_T,
        "ChineseSimplified" or "Chinese" => GameLanguage.Chinese_S,
        _ => GameLanguage.English,
    };
}
