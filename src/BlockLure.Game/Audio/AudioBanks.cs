using System.Collections.Frozen;

namespace BlockLure.Game.Audio;

/// <summary>The two fixed banks of players: which resource each index loads and whether it loops.</summary>
public static class AudioBanks
{
    public const int MusicCount = 8;
    public const int EffectCount = 40;

    /// <summary>Music index that stands for the game music of the current mode.</summary>
    public const int GameMusic = 1;
    /// <summary>The game music in survival mode.</summary>
    public const int SurvivalMusic = 7;
    /// <summary>The fire power's music.</summary>
    public const int FireMusic = 5;

    public static readonly string[] MusicPaths =
    {
        "Musics/bgmusic",
        "Musics/GameStart",
        "Musics/GameOver",
        "Musics/GameSuccess",
        "Musics/SkillLaunch",
        "Musics/FireVoice",
        "Musics/TickTack",
        "Musics/GameStart2",
    };

    // The fire music is a layer over the round music and repeats for as long as the fire burns.
    public static readonly bool[] MusicLoops = { true, true, false, false, false, true, false, true };

    /// <summary>Effect resources by index; index 2 has none and is never played.</summary>
    /// <summary>Effect resources by index; index 2 has none and is never played. Callers name them (<see cref="Effects"/>).</summary>
    public static readonly string?[] EffectPaths =
    {
        Effects.EnemyDrop,
        Effects.EnemyStabbed,
        null,
        Effects.PlayerQuitRevive,
        Effects.OpenShop,
        Effects.BoxOut,
        Effects.RadeCar,
        Effects.Hammer,
        Effects.StartVoice,
        Effects.PlayerRade,
        Effects.Lightning,
        Effects.Tank,
        Effects.GetPea,
        Effects.PlayerLightningHurt,
        Effects.PencilCharge,
        Effects.PlayerTransport,
        Effects.PencilLaunch,
        Effects.BossRoar,
        Effects.PlayerSkill,
        Effects.PlayerSing,
        Effects.SuccessVoice,
        Effects.GameFail,
        Effects.UIButtonClick,
        Effects.PlayerLaughter,
        Effects.StartVoice2,
        Effects.StartVoice3,
        Effects.BossSheildOff,
        Effects.BossMoveOut,
        Effects.EnemyLightningHurt,
        Effects.BossDie,
        Effects.SheildBreak,
        Effects.PlayerDrop,
        Effects.PlayerLightning,
        Effects.PlayerStabbed,
        Effects.GetDiamond,
        Effects.GiftShake,
        Effects.GiftOpen,
        Effects.NewScore,
        Effects.EnergyLow,
        Effects.FistHit,
    };

    private static readonly FrozenDictionary<string, int> _effectIndex = IndexEffects();

    /// <summary>The bank index of an effect by its path; -1 for one the bank does not hold.</summary>
    public static int EffectIndex(string path) => _effectIndex.TryGetValue(path, out int i) ? i : -1;

    private static FrozenDictionary<string, int> IndexEffects()
    {
        var all = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < EffectPaths.Length; i++)
            if (EffectPaths[i] is { } path) all[path] = i;
        return all.ToFrozenDictionary(StringComparer.Ordinal);
    }

    /// <summary>
    /// What the start screen plays, in the order it does (the character's hum at once, the music
    /// a moment later, a button's click), then what starting a round plays: these are made first.
    /// </summary>
    public static readonly string[] FirstScreen =
    {
        Effects.PlayerSing,
        "Musics/bgmusic",
        Effects.UIButtonClick,
        Effects.BoxOut,
        "Musics/GameStart",
        "Musics/GameStart2",
        Effects.StartVoice,
        Effects.StartVoice2,
        Effects.StartVoice3,
    };

    /// <summary>The looping effects: the car ride, the gift shake and the low-energy warning.</summary>
    public static bool EffectLoops(int index) => (uint)index < (uint)EffectPaths.Length && EffectPaths[index] is Effects.RadeCar or Effects.GiftShake or Effects.EnergyLow;
}
