/*
 * Runs colour fades and flickers on a stepped Engine and checks the colour frame by frame. Each
 * test starts ImageFader on an Image or a bare ColorTarget, and then moves time on with Step or
 * RunFor, because the routine advances only as the engine does. The returned handle tells through
 * Scheduler whether the routine still runs, and can end it early.
 */
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Platform.UI;

public class ImageFaderTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_fade_climbs_steadily_and_ends_exactly_on_its_value(bool unscaled, float timeScale)
    {
        using var engine = new Engine();
        var image = new SceneObject("fader").AddComponent<Image>(i => i.Color = Color.Black);
        GameTime.TimeScale = timeScale;
        var handle = ImageFader.FadeAlpha(image, 1f, 0f, 0.5f, unscaled, ImageFader.SmoothStep);
        Assert.Equal(1f, image.Color.A);

        var alphas = new List<float>();
        // Forty frames are about 0.67 s, longer than the 0.5 s fade, so the last samples also show
        // that the value holds after the end.
        for (int i = 0; i < 40; i++) { engine.Step(Frame); alphas.Add(image.Color.A); }

        if (timeScale == 0 && !unscaled)
        {
            Assert.All(alphas, a => Assert.Equal(1f, a)); // scaled time stands still
            Assert.True(Scheduler.IsRunning(handle));
            return;
        }
        // Equal neighbours must pass, since the samples taken after the end are all 0.
        for (int i = 1; i < alphas.Count; i++) Assert.True(alphas[i] <= alphas[i - 1]);
        Assert.Equal(0f, alphas[^1]);
        // Index 14 is the fifteenth step: 15/60 = 0.25 s, where the smooth step gives 0.5. The
        // range leaves room for a frame more or less.
        Assert.InRange(alphas[14], 0.4f, 0.6f); // half way after a quarter of a second
        Assert.False(Scheduler.IsRunning(handle));
        Assert.Equal(Color.Black.WithAlpha(0), image.Color);
    }

    [Fact]
    public void Flicker_alternates_each_half_period_and_restores_the_normal_colour()
    {
        using var engine = new Engine();
        var normal = new Color(1, 0.2f, 0.2f);
        var flash = new Color(1, 1, 1, 0.5f);
        var image = new SceneObject("runner").AddComponent<Image>(i => i.Color = normal);
        int ended = 0;
        ImageFader.Flicker(image, flash, 0.1f, 0.5f, onEnd: () => ended++);

        var seen = new List<char>();
        // The colour is read before the step, so the first letter shows that Flicker sets the
        // flash colour within the call itself.
        for (int i = 0; i < 48; i++) { seen.Add(image.Color == flash ? 'F' : 'n'); engine.Step(Frame); }

        // Six frames each way (0.1 s at 60 frames a second), for half a second, then normal for good.
        var text = new string(seen.ToArray());
        Assert.StartsWith("FFFFFFnnnnnnFFFFFFnnnnnn", text);
        // The flicker ends near frame 30, and the last twelve samples begin at frame 36, clear of
        // any rounding at the end.
        Assert.EndsWith(new string('n', 12), text);
        Assert.Equal(normal, image.Color);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_flicker_cut_short_still_restores_the_colour_and_equal_colours_do_nothing()
    {
        using var engine = new Engine();
        var image = new SceneObject("runner").AddComponent<Image>(i => i.Color = Color.White);
        var handle = ImageFader.Flicker(image, Color.Black, 0.1f, 3f);
        engine.Step(Frame);
        Assert.Equal(Color.Black, image.Color);
        Scheduler.Kill(handle);
        // No step comes between the kill and this check: the kill itself must put the colour back.
        Assert.Equal(Color.White, image.Color);

        var none = ImageFader.Flicker(image, Color.White, 0.1f, 3f);
        Assert.False(Scheduler.IsRunning(none));
    }

    [Fact]
    public void Flicker_drives_any_colour_target()
    {
        using var engine = new Engine();
        var colour = Color.White;
        var target = new ColorTarget(() => colour, c => colour = c);
        // This form is given the normal colour, White, ahead of the flash colour, as a ColorTarget
        // has only a getter and a setter.
        ImageFader.Flicker(target, Color.White, Color.Clear, 0.1f, 0.2f);
        Assert.Equal(Color.Clear, colour);
        engine.RunFor(0.5f);
        Assert.Equal(Color.White, colour);
    }
}
