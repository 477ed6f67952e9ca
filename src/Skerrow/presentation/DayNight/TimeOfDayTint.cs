using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.DayNight;

/// <summary>Tints the renderer on its object with the time of day (bluer and darker at night, warmer at dusk and dawn) through its material colour, so the whole picture turns with the sky.</summary>
public class TimeOfDayTint : Behaviour
{
    /// <summary>The cycle read; the scene's first one when not set.</summary>
    public DayNightCycle2D? dayNightCycle;

    /// <summary>The tint at full night.</summary>
    public Color nightTint = new(0.42f, 0.48f, 0.72f, 1f);

    /// <summary>The tint laid over the picture at the height of dusk and dawn.</summary>
    public Color duskTint = new(1f, 0.8f, 0.68f, 1f);

    /// <summary>How far the renderer follows the tint: 1 fully, 0 not at all (near things keep more of their own colour).</summary>
    public float strength = 1f;

    [RuntimeState] private Renderer? _renderer;

    /// <summary>The tint written last.</summary>
    [field: RuntimeState] public Color Tint { get; private set; } = Color.White;

    /// <inheritdoc />
    public override void Start()
    {
        _renderer = GetComponent<Renderer>();
        dayNightCycle ??= Scene.FindObjectOfType<DayNightCycle2D>();
        Refresh();
    }

    /// <inheritdoc />
    public override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (_renderer == null || dayNightCycle == null || dayNightCycle.IsDestroyed) return;
        var tint = Color.Lerp(nightTint, Color.White, dayNightCycle.Daylight);
        tint = Color.Lerp(tint, tint * duskTint, dayNightCycle.Glow);
        tint = Color.Lerp(Color.White, tint, strength);
        var material = _renderer.Material;
        Tint = tint with { A = material.Color.A };
        material.Color = Tint;
    }
}
