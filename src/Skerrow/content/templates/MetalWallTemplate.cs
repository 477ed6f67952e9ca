using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Scenes;
using Skerrow.Obstacles;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>The low riveted steel wall: standing on the ground, 2 units wide and 3 tall, moving with the ground, jumped over.</summary>
public static class MetalWallTemplate
{
    /// <summary>Template name and tag.</summary>
    public const string Name = "MetalWall1";

    /// <summary>Size of the wall's body in world units.</summary>
    public static readonly Vector2 Size = new(2f, 3f);

    /// <summary>The wall's template (made once per engine); its origin is the bottom centre, on the ground.</summary>
    public static SceneObject Create()
    {
        var existing = Skerrow.Platform.Scenes.Templates.Get(Name);
        if (existing != null && !existing.IsDestroyed) return existing;
        var wall = Skerrow.Platform.Scenes.Templates.Create(Name);
        wall.Tag = Name;
        wall.Layer = GameLayers.Enemies;
        wall.AddComponent<SpriteRenderer>(r => { r.Sprite = LevelArt.Get(Name); r.SortingOrder = 5; });
        wall.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = Size;
            c.Offset = new Vector2(0f, Size.Y / 2f);
        });
        wall.AddComponent<PoolableObject>();
        // Speed 10 at the world speed: the wall stays put on the scrolling ground.
        wall.AddComponent<MovingObject>(m => m.Speed = 10f);
        wall.AddComponent<LevelWall>();
        return wall;
    }
}
