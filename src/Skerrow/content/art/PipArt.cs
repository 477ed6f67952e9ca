using System.Collections.Concurrent;
using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// The platform playground's character, Pip the fox cub, one strip per clip, painted on first use. Frames are 6 × 5
/// units (the ghost 6 × 8) with the pivot at the feet; Pip stands about 3.6 units tall to the ear tips. Clips: "Idle" (4),
/// "Run" (6), "Jump" (2: take-off, tuck), "Fall" (2), "Swim" (4, the body low: the water line crosses the chest when the
/// feet float a unit under the surface), "Climb" (4, seen from behind), "Dead" (2, dizzy), "Ghost" (6: dizzy, then a
/// fading ghost rising with a halo).
/// </summary>
public static class PipArt
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string Swim = "Swim";
    public const string Climb = "Climb";
    public const string Dead = "Dead";
    public const string Ghost = "Ghost";

    /// <summary>Texture pixels per world unit.</summary>
    public const float PixelsPerUnit = 64f;

    private const int FrameWidth = 384;
    private const int FrameHeight = 320;
    private const int GhostHeight = 512;
    private const int FeetFromBottom = 40;

    private static readonly ConcurrentDictionary<string, Sprite[]> Cache = new();

    /// <summary>Every clip name.</summary>
    public static IReadOnlyList<string> Clips { get; } = [Idle, Run, Jump, Fall, Swim, Climb, Dead, Ghost];

    /// <summary>The frames of a clip (the same array on every call); pixels are painted only when first read.</summary>
    public static Sprite[] Frames(string clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Cache.GetOrAdd(clip, Strip);
    }

    /// <summary>A fresh, unpainted strip of a clip.</summary>
    internal static Sprite[] Strip(string clip)
    {
        var poses = PipPoses.For(clip);
        int height = clip == Ghost ? GhostHeight : FrameHeight;
        var pivot = new Vector2(0.5f, FeetFromBottom / (float)height);
        return Artwork.Strip("Pip " + clip, FrameWidth, height, poses.Length, PixelsPerUnit, pivot, (p, i) =>
        {
            p.Translate(FrameWidth / 2f, height - FeetFromBottom);
            p.Scale(PixelsPerUnit);
            PipRig.Draw(p, poses[i]);
        });
    }
}
