namespace Skerrow.Platform.Rendering;

/// <summary>Keeps painted pixels between runs, so a texture whose painting is known loads them instead of painting again.</summary>
public interface ITexturePixelStore
{
    /// <summary>The pixels kept for this texture's paint key, or null when none are kept or they are not sound (they are painted then).</summary>
    byte[]? TryLoad(Texture texture);

    /// <summary>Keeps freshly painted pixels under the texture's paint key (may write later, off the caller's thread).</summary>
    void Save(Texture texture, byte[] pixels);
}
