using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Platform;

/// <summary>
/// A card the platform stand-ins show over the game: a title and a few lines (the local leaderboard,
/// the achievements, where the share picture went). A click anywhere or the back key closes it; it
/// may also close by itself. In the main scene it sits on the popup stack, so one back key closes
/// it and nothing under it; elsewhere (the shop) it hears the back key itself.
/// </summary>
public sealed class PlatformPanel : Component, IQuitPopup
{
    public const string ObjectName = "PlatformPanel";
    public const int SortOrder = 1500;
    public static readonly Vector3 Position = new(0, 250, 70);

    private readonly QuitUI _entry = new() { m_type = UIPopups.Panel };
    private float _autoClose;
    private float _age;
    private bool _closing;
    private bool _stacked;

    public UIText? Title { get; private set; }
    public UIText? Body { get; private set; }

    /// <summary>Opens a card; <paramref name="autoCloseSeconds"/> 0 keeps it until closed.</summary>
    public static PlatformPanel Open(GameWorld world, GameText title, string body, float autoCloseSeconds = 0)
    {
        var go = SceneLayout.Flat3D(world, ObjectName, null, Position);
        go.AddComponent<Canvas>();
        var sheet = SceneLayout.OnPlane(world, "BackGround", go.Transform, 0, 0);
        var dim = sheet.AddComponent<UIImage>();
        dim.Image = ScreenArt.Dim;
        dim.Size = new Vector2(800, 1400);
        dim.SortOrder = SortOrder;
        var listener = sheet.AddComponent<PressListener>();

        var card = SceneLayout.OnPlane(world, "Image_Panel", go.Transform, 0, 0);
        var cardImage = card.AddComponent<UIImage>();
        cardImage.Image = PlatformPanelArt.Panel;
        cardImage.Size = PlatformPanelArt.Size;
        cardImage.SortOrder = SortOrder + 1;

        var panel = go.AddComponent<PlatformPanel>();
        panel.Title = Text(world, card.Transform, "Text_Title", 0, 214, 38, Color4.White, true);
        LocalizedText.On(panel.Title).Show(title);
        panel.Body = Text(world, card.Transform, "Text_Body", 0, 10, 30, ScreenArt.Ink, false);
        panel.Body.Text = body;
        var hint = Text(world, card.Transform, "Text_Close", 0, -232, 30, ScreenArt.Ink, false);
        LocalizedText.On(hint).Show(GameTexts.ClickToClose);

        panel._autoClose = autoCloseSeconds;
        // On the release: the panel holds the press until then, so the click never reaches the field.
        listener.Release += panel.Close;
        panel._entry.m_UI = go;
        // Over the shop there is no round controller and so no popup stack.
        var master = world.Services.Find<GameMaster>();
        panel._stacked = master is not null;
        master?.AddQuitUI(panel._entry);
        return panel;
    }

    private static UIText Text(GameWorld world, BlockLure.Engine.Math.Transform parent, string name, float x, float y, float size, Color4 color, bool outlined)
    {
        var go = SceneLayout.OnPlane(world, name, parent, x, y);
        var t = go.AddComponent<UIText>();
        t.FontSize = size;
        t.Color = color;
        t.MaxWidth = 440;
        if (outlined)
        {
            t.OutlineColor = ScreenArt.Ink;
            t.OutlineWidth = 5;
        }
        t.SortOrder = SortOrder + 2;
        return t;
    }

    protected override void Update()
    {
        if (_closing) return;
        var input = World.Input;
        if (!_stacked && (input.BackPressed || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)))
        {
            Close();
            return;
        }
        _age += World.Clock.UnscaledDeltaTime;
        if (_autoClose > 0 && _age >= _autoClose) Close();
    }

    public void CloseFromBackKey() => Close();

    // Its only button is "close".
    public void PressMain() => Close();

    public void Close()
    {
        if (_closing) return;
        _closing = true;
        World.Services.Find<GameMaster>()?.RemoveQuitUI(_entry);
        World.Destroy(GameObject);
    }
}
