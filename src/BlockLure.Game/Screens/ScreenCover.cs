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

    /// <summary>
    /// Where the main button is a key's: a popup or card over the screens, or the shop (whose
    /// Enter buys or wears the chosen card). A pad's A then sends Enter instead of pressing the
    /// screen's button, which may lie under the popup.
    /// </summary>
    public static bool MainIsKey(GameWorld world) =>
        // Asked in every scene: one of the two is there, or neither while a scene changes.
        Any(world, world.Services.Find<GameMaster>()) || world.Services.Find<Wardrobe.ShopManager1>() is not null;

    /// <summary>Cards and popups that keep no stack entry.</summary>
    public static bool OffStack(GameWorld world) =>
        world.FindComponent<OpenGiftManager>() is not null || world.Find(PlatformPanel.ObjectName) is { IsDestroyed: false };
}
