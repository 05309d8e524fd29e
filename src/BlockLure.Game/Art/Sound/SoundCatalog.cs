/*
 * Ties each sound path to a recipe, a loop flag and a target level. A caller takes an Entry from
 * All or through Find and calls Render, which runs the recipe and hands its buffer to LevelTo with
 * the entry's level, the default ceiling and the loop flag. Building the table synthesizes
 * nothing, because Make only holds a delegate. Render keeps no result, so a second call runs the
 * recipe again. Name is what follows the last slash: "Audios/GetPea" gives "GetPea", and a path
 * with no slash comes back whole.
 */
namespace BlockLure.Game.Art.Sound;

/// <summary>Every music and effect resource of the game by its path, and the recipe that makes it.</summary>
public static class SoundCatalog
{
    /// <summary>One resource: its path, whether it is made to loop, its recipe and how loud it is made (<see cref="MixLevel"/>).</summary>
    public sealed record Entry(string Path, bool Loop, Func<SoundBuffer> Make, float Level)
    {
        /// <summary>The finished clip: the recipe brought to its level.</summary>
        public SoundBuffer Render() => Make().LevelTo(Level, SoundBuffer.DefaultCeiling, Loop);

        /// <summary>The clip's own name: the last part of the path.</summary>
        public string Name => Path[(Path.LastIndexOf('/') + 1)..];
    }

    /// <summary>
    /// The loop flag, recipe and level of a row are set separately, and nothing here checks them
    /// against each other. Loop reaches LevelTo but not Make, so setting it to true does not make a
    /// recipe repeat smoothly; the recipe itself has to produce a clip whose end meets its start.
    /// The level does not follow from the flag either: TickTack uses MixLevel.Loop with Loop false.
    /// Paths are lookup keys, so renaming one makes Find return null for callers that still pass
    /// the old text.
    /// </summary>
    public static readonly IReadOnlyList<Entry> All = new Entry[]
    {
        new("Musics/bgmusic", true, MusicRecipes.BackgroundMusic, MixLevel.Music),
        new("Musics/GameStart", true, MusicRecipes.GameStart, MixLevel.Music),
        new("Musics/GameOver", false, MusicRecipes.GameOver, MixLevel.Jingle - MixLevel.Together),
        new("Musics/GameSuccess", false, MusicRecipes.GameSuccess, MixLevel.Jingle - MixLevel.Together),
        new("Musics/SkillLaunch", false, MusicRecipes.SkillLaunch, MixLevel.Jingle),
        new("Musics/FireVoice", true, MusicRecipes.FireVoice, MixLevel.OverMusic - MixLevel.Together),
        new("Musics/FireVoice2", true, MusicRecipes.FireVoice2, MixLevel.OverMusic - MixLevel.Together),
        new("Musics/TickTack", false, MusicRecipes.TickTack, MixLevel.Loop),
        new("Musics/GameStart2", true, MusicRecipes.GameStart2, MixLevel.Music),

        new("Audios/Enemy_Drop", false, ImpactSounds.EnemyDrop, MixLevel.Effect),
        new("Audios/Enemy_Stabbed", false, ImpactSounds.EnemyStabbed, MixLevel.Effect),
        new("Audios/Player_QuitRevive", false, VoiceSounds.PlayerQuitRevive, MixLevel.Effect),
        new("Audios/OpenShop", false, UiSounds.OpenShop, MixLevel.Effect),
        new("Audios/BoxOut", false, UiSounds.BoxOut, MixLevel.Effect),
        new("Audios/RadeCar", true, MachineSounds.RadeCarLoop, MixLevel.Loop),
        new("Audios/Hammer", false, ImpactSounds.Hammer, MixLevel.Big),
        new("Audios/StartVoice", false, VoiceSounds.StartVoice, MixLevel.Effect),
        new("Audios/Player_Rade", false, MachineSounds.PlayerRade, MixLevel.Effect),
        new("Audios/lightning", false, MachineSounds.Lightning, MixLevel.Long),
        new("Audios/Tank", false, MachineSounds.Tank, MixLevel.Long),
        new("Audios/GetPea", false, UiSounds.GetPea, MixLevel.Small),
        new("Audios/Player_LightningHurt", false, MachineSounds.LightningHurt, MixLevel.Effect),
        new("Audios/Pencil_Charge", false, MachineSounds.PencilCharge, MixLevel.Long),
        new("Audios/Player_Transport", false, MachineSounds.PlayerTransport, MixLevel.Effect),
        new("Audios/Pencil_Launch", false, MachineSounds.PencilLaunch, MixLevel.Effect),
        new("Audios/Boss_Roar", false, VoiceSounds.BossRoar, MixLevel.Big),
        new("Audios/Player_Skill", false, UiSounds.PlayerSkill, MixLevel.Effect),
        new("Audios/Player_Sing", false, VoiceSounds.PlayerSing, MixLevel.Long),
        new("Audios/SuccessVoice", false, VoiceSounds.SuccessVoice, MixLevel.Effect - MixLevel.Together),
        new("Audios/GameFail", false, VoiceSounds.GameFail, MixLevel.Effect - MixLevel.Together),
        new("Audios/UI_ButtonClick", false, UiSounds.ButtonClick, MixLevel.Small),
        new("Audios/Player_Laughter", false, VoiceSounds.PlayerLaughter, MixLevel.Effect),
        new("Audios/StartVoice2", false, VoiceSounds.StartVoice2, MixLevel.Effect),
        new("Audios/StartVoice3", false, VoiceSounds.StartVoice3, MixLevel.Effect),
        new("Audios/boss_SheildOff", false, ImpactSounds.BossShieldOff, MixLevel.Effect),
        new("Audios/boss_MoveOut", false, ImpactSounds.BossMoveOut, MixLevel.Effect),
        new("Audios/Enemy_LightningHurt", false, MachineSounds.EnemyLightningHurt, MixLevel.Effect),
        new("Audios/boss_Die", false, ImpactSounds.BossDie, MixLevel.Big),
        new("Audios/SheildBreak", false, ImpactSounds.ShieldBreak, MixLevel.Effect),
        new("Audios/Player_Drop", false, ImpactSounds.PlayerDrop, MixLevel.Effect),
        new("Audios/Player_Lightning", false, VoiceSounds.PlayerLightning, MixLevel.Effect),
        new("Audios/Player_Stabbed", false, VoiceSounds.PlayerStabbed, MixLevel.Effect),
        new("Audios/GetDiamond", false, UiSounds.GetDiamond, MixLevel.Small),
        new("Audios/Gift_Shake", true, UiSounds.GiftShakeLoop, MixLevel.Loop),
        new("Audios/Gift_Open", false, UiSounds.GiftOpen, MixLevel.Effect),
        new("Audios/NewScore", false, UiSounds.NewScore, MixLevel.Effect),
        new("Audios/EnergyLow", true, UiSounds.EnergyLowLoop, MixLevel.Loop),
        new("Audios/FistHit", false, ImpactSounds.FistHit, MixLevel.Effect),
    };

    /// <summary>
    /// Returns the table's own entry without rendering it, so a lookup costs no synthesis; the
    /// caller decides when to call Render.
    /// </summary>
    public static Entry? Find(string path)
    {
        // The comparison is ordinal and case-sensitive, and the paths do not share one casing
        // style: "Audios/lightning" is found, "Audios/Lightning" is not. The scan runs in table
        // order, so if two rows had the same path the later one could not be reached from here.
        foreach (var e in All) if (e.Path == path) return e;
        // An unknown path is an ordinary result, not an exception, so callers must test for null
        // before using the entry.
        return null;
    }
}
