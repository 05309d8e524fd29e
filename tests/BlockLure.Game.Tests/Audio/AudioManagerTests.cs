/*
 * Checks which music and effect players AudioManager starts, stops, pauses and reloads, in level
 * mode (stage 0) and survival mode (stage 1). Make builds a fresh world, fills it with sounds,
 * sets the stage and only then asks for the manager, which loads its clips from that world. The
 * tests call the manager's operations and look at its players in m_Musics and m_Audios, or at the
 * starts counted by the SilentAudioOutput. The stage and the music and sound switches live in
 * M_GameData, so a test can change them behind the manager's back.
 */
using BlockLure.Engine.Audio;
using BlockLure.Engine.Timing;
using BlockLure.Game.Art.Sound;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// The seed fixes the random numbers of the world, which the scream test relies on.
    /// </summary>
    private static (GameHarness w, AudioManager m) Make(int seed = 1, int stage = 0, Action<GameHarness>? before = null)
    {
        var w = GameHarness.Fresh().Seed(seed).World();
        SoundBank.Register(w.World);
        // Runs after the sounds are registered, so it can replace one, and before the manager
        // exists, so that the manager loads the replacement.
        before?.Invoke(w);
        M_GameData.GetInstance().SetCurrentStage(stage);
        return (w, AudioManager.GetInstance());
    }

    private static string? Music(AudioManager m, int i) => m.m_Musics[i]!.IsPlaying ? m.m_Musics[i]!.Clip!.Name : null;

    /// <summary>
    /// Lists names by player index, not by the order in which they started, and expected lists must
    /// follow that. A paused player is not playing and is left out.
    /// </summary>
    private static List<string> PlayingMusic(AudioManager m) =>
        m.m_Musics.Where(p => p!.IsPlaying).Select(p => p!.Clip!.Name).ToList();

    [Fact]
    public void Both_banks_are_loaded_on_one_hidden_kept_object()
    {
        var (w, m) = Make();
        // The method and the field both give the one manager of this world.
        Assert.Same(m, AudioManager.GetInstance());
        Assert.Same(m, AudioManager.instance);
        Assert.Equal("AudioManager", m.m_Go.Name);
        Assert.True(m.m_Go.KeptAcrossLoads);
        for (int i = 0; i < AudioBanks.MusicCount; i++)
        {
            var p = m.m_Musics[i]!;
            // A path has the form folder/name, and the clip carries the second part.
            Assert.Equal(AudioBanks.MusicPaths[i].Split('/')[1], p.Clip!.Name);
            Assert.Equal(AudioBanks.MusicLoops[i], p.Loop);
            Assert.False(p.PlayOnAwake);
        }
        for (int i = 0; i < AudioBanks.EffectCount; i++)
        {
            var p = m.m_Audios[i]!;
            // Effect 2 has a player like the others, but no clip and no path to split.
            if (i == 2) Assert.Null(p.Clip);
            else Assert.Equal(AudioBanks.EffectPaths[i]!.Split('/')[1], p.Clip!.Name);
            // The three effects that loop until stopped: the car, the shaking gift and the low
            // energy warning.
            Assert.Equal(i is 6 or 35 or 38, p.Loop);
        }
        // A few frames give a player the chance to start by itself; none may.
        w.StepFrames(3);
        Assert.Empty(PlayingMusic(m));
        Assert.Empty(w.World.LastErrors);
    }

    [Theory]
    [InlineData(0, "bgmusic")]
    [InlineData(1, "GameStart2")] // the game music of survival mode
    [InlineData(2, "GameOver")]
    [InlineData(3, "GameSuccess")]
    [InlineData(4, "SkillLaunch")]
    [InlineData(5, "FireVoice")]
    [InlineData(6, "TickTack")]
    [InlineData(7, "GameStart2")]
    public void In_survival_mode_music_1_means_the_survival_tune(int index, string clip)
    {
        var (w, m) = Make(stage: 1);
        // Index 1 is redirected to player 7 here, so rows 1 and 7 expect the same tune. Row 5
        // stays with FireVoice: PlayMusic alone does not bring in the survival fire layer.
        m.PlayMusic(index);
        Assert.Equal(new[] { clip }, PlayingMusic(m));
        // The same index must stop what it started, so StopMusic has to follow the same
        // redirection.
        m.StopMusic(index);
        Assert.Empty(PlayingMusic(m));
    }

    [Fact]
    public void In_level_mode_music_1_is_the_level_tune()
    {
        var (w, m) = Make(stage: 0);
        m.PlayStartMusic();
        Assert.Equal(new[] { "GameStart" }, PlayingMusic(m));
        // Starting the background ends the level tune; the two do not sound together.
        m.PlayBackgroundMusic();
        Assert.Equal(new[] { "bgmusic" }, PlayingMusic(m));
    }

    [Fact]
    public void With_music_off_the_start_music_starts_nothing_but_still_stops_the_background()
    {
        var (w, m) = Make();
        m.PlayBackgroundMusic();
        // The switch is set in the game data, not through CloseMusic, which would stop the music
        // itself. What silences the background is thus the start call below.
        M_GameData.GetInstance().SetIsMusicOpen(false);
        m.PlayStartMusic();
        Assert.Empty(PlayingMusic(m));
    }

    [Fact]
    public void In_survival_the_skill_music_plays_over_the_survival_tune_which_goes_on()
    {
        var (w, m) = Make(stage: 1);
        m.PlayStartMusic();
        w.StepFrames(10);
        // Ten frames in, the time is above zero. A tune restarted by the skill would have played
        // only two frames at the end and fall short of this mark.
        float before = m.m_Musics[7]!.Time;
        m.PlaySkillMusic();
        Assert.Equal(new[] { "SkillLaunch", "GameStart2" }, PlayingMusic(m));
        m.SkillMusicEnd();
        w.StepFrames(2);
        Assert.True(m.m_Musics[7]!.IsPlaying);
        Assert.True(m.m_Musics[7]!.Time > before, "the survival tune restarted");
    }

    [Fact]
    public void In_level_mode_the_skill_music_pauses_the_level_tune()
    {
        var (w, m) = Make(stage: 0);
        m.PlayStartMusic();
        m.PlaySkillMusic();
        // Paused, not stopped: the player keeps its place and goes on from there when the skill
        // ends.
        Assert.True(m.m_Musics[1]!.IsPaused);
        Assert.Equal(new[] { "SkillLaunch" }, PlayingMusic(m));
        m.SkillMusicEnd();
        Assert.True(m.m_Musics[1]!.IsPlaying);
    }

    [Fact]
    public void Playing_music_is_not_restarted_but_a_playing_effect_is()
    {
        var (w, m) = Make();
        var output = (SilentAudioOutput)w.World.Audio.Output;
        m.PlayBackgroundMusic();
        w.StepFrames(20);
        float t = m.m_Musics[0]!.Time;
        m.PlayBackgroundMusic();
        // Asking again for music that is already playing must not set its time back.
        Assert.True(m.m_Musics[0]!.Time >= t);

        m.PlayAudio(7);
        w.StepFrames(5);
        // The time must be above zero here, or the zero checked below would not prove a restart.
        Assert.True(m.m_Audios[7]!.Time > 0);
        long starts = output.StartCount;
        // This operation uses effect 7, the one already playing: it counts as one more start, and
        // the time goes back to zero.
        m.HammerHurtAudio();
        Assert.Equal(starts + 1, output.StartCount);
        Assert.Equal(0, m.m_Audios[7]!.Time);
        Assert.True(m.m_Audios[7]!.IsPlaying);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(35)]
    [InlineData(38)]
    public void Turning_sound_off_leaves_a_looping_effect_playing_and_unstoppable(int index)
    {
        var (w, m) = Make();
        m.PlayAudio(index);
        // Switching the sound off does not stop an effect that is already playing.
        m.CloseAudio();
        Assert.True(m.m_Audios[index]!.IsPlaying);
        // While the sound is off, the stop operations do nothing, whichever effect they are for.
        m.StopAudio_RadeCar();
        m.StopAudio_GiftShake();
        m.StopAudio_EnergyLow();
        // Sixty frames later the effect is still going, since it loops and nothing ends it.
        w.StepFrames(60);
        Assert.True(m.m_Audios[index]!.IsPlaying);
        // Only with the sound back on does a stop take effect.
        m.OpenAudio();
        m.StopAudio(index);
        Assert.False(m.m_Audios[index]!.IsPlaying);
    }

    [Fact]
    public void With_sound_off_no_effect_starts()
    {
        var (w, m) = Make();
        m.CloseAudio();
        // Both calls go through without an error and start nothing.
        m.PlayerAudio_UIButtonClick();
        m.PlayerAudio_GetDiamond();
        Assert.DoesNotContain(m.m_Audios, p => p!.IsPlaying);
        Assert.False(M_GameData.GetInstance().GetIsAudioOpen());
    }

    /// <summary>
    /// Each row holds an operation's name, the index of its player and the name of its clip. The
    /// names are looked up by reflection, so renaming a method in AudioManager compiles but fails
    /// here. Effect 16 has its own test, because its operation also stops another effect.
    /// </summary>
    public static TheoryData<string, int, string> EffectOperations => new()
    {
        { "PlayerDropAudio", 0, "Enemy_Drop" },
        { "PlayerStabbedAudio", 1, "Enemy_Stabbed" },
        { "ReviveFail", 3, "Player_QuitRevive" },
        { "PlayAudio_OpenShop", 4, "OpenShop" },
        { "PlayAudio_BoxOut", 5, "BoxOut" },
        { "PlayAudio_RadeCar", 6, "RadeCar" },
        { "HammerHurtAudio", 7, "Hammer" },
        { "PlayAudio_PlayerRade", 9, "Player_Rade" },
        { "LightningAudio", 10, "lightning" },
        { "TankAudio", 11, "Tank" },
        { "CollectPea", 12, "GetPea" },
        { "LightningHurt", 13, "Player_LightningHurt" },
        { "StepPencilSwitch", 14, "Pencil_Charge" },
        { "PlayAudio_PlayerTransport", 15, "Player_Transport" },
        { "DinosaurRoar", 17, "Boss_Roar" },
        { "GainProps", 18, "Player_Skill" },
        { "PlayerCroon", 19, "Player_Sing" },
        { "PlayerAudio_Success", 20, "SuccessVoice" },
        { "PlayerAudio_Fail", 21, "GameFail" },
        { "PlayerAudio_UIButtonClick", 22, "UI_ButtonClick" },
        { "PlayerAudio_laughter", 23, "Player_Laughter" },
        { "BossSheildBreak", 26, "boss_SheildOff" },
        { "BossMoveOut", 27, "boss_MoveOut" },
        { "PlayAudioEnmeyDie_Lightning", 28, "Enemy_LightningHurt" },
        { "PlayAudioBossDie", 29, "boss_Die" },
        { "PlayAudioShieldBreak", 30, "SheildBreak" },
        { "PlayerAudio_DropHole", 31, "Player_Drop" },
        { "PlayerAudio_LightningHurt", 32, "Player_Lightning" },
        { "PlayerAudio_Stabbed", 33, "Player_Stabbed" },
        { "PlayerAudio_GetDiamond", 34, "GetDiamond" },
        { "PlayerAudio_GiftShake", 35, "Gift_Shake" },
        { "PlayerAudio_OpenGift", 36, "Gift_Open" },
        { "PlayAudio_ShowNewScore", 37, "NewScore" },
        { "PlayAudio_EnergyLow", 38, "EnergyLow" },
        { "PlayerAudio_FistHit", 39, "FistHit" },
    };

    [Theory]
    [MemberData(nameof(EffectOperations))]
    public void Each_effect_operation_plays_its_own_player_and_nothing_else(string operation, int index, string clip)
    {
        var (w, m) = Make();
        var output = (SilentAudioOutput)w.World.Audio.Output;
        Invoke(m, operation);
        // The whole list of starts is compared, so an operation that set off a second sound would
        // fail.
        Assert.Equal(new[] { clip }, output.Started);
        Assert.True(m.m_Audios[index]!.IsPlaying);
        Assert.Empty(PlayingMusic(m));
    }

    /// <summary>
    /// Pairs of operations with the player they share. Index 0 counts as an effect, so music player
    /// 0 cannot be given in this table.
    /// </summary>
    public static TheoryData<string, string, int> StopOperations => new()
    {
        { "PlayAudio_RadeCar", "StopAudio_RadeCar", 6 },
        { "LightningAudio", "LightningAudioEnd", 10 },
        { "TankAudio", "TankAudioEnd", 11 },
        { "StepPencilSwitch", "BreakPencilSwitch", 14 },
        { "PlayerCroon", "StopCroon", 19 },
        { "PlayerAudio_GiftShake", "StopAudio_GiftShake", 35 },
        { "PlayAudio_EnergyLow", "StopAudio_EnergyLow", 38 },
        { "PlayFireMusic", "StopFireMusic", -5 },   // negative: music player
        { "PlayTickMusic", "StopTickMusic", -6 },
    };

    [Theory]
    [MemberData(nameof(StopOperations))]
    public void Stop_operations_stop_what_their_partner_started(string start, string stop, int index)
    {
        var (w, m) = Make();
        // For example, -5 becomes music player 5, the fire music.
        var player = index >= 0 ? m.m_Audios[index]! : m.m_Musics[-index]!;
        Invoke(m, start);
        // Makes sure that the start worked; otherwise a stop that does nothing would pass.
        Assert.True(player.IsPlaying);
        Invoke(m, stop);
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// Looks for a public method without parameters, so an overload that takes arguments is not
    /// picked. An unknown name gives null and the call fails with a null reference. An exception
    /// thrown by the operation arrives wrapped in a TargetInvocationException.
    /// </summary>
    private static void Invoke(AudioManager m, string operation) =>
        typeof(AudioManager).GetMethod(operation, Type.EmptyTypes)!.Invoke(m, null);

    [Theory]
    [InlineData(0, "GameStart")]
    [InlineData(1, "GameStart2")]
    public void Leaving_the_round_stops_the_game_music_of_the_mode(int stage, string gameMusic)
    {
        var (w, m) = Make(stage: stage);
        m.PlayStartMusic();
        Assert.Equal(new[] { gameMusic }, PlayingMusic(m));
        m.PlayBackgroundMusic();
        Assert.Equal(new[] { "bgmusic" }, PlayingMusic(m));
        m.PlayStartMusic();
        Assert.Equal(new[] { gameMusic }, PlayingMusic(m));
        // The end music stops the game tune of the mode, whether that is player 1 or player 7.
        m.PlayEndMusic();
        Assert.Equal(new[] { "GameOver" }, PlayingMusic(m));
        m.PlayStartMusic();
        m.PlaySuccessMusic();
        // The start music did not stop GameOver, so it still plays beside GameSuccess; only the
        // game tune is gone.
        Assert.Equal(new[] { "GameOver", "GameSuccess" }, PlayingMusic(m));
    }

    [Fact]
    public void The_effect_without_a_clip_is_never_played()
    {
        var (w, m) = Make();
        var output = (SilentAudioOutput)w.World.Audio.Output;
        // Neither playing nor stopping the effect without a clip may reach the output or report an
        // error.
        m.PlayAudio(2);
        m.StopAudio(2);
        Assert.Empty(output.Started);
        Assert.Empty(w.World.LastErrors);
    }

    [Fact]
    public void The_scream_is_picked_by_RandomInt_of_three()
    {
        var (w, m) = Make(seed: 21);
        // A second generator with the same seed draws the same numbers as the game's. The two stay
        // in step only while the manager draws exactly once per scream and nothing else draws
        // before or between.
        var twin = new GameRandom(21);
        var output = (SilentAudioOutput)w.World.Audio.Output;
        var seen = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            // The draw is taken from 0 to 9999 and reduced by its remainder: 7 leaves 1, which is
            // StartVoice2.
            int r = twin.Range(0, 10000) % 3;
            string expected = r == 0 ? "StartVoice" : r == 1 ? "StartVoice2" : "StartVoice3";
            m.PlayerScreamAudio();
            Assert.Equal(expected, output.Started[^1]);
            seen.Add(expected);
        }
        // Shows that the thirty draws reached all three voices, so no branch went untested.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void The_pencil_attack_plays_the_launch_and_stops_the_charge()
    {
        var (w, m) = Make();
        m.StepPencilSwitch();
        Assert.True(m.m_Audios[14]!.IsPlaying);
        // One call does both: it ends the charge, effect 14, and starts the launch, effect 16.
        m.PencilAttack();
        Assert.False(m.m_Audios[14]!.IsPlaying);
        Assert.True(m.m_Audios[16]!.IsPlaying);
    }

    [Fact]
    public void Stopping_all_effects_leaves_the_music()
    {
        var (w, m) = Make();
        m.PlayBackgroundMusic();
        m.PlayAudio_RadeCar();
        m.PlayerCroon();
        // Stops looping and single effects alike but leaves the music players alone.
        m.StopAllAudios();
        Assert.DoesNotContain(m.m_Audios, p => p!.IsPlaying);
        Assert.True(m.m_Musics[0]!.IsPlaying);
    }

    [Fact]
    public void The_end_and_success_music_bring_their_voice_and_stop_the_game_music()
    {
        var (w, m) = Make();
        m.PlayStartMusic();
        m.PlayEndMusic();
        Assert.Equal(new[] { "GameOver" }, PlayingMusic(m));
        // Effect 21 is the fail voice, started along with the end music; effect 20 below is the
        // success voice.
        Assert.True(m.m_Audios[21]!.IsPlaying);
        m.PlayStartMusic();
        m.PlaySuccessMusic();
        // Looks for single names instead of the whole list, because GameOver from the step before
        // may still be playing.
        Assert.Contains("GameSuccess", PlayingMusic(m));
        Assert.DoesNotContain("GameStart", PlayingMusic(m));
        Assert.True(m.m_Audios[20]!.IsPlaying);
    }

    [Fact]
    public void Closing_music_stops_it_all_and_saves_it_off_opening_plays_the_background()
    {
        var (w, m) = Make();
        m.PlayStartMusic();
        m.PlayFireMusic();
        m.PlayTickMusic();
        // Three music players are going at this point, so stopping only the round's tune would not
        // be enough.
        m.CloseMusic();
        Assert.Empty(PlayingMusic(m));
        Assert.False(M_GameData.GetInstance().GetIsMusicOpen());
        m.OpenMusic();
        Assert.True(M_GameData.GetInstance().GetIsMusicOpen());
        // Only the background comes back; the tunes that played before the switch are not resumed.
        Assert.Equal(new[] { "bgmusic" }, PlayingMusic(m));
    }

    [Fact]
    public void A_missing_music_counts_failures_and_the_third_reloads_the_music_bank()
    {
        // A resource of the wrong kind loads as nothing, like a broken file.
        var (w, m) = Make(before: fw => fw.World.Resources.Register("Musics/TickTack", "not a clip"));
        Assert.Null(m.m_Musics[6]!.Clip);
        m.PlayBackgroundMusic();
        // Copies of both lists, taken to tell later whether the manager replaced its players or
        // kept them.
        var oldPlayers = m.m_Musics.ToArray();
        var effects = m.m_Audios.ToArray();

        m.PlayTickMusic();
        m.PlayTickMusic();
        // Two failures are only counted; the players are still the same objects.
        Assert.Equal(2, m.FailCount);
        Assert.Equal(oldPlayers, m.m_Musics);

        // The resource is put right before the third attempt, so the reload finds a real clip.
        w.World.Resources.Register("Musics/TickTack", new AudioClip("TickTack", new float[4410]));
        // The third failure reloads the whole music bank and sets the count back to zero. The test
        // does not expect this call to play the tune; the next one does.
        m.PlayTickMusic();
        Assert.Equal(0, m.FailCount);
        Assert.All(m.m_Musics, p => Assert.DoesNotContain(p, oldPlayers));
        Assert.NotNull(m.m_Musics[6]!.Clip);
        // The reload covers the music only, and the effect players stay as they are.
        Assert.Equal(effects, m.m_Audios);
        // The old players are gone, including the one that was playing.
        Assert.False(oldPlayers[0]!.IsPlaying);
        // Destruction is checked after further frames, not straight after the reload.
        w.StepFrames(2);
        Assert.All(oldPlayers, p => Assert.True(p!.IsDestroyed));
        m.PlayTickMusic();
        Assert.Contains("TickTack", PlayingMusic(m));
    }

    [Theory]
    [InlineData(0, 1, "FireVoice")]
    [InlineData(1, 7, "FireVoice2")]
    public void The_fire_music_is_the_layer_of_the_mode_in_step_with_the_round_music(int stage, int round, string fireName)
    {
        var (w, m) = Make(stage: stage);
        m.PlayStartMusic();
        // Well into the round, so a fire layer that started at its own beginning would be 3.3
        // seconds off.
        w.StepSeconds(3.3f);
        m.PlayFireMusic();
        var fire = m.m_Musics[AudioBanks.FireMusic]!;
        var music = m.m_Musics[round]!;
        Assert.Equal(fireName, fire.Clip!.Name);
        Assert.True(fire.Loop);
        // The fire takes over the position of the round music as it starts.
        Assert.Equal(music.Time, fire.Time, 3);
        // A fire taken again and again burns past the end of both loops: still together.
        w.StepSeconds(40f);
        Assert.True(fire.IsPlaying && music.IsPlaying);
        // Checked to two decimals instead of three after the long run.
        Assert.Equal(music.Time, fire.Time, 2);
        m.StopFireMusic();
        // Only the layer ends; the round music goes on without a break.
        Assert.False(fire.IsPlaying);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void After_the_skill_the_fire_layer_starts_where_the_resumed_round_music_is()
    {
        var (w, m) = Make(stage: 0);
        m.PlayStartMusic();
        w.StepSeconds(2f);
        m.PlaySkillMusic();
        // The level tune is paused during these four seconds, so they must not count towards its
        // time.
        w.StepSeconds(4f);
        m.SkillMusicEnd();
        m.PlayFireMusic();
        var round = m.m_Musics[1]!;
        // About two seconds, the time before the skill. Had the tune run on, it would stand near
        // six.
        Assert.InRange(round.Time, 1.9f, 2.2f);
        Assert.Equal(round.Time, m.m_Musics[AudioBanks.FireMusic]!.Time, 3);
    }

    [Fact]
    public void Changing_mode_changes_the_fire_layer_too()
    {
        var (w, m) = Make(stage: 1);
        m.PlayStartMusic();
        m.PlayFireMusic();
        Assert.Equal("FireVoice2", m.m_Musics[AudioBanks.FireMusic]!.Clip!.Name);
        m.StopFireMusic();
        m.PlayBackgroundMusic();
        // The mode changes while neither the round music nor the fire is playing; the next calls
        // must pick up the new stage.
        M_GameData.GetInstance().SetCurrentStage(0);
        m.PlayStartMusic();
        m.PlayFireMusic();
        Assert.Equal("FireVoice", m.m_Musics[AudioBanks.FireMusic]!.Clip!.Name);
        Assert.Equal(new[] { "GameStart", "FireVoice" }, PlayingMusic(m));
    }

    [Fact]
    public void Music_off_does_not_count_missing_clips()
    {
        var (w, m) = Make(before: fw => fw.World.Resources.Register("Musics/TickTack", 42));
        M_GameData.GetInstance().SetIsMusicOpen(false);
        // Five calls, because the third counted failure sets the count back to zero: going by the
        // reload test, counting would leave 2 here, while stopping after three calls would show 0
        // either way.
        for (int i = 0; i < 5; i++) m.PlayTickMusic();
        Assert.Equal(0, m.FailCount);
    }

    [Fact]
    public void Without_any_resources_everything_is_skipped_quietly()
    {
        // SoundBank is not registered, so the manager finds no clips at all.
        var w = GameHarness.Fresh().World();
        var m = AudioManager.GetInstance();
        m.PlayBackgroundMusic();
        m.PlayerAudio_UIButtonClick();
        m.StopAllAudios();
        m.CloseMusicInGame();
        m.PauseMusic(1);
        w.StepFrames(2);
        Assert.Empty(w.World.LastErrors);
        // The one failure is the background music. Effects without a clip, stops and pauses do not
        // count.
        Assert.Equal(1, m.FailCount);
    }
}
