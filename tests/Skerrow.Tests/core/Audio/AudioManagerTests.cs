/*
 * Checks the audio manager, its mute buttons and the mixer by what comes out: the play log, the
 * live voices, the mixer's decibels and the stored settings. Most tests begin with Start, which
 * installs the content, creates the manager and steps its first frame, when the stored switches
 * reach the mixer. The switches read backwards: music_on and sound_on hold 0 when the group sounds
 * at 0 dB, and a non-zero value when it is muted at -80 dB. Plays go into a log shared through
 * AudioOutput, so it is cleared wherever earlier plays would spoil a count.
 */
using Skerrow.Content;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Core.Screens;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Tests.Platform.Rendering;

namespace Skerrow.Tests.Core.Audio;

public class AudioManagerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>An engine with the game's content and a live audio manager that has had its first frame.</summary>
    private static Engine Start(Action? beforeFirstFrame = null)
    {
        var engine = new Engine();
        GameContent.Install(engine);
        // Runs after the content is installed, so the mixer can be loaded, and before the manager
        // exists, so its first frame already sees what the callback stored.
        beforeFirstFrame?.Invoke();
        AudioManagerTemplate.Create();
        engine.Step(Frame);
        // Drops whatever was played during start-up, so a test counts its own plays alone.
        AudioOutput.ClearPlayLog();
        return engine;
    }

    private static AudioManager Audio => AudioManager.Instance ?? throw new InvalidOperationException("no audio manager");

    private static AudioMixer Mixer => Resources.Load<AudioMixer>("MainMixer")!;

    /// <summary>
    /// Fails the test when the mixer does not know the parameter; a silent default of 0 would look
    /// like an unmuted group.
    /// </summary>
    private static float Db(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out var db));
        return db;
    }

    /// <summary>
    /// Finds the player behind a table entry by its exact name, and throws if the table has no such
    /// entry.
    /// </summary>
    private static AudioPlayer Player(string name) => Audio.sounds.First(s => s.name == name).source!;

    [Fact]
    public void Playing_by_name_sounds_the_entry_in_its_group_and_a_replay_restarts_it()
    {
        using var engine = Start();
        var audio = Audio;

        audio.Play("PlayerHit");
        engine.Step(Frame);
        audio.Play("PlayerHit");
        var log = AudioOutput.PlayLog;
        // The log keeps both plays although the replay ended the first voice: it records starts,
        // not what is still sounding.
        Assert.Equal(2, log.Count);
        Assert.All(log, r => Assert.Equal(("PlayerHit", "Master/Sound Effect", false), (r.ClipName, r.GroupPath, r.OneShot)));
        // The restart ends the first voice: one voice of the clip is left.
        Assert.Single(AudioOutput.Voices, v => v.Clip.Name == "PlayerHit");
        // A frame passed after the first play, so a time of exactly zero shows that the player
        // went back to the start.
        Assert.Equal(0f, Player("PlayerHit").Time);

        audio.Stop("PlayerHit");
        Assert.False(Player("PlayerHit").IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_the_coin_and_power_up_come_from_their_fixed_entries()
    {
        using var engine = Start();
        var audio = Audio;

        audio.PlayOneShot("RocketLaunch");
        audio.PlayOneShot("RocketLaunch");
        engine.Step(Frame);
        // Unlike Play, a second one-shot of the same clip leaves the first voice running.
        Assert.Equal(2, AudioOutput.Voices.Count(v => v.Clip.Name == "RocketLaunch" && v.IsOneShot));

        AudioOutput.ClearPlayLog();
        audio.PlayCoin();
        audio.PlayCoin();
        audio.PlayPowerup();
        Assert.Equal(new[] { "CoinCollect", "CoinCollect", "Powerup" }, AudioOutput.PlayLog.Select(r => r.ClipName));
        Assert.All(AudioOutput.PlayLog, r => Assert.True(r.OneShot));
    }

    [Fact]
    public void Unknown_or_wrongly_cased_names_are_ignored_without_a_word()
    {
        using var engine = Start();
        var audio = Audio;
        using var log = new LogCapture();

        // Names are matched with their case, so this finds no entry, just like the made-up
        // "Boing".
        audio.Play("playerjump");
        audio.PlayOneShot("Boing");
        audio.Stop("Boing");
        audio.Volume("Boing", 0.2f);
        engine.Step(Frame);

        Assert.Empty(AudioOutput.PlayLog);
        // Checks every captured message, not only warnings: an unknown name must leave no trace in
        // the log.
        Assert.Empty(log.All);
    }

    [Fact]
    public void Volume_sets_only_the_named_entry()
    {
        using var engine = Start();
        Audio.Volume("Saw", 0.25f);
        Assert.Equal(0.25f, Player("Saw").Volume);
        Assert.NotEqual(0.25f, Player("Slap").Volume);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_volume_that_is_not_a_number_is_ignored_with_a_warning(float value)
    {
        using var engine = Start();
        Audio.Volume("Saw", 0.25f);
        using var log = new LogCapture();
        // The refused value must leave the 0.25 set before it in place, and the warning must name
        // the entry.
        Audio.Volume("Saw", value);
        Assert.Equal(0.25f, Player("Saw").Volume);
        Assert.Contains(log.Warnings, w => w.Contains("\"Saw\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("BackgroundPlay", "ThemeSong")]
    [InlineData("MenuMusicPlay", "MenuSong")]
    public void The_songs_play_from_their_positions_through_the_music_group_and_loop(string operation, string song)
    {
        using var engine = Start();
        var audio = Audio;
        (operation == "BackgroundPlay" ? (Action)audio.BackgroundPlay : audio.MenuMusicPlay)();

        var record = Assert.Single(AudioOutput.PlayLog);
        Assert.Equal((song, "Master/Background", true), (record.ClipName, record.GroupPath, record.Loop));
        var player = Player(song);
        float length = player.Clip!.Length;
        // Two seconds past the song's length, a looping player is about 2 s into its second round,
        // while one that did not loop would have stopped. The range below allows half a second
        // either way.
        engine.RunFor(length + 2f);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 1.5f, 2.5f);

        (operation == "BackgroundPlay" ? (Action)audio.BackgroundStop : audio.MenuMusicStop)();
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// Each row gives the two stored switches and the expected decibels. The last row shows that
    /// any non-zero value mutes, not just 1: a music switch of 7 gives -80 dB.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(1, 0, -80f, 0f)]
    [InlineData(0, 1, 0f, -80f)]
    [InlineData(1, 1, -80f, -80f)]
    [InlineData(7, 0, -80f, 0f)]
    public void The_first_frame_applies_the_stored_switches_to_the_mixer(int music, int sound, float musicDb, float soundDb)
    {
        using var engine = Start(() =>
        {
            Settings.SetInt("music_on", music);
            Settings.SetInt("sound_on", sound);
            // Left over from elsewhere, so the first frame has to set both volumes, not trust the mixer's start.
            Mixer.SetFloat("BackgroundVolume", -15f);
            Mixer.SetFloat("SoundEffectVolume", -15f);
        });
        Assert.Equal((musicDb, soundDb), (Db("BackgroundVolume"), Db("SoundEffectVolume")));
    }

    /// <summary>
    /// Builds a button of either kind. The image and the sprite swapper go on first, so they are
    /// already on the object when the button is added.
    /// </summary>
    private static T Button<T>(Sprite on, Sprite off) where T : Behaviour, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.AddComponent<Image>();
        obj.AddComponent<SpriteSwapper>(s => { s.OnSprite = on; s.OffSprite = off; });
        return obj.AddComponent<T>();
    }

    [Fact]
    public void The_sound_button_shows_the_stored_choice_and_toggling_writes_it_and_switches_the_effects()
    {
        using var engine = Start(() => Settings.SetInt("sound_on", 1));
        var (on, off) = (TestSprites.Make("on", 1, 1), TestSprites.Make("off", 1, 1));
        var button = Button<SoundButton>(on, off);
        var image = button.SceneObject.GetComponent<Image>()!;
        engine.Step(Frame);
        // m_on follows the stored value, so true means the effects are muted, and the picture
        // shown is the off sprite.
        Assert.True(button.m_on);
        Assert.Same(off, image.Sprite);

        // Goes from 1 to 0: the effects return to 0 dB, m_on turns false and the on sprite
        // appears. The next toggle takes all of it back.
        button.Toggle();
        Assert.Equal((0, 0f, false), (Settings.GetInt("sound_on"), Db("SoundEffectVolume"), button.m_on));
        Assert.Same(on, image.Sprite);

        button.Toggle();
        Assert.Equal((1, -80f), (Settings.GetInt("sound_on"), Db("SoundEffectVolume")));
        Assert.Same(off, image.Sprite);
        Assert.Equal(0f, Db("BackgroundVolume"));

        // Only the picture and the state: the setting and the mixer are someone else's business here.
        button.ToggleSprite();
        // The button now disagrees with the setting: m_on is false while sound_on is still 1 and
        // the effects stay at -80 dB.
        Assert.Equal((false, 1, -80f), (button.m_on, Settings.GetInt("sound_on"), Db("SoundEffectVolume")));
        Assert.Same(on, image.Sprite);
    }

    [Fact]
    public void The_music_button_mutes_and_unmutes_the_music_group_and_writes_music_on()
    {
        // Stores no switch first, so the test relies on music_on reading as unmuted in a new
        // engine.
        using var engine = Start();
        var (on, off) = (TestSprites.Make("on", 1, 1), TestSprites.Make("off", 1, 1));
        var button = Button<MusicButton>(on, off);
        engine.Step(Frame);
        Assert.False(button.m_on);

        button.Toggle();
        Assert.Equal((1, -80f, 0f), (Settings.GetInt("music_on"), Db("BackgroundVolume"), Db("SoundEffectVolume")));
        button.Toggle();
        Assert.Equal((0, 0f), (Settings.GetInt("music_on"), Db("BackgroundVolume")));
    }

    [Fact]
    public void Music_switched_on_under_the_pause_screen_comes_back_ducked()
    {
        using var engine = Start(() => Settings.SetInt("music_on", 1));
        // The button's unmuted level depends on the game's status, so a game manager has to exist
        // before the toggles.
        new SceneObject("GameManager").AddComponent<GameManager>();
        var button = Button<MusicButton>(TestSprites.Make("on", 1, 1), TestSprites.Make("off", 1, 1));
        engine.Step(Frame);
        GameManager.Instance.SetStatus(GameStatus.Paused);

        // Unmutes, taking music_on from 1 to 0, but the pause holds the music at -15 dB instead of
        // full volume.
        button.Toggle();
        Assert.Equal(-15f, Db("BackgroundVolume"));

        // Mutes again, so that the toggle after the status change is another unmute, this time to
        // the full 0 dB.
        button.Toggle();
        GameManager.Instance.SetStatus(GameStatus.GameInProgress);
        button.Toggle();
        Assert.Equal(0f, Db("BackgroundVolume"));
    }

    [Fact]
    public void Muted_music_plays_on_silently_so_unmuting_resumes_mid_song()
    {
        using var engine = Start();
        var audio = Audio;
        audio.BackgroundPlay();
        engine.RunFor(2f);
        audio.BackgroundMusicOff();
        engine.RunFor(3f);
        var voice = Assert.Single(AudioOutput.Voices, v => v.Clip.Name == "ThemeSong");
        // Muting takes the gain to zero but leaves the voice alive, so its position keeps moving.
        Assert.Equal(0f, voice.Gain);

        audio.BackgroundMusicOn();
        engine.Step(Frame);
        Assert.True(voice.Gain > 0f);
        // Two seconds heard, three muted and one frame make about 5.02 s; a song paused by the
        // mute would be near 2 s.
        Assert.InRange(voice.Position, 4.9f, 5.2f);
    }

    [Fact]
    public void The_manager_survives_a_level_load_keeping_muted_effects_and_a_later_copy_removes_itself()
    {
        using var engine = Start();
        var first = Audio;
        first.SoundEffectOff();
        // Loading this scene creates a second manager while the first is still alive.
        SceneManager.Register("Other", _ => AudioManagerTemplate.Create());
        LevelFixture.Open(engine);
        SceneManager.LoadScene("Other");
        engine.Step(Frame);
        engine.Step(Frame);

        Assert.Same(first, AudioManager.Instance);
        Assert.False(first.IsDestroyed);
        // Inactive objects are counted too, so a copy that was merely switched off would fail the
        // test.
        Assert.Single(Scene.FindObjectsOfType<AudioManager>(includeInactive: true));
        Assert.Equal(-80f, Db("SoundEffectVolume"));
        first.Play("Slap");
        // The voice exists but has no gain: the effects are still played after the load, only
        // muted.
        Assert.Equal(0f, AudioOutput.Voices.Single(v => v.Clip.Name == "Slap").Gain);
    }

    [Fact]
    public void Every_level_load_starts_the_theme_and_reapplies_the_music_switch()
    {
        using var engine = Start(() => Settings.SetInt("music_on", 1));
        LevelFixture.Open(engine);
        // The theme is started even though the music is muted; the switch acts on the mixer group,
        // not on playback.
        Assert.Contains(AudioOutput.PlayLog, r => r.ClipName == "ThemeSong" && r.Loop);
        Assert.Equal(-80f, Db("BackgroundVolume"));
    }

    [Fact]
    public void A_short_table_without_the_songs_is_reported_and_its_fixed_positions_do_nothing()
    {
        // Skips Start, because the template would bring its own sound table; here the table has a
        // single entry.
        using var engine = new Engine();
        GameContent.Install(engine);
        using var log = new LogCapture();
        var clip = AudioClip.Silent("Blip", 0.1f);
        var audio = new SceneObject("AudioManager").AddComponent<AudioManager>(m => m.sounds = new[] { new Sound { name = "Blip", clip = clip } });
        engine.Step(Frame);
        Assert.Contains(log.Warnings, w => w.Contains("fewer than the 34", StringComparison.Ordinal));
        Assert.Contains(log.Warnings, w => w.Contains("\"ThemeSong\" or \"MenuSong\"", StringComparison.Ordinal));

        // The coin, power-up and menu song are fetched by positions beyond this one-entry table,
        // so each call must do nothing rather than throw.
        audio.PlayCoin();
        audio.PlayPowerup();
        audio.MenuMusicPlay();
        Assert.Empty(AudioOutput.PlayLog);
        Assert.Contains(log.Warnings, w => w.Contains("MenuMusicPlay", StringComparison.Ordinal));
        // Position 0 is whatever the table holds first.
        audio.BackgroundPlay();
        Assert.Equal(new[] { "Blip" }, AudioOutput.PlayLog.Select(r => r.ClipName));
    }
}
