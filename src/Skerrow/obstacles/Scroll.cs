using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles;

/// <summary>Scrolls a renderer's texture sideways: on the object named "Ground" with the level speed, on any other at a fixed rate.</summary>
public class Scroll : Behaviour
{
    /// <summary>The name of the surface that keeps pace with the level.</summary>
    public const string GroundName = "Ground";

    /// <summary>Horizontal texture offset per second (on the ground, per unit of level speed too).</summary>
    public float scrollSpeed;

    /// <summary>The renderer whose texture scrolls; its own when not set.</summary>
    public Renderer? myRenderer;

    [RuntimeState] private bool _warnedNoLevel;

    /// <inheritdoc />
    public override void Start() => myRenderer ??= GetComponent<Renderer>();

    /// <inheritdoc />
    public override void Update()
    {
        if (myRenderer == null || myRenderer.IsDestroyed) return;
        float step = scrollSpeed * GameTime.DeltaTime;
        if (SceneObject.Name == GroundName)
        {
            // Asking for the level's instance would create an empty level in a scene without one.
            if (!LevelSpeed.Exists)
            {
                if (!_warnedNoLevel) Log.Warning($"{SceneObject.Name}: the ground scrolls with the level, and there is none; it stands still.");
                _warnedNoLevel = true;
                return;
            }
            step *= LevelManager.Instance.Speed;
        }
        // Not wrapped: the texture repeats.
        var material = myRenderer.Material;
        material.MainTextureOffset += new Vector2(step, 0f);
    }
}
