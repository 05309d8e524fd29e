using BlockLure.Game.Traps;

namespace BlockLure.Game.Enemies;

/// <summary>The slowing and freezing effects on one monster, each counting down its game seconds.</summary>
public sealed class EnemyEffects
{
    private readonly List<(MonsterEffect Effect, float Left)> _active = new(2);

    /// <summary>The product of the speed factors in effect (1 with none).</summary>
    public float SpeedFactor { get; private set; } = 1f;

    public int Count => _active.Count;

    /// <summary>Starts <paramref name="effect"/>; the same kind again starts its time over instead of stacking.</summary>
    public void Add(MonsterEffect effect)
    {
        if (effect.Seconds <= 0 || effect.SpeedFactor == 1f) return;
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].Effect.Kind == effect.Kind)
            {
                _active[i] = (effect, effect.Seconds);
                Recount();
                return;
            }
        _active.Add((effect, effect.Seconds));
        Recount();
    }

    /// <summary>Counts <paramref name="dt"/> off every effect; true when one ran out (the factor changed).</summary>
    public bool Tick(float dt)
    {
        bool ended = false;
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var (effect, left) = _active[i];
            left -= dt;
            if (left <= 0)
            {
                _active.RemoveAt(i);
                ended = true;
            }
            else _active[i] = (effect, left);
        }
        if (ended) Recount();
        return ended;
    }

    public void Clear()
    {
        _active.Clear();
        SpeedFactor = 1f;
    }

    private void Recount()
    {
        float f = 1f;
        for (int i = 0; i < _active.Count; i++) f *= _active[i].Effect.SpeedFactor;
        SpeedFactor = f;
    }
}
