/*
 * Brings up the shop scene for the tests of this folder and offers short ways to press keys, click
 * cells and read the preview. Open seeds the saves, installs the game, loads the scene and steps
 * until scrolling is enabled. Shop and Data look up the current instances at each use, so they
 * hold nothing of their own.
 */
using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Engine.Storage;
using BlockLure.Game.Art.Shop;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Wardrobe;

namespace BlockLure.Game.Tests.Wardrobe;

/// <summary>The shop scene opened directly, its entrance over (cells in, scrolling on).</summary>
internal sealed class ShopFixture
{
    private ShopFixture(GameHarness h) => H = h;

    public GameHarness H { get; }
    public ShopManager1 Shop => ShopManager1.instance ?? throw new InvalidOperationException("no shop");
    public M_GameData Data => M_GameData.GetInstance();

    public static ShopFixture Open(int diamonds = 0, int videos = 0, Action<MemoryKeyValueStore>? saved = null, IKeyValueStore? store = null, string language = "English")
    {
        var b = GameHarness.Fresh().Language(language);
        // A store passed in is used as it stands: diamonds, videos and saved are then ignored.
        // Otherwise saved runs last and can overwrite the two counters.
        if (store is not null) b.Store(store);
        else
            b.Saved(s =>
            {
                s.SetInt(M_GameData.Key_PlayerGold, diamonds);
                s.SetInt(M_GameData.Key_AdsPlayTime, videos);
                saved?.Invoke(s);
            });
        var h = b.Installed();
        // The shop is reached from the main scene, so this run's services are up and its intro has played.
        Single.GetInstance();
        BlockLure.Game.Services.SDKManager.GetInstance();
        h.Store.SetInt(M_Functions.IsFirstPlay, 1);
        h.World.Scenes.LoadNow(ShopScene.Name);
        var f = new ShopFixture(h);
        h.StepUntil(() => ShopManager1.instance is { ScrollEnabled: true }, 3f, "the shop's entrance");
        return f;
    }

    public ShopItemManager1 Cell(int part, int suit) => Shop.ItemAt(part, suit)!;

    /// <summary>Where a cell's centre is on the screen.</summary>
    public Vector2 ScreenOf(ShopItemManager1 cell) => H.World.Rendering.View.WorldToScreen(cell.Transform.Position);

    public string? PreviewShows(string slot) => Shop.Preview!.Skeleton.FindSlot(slot)!.AttachmentName;

    /// <summary>
    /// Press and release each get a frame, so pressing the same key twice counts as two presses.
    /// </summary>
    public void Press(Key key)
    {
        H.Key(key, true);
        H.StepFrames(1);
        H.Key(key, false);
        H.StepFrames(1);
    }

    /// <summary>
    /// Touch begins and ends at one point with no move between, which makes it a click and not a
    /// drag.
    /// </summary>
    public void Click(Vector2 at)
    {
        H.TouchFrame(TouchPhase.Began, at.X, at.Y);
        H.TouchFrame(TouchPhase.Ended, at.X, at.Y);
    }

    public bool PopupOpen => Shop.Popup is not null;
}
