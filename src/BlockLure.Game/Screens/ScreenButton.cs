using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.UI;

namespace BlockLure.Game.Screens;

/// <summary>
/// How a screen's button answers the mouse: a light over it while the pointer is on it, and a
/// small press-in while it is held. The press itself is the button's <see cref="PressListener"/>.
/// </summary>
public sealed class ScreenButton : Component
{
    public const float PressedScale = 0.92f;
    public const string HoverChild = "Hover";

    private PressListener? _listener;
    private ClipPlayer? _clips;
    private GameObject? _hover;
    private bool _shrunk;

    /// <summary>The pointer is over the button now.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>The button is held down now.</summary>
    public bool IsPressed => _listener is { IsPressed: true };

    protected override void Awake()
    {
        _listener = GetComponent<PressListener>();
        _clips = GetComponent<ClipPlayer>();
        _hover = Transform.Find(HoverChild)?.GameObject;
        _hover?.SetActive(false);
    }

    protected override void OnDisable()
    {
        IsHovered = false;
        _hover?.SetActive(false);
        Unshrink();
    }

    protected override void Update()
    {
        var listener = _listener;
        if (listener is null) return;
        var input = World.Input;
        bool takes = listener.CanTakeTouches;
        bool hovered = takes && input.HasPointer && listener.HitTest(input.PointerPosition);
        if (hovered != IsHovered)
        {
            IsHovered = hovered;
            _hover?.SetActive(hovered);
        }
        // A clip moving the button in or out owns its scale; the press-in waits for it.
        bool clipPlaying = _clips is not null && _clips.IsPlaying() && !_clips.IsLooping;
        if (listener.IsPressed && takes && !clipPlaying)
        {
            if (!_shrunk)
            {
                Transform.LocalScale *= PressedScale;
                _shrunk = true;
            }
        }
        else Unshrink();
    }

    private void Unshrink()
    {
        if (!_shrunk) return;
        _shrunk = false;
        bool clipPlaying = _clips is not null && _clips.IsPlaying() && !_clips.IsLooping;
        if (!clipPlaying) Transform.LocalScale /= PressedScale;
    }
}
