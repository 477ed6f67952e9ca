using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Economy.Shop;

/// <summary>Tells the player on the button itself that the wallet is short: the button shakes and its price turns red for a moment.</summary>
public sealed class ShortOfCoinsCue : Behaviour
{
    /// <summary>The price that turns red; none leaves only the shake.</summary>
    public Text? Price;

    /// <summary>How far the button swings to each side at first, in canvas units.</summary>
    public float ShakeDistance = 16f;

    /// <summary>Seconds of real time the shake lasts.</summary>
    public float ShakeDuration = 0.4f;

    /// <summary>Seconds of real time the price stays red.</summary>
    public float RedDuration = 0.9f;

    /// <summary>The colour of a price the wallet cannot pay.</summary>
    public Color Red = Color.FromHex("#E63946");

    [RuntimeState] private float _elapsed = float.PositiveInfinity;
    [RuntimeState] private Vector2 _origin;
    [RuntimeState] private Color _priceColour;
    [RuntimeState] private RectTransform? _rect;

    /// <summary>Whether the cue is showing now.</summary>
    public bool IsPlaying => _elapsed < MathF.Max(ShakeDuration, RedDuration);

    /// <summary>Shakes the button and reddens its price; a second call while it plays starts it again from the same rest position.</summary>
    public void Play()
    {
        _rect ??= GetComponent<RectTransform>();
        if (!IsPlaying)
        {
            if (_rect != null) _origin = _rect.AnchoredPosition;
            if (Price != null) _priceColour = Price.Color;
        }
        _elapsed = 0f;
        if (Price != null) Price.Color = Red;
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (!IsPlaying) return;
        _elapsed += GameTime.UnscaledDeltaTime;
        if (_rect != null)
        {
            float left = 1f - _elapsed / ShakeDuration;
            float swing = left > 0 ? ShakeDistance * left * MathF.Sin(_elapsed * MathF.Tau * 9f) : 0f;
            _rect.AnchoredPosition = _origin + new Vector2(swing, 0f);
        }
        if (Price != null && _elapsed >= RedDuration) Price.Color = _priceColour;
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        // Closed mid-shake: the button comes back where it belongs.
        if (!IsPlaying) return;
        _elapsed = float.PositiveInfinity;
        if (_rect != null) _rect.AnchoredPosition = _origin;
        if (Price != null) Price.Color = _priceColour;
    }
}
