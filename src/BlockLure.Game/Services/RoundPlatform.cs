using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round.Handlers;

namespace BlockLure.Game.Services;

/// <summary>What the round controller asks of the platform, answered by the services facade.</summary>
public sealed class RoundPlatform : IRoundPlatform
{
    private readonly GameWorld _world;

    /// <param name="world">The world of the round controller this answers.</param>
    public RoundPlatform(GameWorld world) => _world = world;

    private SDKManager Facade => SDKManager.GetInstance(_world);

    /// <summary>A facade call by name ("ShowAppWall", "Cheer", "ShowRankLevel", "ShareGame", "ShowRateApp").</summary>
    public void Call(string operation, int value)
    {
        switch (operation)
        {
            case "ShowAppWall": Facade.ShowAppWall(); break;
            case "Cheer": Facade.Cheer(); break;
            case "ShowRankLevel": Facade.ShowRankLevel(); break;
            case "ShowRankSurvival": Facade.ShowRankSurvival(); break;
            case "ShareGame": Facade.ShareGame(value); break;
            case "ShowRateApp": Facade.ShowRateApp(); break;
            case "ShowArchievement": Facade.ShowArchievement(); break;
            case "EmailToService": Facade.EmailToService(); break;
            default:
                _world.Log($"warning: no facade operation {operation}");
                break;
        }
    }

    public void SubmitLevelScore(int level) => GameServices.Current.submitScore(level);

    // No facade yet: no video either.
    public bool IsRewardedVideoReady() => _world.Services.Find<SDKManager>()?.GetIsRewardedVedioReady() ?? false;

    /// <summary>Asks for a video; when none can be shown the player is told so instead of waiting.</summary>
    public void ShowRewardedVideo(AdsType type)
    {
        if (Facade.TryShowRewardedVedio(type)) return;
        Platform.PlatformPanel.Open(_world, Texts.GameTexts.VideoTitle, Texts.GameTexts.NoVideoNow.For(Single.LanguageFor(_world.SystemLanguage)), NoVideoNoticeSeconds);
    }

    public const float NoVideoNoticeSeconds = 2.5f;
}
