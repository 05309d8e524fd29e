using BlockLure.Engine.Core;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;

namespace BlockLure.Bench;

/// <summary>What happens in survival after the big monster's roar shields the crowd: knock-outs, bursts, time lasted.</summary>
public static class RoarTally
{
    private static readonly List<GameObject> _list = new();
    private static readonly HashSet<GameObject> _dead = new();
    private static readonly HashSet<GameObject> _shielded = new();
    private static double _roarAt = -1;
    private static int _runs, _roared, _kills, _bursts, _bigDown;
    private static double _after;

    /// <summary>A new run begins.</summary>
    public static void Begin()
    {
        _dead.Clear();
        _shielded.Clear();
        _roarAt = -1;
        _runs++;
    }

    /// <summary>One frame of the run, at field time <paramref name="now"/>.</summary>
    public static void Frame(GameWorld world, double now)
    {
        _list.Clear();
        world.FindAllWithTag(Tags.Enemy, _list);
        foreach (var m in _list)
        {
            var c = m.GetComponent<enmeyControl>();
            if (c is null) continue;
            if (c.isShield && _roarAt < 0) { _roarAt = now; _roared++; }
            if (_roarAt < 0) continue;
            if (c.isShield) _shielded.Add(m);
            else if (_shielded.Remove(m) && !c.isDead) _bursts++;
            if (c.isDead && !c.isOut && _dead.Add(m))
            {
                _kills++;
                if (c.isBigOne) _bigDown++;
            }
        }
    }

    /// <summary>The run ended at field time <paramref name="now"/>.</summary>
    public static void End(double now)
    {
        if (_roarAt >= 0) _after += now - _roarAt;
    }

    public static string Summary() =>
        $"after the roar ({_roared}/{_runs} runs reached it): {(_roared > 0 ? _kills / (float)_roared : 0):0.0} knock-outs, {(_roared > 0 ? _bursts / (float)_roared : 0):0.0} shields burst, big one down in {_bigDown} runs, {(_roared > 0 ? _after / _roared : 0):0.0} s lasted after it";
}
