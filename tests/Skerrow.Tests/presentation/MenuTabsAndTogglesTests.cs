/*
 * Drives the menu's tabs and check boxes through simulated pointer and key input, then checks what
 * is shown, which events fire and what is stored. Tabs and CheckBox build small canvases, and
 * Click and Tap spread a press and its release over two engine frames. Choosing a tab goes through
 * its TabGroup to the pages, the background sprites and the selection events. Clicking a box calls
 * a ToggleChanged method through the button's OnClick, which changes the mark and the stored
 * setting, and for the haptics box the haptics service too.
 */
using System.Numerics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Services.Fakes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Presentation;

namespace Skerrow.Tests.Presentation;

/// <summary>The menu's tabs, chosen with the pointer or the keys, and the inverted screen-shake and haptics check boxes.</summary>
public class MenuTabsAndTogglesTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Only the names matter: the tests tell an idle background from an active one by its sprite's
    /// name, so the two must differ.
    /// </summary>
    private static readonly Sprite Idle = new("Idle", new Texture("idle", 1, 1, new byte[4]), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 100f);
    private static readonly Sprite Active = new("Active", new Texture("active", 1, 1, new byte[4]), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 100f);

    /// <summary>Four tabs made in one order and then moved to another sibling order, over four pages.</summary>
    private static (TabGroup Group, TabButton[] Tabs, SceneObject[] Pages, List<string> Log) Tabs()
    {
        var log = new List<string>();
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var strip = new SceneObject("Strip", root);
        strip.AddComponent<RectTransform>().StretchToParent();
        var group = root.AddComponent<TabGroup>(g => { g.tabIdle = Idle; g.tabActive = Active; });
        var tabs = new TabButton[4];
        // Creating the tabs as 3, 1, 0, 2 makes the order in which they subscribe to the group
        // differ from their order on screen, so code that confuses the two picks the wrong page.
        foreach (int i in new[] { 3, 1, 0, 2 })
        {
            var obj = new SceneObject($"Tab{i}", strip);
            // Tabs are 250 wide and start 300 apart, which leaves gaps of 50, so a click at one
            // tab's centre cannot land on its neighbour.
            obj.AddComponent<RectTransform>(r => r.PlaceTopDown(100 + i * 300, 50, 250, 100));
            obj.AddComponent<Image>(img => img.Sprite = Idle);
            tabs[i] = obj.AddComponent<TabButton>(t => t.tabGroup = group);
            obj.AddComponent<Button>();
            string name = obj.Name;
            tabs[i].onTabSelected.AddListener(() => log.Add($"{name} on"));
            tabs[i].onTabDeselected.AddListener(() => log.Add($"{name} off"));
        }
        // Must run upwards from 0: 3,1,0,2 becomes 0,3,1,2, then 0,1,3,2, then 0,1,2,3. Each move
        // leaves the places already filled alone.
        for (int i = 0; i < 4; i++) tabs[i].Transform.SetSiblingIndex(i);
        var pages = new SceneObject[4];
        for (int i = 0; i < 4; i++) pages[i] = new SceneObject($"Page{i}", root);
        group.objectsToSwap.AddRange(pages);
        root.AddComponent<FocusGroup>(f => f.FirstSelected = tabs[0].GetComponent<Button>());
        return (group, tabs, pages, log);
    }

    private static void Click(Engine engine, Behaviour target)
    {
        var at = target.GetComponent<RectTransform>()!.GetWorldRect().Center;
        // The press and the release each get a frame of their own; set within one frame, the
        // release would overwrite the press before the engine saw it.
        InputFeed.SetPointer(at, true);
        engine.Step(Frame);
        InputFeed.SetPointer(at, false);
        engine.Step(Frame);
    }

    private static void Tap(Engine engine, Key key)
    {
        InputFeed.SetKey(key, true);
        engine.Step(Frame);
        InputFeed.SetKey(key, false);
        engine.Step(Frame);
    }

    [Fact]
    public void The_third_child_shows_the_third_page_whatever_order_the_tabs_subscribed_in_and_a_click_chooses_once()
    {
        using var engine = new Engine();
        var (group, tabs, pages, log) = Tabs();
        engine.Step(Frame);
        // The group's list keeps the order of subscription, in which tabs[2] is at index 3. Page 2
        // showing after the click below therefore proves that the sibling index picks the page.
        Assert.Equal(new[] { tabs[3], tabs[1], tabs[0], tabs[2] }, group.tabButtons);

        Click(engine, tabs[2]);
        Assert.Same(tabs[2], group.selectedTab);
        Assert.Equal(new[] { false, false, true, false }, pages.Select(p => p.ActiveSelf));
        Assert.Equal(new[] { "Idle", "Idle", "Active", "Idle" }, tabs.Select(t => t.background!.Sprite!.Name));
        // One entry shows that the click chose the tab once, although the object carries both a
        // TabButton and a Button. There is no "off" entry because no tab was selected before.
        Assert.Equal(new[] { "Tab2 on" }, log);

        Click(engine, tabs[0]);
        Assert.Equal(new[] { true, false, false, false }, pages.Select(p => p.ActiveSelf));
        // The old tab is told it was deselected before the new one is told it was selected.
        Assert.Equal(new[] { "Tab2 on", "Tab2 off", "Tab0 on" }, log);
        Assert.Equal(new[] { "Active", "Idle", "Idle", "Idle" }, tabs.Select(t => t.background!.Sprite!.Name));
    }

    [Fact]
    public void The_arrows_and_enter_choose_a_tab_as_the_pointer_does()
    {
        using var engine = new Engine();
        var (group, tabs, pages, _) = Tabs();
        // Set before the first step, so the group opens on page 0 with no input.
        group.FirstTab = tabs[0];
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal(new[] { true, false, false, false }, pages.Select(p => p.ActiveSelf));
        var focus = Scene.FindObjectOfType<FocusGroup>()!;
        Tap(engine, Key.Right);
        Assert.Equal("Tab1", focus.Focused?.SceneObject.Name);
        Tap(engine, Key.Right);
        // Two presses of Right move the focus from tab 0 to tab 2, and Enter then chooses the
        // focused tab.
        Tap(engine, Key.Enter);
        Assert.Same(tabs[2], group.selectedTab);
        Assert.Equal(new[] { false, false, true, false }, pages.Select(p => p.ActiveSelf));
    }

    /// <summary>
    /// The tag decides which setting the box reads at its start, while taptic decides which method
    /// a click calls, so callers must pass a matching pair. The y values used are at least 200
    /// apart for boxes 120 high, which keeps clicks from overlapping.
    /// </summary>
    private static (ToggleChanged Toggle, Image Mark, Button Box) CheckBox(string tag, bool taptic, float y)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        var box = new SceneObject(tag, root) { Tag = tag };
        box.AddComponent<RectTransform>(r => r.PlaceTopDown(100, y, 120, 120));
        box.AddComponent<Image>();
        var button = box.AddComponent<Button>();
        var mark = new SceneObject("Mark", box).AddComponent<Image>();
        var toggle = box.AddComponent<ToggleChanged>(t => t.checkMark = mark);
        button.OnClick.AddListener(taptic ? toggle.ToggleTapticFeedback : toggle.ToggleScreenShake);
        return (toggle, mark, button);
    }

    [Fact]
    public void A_fresh_install_shows_both_marks_and_switching_off_stores_1_and_on_stores_0()
    {
        using var engine = new Engine();
        var haptics = (FakeHaptics)Engine.Current.Services.Haptics;
        var (shake, shakeMark, shakeBox) = CheckBox(PresentationKeys.ScreenShakeBox, taptic: false, 100);
        var (taptic, tapticMark, tapticBox) = CheckBox(PresentationKeys.TapticBox, taptic: true, 300);
        engine.Step(Frame);
        Assert.True(shake.shake_on && shakeMark.Enabled);
        Assert.True(taptic.taptic_on && tapticMark.Enabled);

        Click(engine, shakeBox);
        Click(engine, tapticBox);
        Assert.Equal((1, 1), (Settings.GetInt("ScreenShake"), Settings.GetInt("Taptic")));
        Assert.False(shakeMark.Enabled || tapticMark.Enabled);
        Assert.False(haptics.Enabled);
        // The selection tick of the switch going off is muted; going on it is felt.
        Assert.Equal(1, haptics.MutedPulses);
        // This covers the shake box as well: it was clicked while haptics had not yet been
        // switched off, and it left no pulse.
        Assert.Empty(haptics.Pulses);

        Click(engine, tapticBox);
        Assert.Equal(0, Settings.GetInt("Taptic"));
        Assert.True(haptics.Enabled && tapticMark.Enabled);
        // The pulse is recorded as felt only if haptics are enabled before it is played, so the
        // order inside the toggle matters.
        Assert.Equal(new[] { HapticPulse.Selection }, haptics.Pulses);
    }

    [Fact]
    public void Stored_offs_start_the_boxes_unchecked_and_a_box_without_its_tag_reads_nothing()
    {
        using var engine = new Engine();
        // Stored before the boxes are built, because they take their state from the settings when
        // they start.
        Settings.SetInt("ScreenShake", 1);
        Settings.SetInt("Taptic", 1);
        var (shake, shakeMark, _) = CheckBox(PresentationKeys.ScreenShakeBox, taptic: false, 100);
        var (taptic, tapticMark, _) = CheckBox(PresentationKeys.TapticBox, taptic: true, 300);
        var (plain, plainMark, _) = CheckBox("Untagged", taptic: false, 500);
        engine.Step(Frame);
        Assert.False(shake.shake_on || shakeMark.Enabled);
        Assert.False(taptic.taptic_on || tapticMark.Enabled);
        Assert.False(plain.shake_on || plain.taptic_on);
        // Both flags are false yet the mark is still enabled, so an untagged box leaves its mark
        // as it was built.
        Assert.True(plainMark.Enabled);
    }
}
