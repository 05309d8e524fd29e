using BlockLure.Engine.Core;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;

namespace BlockLure.Game.Screens;

/// <summary>
/// Whether something lies over the screens: a popup on the stack, the gift or a platform card.
/// Keys meant for a screen do nothing then, as a click on it would not reach it.
/// </summary>
public static class ScreenCover
{
    public static bool Any(GameWorld world, GameMaster? gm) =>
        (gm is not null && !gm.IsDestroyed && gm.Popups.AnyLive()) || OffStack(world);

    /// <summary>Cards and popups that keep no stack entry.</summary>
    public static bool OffStack(GameWorld world) =>
        world.FindComponent<OpenGiftManager>() is not null || world.Find(PlatformPanel.ObjectName) is { IsDestroyed: false };
}
