using System.Collections;
using BlockLure.Engine.Audio;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Audio;

/// <summary>
/// Plays the game's music and sound effects through two fixed banks of players (8 music, 40
/// effects) on one hidden object. Every other part of the game plays sound only through the named
/// operations here. The music and sound switches are read from saved progress on every call.
/// </summary>
public sealed class AudioManager : Component
{
    public const string ObjectName = "AudioManager";

    /// <summary>The current world's manager, or null before its first use.</summary>
    public static AudioManager? instance
    {
        get => GameRuntime.FindSingleton<AudioManager>();
        set => GameRuntime.SetSingleton(value);
    }

    public AudioSource?[] m_Musics = new AudioSource?[AudioBanks.MusicCount];
    public AudioSource?[] m_Audios = new AudioSource?[AudioBanks.EffectCount];
    /// <summary>Tries to play a music whose clip is missing, since the last reload.</summary>
    public int FailCount;

    /// <summary>The manager, made on first use with both banks loaded.</summary>
    public static AudioManager GetInstance() => GetInstance(GameRuntime.World);

    /// <summary>The manager of <paramref name="world"/>, made there on first use.</summary>
    public static AudioManager GetInstance(GameWorld world) => GameRuntime.GetOrCreateSingleton<AudioManager>(world, ObjectName, static m => m.StartLoading());

    /// <summary>The object carrying the manager and all its players.</summary>
    public GameObject m_Go => GameObject;

    private void StartLoading()
    {
        var data = M_GameData.GetInstance(World);
        data.SettingsChanged += VolumesChanged;
        _musicGain = MusicTarget = Gain(data.GetMusicLevel());
        _audioGain = AudioTarget = Gain(data.GetAudioLevel());
        StartSequence(LoadMusics());
        StartSequence(LoadAudios());
    }

    protected override void OnDestroy()
    {
        if (World.Services.Find<M_GameData>() is { } data) data.SettingsChanged -= VolumesChanged;
    }

    // ---- volumes -----------------------------------------------------------------------------

    /// <summary>Seconds a volume change glides over, so a drag on a slider never clicks or jumps.</summary>
    public const float RampTime = 0.15f;

    private float _musicGain, _audioGain;

    /// <summary>The gains the players are gliding to (0-1).</summary>
    public float MusicTarget { get; private set; }
    public float AudioTarget { get; private set; }

    /// <summary>The gains the players have now.</summary>
    public float MusicGain => _musicGain;
    public float AudioGain => _audioGain;

    /// <summary>Loudness follows the square of the slider, which the ear hears as even steps.</summary>
    public static float Gain(int level)
    {
        float v = System.Math.Clamp(level, 0, 100) / 100f;
        return v * v;
    }

    private void VolumesChanged()
    {
        var data = M_GameData.GetInstance(World);
        MusicTarget = Gain(data.GetMusicLevel());
        AudioTarget = Gain(data.GetAudioLevel());
    }

    protected override void Update()
    {
        if (_musicGain == MusicTarget && _audioGain == AudioTarget) return;
        float step = Time.UnscaledDeltaTime / RampTime;
        _musicGain = Toward(_musicGain, MusicTarget, step);
        _audioGain = Toward(_audioGain, AudioTarget, step);
        SetBank(m_Musics, _musicGain);
        SetBank(m_Audios, _audioGain);
        foreach (var p in _extraEffects.Values) if (!p.IsDestroyed) p.Volume = _audioGain;
    }

    private static float Toward(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);

    private static void SetBank(AudioSource?[] bank, float gain)
    {
        for (int i = 0; i < bank.Length; i++)
            if (bank[i] is { IsDestroyed: false } p) p.Volume = gain;
    }

    // ---- loading -----------------------------------------------------------------------------

