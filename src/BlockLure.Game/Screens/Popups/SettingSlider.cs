using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Input;
using BlockLure.Engine.UI;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens.Popups;

/// <summary>
/// A 0-100 slider in steps: a press on the track jumps the knob there and a drag carries it, the
/// wheel over the track and <see cref="Nudge"/> (the arrow keys) move it a step at a time.
/// <see cref="Changed"/> is raised once for each new value, never for the same one again.
/// </summary>
public sealed class SettingSlider : Component
{
    public const string Track = "Track";
    public const string Fill = "Fill";
    public const string Knob = "Knob";
    public const string ValueText = "Text_Value";

    public const int Max = 100;

    /// <summary>Length of the track in the popup's units; the knob's middle runs from end to end.</summary>
    public float Length { get; set; } = 220;

    public int Step { get; set; } = 10;

    public int Value { get; private set; }

    public event Action<int>? Changed;

    private PressListener? _press;
    private UIImage? _fill;
    private Transform? _knob;
    private LocalizedText? _text;
    private int _finger = -1;

    protected override void Awake()
    {
        _press = Transform.Find(Track)?.GameObject.GetComponent<PressListener>();
        _fill = Transform.Find(Fill)?.GameObject.GetComponent<UIImage>();
        _knob = Transform.Find(Knob);
        if (Transform.Find(ValueText)?.GameObject.GetComponent<UIText>() is { } t) _text = LocalizedText.On(t);
        if (_press is not null) _press.PressDown += Grab;
        Show();
    }

    protected override void OnDestroy()
    {
        if (_press is not null) _press.PressDown -= Grab;
    }

    /// <summary>Shows a value without raising <see cref="Changed"/> (the saved one, when the popup opens).</summary>
    public void SetWithoutNotify(int value)
    {
        Value = Snap(value);
        Show();
    }

    /// <summary>Moves by whole steps (negative: down), as the arrow keys do.</summary>
    public void Nudge(int steps) => Set(Value + steps * Step);

    public void Set(int value)
    {
        value = Snap(value);
        if (value == Value) return;
        Value = value;
        Show();
        Changed?.Invoke(value);
    }

    private int Snap(int value)
    {
        int stepped = (int)MathF.Round(value / (float)Step) * Step;
        return System.Math.Clamp(stepped, 0, Max);
    }

    protected override void Update()
    {
        var input = World.Input;
        if (_press is null) return;
        if (_finger >= 0)
        {
            if (!_press.IsPressed) _finger = -1;
            else if (FindTouch(input, _finger) is { } at) Set(ValueAt(at));
        }
        if (input.ScrollDelta != 0 && input.HasPointer && _press.CanTakeTouches && _press.HitTest(input.PointerPosition))
            Nudge(input.ScrollDelta > 0 ? 1 : -1);
    }

    private void Grab()
    {
        var input = World.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began || !_press!.HitTest(touch.Position)) continue;
            _finger = touch.FingerId;
            Set(ValueAt(touch.Position));
            return;
        }
    }

    private static Vector2? FindTouch(InputState input, int finger)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == finger) return touch.Position;
        }
        return null;
    }

    /// <summary>The value under a screen point, from where it falls along the track.</summary>
    private int ValueAt(Vector2 screen)
    {
        var m = World.Rendering.View.PlaneToScreen(Transform.LocalToWorld);
        if (!Matrix3x2.Invert(m, out var inv)) return Value;
        float x = Vector2.Transform(screen, inv).X;
        float share = System.Math.Clamp(x / Length + 0.5f, 0f, 1f);
        return (int)MathF.Round(share * Max);
    }

    private void Show()
    {
        float share = Value / (float)Max;
        if (_fill is not null) _fill.FillAmount = share;
        if (_knob is not null) _knob.LocalPosition = new Vector3((share - 0.5f) * Length, 0, 0);
        _text?.Show(GameTexts.Percent, Value);
    }
}
