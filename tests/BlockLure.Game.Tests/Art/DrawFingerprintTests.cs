/*
 * Turns recorded draw calls into text and compares a hash of that text with a stored one, so a
 * change in what is painted fails the test. Monsters are painted straight from evaluated poses
 * into a recording context. The character instead runs in a harness world, where its animation is
 * stepped frame by frame and the calls of its visual are picked out. Both ways end in Append and
 * Hash, so the order of the loops, the order of the fields and the number format are part of the
 * expected values.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Enemies;
using BlockLure.Game.Player;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Art;

/// <summary>
/// What the character and the monsters draw, call by call, over every animation and with every
/// effect at full strength, hashed: the art drawn through shared painters must come out the same.
/// </summary>
public class DrawFingerprintTests
{
    /// <summary>
    /// Adding, dropping or reordering a time changes the hashed text, and so the monsters' expected
    /// value, even when the art is the same.
    /// </summary>
    private static readonly float[] Times = { 0.1f, 0.35f, 0.6f, 0.9f };

    [Fact]
    public void Monsters_draw_the_same_calls()
    {
        var shared = new EnemySharedImages();
        var text = new StringBuilder();
        foreach (var look in EnemyLooks.CreateAll())
        {
            var table = look.IsBig ? EnemyAnimationTable.Big : EnemyAnimationTable.Normal;
            foreach (var clip in table)
                foreach (var t in Times)
                    foreach (var ko in new[] { EnemyKnockOutLook.Plain, EnemyKnockOutLook.Burnt })
                        Draw(text, shared, look, EnemyPoses.Evaluate(clip.Name, t, 1f, look.Build, ko));
            // A second pass sets the effects by hand on the rest pose, so their drawing is in the
            // hash whatever the clips happen to show.
            foreach (var t in Times)
            {
                var p = EnemyPose.Rest;
                p.Phase = t;
                p.Stars = p.Sweat = p.Exclaim = p.Smoke = p.Flame = p.Bolt = p.Roar = p.Hole = p.Flash = p.Char = 0.8f;
                p.Dust = t;
                p.Spin = 1.1f;
                Draw(text, shared, look, p);
            }
        }
        Assert.Equal("096537F82583D7CF", Hash(text));
    }

    [Theory]
    [InlineData(1f, "FC89604847FD22CD")]
    [InlineData(1.8f, "B5B4B1B2C16E26D4")]
    public void The_character_draws_the_same_calls(float playbackSpeed, string expected)
    {
        var h = GameHarness.Fresh().PartlyBuilt().World();
        var root = PlayerTemplate.Build(h.World);
        // Only the look is under test: the controller would change the playback speed.
        if (root.GetComponent<BlockLure.Game.Player.TouchControl>() is { } control) control.Enabled = false;
        var look = root.Find("Player_A")!;
        var skeleton = look.GetComponent<SkeletonAnimator>()!;
        var visual = look.GetComponent<PlayerVisual>()!;
        h.StepFrames(1);
        skeleton.TimeScale = playbackSpeed;
        var text = new StringBuilder();
        foreach (var clip in PlayerAnimationTable.Character)
        {
            // One skeleton plays the clips in turn, so the order of the table counts in the hash.
            skeleton.State.SetAnimation(0, clip.Name, clip.Loops);
            // Frames 0, 7, 14 up to 84 are sampled, 13 per clip: one drawn step and six plain ones
            // make up the seven.
            for (int frame = 0; frame < 90; frame += 7)
            {
                foreach (var c in h.StepFrameDrawn().CallsOf(visual)) Append(text, c);
                h.StepFrames(6);
            }
        }
        Assert.Equal(expected, Hash(text));
    }

    private static void Draw(StringBuilder text, EnemySharedImages shared, EnemyLook look, in EnemyPose pose)
    {
        var rec = new RecordingDrawContext();
        // A turned and shifted outer transform shows up in the recorded matrices, so a painter
        // that dropped it or combined it in another order would change the hash.
        rec.PushTransform(Matrix3x2.CreateRotation(0.4f) * Matrix3x2.CreateTranslation(100f, 50f));
        EnemyPainter.Draw(rec, look, shared, pose);
        foreach (var c in rec.Calls) Append(text, c);
        text.Append("--\n");
    }

    /// <summary>
    /// Writes the fields in a fixed order, one call to a line. A call without an image leaves the
    /// name blank, and a field that is not written here is not guarded by the hash.
    /// </summary>
    private static void Append(StringBuilder s, DrawCall c)
    {
        s.Append(c.Kind).Append(' ').Append(c.Image?.Name).Append(' ');
        M(s, c.Transform); M(s, c.ItemTransform);
        F(s, c.Opacity); F(s, c.Color.R); F(s, c.Color.G); F(s, c.Color.B); F(s, c.Color.A);
        foreach (var p in c.Points) V(s, p);
        V(s, c.Center); V(s, c.Radii); V(s, c.A); V(s, c.B); F(s, c.Width);
        s.Append(c.Closed).Append('\n');
    }

    private static void M(StringBuilder s, Matrix3x2 m) { F(s, m.M11); F(s, m.M12); F(s, m.M21); F(s, m.M22); F(s, m.M31); F(s, m.M32); }
    private static void V(StringBuilder s, Vector2 v) { F(s, v.X); F(s, v.Y); }
    /// <summary>
    /// Three decimals and the invariant culture give the same text on any machine's locale: 0.12345
    /// becomes "0.123,". Changes too small to alter the third decimal pass unnoticed.
    /// </summary>
    private static void F(StringBuilder s, float f) => s.Append(f.ToString("F3", CultureInfo.InvariantCulture)).Append(',');

    /// <summary>
    /// The first 16 hex digits are the first 8 bytes of the SHA-256, which keeps the expected
    /// values short.
    /// </summary>
    private static string Hash(StringBuilder text) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
}