    private IEnumerator LoadMusics()
    {
        for (int i = 0; i < m_Musics.Length; i++)
        {
            // A reload replaces the players; the old ones must not keep sounding out of reach.
            if (m_Musics[i] is { } old) { old.Stop(); World.Destroy(old); }
            m_Musics[i] = MakePlayer(AudioBanks.MusicPaths[i], AudioBanks.MusicLoops[i], true);
        }
        _levelFire = m_Musics[AudioBanks.FireMusic]!.Clip;
        _survivalFire = World.Resources.Load<AudioClip>(SurvivalFirePath);
        yield return null;
    }

    private IEnumerator LoadAudios()
    {
        for (int i = 0; i < m_Audios.Length; i++)
            m_Audios[i] = MakePlayer(AudioBanks.EffectPaths[i], AudioBanks.EffectLoops(i), false);
        yield return null;
    }

    private AudioSource MakePlayer(string? path, bool loop, bool music)
    {
        var player = GameObject.AddComponent<AudioSource>();
        player.PlayOnAwake = false;
        player.Volume = music ? _musicGain : _audioGain;
        if (path is not null)
        {
            var clip = World.Resources.Load<AudioClip>(path);
            if (clip is null) World.Log($"warning: sound '{path}' could not be loaded");
            player.Clip = clip;
        }
        player.Loop = loop;
        return player;
    }

    // ---- primitives --------------------------------------------------------------------------

    private bool MusicOn => M_GameData.GetInstance(World).GetIsMusicOpen();
    private bool SoundOn => M_GameData.GetInstance(World).GetIsAudioOpen();

    /// <summary>Music index 1 is the game music of the current mode: 7 in survival mode.</summary>
    public static int MapMusic(int index) =>
        index == AudioBanks.GameMusic && M_GameData.GetInstance().GetCurrentStage() == 1 ? AudioBanks.SurvivalMusic : index;

    private static AudioSource? WithClip(AudioSource?[] bank, int index) =>
        (uint)index < (uint)bank.Length && bank[index] is { IsDestroyed: false, Clip: not null } p ? p : null;

    /// <summary>Starts a music unless music is off or it already plays; a missing clip counts toward a reload.</summary>
    public void PlayMusic(int index)
    {
        if (!MusicOn) return;
        index = MapMusic(index);
        var player = WithClip(m_Musics, index);
        if (player is null)
        {
            FailCount++;
            if (FailCount > 2)
            {
                FailCount = 0;
                World.Log("warning: music clips missing; reloading the music bank");
                StartSequence(LoadMusics());
            }
            return;
        }
        if (!player.IsPlaying) player.Play();
    }

    public void StopMusic(int index) => WithClip(m_Musics, MapMusic(index))?.Stop();

    /// <summary>Pauses exactly that index (the game-music index is not mapped here).</summary>
    public void PauseMusic(int index) => WithClip(m_Musics, index)?.Pause();

    /// <summary>Starts an effect from its beginning, also when it already plays (sound on only).</summary>
    public void PlayAudio(int index)
    {
        if (!SoundOn) return;
        var player = WithClip(m_Audios, index);
        if (player is null) return;
        player.Stop();
        player.Play();
    }

    /// <summary>Starts an effect by its name (<see cref="Effects"/>).</summary>
    public void PlayAudio(string effect) => PlayAudio(AudioBanks.EffectIndex(effect));

    /// <summary>Stops an effect by its name (<see cref="Effects"/>).</summary>
    public void StopAudio(string effect) => StopAudio(AudioBanks.EffectIndex(effect));

    /// <summary>Stops an effect; while sound is off this does nothing.</summary>
    public void StopAudio(int index)
    {
        if (!SoundOn) return;
        WithClip(m_Audios, index)?.Stop();
    }

    // ---- music -------------------------------------------------------------------------------

    public void PlayBackgroundMusic()
    {
        StopMusic(1);
        PlayMusic(0);
    }

    public void PlayStartMusic()
    {
        PlayMusic(1);
        StopMusic(0);
    }

