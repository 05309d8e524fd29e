using System.Numerics;
using BlockLure.Game.Autoplay;

namespace BlockLure.Game.Tests.Autoplay;

public class PathPlannerShieldTests
{
    private static readonly Vector2 Min = new(-250, -415), Max = new(250, 415);

    /// <summary>
    /// The character waits below a band that knocks out any monster in it (a pit or a strike that
    /// is on); one monster runs straight down at it from beyond the band.
    /// </summary>
    private static Vector2 Choice(bool pit, bool shielded, bool big)
    {
        var look = new FieldLook();
        look.MonsterCount = 1;
        look.Monsters[0] = new SeenMonster
        {
            Position = new Vector2(0, 250),
            Velocity = new Vector2(0, -600),
            Speed = 600,
            Acceleration = 800,
            Shielded = shielded,
            Big = big,
            Reach = big ? 70 : 35,
        };
        look.DangerCount = 1;
        look.Dangers[0] = new SeenDanger
        {
            Box = new Vector4(-250, 40, 250, 80),
            HurtsCharacter = true,
            CatchesNow = true,
            IsPit = pit,
            StrikeIn = pit ? -1 : 0,
            StrikeLasts = pit ? 0 : 2,
        };
        var here = new Vector2(0, -100);
        return new PathPlanner().Choose(look, here, Min, Max, here, 3f, AutoPlayer.StepPerFrame);
    }

    [Theory]
    // Knocked out in the band: nothing to run from.
    [InlineData(true, false, false, false)]
    [InlineData(false, false, false, false)]
    [InlineData(false, false, true, false)]
    // Over the pit unharmed, or out of the strike with only its bubble gone: it still comes.
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, true, true, true)]
    public void A_monster_the_band_only_strips_or_cannot_take_is_run_from(bool pit, bool shielded, bool big, bool runs)
    {
        var d = Choice(pit, shielded, big);
        // Waiting on its spot is the goal; only a monster that gets through makes it leave.
        Assert.True(runs == d.Length() > 0.5f, $"went {d}");
    }
}
