using System.Collections;
using BlockLure.Engine.Input;
using BlockLure.Engine.Timing;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Screens;

/// <summary>The start screen's presses: the start area, the level arrows and their keys, and the buttons that go to the controller.</summary>
public partial class Game_Start
{
    private static readonly WaitSeconds HoldWait = new(HoldDelay);
    private static readonly WaitSeconds RepeatWait = new(RepeatInterval);

    /// <summary>Presses are dropped while survival is locked or the scene is changing.</summary>
    private static bool PressesDropped(GameMaster? gm) => gm is null || gm.isSurvivalLock || gm.SceneChanges.isChanging;

    protected override void Update()
    {
        // The Left and Right keys work the arrows while the screen is up; W A S D, Space and
        // Enter start the round through the character.
        // A press under a popup is the popup's; a release always lets a held arrow go.
        if (!isShown) return;
        var input = World.Input;
        if (Button_Left is { ActiveInHierarchy: true })
        {
            if (input.GetKeyDown(Key.Left) && !Covered()) OnLeftDown();
            if (input.GetKeyUp(Key.Left)) OnLeftUp();
        }
        if (Button_Right is { ActiveInHierarchy: true })
        {
            if (input.GetKeyDown(Key.Right) && !Covered()) OnRightDown();
            if (input.GetKeyUp(Key.Right)) OnRightUp();
        }
    }

    private void OnStartDown()
    {
        var gm = Master;
        if (PressesDropped(gm)) return;
        var player = gm!.m_PlayerControl;
        // A round the character already started by a key must not start a second time.
        if (player is not null && !player.IsDestroyed && player.isFirstTouch)
        {
            gm.PushStartButton();
            player.FirstTouch();
        }
        SetStartButtonActive(false);
    }

    private void OnLeftDown()
    {
        var gm = Master;
        if (PressesDropped(gm) || !isReadyToMoveLeft || isButtonLeftDown) return;
        isReadyToMoveRight = false;
        isButtonLeftDown = true;
        if (isTurnRight)
        {
            TurnTimes = 1;
            isTurnRight = false;
        }
        StartSequence(Hold(false));
        gm!.PlayExLevel();
        ResetLevelButton();
    }

    private void OnRightDown()
    {
        var gm = Master;
        if (PressesDropped(gm) || !isReadyToMoveRight || isBUttonRightDown) return;
        isReadyToMoveLeft = false;
        isBUttonRightDown = true;
        if (!isTurnRight)
        {
            TurnTimes = 1;
            isTurnRight = true;
        }
        StartSequence(Hold(true));
        gm!.PlayNextLevel();
        ResetLevelButton();
    }

    private void OnLeftUp()
    {
        if (!isButtonLeftDown) return;
        isReadyToMoveRight = false;
        isButtonLeftDown = false;
        waitRight++;
        StartSequence(ReEnable(true));
        ResetLevelButton();
    }

    private void OnRightUp()
    {
        if (!isBUttonRightDown) return;
        isReadyToMoveLeft = false;
        isBUttonRightDown = false;
        waitLeft++;
        StartSequence(ReEnable(false));
        ResetLevelButton();
    }

    private bool Covered() => ScreenCover.Any(World, Master);

    private bool Held(bool right) => right ? isBUttonRightDown : isButtonLeftDown;

    private IEnumerator Hold(bool right)
    {
        yield return HoldWait;
        if (!Held(right)) yield break;
        while (Held(right))
        {
            if (isTurnRight == right) TurnTimes = System.Math.Min(TurnTimes + 1, 3);
            else
            {
                TurnTimes = 1;
                isTurnRight = right;
            }
            // A popup opened while the key is held stops the repeat from stepping under it.
            var gm = Master;
            if (!Covered())
            {
                if (right) gm?.PlayNextLevel();
                else gm?.PlayExLevel();
            }
            yield return RepeatWait;
        }
    }

    /// <summary>After a release the other arrow waits; only the last of several pending waits enables it.</summary>
    private IEnumerator ReEnable(bool right)
    {
        yield return new WaitSeconds(TurnTimes * ReEnableStep);
        if (right)
        {
            if (waitRight > 1) waitRight--;
            else { isReadyToMoveRight = true; waitRight = 0; }
        }
        else
        {
            if (waitLeft > 1) waitLeft--;
            else { isReadyToMoveLeft = true; waitLeft = 0; }
        }
        ResetLevelButton();
    }

    // ---- buttons that go to the round controller -----------------------------------------------

    private void BindCornerButtons()
    {
        Bind(Button_Cheer, OnCheer);
        Bind(Button_Rank, OnRank);
        Bind(Button_Setting, OnSetting);
        Bind(Button_AppWall, OnAppWall);
        Bind(Shop, OnShop);
        Bind(Shop?.Transform.Find("Text_ShopCue")?.GameObject, OnShop);
        Bind(Button_RightScene, OnSurvivalMode);
        Bind(Button_LeftScene, OnLevelMode);
    }

    private static void Bind(Engine.Core.GameObject? element, Action press)
    {
        var listener = element?.GetComponent<PressListener>();
        if (listener is not null) listener.PressDown += press;
    }

    /// <summary>The controller's buttons answer only while its lock is off; so do the cards they open here.</summary>
    private bool Unlocked(out GameMaster gm)
    {
        gm = Master!;
        return gm is not null && !gm.ButtonLock;
    }

    private void OnCheer()
    {
        if (!Unlocked(out var gm)) return;
        gm.Cheer();
        ThanksCard.Show(World);
    }

    // The services facade shows the local leaderboard.
    private void OnRank() => Master?.ShowRank();

    private void OnSetting() => Master?.OpenSettingPopup();

    private void OnAppWall()
    {
        if (!Unlocked(out var gm)) return;
        gm.OpenAppWall();
        ThanksCard.Show(World);
    }

    private void OnShop() => Master?.OpenShop();

    private void OnSurvivalMode() => Master?.ChangeScene(1);

    private void OnLevelMode() => Master?.ChangeScene(-1);
}
