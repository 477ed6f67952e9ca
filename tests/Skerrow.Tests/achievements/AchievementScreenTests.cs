/*
 * Exercises the journal's screen side on a real canvas: the popup for a grant, the scrolling list,
 * the text of a single row, and the canvas living on across scenes. Most tests start from Open,
 * then change the Journal or feed keys and clicks, step the engine, and read the components'
 * values. Journal changes reach the screen only as frames pass or the list is shown, so the order
 * of change, step and assertion matters. Expected positions and durations come from
 * JournalAnimations and AchievementUIList, so retiming an animation moves the checks with it.
 */
using System.Globalization;
using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Screens;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Presentation;
using Skerrow.Tests.Platform.UI;

namespace Skerrow.Tests.Achievements;

public class AchievementScreenTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Hands a live engine to the caller, who must dispose it; the tests do so with a using on the
    /// returned value. One frame has already run when it returns.
    /// </summary>
    private static (Engine Engine, SceneObject Canvas) Open()
    {
        var engine = new Engine();
        GameContent.Install(engine);
        var canvas = JournalCanvasTemplate.Create();
        engine.Step(Frame);
        return (engine, canvas);
    }

    /// <summary>
    /// The list's object is inactive while closed, so a search that left out inactive objects would
    /// not find it.
    /// </summary>
    private static AchievementUIList List(SceneObject canvas) => canvas.GetComponentInChildren<AchievementUIList>(includeInactive: true)!;

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so pressing the same key twice
    /// in a row counts as two presses.
    /// </summary>
    private static void Press(Engine engine, Key key)
    {
        InputFeed.SetKey(key, true);
        engine.Step(Frame);
        InputFeed.SetKey(key, false);
        engine.Step(Frame);
    }

    /// <summary>
    /// Gives the point a click is aimed at, in world coordinates: a rectangle at X 10 with width 40
    /// yields 30.
    /// </summary>
    private static Vector2 CentreOf(SceneObject obj)
    {
        var r = obj.GetComponent<RectTransform>()!.GetWorldRect();
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void Two_grants_in_one_frame_drop_two_popups_one_after_the_other_each_with_its_chime_even_while_paused()
    {
        var (engine, canvas) = Open();
        using var _ = engine;
        var popup = canvas.GetComponentInChildren<AchievementUIPopup>()!;
        var rect = popup.GetComponent<RectTransform>()!;
        var group = popup.GetComponent<Skerrow.Platform.UI.CanvasGroup>()!;
        // Counts from the log of played clips, so the result is a running total for the test and
        // not the number sounding now.
        int Chimes() => AudioOutput.PlayLog.Count(p => p.ClipName == "AchievementGrant");
        Assert.Equal(0f, group.Alpha);

        // With the time scale at zero, scaled time stands still; the popups below can only move on
        // real time.
        GameTime.TimeScale = 0f;
        Journal.Increment(AchievementTitles.SharingIsCaring, 1);
        // Both grants land before any frame runs, so the second has to wait in line while the
        // first is on screen.
        Journal.Increment(AchievementTitles.FastReflexes, 100);
        engine.RunFor(1.5f);
        Assert.Equal("Sharing Is Caring completed!", popup.popupTitleText!.Value);
        Assert.Equal("Share a screenshot of your score.", popup.popupDescriptionText!.Value);
        Assert.Same(Resources.Load<Skerrow.Platform.Rendering.Sprite>("Icons/Sharing"), popup.achievementIconPopup!.Sprite);
        Assert.Equal((JournalAnimations.PopupShownY, 1f), (rect.AnchoredPosition.Y, group.Alpha));
        Assert.Equal(1, Chimes());

        // Now PopupLength + 0.5 s after the grants: the first popup has run its full length and
        // the second has taken its place, with the second chime.
        engine.RunFor(JournalAnimations.PopupLength - 1f);
        Assert.Equal("Fast Reflexes completed!", popup.popupTitleText.Value);
        Assert.Equal(2, Chimes());
        // By now 2 × PopupLength + 0.7 s have passed, enough for both popups, so nothing is
        // showing and no third chime has played.
        engine.RunFor(JournalAnimations.PopupLength + 0.2f);
        Assert.False(popup.IsShowing);
        Assert.Equal((JournalAnimations.PopupHiddenY, 0f), (rect.AnchoredPosition.Y, group.Alpha));
        Assert.Equal(2, Chimes());
    }

    [Fact]
    public void The_list_opens_by_key_with_one_shaded_row_in_two_counts_the_score_scrolls_by_key_and_closes_by_escape_or_its_button()
    {
        var (engine, canvas) = Open();
        using var _ = engine;
        Journal.SetValue(AchievementTitles.GoldDigger, 50, secret: false, triggerGrant: false);
        Journal.SetValue(AchievementTitles.Boxer, 25, secret: false, triggerGrant: false);
        var list = List(canvas);
        Assert.False(list.SceneObject.ActiveSelf);

        Press(engine, Key.L);
        Assert.True(list.SceneObject.ActiveInHierarchy);
        var settings = list.settings!;
        var rows = list.achievementUIObject;
        Assert.Equal(30, rows.Count);
        // Shading starts with the first row: index 0 has the alternate colour and index 1 the base
        // colour.
        Assert.Equal(settings.AltRowShading, rows[0].GetComponent<Image>()!.Color);
        Assert.Equal(settings.baseColor, rows[1].GetComponent<Image>()!.Color);
        Assert.Equal("1100 points", list.currentAchievementScore!.Value); // 100 + 1000
        // Row 5 belongs to one of the two achievements completed above, so its bar has the
        // complete colour from the first showing.
        Assert.Equal(settings.progressBarCompleteColor, rows[5].sliderFill!.Color);

        // Only the rows in the window are drawn.
        float Shown(int row) => rows[row].GetComponent<Skerrow.Platform.UI.CanvasGroup>()!.Alpha;
        // Rows outside the window keep their objects and are hidden by alpha: at the top, row 0 is
        // visible and row 29 is not. The End key below turns this round.
        Assert.Equal((1f, 0f), (Shown(0), Shown(29)));

        var content = list.scrollView!.Content!;
        float top = content.AnchoredPosition.Y;
        Press(engine, Key.Down);
        Press(engine, Key.Down);
        // Compared to three decimals, since the position is a sum of floats.
        Assert.Equal(top + 2 * list.keyScrollStep, content.AnchoredPosition.Y, 3);
        Press(engine, Key.End);
        // A normalized position of 0 is the bottom of the scroll range.
        Assert.Equal(0f, list.scrollView.VerticalNormalizedPosition, 3);
        Assert.Equal((0f, 1f), (Shown(0), Shown(29)));

        Press(engine, Key.Escape);
        Assert.True(list.SceneObject.ActiveSelf); // the close animation plays first, on real time
        engine.RunFor(AchievementUIList.CloseSeconds);
        Assert.False(list.SceneObject.ActiveSelf);

        Press(engine, Key.L); // one press shows it again
        Assert.True(list.SceneObject.ActiveSelf);
        engine.RunFor(0.3f); // the panel rises into place before the exit button is clicked
        var exit = list.exitButton!.SceneObject;
        Ui.Click(engine, CentreOf(exit));
        engine.RunFor(AchievementUIList.CloseSeconds);
        Assert.False(list.SceneObject.ActiveSelf);
        Press(engine, Key.L);
        Assert.True(list.SceneObject.ActiveSelf);
        // L also closes the open list, and does so within the frames of the press, with no wait
        // for CloseSeconds as after Escape or the exit button.
        Press(engine, Key.L);
        Assert.False(list.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Rows_read_fractions_percentages_and_hidden_placeholders()
    {
        var culture = CultureInfo.CurrentCulture;
        // The row formats numbers by the current culture, and a decimal comma would break the
        // "33.33333%" check; the finally block restores the old culture for later tests.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var engine = new Engine();
            GameContent.Install(engine);
            var settings = JournalCanvasTemplate.CreateSettings();
            var row = SceneObject.Instantiate(settings.achievementUIElement!).GetComponent<AchievementUIElement>()!;
            (string Title, string Value, string Reward, float Bar) Show(Achievement a)
            {
                row.SetAchievementValues(a);
                return (row.titleText!.Value, row.valueText!.Value, row.rewardText!.Value, row.valueSlider!.Value);
            }

            var third = new Achievement { title = "Third", value = 1, neededValue = 3, points = 20, iconPath = "Icons/Scorer" };
            Journal.Create(third);
            // The bar runs from 0 to 100 whatever the need is: 1 of 3 gives 100 / 3, about 33.3.
            Assert.Equal(("Third", "1/3", "20", 100f / 3), Show(third));
            third.displayAsPercentage = true;
            Assert.Equal("33.33333%", Show(third).Value);
            Assert.Same(Resources.Load<Skerrow.Platform.Rendering.Sprite>("Icons/Scorer"), row.iconImage!.Sprite);

            var hidden = new Achievement { title = "Hidden one", value = 1, neededValue = 3, points = 30, secret = true };
            Journal.Create(hidden);
            // A secret, unfinished achievement hides its title and count, yet its reward and bar
            // still show the real figures.
            Assert.Equal((settings.hiddenAchievementTitle, "", "30", 100f / 3), Show(hidden));
            Assert.Equal(settings.progressBarSecretiveColor, row.sliderFill!.Color);
            Assert.False(row.iconImage.Enabled); // no picture at its path: no icon, not a blank box
            hidden.value = 3;
            // Completion reveals the row although secret is still true. The fields are set by hand
            // here, so Show must read them afresh.
            hidden.completed = true;
            Assert.Equal(("Hidden one", "3/3", "30", 100f), Show(hidden));
            Assert.Equal(settings.progressBarCompleteColor, row.sliderFill.Color);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Advancing_while_the_list_is_hidden_allocates_nothing_and_the_rows_catch_up_when_it_shows()
    {
        var (engine, canvas) = Open();
        using var _ = engine;
        var list = List(canvas);
        // Opening and closing the list once gets the work of its first showing done before
        // anything is measured.
        list.TogglePanel();
        engine.Step(Frame);
        list.TogglePanel();
        engine.Step(Frame);
        Assert.False(list.SceneObject.ActiveSelf);
        Journal.Increment(AchievementTitles.BladeDodger, 1); // first calls compile

        // The counter covers this thread only and rises with each managed allocation, so an
        // unchanged value means that none was made in between.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++)
        {
            Journal.Increment(AchievementTitles.BladeDodger, 1);
            Journal.Increment(AchievementTitles.LevelUp, 1);
            Journal.Increment(AchievementTitles.SkerrowMaster, 1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);

        // Frames of the canvas cost nothing either: waiting, and with a popup on its way in and out.
        before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunFor(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Journal.Increment(AchievementTitles.SharingIsCaring, 1);
        // The grant and the first frame after it fall outside the measurement; the new baseline
        // covers the popup's run from there on.
        engine.Step(Frame);
        before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunFor(JournalAnimations.PopupLength);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        list.TogglePanel();
        engine.Step(Frame);
        // BladeDodger was advanced once as a warm-up and 40 times in the loop, which gives 41 of
        // 50 although its row was hidden the whole time.
        Assert.Equal("41/50", list.achievementUIObject[23].valueText!.Value);
        Assert.Equal("1/1", list.achievementUIObject[27].valueText!.Value);
    }

    [Fact]
    public void The_menu_button_and_the_hud_open_the_list_kept_across_scenes_and_a_second_canvas_removes_itself()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        SceneManager.LoadScene(MenuScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        var canvas = JournalCanvas.Current!;
        var list = List(canvas.SceneObject);
        // The toggle is on the achievements tab, so that tab is opened first. Single throws unless
        // exactly one tab has this name.
        Ui.Click(engine, CentreOf(Scene.FindObjectsOfType<TabButton>().Single(t => t.SceneObject.Name == "AchievementsTab").SceneObject));
        var button = Scene.FindObjectOfType<AchievementToggle>()!;
        Ui.Click(engine, CentreOf(button.SceneObject));
        Assert.True(list.SceneObject.ActiveSelf);
        list.TogglePanel();

        // Progress made in the menu scene; finding 4 again after the level loads shows that the
        // journal's records outlive the scene.
        Journal.Increment(AchievementTitles.Jetpacker, 4);
        SceneManager.LoadScene(LevelScene.Name);
        engine.Step(Frame);
        Assert.Same(canvas, JournalCanvas.Current);
        Assert.Equal(4, Journal.GetAchievement(AchievementTitles.Jetpacker)!.value);
        GUIManager.Instance.SetAchievementSceen(true);
        Assert.True(list.SceneObject.ActiveSelf);

        using var log = new LogCapture();
        // A second canvas made while the first lives is destroyed by the next frame, and the
        // checks below make sure it took no progress with it and added no records.
        var copy = JournalCanvasTemplate.Create();
        engine.Step(Frame);
        Assert.True(copy.IsDestroyed);
        Assert.Equal("Deleted duplicate instance of Journal. Journal should only be installed in the first scene you load achievements in and not in a scene that's revisted often.", Assert.Single(log.Warnings, w => w.StartsWith("Deleted", StringComparison.Ordinal)));
        Assert.Equal(4, Journal.GetAchievement(AchievementTitles.Jetpacker)!.value);
        Assert.Equal(30, Journal.achievementMaster.Count);
    }
}
