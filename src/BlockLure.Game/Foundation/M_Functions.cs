using System.Numerics;

namespace BlockLure.Game.Foundation;

/// <summary>The game constants: the game's fixed numbers, switches, clip names and small helpers.</summary>
public static class M_Functions
{
    /// <summary>The level number that stands for survival mode; ordinary levels end at 100.</summary>
    public const int SurvivalLevel = 101;
    /// <summary>Survival mode opens when the highest unlocked level becomes exactly this.</summary>
    public const int SurvivalUnlockLevel = 50;
    /// <summary>Suit indices per wardrobe part walked by the gift draw.</summary>
    public const int m_SuitPairCount = 9;

    private sealed class Switches
    {
        public bool isFirstTimePlay = true;
        public bool isTestMod;
        public bool isPCMod;
    }

    private static Switches S => GameRuntime.Values<Switches>();

    /// <summary>Cleared by the first creation of the character in the main scene.</summary>
    public static bool isFirstTimePlay { get => S.isFirstTimePlay; set => S.isFirstTimePlay = value; }
    /// <summary>Test switch (false in the shipped game; tests may set it for their own world).</summary>
    public static bool isTestMod { get => S.isTestMod; set => S.isTestMod = value; }
    /// <summary>Desktop switch: the services facade makes no platform call while set.</summary>
    public static bool isPCMod { get => S.isPCMod; set => S.isPCMod = value; }

    public const string AchieveMentID_lv5 = GameSettings.AchieveMentID_lv5;
    public const string AchieveMentID_lv10 = GameSettings.AchieveMentID_lv10;
    public const string AchieveMentID_lv13 = GameSettings.AchieveMentID_lv13;
    public const string AchieveMentID_lv15 = GameSettings.AchieveMentID_lv15;
    public const string AchieveMentID_lv18 = GameSettings.AchieveMentID_lv18;
    public const string AchieveMentID_lv20 = GameSettings.AchieveMentID_lv20;
    public const string AchieveMentID_lv25 = GameSettings.AchieveMentID_lv25;
    public const string AchieveMentID_lv30 = GameSettings.AchieveMentID_lv30;
    public const string AchieveMentID_lv40 = GameSettings.AchieveMentID_lv40;
    public const string AchieveMentID_lv50 = GameSettings.AchieveMentID_lv50;
    public const string AchieveMentID_lv60 = GameSettings.AchieveMentID_lv60;
    public const string AchieveMentID_lv70 = GameSettings.AchieveMentID_lv70;
    public const string AchieveMentID_lv80 = GameSettings.AchieveMentID_lv80;
    public const string AchieveMentID_lv90 = GameSettings.AchieveMentID_lv90;

    /// <summary>Store key of the first-play flag.</summary>
    public const string IsFirstPlay = "isFirstPlay";
    /// <summary>Store key of the highest unlocked level.</summary>
    public const string Max_Level = "Game_Level_Max";
    /// <summary>Store key of the current level.</summary>
    public const string Game_Level = "Game_Level";

    // Clips of the simple clip player on screen widgets.
    public const string Tag_MoveIn = "Tag_MoveIn";
    public const string Tag_MoveOut = "Tag_MoveOut";
    public const string Button_MoveIn = "Button_MoveIn";
    public const string Button_MoveIn_Child = "Button_MoveIn_Child";
    public const string Button_MoveIn_Child_Ads = "Button_MoveIn_Child_Ads";
    public const string Button_MoveOut = "Button_MoveOut";
    public const string Button_MoveOut_Child = "Button_MoveOut_Child";
    public const string Button_MoveOut_Child_Ads = "Button_MoveOut_Child_Ads";
    public const string Button_Ads_Shake = "ButtonAdsShake";

    /// <summary>
    /// A whole number in [0, n) from the world's seeded source. Small ranges draw from [0, 10000)
    /// and take the remainder, larger ones draw directly. Nothing sensible exists for n below 1,
    /// so that gives 0 without a draw instead of a division by zero.
    /// </summary>
    public static int RandomInt(int n)
    {
        if (n < 1) return 0;
        var random = GameRuntime.World.Random;
        if (n > 100) return random.Range(0, n);
        return random.Range(0, 10000) % n;
    }

    public static int BoolToInt(bool b) => b ? 1 : 0;

    public static bool IntToBool(int n) => n != 0;

    /// <summary>True beyond the field's open edges: |x| over 200 or z below -250 (y ignored).</summary>
    public static bool CheckEdgePos(Vector3 p) => MathF.Abs(p.X) > 200f || p.Z < -250f;
}
