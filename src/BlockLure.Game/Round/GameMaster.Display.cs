using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Round;

/// <summary>The level and score display as the actors and screens call it; the work is <see cref="Round.RoundDisplay"/>.</summary>
public partial class GameMaster
{
    public const int SurvivalColorIndex = RoundDisplay.SurvivalColorIndex;
    public const float ScoreFontSize = RoundDisplay.ScoreFontSize;
    public const float SmallScoreFontSize = RoundDisplay.SmallScoreFontSize;
    public static readonly Color4 Color_Score_NewScore = RoundDisplay.Color_Score_NewScore;
    public static readonly Color4 ScoreFlashColor = RoundDisplay.ScoreFlashColor;

    /// <summary>
    /// Read it through Display, since this stays null until the first access there.
    /// </summary>
    private RoundDisplay? _display;

    /// <summary>The level label, the score label and the colour theme.</summary>
    public RoundDisplay Display => _display ??= new RoundDisplay(this);

    // The controller's long-standing names for the state of Display; the game's own code reads Display itself.
    public Color4[] Color_Levels => Display.Color_Levels;
    public Color4[] Color_BackGround => Display.Color_BackGround;
    /// <summary>
    /// The setter swaps the array held by the display itself, so there is no second copy here to
    /// keep in step.
    /// </summary>
    public Color4[] Color_Scores { get => Display.Color_Scores; set => Display.Color_Scores = value; }
    public int ColorIndex { get => Display.ColorIndex; set => Display.ColorIndex = value; }
    public int lastColorIndex { get => Display.lastColorIndex; set => Display.lastColorIndex = value; }
    public int m_scoreToShow { get => Display.m_scoreToShow; set => Display.m_scoreToShow = value; }
    public bool isSmallSize { get => Display.isSmallSize; set => Display.isSmallSize = value; }

    private void BuildScoreColors() => Display.BuildScoreColors();

    /// <summary>Shows the shared score (in level mode the monsters still to go), then tests for a clear.</summary>
    public void ShowScore()
    {
        Display.ShowScore();
        // Reaching or passing the target clears the level: with m_target 10, a score of 9 plays
        // on, while 10 or 11 clears. The Playing test keeps a knock-out that lands after the round
        // has ended from clearing it, and survival mode skips the target altogether.
        if (!isSurvivalMod && m_Scores >= m_target && m_GameState == GameState.Playing) LevelClear();
    }

    public bool CheckIsNewScore() => Display.CheckIsNewScore();

    public void ShowNewHighScore() => Display.ShowNewHighScore();

    public void ChangeTextLevel() => Display.ChangeTextLevel();

    public void ShowLevel(bool isChange, bool isFromShop) => Display.ShowLevel(isChange, isFromShop);

    public void ChangeLevelText(bool isUI) => Display.ChangeLevelText(isUI);

    public void RestoreLevelLabelColor() => Display.RestoreLevelLabelColor();

    private void FadeLabel(UIText? label, float alpha, float duration) => Display.FadeLabel(label, alpha, duration);

    private void FadeImage(UIImage? image, float alpha, float duration) => Display.FadeImage(image, alpha, duration);
}
