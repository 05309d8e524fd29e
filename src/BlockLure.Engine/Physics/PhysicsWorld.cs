using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Navigation;

namespace BlockLure.Engine.Physics;

/// <summary>
/// Trigger contacts between colliders, computed once per frame (frame step 4) from the set of
/// overlapping pairs: a pair that starts to overlap reports <c>OnTriggerEnter</c> to every enabled
/// component of both objects (each hears of the other collider), a pair that ends reports
/// <c>OnTriggerExit</c> to whichever side is still active. Then particles of every emitter are tested
/// against the colliders. Callbacks may destroy or deactivate objects: later callbacks skip them.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly GameWorld _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _addedWhileStepping = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<ParticleEmitter> _emittersAddedWhileStepping = new();
    private readonly BroadPhase _broad = new();
    private List<ContactPair> _pairs = new();
    private List<ContactPair> _previousPairs = new();
    // Both passes' pair keys in ascending order, with each key's place in its list: the enter and exit
    // diff is one merge of the two, and a look-up is a binary search.
    private ContactKeys _keys = new();
    private ContactKeys _previousKeys = new();
    private readonly List<int> _hitEntries = new();
    private bool _stepping;
    private bool _needsCompact;
    private int _nextContactId = 1;
    private long _nextSerial;
    private NavigationSystem? _navigation;

    internal PhysicsWorld(GameWorld world) { _world = world; }

    /// <summary>Overlapping pairs found by the last contact pass.</summary>
    public int ContactCount => _previousPairs.Count;

    /// <summary>The world's navigation state (field, agents, obstacles); made on first use.</summary>
    internal NavigationSystem Navigation => _navigation ??= new NavigationSystem(_world);

    /// <summary>
    /// Counts changes that may switch objects or components on or off (activation, destruction, a new
    /// parent): contacts read activity afresh at every pass, separation trusts what it saw while this stays.
    /// </summary>
    internal int ActivityVersion;

    internal void NoteActivityChanged() => ActivityVersion++;

    internal void Forget(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c is Collider col) Unregister(col);
            else if (c is ParticleEmitter e) Unregister(e);
        }
    }

    // ---- registration ----------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.InPhysics) return;
        c.InPhysics = true;
        c.Serial = _nextSerial++;
        c.ContactId = _nextContactId++;
        (_stepping ? _addedWhileStepping : _colliders).Add(c);
    }

    /// <summary>A collider was switched on (or its object activated): its contacts start afresh.</summary>
    internal void Renew(Collider c) => c.ContactId = _nextContactId++;

    internal void Unregister(Collider c)
    {
        if (!c.InPhysics) return;
        c.InPhysics = false;
        _needsCompact = true;
    }

    internal void Register(ParticleEmitter e)
    {
        if (e.InPhysics) return;
        e.InPhysics = true;
        (_stepping ? _emittersAddedWhileStepping : _emitters).Add(e);
    }

    internal void Unregister(ParticleEmitter e)
    {
        if (!e.InPhysics) return;
        e.InPhysics = false;
        _needsCompact = true;
    }

    // ---- the contact pass -------------------------------------------------------------------

    internal void Step()
    {
        if (_stepping) return;
        Tidy();
        _stepping = true;
        try
        {
            Collect();
            ReportExits();
            ReportEnters();
            ReportParticleHits();
        }
        finally
        {
            _stepping = false;
        }
        (_previousPairs, _pairs) = (_pairs, _previousPairs);
        (_previousKeys, _keys) = (_keys, _previousKeys);
        // Pairs dropped during the pass left the list: the keys kept are those of the pairs kept.
        _previousKeys.Fill(_previousPairs);
        _pairs.Clear();
        _broad.Clear();
        Tidy();
    }

    private void Tidy()
    {
        if (_addedWhileStepping.Count > 0) { _colliders.AddRange(_addedWhileStepping); _addedWhileStepping.Clear(); }
        if (_emittersAddedWhileStepping.Count > 0) { _emitters.AddRange(_emittersAddedWhileStepping); _emittersAddedWhileStepping.Clear(); }
        if (_needsCompact)
        {
            _needsCompact = false;
            _colliders.RemoveAll(static c => !c.InPhysics);
            _emitters.RemoveAll(static e => !e.InPhysics);
        }
    }

    private void Collect()
    {
        _broad.Clear();
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].IsLive) _broad.Add(_colliders[i]);
        _broad.Sort();
        _broad.FindPairs(_pairs);
        _keys.Fill(_pairs);
        ContactKeys.Match(_previousKeys, _keys);
    }

    private void ReportExits()
    {
        for (int i = 0; i < _previousPairs.Count; i++)
        {
            var p = _previousPairs[i];
            if (_previousKeys.Matched(i)) continue;
            Deliver(p.A.GameObject, p.B, enter: false);
            Deliver(p.B.GameObject, p.A, enter: false);
        }
    }

    private void ReportEnters()
    {
        bool dropped = false;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var p = _pairs[i];
            if (_keys.Matched(i)) continue;
            // Switched off or removed by an earlier callback of this pass: the contact never began.
            if (!p.A.IsLive || !p.B.IsLive)
            {
                p.Dropped = true;
                _pairs[i] = p;
                dropped = true;
                continue;
            }
            Deliver(p.A.GameObject, p.B, enter: true);
            Deliver(p.B.GameObject, p.A, enter: true);
        }
        if (dropped) _pairs.RemoveAll(static p => p.Dropped);
    }

    private void Deliver(GameObject receiver, Collider other, bool enter)
    {
        var comps = receiver.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (receiver.IsDestroyed || !receiver.ActiveInHierarchy) return;
            var c = comps[i];
            if (c.DestroyedFlag || !c.Enabled) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other); else c.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Report(c, enter ? "OnTriggerEnter" : "OnTriggerExit", e);
            }
        }
    }

    private void ReportParticleHits()
    {
        for (int k = 0; k < _emitters.Count; k++)
        {
            var emitter = _emitters[k];
            if (!emitter.InPhysics || !emitter.IsActiveAndEnabled || emitter.ParticleCount == 0) continue;
            var particles = emitter.ParticleSpan;
            for (int i = 0; i < particles.Length; i++)
            {
                _hitEntries.Clear();
                _broad.QuerySphere(particles[i].Position, particles[i].Size, _hitEntries);
                for (int h = 0; h < _hitEntries.Count; h++)
                {
                    var col = _broad.ColliderAt(_hitEntries[h]);
                    var target = col.GameObject;
                    if (target == emitter.GameObject || !col.IsLive) continue;
                    if (!particles[i].TryAddHit(target.CreationIndex)) continue;
                    DeliverParticleHit(target, emitter);
                    // The hit may have destroyed the emitter or changed its particles.
                    particles = emitter.ParticleSpan;
                    if (emitter.IsDestroyed || !emitter.IsActiveAndEnabled || i >= particles.Length) break;
                }
                if (emitter.IsDestroyed || !emitter.IsActiveAndEnabled) break;
            }
        }
    }

    private void DeliverParticleHit(GameObject receiver, ParticleEmitter emitter)
    {
        var comps = receiver.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (receiver.IsDestroyed || !receiver.ActiveInHierarchy) return;
            var c = comps[i];
            if (c.DestroyedFlag || !c.Enabled) continue;
            try { c.OnParticleHit(emitter); }
            catch (Exception e) { Report(c, "OnParticleHit", e); }
        }
    }

    private void Report(Component c, string where, Exception e)
    {
        _world.Log($"error: {c.GetType().Name}.{where} on '{c.GameObject.Name}': {e.Message}");
        _world.LastErrors.Add($"{c.GetType().Name}.{where}: {e}");
    }

    // ---- queries -------------------------------------------------------------------------------

    /// <summary>Live colliders touching a sphere right now, appended to <paramref name="into"/>.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> into)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive) continue;
            c.GetWorldShape(out var s);
            if (ShapeOverlap.SphereOverlaps(s, center, radius)) into.Add(c);
        }
    }

    /// <summary>Whether two colliders were found overlapping by the last contact pass.</summary>
    public bool AreTouching(Collider a, Collider b) => _previousKeys.Contains(ContactPair.MakeKey(a.ContactId, b.ContactId));

    /// <summary>The keys of one pass's pairs, sorted, each with the place of its pair in the pass's list.</summary>
    private sealed class ContactKeys
    {
        private long[] _sorted = new long[64];
        private int[] _place = new int[64];
        private bool[] _matched = new bool[64];
        private int _count;

        public void Fill(List<ContactPair> pairs)
        {
            _count = pairs.Count;
            if (_sorted.Length < _count)
            {
                int n = System.Math.Max(_count, _sorted.Length * 2);
                _sorted = new long[n];
                _place = new int[n];
                _matched = new bool[n];
            }
            for (int i = 0; i < _count; i++) { _sorted[i] = pairs[i].Key; _place[i] = i; }
            Array.Sort(_sorted, _place, 0, _count);
            Array.Clear(_matched, 0, _count);
        }

        /// <summary>Whether the pair at <paramref name="place"/> of this pass is also in the other pass.</summary>
        public bool Matched(int place) => _matched[place];

        public bool Contains(long key) => Array.BinarySearch(_sorted, 0, _count, key) >= 0;

        /// <summary>Marks the pairs both passes share, walking both sorted key lists once.</summary>
        public static void Match(ContactKeys a, ContactKeys b)
        {
            int i = 0, j = 0;
            while (i < a._count && j < b._count)
            {
                long ka = a._sorted[i], kb = b._sorted[j];
                if (ka < kb) i++;
                else if (kb < ka) j++;
                else
                {
                    a._matched[a._place[i++]] = true;
                    b._matched[b._place[j++]] = true;
                }
            }
        }
    }
}
