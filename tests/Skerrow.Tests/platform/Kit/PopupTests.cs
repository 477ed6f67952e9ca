/*
 * Drives popups, their opener and the rating prompt through a real Engine, advancing time by hand
 * with Step and RunFor and then reading scale, active state and raised events. Each test creates
 * its Engine before any SceneObject and disposes it on exit, so objects and settings belong to
 * that engine's lifetime. The opener creates or reuses a Popup from a template, and the prompt in
 * turn shows its popup through an opener on the same object. The restart test runs two engines one
 * after the other on one data directory, so what the second one knows must have come from disk.
 */
using System.Numerics;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services.Fakes;
using Skerrow.Platform.Storage;

namespace Skerrow.Tests.Platform.Kit;

public class PopupTests
{
    /// <summary>
    /// Deactivates the object before the popup is added, so the popup starts closed and Open itself
    /// has to activate it. DestroyOnClose is set in the setup callback.
    /// </summary>
    private static Popup MakePopup(bool destroyOnClose = false)
    {
        var obj = new SceneObject("Popup");
        obj.SetActive(false);
        return obj.AddComponent<Popup>(p => p.DestroyOnClose = destroyOnClose);
    }

    [Fact]
    public void Open_pops_in_with_an_overshoot_on_real_time_and_close_shrinks_and_deactivates()
    {
        using var engine = new Engine();
        GameTime.TimeScale = 0f; // popups open over a paused game
        var popup = MakePopup();
        var events = new List<string>();
        popup.Opened += _ => events.Add("opened");
        popup.Closed += _ => events.Add("closed");

        popup.Open();
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.True(popup.IsOpen);
        Assert.Equal(new Vector3(0.5f), popup.Transform.LocalScale);
        float peak = 0f;
        // Twenty steps of 1/60 s cover about 0.33 s, enough for the opening to finish. The peak
        // has to be sampled after each step because the scale settles at exactly 1, which hides
        // the overshoot afterwards.
        for (int i = 0; i < 20; i++) { engine.Step(1f / 60f); peak = MathF.Max(peak, popup.Transform.LocalScale.X); }
        Assert.True(peak > 1f, "the open animation overshoots");
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.Equal(new[] { "opened" }, events);

        popup.Close();
        // IsOpen turns false at once, while the object stays active until the shrinking ends and
        // Closed is raised.
        Assert.False(popup.IsOpen);
        engine.Step(1f / 60f);
        Assert.True(popup.SceneObject.ActiveSelf, "still animating");
        engine.RunFor(0.25f);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.False(popup.SceneObject.IsDestroyed);
        Assert.Equal(new[] { "opened", "closed" }, events);
    }

    [Fact]
    public void A_popup_set_to_destroy_is_destroyed_after_closing_and_reopening_mid_close_keeps_it()
    {
        using var engine = new Engine();
        var popup = MakePopup(destroyOnClose: true);
        popup.Open();
        engine.RunFor(0.3f);
        popup.Close();
        // Only 0.05 s passes, so the closing is still under way when Open is called again. The
        // reopened popup must drop the pending destroy, which the following 0.5 s would otherwise
        // carry out.
        engine.RunFor(0.05f);
        popup.Open();
        engine.RunFor(0.5f);
        Assert.True(popup.IsOpen);
        Assert.False(popup.IsDestroyed);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);

        popup.Close();
        engine.RunFor(0.5f);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void A_popup_switched_off_from_outside_counts_as_closed()
    {
        using var engine = new Engine();
        var popup = MakePopup();
        int closed = 0;
        popup.Closed += _ => closed++;
        popup.Open();
        engine.RunFor(0.1f);
        // Bypasses Close. The popup has to notice the deactivation itself and raise Closed at
        // once, since the count is read without another step. Opening again must then recover from
        // the interrupted animation and reach full scale.
        popup.SceneObject.SetActive(false);
        Assert.False(popup.IsOpen);
        Assert.Equal(1, closed);
        popup.Open();
        engine.RunFor(0.5f);
        Assert.True(popup.IsOpen);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
    }

