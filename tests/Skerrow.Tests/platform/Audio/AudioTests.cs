/*
 * Checks the mixer's volume arithmetic and the life of the voices that audio players start. Mixer
 * tests set decibels on groups and read the resulting gain; player tests start silent clips of
 * known length, run the engine and look at AudioOutput, whose voice list shows what sounds now and
 * whose play log shows what was started. Gains multiply down the chain of groups up to the master.
 * Voice changes are generally read after an engine step, because that is when time moves on and
 * ended voices leave.
 */
using Skerrow.Platform.Audio;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Audio;

public class AudioTests
{
    /// <summary>
    /// Two groups under the master, each with its volume exposed under a name of its own, which is
    /// how SetFloat and its relatives reach it.
    /// </summary>
    private static (AudioMixer mixer, AudioMixerGroup music, AudioMixerGroup sfx) MakeMixer()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music");
        var sfx = mixer.AddGroup("SFX");
        mixer.Expose("BackgroundVolume", music);
        mixer.Expose("SoundEffectVolume", sfx);
        return (mixer, music, sfx);
    }

    /// <summary>
    /// Gain is 10 to the power of dB/20: -20 gives 0.1, and -6.0206 gives 10 to the power of
    /// -0.301, or 0.5. Results are compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_turn_into_linear_gain(float db, float gain) =>
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 3);

    [Fact]
    public void Nested_groups_multiply_their_gains()
    {
        var mixer = new AudioMixer();
        // No parent is named here, so the group hangs under the master, as the path below
        // confirms.
        var sfx = mixer.AddGroup("SFX", volumeDb: -6.0206f);
        var ui = mixer.AddGroup("UI", sfx, volumeDb: -6.0206f);
        mixer.Master.VolumeDb = -20f;

        Assert.Equal("Master/SFX/UI", ui.Path);
        Assert.Same(ui, mixer.FindGroup("Master/SFX/UI"));
        Assert.Same(ui, mixer.FindGroup("UI"));
        Assert.Null(mixer.FindGroup("Voice"));
        // The master contributes 0.1 and the two groups 0.5 each, so 0.025.
        Assert.Equal(0.1f * 0.5f * 0.5f, ui.Gain, 4);

        // -80 dB counts as full silence: the gain is compared with exactly 0, and muting the
        // parent silences the child.
        sfx.VolumeDb = -80f;
        Assert.Equal(0f, ui.Gain);
    }

    [Fact]
    public void Exposed_parameters_set_read_and_clear_a_group_volume_and_unknown_names_warn_once()
    {
        using var engine = new Engine();
        var (mixer, music, _) = MakeMixer();
        using var log = new LogCapture();
        Assert.True(mixer.SetFloat("BackgroundVolume", -15f));
        Assert.True(mixer.GetFloat("BackgroundVolume", out var db));
        Assert.Equal(-15f, db);
        Assert.Equal(-15f, music.VolumeDb);
        Assert.True(mixer.ClearFloat("BackgroundVolume"));
        Assert.Equal(0f, music.VolumeDb);

        // The lower-case v makes this an unknown name, so names are case-sensitive. Three
        // different calls fail on it and share one warning.
        Assert.False(mixer.GetFloat("Backgroundvolume", out _));
        Assert.False(mixer.SetFloat("Backgroundvolume", 0f));
        Assert.False(mixer.ClearFloat("Backgroundvolume"));
        Assert.Single(log.Warnings);
        Assert.Contains("Backgroundvolume", log.Warnings[0]);
    }

    [Fact]
    public void A_voice_gain_is_volume_times_listener_times_group_chain_and_follows_mixer_changes()
    {
        using var engine = new Engine();
        var (mixer, music, _) = MakeMixer();
        var player = new SceneObject("Audio").AddComponent<AudioPlayer>(p =>
        {
            p.Clip = AudioClip.Silent("ThemeSong", 10f);
            p.Volume = 0.8f;
            p.Loop = true;
            p.OutputGroup = music;
        });
        mixer.Master.VolumeDb = -6.0206f;
        AudioListener.Volume = 0.5f;

        player.Play();
        var record = Assert.Single(AudioOutput.PlayLog);
        // Gain and voice id are copied from the record itself, so this line checks the other
        // fields; the gain is checked on the next one.
        Assert.Equal(new AudioPlayRecord("ThemeSong", "Audio", "Master/Music", record.Gain, true, false, GameTime.FrameCount, record.VoiceId), record);
        // Player volume 0.8, listener 0.5 and master 0.5 give 0.2; the Music group is still at 0
        // dB.
        Assert.Equal(0.8f * 0.5f * 0.5f, record.Gain, 4);

        // Muting the group keeps the song running silently; unmuting resumes it mid-song.
        mixer.SetFloat("BackgroundVolume", -80f);
        engine.RunFor(1f);
        var voice = Assert.Single(AudioOutput.Voices);
        Assert.Equal(0f, voice.Gain);
        Assert.True(player.IsPlaying);
        mixer.SetFloat("BackgroundVolume", 0f);
        engine.Step(1f / 60f);
        Assert.Equal(0.2f, voice.Gain, 4);
        // The position moved on for the silent second plus one frame, about 1.017 s, so muting did
        // not pause the voice.
        Assert.InRange(voice.Position, 0.99f, 1.05f);

        player.Mute = true;
        engine.Step(1f / 60f);
        Assert.Equal(0f, voice.Gain);
    }

    [Fact]
    public void A_player_stops_by_itself_after_clip_length_over_pitch_on_real_time()
    {
        using var engine = new Engine();
        // Half a second at double pitch lasts 0.25 s, so the player is still on at 0.2 s and done
        // at 0.3 s.
        var player = new SceneObject("p").AddComponent<AudioPlayer>(p => { p.Clip = AudioClip.Silent("PlayerHit", 0.5f); p.Pitch = 2f; });
        GameTime.TimeScale = 0f; // a paused game still hears its sounds end
        player.Play();

        engine.RunFor(0.2f);
        Assert.True(player.IsPlaying);
        engine.RunFor(0.1f);
        Assert.False(player.IsPlaying);
        Assert.Empty(AudioOutput.Voices);
    }

    [Fact]
    public void Play_restarts_while_one_shots_overlap_and_stop_silences_both()
    {
        using var engine = new Engine();
        var (_, _, sfx) = MakeMixer();
        var rocket = AudioClip.Silent("RocketLaunch", 2f);
        var player = new SceneObject("Sounds").AddComponent<AudioPlayer>(p => { p.Clip = AudioClip.Silent("PlayerHit", 2f); p.OutputGroup = sfx; });

        player.Play();
        engine.RunFor(0.5f);
        // Voice ids tell a restart from a voice that simply went on playing.
        long first = player.Voice!.Id;
        player.Play();
        Assert.NotEqual(first, player.Voice!.Id);
        Assert.Equal(0f, player.Time);
        Assert.Single(AudioOutput.Voices, v => !v.IsOneShot);

        player.PlayOneShot(rocket, 0.5f);
        player.PlayOneShot(rocket, 0.5f);
        // One voice for the restarted clip and two for the one-shots, which do not replace each
        // other.
        Assert.Equal(3, AudioOutput.Voices.Count);
        var shots = AudioOutput.PlayLog.Where(r => r.OneShot).ToList();
        Assert.Equal(2, shots.Count);
        // The 0.5 passed to PlayOneShot scales the gain; the player's volume, the listener and the
        // groups leave it unchanged here.
        Assert.All(shots, r => { Assert.Equal("RocketLaunch", r.ClipName); Assert.Equal(0.5f, r.Gain, 4); Assert.False(r.Loop); });

        player.Stop();
        Assert.False(player.IsPlaying);
        // The player reports stopped at once, while the voices are checked only after a step has
        // cleared them out.
        engine.Step(1f / 60f);
        Assert.Empty(AudioOutput.Voices);
    }

    [Fact]
    public void An_ended_voice_reads_finished_through_its_frame_and_is_then_reused_under_a_new_id()
    {
        using var engine = new Engine();
        var player = new SceneObject("Sounds").AddComponent<AudioPlayer>(p => p.Clip = AudioClip.Silent("PlayerSlide", 0.05f));
        player.Play();
        // Keeps a reference to the old voice across the restart; it must not be handed out again
        // while this frame lasts.
        var first = player.Voice!;
        long firstId = first.Id;
        player.Play();
        // Stopped by the restart in this frame: whoever still holds it sees it ended, and the new play is another voice.
        Assert.True(first.IsFinished);
        Assert.NotSame(first, player.Voice);

        // Long enough for the 0.05 s clip to end and for its voices to become free for reuse.
        engine.RunFor(0.2f);
        Assert.False(player.IsPlaying);
        AudioOutput.ClearPlayLog();
        long before = GC.GetAllocatedBytesForCurrentThread();
        player.Play();
        player.PlayOneShot(player.Clip);
        // A restarted clip and a one-shot together may not allocate on this thread, so both must
        // run on reused voices.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, AudioOutput.Voices.Count);
        // A reused voice needs a new id, otherwise a holder of the old id would take the new sound
        // for the old one.
        Assert.DoesNotContain(AudioOutput.Voices, v => v.Id == firstId || v.IsFinished);
    }

    [Fact]
    public void One_shots_alone_keep_the_player_playing_until_they_end()
    {
        using var engine = new Engine();
        // Has no clip of its own, so IsPlaying can be true only through the one-shot.
        var player = new SceneObject("p").AddComponent<AudioPlayer>();
        player.PlayOneShot(AudioClip.Silent("Coin", 0.25f));
        Assert.True(player.IsPlaying);
        engine.RunFor(0.3f);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Looping_voices_wrap_and_pause_holds_them()
    {
        using var engine = new Engine();
        var player = new SceneObject("p").AddComponent<AudioPlayer>(p => { p.Clip = AudioClip.Silent("Loop", 1f); p.Loop = true; });
        player.Play();
        engine.RunFor(1.5f);
        Assert.True(player.IsPlaying);
        // 1.5 s on a 1 s loop wraps to about 0.5 s.
        Assert.InRange(player.Time, 0.45f, 0.55f);

        player.Pause();
        float held = player.Time;
        engine.RunFor(1f);
        Assert.Equal(held, player.Time);
        player.UnPause();
        // Moves on to about 0.75 s, short of the next wrap, so the time must be greater than the
        // held one.
        engine.RunFor(0.25f);
        Assert.True(player.Time > held);
    }

    [Fact]
    public void Disabling_or_destroying_a_player_stops_it_and_play_on_awake_starts_on_enable()
    {
        using var engine = new Engine();
        var obj = new SceneObject("p");
        // The flag is set in the setup callback, before the component is enabled, so the sound
        // starts without a call to Play.
        var player = obj.AddComponent<AudioPlayer>(p => { p.Clip = AudioClip.Silent("Song", 5f); p.PlayOnAwake = true; });
        Assert.True(player.IsPlaying);

        obj.SetActive(false);
        Assert.False(player.IsPlaying);
        obj.SetActive(true);
        Assert.True(player.IsPlaying);
        // Enabling again starts a new play and does not resume the old one, hence two records.
        Assert.Equal(2, AudioOutput.PlayLog.Count);

        SceneObject.Destroy(obj);
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);
        Assert.Empty(AudioOutput.Voices);
    }

    [Fact]
    public void Playing_without_a_clip_or_on_an_inactive_object_warns_and_plays_nothing()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var obj = new SceneObject("p");
        var player = obj.AddComponent<AudioPlayer>();
        // Fails for want of a clip; the second call has a clip but an inactive object. The two
        // causes give a warning each.
        player.Play();
        player.Clip = AudioClip.Silent("x", 1f);
        obj.SetActive(false);
        player.Play();
        Assert.Equal(2, log.Warnings.Count);
        Assert.Empty(AudioOutput.PlayLog);
    }
}
