/*
 * Builds the demo's pictures, skeleton and sound in code rather than loading them. Each call makes
 * a new object and nothing is cached, so a caller keeps what it wants to reuse, as DemoWalker does
 * with its click. The names "walk" and "step" must match the strings DemoWalker uses.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Audio;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Demo;

/// <summary>Procedural pictures and a click for the demo scene.</summary>
internal static class DemoArt
{
    private static readonly Color4 Ink = Color4.FromBytes(52, 40, 60);
    private static readonly Color4[] Palette =
    {
        Color4.FromBytes(255, 107, 107), Color4.FromBytes(255, 184, 77), Color4.FromBytes(255, 230, 109),
        Color4.FromBytes(107, 203, 119), Color4.FromBytes(77, 150, 255), Color4.FromBytes(178, 120, 255),
    };

    public static VectorImage Floor() =>
        new VectorImageBuilder(600, 960, "demo-floor")
            .RoundedRect(0, 0, 600, 960, 40).FillLinear(new Vector2(0, 0), new Vector2(0, 960), Color4.FromBytes(120, 200, 190), Color4.FromBytes(70, 150, 160))
            .RoundedRect(20, 20, 560, 920, 30).Stroke(Color4.FromBytes(255, 255, 255, 0.5f), 6)
            .Build();

    /// <summary>
    /// The index wraps round the six colours, so ball 6 gets the colour of ball 0; a negative index
    /// would throw.
    /// </summary>
    public static VectorImage Ball(int i) =>
        new VectorImageBuilder(48, 48, "demo-ball-" + i)
            .Circle(24, 24, 21).FillRadial(new Vector2(18, 16), 26, Color4.White, Palette[i % Palette.Length]).Stroke(Ink, 3)
            .Build();

    public static VectorImage Walker() =>
        new VectorImageBuilder(64, 64, "demo-walker")
            .RoundedRect(6, 6, 52, 52, 14).Fill(Color4.FromBytes(255, 150, 90)).Stroke(Ink, 4)
            .Circle(22, 26, 5).Fill(Ink).Circle(42, 26, 5).Fill(Ink)
            .BeginPath().MoveTo(22, 42).QuadTo(32, 50, 42, 42).Stroke(Ink, 3)
            .Build();

    public static VectorImage Goal() =>
        new VectorImageBuilder(90, 90, "demo-goal")
            .Circle(45, 45, 40).Fill(Color4.FromBytes(40, 30, 50, 0.85f)).Stroke(Color4.FromBytes(255, 230, 109), 5)
            .Circle(45, 45, 22).Fill(Color4.FromBytes(20, 15, 25))
            .Build();

    public static SkeletonData WalkerSkeleton()
    {
        var data = new SkeletonData("demo-walker");
        var walk = new AnimationData("walk", 0.6f);
        // The steps lie half a cycle apart, so the loop keeps an even beat: 0.45 to 0.75 (0.15 of
        // the next pass) is again 0.3 s.
        walk.AddEvent("step", 0.15f);
        walk.AddEvent("step", 0.45f);
        data.AddAnimation(walk);
        return data;
    }

    /// <summary>A short bright blip with a falling pitch.</summary>
    public static AudioClip Click()
    {
        const int rate = 44100;
        // A twelfth of a second: 44100 / 12 = 3675 samples.
        var samples = new float[rate / 12];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / samples.Length;
            double freq = 1400 - 700 * t;
            // Phase is summed sample by sample because the pitch slides from 1400 towards 700 Hz;
            // multiplying the current frequency by elapsed time would bend the pitch wrongly.
            phase += 2 * System.Math.PI * freq / rate;
            // The squared fade brings the level from 0.5 down to nearly zero, so the clip doesn't
            // end on an audible jump.
            samples[i] = (float)(System.Math.Sin(phase) * 0.5 * (1 - t) * (1 - t));
        }
        return new AudioClip("demo-click", samples, rate);
    }
}
