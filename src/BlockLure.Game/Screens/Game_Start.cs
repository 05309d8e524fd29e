using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>
/// The start screen over the field before a round. This first version shows the title and the
/// guide text, moves in and out, has the start area that begins a round, and answers every call
/// of the round controller and the character; arrows, scene buttons, shop and corner buttons come
/// with the full screen.
/// </summary>
public class Game_Start : Component
{
    public static readonly Color4[] Color_Title =
    {
        Color4.FromBytes(29, 194, 142), Color4.FromBytes(79, 154, 224), Color4.FromBytes(140, 95, 207),
        Color4.FromBytes(238, 106, 134), Color4.FromBytes(56, 83, 151),
    };

    /// <summary>The guide text.</summary>
    public static readonly GameText m_textOfGuide = GameTexts.StartGuide;
    public const float GuideFontSize = 36;
    public const float GuideFontSizeChinese = 45;

    /// <summary>Shown (moved in and not moving out).</summary>
    public bool isShown;
    public bool isMoveOut;
    public bool isMoveFaster;
    public bool isStartButtonActive;
    public bool isGuideLightOn;

    private GameObject? m_Texts;
    private GameObject? m_Title;
    private GameObject? m_Guide;
    private UIText? m_TitleText;
    private UIText? m_GuideText;
    private LocalizedText? m_GuideLocal;
    private GameObject? m_ButtonStart;
    // Counts move-ins, so a hide that was waiting knows it has been overtaken.
    private int _moveIns;

    protected override void Awake()
    {
        m_Texts = Transform.FindDeep("Canvas_Text")?.GameObject;
        m_Title = Transform.FindDeep("Image_Block")?.GameObject;
        m_Guide = Transform.FindDeep("Text_Guide")?.GameObject;
        m_TitleText = m_Title?.GetComponent<UIText>();
        m_GuideText = m_Guide?.GetComponent<UIText>();
        if (m_GuideText is not null)
        {
            m_GuideLocal = LocalizedText.On(m_GuideText);
            m_GuideLocal.ChineseFontSize = GuideFontSizeChinese;
        }
        m_ButtonStart = Transform.FindDeep("Button_Start")?.GameObject;
        var start = m_ButtonStart?.GetComponent<PressListener>();
        if (start is not null) start.PressDown += OnStartPressed;
        // Shown once the character stands ready at the centre.
        m_ButtonStart?.SetActive(false);
    }

    /// <summary>The start area: the round controller learns of the start, then the character starts the round.</summary>
    private void OnStartPressed()
    {
        var gm = GameMaster.instance;
        if (gm is null || gm.isSurvivalLock || gm.isChanging) return;
        var player = gm.m_PlayerControl;
        // A round the character already started by a key must not start a second time.
        if (player is not null && !player.IsDestroyed && player.isFirstTouch)
        {
            gm.PushStartButton();
            player.FirstTouch();
        }
        SetStartButtonActive(false);
    }

    public void moveIn()
    {
        _moveIns++;
        isShown = true;
        isMoveOut = false;
        GameObject.SetActive(true);
        var gm = GameMaster.instance;
        bool locked = gm is not null && gm.isSurvivalLock;
        m_Texts?.SetActive(!locked);
        if (!locked)
        {
            gm?.ShowLevel(false, false);
            ShowGuideText();
            if (m_TitleText is not null && gm is not null) m_TitleText.Color = Color_Title[ClampIndex(gm.ColorIndex)];
            FadeInFromNothing(m_Title);
            FadeInFromNothing(m_Guide);
            gm?.ChangeLevelText(true);
        }
        gm?.SetButtonLock(false, 0.8f);
    }

    // A move-out left the texts at alpha 0; they come in from 0 to fully shown.
    private void FadeInFromNothing(GameObject? element)
    {
        if (element is null) return;
        var group = MyFadeAdd.GroupOf(element);
        World.Tweens.Kill(group);
        group.Alpha = 1;
        MyFadeAdd.FadeFrom(element, 0, 1.2f, Ease.Linear);
    }

    private void ShowGuideText()
    {
        if (m_GuideText is null) return;
        m_GuideLocal?.Show(m_textOfGuide);
        m_GuideText.Color = Color4.White;
    }

    public void ResetLevel()
    {
        if (isShown) return;
        GameObject.SetActive(true);
        moveIn();
        // A character made after a loss does not walk to the centre: it starts from where it stands.
        var gm = GameMaster.instance;
        if (gm is not null && !gm.isSurvivalLock) SetStartButtonActive(true);
    }

    /// <summary>Recolours the level arrows (none on this screen yet).</summary>
    public void ResetLevelButton() { }

    public void ChangeTitleColor(int index)
    {
        if (m_TitleText is null) return;
        World.Tweens.Kill(m_TitleText);
        World.Tweens.Color(m_TitleText, Color_Title[ClampIndex(index)], 0.3f).SetEase(Ease.Linear);
    }

    public void StartPlay()
    {
        // However the round began, the start area is done with until the next walk to the centre.
        SetStartButtonActive(false);
        if (isShown) MoveOut();
    }

    public void MoveOut()
    {
        if (!isShown) return;
        isShown = false;
        float speed = isMoveFaster ? 0.6f : 1f;
        MyFadeAdd.FadeTo(m_Guide, 0, 0.6f * speed, Ease.Linear);
        MyFadeAdd.FadeTo(m_Title, 0, 0.4f * speed, Ease.Linear);
        StartSequence(HideLater(_moveIns));
    }

    public void MoveOutFaster()
    {
        isMoveFaster = true;
        MoveOut();
    }

    private IEnumerator HideLater(int moveIn)
    {
        yield return new WaitSeconds(1.2f);
        if (!isShown && moveIn == _moveIns) GameObject.SetActive(false);
    }

    /// <summary>Diamond count and shop mark (no shop button on this screen yet).</summary>
    public void RefreshDiamonds() { }

    public void StartShowHand() { }

    public void setMoveOut(bool b) => isMoveOut = b;

    public void StartGuideMove() { }

    public void SetStartButtonActive(bool b)
    {
        isStartButtonActive = b;
        m_ButtonStart?.SetActive(b);
    }

    public void ShowGuideLight(bool b) => isGuideLightOn = b;

    /// <summary>Arrows are always ready while the screen has none.</summary>
    public bool GetIsReadyToTurn(bool isRight) => true;

    private static int ClampIndex(int index) => System.Math.Clamp(index, 0, Color_Title.Length - 1);
}
