namespace Skerrow.Platform.Rendering;

/// <summary>A picture of known size whose RGBA pixels are painted on first use (headless too, when asked).</summary>
public sealed class Texture
{
    private readonly Func<Texture, byte[]>? _painter;
    // Painting may run off the main thread (the host warms textures up on workers): one painter call, seen whole by every thread.
    private readonly object _gate = new();
    private byte[]? _pixels;

    /// <summary>A texture painted by code the first time its pixels are needed.</summary>
    public Texture(string name, int width, int height, Func<Texture, byte[]> painter)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, not {width}x{height}.");
        Name = name;
        Width = width;
        Height = height;
        _painter = painter ?? throw new ArgumentNullException(nameof(painter));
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
    }

    /// <summary>The texture's name.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>True once the pixels exist.</summary>
    public bool IsPainted => Volatile.Read(ref _pixels) != null;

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
                var painted = _painter!(this);
                if (painted.Length != Width * Height * 4) throw new InvalidOperationException($"The painter of texture '{Name}' made {painted.Length} bytes instead of {Width * Height * 4}.");
                Version++;
                Volatile.Write(ref _pixels, painted);
                return painted;
            }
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
            Volatile.Write(ref _pixels, pixels);
        }
    }
}
