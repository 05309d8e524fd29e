using System.Collections;
using System.Globalization;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;
using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>
/// The fail screen: the caption (in survival mode with the best score, and the new-best animation
/// when the score beats it), replay, back, the video or gift button, over a light curtain that
/// takes every click while the new best comes in.
/// </summary>
public class Game_Fail : ResultScreen
{
    /// <summary>
    /// Used for both the number and its label, and as the full colour that the number's fades from
    /// 0 end on.
    /// </summary>
    public static readonly Color4 ColorBestScore = Color4.FromBytes(16, 83, 125);
    public static readonly Color4 m_CurtainColor = Color4.White.WithAlpha(0.7f);
    public const string NewScoreTemplate = "NewScore";

    // The screen's own elements, by the names its builder gives them.
    public const string ObjectName = "Game_Fail";
    public const string ReplayButton = "Button_Replay";
    public const string CaptionName = "Text_Fail";
    public const string CaptionText = "Text";
    public const string ToGoText = "Text_ToGo";
    /// <summary>The best score's number; its label is a child of it.</summary>
    public const string BestScoreName = "BestScore";
    public const string BestScoreLabel = "Text_BestScore";
    public const string CurtainName = "Curtain";
    public const string CurtainSheet = "Image";

    /// <summary>The three captions: level mode, survival mode, new best score.</summary>
    public readonly GameText[] m_FailTexts = { GameTexts.LevelFailed, GameTexts.SurvivalFailed, GameTexts.NewBestCaption };
    /// <summary>Template of the new-best skeleton.</summary>
    public string NewScore = NewScoreTemplate;

    /// <summary>
    /// Set while a new-best animation is on the screen; OnNewScoreEnd destroys the object and sets
    /// this back to null. The skeleton field beside it is not cleared, so test m_NewScore with
    /// GameMaster.IsLive before using either.
    /// </summary>
    public GameObject? m_NewScore;
    public SkeletonAnimator? m_NewScoreSkeleton;

    /// <summary>
    /// Filled by LookUp, which LevelFail runs before anything else. An object that is not found
    /// stays null and its step is skipped, so each use needs its null check.
    /// </summary>
    private GameObject? BestScore, Text_Fail, Curtain;
    private UIText? m_BestNumber, m_BestLabel, m_Caption, m_ToGo;
    private PressListener? m_CurtainHit;

    protected override string PlayButtonName => ReplayButton;

    public override string? Caption => m_Caption?.Text;

    /// <summary>The best score's label and number as shown ("" when hidden).</summary>
    public string BestScoreShown => ((m_BestLabel?.Text ?? "") + " " + (m_BestNumber?.Text ?? "")).Trim();

    /// <summary>Space between the best score's label and its number.</summary>
    public const float BestScoreGap = 16;

    /// <summary>
    /// Where the best score's number starts so that label, gap and number stand centred as one row
    /// whatever the number's length (the label ends <see cref="BestScoreGap"/> left of it).
    /// </summary>
    public static float BestScoreX(float labelWidth, float numberWidth) =>
        -(labelWidth + BestScoreGap + numberWidth) / 2 + labelWidth + BestScoreGap;

    /// <summary>The best score's label and number, centred as one row, in full colour.</summary>
    private void ShowBest(int best)
    {
        if (m_BestNumber is null) return;
        string number = best.ToString(CultureInfo.InvariantCulture);
        m_BestNumber.Text = number;
        World.Tweens.Kill(m_BestNumber);
        m_BestNumber.Color = ColorBestScore;
        if (m_BestLabel is not null)
        {
            LocalizedText.On(m_BestLabel).Show(GameTexts.BestScoreLabel);
            m_BestLabel.Color = ColorBestScore;
            m_BestLabel.Transform.LocalPosition = new Vector3(-BestScoreGap, 0, 0);
        }
        PlaceBestRow();
    }

    /// <summary>Centres the row by the widths the texts drew at (a guess from the font size before they have drawn).</summary>
    private void PlaceBestRow()
    {
        if (BestScore is null || m_BestNumber is null || m_BestNumber.Text.Length == 0) return;
        float label = m_BestLabel is null ? 0 : WidthOf(m_BestLabel);
        float x = BestScoreX(label, WidthOf(m_BestNumber));
        var p = BestScore.Transform.LocalPosition;
        if (MathF.Abs(p.X - x) > 0.01f || p.Y != BestScoreY) BestScore.Transform.LocalPosition = new Vector3(x, BestScoreY, 0);
    }

    private static float WidthOf(UIText text) =>
        text.DrawnWidth > 0 ? text.DrawnWidth : Engine.Rendering.DrawContextBase.EstimateTextSize(text.Text, text.FontSize).X;

    protected override void Update()
    {
        base.Update();
        PlaceBestRow();
    }

    /// <summary>Height of the best-score row, under the caption.</summary>
    public const float BestScoreY = 200;

