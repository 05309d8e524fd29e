using System.Collections;
using System.Globalization;

namespace BlockLure.Game.Foundation;

/// <summary>
/// Stand-in for the platform services: keeps the latest calls in order and writes every call to the
/// trace as an "analytics" record. Used until the services facade takes over, and by tests.
/// Only the last <see cref="Capacity"/> calls are kept, so a long run or a soak holds its memory;
/// the trace has them all.
/// </summary>
public sealed class RecordingGameServices : IGameServices
{
    public const int DefaultCapacity = 512;

    private readonly CallRing _calls;

    public RecordingGameServices(int capacity = DefaultCapacity) => _calls = new CallRing(capacity);

    public int Capacity => _calls.Capacity;

    /// <summary>The kept calls, oldest first.</summary>
    public IReadOnlyList<ServiceCall> Calls => _calls;

    /// <summary>Every call since the start or the last <see cref="Clear"/>, the dropped ones included.</summary>
    public long TotalCalls { get; private set; }

    public void Clear()
    {
        _calls.Clear();
        TotalCalls = 0;
    }

    public void LevelStart(int level) => Record(nameof(LevelStart), level);
    public void LevelComplete(int level) => Record(nameof(LevelComplete), level);
    public void LevelFailed(int level, string? strCause) => Record(nameof(LevelFailed), level);
    public void CustomEvent(string name) => Record(nameof(CustomEvent), name);
    public void SubmitAchievement(string id) => Record(nameof(SubmitAchievement), id);
    public void submitScoreInSurvivalMod(int score) => Record(nameof(submitScoreInSurvivalMod), score);
    public void submitScore(int score) => Record(nameof(submitScore), score);
    public RecordingGameServices? Recorder => this;

    private void Record(string method, int value) => Record(method, value.ToString(CultureInfo.InvariantCulture));

    private void Record(string method, string argument)
    {
        _calls.Add(new ServiceCall(method, argument));
        TotalCalls++;
        if (!GameRuntime.HasWorld) return;
        var trace = GameRuntime.World.Trace;
        if (trace.Enabled) trace.Write("analytics", "event", method, "value", argument);
    }

    /// <summary>A fixed-size ring that overwrites its oldest entry when full.</summary>
    private sealed class CallRing : IReadOnlyList<ServiceCall>
    {
        private readonly ServiceCall[] _items;
        private int _start, _count;

        public CallRing(int capacity)
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
            _items = new ServiceCall[capacity];
        }

        public int Capacity => _items.Length;
        public int Count => _count;

        public ServiceCall this[int index]
        {
            get
            {
                if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
                return _items[(_start + index) % _items.Length];
            }
        }

        public void Add(ServiceCall call)
        {
            if (_count < _items.Length)
            {
                _items[(_start + _count) % _items.Length] = call;
                _count++;
                return;
            }
            _items[_start] = call;
            _start = (_start + 1) % _items.Length;
        }

        public void Clear()
        {
            Array.Clear(_items);
            _start = _count = 0;
        }

        public IEnumerator<ServiceCall> GetEnumerator()
        {
            for (int i = 0; i < _count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
