using System.Numerics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Tests.Platform.Rendering;

/// <summary>Small sprites for tests: a blank texture, any size, any pivot.</summary>
public static class TestSprites
{
    public static Sprite Make(string name, float worldWidth, float worldHeight, Vector2? pivot = null)
    {
        int w = (int)(worldWidth * 10), h = (int)(worldHeight * 10);
        var texture = new Texture(name, w, h, new byte[w * h * 4]);
        return new Sprite(name, texture, new Rect(0, 0, w, h), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit: 10);
    }
}
