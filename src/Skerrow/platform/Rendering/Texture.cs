namespace Skerrow.Platform.Rendering;

/// <summary>A picture of known size whose RGBA pixels are painted on first use (headless too, when asked).</summary>
public sealed class Texture
{
    private readonly Func<Texture, byte[]>? _painter;
    // Painting may run off the main thread (the host warms textures up on workers): one painter call, seen whole by every thread.
    private readonly object _gate = new();
    private byte[]? _pixels;
    private bool _everPainted;
    private bool _repainted;

    /// <summary>A texture painted by code the first time its pixels are needed.</summary>
    public Texture(string name, int width, int height, Func<Texture, byte[]> painter)
        : this(name, width, height, painter, null)
    {
    }

    /// <summary>A painted texture whose painting is named by a key (painter, its version and parameters), so its pixels may be kept between runs.</summary>
    public Texture(string name, int width, int height, Func<Texture, byte[]> painter, string? paintKey)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, not {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        _painter = painter ?? throw new ArgumentNullException(nameof(painter));
        PaintKey = paintKey;
    }

    /// <summary>A texture from ready pixels (RGBA, 4 bytes a pixel, rows top to bottom).</summary>
    public Texture(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, not {width}x{height}.");
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4) throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes of pixels, not {pixels.Length}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
        _everPainted = true;
    }

    /// <summary>The texture's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Where painted textures with a paint key keep their pixels between runs; null keeps nothing.</summary>
    public static ITexturePixelStore? Store { get; set; }

    /// <summary>What paints this texture, as a key for kept pixels; null when its pixels are not kept.</summary>
    public string? PaintKey { get; }

    /// <summary>True while the pixels are in memory (painted and not released).</summary>
    public bool IsPainted => Volatile.Read(ref _pixels) != null;

    /// <summary>True once pixels were set on it (captures, render results): its picture is no longer its painting's.</summary>
    public bool IsRepainted => Volatile.Read(ref _repainted);

    /// <summary>True once the pixels have been made at least once (they may since have been released).</summary>
    public bool EverPainted => Volatile.Read(ref _everPainted);

    /// <summary>Bumped whenever the pixels change, so the host knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The RGBA pixels, painted now if they were not yet.</summary>
    public byte[] Pixels
    {
        get
        {
            var pixels = Volatile.Read(ref _pixels);
            if (pixels != null) return pixels;
            lock (_gate)
            {
                if (_pixels != null) return _pixels;
                var store = PaintKey != null ? Store : null;
                var painted = store?.TryLoad(this);
                if (painted != null && painted.Length != Width * Height * 4) painted = null;
                if (painted == null)
                {
                    painted = _painter!(this);
                    if (painted.Length != Width * Height * 4) throw new InvalidOperationException($"The painter of texture '{Name}' made {painted.Length} bytes instead of {Width * Height * 4}.");
                    store?.Save(this, painted);
                }
                // Painting again after a release makes the same picture: the GPU copy stays current.
                if (!_everPainted) Version++;
                Volatile.Write(ref _everPainted, true);
                Volatile.Write(ref _pixels, painted);
                return painted;
            }
        }
    }

    /// <summary>Drops the pixel copy of a painted texture (its GPU copy is made); asked for again, it is painted or loaded again. A texture whose pixels were set is kept.</summary>
    public bool ReleasePixels()
    {
        lock (_gate)
        {
            if (_painter == null || _repainted || _pixels == null) return false;
            Volatile.Write(ref _pixels, null);
            return true;
        }
    }

    /// <summary>Replaces the pixels (screen captures, render results).</summary>
    public void SetPixels(byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != Width * Height * 4) throw new ArgumentException($"Texture '{Name}' needs {Width * Height * 4} bytes of pixels.", nameof(pixels));
        lock (_gate)
        {
            Version++;
            Volatile.Write(ref _repainted, true);
            Volatile.Write(ref _everPainted, true);
            Volatile.Write(ref _pixels, pixels);
        }
    }
}
