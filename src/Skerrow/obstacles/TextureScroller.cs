using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles;

/// <summary>Adds to a renderer's texture offset every frame; the horizontal part follows the level speed, the vertical part does not.</summary>
public class TextureScroller : Behaviour
{
    /// <summary>Texture offset per second (x also times the level speed).</summary>
    public Vector2 scrollSpeed;

    /// <summary>The renderer whose texture scrolls; its own when not set.</summary>
    public Renderer? myRenderer;

    [RuntimeState] private bool _warnedNoLevel;

    /// <inheritdoc />
    public override void Start() => myRenderer ??= GetComponent<Renderer>();

    /// <inheritdoc />
    public override void Update()
    {
        if (myRenderer == null || myRenderer.IsDestroyed) return;
        // Asking for the level's instance would create an empty level in a scene without one.
        if (!LevelSpeed.Exists)
        {
            if (!_warnedNoLevel) Log.Warning($"{SceneObject.Name}: a texture scroller needs a level; it stands still.");
            _warnedNoLevel = true;
            return;
        }
        float dt = GameTime.DeltaTime;
        var material = myRenderer.Material;
        material.MainTextureOffset += new Vector2(scrollSpeed.X * dt * LevelManager.Instance.Speed, scrollSpeed.Y * dt);
    }
}
