/*
 * Checks AudioSource from the calls made on it to the voices that reach the output. Each test
 * builds an AudioRig, plays a short silent clip, runs frames and compares the source's own state
 * with the record kept by the silent output. Voices there are numbered from 1 in the order they
 * start, so GetVoice(1) is the first sound a test plays. The source keeps time by the frames that
 * are run, which is why a clip can end without a real device.
 */
using BlockLure.Engine.Audio;
using BlockLure.Engine.Core;

namespace BlockLure.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void A_clip_plays_for_its_length_then_stops_and_releases_its_voice()
    {
        var rig = new AudioRig();
        var played = new List<string>();
        rig.World.Audio.Played += (clip, _) => played.Add(clip.Name);
        rig.Source.Clip = AudioRig.Clip("Audios/Click", 1f);
        rig.Frames();
        rig.Source.Play();

        Assert.True(rig.Source.IsPlaying);
        // Checked before another frame runs: Play starts the voice within the call.
        Assert.Equal(new[] { "Audios/Click" }, rig.Silent.Started);
        Assert.Equal(new[] { "Audios/Click" }, played);
        Assert.Contains(rig.World.Trace.Lines, l => l.Contains("\"k\":\"audio\"") && l.Contains("\"clip\":\"Audios/Click\""));

        rig.Seconds(0.8f);
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(0.8f, rig.Source.Time, 3);
        // About 1.1 s in all, past the clip's 1 s, so the source must have stopped and given its
        // voice back.
        rig.Seconds(0.3f);
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0, rig.Silent.LiveVoiceCount);
    }

    /// <summary>
    /// Sounds run on unscaled time. At a scale of 0.1 the 0.55 s run here would count as only 0.055
    /// s, and the 0.5 s clip would still be playing at the end.
    /// </summary>
    [Fact]
    public void Slow_motion_does_not_stretch_a_sound()
    {
        var rig = new AudioRig();
        rig.World.Clock.TimeScale = 0.1f;
        rig.Source.PlayOneShot(AudioRig.Clip("Audios/Boom", 0.5f));
        rig.Seconds(0.45f);
        Assert.True(rig.Source.IsPlaying);
        rig.Seconds(0.1f);
        Assert.False(rig.Source.IsPlaying);
    }

    /// <summary>
    /// A clip lasts its length divided by the pitch: 1 s takes 0.5 s at pitch 2 and 2 s at pitch
    /// 0.5. The two times lie just before and just after that end.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.45f, 0.55f)]
    [InlineData(0.5f, 1.9f, 2.1f)]
    public void Pitch_changes_how_long_a_clip_lasts(float pitch, float stillPlayingAt, float doneAt)
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("c", 1f);
        rig.Source.Pitch = pitch;
        rig.Source.Play();
        Assert.Equal(pitch, rig.Silent.GetVoice(1)!.Pitch);
        rig.Seconds(stillPlayingAt);
        Assert.True(rig.Source.IsPlaying);
        rig.Seconds(doneAt - stillPlayingAt);
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void Pause_keeps_the_position_and_paused_time_does_not_count()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("Musics/Start", 2f);
        rig.Source.Play();
        int voice = 1;
        rig.Seconds(0.4f);
        rig.Source.Pause();
        Assert.False(rig.Source.IsPlaying);
        Assert.True(rig.Source.IsPaused);
        Assert.True(rig.Silent.GetVoice(voice)!.Paused);

        rig.Seconds(5f);
        // The 5 s spent paused are longer than the whole clip, yet neither move its time nor end
        // it.
        Assert.Equal(0.4f, rig.Source.Time, 3);
        Assert.False(rig.Source.IsPlaying);

        rig.Source.UnPause();
        Assert.False(rig.Silent.GetVoice(voice)!.Paused);
        // 0.4 s before the pause and 1.4 s after make 1.8 of 2 s; the last 0.4 s then carry it
        // past the end.
        rig.Seconds(1.4f);
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(1.8f, rig.Source.Time, 3);
        rig.Seconds(0.4f);
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void Play_on_a_paused_source_resumes_where_it_was()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("Musics/Start", 2f);
        rig.Source.Play();
        rig.Seconds(0.4f);
        rig.Source.Pause();
        rig.Seconds(1f);
        rig.Source.Play();
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(0.4f, rig.Source.Time, 3);
        // Still one start, so the paused voice was resumed and not replaced by a new one.
        Assert.Equal(1, rig.Silent.StartCount);
        Assert.False(rig.Silent.GetVoice(1)!.Paused);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_its_time_wraps()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("Musics/Loop", 0.5f);
        rig.Source.Loop = true;
        rig.Source.Play();
        rig.Seconds(2.2f);
        Assert.True(rig.Source.IsPlaying);
        // 2.2 s is four passes of 0.5 s with 0.2 s left over.
        Assert.Equal(0.2f, rig.Source.Time, 2);
        Assert.True(rig.Silent.GetVoice(1)!.Loop);
        // Looping is left to the one voice; the source does not start another for each pass.
        Assert.Single(rig.Silent.Started);
    }

    [Fact]
    public void One_shots_sound_alongside_the_clip_and_end_after_their_own_length()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("Musics/Loop", 0.5f);
        rig.Source.Loop = true;
        rig.Source.Volume = 0.5f;
        rig.Source.Play();
        rig.Source.PlayOneShot(AudioRig.Clip("Audios/Pea", 0.3f), 0.5f);
        // A one-shot's volume is the source's volume times its own, 0.5 * 0.5.
        Assert.Equal(0.25f, rig.Silent.GetVoice(2)!.Volume, 4);
        Assert.Equal("Musics/Loop", rig.Source.Clip!.Name);
        Assert.Equal(2, rig.Silent.LiveVoiceCount);

        rig.Seconds(0.4f);
        // The 0.3 s one-shot is over and its voice released, while the looping clip keeps voice 1.
        Assert.Equal(1, rig.Silent.LiveVoiceCount);
        Assert.False(rig.Silent.IsLive(2));

        rig.Source.Loop = false; // read when playing starts, so the playing loop goes on
        rig.Seconds(1f);
        Assert.True(rig.Source.IsPlaying);
    }

    /// <summary>
    /// No clip is set, so IsPlaying must count one-shots as well as the clip.
    /// </summary>
    [Fact]
    public void A_lone_one_shot_makes_the_source_play_until_it_ends()
    {
        var rig = new AudioRig();
        rig.Source.PlayOneShot(AudioRig.Clip("Audios/Hit", 0.2f));
        Assert.True(rig.Source.IsPlaying);
        rig.Seconds(0.25f);
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0, rig.Silent.LiveVoiceCount);
    }

    [Fact]
    public void Play_again_restarts_and_stop_silences_everything()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("c", 1f);
        rig.Source.Play();
        rig.Seconds(0.6f);
        // Unlike a paused source, one that is playing starts again from 0: the old voice is
        // stopped and a new one begun.
        rig.Source.Play();
        Assert.Equal(0f, rig.Source.Time);
        Assert.False(rig.Silent.IsLive(1));
        rig.Source.PlayOneShot(AudioRig.Clip("s", 1f));

        rig.Source.Stop();
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0, rig.Silent.LiveVoiceCount);
        // StartCount counts starts and does not fall when voices stop: two plays and one one-shot.
        Assert.Equal(3, rig.Silent.StartCount);
    }

    [Fact]
    public void Volume_and_mute_reach_the_output()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("c", 1f);
        rig.Source.Volume = 0.8f;
        rig.Source.Play();
        // Kept for the whole test, since this object shows later changes to the voice.
        var voice = rig.Silent.GetVoice(1)!;
        Assert.Equal(0.8f, voice.Volume);
        rig.Source.Mute = true;
        Assert.Equal(0f, voice.Volume);
        rig.Source.Volume = 0.3f;
        // A volume set while muted stays silent but is remembered, and is the one heard after
        // unmuting.
        Assert.Equal(0f, voice.Volume);
        rig.Source.Mute = false;
        Assert.Equal(0.3f, voice.Volume);
        rig.Source.Volume = 7f;
        // Volumes above 1 are cut to 1.
        Assert.Equal(1f, rig.Source.Volume);
    }

    /// <summary>
    /// The clip is long and loops, so it cannot end by itself here. The source reports that it has
    /// stopped right after Destroy; the voice is checked one frame later.
    /// </summary>
    [Fact]
    public void Destroying_the_owner_stops_the_sound()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("Musics/Game", 10f);
        rig.Source.Loop = true;
        rig.Source.Play();
        rig.Frames();
        rig.World.Destroy(rig.Owner);
        Assert.False(rig.Source.IsPlaying);
        rig.Frames();
        Assert.Equal(0, rig.Silent.LiveVoiceCount);
    }

    [Fact]
    public void Deactivating_the_owner_stops_the_sound_and_inactive_sources_do_not_start()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("c", 10f);
        rig.Source.Play();
        rig.Owner.SetActive(false);
        Assert.False(rig.Source.IsPlaying);
        // No frame has run since SetActive, so the voice is released within that call.
        Assert.Equal(0, rig.Silent.LiveVoiceCount);

        rig.Source.Play();
        // The refused Play leaves the count at the first start and writes a log line instead of
        // throwing.
        Assert.Equal(1, rig.Silent.StartCount);
        Assert.Contains(rig.Logs, l => l.Contains("inactive audio source"));
    }

    /// <summary>
    /// The host still runs 3 s of frames while paused, three times the clip's length. They must not
    /// count, so that the sound goes on from 0.4 s when the application returns.
    /// </summary>
    [Fact]
    public void Losing_the_foreground_holds_sounds_where_they_are()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Clip("c", 1f);
        rig.Source.Play();
        rig.Seconds(0.4f);
        rig.Host.SetApplicationPaused(true);
        Assert.True(rig.Silent.GetVoice(1)!.Paused);
        rig.Seconds(3f);
        rig.Host.SetApplicationPaused(false);
        Assert.False(rig.Silent.GetVoice(1)!.Paused);
        Assert.Equal(0.4f, rig.Source.Time, 3);
        Assert.True(rig.Source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_component()
    {
        var rig = new AudioRig();
        var go = rig.World.CreateObject("music");
        var src = go.AddComponent<AudioSource>();
        src.Clip = AudioRig.Clip("Musics/Start", 1f);
        // Set after the component was added but before its first frame, so it is read when the
        // component starts.
        src.PlayOnAwake = true;
        rig.Frames();
        Assert.True(src.IsPlaying);
    }

    /// <summary>
    /// A game without a working sound device must behave the same: the source still plays for 0.5 s
    /// by its own clock and then stops. The failure goes to the log and not to the world's errors.
    /// </summary>
    [Fact]
    public void A_failing_output_is_logged_and_the_source_keeps_time()
    {
        var rig = new AudioRig(new ThrowingOutput());
        rig.Source.Clip = AudioRig.Clip("c", 0.5f);
        rig.Source.Play();
        rig.Source.Pause();
        rig.Source.UnPause();
        Assert.True(rig.Source.IsPlaying);
        Assert.Contains(rig.Logs, l => l.Contains("failed to start 'c'"));
        rig.Seconds(0.6f);
        Assert.False(rig.Source.IsPlaying);
        Assert.Empty(rig.World.LastErrors);
    }

    /// <summary>
    /// Stands for a device that fails on every call, so an exception the source lets through would
    /// break the test.
    /// </summary>
    private sealed class ThrowingOutput : IAudioOutput
    {
        public int Start(AudioClip clip, bool loop, float volume, float pitch, float startAt = 0) => throw new InvalidOperationException("no device");
        public void Stop(int voice) => throw new InvalidOperationException("no device");
        public void Pause(int voice) => throw new InvalidOperationException("no device");
        public void Resume(int voice) => throw new InvalidOperationException("no device");
        public void SetVolume(int voice, float volume) => throw new InvalidOperationException("no device");
        public void SetPitch(int voice, float pitch) => throw new InvalidOperationException("no device");
    }
}
