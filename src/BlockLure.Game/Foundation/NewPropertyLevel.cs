namespace BlockLure.Game.Foundation;

/// <summary>The level at which a new kind of trap, monster or skill comes in.</summary>
public enum NewPropertyLevel
{
    /// <summary>Nothing new; also the answer when no later novelty is left.</summary>
    Property0_Null = 1,
    Property1_Lightning = 4,
    Property2_Hammer = 7,
    Property3_Skill = 10,
    Property4_Tank = 13,
    Property5_Enemy2 = 15,
    Property6_Boss = 18,
    Property7_Pencil = 20,
    Property8_Lightning3U = 30,
    Property9_Enemy3 = 40,
    Property10_Car = 60,
    Property11_HammerGroup = 70,
    Property12_Hat = 80,
    Property13_LightningAround = 90,
}
