/*
 * Checks that quick hits in the level score combos and show the matching pop-up, whether the
 * power-up registry was created by the level, existed before it or stayed on from an earlier run.
 * Each case only differs in how the level is reached; after that the same two pairs of hits are
 * played, the second with multiply on. Points and visible pooled effects are compared after each
 * pair.
 */
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation;

namespace Skerrow.Tests.Content;

/// <summary>The level gives the power-up registry its combo effects, however many scenes the registry has outlived.</summary>
public class LevelRegistryTests
{
    private const float Frame = 1f / 60f;

    private static void RunUntil(Engine engine, Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60 && !done(); i++) engine.Step(Frame);
        Assert.True(done(), $"not reached within {seconds} s");
    }

    private static void RunLevel(Engine engine)
    {
        var old = LevelManager.HasInstance ? LevelManager.Instance : null;
        SceneManager.LoadScene(LevelScene.Name);
        RunUntil(engine, () => LevelManager.HasInstance && LevelManager.Instance != old
            && GameManager.Instance.Status == GameStatus.GameInProgress, 6f);
    }

    /// <summary>
    /// The order matters: the combo check has to see the time of the previous hit, so the new time
    /// is stored only afterwards.
    /// </summary>
    private static void DestroyingHit()
    {
        GlobalVarManager.Instance.CheckCombo();
        GlobalVarManager.Instance.lastHitTime = GameTime.Time;
    }

    // The pop-ups are the pooled point effects on show; a knock-out or dodge shows none here.
    private static PooledEffect ShownPopup() => Assert.Single(Shown());

    /// <summary>
    /// Told apart from other pooled effects by the start of their name alone.
    /// </summary>
    private static PooledEffect[] Shown() => Scene.FindObjectsOfType<PooledEffect>().Where(e => e.Name.StartsWith("Points", StringComparison.Ordinal)).ToArray();

    [Theory]
    [InlineData("made by the level")]
    [InlineData("made before the level")]
    [InlineData("kept from the last run")]
    public void Two_quick_hits_in_the_level_score_a_combo_and_show_its_pop_up(string registry)
    {
        using var engine = new Engine();
        GameContent.Install(engine);
        if (registry == "made before the level")
        {
            SceneManager.LoadScene(MenuScene.Name);
            engine.Step(Frame);
            // Reading Instance is enough to bring the registry into being while the menu is open.
            _ = GlobalVarManager.Instance;
            engine.Step(Frame);
        }
        RunLevel(engine);
        if (registry == "kept from the last run") RunLevel(engine);

        var flags = GlobalVarManager.Instance;
        Assert.NotNull(flags.ComboEffect);
        Assert.NotNull(flags.ComboEffect20);
        Assert.True(ObjectPool.HasPool(flags.ComboEffect!) && ObjectPool.HasPool(flags.ComboEffect20!));
        var game = GameManager.Instance;
        int points = game.Points;

        DestroyingHit();
        engine.RunFor(0.3f);
        DestroyingHit();
        // The first hit has no recent one before it and pays nothing; the second, 0.3 s later,
        // pays 10.
        Assert.Equal(points + 10, game.Points);
        var popup = ShownPopup();
        Assert.Equal(flags.ComboEffect!.Name, popup.Name);
        // Lets the pop-up go, so the single one found later belongs to the second pair, and puts
        // the next hit too late to join this combo.
        engine.RunFor(1.5f);
        Assert.Empty(Shown());

        flags.multiply = true;
        DestroyingHit();
        engine.RunFor(0.2f);
        DestroyingHit();
        // 10 from the first pair and 20 from the doubled one.
        Assert.Equal(points + 30, game.Points);
        Assert.Equal(flags.ComboEffect20!.Name, ShownPopup().Name);
    }
}
