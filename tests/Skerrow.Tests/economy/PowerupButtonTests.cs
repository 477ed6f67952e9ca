/*
 * Follows the HUD's power-up buttons from key press or click to the end of the effect, in a
 * CombatLevel. Stock lives in Settings and reaches the buttons through InitPowerupUI, so a test
 * stocks up first, then presses and steps frames. A use spans two frames: the press is accepted on
 * the first, and the item is spent and the flag raised on the second. That is why the tests step
 * once more before they read the results.
 */
using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Economy;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Tests.Player.Attacks;

namespace Skerrow.Tests.Economy;

public class PowerupButtonTests
{
    public static TheoryData<string, Key, string, string> Buttons => new()
    {
        { PowerupNames.BazookaBtn, Key.D1, "BazookaItems", "BazookaTime" },
        { PowerupNames.SuperAttackBtn, Key.D2, "SuperAttackItems", "SuperAttackTime" },
        { PowerupNames.ShieldBtn, Key.D3, "ShieldItems", "ShieldTime" },
    };

    /// <summary>
    /// Any tag other than the first two reads the shield flag, so a new button needs its own arm
    /// here.
    /// </summary>
    private static bool ButtonFlag(GlobalVarManager r, string tag) => tag switch
    {
        PowerupNames.BazookaBtn => r.goldBazookaUIBtn,
        PowerupNames.SuperAttackBtn => r.superFistUIBtn,
        _ => r.sheildUIBtn,
    };

    /// <summary>
    /// Inactive buttons are searched too, because a button without stock is hidden. Single throws
    /// if no button, or more than one, carries the tag.
    /// </summary>
    private static PowerupBtnTimer Button(string tag) =>
        Scene.FindObjectsOfType<PowerupBtnTimer>(includeInactive: true).Single(b => b.SceneObject.Tag == tag);

    /// <summary>Stock in the settings, shown by the HUD as it is at every scene load.</summary>
    private static void Stock(string key, int items)
    {
        // Writing the setting does not update the HUD by itself; the refresh must follow it.
        Settings.SetInt(key, items);
        GUIManager.Instance.InitPowerupUI();
    }

    private static void Press(CombatLevel f, Key key)
    {
        // The key is down for exactly one frame. The release is only seen by the next step, which
        // the caller has to run.
        InputFeed.SetKey(key, true);
        f.Step();
        InputFeed.SetKey(key, false);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_press_spends_one_item_on_the_next_frame_runs_its_ring_for_the_stored_time_and_the_last_item_takes_the_button_away(
        string tag, Key key, string stockKey, string timeKey)
    {
        using var f = new CombatLevel();
        Settings.SetFloat(timeKey, 13f);
        Stock(stockKey, 2);
        var button = Button(tag);
        var count = button.itemAmount!;
        Assert.True(button.SceneObject.ActiveInHierarchy);
        Assert.Equal("2", count.Value);

        Press(f, key);
        // On the frame of the press only the sound has played; stock and flag change on the next
        // one.
        Assert.Equal(2, Settings.GetInt(stockKey));
        Assert.False(ButtonFlag(f.Flags, tag));
        Assert.Equal(1, CombatLevel.Played("Powerup"));
        f.Step();
        float started = GameTime.Time;
        Assert.Equal(1, Settings.GetInt(stockKey));
        Assert.Equal("1", count.Value);
        Assert.True(ButtonFlag(f.Flags, tag));
        // Field flags and the field count are the pickups' own.
        Assert.Equal(0, f.Flags.powerupEnabled);

        f.StepFor(6.5f);
        // Half of the stored 13 seconds has passed.
        Assert.Equal(0.5f, button.fillImage!.FillAmount, 0.02f);
        // Pressed again while it runs: nothing is spent, nothing restarts.
        Press(f, key);
        f.Step();
        Assert.Equal(1, Settings.GetInt(stockKey));
        Assert.Equal(1, CombatLevel.Played("Powerup"));
        f.StepUntil(() => !ButtonFlag(f.Flags, tag), 7f);
        // Measured from the first press, so a restart by the second press would show up as about
        // 19.5 seconds.
        Assert.Equal(13f, GameTime.Time - started, 0.05f);
        Assert.Equal(1f, button.fillImage.FillAmount);
        Assert.True(button.SceneObject.ActiveInHierarchy);

        // The last item: its use still runs to the end, and then the button goes.
        button.GetComponent<Button>()!.Click();
        // One frame for the click and one for the spending, as with the key.
        f.Step(2);
        Assert.Equal(0, Settings.GetInt(stockKey));
        Assert.Equal("0", count.Value);
        f.StepFor(12.9f);
        // With 0.1 seconds left and no stock, the button must stay, since it still shows the
        // running time.
        Assert.True(ButtonFlag(f.Flags, tag) && button.SceneObject.ActiveInHierarchy);
        f.StepUntil(() => !ButtonFlag(f.Flags, tag), 0.2f);
        Assert.False(button.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_button_without_stock_does_nothing_from_its_key_or_from_a_click()
    {
        using var f = new CombatLevel();
        Stock("BazookaItems", 0);
        var button = Button(PowerupNames.BazookaBtn);
        Assert.False(button.SceneObject.ActiveInHierarchy);
        Press(f, Key.D1);
        f.Step(3);
        Assert.False(f.Flags.goldBazookaUIBtn);

        // Shown with one item that is then spent elsewhere (a second copy of the game, a shop): the click finds none.
        Stock("BazookaItems", 1);
        // Changed without a HUD refresh, so the button stays visible with an outdated count of 1
        // and can still be clicked.
        Settings.SetInt("BazookaItems", 0);
        button.GetComponent<Button>()!.Click();
        f.Step(3);
        Assert.False(f.Flags.goldBazookaUIBtn);
        Assert.Equal(0, Settings.GetInt("BazookaItems"));
        Assert.Equal(0, CombatLevel.Played("Powerup"));
        // The refused click also hides the button, bringing the HUD back in line with the stock.
        Assert.False(button.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_keys_wait_while_a_screen_covers_the_hud_and_a_restart_mid_use_leaves_the_powerup_off()
    {
        using var f = new CombatLevel();
        Stock("ShieldItems", 3);
        GameManager.Instance.Pause();
        Press(f, Key.D3);
        // Extra frames, so that a spend delayed past the press would be noticed.
        f.Step(2);
        Assert.Equal(3, Settings.GetInt("ShieldItems"));
        GameManager.Instance.UnPause();

        Press(f, Key.D3);
        f.Step();
        Assert.True(f.Flags.sheildUIBtn);
        SceneManager.LoadScene(Skerrow.Content.Scenes.LevelScene.Name);
        f.Step(2);
        Assert.False(f.Flags.sheildUIBtn);
        // One of three is gone: the press made during the pause was dropped rather than saved up,
        // and the restart does not give back the item in use.
        Assert.Equal(2, Settings.GetInt("ShieldItems"));
    }
}
