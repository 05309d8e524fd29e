using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Controls;

/// <summary>
/// The desktop's pause keys: Escape or P (or the key the player chose instead) during a round
/// pauses it behind the resume overlay, as losing the window's focus does; Space, Enter or the
/// back key (Escape) presses the overlay as a click would. Escape over an open popup stays the
/// back key. Lives on a kept object, so every scene is covered.
/// </summary>
public sealed class PauseKeys : Component
{
    public const string ObjectName = "PauseKeys";
    /// <summary>The finger the keys press the overlay with: clear of the mouse's and the pad's.</summary>
    public const int KeyFinger = 7;

    private ScreenButtons.Tap _tap;

    public static PauseKeys Install(GameWorld world)
    {
        var go = world.CreateObject(ObjectName);
        world.KeepAcrossLoads(go);
        return go.AddComponent<PauseKeys>();
    }

    protected override void Update()
    {
        var input = World.Input;
        _tap.Step(input);
        bool pauseKey = input.GetKeyDown(Key.Escape) || input.GetKeyDown(M_GameData.GetInstance(World).PauseKey);
        bool resumeKey = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter);
        if (!pauseKey && !resumeKey && !input.BackPressed) return;
        if (M_GameData.GetInstance(World).m_CurrentScene != GameScenes.MainGame) return;
        // The scene may be marked main a moment before its controller wakes.
        if (World.Services.Find<GameMaster>() is not { } gm) return;

        if (ScreenButtons.FindResumeOverlay(World) is not null)
        {
            // The overlay is the top layer: the back key goes on from it as Space does.
            if ((resumeKey || input.BackPressed) && !_tap.Busy && ScreenButtons.FindMain(World) is { } button)
                _tap.Press(input, KeyFinger, ScreenButtons.ScreenPoint(World, button));
            return;
        }
        if (pauseKey && CanPause(gm)) Pause(gm);
    }

    private static bool CanPause(GameMaster gm) =>
        gm.m_GameState == GameState.Playing && !Single.GetInstance(gm.World).isPauseGame && gm.Popups.NewestLive() is null;

    /// <summary>What losing the foreground does to a round: the field stops and the overlay waits for a press.</summary>
    private static void Pause(GameMaster gm)
    {
        gm.PauseGameMove(FieldHold.Overlay);
        Single.GetInstance(gm.World).isPauseGame = true;
        gm.PauseGameAndWaitToResume();
    }
}
