using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Kinds;
using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>
/// The new-kind tip: "LEVEL n UNLOCK" with a picture of the trap or monster kind that comes in there
/// and its name. In the main scene it sits on the popup stack while it is up, so the round cannot
/// start under it and the back key closes it; a click anywhere, Space or Enter close it too.
/// </summary>
public class NewPropertyTipManager : Component, IQuitPopup
{
    public const string KindText = "Text_Kind";
    public const string HintText = "Text_Hint";

    public List<VectorImage> m_TipImages = new();
    private bool _closing;
    private QuitUI? _entry;

    public UIText? Text_Tip { get; private set; }
    public UIImage? Image_Tip { get; private set; }
    public UIText? Text_Kind { get; private set; }
    public UIText? Text_Hint { get; private set; }
    public int ShownImage { get; private set; } = -1;
    public bool IsClosing => _closing;

    /// <summary>Where a kind's name stands in the names list (the kinds in the order they come in); -1 for none.</summary>
    public static int KindIndexFor(NewPropertyLevel level) => KindCatalog.CardIndexAt((int)level);

    /// <summary>Whether a level brings a new kind (asked every frame while the start screen waits: no allocation).</summary>
    public static bool IsNewKindLevel(int level) => KindCatalog.CardIndexAt(level) >= 0;

    protected override void Start()
    {
        var close = Transform.FindDeep("Button_Close")?.GameObject;
        foreach (var child in Transform.Children)
            if (child.GameObject != close) MyFadeAdd.FadeFrom(child.GameObject, 0, 0.6f, Ease.Linear);
        if (close?.GetComponent<PressListener>() is { } l) l.PressDown += ClosePopup;
        if (Transform.Find("BackGround")?.GameObject.GetComponent<PressListener>() is { } sheet) sheet.PressDown += ClosePopup;
        StartSequence(CloseButtonIn(close));
        // The stack's "Guide" kind: a tip is a short lesson, and the back key closes it like one.
        // Tips open over the shop too, where there is no round controller.
        if (World.Services.Find<GameMaster>() is { } gm && M_GameData.GetInstance(World).m_CurrentScene == GameScenes.MainGame)
        {
            _entry = new QuitUI(GameObject, UIPopups.Guide);
            gm.AddQuitUI(_entry);
        }
    }

    protected override void Update()
    {
        // On the stack the round controller hands it the keys, so a popup over it keeps them.
        if (_entry is not null) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)) ClosePopup();
    }

    public void CloseFromBackKey() => ClosePopup();

    public void PressMain() => ClosePopup();

    protected override void OnDestroy()
    {
        if (_entry is not null) World.Services.Find<GameMaster>()?.RemoveQuitUI(_entry);
    }

    private static IEnumerator CloseButtonIn(GameObject? close)
    {
        yield return null;
        close?.GetComponent<ClipPlayer>()?.Play(M_Functions.Button_MoveIn);
    }

    public void InitTip(NewPropertyLevel level)
    {
        Text_Tip = Transform.FindDeep("Text_Tip")?.GameObject.GetComponent<UIText>();
        Image_Tip = Transform.FindDeep("Image_Tip")?.GameObject.GetComponent<UIImage>();
        if (Text_Tip is not null) LocalizedText.On(Text_Tip).Show(GameTexts.NewKindUnlock, (int)level);
        // The kind's own picture, the one the result screens show for it too.
        int kind = KindIndexFor(level);
        ShownImage = kind;
        if (Image_Tip is not null)
        {
            bool has = kind >= 0 && kind < m_TipImages.Count;
            if (has) Image_Tip.Image = m_TipImages[kind];
            Image_Tip.GameObject.SetActive(has);
        }
        Text_Kind = Transform.FindDeep(KindText)?.GameObject.GetComponent<UIText>();
        Text_Hint = Transform.FindDeep(HintText)?.GameObject.GetComponent<UIText>();
        var card = kind >= 0 ? KindCatalog.Cards[kind].Card : null;
        ShowEntry(Text_Kind, card?.Name);
        ShowEntry(Text_Hint, card?.Hint);
    }

    private static void ShowEntry(UIText? text, GameText? entry)
    {
        if (text is null) return;
        if (entry is not null) LocalizedText.On(text).Show(entry);
        else LocalizedText.On(text).Clear();
    }

    public void ClosePopup()
    {
        if (_closing) return;
        _closing = true;
        Transform.FindDeep("Button_Close")?.GameObject.GetComponent<ClipPlayer>()?.Play(M_Functions.Button_MoveOut);
        StartSequence(FadeAway());
    }

    private IEnumerator FadeAway()
    {
        yield return new WaitSeconds(0.3f);
        MyFadeAdd.FadeTo(GameObject, 0, 0.5f, Ease.Linear);
        yield return new WaitSeconds(0.5f);
        World.Destroy(GameObject);
    }
}
