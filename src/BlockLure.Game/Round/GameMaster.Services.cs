/*
 * Forwards the round's platform requests to one RoundPlatform per controller, while the revive
 * popup gets its payment options directly.
 */
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Services;

namespace BlockLure.Game.Round;

/// <summary>The round's calls on the platform go to the services facade.</summary>
public partial class GameMaster
{
    private readonly RoundPlatform _platform = new();

    partial void FacadeCall(string operation, int value) => _platform.Call(operation, value);

    /// <summary>
    /// Overwrites whatever value the caller passed in.
    /// </summary>
    partial void AskVideoReady(ref bool ready) => ready = _platform.IsRewardedVideoReady();

    partial void ShowRewardedVideo(AdsType type) => _platform.ShowRewardedVideo(type);

    partial void SubmitLevelScore(int level) => _platform.SubmitLevelScore(level);

    /// <summary>
    /// A popup without a ReviveManager component stays open but receives no options.
    /// </summary>
    partial void InitRevivePopup(GameObject popup, bool videoReady, bool diamondsEnough) =>
        popup.GetComponent<Screens.ReviveManager>()?.initRevive(videoReady, diamondsEnough);
}
