/*
 * Keeps what the physics callbacks deliver in lists, in order of arrival, so tests can compare
 * both counts and senders.
 */
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;

namespace BlockLure.Engine.Tests.Physics;

/// <summary>Records the contact callbacks its object receives.</summary>
internal sealed class ContactProbe : Component
{
    public List<Collider> Entered { get; } = new();
    public List<Collider> Exited { get; } = new();
    public List<ParticleEmitter> ParticleHits { get; } = new();
    public Action<ContactProbe, Collider>? OnEnter { get; set; }
    public int Calls => Entered.Count + Exited.Count + ParticleHits.Count;

    /// <summary>
    /// The collider is stored before OnEnter runs, so the entry still counts when the hook throws
    /// or destroys this object.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) { Entered.Add(other); OnEnter?.Invoke(this, other); }
    protected internal override void OnTriggerExit(Collider other) => Exited.Add(other);
    protected internal override void OnParticleHit(ParticleEmitter emitter) => ParticleHits.Add(emitter);
}