    public void PlayEndMusic()
    {
        PlayMusic(2);
        PlayAudio(Effects.GameFail);
        StopMusic(1);
    }

    public void PlaySuccessMusic()
    {
        PlayMusic(3);
        PlayAudio(Effects.SuccessVoice);
        StopMusic(1);
    }

    public void PlaySkillMusic()
    {
        PlayMusic(4);
        PauseMusic(1);
    }

    public void SkillMusicEnd() => PlayMusic(1);

    /// <summary>
    /// The fire music is a layer over the round music that goes on under it: the layer written for
    /// the round music of the mode is put in, and started at the round music's position so the
    /// two stay in step.
    /// </summary>
    public void PlayFireMusic()
    {
        FitFireLayer();
        PlayMusic(AudioBanks.FireMusic);
        LockFireToRound();
    }

    public void StopFireMusic() => StopMusic(AudioBanks.FireMusic);
    public void PlayTickMusic() => PlayMusic(6);
    public void StopTickMusic() => StopMusic(6);

    /// <summary>The fire layer that fits survival mode's round music.</summary>
    public const string SurvivalFirePath = "Musics/FireVoice2";

    private AudioClip? _levelFire, _survivalFire;

    private void FitFireLayer()
    {
        if (m_Musics[AudioBanks.FireMusic] is not { IsDestroyed: false } fire) return;
        var fits = MapMusic(AudioBanks.GameMusic) == AudioBanks.SurvivalMusic ? _survivalFire : _levelFire;
        // Swapping a clip stops the player: only when it changes.
        if (fits is not null && !ReferenceEquals(fire.Clip, fits)) fire.Clip = fits;
    }

    private void LockFireToRound()
    {
        var fire = WithClip(m_Musics, AudioBanks.FireMusic);
        var round = WithClip(m_Musics, MapMusic(AudioBanks.GameMusic));
        if (fire is null || round is null || !fire.IsPlaying || !round.IsPlaying) return;
        if (MathF.Abs(fire.Time - round.Time) > 0.005f) fire.Time = round.Time;
    }

    /// <summary>Stops every music player that has a clip.</summary>
    public void CloseMusicInGame()
    {
        for (int i = 0; i < m_Musics.Length; i++) WithClip(m_Musics, i)?.Stop();
    }

    public void CloseMusic()
    {
        CloseMusicInGame();
        M_GameData.GetInstance(World).SetIsMusicOpen(false);
    }

    public void OpenMusic()
    {
        M_GameData.GetInstance(World).SetIsMusicOpen(true);
        PlayMusic(0);
    }

    public void CloseAudio() => M_GameData.GetInstance(World).SetIsAudioOpen(false);
    public void OpenAudio() => M_GameData.GetInstance(World).SetIsAudioOpen(true);

    /// <summary>Stops every effect player that has a clip (music is left alone).</summary>
    public void StopAllAudios()
    {
        for (int i = 0; i < m_Audios.Length; i++) WithClip(m_Audios, i)?.Stop();
    }

    // ---- effects -----------------------------------------------------------------------------

    public void PlayerDropAudio() => PlayAudio(Effects.EnemyDrop);
    public void PlayerStabbedAudio() => PlayAudio(Effects.EnemyStabbed);
    public void ReviveFail() => PlayAudio(Effects.PlayerQuitRevive);
    public void PlayAudio_OpenShop() => PlayAudio(Effects.OpenShop);
    public void PlayAudio_BoxOut() => PlayAudio(Effects.BoxOut);
    public void PlayAudio_RadeCar() => PlayAudio(Effects.RadeCar);
    public void StopAudio_RadeCar() => StopAudio(Effects.RadeCar);
    public void HammerHurtAudio() => PlayAudio(Effects.Hammer);

