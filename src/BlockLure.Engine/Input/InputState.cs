using System.Numerics;

namespace BlockLure.Engine.Input;

/// <summary>
/// Touches and keys of the current frame; hosts queue raw events, frame step 3 applies them.
/// A finger or key reports at most one edge per frame: a down and up that arrive between two
/// frames show as pressed this frame and released the next, so short taps are never lost.
/// </summary>
public sealed class InputState
{
    /// <summary>More fingers than this are ignored, like a touch screen that tracks ten.</summary>
    public const int MaxFingers = 10;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private List<RawInputEvent> _queue = new();
    private List<RawInputEvent> _carry = new();
    private readonly List<Finger> _fingers = new();
    private readonly List<Finger> _spareFingers = new();
    private readonly List<int> _blockedFingers = new();
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly bool[] _blockedKeys = new bool[KeyCount];
    private bool _backBlocked;

    /// <summary>Unscaled game time of the frame the current state belongs to.</summary>
    public double FrameTime { get; private set; }

    public int TouchCount => _fingers.Count;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_fingers.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Touch {index} asked for, but {_fingers.Count} are down.");
        var f = _fingers[index];
        return new Touch(f.Id, f.Phase, f.Position, f.Position - f.FrameStart);
    }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => Valid(key) && _held[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => Valid(key) && _pressed[(int)key];

    /// <summary>True in the frame the key came up.</summary>
    public bool GetKeyUp(Key key) => Valid(key) && _released[(int)key];

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < _pressed.Length; i++) if (_pressed[i]) return true;
            return false;
        }
    }

    /// <summary>True while any key is held.</summary>
    public bool AnyKeyHeld
    {
        get
        {
            for (int i = 1; i < _held.Length; i++) if (_held[i]) return true;
            return false;
        }
    }

    /// <summary>The back key (Escape on a keyboard) was pressed this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>
    /// Whoever answered a key press takes it: for the rest of the frame the key did not go down
    /// (it stays held), so a screen under a popup that just closed on it does not act on it too.
    /// </summary>
    public void TakeKeyDown(Key key)
    {
        if (Valid(key)) _pressed[(int)key] = false;
    }

    /// <summary>As <see cref="TakeKeyDown"/> for the back key, Escape included.</summary>
    public void TakeBack()
    {
        BackPressed = false;
        _pressed[(int)Key.Escape] = false;
    }

    /// <summary>Where a mouse pointer is over the play area (pixels, y up); meaningful while <see cref="HasPointer"/>.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>A mouse pointer is over the window (touch screens and headless runs have none).</summary>
    public bool HasPointer { get; private set; }

    /// <summary>The host's once-a-frame read of the pointer, for hover highlights.</summary>
    public void SetPointer(Vector2 position, bool over)
    {
        PointerPosition = position;
        HasPointer = over;
    }

    /// <summary>Wheel notches turned this frame: positive away from the player (scroll up), negative toward.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Events waiting for the next frame.</summary>
    public int PendingCount => _queue.Count;

    /// <summary>Told of every event queued from now on.</summary>
    public IInputListener? Listener { get; set; }

    public void QueueTouch(int fingerId, TouchPhase phase, Vector2 position)
    {
        _queue.Add(RawInputEvent.ForTouch(fingerId, phase, position));
        Listener?.OnTouch(fingerId, phase, position);
    }

    public void QueueKey(Key key, bool down)
    {
        if (!Valid(key) || key == Key.None) return;
        _queue.Add(RawInputEvent.ForKey(key, down));
        Listener?.OnKey(key, down);
    }

    public void QueueBack()
    {
        _queue.Add(RawInputEvent.ForBack());
        Listener?.OnBack();
    }

    /// <summary>The wheel turned by <paramref name="notches"/> (positive: away from the player).</summary>
    public void QueueScroll(float notches)
    {
        if (float.IsFinite(notches) && notches != 0) _queue.Add(RawInputEvent.ForScroll(notches));
    }

    /// <summary>
    /// Lets go of everything: pending events are dropped, held keys come up and fingers are
    /// cancelled on the next frame. Hosts call it when the window loses focus.
    /// </summary>
    public void ReleaseAll()
    {
        _queue.Clear();
        for (int k = 1; k < _held.Length; k++)
            if (_held[k]) QueueKey((Key)k, false);
        foreach (var f in _fingers)
            if (f.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                QueueTouch(f.Id, TouchPhase.Canceled, f.Position);
    }

    internal void BeginFrame(double unscaledTime)
    {
        FrameTime = unscaledTime;
        RetireFingers();
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_blockedKeys);
        _blockedFingers.Clear();
        _backBlocked = false;
        BackPressed = false;
        ScrollDelta = 0;

        _carry.Clear();
        foreach (var e in _queue)
        {
            bool applied = e.Kind switch
            {
                RawInputEvent.Kinds.Touch => ApplyTouch(e),
                RawInputEvent.Kinds.Key => ApplyKey(e),
                RawInputEvent.Kinds.Scroll => ApplyScroll(e),
                _ => ApplyBack(),
            };
            if (!applied) _carry.Add(e);
        }
        (_queue, _carry) = (_carry, _queue);
        _carry.Clear();
    }

    private void RetireFingers()
    {
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            var f = _fingers[i];
            if (f.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _fingers.RemoveAt(i);
                _spareFingers.Add(f);
                continue;
            }
            f.Phase = TouchPhase.Stationary;
            f.FrameStart = f.Position;
        }
    }

    /// <summary>Applies one touch event; false keeps it (and every later event of that finger) for the next frame.</summary>
    private bool ApplyTouch(in RawInputEvent e)
    {
        if (_blockedFingers.Contains(e.Finger)) return false;
        var f = FindFinger(e.Finger);
        bool endedThisFrame = f is not null && f.Phase is (TouchPhase.Ended or TouchPhase.Canceled);
        switch (e.Phase)
        {
            case TouchPhase.Began:
                if (endedThisFrame) return Block(e.Finger);
                if (f is null)
                {
                    if (_fingers.Count >= MaxFingers) return true;
                    f = _spareFingers.Count > 0 ? Pop(_spareFingers) : new Finger();
                    f.Id = e.Finger;
                    f.Phase = TouchPhase.Began;
                    f.Position = f.FrameStart = e.Position;
                    _fingers.Add(f);
                    return true;
                }
                MoveTo(f, e.Position); // a repeated down is a move of the finger already down
                return true;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (f is null) return true; // a move with no finger down means nothing
                if (endedThisFrame) return Block(e.Finger);
                MoveTo(f, e.Position);
                return true;
            default:
                if (f is null) return true;
                if (endedThisFrame || f.Phase == TouchPhase.Began) return Block(e.Finger);
                f.Position = e.Position;
                f.Phase = e.Phase;
                return true;
        }
    }

    private static void MoveTo(Finger f, Vector2 position)
    {
        f.Position = position;
        if (f.Phase == TouchPhase.Began) f.FrameStart = position; // a new finger has no delta yet
        else f.Phase = position != f.FrameStart ? TouchPhase.Moved : TouchPhase.Stationary;
    }

    private bool Block(int finger)
    {
        _blockedFingers.Add(finger);
        return false;
    }

    private bool ApplyKey(in RawInputEvent e)
    {
        int k = (int)e.Key;
        if (_blockedKeys[k]) return false;
        if (e.Down)
        {
            if (_released[k]) return BlockKey(k); // pressed again after a release: next frame
            if (_held[k]) return true; // key repeat
            _held[k] = true;
            _pressed[k] = true;
            if (e.Key == Key.Escape) BackPressed = true;
            return true;
        }
        if (!_held[k]) return true;
        if (_pressed[k]) return BlockKey(k);
        _held[k] = false;
        _released[k] = true;
        return true;
    }

    private bool BlockKey(int k)
    {
        _blockedKeys[k] = true;
        return false;
    }

    private bool ApplyScroll(in RawInputEvent e)
    {
        ScrollDelta += e.Position.Y;
        return true;
    }

    private bool ApplyBack()
    {
        if (_backBlocked || BackPressed)
        {
            _backBlocked = true;
            return false;
        }
        BackPressed = true;
        return true;
    }

    private Finger? FindFinger(int id)
    {
        foreach (var f in _fingers) if (f.Id == id) return f;
        return null;
    }

    private static Finger Pop(List<Finger> list)
    {
        var f = list[^1];
        list.RemoveAt(list.Count - 1);
        return f;
    }

    private static bool Valid(Key key) => (uint)key < (uint)KeyCount;

    private sealed class Finger
    {
        public int Id;
        public TouchPhase Phase;
        public Vector2 Position;
        /// <summary>Where the finger was when the frame began; the frame's delta is measured from here.</summary>
        public Vector2 FrameStart;
    }
}
