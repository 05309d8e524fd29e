/*
 * Fills and plays the screen for a cleared level, on top of the steps shared through ResultScreen.
 * LevelComplete is the entry: it looks up the elements, sets texts and starting states, and only
 * then begins the move-in, the fades and the music. The base's hooks supply the rest: fading the
 * texts out, and passing play and back presses to the round controller.
 */
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>The success screen: the cleared level's caption on the bar, fireworks, play next, back, and the video or gift button.</summary>
public class Game_Success : ResultScreen
{
    public const string ObjectName = "Game_Success";
    public const string PlayButton = "Button_Play";
    public const string CaptionBar = "Image_BarShadow";
    public const string CaptionText = "Text_Info";
    public const string FireworksName = "Fireworks";

    protected override string PlayButtonName => PlayButton;

    /// <summary>
    /// Null until LookUp has found the text element.
    /// </summary>
    public override string? Caption => Text_Info?.Text;

    private GameObject? Image_BarShadow;
    private UIText? Text_Info;
    private SkeletonAnimator? m_Fireworks;

    protected override void LookUp()
    {
        base.LookUp();
        Image_BarShadow = Find(CaptionBar);
        Text_Info = Find(CaptionText)?.GetComponent<UIText>();
        m_Fireworks = Find(FireworksName)?.GetComponent<SkeletonAnimator>();
    }

    public void LevelComplete(int level)
    {
        LookUp();
        SetRewardTexts();
        // Emptied before the move-in, so the two-second fade below starts from nothing instead of
        // from a bar already visible.
        if (Image_BarShadow is not null) MyFadeAdd.GroupOf(Image_BarShadow).Alpha = 0;
        if (Text_Info is not null) LocalizedText.On(Text_Info).Show(GameTexts.LevelCleared, level);
        NewProperty?.SetActive(false);

        BeginMoveIn();
        MyFadeAdd.FadeTo(Image_BarShadow, 1, 2f, Ease.Linear);
        m_Fireworks?.State.SetAnimation(0, "animation", false);
        // The win is heard as the screen comes in, taking over from the round's music.
        Master?.m_AudioManager?.PlaySuccessMusic();
        ShowNewKindTeaser();
        Master?.SetButtonLock(false, 0.8f);
    }

    protected override void FadeTextsOut()
    {
        if (isNewPropertyShow) MyFadeAdd.FadeTo(NewProperty, 0, 0.6f, Ease.Linear);
        MyFadeAdd.FadeTo(Image_BarShadow, 0, 0.6f, Ease.Linear);
    }

    protected override void OnPlay()
    {
        // Once the screen is on its way out, further presses are dropped, so the next round is not
        // asked for twice.
        if (!isOut) Master?.PlayMore_Succes();
    }

    protected override void OnBack()
    {
        if (!isOut) Master?.PlayBack(true);
    }
}
