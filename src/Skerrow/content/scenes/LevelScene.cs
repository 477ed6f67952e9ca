using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Ads;
using Skerrow.Core.Scenario;
using Skerrow.Economy;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Hazards;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Player;
using Skerrow.Presentation.DayNight;
using Skerrow.Presentation.Visuals;
namespace Skerrow.Content.Scenes;

/// <summary>Builds the level: camera, sky and parallax backdrop, the scrolling ground, the managers, the runner, the HUD, the shared effects, the spawners of obstacles, holes and the late levels' meteors and bombs with the run's economy (all under "Level1"), and a new player's tutorial.</summary>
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

    /// <summary>Tag of the level's plain wall.</summary>
    public const string WallTag = ObstacleTags.MetalWall1;

    /// <summary>Where in the day a run starts: just after sunrise.</summary>
    public const float StartTime = 0.1f;

    /// <summary>Seconds of one day and one night.</summary>
    public const float CycleLength = 120f;

    /// <summary>
    /// The recycle bounds: from 42 units left of the middle (behind the runner, past the view's left edge) to far beyond the
    /// right edge, where the obstacle spawner chains its objects up to a whole gap ahead of itself; 30 units above and below
    /// the middle height.
    /// </summary>
    public static readonly Bounds RecycleBounds = Bounds.FromMinMax(new Vector3(-42f, -27f, -10f), new Vector3(SpawnX + LevelObstacles.MaximumGap.X + 20f, 33f, 10f));

    /// <summary>
    /// Where the obstacle and hole spawners stand. The chain's next object is placed a whole gap beyond this line as soon as
    /// the last one has crossed it, so obstacles start at least 48 units right of the middle and holes (in the middle of a
    /// gap) 35 units: all beyond the view's right edge at 30.
    /// </summary>
    public const float SpawnX = 18f;

    /// <summary>Where the meteors and bombs are sent from (their marks land some 20 units further left), and how far either side.</summary>
    public const float StrikeX = 40f, StrikeSpread = 8f;

    /// <summary>Names of the spawners.</summary>
    public const string ObstacleSpawnerName = ScenarioLinks.ObstacleSpawnerName, HoleSpawnerName = "HoleSpawner",
        MeteorSpawnerName = "Level_6_Spawner", BombSpawnerName = "Level_7_Spawner";

    /// <summary>The landscape layers, back to front, with their factors of the level speed (10 keeps pace with the ground); the sky is the day-night cycle's.</summary>
    public static readonly (string Sprite, float Y, float Factor)[] Layers =
    {
        ("Clouds", 8.5f, 0.6f),
        ("Hills", GroundY - 0.8f, 1.5f),
        ("Town", GroundY - 0.6f, 3f),
        ("Bushes", GroundY - 0.4f, 6f),
    };

    /// <summary>Creates the scene's objects in the scene being built.</summary>
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        camera.AddComponent<Camera>(c => { c.OrthographicSize = 17f; c.BackgroundColor = Palette.SkyDayTop; });
        camera.AddComponent<CameraShaker>();

        var backdrop = new SceneObject("Backdrop");
        for (int i = 0; i < Layers.Length; i++)
        {
            var (sprite, y, factor) = Layers[i];
            var layer = new SceneObject(sprite, backdrop);
            layer.Transform.Position = new Vector3(0f, y, 0f);
            layer.AddComponent<SpriteRenderer>(r => { r.Sprite = LevelArt.Get(sprite); r.SortingLayerName = LayerNames.BackgroundSorting; r.SortingOrder = i; });
            layer.AddComponent<Parallax>(p => { p.ParallaxSpeed = factor; p.ParallaxDirection = PossibleDirections.Left; });
        }

        BuildGround();
        BuildWorld(camera, backdrop);

        new SceneObject("GameManager").AddComponent<GameManager>();
        // The registry outlives the scene; the copy a reload makes removes itself.
        new SceneObject("GlobalVarManager").AddComponent<GlobalVarManager>();
        AudioManagerTemplate.Ensure();
        OnlineCanvasTemplate.Ensure();
        JournalCanvasTemplate.Ensure();

        var start = new SceneObject("StartingPosition");
        start.Transform.Position = new Vector3(RunnerX, GroundY + RunnerHeight / 2f, 0f);
        var runner = TemplateCatalogue.Get(RunnerTemplate.Name);
        new SceneObject("LevelManager").AddComponent<LevelManager>(l =>
        {
            l.StartingPosition = start;
            l.PlayableCharacters.Add(runner);
            l.RecycleBounds = RecycleBounds;
            l.StartCountdown = 3;
            l.ControlScheme = Controls.Swipe;
        });

        var hud = HudTemplate.Create();
        new SceneObject("InputManager").AddComponent<InputManager>();

        BuildEffects();
        // The normal level's content, which a new player's tutorial switches off until its last lesson.
        var level1 = new SceneObject(TutorialContent.Level1Name);
        var obstacles = BuildObstacles();
        var holes = BuildHoles(obstacles);
        var (meteors, bombs) = BuildStrikes();
        BuildRewardsAndBoost(camera, hud);
        var economy = BuildRunEconomy(hud);
        foreach (var part in new[] { obstacles.SceneObject, holes.SceneObject, meteors.SceneObject, bombs.SceneObject, economy })
            part.Transform.SetParent(level1.Transform, true);
        TutorialContent.Build(level1);
    }

    /// <summary>The obstacle spawner: its pool, in the order of <see cref="LevelObstacles.Entries"/>, chained at random gaps beyond the right edge.</summary>
    public static DistanceSpawner BuildObstacles()
    {
        var spawner = new SceneObject(ObstacleSpawnerName);
        spawner.Transform.Position = new Vector3(SpawnX, GroundY, 0f);
        var entries = new List<MultipleObjectPoolerObject>(LevelObstacles.Entries.Length);
        foreach (var entry in LevelObstacles.Entries)
        {
            entries.Add(new MultipleObjectPoolerObject
            {
                GameObjectToPool = TemplateCatalogue.Get(entry.Template),
                PoolSize = entry.PoolSize,
                PoolCanExpand = false,
                Enabled = entry.Enabled,
            });
        }
        spawner.AddComponent<MultipleObjectPooler>(p =>
        {
            p.Pool = entries;
            p.PoolingMethod = PoolingMethods.RandomPoolSizeBased;
        });
        // A helicopter fills its zombies' pool when it first wakes, in play; made here, the first drop makes no objects.
        ObjectPool.CreatePool(TemplateCatalogue.Get(EnemyTemplates.ParachuteZombie), MovingHelicopterObject.ZombiePoolSize);
        var chain = spawner.AddComponent<DistanceSpawner>(d =>
        {
            d.MinimumGap = LevelObstacles.MinimumGap;
            d.MaximumGap = LevelObstacles.MaximumGap;
        });
        // The chain starts afresh after a lost life or a continue; what it placed out of sight must not lie under the new one.
        spawner.AddComponent<ClearAheadOnStart>(c => c.Spawners.Add(chain));
        return chain;
    }

    /// <summary>The hole spawner: holes in the middle of the obstacle chain's wide gaps.</summary>
    public static GapSpawner BuildHoles(DistanceSpawner obstacles)
    {
        var spawner = new SceneObject(HoleSpawnerName);
        spawner.Transform.Position = new Vector3(SpawnX, GroundY, 0f);
        spawner.AddComponent<SimpleObjectPooler>(p =>
        {
            p.GameObjectToPool = TemplateCatalogue.Get(HoleTemplate.Name);
            p.PoolSize = 3;
            p.PoolCanExpand = false;
        });
        var holes = spawner.AddComponent<GapSpawner>(g =>
        {
            g.Leader = obstacles;
            g.ObjectWidth = HoleTemplate.Width;
            g.Clearance = LevelObstacles.HoleClearance;
            g.Chance = LevelObstacles.HoleChance;
        });
        obstacles.GetComponent<ClearAheadOnStart>()?.Spawners.Add(holes);
        return holes;
    }

    /// <summary>The two spawners of the late levels, meteors (level 6) and bombs (level 7), in the scene and switched off.</summary>
    public static (TimedSpawner Meteors, TimedSpawner Bombs) BuildStrikes() =>
        (Strikes(MeteorSpawnerName, ObstacleTags.Meteor), Strikes(BombSpawnerName, ObstacleTags.Bomb));

    private static TimedSpawner Strikes(string name, string template)
    {
        var spawner = new SceneObject(name);
        spawner.Transform.Position = new Vector3(StrikeX, GroundY, 0f);
        spawner.AddComponent<SimpleObjectPooler>(p =>
        {
            p.GameObjectToPool = TemplateCatalogue.Get(template);
            p.PoolSize = 4;
            p.PoolCanExpand = false;
        });
        var timed = spawner.AddComponent<TimedSpawner>(t =>
        {
            t.MinSpawnTime = LevelObstacles.StrikeMinSeconds;
            t.MaxSpawnTime = LevelObstacles.StrikeMaxSeconds;
            t.MinPosition = new Vector3(-StrikeSpread, 0f, 0f);
            t.MaxPosition = new Vector3(StrikeSpread, 0f, 0f);
        });
        // The difficulty levels switch it on.
        spawner.SetActive(false);
        return timed;
    }

    /// <summary>The shared effects: the registry's slots filled with the catalogue's effects (the very templates the obstacles use), and their pools made.</summary>
    public static void BuildEffects()
    {
        // The registry outlives the scene; what a reload sets here is the same again.
        var registry = GlobalVarManager.Instance;
        registry.AttackEffect = Effect(EffectTemplates.PunchHit, 3);
        registry.KickEffect = Effect(EffectTemplates.KickHit, 3);
        registry.SuperPunchEffect = Effect(EffectTemplates.SuperPunch, 3);
        registry.ExplosionEffect = Effect(EffectTemplates.Explosion, 5);
        registry.ExplodeEffect = registry.ExplosionEffect;
        registry.SparkleEffect = Effect(CoinTemplates.SparkleName, 6);
        registry.Coins = Effect(CoinTemplates.LooseCoinName, 50);
        Effect(EffectTemplates.Dust, 3);
        registry.PointEffect_1Pts = Effect(EffectTemplates.PopUpName(1, false), 3);
        registry.PointEffect_2Pts = Effect(EffectTemplates.PopUpName(2, false), 3);
        registry.PointEffect_3Pts = Effect(EffectTemplates.PopUpName(3, false), 3);
        registry.PointEffect_4Pts = Effect(EffectTemplates.PopUpName(4, true), 3);
        registry.PointEffect_6Pts = Effect(EffectTemplates.PopUpName(6, true), 3);
        registry.ComboEffect = Effect(EffectTemplates.PopUpName(10, false), 2);
        registry.ComboEffect20 = Effect(EffectTemplates.PopUpName(20, true), 2);
        Effect(EffectTemplates.PopUpName(2, true), 3);
    }

    private static SceneObject Effect(string name, int count)
    {
        var template = TemplateCatalogue.Get(name);
        ObjectPool.CreatePool(template, count);
        return template;
    }

    private static void BuildGround()
    {
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, GroundY, 0f);
        var sprite = LevelArt.Get("Ground");
        // One strip stretched over the view, its texture repeated and scrolled so the grass runs at the world speed.
        const int repeats = 5;
        ground.Transform.LocalScale = new Vector3(repeats, 1f, 1f);
        ground.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingLayerName = LayerNames.DefaultSorting;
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

    /// <summary>Name of the object that holds the coin, power-up, target and piggy spawners.</summary>
    public const string EconomyName = "RunEconomy";

    // Everything the economy spawns enters here, beyond the right edge like the walls.
    private const float EconomySpawnX = 38f;

    // The runner's reach while running: a coin row at its knees, pickups at its middle; piggies fly a jump up.
    private const float CoinRowY = GroundY + 1.6f, PickupY = GroundY + 2.5f;

    /// <summary>Coins and their sparkle for the registry, spawners of coin rows and arcs, power-ups, click targets and piggy banks, and the difficulty scenario with its announcement window.</summary>
    private static SceneObject BuildRunEconomy(SceneObject hud)
    {
        var economy = new SceneObject(EconomyName);
        AddSpawner(economy, "CoinSpawner", 2.5f, 4.5f, 1f, new Vector2(CoinRowY, CoinRowY),
            (CoinTemplates.LineName, 3), (CoinTemplates.ArcName, 3));
        AddSpawner(economy, "PowerupSpawner", 9f, 15f, 8f, new Vector2(PickupY, PickupY),
            (GoldBazookaPickupTemplate.Name, 1), (ShieldPickupTemplate.Name, 1), (SuperFistPickupTemplate.Name, 1),
            (CoinMagnetPickupTemplate.Name, 1), (MultiplyPickupTemplate.Name, 1));
        AddSpawner(economy, "TargetSpawner", 9f, 15f, 14f, new Vector2(GroundY, GroundY),
            (TouchRockTemplate.Name, 1), (TouchBrickWallTemplate.Name, 1));
        AddSpawner(economy, "PiggySpawner", 10f, 16f, 18f, new Vector2(0f, 2f),
            (PiggyBankTemplate.Name, 2), (GoldPiggyTemplate.Name, 1));

        var canvas = hud.Transform.Find("Canvas")?.SceneObject ?? hud;
        var picture = HudTemplate.Picture(canvas, "Announcement", AnnouncementArt.All[GameScenario.SpeedUpPicture]);
        picture.PreserveAspect = true;
        // Above the middle, under the counters, clear of the runner at the left.
        HudTemplate.Place(picture.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(300f, 300f));
        picture.SceneObject.SetActive(false);

        // Asleep until the links have found the obstacle spawner's pool, which level 0 trims at the scenario's wake.
        var scenarioObject = new SceneObject("Scenario");
        scenarioObject.SetActive(false);
        var scenario = scenarioObject.AddComponent<GameScenario>(s => s.ObjectWindow = picture.SceneObject);
        economy.AddComponent<ScenarioLinks>(l => { l.Scenario = scenario; l.Economy = economy; });
        return economy;
    }

    private static void AddSpawner(SceneObject parent, string name, float minSeconds, float maxSeconds, float delay, Vector2 heights,
        params (string Template, int Count)[] kinds)
    {
        var spawner = new SceneObject(name, parent);
        spawner.Transform.Position = new Vector3(EconomySpawnX, 0f, 0f);
        var entries = new List<MultipleObjectPoolerObject>();
        foreach (var (template, count) in kinds)
            entries.Add(new MultipleObjectPoolerObject { GameObjectToPool = TemplateCatalogue.Get(template), PoolSize = count, PoolCanExpand = false });
        spawner.AddComponent<MultipleObjectPooler>(p => p.Pool = entries);
        spawner.AddComponent<TimedSpawner>(t =>
        {
            t.MinSpawnTime = minSeconds;
            t.MaxSpawnTime = maxSeconds;
            t.InitialDelay = delay;
            t.MinPosition = new Vector3(0f, heights.X, 0f);
            t.MaxPosition = new Vector3(0f, heights.Y, 0f);
        });
    }

    // The runner's middle in the boost's flight: high above the walls, below the jump ceiling of 2.4.
    private const float BoostFlightY = 1.5f;

    // The game-over screen's coin icon, which pays the run's coins.
    private const string GameOverCoinIcon = "Canvas/GameOverScreen/Panel/CoinIcon";

    // The rewarded videos of the continue offer and the game-over screen, and the jetpack boost of the countdown.
    private static void BuildRewardsAndBoost(SceneObject camera, SceneObject hud)
    {
        if (camera.GetComponent<CameraShaker>() == null) camera.AddComponent<CameraShaker>();
        new SceneObject("AdController").AddComponent<AdController>(a => a.CoinsIcon = hud.Transform.Find(GameOverCoinIcon)?.SceneObject);
        var flight = new SceneObject("BoostFlight");
        flight.Transform.Position = new Vector3(RunnerX, BoostFlightY - JetpackBoost.DefaultOffset, 0f);
        JetpackBoostTemplate.AddTo(hud, flight.Transform);
    }

    // The ground things that cast a shadow to their right: the wall itself, which a chunk carries as its part "Wall".
    private static readonly string[] ShadowedWalls =
    {
        ObstacleTags.MetalWall1, ObstacleTags.MetalWall2, ObstacleTags.BrickWall, ObstacleTags.BrickWallVar,
        ObstacleTags.BrickWallVar2, ObstacleTags.Rock, ObstacleTags.MetalWall1Coins,
    };

    /// <summary>The time of day, the weather and the world's small life: sky, rain, tints, shadows and the balloon.</summary>
    private static void BuildWorld(SceneObject camera, SceneObject backdrop)
    {
        camera.AddComponent<WidescreenFrame>();
        var cycle = WorldSky.Build(camera, StartTime, CycleLength);
        var rain = WorldWeather.Build(cycle);
        rain.rainSeasonDelayMin = 0.6f;
        rain.rainSeasonDelayMax = 1.2f;
        rain.rainDurationMin = 0.35f;
        rain.rainDurationMax = 0.55f;
        rain.nextStormMin = 1f;
        rain.nextStormMax = 2f;
        // The landscape takes the light of the hour: far layers fully, the ground a little less; clouds grey most in the rain.
        var wetClouds = Color.FromHex("#9AA1AE");
        for (int i = 0; i < backdrop.Transform.ChildCount; i++)
        {
            var layer = backdrop.Transform.GetChild(i).SceneObject;
            // Room between the layers for the balloon and its flame.
            layer.GetComponent<SpriteRenderer>()!.SortingOrder = i * 10;
            WorldSky.Tint(layer, cycle, 1f, layer.Name == "Clouds" ? wetClouds : null);
            if (layer.Name == "Hills") WorldProps.Balloon(layer, new Vector3(-9f, 14f, 0f), i * 10 + 1, bobDelay: 0f);
            if (layer.Name == "Town") WorldSky.Lights(layer, cycle, i * 10 + 1);
        }
        var ground = SceneManager.ActiveScene.RootObjects.FirstOrDefault(o => o.Name == "Ground");
        if (ground != null) WorldSky.Tint(ground, cycle, 0.85f);
        // Made here on the first load (the run takes the same template later); it outlives the scene, so its tint finds each level's cycle.
        var runner = TemplateCatalogue.Get(RunnerTemplate.Name);
        WorldProps.AddProjector(runner);
        if (runner.GetComponent<TimeOfDayTint>() == null) WorldSky.Tint(runner, null, 0.35f, spriteColour: true);
        foreach (var name in ShadowedWalls)
        {
            var template = TemplateCatalogue.Get(name);
            WorldProps.AddShadow(template.Transform.Find("Wall")?.SceneObject ?? template);
        }
    }
}
