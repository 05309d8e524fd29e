/*
 * Draws the round pictures for the new-kind tip, one for each index from 0 to Count - 1. Build
 * makes a new list on every call, and BuildOne paints a shared disc and then picks the motif by
 * index. Three of the motifs are the same brick face in different colours and sizes, drawn by
 * Brick.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Art.Popups;

/// <summary>The new-kind tip's pictures, by the tip's index: 0 a star, then the kinds the levels bring in.</summary>
public static class TipImages
{
    /// <summary>
    /// Has to grow together with the cases in BuildOne. An index without a case still gets a
    /// picture, the star, so a forgotten case shows up as a star and not as an error.
    /// </summary>
    public const int Count = 9;
    private static readonly Color4 Ink = PopupArt.Ink;

    public static List<VectorImage> Build()
    {
        var list = new List<VectorImage>(Count);
        for (int i = 0; i < Count; i++) list.Add(BuildOne(i));
        return list;
    }

    private static VectorImage BuildOne(int index)
    {
        var b = new VectorImageBuilder(240, 240, "Tip_" + index);
        b.Circle(120, 126, 110).Fill(Color4.FromBytes(0, 0, 0, 0.2f));
        b.Circle(120, 120, 108).FillRadial(new Vector2(100, 90), 140, Color4.FromBytes(255, 250, 230), Color4.FromBytes(250, 220, 150)).Stroke(Ink, 8);
        switch (index)
        {
            case 1: // hammer
                // Turns what follows by -30 degrees around the disc's centre, so the hammer can be
                // drawn upright. The matching PopTransform ends the turn; without it, later shapes
                // would be rotated too.
                b.PushRotate(-30, 120, 120);
                b.RoundedRect(110, 90, 20, 110, 8).Fill(Color4.FromBytes(180, 120, 70)).Stroke(Ink, 5);
                b.RoundedRect(60, 50, 120, 56, 14).Fill(Color4.FromBytes(150, 160, 176)).Stroke(Ink, 6);
                b.PopTransform();
                break;
            case 2: // lollipop
                // The stick goes first so that the head, which reaches down to y 142, covers its
                // upper end at 120.
                b.RoundedRect(114, 120, 12, 80, 6).Fill(Color4.White).Stroke(Ink, 4);
                b.Circle(120, 96, 46).FillRadial(new Vector2(110, 86), 50, Color4.FromBytes(255, 160, 200), Color4.FromBytes(230, 60, 120)).Stroke(Ink, 6);
                b.BeginPath().MoveTo(120, 96).CubicTo(150, 80, 110, 60, 96, 90).Stroke(Color4.White, 6);
                break;
            case 3: // tank
                b.RoundedRect(50, 110, 140, 60, 16).Fill(Color4.FromBytes(110, 150, 80)).Stroke(Ink, 6);
                b.Circle(120, 110, 32).Fill(Color4.FromBytes(130, 176, 96)).Stroke(Ink, 6);
                b.RoundedRect(140, 100, 70, 18, 6).Fill(Color4.FromBytes(90, 120, 64)).Stroke(Ink, 5);
                break;
            case 4: Brick(b, Color4.FromBytes(62, 132, 232), 1f); break;
            case 5: Brick(b, Color4.FromBytes(150, 80, 200), 1.35f); break;
            case 6: // three lightning towers
                for (int i = 0; i < 3; i++)
                {
                    // The towers stand at x 70, 120 and 170, evenly about the disc's centre. The
                    // bolt's points are offsets from x, so each bolt moves with its tower.
                    float x = 70 + 50 * i;
                    b.RoundedRect(x - 12, 110, 24, 80, 6).Fill(Color4.FromBytes(120, 130, 150)).Stroke(Ink, 4);
                    b.Polygon(new Vector2(x + 4, 50), new Vector2(x - 12, 90), new Vector2(x, 90), new Vector2(x - 6, 112), new Vector2(x + 14, 76), new Vector2(x + 2, 76))
                        .Fill(PopupArt.Gold).Stroke(Ink, 3);
                }
                break;
            case 7: // pencil
                b.PushRotate(40, 120, 120);
                b.RoundedRect(100, 40, 40, 120, 6).Fill(Color4.FromBytes(255, 200, 60)).Stroke(Ink, 5);
                b.Polygon(new Vector2(100, 160), new Vector2(140, 160), new Vector2(120, 204)).Fill(Color4.FromBytes(240, 210, 170)).Stroke(Ink, 5);
                b.PopTransform();
                break;
            case 8: Brick(b, Color4.FromBytes(250, 200, 60), 1f); break;
            default: // a star for anything without its own picture
                var pts = new Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    // Even points lie on the outer radius 78 and odd ones on the inner 34, in
                    // steps of 36 degrees from straight up. Point 0 is at (120, 46) and point 1 at
                    // about (140, 96.5).
                    float r = i % 2 == 0 ? 78 : 34, a = -MathF.PI / 2 + i * MathF.PI / 5;
                    pts[i] = new Vector2(120 + r * MathF.Cos(a), 124 + r * MathF.Sin(a));
                }
                b.Polygon(pts).Fill(PopupArt.Gold).Stroke(Ink, 6);
                break;
        }
        return b.Build();
    }

    /// <summary>
    /// The factor k scales the body around (120, 124) and the features' sizes and sideways offsets,
    /// but the eyes and mouth keep their heights. With k = 1.35 the body is 148.5 by 113.4.
    /// </summary>
    private static void Brick(VectorImageBuilder b, Color4 body, float k)
    {
        float w = 110 * k, h = 84 * k;
        b.RoundedRect(120 - w / 2, 124 - h / 2, w, h, 16 * k).Fill(body).Stroke(Ink, 6);
        b.Circle(120 - 20 * k, 110, 12 * k).Fill(Color4.White).Stroke(Ink, 4);
        b.Circle(120 + 20 * k, 110, 12 * k).Fill(Color4.White).Stroke(Ink, 4);
        // The pupils sit 2 * k to the right of the eyes' centres and 2 below them, so the face
        // looks slightly aside. They are drawn after the whites, which would otherwise cover them.
        b.Circle(120 - 18 * k, 112, 5 * k).Fill(Ink);
        b.Circle(120 + 22 * k, 112, 5 * k).Fill(Ink);
        b.RoundedRect(120 - 22 * k, 140, 44 * k, 10 * k, 5).Fill(Color4.FromBytes(90, 20, 30));
    }
}
