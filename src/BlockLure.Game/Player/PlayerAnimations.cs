namespace BlockLure.Game.Player;

/// <summary>Names of the character's and its glow's animations and events: a contract with the controller.</summary>
public static class PlayerAnimations
{
    // Start screen
    /// <summary>Drops in onto the start screen.</summary>
    public const string CoverEnter = "fengmian_RC";
    /// <summary>Lands back on the start screen after a round.</summary>
    public const string CoverLand = "fengmian_luo";
    /// <summary>Waits on the start screen (loop).</summary>
    public const string CoverIdle = "fengmian_XH";
    /// <summary>Jumps up on the start screen.</summary>
    public const string CoverJump = "fengmian_tiao";
    /// <summary>Bounces after the jump (loop).</summary>
    public const string CoverJumpLoop = "fengmian_tiao_XH";
    /// <summary>Bounces after landing back (loop).</summary>
    public const string CoverJumpLoop2 = "fengmian_tiao_XH2";

    // Play
    /// <summary>Running about the field (loop).</summary>
    public const string Play = "zhandou_XH";
    /// <summary>Running along the field's edge (loop).</summary>
    public const string PlayEdge = "zhandou_XH_BY";
    /// <summary>Eats a pea.</summary>
    public const string Eat = "chi";

    // Victory
    public const string VictoryIn = "shengli_RC";
    /// <summary>Cheers (loop).</summary>
    public const string VictoryLoop = "shengli_XH";
    public const string VictoryOut = "shengli_TC";

    // Shop preview: comes in, cheers at a new piece, leaves.
    public const string ShopIn = "UI_RC";
    public const string ShopCheer = "qingzhu";
    public const string ShopOut = "UI_TC";

    /// <summary>The skill burst.</summary>
    public const string Skill = "JN";
    /// <summary>Coming back to life.</summary>
    public const string Revive = "FH";

    // Car
    public const string CarIn = "che_RC";
    /// <summary>Driving (loop).</summary>
    public const string CarLoop = "che_XH";
    public const string CarOut = "che_TC";

    // Hats
    public const string HatIn = "maozi_jin";
    public const string HatOut = "maozi_chu";

    // Deaths
    public const string DeathCaught = "SW_zhuadao";
    public const string DeathFall = "SW_diaoluo";
    public const string DeathLightning = "SW_shandian";
    public const string DeathStab = "SW_zhuang";
    public const string DeathHammer = "SW_chuizi";

    // The glow on "Player_A"/"Light"
    public const string GlowIn = "HB_RC";
    /// <summary>The glow breathing (loop).</summary>
    public const string GlowLoop = "HB_XH";
    public const string GlowOut = "HB_TC";

    // Events the controller listens for
    /// <summary>An impact: the screen shakes.</summary>
    public const string EventImpact = "ZD";
    public const string EventGlow = "huoboaguang";
    public const string EventPush = "tui";
    public const string EventFocusReset = "SP";
    public const string EventReviveOffer = "guaiwu_TC";
    public const string EventBattery = "dianchi_RC";
}
