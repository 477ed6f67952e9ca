using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.Weather;

/// <summary>Fades the sprite on its object in with the rain (an overcast sky over the sun and stars), following the weather's wetness.</summary>
public class RainVeil : Behaviour
{
    /// <summary>The weather read; the scene's first one when not set.</summary>
    public RainController? rainController;

    /// <summary>The sprite's alpha in full rain.</summary>
    public float maxAlpha = 1f;

    /// <summary>What lies wholly behind the veil (the sky, the sun, the stars): switched off while the veil is opaque, so it is not drawn for nothing.</summary>
    public Renderer?[] hidden = Array.Empty<Renderer?>();

    [RuntimeState] private SpriteRenderer? _sprite;

    /// <inheritdoc />
    public override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        rainController ??= Scene.FindObjectOfType<RainController>();
        Refresh();
    }

    /// <inheritdoc />
    public override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (_sprite == null) return;
        float wet = rainController != null && !rainController.IsDestroyed ? rainController.Wetness : 0f;
        float alpha = maxAlpha * wet;
        // Out of the draw list entirely on a dry day.
        _sprite.Enabled = alpha > 0f;
        _sprite.Color = _sprite.Color with { A = alpha };
        bool covered = alpha >= 1f;
        for (int i = 0; i < hidden.Length; i++)
        {
            var behind = hidden[i];
            if (behind != null && !behind.IsDestroyed && behind.Enabled == covered) behind.Enabled = !covered;
        }
    }
}
