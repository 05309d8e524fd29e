using System.Globalization;
using System.Numerics;
using System.Text;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;

namespace BlockLure.Engine.Hosting;

/// <summary>
/// --record: writes every event the hosts queue as a script in the --script format. An entry's time
/// is the run time of the frame that will take it, the same time a script hands it over at, so the
/// recording replays on the very frames it was made in. Each entry is flushed as it is written.
/// </summary>
public sealed class InputRecorder : IInputListener, IDisposable
{
    private readonly TextWriter _writer;
    private readonly GameWorld _world;
    private readonly float _step;
    private readonly StringBuilder _sb = new();
    private bool _any;
    private bool _closed;

    public InputRecorder(GameWorld world, TextWriter writer, float step)
    {
        _world = world;
        _writer = writer;
        _step = step;
        _writer.Write("[\n");
        _writer.Flush();
        world.Input.Listener = this;
    }

    public int Entries { get; private set; }

    private double NextFrameTime => _world.Clock.UnscaledTime + System.Math.Min(_step, _world.Clock.MaxDeltaTime);

    public void OnTouch(int finger, TouchPhase phase, Vector2 position)
    {
        string action = phase switch
        {
            TouchPhase.Began => "touch_down",
            TouchPhase.Moved or TouchPhase.Stationary => "touch_move",
            _ => "touch_up", // a cancel (the window lost the focus) replays as a lift
        };
        Begin(action);
        _sb.Append(",\"x\":").Append(position.X.ToString("R", CultureInfo.InvariantCulture));
        _sb.Append(",\"y\":").Append(position.Y.ToString("R", CultureInfo.InvariantCulture));
        if (finger != 0) _sb.Append(",\"finger\":").Append(finger.ToString(CultureInfo.InvariantCulture));
        End();
    }

    public void OnKey(Key key, bool down)
    {
        Begin(down ? "key_down" : "key_up");
        _sb.Append(",\"key\":\"").Append(key.ToString()).Append('"');
        End();
    }

    public void OnBack()
    {
        Begin("back");
        End();
    }

    private void Begin(string action)
    {
        _sb.Clear();
        if (_any) _sb.Append(",\n");
        _sb.Append("{\"t\":").Append(NextFrameTime.ToString("0.######", CultureInfo.InvariantCulture));
        _sb.Append(",\"do\":\"").Append(action).Append('"');
    }

    private void End()
    {
        _sb.Append('}');
        if (_closed) return;
        _writer.Write(_sb);
        _writer.Flush();
        _any = true;
        Entries++;
    }

    /// <summary>Closes the array; the file is then a complete script.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (ReferenceEquals(_world.Input.Listener, this)) _world.Input.Listener = null;
        _writer.Write(_any ? "\n]\n" : "]\n");
        _writer.Flush();
        _writer.Dispose();
    }
}
