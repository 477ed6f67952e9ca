/*
 * Runs the store of painted pixels against a temporary folder, with a painter that counts its
 * calls, so a test can tell a load from a painting. Start plays one run of the game: it puts a
 * fresh store in the static Texture.Store, reads the pixels, then detaches and closes the store.
 * Calling it again with a new texture of the same key therefore reaches the earlier pixels only
 * through the folder.
 */
using Skerrow.Desktop.Drawing;
using Skerrow.Platform.Rendering;

namespace Skerrow.Desktop.Tests.Drawing;

/// <summary>
/// Texture.Store is static, so a test that sets it would change what textures do in tests running
/// beside it.
/// </summary>
[CollectionDefinition("texture store", DisableParallelization = true)]
public sealed class TextureStoreCollection
{
}

/// <summary>The kept pixels of painted textures: a second start loads them, anything unsound is painted again.</summary>
[Collection("texture store")]
public sealed class PaintedTextureStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("skerrow-kept-").FullName;
    private int _paints;

    public void Dispose()
    {
        // Detached before the folder goes, so no later test is left with a store whose folder is
        // deleted.
        Texture.Store = null;
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_second_start_loads_the_painted_pixels_instead_of_painting_and_the_picture_is_the_same()
    {
        var first = Start(Make("sky", "key-1"));
        var second = Start(Make("sky", "key-1"));

        Assert.Equal(1, _paints);
        Assert.Equal(first, second);
        // Another painting (its key) never takes these pixels.
        Start(Make("sky", "key-2"));
        Assert.Equal(2, _paints);
    }

    [Theory]
    [InlineData("a pixel changed")]
    [InlineData("cut short")]
    [InlineData("another key's file")]
    [InlineData("another size")]
    [InlineData("empty")]
    public void A_damaged_or_stale_file_is_painted_again_never_shown_and_replaced(string damage)
    {
        var good = Start(Make("sky", "key-1"));
        string file = Directory.GetFiles(_dir, "*.px").Single();
        switch (damage)
        {
            case "a pixel changed":
                var bytes = File.ReadAllBytes(file);
                // One bit flips and the length stays the same, so a check of the size alone would
                // accept this file.
                bytes[^5] ^= 0x40;
                File.WriteAllBytes(file, bytes);
                break;
            case "cut short":
                using (var f = new FileStream(file, FileMode.Open)) f.SetLength(f.Length - 7);
                break;
            case "another key's file":
                // Make paints the same bytes for both keys, so the moved file differs from the
                // right one in its key, not its picture.
                Start(Make("sky", "key-2"));
                var other = Directory.GetFiles(_dir, "*.px").Single(p => p != file);
                File.Move(other, file, overwrite: true);
                break;
            case "another size":
                // Same name and key but 2 × 2 pixels, 16 bytes, so the file left behind no longer
                // fits the 8 × 4 texture.
                var small = new Texture("sky", 2, 2, _ => new byte[16], "key-1");
                Start(small);
                break;
            case "empty":
                File.WriteAllBytes(file, Array.Empty<byte>());
                break;
        }
        // Read after the damage is done, since the other key's case has painted twice by now and
        // the others once.
        int paintsBefore = _paints;

        var store = new PaintedTextureStore(_dir);
        var texture = Make("sky", "key-1");
        Assert.Null(store.TryLoad(texture));
        Assert.Equal(1, store.Rejected);
        store.Dispose();
        // Painted again, kept again, and the next start loads the sound file.
        Assert.Equal(good, Start(texture));
        Assert.Equal(paintsBefore + 1, _paints);
        Assert.Equal(good, Start(Make("sky", "key-1")));
        Assert.Equal(paintsBefore + 1, _paints);
    }

    [Fact]
    public void Released_pixels_come_back_from_the_store_and_the_gpu_copy_stays_current()
    {
        var texture = Make("sky", "key-1");
        using var store = new PaintedTextureStore(_dir);
        Texture.Store = store;
        var painted = texture.Pixels;
        Assert.Equal(1, texture.Version);
        // Closing finishes the writes, so the file exists before the pixels are released.
        // Texture.Store still points at the closed store, and the reload goes through it.
        store.Dispose();

        Assert.True(texture.ReleasePixels());
        Assert.False(texture.IsPainted);
        Assert.True(texture.EverPainted);
        Assert.Equal(painted, texture.Pixels);
        // A reload brings back equal pixels, so the version must not rise and cause a needless
        // upload.
        Assert.Equal(1, texture.Version);
        Assert.Equal(1, _paints);

        // Pixels set by the game are the only copy: never dropped.
        texture.SetPixels(new byte[painted.Length]);
        Assert.False(texture.ReleasePixels());
        Assert.Equal(2, texture.Version);
    }

    // One start of the game: a store on the folder, the texture's pixels asked for, the store closed (its writes done).
    private byte[] Start(Texture texture)
    {
        var store = new PaintedTextureStore(_dir);
        Texture.Store = store;
        try { return texture.Pixels; }
        finally
        {
            Texture.Store = null;
            store.Dispose();
        }
    }

    /// <summary>
    /// The bytes depend on the position and the name's length, not on the key: "sky" gives 3, 10,
    /// 17 and so on, wrapping from 255 at index 36 to 6 at index 37.
    /// </summary>
    private Texture Make(string name, string key) => new(name, 8, 4, t =>
    {
        Interlocked.Increment(ref _paints);
        var px = new byte[t.Width * t.Height * 4];
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 7 + name.Length);
        return px;
    }, key);
}
