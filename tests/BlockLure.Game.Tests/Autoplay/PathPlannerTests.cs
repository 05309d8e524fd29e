using System.Numerics;
using BlockLure.Game.Autoplay;

namespace BlockLure.Game.Tests.Autoplay;

public class PathPlannerTests
{
    private static readonly Vector2 Min = new(-260, -363), Max = new(260, 465);

    /// <summary>A monster at <paramref name="at"/> running at the character at full pace, with a lit strip across its way.</summary>
    private static FieldLook Scene(Vector2 at, bool shielded)
    {
        var look = new FieldLook();
        look.Monsters[0] = new SeenMonster
        {
            Position = at,
            Velocity = -Vector2.Normalize(at) * 600f,
            Speed = 600,
            Acceleration = 800,
            CrossesPits = shielded,
            Shielded = shielded,
            Reach = 35,
        };
        look.MonsterCount = 1;
        var across = Vector2.Normalize(new Vector2(at.Y, -at.X));
        var mid = at * 0.45f;
        var a = mid + across * 200f;
        var b = mid - across * 200f;
        var lo = Vector2.Min(a, b) - new Vector2(15);
        var hi = Vector2.Max(a, b) + new Vector2(15);
        look.Dangers[0] = new SeenDanger
        {
            Box = new Vector4(lo.X, lo.Y, hi.X, hi.Y),
            HurtsCharacter = true,
            CatchesNow = true,
            StrikeIn = 0,
            StrikeLasts = 1f,
        };
        look.DangerCount = 1;
        return look;
    }

    [Theory]
    [InlineData(0f, 260f)]
    [InlineData(240f, 0f)]
    [InlineData(-180f, 180f)]
    public void Only_a_monster_without_a_shield_is_expected_to_fall_to_a_lit_trap_in_its_way(float mx, float mz)
    {
        var at = new Vector2(mx, mz);
        var bare = new PathPlanner();
        bare.Choose(Scene(at, shielded: false), Vector2.Zero, Min, Max, Vector2.Zero, 1.5f, 20f);
        var shielded = new PathPlanner();
        shielded.Choose(Scene(at, shielded: true), Vector2.Zero, Min, Max, Vector2.Zero, 1.5f, 20f);
        // The shield takes the strike and the monster comes on: no path is as good as with it gone.
        Assert.True(bare.BestScore > shielded.BestScore + 1000f, $"{bare.BestScore} against {shielded.BestScore}");
    }
}
