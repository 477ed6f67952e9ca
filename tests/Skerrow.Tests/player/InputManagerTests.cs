/*
 * Checks the way from buttons, keys and swipes to the playable characters, and from the pause
 * button to the game status. LevelWith builds a level whose characters are InputRecorder copies
 * writing to one shared list, so the list shows both which calls arrived and in what order across
 * characters. Tests then call InputManager directly, or feed raw input and step the engine. An
 * Engine must exist before LevelWith runs, because the helper steps Engine.Current.
 */
using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Tests.Player;

/// <summary>A character that writes every input call it receives into a shared log.</summary>
public sealed class InputRecorder : PlayableCharacter
{
    /// <summary>
    /// Null until LevelWith hands over the shared list; calls received before that are dropped and
    /// do not reach the log.
    /// </summary>
    public List<string>? Calls;

    /// <summary>
    /// Name is read at the moment of the call, so renaming the object changes the entries that
    /// follow.
    /// </summary>
    private void Add(string call) => Calls?.Add($"{Name} {call}");

    public override void UpStart() => Add("UpStart");
    public override void UpEnd() => Add("UpEnd");
    public override void UpOngoing() => Add("UpOngoing");
    public override void DownStart() => Add("DownStart");
    public override void DownEnd() => Add("DownEnd");
    public override void DownOngoing() => Add("DownOngoing");
}

public class InputManagerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Returns the live list that the recorders go on writing to, in the order of the names given.
    /// With no names the level is built with no characters.
    /// </summary>
    private static List<string> LevelWith(params string[] names)
    {
        var calls = new List<string>();
        var level = new SceneObject("Level").AddComponent<LevelManager>(l => l.StartCountdown = 1);
        // The level's own start-up makes its character list afresh; the recorders are put in after it.
        Engine.Current.Step(Frame);
        foreach (var name in names)
        {
            var template = SceneObject.CreateTemplate(name);
            template.AddComponent<InputRecorder>();
            level.PlayableCharacters.Add(template);
        }
        level.InstantiateCharacters();
        // The list is attached to the copies after they are made, because the copies and not the
        // templates are what receive input.
        foreach (var character in level.CurrentPlayableCharacters) ((InputRecorder)character).Calls = calls;
        // The copies carry the template's name plus a suffix; name them plainly for the log.
        for (int i = 0; i < names.Length; i++) level.CurrentPlayableCharacters[i].SceneObject.Name = names[i];
        return calls;
    }

    [Fact]
    public void Up_and_down_reach_every_character_in_list_order()
    {
        using var engine = new Engine();
        var calls = LevelWith("First", "Second");
        var input = InputManager.Instance;

        // The engine is not stepped between these calls, so the log holds no Ongoing entries, and
        // each button must reach both characters before the next one does.
        input.UpButtonDown();
        input.DownButtonDown();
        input.UpButtonUp();

        Assert.Equal(new[]
        {
            "First UpStart", "Second UpStart", "First DownStart", "Second DownStart", "First UpEnd", "Second UpEnd",
        }, calls);
    }

    [Fact]
    public void Up_and_down_with_no_characters_do_nothing()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var calls = LevelWith();
        InputManager.Instance.UpButtonDown();
        InputManager.Instance.DownButtonDown();
        Assert.Empty(calls);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(GameStatus.GameInProgress)]
    [InlineData(GameStatus.BeforeGameStart)]
    [InlineData(GameStatus.LifeLost)]
    public void Pause_pauses_once_and_a_second_press_leaves_the_game_paused(GameStatus status)
    {
        using var engine = new Engine();
        var game = GameManager.Instance;
        // This step lets start-up finish first, so that it cannot replace the status set on the
        // next line.
        engine.Step(Frame);
        game.SetStatus(status);

        InputManager.Instance.PauseButtonDown();
        Assert.Equal(GameStatus.Paused, game.Status);
        Assert.Equal(0f, GameTime.TimeScale);

        // The button does not act as a toggle: time must stay stopped and the status Paused.
        InputManager.Instance.PauseButtonDown();
        Assert.Equal(GameStatus.Paused, game.Status);
        Assert.Equal(0f, GameTime.TimeScale);
    }

    [Fact]
    public void Named_buttons_call_down_held_and_up_in_turn()
    {
        using var engine = new Engine();
        var calls = LevelWith("Runner");
        // The test does not use the manager by name again, so this read makes sure it is there
        // before the first key arrives.
        _ = InputManager.Instance;

        // Space is held for two steps and gives two UpOngoing calls; S below is held for one step
        // and gives one DownOngoing.
        InputFeed.SetKey(Key.Space, true);
        engine.Step(Frame);
        engine.Step(Frame);
        InputFeed.SetKey(Key.Space, false);
        engine.Step(Frame);
        InputFeed.SetKey(Key.S, true);
        engine.Step(Frame);
        InputFeed.SetKey(Key.S, false);
        engine.Step(Frame);

        Assert.Equal(new[]
        {
            "Runner UpStart", "Runner UpOngoing", "Runner UpOngoing", "Runner UpEnd",
            "Runner DownStart", "Runner DownOngoing", "Runner DownEnd",
        }, calls);
    }

    [Fact]
    public void The_escape_key_pauses_through_the_pause_button()
    {
        using var engine = new Engine();
        var game = GameManager.Instance;
        _ = InputManager.Instance;
        engine.Step(Frame);
        game.SetStatus(GameStatus.GameInProgress);

        InputFeed.SetKey(Key.Escape, true);
        engine.Step(Frame);
        Assert.Equal(GameStatus.Paused, game.Status);
        // The key has to be released for a step, or the next SetKey would continue the same press
        // instead of making a second one.
        InputFeed.SetKey(Key.Escape, false);
        engine.Step(Frame);
        InputFeed.SetKey(Key.Escape, true);
        engine.Step(Frame);
        Assert.Equal(GameStatus.Paused, game.Status);
    }

    /// <summary>
    /// The last row is a movement of about 3.6 units, too short to count as a swipe, while the
    /// sideways rows are long enough but have no action.
    /// </summary>
    [Theory]
    [InlineData(0f, 200f, "Runner UpStart")]
    [InlineData(0f, -200f, "Runner DownStart")]
    [InlineData(-200f, 0f, null)]
    [InlineData(200f, 0f, null)]
    [InlineData(3f, 2f, null)]
    public void Swipes_up_and_down_jump_and_slide_and_nothing_else_does(float dx, float dy, string? expected)
    {
        using var engine = new Engine();
        var calls = LevelWith("Runner");
        var zone = new SceneObject("SwipeZone");
        zone.AddComponent<SwipeInputBinder>();
        zone.AddComponent<SwipeZone>();
        var from = new Vector2(900f, 500f);

        // Press, move and release each get their own frame, so the swipe is seen as a movement
        // between frames. The log is read after the release, which catches a call made at any of
        // the three stages and also a doubled one.
        InputFeed.SetPointer(from, true);
        engine.Step(Frame);
        InputFeed.SetPointer(from + new Vector2(dx, dy), true);
        engine.Step(Frame);
        InputFeed.SetPointer(from + new Vector2(dx, dy), false);
        engine.Step(Frame);

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, calls);
    }
}
