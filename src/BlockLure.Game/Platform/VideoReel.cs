using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Platform;

/// <summary>
/// The local network's "video": a full-screen reel of the game's own characters, monsters and traps
/// with a countdown and a close button. Game time stands still while it plays (the app is away, as
/// it would be under a real network's player); the reel runs on unscaled time. Closing it before the
/// end, by the button or the back key, earns nothing.
/// </summary>
public sealed class VideoReel : Component
{
    public const string ObjectName = "VideoReel";
    public const float DefaultSeconds = 10f;
    /// <summary>Above every screen and popup of the game.</summary>
    public const int SortOrder = 2000;
    public static readonly Vector3 Position = new(0, 300, 70);
    public static readonly Vector2 CloseButtonAt = new(236, 466);

    private float _timeScaleBefore = 1f;
    private readonly QuitUI _entry = new();
    private LocalizedText? _countdown;
    private VideoReelVisual? _visual;
    private bool _ended;
    private int _shownSeconds = -1;

    /// <summary>True when watched to the end, false when closed early.</summary>
    public event Action<bool>? Ended;

    public float Length { get; private set; } = DefaultSeconds;
    public float Elapsed { get; private set; }
    public float Remaining => MathF.Max(0f, Length - Elapsed);
    public bool IsEnded => _ended;
    public PressListener? CloseButton { get; private set; }

    /// <summary>Builds the reel over everything and starts it.</summary>
    public static VideoReel Open(GameWorld world, float seconds)
    {
        var go = SceneLayout.Flat3D(world, ObjectName, null, Position);
        world.KeepAcrossLoads(go);
        go.AddComponent<Canvas>();

        // One sheet over the whole view takes every touch, so nothing behind the reel hears them.
        var screen = SceneLayout.OnPlane(world, "Screen", go.Transform, 0, 0);
        var visual = screen.AddComponent<VideoReelVisual>();
        visual.SortOrder = SortOrder;
        screen.AddComponent<PressListener>().HitSize = VideoReelVisual.Size;

        var close = SceneLayout.OnPlane(world, "Button_Close", go.Transform, CloseButtonAt.X, CloseButtonAt.Y);
        var closeImage = close.AddComponent<UIImage>();
        closeImage.Image = VideoReelArt.CloseButton;
        closeImage.Size = new Vector2(76, 76);
        closeImage.SortOrder = SortOrder + 2;
        var closeListener = close.AddComponent<PressListener>();

        var count = SceneLayout.OnPlane(world, "Text_Countdown", go.Transform, -130, 466);
        var text = count.AddComponent<UIText>();
        text.FontSize = 30;
        text.OutlineColor = ScreenArt.Ink;
        text.OutlineWidth = 5;
        text.MaxWidth = 330;
        text.SortOrder = SortOrder + 2;

        var reel = go.AddComponent<VideoReel>();
        reel.Length = MathF.Max(0.1f, seconds);
        reel._visual = visual;
        reel._countdown = LocalizedText.On(text);
        reel.CloseButton = closeListener;
        closeListener.PressDown += reel.CloseEarly;
        reel.Begin();
        return reel;
    }

    private void Begin()
    {
        // Like the phone's video player, the reel takes the back key: the round must not hear it too.
        _entry.m_UI = GameObject;
        _entry.m_type = UIPopups.AdsLoading;
        // The shop plays videos too, with no round controller there.
        var master = World.Services.Find<GameMaster>();
        master?.AddQuitUI(_entry);
        _timeScaleBefore = World.Clock.TimeScale;
        World.Clock.TimeScale = 0f;
        // The stopped clock holds the field while the reel plays; the hold keeps it held if the
        // loading overlay under the reel goes first.
        master?.FieldTime.HoldInAnyState(FieldHold.Video);
        RefreshCountdown();
    }

    protected override void Update()
    {
        if (_ended) return;
        if (World.Input.BackPressed)
        {
            CloseEarly();
            return;
        }
        Elapsed += World.Clock.UnscaledDeltaTime;
        if (_visual is not null) _visual.Elapsed = Elapsed;
        if (Elapsed >= Length) End(true);
        else RefreshCountdown();
    }

    /// <summary>The close button and the back key: the reel stops and earns nothing.</summary>
    public void CloseEarly()
    {
        if (!_ended) End(false);
    }

    private void End(bool completed)
    {
        _ended = true;
        World.Clock.TimeScale = _timeScaleBefore;
        if (World.Services.Find<GameMaster>() is { } master)
        {
            master.RemoveQuitUI(_entry);
            master.FieldTime.ReleaseInAnyState(FieldHold.Video);
        }
        World.Destroy(GameObject);
        Ended?.Invoke(completed);
    }

    private void RefreshCountdown()
    {
        int seconds = (int)MathF.Ceiling(Remaining);
        if (seconds == _shownSeconds || _countdown is null) return;
        _shownSeconds = seconds;
        _countdown.Show(GameTexts.VideoCountdown, seconds);
    }
}
