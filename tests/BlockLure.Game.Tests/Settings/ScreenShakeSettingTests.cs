/*
 * Sets off each shake by its own call, once with the setting on and once off, and measures how far
 * the shaken object strays from its rest position.
 */
using System.Numerics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Settings;

public class ScreenShakeSettingTests
{
    /// <summary>
    /// Pairs each of the five sources with both values, which makes ten cases.
    /// </summary>
    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var source in new[] { "hit", "vertical", "skill", "boss", "punch" })
        {
            data.Add(source, true);
            data.Add(source, false);
        }
        return data;
    }

    /// <summary>Each shake of the game (a hit's, the character's, the skill's, the boss's roar, a punch on appearance) moves the view only while shaking is on.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shake_moves_the_view_only_while_shaking_is_on(string source, bool shakeOn)
    {
        var f = GameHarness.Saved(8, 8).Saved(M_GameData.Key_ScreenShake, shakeOn ? 1 : 0).Scene();
        f.StartRound();
        var cam = f.World.MainCamera!.Transform;
        var field = f.Gm.FieldRoot!;
        var punched = f.World.CreateObject("Punched");
        // The skill's and the boss's shakes move the field, the punch moves the object carrying
        // it, and the rest move the camera.
        var watched = source switch { "skill" or "boss" => field, "punch" => punched.Transform, _ => cam };
        var rest = watched.Position;
        switch (source)
        {
            case "hit": Single.GetInstance().ShakeCreen(); break;
            case "vertical": Single.GetInstance().ScreenShake_Vertical(); break;
            case "skill": f.Gm.SkillLaunchShake(); break;
            case "boss": f.Gm.BossRoarShake(); break;
            case "punch": punched.AddComponent<SceenShake>(); break;
        }
        // The largest distance over 20 frames is kept, because a shake can pass through its rest
        // position in any single frame.
        float most = 0;
        for (int i = 0; i < 20; i++)
        {
            f.StepFrames(1);
            most = MathF.Max(most, Vector3.Distance(rest, watched.Position));
        }
        // When on, the shake must exceed 1 unit; when off, not even a tiny movement is allowed.
        if (shakeOn) Assert.True(most > 1f, $"{source} did not shake");
        else Assert.Equal(0f, most);
    }
}
