using BlockLure.Engine.Core;

namespace BlockLure.Game.Foundation;

/// <summary>
/// The language the player picked in the settings. Once picked it is saved and wins over the
/// device's language at every start.
/// </summary>
public static class LanguageChoice
{
    public const string Key = "GameLanguage";

    /// <summary>Applies the saved choice, if any, to the world's texts.</summary>
    public static void ApplySaved(GameWorld world)
    {
        int saved = world.Store.GetInt(Key, -1);
        if (saved == -1 && !world.Store.HasKey(Key)) return;
        if (saved < 0 || saved > (int)GameLanguage.Chinese_T)
        {
            // Not a language: the device's language is used, as if none had been picked.
            world.Log($"warning: saved {Key} was {saved}, dropped");
            world.Store.DeleteKey(Key);
            return;
        }
        world.SystemLanguage = Single.SystemLanguageName((GameLanguage)saved);
    }

    /// <summary>Switches every text to <paramref name="language"/> at once and saves the choice.</summary>
    public static void Choose(GameLanguage language)
    {
        var world = GameRuntime.World;
        world.Store.SetInt(Key, (int)language);
        if (world.Trace.Enabled) world.Trace.Write("save", "key", Key, "value", (int)language);
        Single.GetInstance().SetGameLanguage(language);
    }

    /// <summary>The language after <paramref name="language"/> in the settings' order.</summary>
    public static GameLanguage Next(GameLanguage language) => language switch
    {
        GameLanguage.English => GameLanguage.Chinese_S,
        GameLanguage.Chinese_S => GameLanguage.Chinese_T,
        _ => GameLanguage.English,
    };
}
