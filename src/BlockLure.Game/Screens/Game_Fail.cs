using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>The fail screen: a caption (with the best score in survival mode), replay and back.</summary>
public class Game_Fail : ResultScreen
{
    protected override string PlayButtonName => "Button_Replay";

    public void LevelFail()
    {
        var gm = GameMaster.instance;
        if (gm is null || !gm.isSurvivalMod)
        {
            Open(GameTexts.LevelFailed, gm?.m_Level ?? 1);
            return;
        }
        bool isNew = gm.CheckIsNewScore();
        int best = M_GameData.GetInstance().GetHighScore();
        Open(isNew ? GameTexts.NewBestScore : GameTexts.BestScore, best);
        if (isNew) gm.ShowNewHighScore();
    }

    protected override void OnPlay()
    {
        if (!isOut) GameMaster.instance?.PlayMore_Fail();
    }

    protected override void OnBack()
    {
        if (!isOut) GameMaster.instance?.PlayBack(false);
    }
}
