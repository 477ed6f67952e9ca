using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Economy.Coins;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;
using Skerrow.Presentation.Visuals;

namespace Skerrow.Content.Templates;

/// <summary>
/// The level's coins: a turning gold coin that bobs and answers the magnet, a loose one that scrolls with the ground
/// (for the registry's pool, released by obstacles), rows and arcs of coins that spawners place between obstacles,
/// and the sparkle of a picked coin. Each template is made once per engine.
/// </summary>
public static class CoinTemplates
{
    /// <summary>Name of the coin that rides on a chunk.</summary>
    public const string CoinName = "Coin";

    /// <summary>Name of the coin that travels on its own.</summary>
    public const string LooseCoinName = "LooseCoin";

    /// <summary>Name of the pick sparkle.</summary>
    public const string SparkleName = "CoinSparkle";

    /// <summary>Name of the straight row of coins.</summary>
    public const string LineName = "CoinLine";

    /// <summary>Name of the arc of coins.</summary>
    public const string ArcName = "CoinArc";

    /// <summary>Radius of a coin's trigger in units (its picture is about 1.25 across).</summary>
    public const float Radius = 0.6f;

    /// <summary>Coins in a row and in an arc.</summary>
    public const int LineCoins = 5, ArcCoins = 7;

    /// <summary>Units between neighbouring coins of a row.</summary>
    public const float Spacing = 1.8f;

    /// <summary>Width and height of an arc: a jump's worth, its top a standing runner's jump above the ground.</summary>
    public static readonly Vector2 ArcSize = new(12f, 5f);

    private static readonly Sprite SparkleSprite = Artwork.Sprite(SparkleName, 48, 48, 48f, new Vector2(0.5f, 0.5f),
        p => p.Fill(Shape.Glint(24, 24, 22), Color.White));

    /// <summary>A coin on a chunk: shown again each time its chunk is spawned.</summary>
    public static SceneObject Coin() => Once(CoinName, coin =>
    {
        Dress(coin);
        coin.AddComponent<ReactivateOnSpawn>();
    });

    /// <summary>A coin on its own: scrolls with the ground and goes back to its pool behind the runner.</summary>
    public static SceneObject LooseCoin() => Once(LooseCoinName, coin =>
    {
        Dress(coin);
        coin.AddComponent<PoolableObject>();
        coin.AddComponent<MovingObject>(m => m.Speed = 10f);
        coin.AddComponent<OutOfBoundsRecycle>();
    });

    /// <summary>A row of coins at one height, its origin under the first coin.</summary>
    public static SceneObject Line() => Once(LineName, line =>
    {
        for (int i = 0; i < LineCoins; i++) Child(line, new Vector3(i * Spacing, 0f, 0f));
        Chunk(line, new Vector3((LineCoins - 1) * Spacing + 2f * Radius, 2f * Radius, 0f));
    });

    /// <summary>An arc of coins rising and falling like a jump, its origin under the first coin.</summary>
    public static SceneObject Arc() => Once(ArcName, arc =>
    {
        for (int i = 0; i < ArcCoins; i++)
        {
            float t = i / (ArcCoins - 1f);
            Child(arc, new Vector3(t * ArcSize.X, 4f * ArcSize.Y * t * (1f - t), 0f));
        }
        Chunk(arc, new Vector3(ArcSize.X + 2f * Radius, ArcSize.Y + 2f * Radius, 0f));
    });

    /// <summary>The sparkle of a picked coin: a pooled puff of gold glints that switches itself off when spent.</summary>
    public static SceneObject Sparkle() => StarBursts.Build(SparkleName, SparkleSprite, Palette.Coin, stars: 10,
        lifetime: new FloatRange(0.25f, 0.5f), speed: new FloatRange(2f, 6f), size: new FloatRange(0.4f, 0.9f),
        shrink: new OverLifetime<float>(1f, 0.2f), gravity: 0f, radius: 0f, order: 20);

    private static SceneObject Once(string name, Action<SceneObject> build)
    {
        var existing = Skerrow.Platform.Scenes.TemplateObjects.Get(name);
        if (existing != null && !existing.IsDestroyed) return existing;
        var template = Skerrow.Platform.Scenes.TemplateObjects.Create(name);
        build(template);
        return template;
    }

    /// <summary>Puts a coin on a chunk at a place of its own, shown again each time the chunk is spawned.</summary>
    public static void Child(SceneObject parent, Vector3 at)
    {
        var coin = new SceneObject(CoinName, parent);
        coin.Transform.LocalPosition = at;
        Dress(coin);
        coin.AddComponent<ReactivateOnSpawn>();
    }

    private static void Chunk(SceneObject chunk, Vector3 size)
    {
        chunk.AddComponent<PoolableObject>(p => p.ConfiguredSize = size);
        chunk.AddComponent<MovingObject>(m => m.Speed = 10f);
        chunk.AddComponent<OutOfBoundsRecycle>();
    }

    private static void Dress(SceneObject coin)
    {
        coin.Layer = LayerMask.NameToLayer(LayerNames.Pickups);
        coin.AddComponent<SpriteRenderer>(r => { r.Sprite = LevelArt.CoinSpin[0]; r.SortingOrder = 6; });
        coin.AddComponent<Animator>(a => a.Controller = Spin.Value);
        coin.AddComponent<CircleCollider2D>(c => { c.IsTrigger = true; c.Radius = Radius; });
        coin.AddComponent<Coin>();
        coin.AddComponent<UpDownMotion>(u => { u.speed = 4f; u.floatStrength = 0.2f; });
        coin.AddComponent<CoinMagnet>();
        coin.AddComponent<CoinMove>(m => m.Enabled = false);
    }

    // Half a turn shows both faces alike, so eight frames loop as a full spin.
    private static readonly Lazy<AnimatorController> Spin = new(() =>
        new AnimatorController("Coin").State("Spin", new AnimationClip("CoinSpin", LevelArt.CoinSpin, 12f, loop: true)));
}
