/*
 * Exercises the scene services behind Single: screen shape factors, zooming and focusing the
 * field, knock-backs, the language choice and the draw of gift suits. Tests set up the screen and
 * the named objects before GetInstance creates the service, then start a move and step the clock
 * part of the way or to its end. Exact random results are matched with a second GameRandom of the
 * same seed, which works only while both make the same draws in the same order. FieldRoot, the
 * zoom factor and the suit list are read through static names, yet start over with a new world.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps;

namespace BlockLure.Game.Tests.Foundation;

public class SingleTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Places the field at (0, 70, 70), the rest position that FocusReset returns to and
    /// ScreenFocus measures from. The default name is the one Single looks for, so call this before
    /// GetInstance to have the root found without registering it.
    /// </summary>
    private static GameObject Root(GameHarness w, string name = Single.FieldRootName)
    {
        var go = w.World.CreateObject(name);
        go.Transform.Position = new Vector3(0, 70, 70);
        return go;
    }

    /// <summary>
    /// z is the aspect divided by 9:16 and held at 1 or less: 432 / 960 = 0.45, and 0.45 / 0.5625 =
    /// 0.8. There the width factor is the square root, 0.894, but at 0.95 it is still 1, so the
    /// root applies only to narrower screens.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f, 1f, false)]          // 9:16
    [InlineData(720, 960, 1f, 1f, false)]          // 3:4, clamped
    [InlineData(513, 960, 0.95f, 1f, false)]       // a little narrow: the width factor stays 1
    [InlineData(432, 960, 0.8f, 0.8944272f, true)] // 9:20
    public void Screen_shape_factors_and_the_plane(int width, int height, float z, float x, bool planeScaled)
    {
        var w = GameHarness.Fresh().Screen(width, height).World();
        var plane = w.World.CreateObject(Single.CubePlaneName);
        plane.Transform.LocalScale = new Vector3(2, 1, 3);
        Single.GetInstance();
        Assert.Equal(z, Single.ZoomScaleOffset, 3);
        Assert.Equal(x, Single.ZoomScaleOffsetY, 3);
        // In the narrow case the plane shrinks evenly from (2, 1, 3) to (1.76, 0.88, 2.64). Its
        // uneven start scale shows that the factor multiplies the scale and does not replace it.
        var k = planeScaled ? 0.88f : 1f;
        Near(new Vector3(2 * k, k, 3 * k), plane.Transform.LocalScale, 1e-3f);
    }

    [Fact]
    public void Creation_writes_the_first_play_flag_and_takes_the_field_root_by_name()
    {
        var w = GameHarness.Fresh().World();
        w.World.Store.SetInt(M_Functions.IsFirstPlay, 1);
        var root = Root(w);
        var s = Single.GetInstance();
        // The fallback 99 tells a written 0 apart from a missing key.
        Assert.Equal(0, w.World.Store.GetInt(M_Functions.IsFirstPlay, 99));
        Assert.True(s.IsFirstGame());
        Assert.Same(root, Single.FieldRoot);
        Assert.Equal("Single", s.GameObject.Name);
        Assert.True(s.GameObject.KeptAcrossLoads);

        // IsFirstGame goes by the store at the time of the call, where 0 means a first game;
        // writing 1 turns the answer without a new instance.
        w.World.Store.SetInt(M_Functions.IsFirstPlay, 1);
        Assert.False(s.IsFirstGame());
    }

    [Fact]
    public void A_registered_root_replaces_the_found_one_and_a_destroyed_one_is_absent()
    {
        var w = GameHarness.Fresh().World();
        Root(w);
        var s = Single.GetInstance();
        var other = w.World.CreateObject("ShopRoot");
        s.SetFieldRoot(other);
        Assert.Same(other, Single.FieldRoot);
        w.World.Destroy(other);
        // The first root still exists, yet there is no falling back to it: a destroyed
        // registration reads as null.
        Assert.Null(Single.FieldRoot);
        s.ScreenZoomIn(); // nothing to zoom: skipped
        s.ScreenFocus(Vector3.Zero);
        w.StepFrames(2);
        Assert.Empty(w.World.LastErrors);
    }

    public static IEnumerable<object[]> Zooms()
    {
        yield return new object[] { "in", 0.9f, 0.93f, 1f };
        yield return new object[] { "out", 1.13f, 1.08f, 1f };
        yield return new object[] { "back", 1f, 1f, 0.6f };
    }

    [Theory]
    [MemberData(nameof(Zooms))]
    public void Zooms_scale_root_and_background_by_the_screen_factors(string op, float rootFactor, float bgScale, float duration)
    {
        var w = GameHarness.Fresh().Screen(432, 960).World();
        var root = Root(w);
        var bg = w.World.CreateObject("Background");
        var s = Single.GetInstance();
        s.SetBackground(bg);
        if (op == "in") s.ScreenZoomIn();
        else if (op == "out") s.ScreenZoomOut();
        else
        {
            root.Transform.LocalScale = new Vector3(3);
            s.ScreenZoomBack();
        }
        w.StepSeconds(duration);
        // Root x takes the square root of 0.8 and z takes 0.8 itself, each times the move's
        // factor, while y stays 1: zooming in gives about (0.805, 1, 0.72). The background ends at
        // its plain factor, untouched by the screen shape.
        Near(new Vector3(MathF.Sqrt(0.8f) * rootFactor, 1, 0.8f * rootFactor), root.Transform.LocalScale, 1e-3f);
        Near(new Vector3(bgScale), bg.Transform.LocalScale, 1e-3f);
    }

    [Fact]
    public void The_shop_zoom_grows_from_the_start_screen_size_back_to_the_present_scale()
    {
        var w = GameHarness.Fresh().World();
        var root = Root(w);
        var bg = w.World.CreateObject("Background");
        var s = Single.GetInstance();
        s.SetBackground(bg);
        s.ScreenZoomIn_Shop();
        // No time has passed yet, so the call itself must set the small size before the growth
        // starts; otherwise the field could show at full size for a frame.
        Near(new Vector3(0.9f, 1, 0.9f), root.Transform.LocalScale, 1e-3f);
        Near(new Vector3(0.93f), bg.Transform.LocalScale, 1e-3f);
        w.StepSeconds(1f);
        Near(Vector3.One, root.Transform.LocalScale, 1e-3f);
        Near(Vector3.One, bg.Transform.LocalScale, 1e-3f);
    }

    [Fact]
    public void Focus_on_the_rest_position_leaves_the_field_where_it_is()
    {
        var w = GameHarness.Fresh().World();
        var root = Root(w);
        Single.GetInstance().ScreenFocus(new Vector3(0, 70, 70));
        w.StepSeconds(0.6f);
        Near(new Vector3(0, 70, 70), root.Transform.Position, 1e-4f);
    }

    [Fact]
    public void Focus_shifts_the_field_away_from_the_point_and_reset_brings_it_back()
    {
        var w = GameHarness.Fresh().World();
        var root = Root(w);
        root.Transform.Position = new Vector3(0, 72, 70);
        var bg = w.World.CreateObject("Background");
        bg.Transform.Position = new Vector3(0, 60, 70);
        var s = Single.GetInstance();
        s.SetBackground(bg);
        // With O = (0, 70, 70), O - p is (-100, 0, 200). Times 0.096 that is -9.6 in x and 19.2 in
        // z, so z ends at 89.2.
        s.ScreenFocus(new Vector3(100, 70, -130));
        w.StepSeconds(0.5f);
        // T = O + (O - p) * 0.12 / 1.25, each keeping its own height.
        Near(new Vector3(-9.6f, 72, 89.2f), root.Transform.Position);
        Near(new Vector3(-9.6f, 60, 89.2f), bg.Transform.Position);
        s.FocusReset();
        w.StepSeconds(2.5f);
        // Focus kept the heights 72 and 60, but the reset puts both objects at the full rest
        // position, height 70 included.
        Near(new Vector3(0, 70, 70), root.Transform.Position);
        Near(new Vector3(0, 70, 70), bg.Transform.Position);
    }

    public static TheoryData<string, float> FieldMoves => new()
    {
        { "in", 1f }, { "out", 1f }, { "back", 0.6f }, { "shop", 1f }, { "focus", 0.5f }, { "reset", 2.5f },
    };

    [Theory]
    [MemberData(nameof(FieldMoves))]
    public void Field_moves_run_over_their_duration_with_ease_OutCirc(string op, float duration)
    {
        var w = GameHarness.Fresh().Screen(432, 960).World();
        var root = Root(w);
        var s = Single.GetInstance();
        float zx = MathF.Sqrt(0.8f), zz = 0.8f;
        Vector3 start, end;
        // A delegate, because the value is read twice, part of the way and at the end; the focus
        // and reset cases swap it to read the position instead of the scale.
        Func<Vector3> read = () => root.Transform.LocalScale;
        switch (op)
        {
            case "in": start = Vector3.One; end = new Vector3(zx * 0.9f, 1, zz * 0.9f); s.ScreenZoomIn(); break;
            case "out": start = Vector3.One; end = new Vector3(zx * 1.13f, 1, zz * 1.13f); s.ScreenZoomOut(); break;
            case "back":
                root.Transform.LocalScale = new Vector3(2);
                start = new Vector3(2); end = new Vector3(zx, 1, zz); s.ScreenZoomBack(); break;
            case "shop": start = new Vector3(zx * 0.9f, 1, zz * 0.9f); end = Vector3.One; s.ScreenZoomIn_Shop(); break;
            case "focus":
                read = () => root.Transform.Position;
                start = new Vector3(0, 70, 70); end = new Vector3(-9.6f, 70, 89.2f); s.ScreenFocus(new Vector3(100, 70, -130)); break;
            default:
                read = () => root.Transform.Position;
                root.Transform.Position = new Vector3(30, 80, 10);
                start = new Vector3(30, 80, 10); end = new Vector3(0, 70, 70); s.FocusReset(); break;
        }
        double t0 = w.World.Clock.Time;
        w.StepSeconds(duration * 0.35f);
        // The eased fraction is worked out from the clock, since the time really stepped may
        // differ a little from the time asked for. At 0.35 OutCirc gives sqrt(1 - 0.65 * 0.65),
        // about 0.76; the range check makes sure the sample falls inside the move.
        float k = Eases.Evaluate(Ease.OutCirc, (float)(w.World.Clock.Time - t0) / duration);
        Assert.InRange(k, 0.5f, 0.99f);
        // The tolerance grows with the length of the move: focus travels about 21.5 units and may
        // be off by about 0.02, while short scale moves keep 0.001.
        Near(Vector3.Lerp(start, end, k), read(), 1e-3f * MathF.Max(1, Vector3.Distance(start, end)));
        w.StepSeconds(duration * 0.7f);
        Near(end, read(), 1e-3f);
    }

    [Fact]
    public void Focus_pauses_the_round_movement_first_and_only_with_a_field_root()
    {
        var w = GameHarness.Fresh().World();
        var pausable = PausableProbe.Make(w);
        // The controller is added disabled and no frame is stepped, so the pause must reach the
        // probe straight from the ScreenFocus call.
        w.World.CreateObject("GameMaster").AddComponent<GameMaster>().Enabled = false;
        var s = Single.GetInstance();
        s.ScreenFocus(new Vector3(10, 70, 10));
        Assert.Empty(pausable.Calls); // no field root: skipped entirely

        s.SetFieldRoot(Root(w));
        s.ScreenFocus(new Vector3(10, 70, 10));
        Assert.Equal(new[] { true }, pausable.Calls);
    }

    public static TheoryData<string> KnockBacks => new() { "stab", "tank" };

    /// <summary>Many knock-backs, each jumped to its end, show the exact spread of the scatter draws.</summary>
    [Theory]
    [MemberData(nameof(KnockBacks))]
    public void Knock_back_scatter_spans_exactly_its_ranges(string kind)
    {
        // The fixed seed makes the draws repeatable, which the narrow 0.1 margins at the ends of
        // the tank range rely on.
        var w = GameHarness.Fresh().Seed(13).World();
        var obj = w.World.CreateObject("Victim");
        GameObject striker;
        if (kind == "stab")
        {
            striker = w.World.CreateObject("Spike");
            striker.Transform.Position = new Vector3(-10, 70, 0); // pushes along +x
        }
        else
        {
            var tank = w.World.CreateObject("Tank");
            Hazard.Mark(tank, HazardKinds.Tank);
            tank.Transform.Position = new Vector3(0, 70, 100); // pushes along -z
            var body = w.World.CreateObject("Body", tank.Transform);
            var arm = w.World.CreateObject("Arm", body.Transform);
            striker = w.World.CreateObject("Cube", arm.Transform);
            striker.Transform.LocalPosition = new Vector3(50, 0, -90); // the part's own place does not matter
        }
        var s = Single.GetInstance();
        float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
        bool wholeB = true;
        for (int i = 0; i < 3000; i++)
        {
            obj.Transform.Position = new Vector3(0, 70, 0);
            if (kind == "stab") s.BeStabbed(obj, striker); else s.BeCollided(obj, striker);
            // Completing the tween jumps the victim to its end position, so 3000 knock-backs need
            // no clock steps; the position is set back at the top of each pass.
            w.World.Tweens.Kill(obj.Transform, complete: true);
            var p = obj.Transform.Position;
            Assert.Equal(70, p.Y, 3);
            // stab: (100 + a, b); tank: (a, -60 - f)
            float a = kind == "stab" ? p.X - 100 : p.X;
            float b = kind == "stab" ? p.Z : -60 - p.Z;
            Assert.Equal(MathF.Round(a), a, 3);
            wholeB &= MathF.Abs(b - MathF.Round(b)) < 1e-3f;
            minA = MathF.Min(minA, a); maxA = MathF.Max(maxA, a);
            minB = MathF.Min(minB, b); maxB = MathF.Max(maxB, b);
        }
        if (kind == "stab")
        {
            // The upper bound is left out for whole numbers, so a draw from -40 to 40 ends at 39
            // and one from -60 to 60 at 59.
            Assert.Equal((-40f, 39f), (MathF.Round(minA), MathF.Round(maxA)));
            Assert.Equal((-60f, 59f), (MathF.Round(minB), MathF.Round(maxB)));
            Assert.True(wholeB);
        }
        else
        {
            Assert.Equal((-80f, 19f), (MathF.Round(minA), MathF.Round(maxA)));
            Assert.InRange(minB, 0f, 0.1f);   // a real number from 0 to 60
            Assert.InRange(maxB, 59.9f, 60f);
            Assert.False(wholeB);
        }
    }

    [Fact]
    public void The_background_survives_a_scene_change()
    {
        var w = GameHarness.Fresh().World();
        w.World.Scenes.Register("Next", _ => { });
        var bg = w.World.CreateObject("Background");
        Single.GetInstance().SetBackground(bg);
        w.World.Scenes.LoadNow("Next");
        Assert.False(bg.IsDestroyed);
        Assert.Same(bg, Single.Background);
    }

    /// <summary>
    /// Plain Chinese counts as simplified, and a language with no case of its own, such as
    /// Japanese, falls back to English.
    /// </summary>
    [Theory]
    [InlineData("ChineseTraditional", GameLanguage.Chinese_T)]
    [InlineData("ChineseSimplified", GameLanguage.Chinese_S)]
    [InlineData("Chinese", GameLanguage.Chinese_S)]
    [InlineData("English", GameLanguage.English)]
    [InlineData("Japanese", GameLanguage.English)]
    [InlineData("", GameLanguage.English)]
    public void The_language_follows_the_device(string system, GameLanguage expected)
    {
        var w = GameHarness.Fresh().Language(system).World();
        Assert.Equal(expected, Single.GetInstance().CheckGameLanguage());
    }

    [Fact]
    public void Stab_knock_back_slides_100_away_from_the_spike_with_scatter_at_the_same_height()
    {
        var w = GameHarness.Fresh().Seed(5).World();
        var obj = w.World.CreateObject("Victim");
        obj.Transform.Position = new Vector3(0, 70, 0);
        var spike = w.World.CreateObject("Spike");
        spike.Transform.Position = new Vector3(-50, 75, 0);
        // The twin shares the world's seed and draws in the same order, x scatter before z
        // scatter. An extra draw from the world's generator before the knock-back would shift both
        // values and break the match.
        var twin = new GameRandom(5);
        Single.GetInstance().BeStabbed(obj, spike);
        int a = twin.Range(-40, 40), b = twin.Range(-60, 60);
        // The direction is normalized with its height difference still in it, so the push in x is
        // 100 * 50 / sqrt(2525), about 99.5 and not 100, while the victim keeps its own height of
        // 70.
        var d = Vector3.Normalize(new Vector3(50, -5, 0));
        w.StepSeconds(1f);
        Near(new Vector3(d.X * 100 + a, 70, b), obj.Transform.Position);
    }

    [Fact]
    public void Tank_knock_back_slides_60_away_from_the_tank_that_carries_the_hazard()
    {
        var w = GameHarness.Fresh().Seed(8).World();
        var tank = w.World.CreateObject("Tank");
        Hazard.Mark(tank, HazardKinds.Tank);
        tank.Transform.Position = new Vector3(0, 70, 100);
        var mid = w.World.CreateObject("Body", tank.Transform);
        var arm = w.World.CreateObject("Arm", mid.Transform);
        // The striking part sits three levels below the marked tank, so BeCollided has to look up
        // through the parents to find the hazard and push away from its position.
        var part = w.World.CreateObject("Cube", arm.Transform);
        part.Transform.LocalPosition = new Vector3(0, 0, -40);
        var obj = w.World.CreateObject("Victim");
        obj.Transform.Position = new Vector3(0, 70, 0);
        var twin = new GameRandom(8);
        Single.GetInstance().BeCollided(obj, part);
        int a = twin.Range(-80, 20);
        float f = twin.Range(0f, 60f);
        w.StepSeconds(1f);
        Near(new Vector3(a, 70, -60 - f), obj.Transform.Position);
    }

    [Fact]
    public void Knock_back_survives_odd_cases()
    {
        var w = GameHarness.Fresh().Seed(3).World();
        var obj = w.World.CreateObject("Victim");
        obj.Transform.Position = new Vector3(5, 70, 5);
        var spike = w.World.CreateObject("Spike");
        // Normalizing a zero vector gives NaN, so this case needs its own handling; what remains
        // is the scatter alone, as the ranges around 5 show.
        spike.Transform.Position = obj.Transform.Position; // no direction to go
        var shallow = w.World.CreateObject("Cube", w.World.CreateObject("Tank").Transform);
        var s = Single.GetInstance();
        s.BeStabbed(obj, spike);
        s.BeCollided(obj, shallow);  // no hazard above the part: skipped
        s.BeStabbed(null, spike);
        w.StepSeconds(1f);
        var p = obj.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Z));
        Assert.InRange(p.X, 5 - 40, 5 + 39);
        Assert.InRange(p.Z, 5 - 60, 5 + 59);
        Assert.Equal(70, p.Y, 3);
        Assert.Empty(w.World.LastErrors);
    }

    [Fact]
    public void Gift_candidates_are_the_unowned_suits_2_3_4_6_and_7_of_each_part()
    {
        var w = GameHarness.Fresh().World();
        M_GameData.GetInstance().SetClothUnlock(1, 3);
        M_GameData.GetInstance().SetClothUnlock(2, 5); // suit 5 is never a gift anyway
        var s = Single.GetInstance();
        s.CountUnlockSuit();
        var got = Single.m_UnlockSuits.Select(p => (p.Part, p.SuitIndex)).ToList();
        var expected = new List<(int, int)>();
        // The order is part by part with suits rising: 3 * 5 = 15 candidates, less the owned (1,
        // 3), leaves 14.
        for (int part = 1; part <= 3; part++)
            foreach (var i in new[] { 2, 3, 4, 6, 7 })
                if (!(part == 1 && i == 3)) expected.Add((part, i));
        Assert.Equal(expected, got);

        // Counting again must rebuild the list; adding to it would give 28.
        s.CountUnlockSuit();
        Assert.Equal(expected.Count, Single.m_UnlockSuits.Count);
    }

    [Fact]
    public void The_gift_draw_picks_with_RandomInt_and_drops_suits_owned_by_now()
    {
        var w = GameHarness.Fresh().Seed(11).World();
        var s = Single.GetInstance();
        s.CountUnlockSuit();
        var twin = new GameRandom(11);
        int expectedIndex = twin.Range(0, 10000) % 15;
        var expected = Single.m_UnlockSuits[expectedIndex];
        var drawn = s.GetRandomUnlockSuit();
        Assert.Same(expected, drawn);
        Assert.Same(drawn, s.m_RandomSuit);
        Assert.Equal(15, Single.m_UnlockSuits.Count); // an unowned pick stays listed

        var data = M_GameData.GetInstance();
        // The list was counted before these unlocks, so ten of its 15 entries are now stale. The
        // draw must pass over those it hits until it lands on part 3.
        foreach (var p in Single.m_UnlockSuits.Where(p => p.Part != 3)) data.SetClothUnlock(p.Part, p.SuitIndex);
        for (int i = 0; i < 20; i++) Assert.Equal(3, s.GetRandomUnlockSuit()!.Part);
    }

    [Fact]
    public void When_every_candidate_is_owned_the_draw_empties_the_list_and_gives_none()
    {
        var w = GameHarness.Fresh().World();
        var s = Single.GetInstance();
        s.CountUnlockSuit();
        var data = M_GameData.GetInstance();
        foreach (var p in Single.m_UnlockSuits) data.SetClothUnlock(p.Part, p.SuitIndex);
        Assert.Null(s.GetRandomUnlockSuit());
        Assert.Empty(Single.m_UnlockSuits);
        // An empty list must be caught before the modulo, since a remainder by zero throws.
        Assert.Null(s.GetRandomUnlockSuit());
    }

    [Fact]
    public void Values_of_the_services_start_over_with_a_new_world()
    {
        var w = GameHarness.Fresh().Screen(432, 960).World();
        Root(w);
        var s = Single.GetInstance();
        s.CountUnlockSuit();
        var w2 = GameHarness.Fresh().World();
        // These are read before GetInstance is called in the new world, so the defaults must hold
        // without the service having been created.
        Assert.Null(Single.FieldRoot);
        Assert.Empty(Single.m_UnlockSuits);
        Assert.Equal(1f, Single.ZoomScaleOffset);
        Assert.NotSame(s, Single.GetInstance());
    }
}
