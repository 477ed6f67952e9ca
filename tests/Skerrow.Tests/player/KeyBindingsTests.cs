/*
 * Runs KeyBindings in a live Engine, from the stored string to the button a key drives. InputFeed
 * plays the keyboard: a key set there is seen only when the engine steps, so each press is a
 * SetKey, a step, and then a check or a release. The first tests call KeyBindings directly and
 * read the result back through Keys, the Settings entries and PlayerInput's named buttons. The
 * later ones build a small settings panel with SettingsSlot and let KeyCapture and KeyRebindButton
 * do the binding. Each test opens its own engine before touching settings or scene objects, and
 * disposes it at the end.
 */
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Platform.Input;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Player;
using PlayerInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Tests.Player;

/// <summary>The player's own keys: stored, swapped, restored, put into the engine's table, and bound by pressing a key on a settings slot.</summary>
public class KeyBindingsTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Holds the key down for one frame and up for the next, so the engine sees both edges. Tests
    /// that must look at the very frame of the press set the key themselves instead.
    /// </summary>
    private static void Tap(Engine engine, Key key)
    {
        InputFeed.SetKey(key, true);
        engine.Step(Frame);
        InputFeed.SetKey(key, false);
        engine.Step(Frame);
    }

    [Fact]
    public void A_rebound_jump_key_makes_the_runner_jump_and_the_old_key_no_longer_does()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        // All three slots are replaced, so none of the default jump keys is left to make the
        // runner jump.
        Assert.True(KeyBindings.Bind(RebindableAction.Jump, 0, Key.I));
        Assert.True(KeyBindings.Bind(RebindableAction.Jump, 1, Key.O));
        Assert.True(KeyBindings.Bind(RebindableAction.Jump, 2, Key.U));
        // A player past the tutorial: its lessons would stop the world these tests run.
        Settings.SetInt("Tutorial", 1);
        SceneManager.LoadScene(LevelScene.Name);
        // Waits at most 600 frames, ten seconds of game time, for the run to start; before that
        // the runner would not answer the keys.
        for (int i = 0; i < 600 && GameManager.Instance.Status != GameStatus.GameInProgress; i++) engine.Step(Frame);
        var feet = LevelManager.Instance.CurrentPlayableCharacters[0].GetComponent<BoxCollider2D>()!;
        // Measures a jump as the rise of the collider's bottom edge above where it stood when the
        // key went down. The key is held for 40 frames, about 0.67 s, while the highest point is
        // kept. The 1.5 s run afterwards brings the runner down again, so the next call starts
        // from the ground.
        float Highest(Key key)
        {
            float ground = feet.Bounds.Min.Y, top = ground;
            InputFeed.SetKey(key, true);
            for (int i = 0; i < 40; i++) { engine.Step(Frame); top = MathF.Max(top, feet.Bounds.Min.Y); }
            InputFeed.SetKey(key, false);
            engine.RunFor(1.5f);
            return top - ground;
        }
        Assert.True(Highest(Key.Up) < 0.1f, "the arrow no longer jumps");
        Assert.True(Highest(Key.I) > 2f, "the new key jumps");
    }

    [Fact]
    public void Binding_a_key_that_another_slot_holds_swaps_the_two_and_defaults_come_back_on_restore()
    {
        using var engine = new Engine();
        // J is the first attack key by default and Up the first jump key, so this bind trades
        // them: Jump becomes J, W, Space and Attack becomes Up, Right, D.
        Assert.True(KeyBindings.Bind(RebindableAction.Jump, 0, Key.J));
        Assert.Equal(new[] { Key.J, Key.W, Key.Space }, KeyBindings.Keys(RebindableAction.Jump));
        Assert.Equal(new[] { Key.Up, Key.Right, Key.D }, KeyBindings.Keys(RebindableAction.Attack));
        // The swap is stored for the control that lost its key too, as key names joined by commas
        // in slot order.
        Assert.Equal("Up,Right,D", Settings.GetString("KeysAttack"));
        // Within one control the slots swap too.
        Assert.True(KeyBindings.Bind(RebindableAction.Pause, 1, Key.Escape) == false, "Escape cancels, it is never bound");
        // P sits in Pause's second slot and the third is empty, so the swap leaves None behind in
        // the second.
        Assert.True(KeyBindings.Bind(RebindableAction.Pause, 2, Key.P));
        Assert.Equal(new[] { Key.Escape, Key.None, Key.P }, KeyBindings.Keys(RebindableAction.Pause));

        // The engine's table follows: J jumps and no longer attacks, Up attacks.
        InputFeed.SetKey(Key.J, true);
        engine.Step(Frame);
        // The jump control drives two named buttons, Up and Jump, so both have to follow the new
        // key.
        Assert.True(PlayerInput.GetButton("Up"));
        Assert.True(PlayerInput.GetButton("Jump"));
        Assert.False(PlayerInput.GetButton("Attack"));
        InputFeed.SetKey(Key.J, false);
        InputFeed.SetKey(Key.Up, true);
        engine.Step(Frame);
        Assert.True(PlayerInput.GetButton("Attack"));
        // The panels still move their focus with the arrow.
        Assert.True(PlayerInput.GetButton("NavigateUp"));
        InputFeed.SetKey(Key.Up, false);

        // Restoring also removes the stored entry, rather than writing the defaults into it.
        KeyBindings.RestoreDefaults();
        foreach (var action in KeyBindings.Actions) Assert.Equal(KeyBindings.DefaultKeys(action), KeyBindings.Keys(action));
        Assert.False(Settings.HasKey("KeysJump"));
    }

    /// <summary>
    /// The four bad entries are an unknown name, two keys where three are needed, a bare number and
    /// the word Count. One bad part is enough to drop the whole entry: W and Space are not kept on
    /// their own.
    /// </summary>
    [Theory]
    [InlineData("Up,Flurb,Space")]
    [InlineData("Up,W")]
    [InlineData("7,W,Space")]
    [InlineData("Count,W,Space")]
    public void A_stored_entry_naming_a_key_that_does_not_exist_gives_that_control_its_defaults_with_one_warning(string stored)
    {
        using var engine = new Engine();
        Settings.SetString("KeysJump", stored);
        // This entry is valid: empty parts mean empty slots, so it loads as K, None, None and must
        // add no warning of its own.
        Settings.SetString("KeysSlide", "K,,");
        // Capturing starts before Install, because the stored keys are read, and the warning
        // given, while the content is installed.
        using var log = new LogCapture();
        GameContent.Install(engine);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(stored, warning);
        Assert.Contains("Jump", warning);
        Assert.Equal(KeyBindings.DefaultKeys(RebindableAction.Jump), KeyBindings.Keys(RebindableAction.Jump));
        Assert.Equal(new[] { Key.K, Key.None, Key.None }, KeyBindings.Keys(RebindableAction.Slide));
        // Slide feeds the button named Down, so pressing K shows that the good entry reached the
        // engine's table although the one for Jump was refused.
        InputFeed.SetKey(Key.K, true);
        engine.Step(Frame);
        Assert.True(PlayerInput.GetButton("Down"));
    }

    /// <summary>
    /// Builds a canvas with one rebind slot and a plain button under it. The engine must already
    /// exist. Action, Slot and Label are set in the AddComponent callback, and the slot is the
    /// group's first selection, so Enter presses it without any pointer.
    /// </summary>
    private static (KeyRebindButton Slot, Text Label) SettingsSlot(RebindableAction action, int slot)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var cap = new SceneObject("Slot", root);
        cap.AddComponent<RectTransform>(r => r.PlaceTopDown(100, 100, 200, 100));
        cap.AddComponent<Image>();
        cap.AddComponent<Button>();
        cap.AddComponent<KeyCapture>();
        var label = new SceneObject("Label", cap).AddComponent<Text>();
        var rebind = cap.AddComponent<KeyRebindButton>(k => { k.Action = action; k.Slot = slot; k.Label = label; });
        // A second button below, so a focus group has somewhere to move.
        var other = new SceneObject("Other", root);
        other.AddComponent<RectTransform>(r => r.PlaceTopDown(100, 400, 200, 100));
        other.AddComponent<Image>();
        other.AddComponent<Button>();
        root.AddComponent<FocusGroup>(f => f.FirstSelected = cap.GetComponent<Button>());
        return (rebind, label);
    }

    [Fact]
    public void A_settings_slot_waits_for_a_key_escape_cancels_and_the_key_pressed_is_bound_and_taken_from_the_panel_and_the_game()
    {
        using var engine = new Engine();
        var (slot, label) = SettingsSlot(RebindableAction.Slide, 0);
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal("Down", label.Value);

        // Enter presses the focused slot: it waits, and Escape gives the old key back.
        Tap(engine, Key.Enter);
        Assert.True(slot.IsWaiting);
        Assert.Equal(KeyRebindButton.Waiting, label.Value);
        // The key is set by hand so the checks fall in the frame it goes down, the one frame in
        // which GetButtonDown could report it to the game or the panel.
        InputFeed.SetKey(Key.Escape, true);
        engine.Step(Frame);
        Assert.False(PlayerInput.GetButtonDown("Pause"));
        Assert.False(PlayerInput.GetButtonDown("Back"));
        InputFeed.SetKey(Key.Escape, false);
        engine.Step(Frame);
        Assert.False(slot.IsWaiting);
        Assert.Equal("Down", label.Value);
        // Cancelling writes nothing: Slide still has no stored entry.
        Assert.False(Settings.HasKey("KeysSlide"));

        // Waiting again: S, the slot's neighbour, moves to the first slot's old key; the press reaches neither the focus nor the runner.
        var focus = Scene.FindObjectOfType<FocusGroup>()!;
        Tap(engine, Key.Enter);
        InputFeed.SetKey(Key.S, true);
        engine.Step(Frame);
        // S would normally drive both of these, Down for the runner and NavigateDown for the
        // panel. Were the press let through, the focus would move on to the Other button.
        Assert.False(PlayerInput.GetButtonDown("Down"));
        Assert.False(PlayerInput.GetButtonDown("NavigateDown"));
        InputFeed.SetKey(Key.S, false);
        engine.Step(Frame);
        Assert.Equal("Slot", focus.Focused!.SceneObject.Name);
        Assert.Equal("S", label.Value);
        // Slide began as Down, S, None; binding S to slot 0 swaps the first two.
        Assert.Equal(new[] { Key.S, Key.Down, Key.None }, KeyBindings.Keys(RebindableAction.Slide));

        // Keys that cannot be bound are let through while it waits.
        Tap(engine, Key.Enter);
        // F11 neither binds nor cancels, so the slot is still waiting when X arrives and takes it.
        Tap(engine, Key.F11);
        Assert.True(slot.IsWaiting);
        Tap(engine, Key.X);
        Assert.Equal("X", label.Value);
    }

    [Fact]
    public void A_mouse_press_cancels_the_wait_and_another_slot_taking_the_keyboard_cancels_the_first()
    {
        using var engine = new Engine();
        var (slot, label) = SettingsSlot(RebindableAction.Attack, 1);
        // A bare KeyCapture is enough for the second listener, as only one may hold the keyboard
        // at a time.
        var second = new SceneObject("Second").AddComponent<KeyCapture>();
        engine.Step(Frame);
        // Listen starts the wait directly, without pressing the slot's button.
        slot.Listen();
        engine.Step(Frame);
        InputFeed.SetPointer(new System.Numerics.Vector2(5, 5), true);
        engine.Step(Frame);
        InputFeed.SetPointer(new System.Numerics.Vector2(5, 5), false);
        engine.Step(Frame);
        Assert.False(slot.IsWaiting);
        // Right is the default key of Attack's second slot, so the label shows that nothing was
        // bound.
        Assert.Equal("Right", label.Value);

        slot.Listen();
        int cancelled = 0;
        // The listener is added before Begin, so a capture that cancelled itself while taking over
        // would be counted. Only the first slot may be cancelled here.
        second.OnCancel.AddListener(() => cancelled++);
        second.Begin();
        Assert.False(slot.IsWaiting);
        Assert.True(second.IsListening);
        Assert.Equal("Right", label.Value);
        Assert.Equal(0, cancelled);
    }
}
