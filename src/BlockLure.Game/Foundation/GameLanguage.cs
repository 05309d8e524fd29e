namespace BlockLure.Game.Foundation;

/// <summary>The interface language; it follows the device.</summary>
public enum GameLanguage
{
    English = 0,
    /// <summary>Simplified Chinese.</summary>
    Chinese_S = 1,
    /// <summary>Traditional Chinese.</summary>
    Chinese_T = 2,
}
