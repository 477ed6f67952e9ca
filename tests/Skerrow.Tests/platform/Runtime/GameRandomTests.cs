/*
 * Checks GameRandom's range bounds by sampling and its repeatability by comparing two generators
 * built from one seed.
 */
using Skerrow.Platform.Runtime;

namespace Skerrow.Tests.Platform.Runtime;

public class GameRandomTests
{
    [Fact]
    public void Float_ranges_include_both_ends_and_int_ranges_exclude_the_top()
    {
        var random = new GameRandom(7);
        var ints = new HashSet<int>();
        for (int i = 0; i < 200_000; i++)
        {
            float f = random.Range(2f, 3f);
            Assert.InRange(f, 2f, 3f);
            ints.Add(random.Range(-2, 2));
        }
        // With 200,000 draws over four values, a missing one would point to the bounds and not to
        // chance; 2 must not appear.
        Assert.Equal(new[] { -2, -1, 0, 1 }, ints.Order());
        // An empty int range gives back its lower bound.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new GameRandom(99);
        var b = new GameRandom(99);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());
        Assert.NotEqual(new GameRandom(1).NextUInt(), new GameRandom(2).NextUInt());
    }
}
