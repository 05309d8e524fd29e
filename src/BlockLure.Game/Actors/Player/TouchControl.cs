using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;

namespace BlockLure.Game.Actors.Player;

/// <summary>
/// The character's controller. This first version starts rounds and answers every call the round
/// controller makes; steering is a plain drag-and-keys follow, with no skeleton behind it yet.
/// </summary>
public class TouchControl : Component, IGamePausable
{
    /// <summary>Where the character waits for the start tap (world).</summary>
    public static readonly Vector3 CentrePosition = new(0, 73.5f, 180);

    public bool isFirstTouch = true;
    public bool isReadyToStart;
    public bool isShowHand;
    public bool isFailReplay;
    public bool isPause;
    public bool isRevive;
    public bool isDead;
    public bool isVectory;
    public bool isJumping;
    public bool isRading;
    public bool isPropsProtect;
    public string DeadCause = "Default";

    public float m_OrigMoveScale = 0.4f;
    public float moveScale = 0.4f;
    public bool isMoving;
    private Vector3 origPosition;

    private Game_Start? m_GameStart;

    protected override void Awake()
    {
        m_GameStart = Transform.Parent?.Find("Game_Start")?.GameObject.GetComponent<Game_Start>();
        int width = World.Screen.Width > 0 ? World.Screen.Width : 540;
        moveScale = m_OrigMoveScale * 1920f / width;
    }

    protected override void Start()
    {
        if (GameMaster.instance is { } gm) gm.m_GameState = GameState.ReadyToRePlay;
        m_GameStart?.RefreshDiamonds();
        if (isFirstTouch) WalkToCentre();
    }

    protected override void Update()
    {
        if (isRevive || isDead || isPause) return;
        if (isFirstTouch)
        {
            TryStartFromInput();
            return;
        }
        if (GameValues.IsTouchable) Steer();
    }

    /// <summary>Until the start screen has its own button, any press starts a waiting round.</summary>
    private void TryStartFromInput()
    {
        var gm = GameMaster.instance;
        // A locked survival mode offers no round to start.
        if (gm is null || gm.isSurvivalLock || gm.m_GameState != GameState.ReadyToRePlay || !AnyPressThisFrame()) return;
        gm.PushStartButton();
        FirstTouch();
    }

    private bool AnyPressThisFrame()
    {
        var input = World.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            // A touch a button took is that button's, not a start tap.
            if (touch.Phase == TouchPhase.Began && !TouchRouting.IsTouchConsumed(World, touch.FingerId)) return true;
        }
        return input.GetKeyDown(Key.W) || input.GetKeyDown(Key.A) || input.GetKeyDown(Key.S) || input.GetKeyDown(Key.D)
            || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right)
            || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter);
    }

    private void Steer()
    {
        var input = World.Input;
        float scale = Time.TimeScale;
        var p = Transform.Position;
        if (input.TouchCount == 1)
        {
            var touch = input.GetTouch(0);
            var now = new Vector3(touch.Position.X, touch.Position.Y, 0);
            if (touch.Phase == TouchPhase.Began)
            {
                isMoving = true;
            }
            else if (isMoving && (touch.Phase == TouchPhase.Moved || touch.Phase == TouchPhase.Ended))
            {
                var step = (now - origPosition) * moveScale * scale;
                p += new Vector3(step.X, 0, step.Y);
                if (touch.Phase == TouchPhase.Ended) isMoving = false;
            }
            origPosition = now;
        }
        if (input.GetKey(Key.D) || input.GetKey(Key.Right)) p.X += 15 * scale;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) p.Z += 15 * scale;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left)) p.X -= 15 * scale;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) p.Z -= 15 * scale;
        Transform.Position = p;
        ClampToField();
    }

    private void ClampToField()
    {
        var l = Transform.LocalPosition;
        var c = new Vector3(System.Math.Clamp(l.X, -380f, 350f), 0, System.Math.Clamp(l.Z, -230f, 230f));
        if (c != l) Transform.LocalPosition = c;
    }

    // ---- operations the round controller and the start screen call ---------------------------

    public void FirstTouch()
    {
        FirstTouch(false, false, false);
        isReadyToStart = false;
    }

    public void FirstTouch(bool isSuccess, bool isReplay, bool isRevive)
    {
        isFailReplay = isReplay;
        if (isShowHand) isShowHand = false;
        else m_GameStart?.setMoveOut(true);
        GameMaster.instance?.StartPlay(isRevive);
        isFirstTouch = false;
        World.Tweens.Kill(Transform);
        if (isSuccess) isVectory = false;
        GameValues.IsTouchable = true;
    }

    public void SetPauseGame(bool isPauseGame) => isPause = isPauseGame;

    /// <summary>Clears every animation track (nothing to clear while the character has no skeleton).</summary>
    public void RestAnimaiton() { }

    public void ReveseRole(bool isRevese) => isRading = isRevese;

    /// <summary>Entrance: walks to the centre and waits for the start tap.</summary>
    public void PlayerMoveIn()
    {
        if (GameValues.isLoadFromStage || (GameMaster.instance?.isSurvivalLock ?? false))
            Transform.Position = CentrePosition;
        WalkToCentre();
    }

    /// <summary>Victory pose after a cleared level.</summary>
    public void LevelClear() => isVectory = true;

    /// <summary>Back to the start position after a cleared level.</summary>
    public void PlayBack()
    {
        isShowHand = true;
        isFirstTouch = true;
        WalkToCentre();
    }

    /// <summary>Jumps out of the box when the scene changes.</summary>
    public void JumpUp()
    {
        isJumping = true;
        World.Tweens.Kill(Transform);
        World.Tweens.Move(Transform, CentrePosition, 0.7f);
    }

    /// <summary>Back on its feet for a revive, held inside the field.</summary>
    public void ResetPlayer()
    {
        isDead = false;
        isFirstTouch = true;
        isRading = false;
        isPropsProtect = false;
        var p = Transform.Position;
        Transform.Position = new Vector3(System.Math.Clamp(p.X, -180f, 180f), p.Y, System.Math.Clamp(p.Z, -266f, 400f));
    }

    public void RefreshSkin() => m_GameStart?.RefreshDiamonds();

    private void WalkToCentre()
    {
        m_GameStart?.SetStartButtonActive(true);
        isReadyToStart = true;
        World.Tweens.Move(Transform, CentrePosition, 1f).SetEase(Ease.InOutQuad);
    }
}
