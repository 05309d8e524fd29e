/*
 * Evaluates the pose functions of the character, its glow, the monsters, their shields and the pit
 * on a fixed grid of clips, times and speeds, and hashes the values as text. No world is built and
 * nothing is drawn, so a failure here points at the pose maths and not at the painters. The loops
 * run in a set order and each result is appended as it comes, which makes the grid itself part of
 * the expected hashes.
 */
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using BlockLure.Game.Enemies;
using BlockLure.Game.Player;
using BlockLure.Game.Traps.Pit;

namespace BlockLure.Game.Tests.Art;

/// <summary>
/// Every pose the art evaluates, sampled over each animation and hashed: moving the art onto shared
/// pieces must not move a single limb. A deliberate change to a pose updates the hash here.
/// </summary>
public class PoseFingerprintTests
{
    /// <summary>
    /// Both ends, 0 and 1, are in the list, so the first and last moment of a clip are held as well
    /// as the middle.
    /// </summary>
    private static readonly float[] Times = { 0f, 0.05f, 0.13f, 0.25f, 0.4f, 0.5f, 0.55f, 0.7f, 0.85f, 0.97f, 1f };
    private static readonly float[] Speeds = { 0.5f, 1f, 2.2f };

    [Fact]
    public void Character_poses_are_unchanged()
    {
        var text = new StringBuilder();
        foreach (var clip in PlayerAnimationTable.Character)
            foreach (var t in Times)
                foreach (var s in Speeds)
                    Append(text, PlayerPoses.Evaluate(clip.Name, t, s));
        // No clip name at all must also keep giving the same pose.
        Append(text, PlayerPoses.Evaluate(null, 0.3f));
        foreach (var clip in PlayerAnimationTable.Glow)
            foreach (var t in Times)
                text.Append(Fmt(GlowVisual.Evaluate(clip.Name, t).Size)).Append(Fmt(GlowVisual.Evaluate(clip.Name, t).Alpha));
        Assert.Equal("89415105346D0D97", Hash(text));
    }

    [Theory]
    [InlineData(EnemyBuild.Brick, "62907F0827479A69")]
    [InlineData(EnemyBuild.Big, "1B594B85401D2A1D")]
    public void Monster_poses_are_unchanged(EnemyBuild build, string expected)
    {
        var text = new StringBuilder();
        // The build picks the clip table as well as the pose, so the two rows of the theory cover
        // different sets of clips.
        var table = build == EnemyBuild.Big ? EnemyAnimationTable.Big : EnemyAnimationTable.Normal;
        foreach (var clip in table)
            foreach (var t in Times)
                foreach (var s in Speeds)
                    foreach (var look in new[] { EnemyKnockOutLook.Plain, EnemyKnockOutLook.Burnt })
                    {
                        var p = EnemyPoses.Evaluate(clip.Name, t, s, build, look);
                        Append(text, p);
                        // Grip changes the pose in place. Hashing it before and after covers both
                        // steps, so a mismatch may come from either.
                        EnemyPoses.Grip(ref p, build);
                        Append(text, p);
                    }
        Assert.Equal(expected, Hash(text));
    }

    [Fact]
    public void Shield_and_pit_poses_are_unchanged()
    {
        var text = new StringBuilder();
        foreach (var clip in EnemyAnimationTable.Shield)
            foreach (var t in Times)
                text.Append(EnemyPoses.EvaluateShield(clip.Name, t).ToString());
        // The extra name "none" holds the result for a name other than the two pit clips.
        foreach (var name in new[] { PitAnimations.Open, PitAnimations.Close, "none" })
            foreach (var t in Times)
                foreach (var held in new[] { 0f, 0.4f, 3f })
                    text.Append(PitPoses.Evaluate(name, t, held).ToString());
        Assert.Equal("39C9F66DAE97EFB9", Hash(text));
    }

    /// <summary>
    /// Reads the public instance fields by reflection, so a new field is covered without a change
    /// here. Adding or renaming one also changes the hashes, because the names are written beside
    /// the values; properties are not read.
    /// </summary>
    private static void Append(StringBuilder text, object pose)
    {
        foreach (var f in pose.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            text.Append(f.Name).Append('=').Append(Fmt(f.GetValue(pose))).Append(';');
        text.Append('\n');
    }

    /// <summary>
    /// Floats are cut to four decimals, so smaller drift passes. A vector goes back through here
    /// for each component, and null becomes empty text.
    /// </summary>
    private static string Fmt(object? v) => v switch
    {
        float f => f.ToString("F4", CultureInfo.InvariantCulture),
        System.Numerics.Vector2 v2 => Fmt(v2.X) + "," + Fmt(v2.Y),
        _ => Convert.ToString(v, CultureInfo.InvariantCulture) ?? "",
    };

    private static string Hash(StringBuilder text) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
}
