using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Art.Kit;

/// <summary>The colour visions the palette is checked under.</summary>
public enum Vision
{
    Normal,
    /// <summary>Red-green, no long-wave cones.</summary>
    Protanopia,
    /// <summary>Red-green, no middle-wave cones (the commonest).</summary>
    Deuteranopia,
    /// <summary>Blue-yellow, no short-wave cones.</summary>
    Tritanopia,
}

/// <summary>
/// How a colour looks to a player with a colour vision deficiency (the full-severity matrices of
/// Machado, Oliveira and Fernandes 2009, applied to linear RGB), and how far apart two colours look
/// (CIEDE2000 in CIELAB under D65).
/// </summary>
public static class ColourVision
{
    private static readonly Matrix4x4 Protan = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f);
    private static readonly Matrix4x4 Deutan = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f);
    private static readonly Matrix4x4 Tritan = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f);

    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, d, g, 0, b, e, h, 0, c, f, i, 0, 0, 0, 0, 1);

    /// <summary>An sRGB colour (0-1 a channel) as <paramref name="vision"/> sees it, in linear light.</summary>
    public static Vector3 SeenLinear(Vector3 srgb, Vision vision)
    {
        var lin = new Vector3(ToLinear(srgb.X), ToLinear(srgb.Y), ToLinear(srgb.Z));
        var m = vision switch { Vision.Protanopia => Protan, Vision.Deuteranopia => Deutan, Vision.Tritanopia => Tritan, _ => Matrix4x4.Identity };
        return Vector3.Clamp(Vector3.Transform(lin, m), Vector3.Zero, Vector3.One);
    }

    /// <summary>The colour as <paramref name="vision"/> sees it; alpha is kept.</summary>
    public static Color4 Simulate(Color4 c, Vision vision)
    {
        if (vision == Vision.Normal) return c;
        var seen = SeenLinear(new Vector3(c.R, c.G, c.B), vision);
        return new Color4(ToGamma(seen.X), ToGamma(seen.Y), ToGamma(seen.Z), c.A);
    }

    /// <summary>CIEDE2000 colour difference of two opaque sRGB colours (about 2.3 is just noticeable side by side).</summary>
    public static float DeltaE(Color4 a, Color4 b)
    {
        var p = Lab(SeenLinear(new Vector3(a.R, a.G, a.B), Vision.Normal));
        var q = Lab(SeenLinear(new Vector3(b.R, b.G, b.B), Vision.Normal));
        return DeltaE2000(p.X, p.Y, p.Z, q.X, q.Y, q.Z);
    }

    /// <summary>
    /// How far apart two looks (each a few colours) are under <paramref name="vision"/>: the largest
    /// distance from a colour of one to the nearest colour of the other, either way round. Two looks
    /// are alike only when every colour of each has a close match in the other.
    /// </summary>
    public static float LookDistance(IReadOnlyList<Color4> a, IReadOnlyList<Color4> b, Vision vision)
    {
        float most = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            var (from, to) = pass == 0 ? (a, b) : (b, a);
            foreach (var x in from)
            {
                var sx = Simulate(x, vision);
                float nearest = float.MaxValue;
                foreach (var y in to) nearest = MathF.Min(nearest, DeltaE(sx, Simulate(y, vision)));
                most = MathF.Max(most, nearest);
            }
        }
        return most;
    }

    /// <summary>CIELAB (D65) of a colour in linear light.</summary>
    public static Vector3 Lab(Vector3 lin)
    {
        double x = (0.4124564 * lin.X + 0.3575761 * lin.Y + 0.1804375 * lin.Z) / 0.95047;
        double y = 0.2126729 * lin.X + 0.7151522 * lin.Y + 0.0721750 * lin.Z;
        double z = (0.0193339 * lin.X + 0.1191920 * lin.Y + 0.9503041 * lin.Z) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return new Vector3((float)(116 * fy - 16), (float)(500 * (fx - fy)), (float)(200 * (fy - fz)));

        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
    }

    /// <summary>CIEDE2000 of two CIELAB colours (Sharma, Wu and Dalal 2005).</summary>
    public static float DeltaE2000(double l1, double a1, double b1, double l2, double a2, double b2)
    {
        const double Deg = Math.PI / 180;
        double c1 = Math.Sqrt(a1 * a1 + b1 * b1), c2 = Math.Sqrt(a2 * a2 + b2 * b2);
        double cMean7 = Math.Pow((c1 + c2) / 2, 7);
        double g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        double ap1 = (1 + g) * a1, ap2 = (1 + g) * a2;
        double cp1 = Math.Sqrt(ap1 * ap1 + b1 * b1), cp2 = Math.Sqrt(ap2 * ap2 + b2 * b2);
        double h1 = Hue(b1, ap1), h2 = Hue(b2, ap2);

        double dL = l2 - l1, dC = cp2 - cp1;
        double dh = 0;
        if (cp1 * cp2 != 0)
        {
            dh = h2 - h1;
            if (dh > 180) dh -= 360;
            else if (dh < -180) dh += 360;
        }
        double dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(dh / 2 * Deg);

        double lMean = (l1 + l2) / 2, cpMean = (cp1 + cp2) / 2;
        double hMean = h1 + h2;
        if (cp1 * cp2 != 0)
        {
            if (Math.Abs(h1 - h2) <= 180) hMean /= 2;
            else hMean = hMean < 360 ? (hMean + 360) / 2 : (hMean - 360) / 2;
        }
        double t = 1 - 0.17 * Math.Cos((hMean - 30) * Deg) + 0.24 * Math.Cos(2 * hMean * Deg)
            + 0.32 * Math.Cos((3 * hMean + 6) * Deg) - 0.20 * Math.Cos((4 * hMean - 63) * Deg);
        double dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        double cpMean7 = Math.Pow(cpMean, 7);
        double rc = 2 * Math.Sqrt(cpMean7 / (cpMean7 + Math.Pow(25, 7)));
        double l50 = (lMean - 50) * (lMean - 50);
        double sl = 1 + 0.015 * l50 / Math.Sqrt(20 + l50);
        double sc = 1 + 0.045 * cpMean;
        double sh = 1 + 0.015 * cpMean * t;
        double rt = -Math.Sin(2 * dTheta * Deg) * rc;
        double kl = dL / sl, kc = dC / sc, kh = dH / sh;
        return (float)Math.Sqrt(kl * kl + kc * kc + kh * kh + rt * kc * kh);

        static double Hue(double b, double a)
        {
            if (a == 0 && b == 0) return 0;
            double h = Math.Atan2(b, a) * 180 / Math.PI;
            return h < 0 ? h + 360 : h;
        }
    }

    private static float ToLinear(float v)
    {
        v = ArtKit.Clamp01(v);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    private static float ToGamma(float v)
    {
        v = ArtKit.Clamp01(v);
        return v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1f / 2.4f) - 0.055f;
    }
}