    /// <summary>One of three screams, each about one time in three.</summary>
    public void PlayerScreamAudio()
    {
        int r = M_Functions.RandomInt(3);
        PlayAudio(r == 0 ? Effects.StartVoice : r == 1 ? Effects.StartVoice2 : Effects.StartVoice3);
    }

    public void PlayAudio_PlayerRade() => PlayAudio(Effects.PlayerRade);
    public void LightningAudio() => PlayAudio(Effects.Lightning);
    public void LightningAudioEnd() => StopAudio(Effects.Lightning);
    public void TankAudio() => PlayAudio(Effects.Tank);
    public void TankAudioEnd() => StopAudio(Effects.Tank);
    public void CollectPea() => PlayAudio(Effects.GetPea);
    public void LightningHurt() => PlayAudio(Effects.PlayerLightningHurt);
    public void StepPencilSwitch() => PlayAudio(Effects.PencilCharge);
    public void BreakPencilSwitch() => StopAudio(Effects.PencilCharge);
    public void PlayAudio_PlayerTransport() => PlayAudio(Effects.PlayerTransport);

    public void PencilAttack()
    {
        PlayAudio(Effects.PencilLaunch);
        StopAudio(Effects.PencilCharge);
    }

    public void DinosaurRoar() => PlayAudio(Effects.BossRoar);
    public void GainProps() => PlayAudio(Effects.PlayerSkill);
    public void PlayerCroon() => PlayAudio(Effects.PlayerSing);
    public void StopCroon() => StopAudio(Effects.PlayerSing);
    public void PlayerAudio_Success() => PlayAudio(Effects.SuccessVoice);
    public void PlayerAudio_Fail() => PlayAudio(Effects.GameFail);
    public void PlayerAudio_UIButtonClick() => PlayAudio(Effects.UIButtonClick);
    public void PlayerAudio_laughter() => PlayAudio(Effects.PlayerLaughter);
    public void BossSheildBreak() => PlayAudio(Effects.BossSheildOff);
    public void BossMoveOut() => PlayAudio(Effects.BossMoveOut);
    public void PlayAudioEnmeyDie_Lightning() => PlayAudio(Effects.EnemyLightningHurt);
    public void PlayAudioBossDie() => PlayAudio(Effects.BossDie);
    public void PlayAudioShieldBreak() => PlayAudio(Effects.SheildBreak);
    public void PlayerAudio_DropHole() => PlayAudio(Effects.PlayerDrop);
    public void PlayerAudio_LightningHurt() => PlayAudio(Effects.PlayerLightning);
    public void PlayerAudio_Stabbed() => PlayAudio(Effects.PlayerStabbed);
    public void PlayerAudio_GetDiamond() => PlayAudio(Effects.GetDiamond);
    public void PlayerAudio_GiftShake() => PlayAudio(Effects.GiftShake);
    public void StopAudio_GiftShake() => StopAudio(Effects.GiftShake);
    public void PlayerAudio_OpenGift() => PlayAudio(Effects.GiftOpen);
    public void PlayAudio_ShowNewScore() => PlayAudio(Effects.NewScore);
    public void PlayAudio_EnergyLow() => PlayAudio(Effects.EnergyLow);
    public void StopAudio_EnergyLow() => StopAudio(Effects.EnergyLow);
    public void PlayerAudio_FistHit() => PlayAudio(Effects.FistHit);

    // ---- effects outside the banks -------------------------------------------------------------

    private readonly Dictionary<string, AudioSource> _extraEffects = new();

    /// <summary>
    /// An effect by resource path that has no index in the banks (sound on only); its player is made
    /// on first use and kept, and it starts from its beginning as the bank's effects do.
    /// </summary>
    public void PlayEffect(string path)
    {
        if (!SoundOn) return;
        if (!_extraEffects.TryGetValue(path, out var player) || player.IsDestroyed)
        {
            player = MakePlayer(path, false, false);
            _extraEffects[path] = player;
        }
        if (player.Clip is null) return;
        player.Stop();
        player.Play();
    }
}
