namespace BlockLure.Game.Services;

/// <summary>One platform's ad unit identifiers, by kind.</summary>
public sealed class AdsUnits
{
    public List<string> bannerAdUnits = new();
    public List<string> interstitialAdUnits = new();
    public List<string> rewardedVideoAdUnits = new();
    public List<string> rewardedRichMediaAdUnits = new();
}
