using System.Collections.Frozen;

namespace BlockLure.Game.Art.Sound;

/// <summary>
/// How long each catalogued sound comes out, in sample frames, known without making it: a run that
/// plays to no speaker still needs every clip's length (a voice ends when its clip does). The sound
/// tests make every clip and hold it to this table; the bench's <c>sound-lengths</c> prints it anew.
/// </summary>
public static class SoundLengths
{
    private static readonly System.Collections.Frozen.FrozenDictionary<string, int> Frames = new Dictionary<string, int>
    {
        ["Musics/bgmusic"] = 1512000,
        ["Musics/GameStart"] = 1533913,
        ["Musics/GameOver"] = 188004,
        ["Musics/GameSuccess"] = 116585,
        ["Musics/SkillLaunch"] = 200876,
        ["Musics/FireVoice"] = 1533913,
        ["Musics/FireVoice2"] = 1411200,
        ["Musics/TickTack"] = 445411,
        ["Musics/GameStart2"] = 1411200,
        ["Audios/Enemy_Drop"] = 39690,
        ["Audios/Enemy_Stabbed"] = 9261,
        ["Audios/Player_QuitRevive"] = 42777,
        ["Audios/OpenShop"] = 36603,
        ["Audios/BoxOut"] = 23814,
        ["Audios/RadeCar"] = 44100,
        ["Audios/Hammer"] = 23594,
        ["Audios/StartVoice"] = 38367,
        ["Audios/Player_Rade"] = 40131,
        ["Audios/lightning"] = 56890,
        ["Audios/Tank"] = 134946,
        ["Audios/GetPea"] = 7497,
        ["Audios/Player_LightningHurt"] = 26019,
        ["Audios/Pencil_Charge"] = 70119,
        ["Audios/Player_Transport"] = 40781,
        ["Audios/Pencil_Launch"] = 18522,
        ["Audios/Boss_Roar"] = 67032,
        ["Audios/Player_Skill"] = 32193,
        ["Audios/Player_Sing"] = 133712,
        ["Audios/SuccessVoice"] = 38367,
        ["Audios/GameFail"] = 47188,
        ["Audios/UI_ButtonClick"] = 2867,
        ["Audios/Player_Laughter"] = 31311,
        ["Audios/StartVoice2"] = 27342,
        ["Audios/StartVoice3"] = 37044,
        ["Audios/boss_SheildOff"] = 34398,
        ["Audios/boss_MoveOut"] = 57772,
        ["Audios/Enemy_LightningHurt"] = 21168,
        ["Audios/boss_Die"] = 58653,
        ["Audios/SheildBreak"] = 16629,
        ["Audios/Player_Drop"] = 65268,
        ["Audios/Player_Lightning"] = 35280,
        ["Audios/Player_Stabbed"] = 22050,
        ["Audios/GetDiamond"] = 24696,
        ["Audios/Gift_Shake"] = 35280,
        ["Audios/Gift_Open"] = 46746,
        ["Audios/NewScore"] = 55125,
        ["Audios/EnergyLow"] = 44100,
        ["Audios/FistHit"] = 11025,
    }.ToFrozenDictionary();

    /// <summary>The length of the sound at <paramref name="path"/>, or null for a path not in the table.</summary>
    public static int? Of(string path) => Frames.TryGetValue(path, out int n) ? n : null;
}
