using System.Globalization;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Platform;

/// <summary>The words of the platform stand-ins, in English, simplified and traditional Chinese.</summary>
public static class VideoReelTexts
{
    public static readonly string[] RewardCountdown = { "Reward in {0} s", "{0} 秒后获得奖励", "{0} 秒後獲得獎勵" };

    private static int Language =>
        GameRuntime.HasWorld ? (int)Single.LanguageFor(GameRuntime.World.SystemLanguage) : 0;

    public static string Countdown(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, RewardCountdown[Language], seconds);
}
