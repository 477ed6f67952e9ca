/*
 * Opens the main menu in a fresh engine and drives its how-to-play popup from the keyboard, from
 * opening to the end of its closing animation. Key presses go through the input feed, one frame
 * down and one frame up, and the popup's state is read from its animator and active flag.
 */
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Tutorial;
using Skerrow.Platform.Input;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Player;

namespace Skerrow.Tests.Content.Templates;

public class HowToPlayTemplateTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Needs both steps: the engine sees the key go down in one frame and up in the next, so two
    /// taps in a row are two separate presses.
    /// </summary>
    private static void Tap(Engine engine, Key key)
    {
        InputFeed.SetKey(key, true);
        engine.Step(Frame);
        InputFeed.SetKey(key, false);
        engine.Step(Frame);
    }

    [Fact]
    public void The_menus_how_to_play_opens_from_its_button_names_the_bound_keys_and_back_closes_it_in_half_a_second()
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        // Bound before the menu loads. Only slot 0 changes, which is why the text expected below
        // still lists Right and D after K.
        KeyBindings.Bind(RebindableAction.Attack, 0, Key.K);
        SceneManager.LoadScene(MenuScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        // The popup starts switched off, so a search without inactive objects would miss it.
        var popup = Scene.FindObjectOfType<HowToPlay>(includeInactive: true)!;
        Assert.False(popup.SceneObject.ActiveSelf);

        // Left of Play, as on the screen.
        Tap(engine, Key.Left);
        Tap(engine, Key.Enter);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(HowToPlay.OpenState, popup.GetComponent<Skerrow.Platform.Animation.Animator>()!.CurrentStateName);
        var texts = popup.SceneObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Contains("attack button  ·  K / Right / D", texts);
        Assert.Equal(HowToPlayTemplate.Name, popup.SceneObject.Name);

        // Over a paused game too: real time.
        GameTime.TimeScale = 0f;
        Tap(engine, Key.Escape);
        Assert.Equal(HowToPlay.CloseState, popup.GetComponent<Skerrow.Platform.Animation.Animator>()!.CurrentStateName);
        // Taken after the tap's two frames, so slightly less than the full half second remains,
        // which the range below allows for. Unscaled time is needed because the scale is zero, and
        // the two-second limit keeps a popup that never closes from hanging the test.
        float closed = GameTime.UnscaledTime;
        while (popup.SceneObject.ActiveSelf && GameTime.UnscaledTime - closed < 2f) engine.Step(Frame);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.InRange(GameTime.UnscaledTime - closed, 0.4f, 0.55f);
        Assert.Equal(GameStatus.BeforeGameStart, GameManager.Instance.Status);
    }
}
