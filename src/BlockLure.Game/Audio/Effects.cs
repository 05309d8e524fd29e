/*
 * Supplies compile-time keys into the effect bank: AudioBanks.EffectPaths gives each key its
 * index, EffectIndex finds it again by exact, case-sensitive match, and AudioManager plays the
 * player at that index. The order here has no effect. A key absent from EffectPaths maps to -1, so
 * PlayAudio(string) does nothing and logs nothing.
 */
namespace BlockLure.Game.Audio;

/// <summary>The effects by name: the resource path each one is made and played under.</summary>
public static class Effects
{
    /// <summary>
    /// Played by PlayerDropAudio, while PlayerDrop is played by PlayerAudio_DropHole.
    /// </summary>
    public const string EnemyDrop = "Audios/Enemy_Drop";
    public const string EnemyStabbed = "Audios/Enemy_Stabbed";
    public const string PlayerQuitRevive = "Audios/Player_QuitRevive";
    public const string OpenShop = "Audios/OpenShop";
    public const string BoxOut = "Audios/BoxOut";
    /// <summary>
    /// Must stay const, since AudioBanks.EffectLoops matches it in a constant pattern.
    /// </summary>
    public const string RadeCar = "Audios/RadeCar";
    public const string Hammer = "Audios/Hammer";
    public const string StartVoice = "Audios/StartVoice";
    public const string PlayerRade = "Audios/Player_Rade";
    public const string Lightning = "Audios/lightning";
    public const string Tank = "Audios/Tank";
    public const string GetPea = "Audios/GetPea";
    public const string PlayerLightningHurt = "Audios/Player_LightningHurt";
    /// <summary>
    /// PencilAttack stops this as it starts PencilLaunch; BreakPencilSwitch stops it without a
    /// launch.
    /// </summary>
    public const string PencilCharge = "Audios/Pencil_Charge";
    public const string PlayerTransport = "Audios/Player_Transport";
    public const string PencilLaunch = "Audios/Pencil_Launch";
    public const string BossRoar = "Audios/Boss_Roar";
    public const string PlayerSkill = "Audios/Player_Skill";
    public const string PlayerSing = "Audios/Player_Sing";
    public const string SuccessVoice = "Audios/SuccessVoice";
    public const string GameFail = "Audios/GameFail";
    public const string UIButtonClick = "Audios/UI_ButtonClick";
    public const string PlayerLaughter = "Audios/Player_Laughter";
    public const string StartVoice2 = "Audios/StartVoice2";
    public const string StartVoice3 = "Audios/StartVoice3";
    public const string BossSheildOff = "Audios/boss_SheildOff";
    public const string BossMoveOut = "Audios/boss_MoveOut";
    public const string EnemyLightningHurt = "Audios/Enemy_LightningHurt";
    public const string BossDie = "Audios/boss_Die";
    public const string SheildBreak = "Audios/SheildBreak";
    public const string PlayerDrop = "Audios/Player_Drop";
    public const string PlayerLightning = "Audios/Player_Lightning";
    public const string PlayerStabbed = "Audios/Player_Stabbed";
    public const string GetDiamond = "Audios/GetDiamond";
    public const string GiftShake = "Audios/Gift_Shake";
    public const string GiftOpen = "Audios/Gift_Open";
    public const string NewScore = "Audios/NewScore";
    /// <summary>
    /// Loops, so it sounds on until stopped; StopAudio_EnergyLow does nothing while sound is off.
    /// </summary>
    public const string EnergyLow = "Audios/EnergyLow";
    /// <summary>
    /// Index 39 in the bank although it is the 39th constant here, because slot 2 holds null.
    /// </summary>
    public const string FistHit = "Audios/FistHit";
}
