using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.DayNight;

/// <summary>Shows the sprite on its object (lit windows, say) as the light goes, fully at night, not at all by day.</summary>
public class NightLight : Behaviour
{
    /// <summary>The cycle read; the scene's first one when not set.</summary>
    public DayNightCycle2D? dayNightCycle;

    /// <summary>The sprite's alpha at full night.</summary>
    public float maxAlpha = 1f;

    [RuntimeState] private SpriteRenderer? _sprite;

    /// <inheritdoc />
    public override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        dayNightCycle ??= Scene.FindObjectOfType<DayNightCycle2D>();
        Refresh();
    }

    /// <inheritdoc />
    public override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (_sprite == null || dayNightCycle == null || dayNightCycle.IsDestroyed) return;
        float alpha = maxAlpha * (1f - dayNightCycle.Daylight);
        _sprite.Color = _sprite.Color with { A = alpha };
    }
}