    protected override void LookUp()
    {
        base.LookUp();
        BestScore = Find(BestScoreName);
        Text_Fail = Find(CaptionName);
        Curtain = Transform.Find(CurtainName)?.GameObject;
        m_BestNumber = BestScore?.GetComponent<UIText>();
        m_BestLabel = BestScore?.Transform.Find(BestScoreLabel)?.GameObject.GetComponent<UIText>();
        m_Caption = Text_Fail?.Transform.Find(CaptionText)?.GameObject.GetComponent<UIText>();
        m_ToGo = Find(ToGoText)?.GetComponent<UIText>();
        m_CurtainHit = Curtain?.GetComponent<PressListener>();
    }

    public void LevelFail()
    {
        LookUp();
        var gm = Master;
        bool survival = gm is not null && gm.isSurvivalMod;
        var data = M_GameData.GetInstance(World);
        if (survival)
        {
            ShowCaption(SurvivalCaptionFor(gm!.deadCause), gm.m_Scores);
            ShowBest(data.GetHighScore());
            m_ToGo?.GameObject.SetActive(false);
        }
        else
        {
            ShowCaption(m_FailTexts[0], gm?.m_Level ?? data.GetThisLevel());
            if (m_BestNumber is not null) m_BestNumber.Text = "";
            if (m_BestLabel is not null) LocalizedText.On(m_BestLabel).Clear();
            // The goal in words; the floor's own number goes, so it does not show through the curtain.
            if (m_ToGo is not null && gm is not null)
            {
                m_ToGo.GameObject.SetActive(true);
                World.Tweens.Kill(m_ToGo);
                m_ToGo.Color = m_ToGo.Color.WithAlpha(1);
                LocalizedText.On(m_ToGo).Show(GameTexts.MonstersToGo, System.Math.Max(0, gm.m_target - GameValues.getScores()));
            }
            if (gm?.m_ScoreText is { } floor) World.Tweens.Fade(floor, 0, 0.4f).SetEase(Ease.Linear);
        }
        SetCurtainHits(false);
        NewProperty?.SetActive(false);
        SetRewardTexts();

        BeginMoveIn();
        if (Text_Fail is not null)
        {
            if (Text_Fail.GetComponent<UIImage>() is { } ribbon) ribbon.Color = Color4.White;
            MyFadeAdd.GroupOf(Text_Fail).Alpha = 1;
            MyFadeAdd.FadeFrom(Text_Fail, 0, 1f, Ease.Linear);
        }
        if (Curtain is not null)
        {
            if (Curtain.Transform.Find(CurtainSheet)?.GameObject.GetComponent<UIImage>() is { } sheet) sheet.Color = m_CurtainColor;
            MyFadeAdd.GroupOf(Curtain).Alpha = 1;
            MyFadeAdd.FadeFrom(Curtain, 0, 0.8f, Ease.Linear);
        }
        if (survival && m_BestNumber is not null)
        {
            // Full colour first: a fade "from 0" started while the first one still holds the number at 0 would end at 0.
            World.Tweens.Kill(m_BestNumber);
            m_BestNumber.Color = ColorBestScore;
            if (m_BestLabel is not null) m_BestLabel.Color = ColorBestScore;
            World.Tweens.Fade(m_BestNumber, 0, 1f).From();
        }
        ShowNewKindTeaser();
        StartSequence(NewBestCheck());
        gm?.SetButtonLock(false, 0.8f);
    }

    /// <summary>The survival caption names what ended the run: a monster, or the trap that hit.</summary>
    public GameText SurvivalCaptionFor(string? cause) => cause switch
    {
        TouchControl.CauseHole => GameTexts.SurvivalFailedPit,
        TouchControl.CauseLightning => GameTexts.SurvivalFailedLightning,
        TouchControl.CauseThorn => GameTexts.SurvivalFailedPencil,
        TouchControl.CauseTank => GameTexts.SurvivalFailedTank,
        TouchControl.CauseHammer => GameTexts.SurvivalFailedHammer,
        _ => m_FailTexts[1],
    };

    /// <summary>
    /// Writes the caption with its number and stops any fade running on the Text_Fail group, so the
    /// alpha or fade the caller sets next is not overridden. Text_Fail cannot be null past the
    /// check, since m_Caption is found through it.
    /// </summary>
    private void ShowCaption(GameText caption, int number)
    {
        if (m_Caption is null) return;
        World.Tweens.Kill(MyFadeAdd.GroupOf(Text_Fail!));
        LocalizedText.On(m_Caption).Show(caption, number);
    }

    /// <summary>
    /// The curtain blocks clicks through its own press listener. If it has none, this does nothing
    /// and IsCurtainTakingClicks stays false.
    /// </summary>
    private void SetCurtainHits(bool on)
    {
        if (m_CurtainHit is not null) m_CurtainHit.Interactable = on;
    }

