using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Obstacles;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Player;

namespace Skerrow.Content.Scenes;

/// <summary>Builds the level: camera, sky and parallax backdrop, the scrolling ground, the managers, the runner and the walls it must jump.</summary>
public static class LevelScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "LevelScene";

    /// <summary>Height of the ground surface the runner stands on.</summary>
    public const float GroundY = -5.5f;

    /// <summary>Where the runner stands, left of the middle.</summary>
    public const float RunnerX = -16f;

    /// <summary>Height of the standing runner.</summary>
    public const float RunnerHeight = 4.5f;

    /// <summary>The world speed at which the ground and the walls move one unit per unit of speed.</summary>
    public const float GroundSpeedFactor = 10f;

    /// <summary>Tag of the level's wall.</summary>
    public const string WallTag = "MetalWall1";

    /// <summary>The backdrop layers, back to front, with their factors of the level speed (10 keeps pace with the ground).</summary>
    public static readonly (string Sprite, float Y, float Factor)[] Layers =
    {
        ("Sky", 3f, 0.1f),
        ("Clouds", 8.5f, 0.6f),
        ("Hills", GroundY - 0.8f, 1.5f),
        ("Town", GroundY - 0.6f, 3f),
        ("Bushes", GroundY - 0.4f, 6f),
    };

    /// <summary>Creates the scene's objects in the scene being built.</summary>
    public static void Build(Scene scene)
    {
        // This level has no tutorial yet, so a player counts as having finished it; the tutorial will own this setting.
        if (Settings.GetInt("Tutorial") != 1) Settings.SetInt("Tutorial", 1);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        camera.AddComponent<Camera>(c => { c.OrthographicSize = 17f; c.BackgroundColor = Palette.SkyDayTop; });

        var backdrop = new SceneObject("Backdrop");
        for (int i = 0; i < Layers.Length; i++)
        {
            var (sprite, y, factor) = Layers[i];
            var layer = new SceneObject(sprite, backdrop);
            layer.Transform.Position = new Vector3(0f, y, 0f);
            layer.AddComponent<SpriteRenderer>(r => { r.Sprite = LevelArt.Get(sprite); r.SortingLayerName = "Background"; r.SortingOrder = i; });
            layer.AddComponent<Parallax>(p => { p.ParallaxSpeed = factor; p.ParallaxDirection = PossibleDirections.Left; });
        }

        BuildGround();

        new SceneObject("GameManager").AddComponent<GameManager>();
        // The registry outlives the scene; the copy a reload makes hands its effects to the one in charge and removes itself.
        new SceneObject("GlobalVarManager").AddComponent<GlobalVarManager>(g =>
        {
            g.ComboEffect = ComboEffectTemplate.Create(10);
            g.ComboEffect20 = ComboEffectTemplate.Create(20);
        });
        AudioManagerTemplate.Ensure();
        OnlineCanvasTemplate.Ensure();
        JournalCanvasTemplate.Ensure();

        var start = new SceneObject("StartingPosition");
        start.Transform.Position = new Vector3(RunnerX, GroundY + RunnerHeight / 2f, 0f);
        // Templates live as long as the engine: a reload reuses the runner made by the first load.
        var runner = Skerrow.Platform.Scenes.Templates.Get(RunnerTemplate.Name) ?? RunnerTemplate.Create();
        new SceneObject("LevelManager").AddComponent<LevelManager>(l =>
        {
            l.StartingPosition = start;
            l.PlayableCharacters.Add(runner);
            l.RecycleBounds = new Bounds(new Vector3(0f, 3f, 0f), new Vector3(42f, 30f, 10f));
            l.StartCountdown = 3;
            l.ControlScheme = Controls.Swipe;
        });

        HudTemplate.Create();
        new SceneObject("InputManager").AddComponent<InputManager>();

        var builder = new SceneObject("LevelBuilder");
        var walls = builder.AddComponent<SimpleObjectPooler>(p => { p.GameObjectToPool = MetalWallTemplate.Create(); p.PoolSize = 4; });
        builder.AddComponent<LevelBuilder>(b =>
        {
            b.Walls = walls;
            b.SpawnPosition = new Vector3(38f, GroundY, 0f);
        });
    }

    private static void BuildGround()
    {
        var ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer("Ground") };
        ground.Transform.Position = new Vector3(0f, GroundY, 0f);
        var sprite = LevelArt.Get("Ground");
        // One strip stretched over the view, its texture repeated and scrolled so the grass runs at the world speed.
        const int repeats = 5;
        ground.Transform.LocalScale = new Vector3(repeats, 1f, 1f);
        ground.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingLayerName = "Default";
            r.SortingOrder = -10;
            r.Material.MainTextureScale = new Vector2(repeats, 1f);
        });
        // One texture repeat is one sprite width, so the offset moves by speed / width per second.
        ground.AddComponent<Scroll>(s => s.scrollSpeed = 1f / sprite.WorldSize.X);
        ground.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(120f / repeats, 10f);
            c.Offset = new Vector2(0f, -5f);
        });
    }
}
