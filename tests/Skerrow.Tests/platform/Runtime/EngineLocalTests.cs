/*
 * Checks that state tied to an engine ends with it. One test reads an EngineLocal, with and
 * without a factory, inside a first engine, between engines and inside a second. The other takes
 * singletons and kit state from one engine and looks for them in the next. In both, the first
 * engine is disposed before the second is made, so the old references are kept in locals for
 * comparison.
 */
using Skerrow.Platform.Kit;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Runtime;

public class EngineLocalTests
{
    private sealed class Box
    {
        public int Value;
    }

    private sealed class Keeper : PersistentSingleton<Keeper> { }

    private sealed class Boss : SceneSingleton<Boss> { }

    [Fact]
    public void Each_engine_has_its_own_value_made_on_first_read_and_none_without_an_engine()
    {
        int made = 0;
        var local = new EngineLocal<Box>(_ => { made++; return new Box(); });
        var plain = new EngineLocal<string>();
        Box first;
        using (new Engine())
        {
            first = local.Value!;
            first.Value = 5;
            Assert.Same(first, local.Value);
            Assert.Same(first, local.Peek);
            Assert.Null(plain.Value);
            plain.Value = "menu";
        }
        Assert.Null(local.Peek);
        Assert.Null(plain.Peek);

        using var second = new Engine();
        // Peek reads without making, so it stays null until the next line's Value calls the
        // factory.
        Assert.Null(local.Peek);
        Assert.NotSame(first, local.Value);
        Assert.Equal(0, local.Value!.Value);
        Assert.Null(plain.Value);
        // One box per engine: repeated reads reused it, and the Peek calls between engines made
        // none.
        Assert.Equal(2, made);
    }

    [Fact]
    public void Singletons_and_kit_state_of_an_old_engine_never_reach_the_next()
    {
        Keeper keeper;
        Boss boss;
        AchievementManager achievements;
        using (new Engine())
        {
            keeper = Keeper.Instance;
            boss = Boss.Instance;
            achievements = AchievementManager.Instance;
            LoadingScreenLoader.SceneToLoad = "Level";
            Assert.Same(keeper, Keeper.Instance);
            Assert.Same(achievements, AchievementManager.Instance);
        }

        using var next = new Engine();
        // These checks come before the Instance reads below, which may themselves bring an
        // instance into being.
        Assert.False(Keeper.HasInstance);
        Assert.False(Boss.HasInstance);
        Assert.NotSame(keeper, Keeper.Instance);
        Assert.NotSame(boss, Boss.Instance);
        Assert.NotSame(achievements, AchievementManager.Instance);
        Assert.Null(LoadingScreenLoader.SceneToLoad);
        Assert.Null(CameraShaker.Instance);
    }
}
