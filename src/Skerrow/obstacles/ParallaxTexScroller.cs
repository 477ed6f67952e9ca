using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles;

/// <summary>Sets a renderer's texture offset from the travel of a transform (the main camera by default) instead of from time.</summary>
public class ParallaxTexScroller : Behaviour
{
    /// <summary>The renderer whose texture follows; its own when not set.</summary>
    public Renderer? myRenderer;

    /// <summary>Texture offset per unit the followed transform moves along x.</summary>
    public float scrollSpeed = 0.0015f;

    /// <summary>The transform followed; the main camera's when not set.</summary>
    public Transform? camToFollow;

    /// <inheritdoc />
    public override void Start()
    {
        myRenderer ??= GetComponent<Renderer>();
        camToFollow ??= Camera.Main?.Transform;
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (myRenderer == null || myRenderer.IsDestroyed || camToFollow == null || camToFollow.SceneObject.IsDestroyed) return;
        myRenderer.Material.MainTextureOffset = new Vector2(camToFollow.Position.X * scrollSpeed, 0f);
    }
}
