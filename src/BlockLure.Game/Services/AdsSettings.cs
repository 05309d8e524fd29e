namespace BlockLure.Game.Services;

/// <summary>
/// The ad accounts' identifiers. The local video service takes any name; the real accounts would
/// put theirs here.
/// </summary>
public static class AdsSettings
{
    public static AdsUnits Android() => new()
    {
        bannerAdUnits = { "android_banner_1" },
        interstitialAdUnits = { "android_inter_1" },
        rewardedVideoAdUnits = { "android_video_1", "android_video_2" },
    };

    public static AdsUnits IOS() => new()
    {
        bannerAdUnits = { "ios_banner_1" },
        interstitialAdUnits = { "ios_inter_1" },
        rewardedVideoAdUnits = { "ios_video_1", "ios_video_2" },
    };

    public static AdsUnits Test() => new()
    {
        bannerAdUnits = { "0ac59b0996d947309c33f59d6676399f" },
        interstitialAdUnits = { "4f117153f5c24fa6a3a92b818a5eb630" },
        rewardedVideoAdUnits = { "8f000bd5e00246de9c789eed39ff6096" },
    };

    /// <summary>Mediation networks the network would be started with (none locally).</summary>
    public const string MediationNetworks = "";
}
