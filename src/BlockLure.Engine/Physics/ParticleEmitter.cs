using BlockLure.Engine.Core;

namespace BlockLure.Engine.Physics;

/// <summary>Emits particles that report hits to the objects they touch (the flame effect).</summary>
public class ParticleEmitter : Component
{
}
