using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>The success screen: the cleared level's caption, play next and back.</summary>
public class Game_Success : ResultScreen
{
    protected override string PlayButtonName => "Button_Play";

    public void LevelComplete(int level)
    {
        Open(GameTexts.LevelCleared, level);
        // The win is heard as the screen comes in, taking over from the round's music.
        GameMaster.instance?.m_AudioManager?.PlaySuccessMusic();
    }

    protected override void OnPlay()
    {
        if (!isOut) GameMaster.instance?.PlayMore_Succes();
    }

    protected override void OnBack()
    {
        if (!isOut) GameMaster.instance?.PlayBack(true);
    }
}
