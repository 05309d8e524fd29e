namespace BlockLure.Engine.Rendering;

public enum LineJoin { Round, Miter, Bevel }
public enum LineCap { Round, Butt, Square }

/// <summary>The outline of a shape: paint and width in image units.</summary>
public sealed record StrokeStyle(Paint Paint, float Width, LineJoin Join = LineJoin.Round, LineCap Cap = LineCap.Round);
