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
    public static readonly string?[] EffectPaths =
    {
        "Audios/Enemy_Drop",
        "Audios/Enemy_Stabbed",
        null,
        "Audios/Player_QuitRevive",
        "Audios/OpenShop",
        "Audios/BoxOut",
        "Audios/RadeCar",
        "Audios/Hammer",
        "Audios/StartVoice",
        "Audios/Player_Rade",
        "Audios/lightning",
        "Audios/Tank",
        "Audios/GetPea",
        "Audios/Player_LightningHurt",
        "Audios/Pencil_Charge",
        "Audios/Player_Transport",
        "Audios/Pencil_Launch",
        "Audios/Boss_Roar",
        "Audios/Player_Skill",
        "Audios/Player_Sing",
        "Audios/SuccessVoice",
        "Audios/GameFail",
        "Audios/UI_ButtonClick",
        "Audios/Player_Laughter",
        "Audios/StartVoice2",
        "Audios/StartVoice3",
        "Audios/boss_SheildOff",
        "Audios/boss_MoveOut",
        "Audios/Enemy_LightningHurt",
        "Audios/boss_Die",
        "Audios/SheildBreak",
        "Audios/Player_Drop",
        "Audios/Player_Lightning",
        "Audios/Player_Stabbed",
        "Audios/GetDiamond",
        "Audios/Gift_Shake",
        "Audios/Gift_Open",
        "Audios/NewScore",
        "Audios/EnergyLow",
        "Audios/FistHit",
    };

    /// <summary>
    /// What the start screen plays, in the order it does (the character's hum at once, the music
    /// a moment later, a button's click), then what starting a round plays: these are made first.
    /// </summary>
    public static readonly string[] FirstScreen =
    {
        "Audios/Player_Sing",
        "Musics/bgmusic",
        "Audios/UI_ButtonClick",
        "Audios/BoxOut",
        "Musics/GameStart",
        "Musics/GameStart2",
        "Audios/StartVoice",
        "Audios/StartVoice2",
        "Audios/StartVoice3",
    };

    /// <summary>The looping effects: the car ride, the gift shake and the low-energy warning.</summary>
    public static bool EffectLoops(int index) => index is 6 or 35 or 38;
}
