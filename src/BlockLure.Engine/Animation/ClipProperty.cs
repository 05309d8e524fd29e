namespace BlockLure.Engine.Animation;

/// <summary>What a key-framed clip can drive on its object.</summary>
public enum ClipProperty
{
    LocalPosition,
    /// <summary>Local Euler angles in degrees, interpolated per component.</summary>
    LocalEuler,
    LocalScale,
    /// <summary>The alpha of an <see cref="Rendering.IAlphaTarget"/> on the same object (value in X).</summary>
    Alpha,
}
