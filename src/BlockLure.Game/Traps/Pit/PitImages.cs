using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Traps.Pit;

/// <summary>The hole's depth picture for each look, built once: a dark well lit on its far wall.</summary>
public static class PitImages
{
    public const float Size = 200;

    private static readonly Lazy<VectorImage> _level = new(() => BuildHole("PitHole", PitPalette.Level));
    private static readonly Lazy<VectorImage> _survival = new(() => BuildHole("PitHoleIce", PitPalette.Survival));

    public static VectorImage LevelHole => _level.Value;
    public static VectorImage SurvivalHole => _survival.Value;

    private static VectorImage BuildHole(string name, PitPalette p)
    {
        const float c = Size / 2, r = Size / 2;
        var b = new VectorImageBuilder(Size, Size, name);
        // The wall facing the viewer catches light; the bottom is lost in the dark.
        b.Circle(c, c, r).Fill(p.HoleWall);
        b.Circle(c, c + r * 0.12f, r * 0.9f).FillRadial(new Vector2(c, c + r * 0.2f), r * 0.9f,
            new GradientStop(0f, p.HoleCentre), new GradientStop(0.55f, p.HoleCentre), new GradientStop(1f, p.HoleMiddle));
        b.Circle(c, c, r - 3).Stroke(p.HoleCentre.WithAlpha(0.8f), 6);
        return b.Build();
    }
}
