using System.Collections;
using System.Globalization;
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Round;

/// <summary>
/// The level label, the big score label and the round's colour theme. Label fades work on the
/// label's colour alpha, so a later colour change brings a faded label back.
/// </summary>
public partial class GameMaster
{
    public const int SurvivalColorIndex = 4;
    public const float ScoreFontSize = 300;
    public const float SmallScoreFontSize = 200;

    public readonly Color4[] Color_Levels =
    {
        Color4.FromBytes(115, 202, 150), Color4.FromBytes(120, 190, 207), Color4.FromBytes(176, 150, 211),
        Color4.FromBytes(215, 154, 159), Color4.FromBytes(187, 253, 255),
    };

    public readonly Color4[] Color_BackGround =
    {
        Color4.FromBytes(180, 255, 198), Color4.FromBytes(178, 241, 243), Color4.FromBytes(231, 208, 239),
        Color4.FromBytes(245, 213, 209), Color4.FromBytes(245, 213, 209),
    };

    /// <summary>Built at scene start: the level colours at half alpha, and the survival blue.</summary>
    public Color4[] Color_Scores = new Color4[5];

    public static readonly Color4 Color_Score_NewScore = Color4.FromBytes(255, 253, 97);
    /// <summary>The flash the score label's pictures start from on every knock-out.</summary>
    public static readonly Color4 ScoreFlashColor = Color4.FromBytes(206, 214, 107, 0.7f);

    public int ColorIndex = 1;
    public int lastColorIndex = 1;
    public int m_scoreToShow;
    public bool isSmallSize;

    private void BuildScoreColors()
    {
        Color_Scores = new Color4[5];
        for (int i = 0; i < 4; i++) Color_Scores[i] = Color_Levels[i].WithAlpha(0.5f);
        Color_Scores[4] = Color4.FromBytes(35, 119, 167, 0.5f);
    }

    // A theme index outside the tables would only come from a broken remembered value; keep the last one.
    private static Color4 Theme(Color4[] table, int index) => table[System.Math.Clamp(index, 0, table.Length - 1)];

    // ---- score ---------------------------------------------------------------------------------------

    /// <summary>Shows the shared score (in level mode the monsters still to go), then tests for a clear.</summary>
    public void ShowScore()
    {
        m_Scores = GameValues.getScores();
        m_scoreToShow = m_Scores;
        if (!isSurvivalMod) m_scoreToShow = System.Math.Max(0, m_target - m_Scores);
        if (m_ScoreText is not null)
        {
            m_ScoreText.Text = m_scoreToShow.ToString(CultureInfo.InvariantCulture);
            if (m_scoreToShow >= 100 && !isSmallSize)
            {
                m_ScoreText.FontSize = SmallScoreFontSize;
                isSmallSize = true;
            }
            else if (m_scoreToShow < 100 && isSmallSize)
            {
                m_ScoreText.FontSize = ScoreFontSize;
                isSmallSize = false;
            }
            ScoreFlash();
        }
        if (!isSurvivalMod && m_Scores >= m_target && m_GameState == GameState.Playing) LevelClear();
    }

    private void ScoreFlash()
    {
        var label = m_ScoreText!;
        World.Tweens.Kill(label.GameObject);
        StartSequence(ScoreColorNextFrame());
        MyFadeAdd.DoColor(label.GameObject, ScoreFlashColor, 1.2f, true, Ease.Linear);
        label.Transform.LocalScale = Vector3.One;
        World.Tweens.PunchScale(label.Transform, new Vector3(0.1f, 0.1f, 0), 0.6f, 10, 1);
    }

    private IEnumerator ScoreColorNextFrame()
    {
        yield return null;
        if (m_ScoreText is not null) m_ScoreText.Color = Theme(Color_Scores, ColorIndex);
    }

    /// <summary>Survival mode only: a score above the saved best is saved, submitted and reported.</summary>
    public bool CheckIsNewScore()
    {
        if (!isSurvivalMod) return false;
        var data = M_GameData.GetInstance();
        if (m_Scores <= data.GetHighScore()) return false;
        data.RefreshHighScore(m_Scores);
        return true;
    }

