using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Obstacles;

/// <summary>Scrolls the texture of a fixed surface (a renderer, or else a raw image of the interface) at its own factor of the level speed.</summary>
public class ParallaxOffset : Behaviour
{
    /// <summary>Speed factor; the offset moves by Speed / 300 of the texture per unit of level speed and second.</summary>
    public float Speed;

    /// <summary>Fixed vertical texture offset.</summary>
    public float yOffset;

    [RuntimeState] private RawImage? _rawImage;
    [RuntimeState] private Renderer? _renderer;
    [RuntimeState] private Vector2 _newOffset;
    [RuntimeState] private float _position;

    /// <summary>The horizontal texture offset, in [0, 1].</summary>
    public float Position => _position;

    /// <inheritdoc />
    public override void Start()
    {
        _renderer = GetComponent<Renderer>();
        if (_renderer == null) _rawImage = GetComponent<RawImage>();
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (_renderer == null && _rawImage == null) return;
        _position += Speed / 300f * LevelSpeed.FactorOrOne * GameTime.DeltaTime;
        if (_position > 1f) _position -= 1f;
        // A layer scrolling the other way wraps at 0 instead, so the offset never drifts into large values.
        else if (_position < 0f) _position += 1f;
        _newOffset = new Vector2(_position, yOffset);
        if (_renderer != null && !_renderer.IsDestroyed) _renderer.Material.MainTextureOffset = _newOffset;
        if (_rawImage != null && !_rawImage.IsDestroyed)
        {
            var uv = _rawImage.UvRect;
            _rawImage.UvRect = new Rect(_newOffset.X, _newOffset.Y, uv.Width, uv.Height);
        }
    }
}
