/*
 * Ties each sound path to a recipe delegate, a loop flag and a target level, so building the table
 * synthesizes nothing. A caller finds an entry by path and calls its render method, which runs the
 * recipe and then brings the buffer to the entry's level, with the loop flag passed along. Nothing
 * is kept here: each render synthesizes again, and SoundCache is what holds one result per path.
 * SoundCache also walks the table to decide what to warm up, and SoundLengths keeps a separate
 * table of lengths under the same kind of path.
 */
using BlockLure.Game.Audio;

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
    /// Order matters to SoundCache.WarmOrder, which appends these entries as listed after the paths
    /// it was given first, so moving a row changes when it is warmed. The loop flag and the level
    /// are set independently: Musics/TickTack does not loop yet uses MixLevel.Loop. A new row needs
    /// its frame count in SoundLengths too, or SoundLengths.Of returns null for it, and a recipe
    /// whose length changes needs that number updated.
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

        new(Effects.EnemyDrop, false, ImpactSounds.EnemyDrop, MixLevel.Effect),
        new(Effects.EnemyStabbed, false, ImpactSounds.EnemyStabbed, MixLevel.Effect),
        new(Effects.PlayerQuitRevive, false, VoiceSounds.PlayerQuitRevive, MixLevel.Effect),
        new(Effects.OpenShop, false, UiSounds.OpenShop, MixLevel.Effect),
        new(Effects.BoxOut, false, UiSounds.BoxOut, MixLevel.Effect),
        new(Effects.RadeCar, true, MachineSounds.RadeCarLoop, MixLevel.Loop),
        new(Effects.Hammer, false, ImpactSounds.Hammer, MixLevel.Big),
        new(Effects.StartVoice, false, VoiceSounds.StartVoice, MixLevel.Effect),
        new(Effects.PlayerRade, false, MachineSounds.PlayerRade, MixLevel.Effect),
        new(Effects.Lightning, false, MachineSounds.Lightning, MixLevel.Long),
        new(Effects.Tank, false, MachineSounds.Tank, MixLevel.Long),
        new(Effects.GetPea, false, UiSounds.GetPea, MixLevel.Small),
        new(Effects.PlayerLightningHurt, false, MachineSounds.LightningHurt, MixLevel.Effect),
        new(Effects.PencilCharge, false, MachineSounds.PencilCharge, MixLevel.Long),
        new(Effects.PlayerTransport, false, MachineSounds.PlayerTransport, MixLevel.Effect),
        new(Effects.PencilLaunch, false, MachineSounds.PencilLaunch, MixLevel.Effect),
        new(Effects.BossRoar, false, VoiceSounds.BossRoar, MixLevel.Big),
        new(Effects.PlayerSkill, false, UiSounds.PlayerSkill, MixLevel.Effect),
        new(Effects.PlayerSing, false, VoiceSounds.PlayerSing, MixLevel.Long),
        new(Effects.SuccessVoice, false, VoiceSounds.SuccessVoice, MixLevel.Effect - MixLevel.Together),
        new(Effects.GameFail, false, VoiceSounds.GameFail, MixLevel.Effect - MixLevel.Together),
        new(Effects.UIButtonClick, false, UiSounds.ButtonClick, MixLevel.Small),
        new(Effects.PlayerLaughter, false, VoiceSounds.PlayerLaughter, MixLevel.Effect),
        new(Effects.StartVoice2, false, VoiceSounds.StartVoice2, MixLevel.Effect),
        new(Effects.StartVoice3, false, VoiceSounds.StartVoice3, MixLevel.Effect),
        new(Effects.BossSheildOff, false, ImpactSounds.BossShieldOff, MixLevel.Effect),
        new(Effects.BossMoveOut, false, ImpactSounds.BossMoveOut, MixLevel.Effect),
        new(Effects.EnemyLightningHurt, false, MachineSounds.EnemyLightningHurt, MixLevel.Effect),
        new(Effects.BossDie, false, ImpactSounds.BossDie, MixLevel.Big),
        new(Effects.SheildBreak, false, ImpactSounds.ShieldBreak, MixLevel.Effect),
        new(Effects.PlayerDrop, false, ImpactSounds.PlayerDrop, MixLevel.Effect),
        new(Effects.PlayerLightning, false, VoiceSounds.PlayerLightning, MixLevel.Effect),
        new(Effects.PlayerStabbed, false, VoiceSounds.PlayerStabbed, MixLevel.Effect),
        new(Effects.GetDiamond, false, UiSounds.GetDiamond, MixLevel.Small),
        new(Effects.GiftShake, true, UiSounds.GiftShakeLoop, MixLevel.Loop),
        new(Effects.GiftOpen, false, UiSounds.GiftOpen, MixLevel.Effect),
        new(Effects.NewScore, false, UiSounds.NewScore, MixLevel.Effect),
        new(Effects.EnergyLow, true, UiSounds.EnergyLowLoop, MixLevel.Loop),
        new(Effects.FistHit, false, ImpactSounds.FistHit, MixLevel.Effect),
    };

    /// <summary>
    /// Scans the table from the top, comparing paths exactly and with case: "Musics/bgmusic"
    /// matches the first row, while "musics/bgmusic" matches none. SoundCache.Slot calls this only
    /// when it has no slot for the path yet, so a known path is not searched again there.
    /// </summary>
    public static Entry? Find(string path)
    {
        // The first match wins, so a second row with the same path would never be returned from
        // here; paths must stay unique.
        foreach (var e in All) if (e.Path == path) return e;
        // An unknown path is an ordinary result, not an error: SoundCache.Samples passes the null
        // on, and WarmOrder leaves such a path out.
        return null;
    }
}
