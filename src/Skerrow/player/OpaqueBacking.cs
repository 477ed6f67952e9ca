using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player;

/// <summary>Keeps a see-through character in front of what it passes: while its colour is translucent (the flicker
/// after a hit), a white silhouette of its frame is drawn just behind it, so a wall it runs into does not show through
/// it and the flicker reads as a white flash.</summary>
public class OpaqueBacking : Behaviour
{
    /// <summary>The silhouette's renderer, on a child drawn just behind the character.</summary>
    public SpriteRenderer? Backing;

    /// <summary>The character's frames.</summary>
    public Sprite[] Frames = Array.Empty<Sprite>();

    /// <summary>The silhouette of each frame, in the same order.</summary>
    public Sprite[] Silhouettes = Array.Empty<Sprite>();

    [RuntimeState] private SpriteRenderer? _source;
    [RuntimeState] private Dictionary<Sprite, Sprite>? _silhouetteOf;

    /// <inheritdoc />
    public override void Awake()
    {
        _source = GetComponent<SpriteRenderer>();
        _silhouetteOf = new Dictionary<Sprite, Sprite>(Frames.Length, ReferenceEqualityComparer.Instance);
        for (int i = 0; i < Frames.Length && i < Silhouettes.Length; i++) _silhouetteOf[Frames[i]] = Silhouettes[i];
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        if (Backing != null && !Backing.IsDestroyed) Backing.Enabled = false;
    }

    /// <summary>Matches the silhouette to the character's frame; called once the frame of this update is set.</summary>
    public void Sync()
    {
        var backing = Backing;
        var source = _source;
        if (backing == null || source == null || _silhouetteOf == null || backing.IsDestroyed || source.IsDestroyed) return;
        Sprite? silhouette = null;
        bool show = source.Enabled && source.Sprite != null && source.DrawColor.A < 1f && _silhouetteOf.TryGetValue(source.Sprite, out silhouette);
        if (backing.Enabled != show) backing.Enabled = show;
        if (!show) return;
        if (!ReferenceEquals(backing.Sprite, silhouette)) backing.Sprite = silhouette;
        backing.FlipX = source.FlipX;
        backing.FlipY = source.FlipY;
    }
}
