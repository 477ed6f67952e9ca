using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.Weather;

namespace Skerrow.Presentation.DayNight;

/// <summary>
/// Tints the renderer on its object with the time of day (bluer and darker at night, warmer at dusk and dawn, greyer in the rain),
/// so the whole picture turns with the sky. It writes the material colour, or the sprite's own colour where the material's is taken.
/// </summary>
public class TimeOfDayTint : Behaviour
{
    /// <summary>The cycle read; the scene's first one when not set.</summary>
    public DayNightCycle2D? dayNightCycle;

    /// <summary>The weather read; the scene's first one when not set (none: no rain tint).</summary>
    public RainController? rainController;

    /// <summary>The tint at full night.</summary>
    public Color nightTint = new(0.373f, 0.435f, 0.651f, 1f);

    /// <summary>The tint laid over the picture at the height of dusk and dawn.</summary>
    public Color duskTint = new(1f, 0.776f, 0.643f, 1f);

    /// <summary>The tint laid over the picture in full rain.</summary>
    public Color rainTint = new(0.78f, 0.8f, 0.86f, 1f);

    /// <summary>How far the renderer follows the tint: 1 fully, 0 not at all (near things keep more of their own colour).</summary>
    public float strength = 1f;

    /// <summary>Writes the sprite renderer's colour instead of the material's (for objects whose material colour flashes).</summary>
    public bool spriteColour;

    [RuntimeState] private Renderer? _renderer;

    /// <summary>The tint written last.</summary>
    [field: RuntimeState] public Color Tint { get; private set; } = Color.White;

    /// <inheritdoc />
    public override void Start()
    {
        _renderer = GetComponent<Renderer>();
        dayNightCycle ??= Scene.FindObjectOfType<DayNightCycle2D>();
        rainController ??= Scene.FindObjectOfType<RainController>();
        Refresh();
    }

    /// <inheritdoc />
    public override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (_renderer == null || dayNightCycle == null || dayNightCycle.IsDestroyed) return;
        var tint = Color.Lerp(nightTint, Color.White, dayNightCycle.Daylight);
        tint = Color.Lerp(tint, tint * duskTint, dayNightCycle.Glow);
        if (rainController != null && !rainController.IsDestroyed) tint = Color.Lerp(tint, tint * rainTint, rainController.Wetness);
        tint = Color.Lerp(Color.White, tint, strength);
        if (spriteColour && _renderer is SpriteRenderer sprite)
        {
            Tint = tint with { A = sprite.Color.A };
            sprite.Color = Tint;
            return;
        }
        var material = _renderer.Material;
        Tint = tint with { A = material.Color.A };
        material.Color = Tint;
    }
}
