namespace BlockLure.Game.Enemies;

/// <summary>Names of the monsters' and the shield's animations and events: a contract with the controller.</summary>
public static class EnemyAnimations
{
    /// <summary>Hops in over the box rim.</summary>
    public const string Entrance = "RC";
    /// <summary>Chasing walk (loop).</summary>
    public const string Walk = "XH";
    /// <summary>Running away while the roles are reversed (loop).</summary>
    public const string Flee = "XH2";
    /// <summary>Creeping along the field's edge (loop).</summary>
    public const string EdgeWalk = "XH_BY";
    /// <summary>Turns into the edge look (once).</summary>
    public const string EdgeIn = "QH";
    /// <summary>Turns back out of the edge look (once).</summary>
    public const string EdgeOut = "QH2";
    /// <summary>Walks off the field at the end of a round (once).</summary>
    public const string Exit = "TC";
    /// <summary>Pounces on the caught character (loop).</summary>
    public const string CatchStart = "ZD_RC";
    /// <summary>Crowds around the caught character (loop).</summary>
    public const string Catch = "ZD";

    /// <summary>Falls into the pit (also the burnt knock-out of a normal monster).</summary>
    public const string DeathFall = "SW_diaoluo";
    /// <summary>Flattened by a hammer.</summary>
    public const string DeathHammer = "SW_chuizi";
    /// <summary>Stabbed, rammed or punched away (also the burnt knock-out of the big monster).</summary>
    public const string DeathStab = "SW_zhuang";
    /// <summary>Struck by lightning.</summary>
    public const string DeathLightning = "SW_shandian";

    /// <summary>The shield bubble's idle shimmer (loop).</summary>
    public const string ShieldIdle = "XH";
    /// <summary>The shield bursting (once).</summary>
    public const string ShieldBreak = "boom";

    /// <summary>An impact: the screen shakes.</summary>
    public const string EventImpact = "ZD";
    /// <summary>The big monster's roar: every monster gets a shield.</summary>
    public const string EventRoar = "jiao";

    /// <summary>True for the animations whose end removes the monster (or, in a tutorial retry, revives it).</summary>
    public static bool EndsLife(string name) =>
        name == DeathFall || name == DeathHammer || name == Exit || name == DeathStab || name == DeathLightning;
}
