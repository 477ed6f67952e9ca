using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Templates;
using Skerrow.Content.UI;
using Skerrow.Core.Tutorial;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Presentation.Visuals;

namespace Skerrow.Content.Scenes;

/// <summary>
/// The first run's tutorial in the level: a root holding the trigger zone and the tutorial's own spawner, which sends one each of
/// the five lesson obstacles in lesson order; the swipe arrows and the touch marker in the world; the instruction panel on a
/// canvas under the HUD. The zone stands just in front of the runner, so a frozen obstacle waits within reach of a punch.
/// </summary>
public static class TutorialContent
{
    /// <summary>Names of the tutorial's objects.</summary>
    public const string RootName = "Tutorial", ZoneName = "TriggerPoint", SpawnerName = "TutorialSpawner", CanvasName = "TutorialCanvas",
        InformationName = "Information", ArrowUpName = "ArrowUp", ArrowDownName = "ArrowDown", TouchEffectName = "TouchEffect";

    /// <summary>Name of the object that holds the normal level content the tutorial switches off.</summary>
    public const string Level1Name = "Level1";

    /// <summary>The lesson obstacles' templates, in the order the spawner sends them.</summary>
    public static readonly string[] LessonTemplates =
    {
        ObstacleTags.MetalWall1, ObstacleTags.MetalWallVar, ObstacleTags.Zombie, ObstacleTags.MetalWall2, TouchBrickWallTemplate.Name,
    };

    /// <summary>The zone: its centre, width and height. Its right edge, where an obstacle stops, lies 2.75 units ahead of the runner's front.</summary>
    public static readonly Vector2 ZoneCentre = new(-13.5f, 2f), ZoneSize = new(2f, 16f);

    /// <summary>World speed of the tutorial, the level's first speed.</summary>
    public const float GameSpeed = 10f;

    // The spawner's place and the free ground between two lesson obstacles: each enters just beyond the view's right edge,
    // a little over three seconds after the last one has let the world go on.
    private const float SpawnerX = 0f;
    private static readonly Vector3 Gap = new(32f, 0f, 0f);

    // The arrows wait behind the runner, at its middle, where nothing of the lessons passes.
    private static readonly Vector3 ArrowAt = new(LevelScene.RunnerX - 4.8f, LevelScene.GroundY + 3.2f, 0f);

    // The marker's fingertip on the attack button's upper left rim, pointing in at it (the button is 220 canvas pixels at the
    // bottom right corner; the camera shows 34 units over 1080 pixels, centred 3 units up). In the last lesson the marker's
    // place, (10, -3), puts the fingertip on the middle of the wall that waits there.
    private static readonly Vector3 MarkerAtAttackButton = new(22.4f - TutorialArt.FingertipOffset.X * MarkerScale, -6.2f - TutorialArt.FingertipOffset.Y * MarkerScale, 0f);

    // The marker drawn larger than its picture, so it reads at a glance beside the big attack button.
    private const float MarkerScale = 1.3f;

    /// <summary>Builds the tutorial in the scene being built (after <paramref name="level1"/>, which it switches off) and returns its root.</summary>
    public static SceneObject Build(SceneObject level1)
    {
        var root = new SceneObject(RootName);
        var spawner = Spawner(root);
        var arrowUp = Marker(root, ArrowUpName, TutorialArt.ArrowUp, ArrowAt, 0.45f);
        var arrowDown = Marker(root, ArrowDownName, TutorialArt.ArrowDown, ArrowAt, -0.45f);
        var touch = Marker(root, TouchEffectName, TutorialArt.TouchMarker, MarkerAtAttackButton, 0.3f);
        touch.Transform.GetChild(0).LocalScale = new Vector3(MarkerScale, MarkerScale, 1f);
        var information = Panel(out var keys);

        var zone = new SceneObject(ZoneName, root) { Layer = GameLayers.IgnoreRaycast };
        zone.Transform.Position = new Vector3(ZoneCentre.X, ZoneCentre.Y, 0f);
        // A body of its own: the tap targets have none, and a trigger pair needs one.
        zone.AddComponent<Body2D>(b => { b.BodyType = BodyType.Kinematic; b.GravityScale = 0f; });
        zone.AddComponent<BoxCollider2D>(c => { c.IsTrigger = true; c.Size = ZoneSize; });
        zone.AddComponent<TriggerPointTutorial>(t =>
        {
            t.ObjectSpawner = spawner;
            t.Level1 = level1;
            t.gameSpeed = GameSpeed;
            t.ArrowUp = arrowUp;
            t.ArrowDown = arrowDown;
            t.Information = information;
            t.TouchEffect = touch;
            t.keysHint = keys;
        });
        return root;
    }

    private static SceneObject Spawner(SceneObject root)
    {
        var spawner = new SceneObject(SpawnerName, root);
        spawner.Transform.Position = new Vector3(SpawnerX, LevelScene.GroundY, 0f);
        var entries = new List<MultipleObjectPoolerObject>(LessonTemplates.Length);
        foreach (var name in LessonTemplates)
            entries.Add(new MultipleObjectPoolerObject { GameObjectToPool = TemplateCatalogue.Get(name), PoolSize = 1, PoolCanExpand = false });
        spawner.AddComponent<MultipleObjectPooler>(p =>
        {
            p.Pool = entries;
            p.PoolingMethod = PoolingMethods.OriginalOrder;
        });
        spawner.AddComponent<DistanceSpawner>(d =>
        {
            d.MinimumGap = Gap;
            d.MaximumGap = Gap;
        });
        return spawner;
    }

    // A hint in the world, hidden until its lesson; its picture bobs towards where it points.
    private static SceneObject Marker(SceneObject root, string name, Sprite sprite, Vector3 at, float bob)
    {
        var marker = new SceneObject(name, root);
        marker.Transform.Position = at;
        var picture = new SceneObject("Picture", marker);
        picture.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = LayerNames.EffectsSorting; r.SortingOrder = 50; });
        picture.AddComponent<UpDownMotion>(m => { m.speed = 7f; m.floatStrength = MathF.Abs(bob); m.delayTime = bob < 0 ? MathF.PI / 7f : 0f; });
        marker.SetActive(false);
        return marker;
    }

    // The instruction panel, top centre under the counters: the lesson's message, and the keys or click under it. It lets
    // every click through, so the last lesson's click reaches the wall.
    private static SceneObject Panel(out Text keys)
    {
        var canvas = new SceneObject(CanvasName);
        // Under the HUD: the pause screen and the others cover it.
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 9);
        var face = UiKit.Picture(canvas, InformationName, LevelArt.Get("PanelBackground"));
        face.Type = ImageType.Sliced;
        UiKit.Place(face.SceneObject, UiKit.TopCentre, UiKit.TopCentre, new Vector2(0, -170), new Vector2(1520, 250));
        var message = UiKit.Label(face.SceneObject, "Message", "", 62, TextAnchor.MiddleCenter, UiKit.Ink, 0);
        UiKit.Place(message.SceneObject, UiKit.TopCentre, UiKit.TopCentre, new Vector2(0, -36), new Vector2(1440, 100));
        keys = UiKit.Label(face.SceneObject, "Keys", "", 44, TextAnchor.MiddleCenter, Palette.Darker(Palette.ButtonFace, 0.25f), 0);
        UiKit.Place(keys.SceneObject, UiKit.TopCentre, UiKit.TopCentre, new Vector2(0, -140), new Vector2(1440, 70));
        face.SceneObject.SetActive(false);
        return face.SceneObject;
    }
}
