/*
 * Checks how the how-to-play popup closes: the closing animation plays only if the popup was open,
 * but the object is switched off after the same delay either way. Popup builds a small animator by
 * hand that starts in the state a case asks for, and the test closes it while game time is
 * stopped.
 */
using Skerrow.Core.Tutorial;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Core.Tutorial;

public class HowToPlayTests
{
    private const float Frame = 1f / 60f;

    // A popup with the two states, in "Open" or in a third state it may be in when closed.
    private static HowToPlay Popup(string startIn)
    {
        var controller = new AnimatorController("HowToPlay")
            .State("Idle", new AnimationClip("Idle", 1f, loop: true))
            .State(HowToPlay.OpenState, new AnimationClip("Open", 0.3f))
            .State(HowToPlay.CloseState, new AnimationClip("Close", 0.3f))
            .Default(startIn);
        var obj = new SceneObject("HowToPlay");
        // Unscaled time lets the animation move while the time scale is 0.
        obj.AddComponent<Animator>(a => { a.Controller = controller; a.UpdateMode = AnimatorUpdateMode.UnscaledTime; });
        return obj.AddComponent<HowToPlay>();
    }

    [Theory]
    [InlineData("Open", "Close")]
    [InlineData("Idle", "Idle")]
    public void Close_plays_the_closing_state_only_from_open_and_always_ends_the_popup_half_a_second_of_real_time_later(string from, string after)
    {
        using var engine = new Engine();
        var popup = Popup(from);
        engine.Step(Frame);
        // A paused game: real time still runs out.
        GameTime.TimeScale = 0f;
        popup.Close();
        engine.Step(Frame);
        Assert.Equal(after, popup.GetComponent<Animator>()!.CurrentStateName);
        // Measured one frame after Close, so the wait comes out slightly short; the tolerance of
        // 0.04 s covers about two frames. The 2 s limit keeps the loop from hanging if the popup
        // never goes away.
        float start = GameTime.UnscaledTime;
        while (popup.SceneObject.ActiveSelf && GameTime.UnscaledTime - start < 2f) engine.Step(Frame);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(HowToPlay.CloseSeconds, GameTime.UnscaledTime - start, 0.04f);
    }
}