    [Fact]
    public void The_opener_makes_its_popup_under_the_parent_ignores_a_second_open_and_reuses_a_closed_one()
    {
        using var engine = new Engine();
        var template = SceneObject.CreateTemplate("ShopPopup");
        template.AddComponent<Popup>();
        var canvas = new SceneObject("Canvas");
        var opener = new SceneObject("Buy").AddComponent<PopupOpener>(o => { o.PopupTemplate = template; o.Parent = canvas.Transform; });

        var first = opener.OpenPopup();
        Assert.NotNull(first);
        Assert.Same(canvas.Transform, first!.Transform.Parent);
        // A second call while the popup is open returns the same instance, and the child count of
        // 1 shows that no copy was made.
        Assert.Same(first, opener.OpenPopup());
        Assert.Equal(1, canvas.Transform.ChildCount);

        first.Close();
        engine.RunFor(0.5f);
        var again = opener.OpenPopup();
        Assert.Same(first, again);
        Assert.True(again!.IsOpen);
        Assert.Equal(1, canvas.Transform.ChildCount);
    }

    [Fact]
    public void The_opener_without_a_template_warns_and_opens_nothing()
    {
        using var engine = new Engine();
        var opener = new SceneObject("Buy").AddComponent<PopupOpener>();
        Assert.Null(opener.OpenPopup());
    }

    [Fact]
    public void The_rate_prompt_shows_at_the_threshold_and_remembers_the_answer()
    {
        using var engine = new Engine();
        var template = SceneObject.CreateTemplate("RatePopup");
        template.AddComponent<Popup>();
        var obj = new SceneObject("Rate");
        // With a threshold of 3, the first two events leave opener.Current null and the third
        // opens the popup.
        var prompt = obj.AddComponent<RateAppPrompt>(p => p.EventsBeforePrompt = 3);
        var opener = obj.AddComponent<PopupOpener>(o => o.PopupTemplate = template);

        prompt.LogSignificantEvent();
        prompt.LogSignificantEvent();
        Assert.Null(opener.Current);
        prompt.LogSignificantEvent();
        Assert.True(opener.Current!.IsOpen);
        Assert.Equal(3, Settings.GetInt("RateAppEvents"));

        // Postponing closes the popup and sets the count back to 0, so it takes three more events,
        // not one, to show it again.
        prompt.RemindLater();
        engine.RunFor(0.5f);
        Assert.False(opener.Current!.IsOpen);
        Assert.Equal(0, prompt.EventCount);

        for (int i = 0; i < 3; i++) prompt.LogSignificantEvent();
        Assert.True(opener.Current!.IsOpen);
        prompt.RateNow();
        Assert.Equal(1, ((FakeReviewPrompt)engine.Services.ReviewPrompt).Requests);
        engine.RunFor(0.5f);

        // Ten events are well past the threshold of 3, so a popup here would mean the answer was
        // forgotten. Show called directly returns null as well.
        for (int i = 0; i < 10; i++) prompt.LogSignificantEvent();
        Assert.False(opener.Current!.IsOpen);
        Assert.False(prompt.WillAsk);
        Assert.Null(prompt.Show());
    }

    [Fact]
    public void Never_ask_again_survives_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("skerrow-rate");
        try
        {
            using (var engine = new Engine(new EngineOptions { DataDirectory = dir.FullName }))
            {
                var prompt = new SceneObject("Rate").AddComponent<RateAppPrompt>();
                prompt.NeverAsk();
                engine.Step(1f / 60f);
            }
            // The first engine is disposed before this one opens the same directory.
            using (var engine = new Engine(new EngineOptions { DataDirectory = dir.FullName }))
            {
                // With a threshold of 1, a single event would be enough to prompt if the refusal
                // had been lost. The count staying at 0 shows that events are no longer counted.
                var prompt = new SceneObject("Rate").AddComponent<RateAppPrompt>(p => p.EventsBeforePrompt = 1);
                prompt.LogSignificantEvent();
                Assert.False(prompt.WillAsk);
                Assert.Equal(0, prompt.EventCount);
            }
        }
        finally { dir.Delete(recursive: true); }
    }
}
