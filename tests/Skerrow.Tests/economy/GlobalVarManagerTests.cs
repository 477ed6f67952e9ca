/*
 * Pins down the rules of GlobalVarManager, the registry that holds the power-up flags, scores
 * combos, writes default settings and survives scene changes. Each test starts its own Engine,
 * then takes the registry from Instance or builds one with the effects it needs. The power-up
 * tests read the flags through two helpers whose array order matches the indexes in the theory's
 * data. The combo tests share a fixture and a Hit helper, and move game time in quarter seconds to
 * place hits inside or exactly on the window.
 */
using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Tests.Economy;

public class GlobalVarManagerTests
{
    /// <summary>
    /// Lets a test find the live copies of the combo effects. The templates carry it too but are
    /// not returned by the scene search, as the single match after the first combo shows.
    /// </summary>
    public sealed class ComboMark : Behaviour
    {
    }

    /// <summary>
    /// The order is what the theory's field column indexes, 0 for goldBazooka to 4 for multiply;
    /// changing it means changing the data.
    /// </summary>
    private static bool[] FieldFlags(GlobalVarManager r) => new[] { r.goldBazooka, r.sheild, r.superFist, r.coinMagnet, r.multiply };

    /// <summary>
    /// Indexed by the theory's button column in the same way, 0 to 2.
    /// </summary>
    private static bool[] ButtonFlags(GlobalVarManager r) => new[] { r.goldBazookaUIBtn, r.sheildUIBtn, r.superFistUIBtn };

