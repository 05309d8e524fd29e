namespace BlockLure.Engine.Tweening;

/// <summary>What a value tween reads and writes on its target.</summary>
internal enum TweenProperty
{
    None,
    Position,
    PositionX,
    PositionY,
    PositionZ,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    Rotation,
    LocalRotation,
    LocalScale,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
    Alpha,
    Color,
    Custom,
}
