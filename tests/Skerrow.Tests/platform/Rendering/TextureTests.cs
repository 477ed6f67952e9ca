/*
 * Checks that a texture with a paint callback runs it once, even when eight tasks ask for its
 * pixels together.
 */
using Skerrow.Platform.Rendering;

namespace Skerrow.Tests.Platform.Rendering;

public class TextureTests
{
    [Fact]
    public async Task Threads_asking_for_the_pixels_at_once_get_one_painting_and_the_same_bytes()
    {
        int calls = 0;
        using var go = new ManualResetEventSlim();
        // The gate holds back readers that have started until all tasks exist, which makes their
        // requests overlap.
        var texture = new Texture("slow", 4, 4, _ =>
        {
            Interlocked.Increment(ref calls);
            // Long enough that every reader arrives while the first is still painting.
            Thread.Sleep(50);
            return new byte[4 * 4 * 4];
        });

        var readers = Enumerable.Range(0, 8).Select(_ => Task.Run(() => { go.Wait(); return texture.Pixels; })).ToArray();
        go.Set();
        var results = await Task.WhenAll(readers);

        Assert.Equal(1, calls);
        // Compares references, so readers share one array.
        Assert.All(results, r => Assert.Same(results[0], r));
        Assert.True(texture.IsPainted);
        Assert.Equal(1, texture.Version);
    }
}
