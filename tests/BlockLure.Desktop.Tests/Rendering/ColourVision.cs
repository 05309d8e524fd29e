using System.Numerics;

namespace BlockLure.Desktop.Tests.Rendering;

/// <summary>
/// How a colour looks to a player without one kind of cone: the full-severity simulations of
/// Machado, Oliveira and Fernandes (2009) in linear light, and CIELAB to say how far two colours are apart.
/// </summary>
public static class ColourVision
{
    public enum Sight { Normal, Deuteranopia, Tritanopia, Protanopia }

    private static readonly Matrix4x4 Deutan = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f);
    private static readonly Matrix4x4 Tritan = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f);
    private static readonly Matrix4x4 Protan = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f);

    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, d, g, 0, b, e, h, 0, c, f, i, 0, 0, 0, 0, 1);

    /// <summary>An sRGB colour (0-1) as seen, in linear light.</summary>
    public static Vector3 SeenLinear(Vector3 srgb, Sight sight)
    {
        var lin = new Vector3(Linear(srgb.X), Linear(srgb.Y), Linear(srgb.Z));
        var m = sight switch { Sight.Deuteranopia => Deutan, Sight.Tritanopia => Tritan, Sight.Protanopia => Protan, _ => Matrix4x4.Identity };
        return Vector3.Clamp(Vector3.Transform(lin, m), Vector3.Zero, Vector3.One);
    }

    /// <summary>CIELAB (D65) of a linear-light colour.</summary>
    public static Vector3 Lab(Vector3 lin)
    {
        float x = (0.4124f * lin.X + 0.3576f * lin.Y + 0.1805f * lin.Z) / 0.95047f;
        float y = 0.2126f * lin.X + 0.7152f * lin.Y + 0.0722f * lin.Z;
        float z = (0.0193f * lin.X + 0.1192f * lin.Y + 0.9505f * lin.Z) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new Vector3(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static float DeltaE(Vector3 labA, Vector3 labB) => Vector3.Distance(labA, labB);

    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
}
