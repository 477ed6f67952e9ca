using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Obstacles;

/// <summary>Small pieces for the scrolling tests: a level running at a chosen speed, and sprites of a known size.</summary>
public static class ScrollWorld
{
    public const float Frame = 1f / 60f;

    /// <summary>A level whose world speed is the given value from its first frame.</summary>
    public static LevelManager Level(float speed)
    {
        var level = new SceneObject("LevelManager").AddComponent<LevelManager>(l =>
        {
            l.InitialSpeed = speed;
            l.StartCountdown = 1;
        });
        return level;
    }

    /// <summary>A sprite of the given size in world units (10 pixels a unit), never painted.</summary>
    public static Sprite Sprite(float width, float height)
    {
        var texture = new Texture("piece", (int)(width * 10), (int)(height * 10), t => new byte[t.Width * t.Height * 4]);
        return Skerrow.Platform.Rendering.Sprite.FromTexture(texture, 10f);
    }

    /// <summary>An object showing a sprite of the given size at a position.</summary>
    public static SceneObject Piece(string name, Vector3 position, float width, float height)
    {
        var piece = new SceneObject(name);
        piece.Transform.Position = position;
        piece.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite(width, height));
        return piece;
    }
}