    public void ShowNewHighScore()
    {
        if (m_ScoreText is null) return;
        World.Tweens.Kill(m_ScoreText.GameObject);
        m_ScoreText.Color = Color_Score_NewScore;
        m_ScoreText.Transform.LocalScale = Vector3.One;
        World.Tweens.PunchScale(m_ScoreText.Transform, new Vector3(0.1f, 0.1f, 0), 0.6f, 10, 1);
    }

    // ---- level label and theme ----------------------------------------------------------------------

    public void ChangeTextLevel()
    {
        if (m_LevelText is null) return;
        var label = LocalizedText.On(m_LevelText);
        if (isSurvivalMod && isSurvivalLock) label.Clear();
        else if (isSurvivalMod) label.Show(GameTexts.SurvivalLabel);
        else label.Show(GameTexts.LevelLabel, m_Level);
    }

    /// <summary>Refreshes the level label and, with isChange, draws a new theme unlike the last one.</summary>
    public void ShowLevel(bool isChange, bool isFromShop)
    {
        ChangeTextLevel();
        if (M_GameData.GetInstance().GetCurrentStage() == 1)
        {
            ColorIndex = SurvivalColorIndex;
        }
        else if (isFromShop)
        {
            ColorIndex = GameValues.m_LastColorIndex;
            GameValues.m_LastColorIndex = 100;
        }
        else if (isChange)
        {
            lastColorIndex = ColorIndex;
            int r = M_Functions.RandomInt(3);
            ColorIndex = r >= lastColorIndex ? r + 1 : r;
        }

        if (m_GameStart is not null)
        {
            m_GameStart.ChangeTitleColor(ColorIndex);
            m_GameStart.ResetLevelButton();
        }
        if (m_LevelText is not null) World.Tweens.Color(m_LevelText, Theme(Color_Levels, ColorIndex), 0.5f);

        if (!isSurvivalMod)
        {
            var sheet = Theme(Color_BackGround, ColorIndex);
            ThemeSheet(Image_Paper1, sheet);
            ThemeSheet(Image_Paper2, sheet);
        }
        GameValues.isLoadFromStage = false;
        if (m_GameState == GameState.Playing && m_ScoreText is not null) m_ScoreText.Color = Theme(Color_Scores, ColorIndex);
    }

    private void ThemeSheet(UIImage? image, Color4 color)
    {
        if (image is null) return;
        image.Color = color;
        World.Tweens.Kill(image);
        if (GameValues.isLoadFromStage) World.Tweens.Fade(image, 0, 0.4f).From();
        else World.Tweens.Fade(image, 1, 0.4f);
    }

    /// <summary>Between the level picker (start screen) and the level label (play).</summary>
    public void ChangeLevelText(bool isUI)
    {
        if (isUI && !isSurvivalMod)
        {
            if (m_LevelPicker is not null)
            {
                m_LevelPicker.GameObject.SetActive(true);
                m_LevelPicker.InitItems();
            }
            m_LevelText?.GameObject.SetActive(false);
            return;
        }
        if (m_LevelPicker is not null && m_LevelPicker.GameObject.ActiveInHierarchy) m_LevelPicker.MoveOut();
        if (m_LevelText is null) return;
        m_LevelText.GameObject.SetActive(true);
        m_LevelText.Color = Theme(Color_Levels, ColorIndex);
        if (!isSurvivalMod) World.Tweens.Fade(m_LevelText, 0, 0.8f).From();
    }

    /// <summary>After a loss and on the way back: the level label's pictures return to the theme.</summary>
    public void RestoreLevelLabelColor()
    {
        if (m_LevelText is null) return;
        World.Tweens.Kill(m_LevelText.GameObject);
        StartSequence(RestoreLevelLabelNextFrame());
    }

    private IEnumerator RestoreLevelLabelNextFrame()
    {
        yield return null;
        if (m_LevelText is not null)
            MyFadeAdd.DoColor(m_LevelText.GameObject, Theme(Color_Levels, ColorIndex), 1f, false, Ease.Linear);
    }

    // ---- fades of labels and pictures -------------------------------------------------------------

    // Alpha only: a colour change running meanwhile keeps its say over the hue.
    private void FadeLabel(UIText? label, float alpha, float duration)
    {
        if (label is null) return;
        World.Tweens.Fade(label, alpha, duration).SetEase(Ease.Linear);
    }

    private void FadeImage(UIImage? image, float alpha, float duration)
    {
        if (image is null) return;
        World.Tweens.Fade(image, alpha, duration).SetEase(Ease.Linear);
    }
}
