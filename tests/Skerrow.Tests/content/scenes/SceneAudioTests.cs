using System.Numerics;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Content.Scenes;

/// <summary>The game's songs and sound switches as a player meets them going from scene to scene.</summary>
public class SceneAudioTests
{
    private const float Frame = 1f / 60f;

    private static AudioManager Audio => AudioManager.Instance ?? throw new InvalidOperationException("no audio manager");

    private static bool Playing(string song) => Audio.sounds.First(s => s.name == song).source!.IsPlaying;

    private static (bool Theme, bool Menu) Songs() => (Playing("ThemeSong"), Playing("MenuSong"));

    private static float Db(string parameter)
    {
        Assert.True(Resources.Load<AudioMixer>("MainMixer")!.GetFloat(parameter, out var db));
        return db;
    }

    private static void RunUntil(Engine engine, Func<bool> done, float seconds = 10f)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) engine.Step(Frame);
        Assert.True(done(), $"not reached within {seconds} s");
    }

    private static Engine OpenMenu()
    {
        var engine = new Engine();
        GameContent.Install(engine);
        SceneManager.LoadScene(MenuScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        return engine;
    }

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
        Scene.FindObjectOfType<TitleScreen>()!.Play();
        RunUntil(engine, () => SceneManager.ActiveScene.Name == LevelScene.Name);
        engine.Step(Frame);
        RunUntil(engine, () => GameManager.Instance.Status == GameStatus.GameInProgress);
    }

    [Fact]
    public void Each_scene_plays_its_own_song_and_leaving_a_ducked_screen_brings_the_music_back()
    {
        using var engine = OpenMenu();
        var manager = Audio;
        Assert.Equal((false, true), Songs());

        PlayFromMenu(engine);
        Assert.Equal((true, false), Songs());

        // Menu from the pause screen: the duck of the pause screen stays behind with the level.
        Press(engine, "Pause");
        Assert.Equal(-15f, Db("BackgroundVolume"));
        HudButton("Canvas/PauseScreen/Panel/MenuButton").OnClick.Invoke();
        RunUntil(engine, () => SceneManager.ActiveScene.Name == MenuScene.Name);
        engine.Step(Frame);
        Assert.Equal((false, true), Songs());
        Assert.Equal(0f, Db("BackgroundVolume"));

        // Again, and this time out through the game-over screen's restart.
        PlayFromMenu(engine);
        Assert.Equal((true, false), Songs());
        var level = LevelManager.Instance;
        while (GameManager.Instance.CurrentLives > 0) level.KillCharacter(level.CurrentPlayableCharacters[0]);
        RunUntil(engine, () => GameManager.Instance.Status == GameStatus.ContinueGame);
        HudButton("Canvas/ContinueGameScreen/Panel/DeclineButton").OnClick.Invoke();
        Assert.Equal(-15f, Db("BackgroundVolume"));
        HudButton("Canvas/GameOverScreen/Panel/RestartButton").OnClick.Invoke();
        RunUntil(engine, () => level.IsDestroyed && LevelManager.HasInstance);
        engine.Step(Frame);
        Assert.Equal((true, false), Songs());
        Assert.Equal(0f, Db("BackgroundVolume"));
        Assert.Same(manager, Audio);
        Assert.Single(Scene.FindObjectsOfType<AudioManager>(includeInactive: true));
    }

    [Fact]
    public void An_early_call_for_the_audio_manager_makes_none_and_the_first_scene_brings_the_real_one()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        Assert.Null(AudioManager.Instance);
        Assert.False(AudioManager.HasInstance);

        // The level opened first, as with --scene.
        SceneManager.LoadScene(LevelScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.True(Audio.sounds.Length >= AudioManager.MinimumEntries);
        AudioOutput.ClearPlayLog();
        Audio.Play("PlayerJump");
        Assert.Contains(AudioOutput.PlayLog, r => r.ClipName == "PlayerJump");
    }
}
