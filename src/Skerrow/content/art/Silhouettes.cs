using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>White silhouettes of painted sprites at half resolution, made from their pixels when first needed.</summary>
public static class Silhouettes
{
    private static readonly Dictionary<Texture, Texture> Textures = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<Sprite, Sprite> Sprites = new(ReferenceEqualityComparer.Instance);
    private static readonly object Gate = new();

    /// <summary>The sprite's shape in white, covering at least what the sprite covers (made once per sprite).</summary>
    public static Sprite Of(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        lock (Gate)
        {
            if (Sprites.TryGetValue(sprite, out var done)) return done;
            if (!Textures.TryGetValue(sprite.Texture, out var texture))
            {
                var source = sprite.Texture;
                int w = (source.Width + 1) / 2, h = (source.Height + 1) / 2;
                texture = new Texture(source.Name + " Silhouette", w, h, t => Whiten(source, t), PaintKeys.Derived(source, "silhouette", w, h));
                Textures[source] = texture;
            }
            var r = sprite.Rect;
            var white = new Sprite(sprite.Name + " Silhouette", texture, new Rect(r.X / 2f, r.Y / 2f, r.Width / 2f, r.Height / 2f), sprite.Pivot, sprite.PixelsPerUnit / 2f);
            Sprites[sprite] = white;
            return white;
        }
    }

    // Each pixel takes the strongest cover of the 2×2 block under it, so the silhouette never falls short of the sprite's edge.
    private static byte[] Whiten(Texture source, Texture target)
    {
        var from = source.Pixels;
        var to = new byte[target.Width * target.Height * 4];
        for (int y = 0; y < target.Height; y++)
        {
            for (int x = 0; x < target.Width; x++)
            {
                byte alpha = 0;
                for (int dy = 0; dy < 2; dy++)
                {
                    int sy = Math.Min(y * 2 + dy, source.Height - 1);
                    for (int dx = 0; dx < 2; dx++)
                    {
                        int sx = Math.Min(x * 2 + dx, source.Width - 1);
                        alpha = Math.Max(alpha, from[(sy * source.Width + sx) * 4 + 3]);
                    }
                }
                int i = (y * target.Width + x) * 4;
                to[i] = to[i + 1] = to[i + 2] = 255;
                to[i + 3] = alpha;
            }
        }
        return to;
    }
}