    /// <summary>While the curtain takes the clicks, a new best score is celebrated.</summary>
    public bool IsCurtainTakingClicks => m_CurtainHit is { Interactable: true };

    private IEnumerator NewBestCheck()
    {
        SetCurtainHits(true);
        var gm = Master;
        if (gm is null || !gm.CheckIsNewScore())
        {
            SetCurtainHits(false);
            yield return null;
            yield break;
        }
        ClearBest();
        gm.ShowNewHighScore();
        yield return new Engine.Timing.WaitSeconds(0.5f);
        gm.m_AudioManager?.PlayAudio_ShowNewScore();
        if (Text_Fail is not null && World.Templates.Exists(NewScore))
        {
            m_NewScore = World.Instantiate(NewScore, Text_Fail.Transform);
            m_NewScore.Transform.LocalRotation = Quaternion.Identity;
            m_NewScore.Transform.LocalPosition = new Vector3(-18, 0, 0);
            m_NewScore.Transform.LocalScale = new Vector3(1.1f);
            m_NewScoreSkeleton = m_NewScore.GetComponent<SkeletonAnimator>();
            if (m_NewScoreSkeleton is not null)
            {
                m_NewScoreSkeleton.State.End += OnNewScoreEnd;
                m_NewScoreSkeleton.State.Event += OnNewScoreEvent;
                m_NewScoreSkeleton.State.SetAnimation(0, "XJL", false);
            }
        }
        else
        {
            SetCurtainHits(false);
            ShowNewBest();
        }
        yield return null;
    }

    /// <summary>The number just reached, under the new-best caption, so the player can read it.</summary>
    private void ShowNewBest()
    {
        var gm = Master;
        if (gm is null || isOut) return;
        ShowBest(gm.m_Scores);
        if (m_BestNumber is not null) World.Tweens.Fade(m_BestNumber, 0, 0.5f).From().SetEase(Ease.Linear);
    }

    private void ClearBest()
    {
        if (m_BestNumber is not null) m_BestNumber.Text = "";
        if (m_BestLabel is not null) LocalizedText.On(m_BestLabel).Clear();
    }

    private void OnNewScoreEvent(TrackEntry entry, AnimationEvent e)
    {
        if (e.Name == "XJL_RC")
        {
            SetCurtainHits(false);
            if (Text_Fail is not null)
            {
                ShowCaption(m_FailTexts[2], 0);
                MyFadeAdd.FadeFrom(Text_Fail, 0, 0.5f, Ease.Linear);
            }
            ShowNewBest();
        }
        else if (e.Name == "ZD") Single.GetInstance(World).ShakeCreen();
    }

    /// <summary>
    /// Chains the skeleton's animations by name: when XJL ends, XH loops on track 1; when TC ends,
    /// the object is destroyed. The clicks are released here as well as at XJL_RC, so the end of
    /// XJL frees the screen even if that event did not come.
    /// </summary>
    private void OnNewScoreEnd(TrackEntry entry)
    {
        if (entry.AnimationName == "XJL")
        {
            SetCurtainHits(false);
            m_NewScoreSkeleton?.State.SetAnimation(1, "XH", true);
        }
        else if (entry.AnimationName == "TC" && GameMaster.IsLive(m_NewScore))
        {
            World.Destroy(m_NewScore!);
            m_NewScore = null;
        }
    }

    /// <summary>
    /// Plays TC over the running loop on a higher track; its end destroys the object through
    /// OnNewScoreEnd. The live check covers a skeleton reference that outlived its object.
    /// </summary>
    protected override void BeforeMoveOut()
    {
        if (GameMaster.IsLive(m_NewScore)) m_NewScoreSkeleton?.State.SetAnimation(2, "TC", false);
    }

    /// <summary>
    /// Leaves the caption and curtain groups at alpha 0, which LevelFail resets. The goal text is
    /// skipped while inactive, as it is in survival mode.
    /// </summary>
    protected override void FadeTextsOut()
    {
        if (isNewPropertyShow) MyFadeAdd.FadeTo(NewProperty, 0, 0.4f, Ease.Linear);
        MyFadeAdd.FadeTo(Text_Fail, 0, 0.4f, Ease.Linear);
        MyFadeAdd.FadeTo(Curtain, 0, 0.4f, Ease.Linear);
        if (m_ToGo is not null && m_ToGo.GameObject.ActiveSelf) World.Tweens.Fade(m_ToGo, 0, 0.4f).SetEase(Ease.Linear);
    }

    protected override void AfterMoveOut()
    {
        // Frees the clicks in case the screen left before the new-best animation did so.
        SetCurtainHits(false);
        if (m_BestNumber is not null) World.Tweens.Fade(m_BestNumber, 0, 0.5f).SetEase(Ease.Linear);
    }

    protected override void OnPlay()
    {
        if (!isOut) Master?.PlayMore_Fail();
    }

    protected override void OnBack()
    {
        if (!isOut) Master?.PlayBack(false);
    }
}