    /// <summary>
    /// Columns are tag, destination (0 for the field, 1 for the button), and the index of the field
    /// flag and button flag expected on, with -1 for none. Rows with -1 in both must change
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("GoldBazooka", 0, 0, -1)]
    [InlineData("ShieldPowerup", 0, 1, -1)]
    [InlineData("SuperFist", 0, 2, -1)]
    [InlineData("CoinMagnet", 0, 3, -1)]
    [InlineData("Multiply", 0, 4, -1)]
    [InlineData("GoldBazooka", 1, -1, 0)]
    [InlineData("Shield", 1, -1, 1)]
    [InlineData("SuperFist", 1, -1, 2)]
    [InlineData("Shield", 0, -1, -1)] // the field tag is "ShieldPowerup"
    [InlineData("ShieldPowerup", 1, -1, -1)]
    [InlineData("CoinMagnet", 1, -1, -1)]
    [InlineData("GoldBazooka", 2, -1, -1)]
    [InlineData("Nothing", 0, -1, -1)]
    public void Each_tag_switches_its_own_flag_at_its_own_destination(string tag, int destination, int field, int button)
    {
        using var engine = new Engine();
        var registry = GlobalVarManager.Instance;
        registry.ActivatePowerup(tag, destination);
        // Compares the whole array, so a wrong extra flag fails as well. For "CoinMagnet" at 0 the
        // expected row is false, false, false, true, false.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == field), FieldFlags(registry));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == button), ButtonFlags(registry));
        // Only field power-ups are counted; a button flag leaves the count at 0.
        Assert.Equal(field >= 0 ? 1 : 0, registry.powerupEnabled);
        registry.DeactivatePowerup(tag, destination);
        Assert.All(FieldFlags(registry).Concat(ButtonFlags(registry)), Assert.False);
        // For tags that switched nothing on, this also shows that the count does not fall to -1.
        Assert.Equal(0, registry.powerupEnabled);
    }

    [Fact]
    public void The_same_kind_twice_counts_two_and_clearing_all_leaves_the_buttons_on()
    {
        using var engine = new Engine();
        var registry = GlobalVarManager.Instance;
        registry.ActivatePowerup("Multiply", 0);
        registry.ActivatePowerup("Multiply", 0);
        Assert.Equal(2, registry.powerupEnabled);
        registry.DeactivatePowerup("Multiply", 0);
        // The flag is a plain bool while the count is a number, so the first deactivation already
        // ends the effect although one activation is still counted.
        Assert.False(registry.multiply);
        Assert.Equal(1, registry.powerupEnabled);
        registry.DeactivatePowerup("Multiply", 0);
        Assert.Equal(0, registry.powerupEnabled);

        registry.ActivatePowerup("CoinMagnet", 0);
        registry.ActivatePowerup("ShieldPowerup", 0);
        registry.ActivatePowerup("Shield", 1);
        registry.DeactivateALLPowerup();
        Assert.All(FieldFlags(registry), Assert.False);
        Assert.Equal(0, registry.powerupEnabled);
        // Clearing all covers the field flags and their count, so the shield started from its
        // button keeps running.
        Assert.True(registry.sheildUIBtn);
    }

    /// <summary>
    /// Builds a registry with both combo effects, or without the plain one, and enters the
    /// achievement in the Journal before any hit so that progress has somewhere to go.
    /// </summary>
    private static (GlobalVarManager Registry, SceneObject Combo, SceneObject Combo20, Achievement Master) ComboFixture(Engine engine, bool withComboEffect = true)
    {
        var combo = SceneObject.CreateTemplate("Combo");
        combo.AddComponent<ComboMark>();
        var combo20 = SceneObject.CreateTemplate("Combo20");
        combo20.AddComponent<ComboMark>();
        var master = new Achievement { title = "Combo Master", neededValue = 100 };
        Journal.Create(master);
        var registry = new SceneObject("Registry").AddComponent<GlobalVarManager>(r =>
        {
            r.ComboEffect = withComboEffect ? combo : null;
            r.ComboEffect20 = combo20;
        });
        // A position away from the origin, so the test can tell that the effect appears at the
        // registry.
        registry.Transform.Position = new Vector3(3, 4, 0);
        engine.RunFor(1f, 0.25f); // game time well past the combo window
        return (registry, combo, combo20, master);
    }

    private static void Hit(GlobalVarManager registry)
    {
        // The check must come before the time is stored: it compares now with the previous hit,
        // and the other order would make every gap 0 and every hit a combo.
        registry.CheckCombo();
        registry.lastHitTime = GameTime.Time;
    }

    [Fact]
    public void Hits_less_than_the_window_apart_score_combos_and_a_hit_exactly_at_it_does_not()
    {
        using var engine = new Engine();
        var (registry, combo, combo20, master) = ComboFixture(engine);
        var game = GameManager.Instance;

        Hit(registry); // the first hit after start-up
        // There is no earlier hit to pair with, so nothing is scored.
        Assert.Equal(0, game.Points);
        engine.Step(0.25f);
        Hit(registry);
        Assert.Equal(10, game.Points);
        Assert.Equal(1, master.value);
        var shown = Assert.Single(Scene.FindObjectsOfType<ComboMark>());
        Assert.Equal(new Vector3(3, 4, 0), shown.Transform.Position);

        engine.Step(0.25f);
        // Quarter seconds add up without rounding in binary floating point, so the gap is exactly
        // 0.5 and tests the edge itself.
        engine.Step(0.25f);
        Hit(registry); // exactly 0.5 s later
        Assert.Equal(10, game.Points);

        registry.multiply = true;
        engine.Step(0.25f);
        Hit(registry);
        // Doubled, the combo adds 20 to the 10 already there, while the achievement still goes up
        // by 1. The gap of 0.25 runs from the previous hit, which scored nothing but still opened
        // a new window.
        Assert.Equal(30, game.Points);
        Assert.Equal(2, master.value);
        Assert.Single(Scene.FindObjectsOfType<ComboMark>(), m => m.Name.StartsWith("Combo20", StringComparison.Ordinal));
        // Showing an effect reuses a pooled copy, so each pool still holds two.
        Assert.Equal(2, ObjectPool.CountOf(combo));
        Assert.Equal(2, ObjectPool.CountOf(combo20));
    }

    [Fact]
    public void Without_the_combo_effect_no_combo_is_ever_scored()
    {
        using var engine = new Engine();
        // Combo20 is still set and points are doubled, so this shows that the plain effect alone
        // decides whether combos are scored.
        var (registry, _, _, master) = ComboFixture(engine, withComboEffect: false);
        registry.multiply = true;
        for (int i = 0; i < 4; i++)
        {
            Hit(registry);
            // Hits 0.25 seconds apart would otherwise make three combos out of four hits.
            engine.Step(0.25f);
        }
        Assert.Equal(0, GameManager.Instance.Points);
        Assert.Equal(0, master.value);
    }

    [Fact]
    public void First_run_writes_the_default_durations_and_boost_points_and_keeps_values_already_set()
    {
        using var engine = new Engine();
        Settings.SetFloat("ShieldTime", 13f);
        Settings.SetInt("BoostPoints", 60);
        _ = GlobalVarManager.Instance;
        engine.Step(1f / 60f);
        // The stored 13 is kept and the four missing times get 10.
        Assert.Equal(new[] { 10f, 13f, 10f, 10f, 10f }, new[] { "BazookaTime", "ShieldTime", "MagnetTime", "DoublePointsTime", "SuperAttackTime" }.Select(k => Settings.GetFloat(k)));
        Assert.Equal(60, Settings.GetInt("BoostPoints"));

        // A new Engine starts with settings of its own, so the 60 above does not carry over and
        // the default can be seen.
        using var fresh = new Engine();
        _ = GlobalVarManager.Instance;
        fresh.Step(1f / 60f);
        Assert.Equal(30, Settings.GetInt("BoostPoints"));
    }

    [Fact]
    public void The_registry_outlives_scene_changes_and_a_later_copy_removes_itself()
    {
        using var engine = new Engine();
        var heart = SceneObject.CreateTemplate("Heart");
        var empty = SceneObject.CreateTemplate("HeartInactive");
        SceneManager.Register("A", _ => new SceneObject("Registry").AddComponent<GlobalVarManager>(r => { r.Heart = heart; r.HeartInactive = empty; }));
        SceneManager.Register("B", _ => new SceneObject("Registry").AddComponent<GlobalVarManager>());
        SceneManager.LoadScene("A");
        engine.Step(1f / 60f);
        var first = GlobalVarManager.Instance;
        // A value to recognise the first registry by after the scene change.
        first.level = 4;
        // The registry fills these pools itself, with six copies of each heart.
        Assert.Equal(6, ObjectPool.CountOf(heart));
        Assert.Equal(6, ObjectPool.CountOf(empty));

        SceneManager.LoadScene("B");
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);
        Assert.Same(first, GlobalVarManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(4, GlobalVarManager.Instance.level);
        // Inactive objects are included, so a second copy that was merely switched off would fail
        // here.
        Assert.Single(Scene.FindObjectsOfType<GlobalVarManager>(includeInactive: true));
    }
}
