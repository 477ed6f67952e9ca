using System.Collections.Concurrent;
using System.Numerics;
using Skerrow.Obstacles;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content.Art;

/// <summary>
/// The obstacles' painted sprites by name (the obstacle tags), painted on first use, 64 pixels a unit. Ground things have their
/// pivot at the bottom centre of the body, on the ground; hanging things at the centre of the body (the spawn heights 0.91 and 3.71
/// are body centres), with chains running up out of the view; "Hole" and "SharkPool" on the ground's surface line at the gap's
/// centre, drawn over the ground strip. The enemy tags ("Zombie", "Wizard", "Shark", "Walrus", "Helicopter", "Saw", "Meteor",
/// "Bomb") give the first frame of their clip; <see cref="EnemyArt"/> has the clips. <see cref="Body"/> gives each obstacle's
/// solid box for its collider.
/// </summary>
public static class ObstacleArt
{
    /// <summary>Pixels per world unit of every obstacle sprite.</summary>
    public const float PixelsPerUnit = 64f;

    /// <summary>Chain above a hanging wall centred at y 0.91 (its chains reach past the view's top at y 20).</summary>
    public const float LowChain = 17f;

    /// <summary>Chain above a hanging wall centred at y 3.71.</summary>
    public const float HighChain = 12f;

    private const float Margin = 0.2f;

    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();

    private static readonly Dictionary<string, (Vector2 Size, Vector2 Offset, Func<Sprite> Make)> Kinds = new()
    {
        [ObstacleTags.MetalWall1] = (new(2f, 3f), new(0f, 1.5f), () => LevelArt.Get("MetalWall1")),
        [ObstacleTags.MetalWall1Coins] = (new(2f, 3f), new(0f, 1.5f), () => LevelArt.Get("MetalWall1")),
        [ObstacleTags.MetalWallVar] = Hanging("MetalWallVar", 2.4f, 6f, LowChain, (p, w, h, c) => WallPainters.MetalHanging(p, w, h, c)),
        [ObstacleTags.MetalWall2] = Standing("MetalWall2", 2.4f, 7f, WallPainters.MetalKick),
        [ObstacleTags.MetalWall3] = Hanging("MetalWall3", 2.4f, 11.6f, HighChain, (p, w, h, c) => WallPainters.MetalBeam(p, w, h, c)),
        [ObstacleTags.BrickWall] = Standing("BrickWall", 2.4f, 3.2f, (p, w, h) => WallPainters.BrickGround(p, w, h, 1)),
        [ObstacleTags.BrickWallVar] = Standing("BrickWallVar", 2.4f, 6.6f, (p, w, h) => WallPainters.BrickGround(p, w, h, 2)),
        [ObstacleTags.BrickWallVar2] = Standing("BrickWallVar2", 4.8f, 2.6f, (p, w, h) => WallPainters.BrickGround(p, w, h, 3)),
        [ObstacleTags.BrickWallVariant1Coins] = Hanging("BrickWallVariant1Coins", 2.6f, 11.6f, HighChain, (p, w, h, c) => WallPainters.BrickHanging(p, w, h, c, 4)),
        [ObstacleTags.BrickWallVariant2Coins] = Hanging("BrickWallVariant2Coins", 2.6f, 6f, LowChain, (p, w, h, c) => WallPainters.BrickHanging(p, w, h, c, 5)),
        [ObstacleTags.Rock] = (new(2.8f, 2.2f), new(0f, 1.1f), () => UnitSprites.Still("Rock", 4.8f, 3.2f, PixelsPerUnit, new(2.4f, Margin), p => GroundPainters.Rock(p, 3.2f, 2.6f))),
        [ObstacleTags.Hole] = (new(5f, 2f), new(0f, -1f), () => UnitSprites.Still("Hole", 6.6f, 9.4f, PixelsPerUnit, new(3.3f, 8.75f), p => GroundPainters.Hole(p, 2.5f, 8.75f))),
        ["SharkPool"] = (new(8f, 2f), new(0f, -1f), () => UnitSprites.Still("SharkPool", 9.8f, 10.4f, PixelsPerUnit, new(4.9f, 8.75f), p => GroundPainters.SharkPool(p, 4f, 8.75f))),
    };

    private static readonly Dictionary<string, string> EnemyClips = new()
    {
        [ObstacleTags.Zombie] = EnemyArt.ZombieWalk,
        [ObstacleTags.Wizard] = EnemyArt.WizardSwoop,
        [ObstacleTags.Shark] = EnemyArt.SharkLeap,
        [ObstacleTags.Walrus] = EnemyArt.WalrusSlide,
        [ObstacleTags.Helicopter] = EnemyArt.HelicopterFly,
        [ObstacleTags.Saw] = EnemyArt.SawSpin,
        [ObstacleTags.Meteor] = EnemyArt.MeteorFall,
        [ObstacleTags.Bomb] = EnemyArt.BombFall,
    };

    /// <summary>Every obstacle name <see cref="Get"/> knows, walls, rock and ground pieces first, then the enemies.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Kinds.Keys, .. EnemyClips.Keys];

    /// <summary>The sprite of an obstacle (the same one on every call); the "…Coins" variants share their plain wall's body where they have one.</summary>
    public static Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (EnemyClips.TryGetValue(name, out var clip)) return EnemyArt.Frames(clip)[0];
        if (!Kinds.TryGetValue(name, out var kind)) throw new ArgumentException($"There is no obstacle sprite named \"{name}\".", nameof(name));
        return Cache.GetOrAdd(name, _ => kind.Make());
    }

    /// <summary>The solid box of an obstacle for its collider: its size and its centre's offset from the object's origin (the pivot).</summary>
    public static (Vector2 Size, Vector2 Offset) Body(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Kinds.TryGetValue(name, out var kind)) return (kind.Size, kind.Offset);
        return EnemyArt.Body(name);
    }

    private static (Vector2, Vector2, Func<Sprite>) Standing(string name, float w, float h, Action<Painter, float, float> paint) =>
        (new(w, h), new(0f, h / 2f), () => UnitSprites.Still(name, w + Margin * 2, h + Margin * 2, PixelsPerUnit, new(w / 2 + Margin, Margin), p => paint(p, w, h)));

    private static (Vector2, Vector2, Func<Sprite>) Hanging(string name, float w, float h, float chain, Action<Painter, float, float, float> paint) =>
        (new(w, h), Vector2.Zero, () => UnitSprites.Still(name, w + Margin * 2, h + chain + Margin * 2, PixelsPerUnit, new(w / 2 + Margin, h / 2 + Margin), p => paint(p, w, h, chain)));
}
