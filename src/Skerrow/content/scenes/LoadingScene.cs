using Skerrow.Content.Art;
using Skerrow.Core;
using Skerrow.Core.Flow;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.UI.UiKit;

namespace Skerrow.Content.Scenes;

/// <summary>The loading screen: the runner running through the landscape under a panel with the gold progress bar, its percentage and a tip.</summary>
public static class LoadingScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = CoreKeys.LoadingScene;

    /// <summary>The tips, one shown per load.</summary>
    public static readonly string[] Tips =
    {
        "Tip: at the top of a jump the runner hangs for a moment: attack then to fly-kick.",
        "Tip: hanging walls are slid under; low ones are jumped.",
        "Tip: quick hits in a row make a combo worth more points.",
        "Tip: coins you collect stay in your wallet for the shop.",
        "Tip: rebind the jump, slide, attack and pause keys in Settings.",
    };

    private static int _nextTip;

    // Each engine starts from the first tip, so a seeded scripted run shows the same screens every time.
    static LoadingScene() => Engine.Started += _ => _nextTip = 0;

    /// <summary>Creates the scene's objects in the scene being built.</summary>
    public static void Build(Scene scene)
    {
        MenuBackdrop.Build(running: true, coins: false);
        var root = new SceneObject("Loading UI");
        root.AddComponent<Canvas>();
        // The backdrop under the panel, dimmed, so the bar reads first.
        Stretch(new SceneObject("Dim", root)).AddComponent<Image>(i => { i.Color = Palette.Outline.WithAlpha(0.35f); i.RaycastTarget = false; });

        var panel = Panel(root, "Panel");
        panel.RaycastTarget = false;
        PlaceTopDown(panel.SceneObject, 460, 250, 1000, 400);
        var title = Label(panel.SceneObject, "Title", "Loading", 96, TextAnchor.MiddleCenter, Gold, 8);
        Place(title.SceneObject, TopCentre, TopCentre, new System.Numerics.Vector2(0, -30), new System.Numerics.Vector2(900, 120));

        var frame = Picture(panel.SceneObject, "BarFrame", MenuArt.Get("BarFrame"));
        frame.Type = ImageType.Sliced;
        Place(frame.SceneObject, Centre, Centre, new System.Numerics.Vector2(0, -20), new System.Numerics.Vector2(800, 72));
        var bar = Picture(frame.SceneObject, "Bar", MenuArt.Get("BarFill"));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        Stretch(bar.SceneObject);
        var percent = Label(panel.SceneObject, "Percent", "0%", 56, TextAnchor.MiddleCenter, Color.White, 5);
        Place(percent.SceneObject, BottomCentre, BottomCentre, new System.Numerics.Vector2(0, 50), new System.Numerics.Vector2(400, 70));

        var tip = Label(root, "Tip", Tips[_nextTip++ % Tips.Length], 42, TextAnchor.MiddleCenter, Color.White, 5);
        PlaceTopDown(tip.SceneObject, 60, 885, 1800, 70);

        var fader = Stretch(new SceneObject("Fader", root)).AddComponent<Image>(i => { i.Color = Color.Black; i.RaycastTarget = false; });
        new SceneObject("LoadingScreen").AddComponent<LoadingScreen>(l =>
        {
            l.Fader = fader;
            l.ProgressBar = bar;
            l.ProgressText = percent;
            l.EntryFadeDuration = 0.25f;
            l.ExitFadeDuration = 0.25f;
            l.ProgressBarSpeed = 1.6f;
        });
    }
}
