namespace BlockLure.Game.Art.Sound;

/// <summary>Every music and effect resource of the game by its path, and the recipe that makes it.</summary>
public static class SoundCatalog
{
    /// <summary>One resource: its path, whether it is made to loop, and its recipe.</summary>
    public sealed record Entry(string Path, bool Loop, Func<SoundBuffer> Make)
    {
        /// <summary>The clip's own name: the last part of the path.</summary>
        public string Name => Path[(Path.LastIndexOf('/') + 1)..];
    }

    public static readonly IReadOnlyList<Entry> All = new Entry[]
    {
        new("Musics/bgmusic", true, MusicRecipes.BackgroundMusic),
        new("Musics/GameStart", true, MusicRecipes.GameStart),
        new("Musics/GameOver", false, MusicRecipes.GameOver),
        new("Musics/GameSuccess", false, MusicRecipes.GameSuccess),
        new("Musics/SkillLaunch", false, MusicRecipes.SkillLaunch),
        new("Musics/FireVoice", false, MusicRecipes.FireVoice),
        new("Musics/TickTack", false, MusicRecipes.TickTack),
        new("Musics/GameStart2", true, MusicRecipes.GameStart2),

        new("Audios/Enemy_Drop", false, ImpactSounds.EnemyDrop),
        new("Audios/Enemy_Stabbed", false, ImpactSounds.EnemyStabbed),
        new("Audios/Player_QuitRevive", false, VoiceSounds.PlayerQuitRevive),
        new("Audios/OpenShop", false, UiSounds.OpenShop),
        new("Audios/BoxOut", false, UiSounds.BoxOut),
        new("Audios/RadeCar", true, MachineSounds.RadeCarLoop),
        new("Audios/Hammer", false, ImpactSounds.Hammer),
        new("Audios/StartVoice", false, VoiceSounds.StartVoice),
        new("Audios/Player_Rade", false, MachineSounds.PlayerRade),
        new("Audios/lightning", false, MachineSounds.Lightning),
        new("Audios/Tank", false, MachineSounds.Tank),
        new("Audios/GetPea", false, UiSounds.GetPea),
        new("Audios/Player_LightningHurt", false, MachineSounds.LightningHurt),
        new("Audios/Pencil_Charge", false, MachineSounds.PencilCharge),
        new("Audios/Player_Transport", false, MachineSounds.PlayerTransport),
        new("Audios/Pencil_Launch", false, MachineSounds.PencilLaunch),
        new("Audios/Boss_Roar", false, VoiceSounds.BossRoar),
        new("Audios/Player_Skill", false, UiSounds.PlayerSkill),
        new("Audios/Player_Sing", false, VoiceSounds.PlayerSing),
        new("Audios/SuccessVoice", false, VoiceSounds.SuccessVoice),
        new("Audios/GameFail", false, VoiceSounds.GameFail),
        new("Audios/UI_ButtonClick", false, UiSounds.ButtonClick),
        new("Audios/Player_Laughter", false, VoiceSounds.PlayerLaughter),
        new("Audios/StartVoice2", false, VoiceSounds.StartVoice2),
        new("Audios/StartVoice3", false, VoiceSounds.StartVoice3),
        new("Audios/boss_SheildOff", false, ImpactSounds.BossShieldOff),
        new("Audios/boss_MoveOut", false, ImpactSounds.BossMoveOut),
        new("Audios/Enemy_LightningHurt", false, MachineSounds.EnemyLightningHurt),
        new("Audios/boss_Die", false, ImpactSounds.BossDie),
        new("Audios/SheildBreak", false, ImpactSounds.ShieldBreak),
        new("Audios/Player_Drop", false, ImpactSounds.PlayerDrop),
        new("Audios/Player_Lightning", false, VoiceSounds.PlayerLightning),
        new("Audios/Player_Stabbed", false, VoiceSounds.PlayerStabbed),
        new("Audios/GetDiamond", false, UiSounds.GetDiamond),
        new("Audios/Gift_Shake", true, UiSounds.GiftShakeLoop),
        new("Audios/Gift_Open", false, UiSounds.GiftOpen),
        new("Audios/NewScore", false, UiSounds.NewScore),
        new("Audios/EnergyLow", true, UiSounds.EnergyLowLoop),
        new("Audios/FistHit", false, ImpactSounds.FistHit),
    };

    public static Entry? Find(string path)
    {
        foreach (var e in All) if (e.Path == path) return e;
        return null;
    }
}
