using System.Collections;
using System.Globalization;
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Round;

/// <summary>
/// The round's display, owned by the round controller: the level label, the big score label and
/// the round's colour theme. Label fades work on the label's colour alpha, so a later colour
/// change brings a faded label back.
/// </summary>
public sealed class RoundDisplay
{
    public const int SurvivalColorIndex = 4;
    public const float ScoreFontSize = 300;
    public const float SmallScoreFontSize = 200;

    public static readonly Color4 Color_Score_NewScore = Color4.FromBytes(255, 253, 97);
    /// <summary>The flash the score label's pictures start from on every knock-out.</summary>
    public static readonly Color4 ScoreFlashColor = Color4.FromBytes(206, 214, 107, 0.7f);

    private readonly GameMaster _gm;

    public RoundDisplay(GameMaster gm) => _gm = gm;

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

    public int ColorIndex = 1;
    public int lastColorIndex = 1;
    public int m_scoreToShow;
    public bool isSmallSize;

    private GameWorld World => _gm.World;

    public void BuildScoreColors()
    {
        Color_Scores = new Color4[5];
        for (int i = 0; i < 4; i++) Color_Scores[i] = Color_Levels[i].WithAlpha(0.5f);
        Color_Scores[4] = Color4.FromBytes(35, 119, 167, 0.5f);
    }

    // A theme index outside the tables would only come from a broken remembered value; keep the last one.
    private static Color4 Theme(Color4[] table, int index) => table[System.Math.Clamp(index, 0, table.Length - 1)];

    // ---- score ---------------------------------------------------------------------------------------

    /// <summary>Shows the shared score (in level mode the monsters still to go).</summary>
    public void ShowScore()
    {
        _gm.m_Scores = GameValues.getScores();
        m_scoreToShow = _gm.m_Scores;
        if (!_gm.isSurvivalMod) m_scoreToShow = System.Math.Max(0, _gm.m_target - _gm.m_Scores);
        var label = _gm.m_ScoreText;
        if (label is null) return;
        label.Text = m_scoreToShow.ToString(CultureInfo.InvariantCulture);
        if (m_scoreToShow >= 100 && !isSmallSize)
        {
            label.FontSize = SmallScoreFontSize;
            isSmallSize = true;
        }
        else if (m_scoreToShow < 100 && isSmallSize)
        {
            label.FontSize = ScoreFontSize;
            isSmallSize = false;
        }
        ScoreFlash(label);
    }

    private void ScoreFlash(UIText label)
    {
        World.Tweens.Kill(label.GameObject);
        _gm.StartSequence(ScoreColorNextFrame());
        MyFadeAdd.DoColor(label.GameObject, ScoreFlashColor, 1.2f, true, Ease.Linear);
        label.Transform.LocalScale = Vector3.One;
        World.Tweens.PunchScale(label.Transform, new Vector3(0.1f, 0.1f, 0), 0.6f, 10, 1);
    }

    private IEnumerator ScoreColorNextFrame()
    {
        yield return null;
        if (_gm.m_ScoreText is { } label) label.Color = Theme(Color_Scores, ColorIndex);
    }

    /// <summary>Survival mode only: a score above the saved best is saved, submitted and reported.</summary>
    public bool CheckIsNewScore()
    {
        if (!_gm.isSurvivalMod) return false;
        var data = M_GameData.GetInstance(World);
        if (_gm.m_Scores <= data.GetHighScore()) return false;
        data.RefreshHighScore(_gm.m_Scores);
        return true;
    }

    public void ShowNewHighScore()
    {
        if (_gm.m_ScoreText is not { } label) return;
        World.Tweens.Kill(label.GameObject);
        label.Color = Color_Score_NewScore;
        label.Transform.LocalScale = Vector3.One;
        World.Tweens.PunchScale(label.Transform, new Vector3(0.1f, 0.1f, 0), 0.6f, 10, 1);
    }

    // ---- level label and theme ----------------------------------------------------------------------

    public void ChangeTextLevel()
    {
        if (_gm.m_LevelText is null) return;
        var label = LocalizedText.On(_gm.m_LevelText);
        if (_gm.isSurvivalMod && _gm.isSurvivalLock) label.Clear();
        else if (_gm.isSurvivalMod) label.Show(GameTexts.SurvivalLabel);
        else label.Show(GameTexts.LevelLabel, _gm.m_Level);
    }

    /// <summary>Refreshes the level label and, with isChange, draws a new theme unlike the last one.</summary>
    public void ShowLevel(bool isChange, bool isFromShop)
    {
        ChangeTextLevel();
        if (M_GameData.GetInstance(World).GetCurrentStage() == 1)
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

        if (_gm.m_GameStart is { } start)
        {
            start.ChangeTitleColor(ColorIndex);
            start.ResetLevelButton();
        }
        if (_gm.m_LevelText is { } level) World.Tweens.Color(level, Theme(Color_Levels, ColorIndex), 0.5f);

        if (!_gm.isSurvivalMod)
        {
            var sheet = Theme(Color_BackGround, ColorIndex);
            ThemeSheet(_gm.Image_Paper1, sheet);
            ThemeSheet(_gm.Image_Paper2, sheet);
        }
        GameValues.isLoadFromStage = false;
        if (_gm.m_GameState == GameState.Playing && _gm.m_ScoreText is { } score) score.Color = Theme(Color_Scores, ColorIndex);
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
        var picker = _gm.m_LevelPicker;
        var label = _gm.m_LevelText;
        if (isUI && !_gm.isSurvivalMod)
        {
            if (picker is not null)
            {
                picker.GameObject.SetActive(true);
                picker.InitItems();
            }
            label?.GameObject.SetActive(false);
            return;
        }
        if (picker is not null && picker.GameObject.ActiveInHierarchy) picker.MoveOut();
        if (label is null) return;
        label.GameObject.SetActive(true);
        label.Color = Theme(Color_Levels, ColorIndex);
        if (!_gm.isSurvivalMod) World.Tweens.Fade(label, 0, 0.8f).From();
    }

    /// <summary>After a loss and on the way back: the level label's pictures return to the theme.</summary>
    public void RestoreLevelLabelColor()
    {
        if (_gm.m_LevelText is not { } label) return;
        World.Tweens.Kill(label.GameObject);
        _gm.StartSequence(RestoreLevelLabelNextFrame());
    }

    private IEnumerator RestoreLevelLabelNextFrame()
    {
        yield return null;
        if (_gm.m_LevelText is { } label)
            MyFadeAdd.DoColor(label.GameObject, Theme(Color_Levels, ColorIndex), 1f, false, Ease.Linear);
    }

    // ---- fades of labels and pictures -------------------------------------------------------------

    // Alpha only: a colour change running meanwhile keeps its say over the hue.
    public void FadeLabel(UIText? label, float alpha, float duration)
    {
        if (label is null) return;
        World.Tweens.Fade(label, alpha, duration).SetEase(Ease.Linear);
    }

    public void FadeImage(UIImage? image, float alpha, float duration)
    {
        if (image is null) return;
        World.Tweens.Fade(image, alpha, duration).SetEase(Ease.Linear);
    }
}
