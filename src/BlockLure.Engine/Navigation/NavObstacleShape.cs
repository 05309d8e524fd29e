namespace BlockLure.Engine.Navigation;

/// <summary>Footprint of a <see cref="NavObstacle"/> on the field.</summary>
public enum NavObstacleShape { Circle, Box }
