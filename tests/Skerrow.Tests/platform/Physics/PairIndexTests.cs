/*
 * Runs PairIndex and a Dictionary through the same 20,000 random writes and removals and demands
 * equal results. Counts are compared after each operation, and the full key range is looked up at
 * the end.
 */
using Skerrow.Platform.Physics;

namespace Skerrow.Tests.Platform.Physics;

public class PairIndexTests
{
    [Fact]
    public void Keeps_what_a_dictionary_keeps_through_growth_and_removals_that_close_probe_runs()
    {
        var index = new PairIndex();
        var reference = new Dictionary<ulong, int>();
        var random = new Random(3);
        // Few distinct keys, so runs of neighbours form and removals inside them are common.
        for (int op = 0; op < 20000; op++)
        {
            // The upper bound is exclusive, so each half lies in 1 to 39, giving at most 1,521
            // distinct keys.
            ulong key = ((ulong)(uint)random.Next(1, 40) << 32) | (uint)random.Next(1, 40);
            if (random.Next(3) == 0)
            {
                index.Remove(key);
                reference.Remove(key);
            }
            else
            {
                index.Set(key, op);
                reference[key] = op;
            }
            Assert.Equal(reference.Count, index.Count);
        }
        for (uint a = 1; a < 40; a++)
        {
            for (uint b = 1; b < 40; b++)
            {
                ulong key = ((ulong)a << 32) | b;
                Assert.Equal(reference.TryGetValue(key, out int want), index.TryGetValue(key, out int got));
                // For a missing key the dictionary yields 0, so the index must yield 0 too.
                Assert.Equal(want, got);
            }
        }
    }
}
