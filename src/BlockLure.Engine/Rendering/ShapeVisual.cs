namespace BlockLure.Engine.Rendering;

/// <summary>A visual drawn by code each frame (procedural poses): <see cref="Painter"/> draws it.</summary>
public class ShapeVisual : Visual
{
    /// <summary>Draws the visual in its local plane; the second argument is this visual.</summary>
    public Action<IDrawContext, ShapeVisual>? Painter { get; set; }

    /// <summary>Whatever the painter needs to know about its owner (kept here to avoid captured lambdas).</summary>
    public object? Model { get; set; }

    public override void Draw(IDrawContext ctx) => Painter?.Invoke(ctx, this);
}
