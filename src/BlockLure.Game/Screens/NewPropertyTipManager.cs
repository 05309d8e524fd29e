using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>The new-kind tip: "LEVEL n UNLOCK" with a picture of the trap or monster kind that comes in there.</summary>
public class NewPropertyTipManager : Component
{
    public List<VectorImage> m_TipImages = new();
    private bool _closing;

    public UIText? Text_Tip { get; private set; }
    public UIImage? Image_Tip { get; private set; }
    public int ShownImage { get; private set; } = -1;

    /// <summary>The picture for a kind's level (0 for any level without its own).</summary>
    public static int ImageIndexFor(NewPropertyLevel level) => level switch
    {
        NewPropertyLevel.Property2_Hammer => 1,
        NewPropertyLevel.Property3_Skill => 2,
        NewPropertyLevel.Property4_Tank => 3,
        NewPropertyLevel.Property5_Enemy2 => 4,
        NewPropertyLevel.Property6_Boss => 5,
        NewPropertyLevel.Property7_Pencil => 7,
        NewPropertyLevel.Property8_Lightning3U => 6,
        NewPropertyLevel.Property9_Enemy3 => 8,
        _ => 0,
    };

    protected override void Start()
    {
        var close = Transform.FindDeep("Button_Close")?.GameObject;
        foreach (var child in Transform.Children)
            if (child.GameObject != close) MyFadeAdd.FadeFrom(child.GameObject, 0, 0.6f, Ease.Linear);
        if (close?.GetComponent<PressListener>() is { } l) l.PressDown += ClosePopup;
        StartSequence(CloseButtonIn(close));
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
        ShownImage = ImageIndexFor(level);
        if (Image_Tip is not null && ShownImage < m_TipImages.Count) Image_Tip.Image = m_TipImages[ShownImage];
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
