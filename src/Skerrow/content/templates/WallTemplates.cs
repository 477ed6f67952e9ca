using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using static Skerrow.Content.Templates.ObstacleKit;

namespace Skerrow.Content.Templates;

/// <summary>
/// The walls and the rock, named and tagged by their kind. Standing ones have their origin on the ground at their foot and are
/// jumped (the tall steel "MetalWall2" is fly-kicked to pieces); hanging ones have their origin at their body's centre, which
/// the spawner puts at the tag's height, and are slid under. All move with the ground, cost a life when run into and are
/// knocked away by the shield; the "…Coins" kinds carry a row or an arc of coins along the move that passes them.
/// </summary>
public static class WallTemplates
{
    /// <summary>Coins of a "…Coins" wall.</summary>
    public const int CoinCount = 5;

    /// <summary>The builders of every wall and the rock, by name, for the catalogue.</summary>
    internal static IEnumerable<(string Name, Func<SceneObject> Build)> Builders()
    {
        foreach (var tag in new[] { ObstacleTags.MetalWall1, ObstacleTags.MetalWallVar, ObstacleTags.MetalWall3, ObstacleTags.BrickWall,
                     ObstacleTags.BrickWallVar, ObstacleTags.BrickWallVar2, ObstacleTags.Rock })
        {
            string t = tag;
            yield return (t, () => Plain(t));
        }
        yield return (ObstacleTags.MetalWall2, KickWall);
        yield return (ObstacleTags.MetalWall1Coins, () => WithCoins(ObstacleTags.MetalWall1Coins, ObstacleTags.MetalWall1, OverTheTop));
        yield return (ObstacleTags.BrickWallVariant1Coins, () => WithCoins(ObstacleTags.BrickWallVariant1Coins, ObstacleTags.BrickWallVariant1Coins, Underneath(3.71f)));
        yield return (ObstacleTags.BrickWallVariant2Coins, () => WithCoins(ObstacleTags.BrickWallVariant2Coins, ObstacleTags.BrickWallVariant2Coins, Underneath(0.91f)));
    }

    // A jump's arc over a standing wall: the runner's middle goes that high above the ground at the top of the jump.
    private static readonly Vector3[] OverTheTop = Arc(5.5f, 8.5f);

    private static SceneObject Plain(string tag)
    {
        var wall = Root(tag, tag);
        Look(wall, ObstacleArt.Get(tag));
        Solid(wall, tag);
        Pooled(wall);
        Moves(wall);
        LethalWall(wall);
        Dodged(wall);
        return wall;
    }

    // Tall steel with a dented plate where a fly-kick lands: it breaks, flies off and bursts, for points. The wall is a part
    // centred on its middle, so the knock-out turns it over there and its hit effects show on it, not at its foot.
    private static SceneObject KickWall()
    {
        const string tag = ObstacleTags.MetalWall2;
        var chunk = Root(tag, tag);
        var (size, _) = ObstacleArt.Body(tag);
        Pooled(chunk, new Vector3(size.X, size.Y, 0f));
        Moves(chunk);
        var wall = Part(chunk, "Wall", tag, new Vector3(0f, size.Y / 2f, 0f));
        var look = EnemyControllers.Raised(tag, -size.Y / 2f, new[] { ObstacleArt.Get(tag) })[0];
        Look(wall, look);
        Animate(wall, EnemyControllers.Breakable(tag, look));
        Solid(wall, tag, lift: -size.Y / 2f);
        Destructible(wall, effectHeight: size.Y * 0.2f);
        Dodged(wall);
        wall.AddComponent<StartPlace>();
        return chunk;
    }

    // The wall is a part of the chunk, so its body (which the shield sends flying) carries only the wall and not the coins.
    private static SceneObject WithCoins(string name, string art, Vector3[] coins)
    {
        var chunk = Root(name, name);
        // Measured as the wall's body: the chunk itself has no collider or picture of its own.
        var (size, _) = ObstacleArt.Body(art);
        Pooled(chunk, new Vector3(size.X, size.Y, 0f));
        Moves(chunk);
        var wall = Part(chunk, "Wall", name, Vector3.Zero);
        Look(wall, ObstacleArt.Get(art));
        Solid(wall, art);
        LethalWall(wall);
        Dodged(wall);
        wall.AddComponent<StartPlace>();
        wall.AddComponent<ReactivateOnSpawn>();
        for (int i = 0; i < coins.Length; i++) CoinTemplates.Child(chunk, coins[i]);
        return chunk;
    }

    /// <summary>Where a chunk's coins sit: along a jump over a standing wall, from its foot.</summary>
    private static Vector3[] Arc(float low, float high)
    {
        var at = new Vector3[CoinCount];
        for (int i = 0; i < at.Length; i++)
        {
            float t = i / (CoinCount - 1f) * 2f - 1f;
            at[i] = new Vector3(t * 4f, low + (high - low) * (1f - t * t), 0f);
        }
        return at;
    }

    // A row at a sliding runner's middle, under a wall whose centre is at that height.
    private static Vector3[] Underneath(float centreY)
    {
        var at = new Vector3[CoinCount];
        for (int i = 0; i < at.Length; i++) at[i] = new Vector3((i - (CoinCount - 1) / 2f) * 1.8f, -5.5f + 1.1f - centreY, 0f);
        return at;
    }
}
