using System.Globalization;
using BlockLure.Engine.Core;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Screens;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>
/// A small card over the start screen: the local records or a thanks note. It sits on the popup
/// stack, so Escape closes it; a click anywhere closes it too, and nothing under it takes the click.
/// </summary>
public sealed class InfoCard : Component, IQuitPopup
{
    public const string Name = "InfoCard";

    private QuitUI? _entry;
    private bool _closing;

    /// <summary>One line of the card: a table entry (with its number, if any) and a plain figure beside it.</summary>
    public readonly record struct Row(GameText? Entry, int? Number, string Aside = "");

    public static InfoCard? ShowThanks(GameWorld world)
    {
        var card = Open(world);
        card?.Fill(GameTexts.ThanksTitle, new List<Row> { new(null, null), new(GameTexts.ThanksBody, null) });
        return card;
    }

    /// <summary>A new card, unless one is open already.</summary>
    private static InfoCard? Open(GameWorld world)
    {
        var open = world.Find(Name);
        if (open is not null && !open.IsDestroyed) return null;
        return InfoCardBuilder.Build(world).GetComponent<InfoCard>();
    }

    /// <summary>The lines of the card now, in order ("" for a blank line), for whoever reads it back.</summary>
    public List<string> Lines { get; } = new();

    private void Fill(GameText title, List<Row> rows)
    {
        var titleText = Transform.FindDeep("Text_Title")?.GameObject.GetComponent<UIText>();
        if (titleText is not null) LocalizedText.On(titleText).Show(title);
        var body = Transform.FindDeep("Text_Body");
        if (body is null) return;
        float y = 0;
        foreach (var row in rows)
        {
            var line = InfoCardBuilder.Line(World, body, y, row.Aside.Length > 0);
            var local = LocalizedText.On(line.Label);
            if (row.Entry is not null && row.Number is { } n) local.Show(row.Entry, n);
            else if (row.Entry is not null) local.Show(row.Entry);
            if (line.Aside is not null) line.Aside.Text = row.Aside;
            Lines.Add((line.Label.Text + " " + row.Aside).Trim());
            y -= row.Entry == GameTexts.ThanksBody ? 80 : 44;
        }
    }

    protected override void Start()
    {
        _entry = new QuitUI(GameObject, UIPopups.InfoCard);
        GameMaster.instance?.AddQuitUI(_entry);
        var dim = Transform.Find("Dim")?.GameObject.GetComponent<PressListener>();
        // On the release: the card holds the press until then, so it never reaches the field.
        if (dim is not null) dim.Release += Close;
        var close = Transform.FindDeep("Button_Close")?.GameObject.GetComponent<PressListener>();
        if (close is not null) close.Release += Close;
        MyFadeAdd.GroupOf(GameObject).Alpha = 1;
        MyFadeAdd.FadeFrom(GameObject, 0, 0.2f, Ease.Linear);
        var panel = Transform.Find("Panel");
        if (panel is not null) World.Tweens.Scale(panel, 0.8f, 0.25f).From().SetEase(Ease.OutBack);
    }

    public void CloseFromBackKey() => Close();

    public void Close()
    {
        if (_closing) return;
        _closing = true;
        GameMaster.instance?.m_AudioManager?.PlayerAudio_UIButtonClick();
        if (_entry is not null) GameMaster.instance?.RemoveQuitUI(_entry);
        World.Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (_entry is not null) GameMaster.instance?.RemoveQuitUI(_entry);
    }
}
