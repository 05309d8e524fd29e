namespace BlockLure.Game.Foundation;

/// <summary>What a rewarded video is watched for. The services facade uses 100 for "none pending".</summary>
public enum AdsType
{
    /// <summary>Diamonds, watched from a main-scene screen.</summary>
    Reward = 0,
    /// <summary>Continue the lost round.</summary>
    Revive = 1,
    /// <summary>Diamonds, watched in the shop scene.</summary>
    Shop = 2,
}
