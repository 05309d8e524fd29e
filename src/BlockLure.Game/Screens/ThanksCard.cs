using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>
/// What cheer, the app wall and rating do on a desktop, where there is no store page or app wall:
/// a small "thanks for playing" card (the platform's panel), one at a time.
/// </summary>
public static class ThanksCard
{
    public static PlatformPanel? Show(GameWorld world)
    {
        var open = world.Find(PlatformPanel.ObjectName);
        if (open is not null && !open.IsDestroyed) return null;
        return PlatformPanel.Open(world, GameTexts.ThanksTitle, GameTexts.ThanksBody.For(Single.LanguageFor(world.SystemLanguage)));
    }
}
