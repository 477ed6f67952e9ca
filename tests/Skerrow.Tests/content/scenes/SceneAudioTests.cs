/*
 * Follows the game's music and its two sound switches through the menu, the level, the pause
 * screen and the game-over screen. Each test starts its own engine, usually through OpenMenu, and
 * moves on by button presses or clicks that each take two frames, or by RunUntil where a change
 * takes longer. Results are read from three sides: which songs are playing, the mixer's volumes in
 * decibels, and the stored settings with the icons that show them. In these checks 0 dB is the
 * normal level, -15 dB is music ducked under a screen and -80 dB is a muted switch.
 */
using System.Numerics;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Core.Flow;
using Skerrow.Core.Screens;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Presentation;

namespace Skerrow.Tests.Content.Scenes;

/// <summary>The game's songs and sound switches as a player meets them going from scene to scene.</summary>
public class SceneAudioTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Throws with a clear message when there is no manager, so a test fails here and not at some
    /// later null.
    /// </summary>
    private static AudioManager Audio => AudioManager.Instance ?? throw new InvalidOperationException("no audio manager");

    private static bool Playing(string song) => Audio.sounds.First(s => s.name == song).source!.IsPlaying;

    /// <summary>
    /// Read as a pair, so one comparison shows both that the right song plays and that the other
    /// has stopped.
    /// </summary>
    private static (bool Theme, bool Menu) Songs() => (Playing("ThemeSong"), Playing("MenuSong"));

    private static float Db(string parameter)
    {
        // GetFloat reports whether it knows the parameter; asserting that keeps a misspelt name
        // from passing as a volume of 0.
        Assert.True(Resources.Load<AudioMixer>("MainMixer")!.GetFloat(parameter, out var db));
        return db;
    }

    /// <summary>
    /// Runs at most seconds times 60 frames, 600 by default, and none when the condition already
    /// holds. The condition is asked once more after the loop, so it must be free of side effects.
    /// </summary>
    private static void RunUntil(Engine engine, Func<bool> done, float seconds = 10f)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) engine.Step(Frame);
        Assert.True(done(), $"not reached within {seconds} s");
    }

    /// <summary>
    /// The caller owns the engine and must dispose of it. Installing the content comes first
    /// because LoadScene finds the scene by its registered name.
    /// </summary>
    private static Engine OpenMenu()
    {
        var engine = new Engine();
        GameContent.Install(engine);
        SceneManager.LoadScene(MenuScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        return engine;
    }

    /// <summary>
    /// Holds the button for one frame and releases it for one, so the press and the release are
    /// each seen by a frame of their own.
    /// </summary>
    private static void Press(Engine engine, string button)
    {
        InputFeed.SetButton(button, true);
        engine.Step(Frame);
        InputFeed.SetButton(button, false);
        engine.Step(Frame);
    }

    private static Button HudButton(string path) =>
        GUIManager.Instance.Transform.Find(path)?.SceneObject.GetComponent<Button>() ?? throw new InvalidOperationException(path);

    /// <summary>Presses Play on the menu and runs until the level's countdown is over.</summary>
    private static void PlayFromMenu(Engine engine)
    {
        // Waits in two stages, first for the level to be the active scene and then, a frame later,
        // for the countdown, each with its own ten seconds.
        Scene.FindObjectOfType<MainMenu>()!.Play();
        RunUntil(engine, () => SceneManager.ActiveScene.Name == LevelScene.Name);
        engine.Step(Frame);
        RunUntil(engine, () => GameManager.Instance.Status == GameStatus.GameInProgress);
    }

    [Fact]
    public void Each_scene_plays_its_own_song_and_leaving_a_ducked_screen_brings_the_music_back()
    {
        using var engine = OpenMenu();
        // Kept to compare at the end: the same audio manager must live through every scene change
        // in this test.
        var manager = Audio;
        Assert.Equal((false, true), Songs());

        PlayFromMenu(engine);
        Assert.Equal((true, false), Songs());

        // Menu from the pause screen: the duck of the pause screen stays behind with the level.
        Press(engine, "Pause");
        Assert.Equal(-15f, Db("BackgroundVolume"));
        // Invokes the handler directly, so where the button is and what covers it play no part
        // here; Click is the helper that tests that.
        HudButton("Canvas/PauseScreen/Panel/MenuButton").OnClick.Invoke();
        RunUntil(engine, () => SceneManager.ActiveScene.Name == MenuScene.Name);
        engine.Step(Frame);
        Assert.Equal((false, true), Songs());
        Assert.Equal(0f, Db("BackgroundVolume"));

        // Again, and this time out through the game-over screen's restart.
        PlayFromMenu(engine);
        Assert.Equal((true, false), Songs());
        // Holds on to the old level manager so that the restart can be recognised further down.
        // The loop below runs no frames and ends only because each kill takes a life.
        var level = LevelManager.Instance;
        while (GameManager.Instance.CurrentLives > 0) level.KillCharacter(level.CurrentPlayableCharacters[0]);
        RunUntil(engine, () => GameManager.Instance.Status == GameStatus.ContinueGame);
        HudButton("Canvas/ContinueGameScreen/Panel/DeclineButton").OnClick.Invoke();
        Assert.Equal(-15f, Db("BackgroundVolume"));
        HudButton("Canvas/GameOverScreen/Panel/RestartButton").OnClick.Invoke();
        // The restart is done once the old level manager is destroyed and another has taken its
        // place.
        RunUntil(engine, () => level.IsDestroyed && LevelManager.HasInstance);
        engine.Step(Frame);
        Assert.Equal((true, false), Songs());
        Assert.Equal(0f, Db("BackgroundVolume"));
        Assert.Same(manager, Audio);
        // Includes inactive objects, so a second manager that was merely switched off is caught
        // too.
        Assert.Single(Scene.FindObjectsOfType<AudioManager>(includeInactive: true));
    }

    /// <summary>Clicks a button where it is drawn, so a button covered by something else is not reached.</summary>
    private static void Click(Engine engine, Behaviour control)
    {
        var at = control.GetComponent<RectTransform>()!.GetWorldRect().Center;
        InputFeed.SetPointer(at, true);
        engine.Step(Frame);
        InputFeed.SetPointer(at, false);
        engine.Step(Frame);
    }

    // What the player sees: the button's icon, with the swapper's own state agreeing.
    private static bool ShowsOff(Behaviour control)
    {
        var icon = control.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!.Sprite!.Name;
        bool off = control.GetComponent<SpriteSwapper>()!.ShowingOff;
        // Checks as well as reads: the sprite's name must end in "Off" exactly when the swapper
        // says it is off.
        Assert.Equal(off, icon.EndsWith("Off", StringComparison.Ordinal));
        return off;
    }

    [Fact]
    public void The_menu_and_the_pause_screen_offer_both_switches_and_the_choice_holds_from_scene_to_scene()
    {
        using var engine = OpenMenu();
        // The settings tab is opened first because Click aims at a place on the screen, so the two
        // switches have to be showing.
        Click(engine, Scene.FindObjectsOfType<TabButton>().Single(t => t.SceneObject.Name == "SettingsTab"));
        var music = Scene.FindObjectOfType<MusicButton>()!;
        var sound = Scene.FindObjectOfType<SoundButton>()!;
        Assert.Equal((false, false), (ShowsOff(music), ShowsOff(sound)));

        Click(engine, music);
        Click(engine, sound);
        // The stored values run against their names: 1 goes with a muted switch and 0 with an
        // audible one, as the second check below shows.
        Assert.Equal((1, 1), (Settings.GetInt("music_on"), Settings.GetInt("sound_on")));
        Assert.Equal((-80f, -80f), (Db("BackgroundVolume"), Db("SoundEffectVolume")));
        Assert.Equal((true, true), (ShowsOff(music), ShowsOff(sound)));
        // Muting lowers the mixer and leaves the song running, so switching back on needs no
        // restart of the song.
        Assert.True(Playing("MenuSong"), "muted music plays on silently");

        PlayFromMenu(engine);
        Assert.Equal((-80f, -80f), (Db("BackgroundVolume"), Db("SoundEffectVolume")));

        // The pause screen shows the same choice and switches music back on ducked under itself.
        Press(engine, "Pause");
        engine.RunFor(0.4f);
        var panel = GUIManager.Instance.Transform.Find("Canvas/PauseScreen/Panel")!.SceneObject;
        // Searched inside the pause panel, as music and sound above belong to the menu that has
        // been left.
        var pausedMusic = panel.GetComponentInChildren<MusicButton>()!;
        var pausedSound = panel.GetComponentInChildren<SoundButton>()!;
        Assert.Equal((true, true), (ShowsOff(pausedMusic), ShowsOff(pausedSound)));
        Click(engine, pausedMusic);
        Click(engine, pausedSound);
        Assert.Equal((0, 0), (Settings.GetInt("music_on"), Settings.GetInt("sound_on")));
        // Both switches are on again, but the pause screen still ducks the music: -15 for it and
        // the full 0 for sound effects.
        Assert.Equal((-15f, 0f), (Db("BackgroundVolume"), Db("SoundEffectVolume")));
        Click(engine, HudButton("Canvas/PauseScreen/Panel/ResumeButton"));
        engine.RunFor(0.3f);
        Assert.Equal(GameStatus.GameInProgress, GameManager.Instance.Status);
        Assert.Equal(0f, Db("BackgroundVolume"));
    }

    [Fact]
    public void An_early_call_for_the_audio_manager_makes_none_and_the_first_scene_brings_the_real_one()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        // Asked before any scene is loaded, to show that reading Instance does not create a
        // manager.
        Assert.Null(AudioManager.Instance);
        Assert.False(AudioManager.HasInstance);

        // The level opened first, as with --scene.
        SceneManager.LoadScene(LevelScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.True(Audio.sounds.Length >= AudioManager.MinimumEntries);
        // Empties the log first, so the entry found below can only come from the Play call that
        // follows.
        AudioOutput.ClearPlayLog();
        Audio.Play("PlayerJump");
        Assert.Contains(AudioOutput.PlayLog, r => r.ClipName == "PlayerJump");
    }
}
