/*
 * Builds a one-screen platform level from code, in world units with y upwards and the camera
 * centred on the origin. Build places the camera and backdrop, then the terrain, then the moving
 * and dangerous things, and last the character, its respawner and the text. Picture makes each
 * sprite object; Solid turns one into ground, and the pool, ladder and thorns get trigger boxes
 * instead, so a body can enter them. The constants tie the parts together, so moving a cliff or
 * the ledge also moves the raft's stops, the ladder's step-off and the thorns.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Templates;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Player.Platformer;

namespace Skerrow.Content.Scenes;

/// <summary>
/// The platform playground: Pip the fox cub on one screen of grassy blocks and floating islands, a pool to swim across,
/// a ladder up a cliff, a flying raft over a bramble patch, and a line of the keys at the top.
/// </summary>
public static class PlatformScene
{
    public const string Name = "PlatformScene";

    /// <summary>The line of the keys shown at the top of the screen.</summary>
    public const string KeysLine = "Hold Left / Right: walk, swim, climb    ·    Tap Left / Right or Space: jump    ·    Mouse: either half of the screen";

    /// <summary>Half the height of the view in units: closer in than the level, so Pip and the playground fill one screen.</summary>
    public const float ViewHalfHeight = 13.5f;

    /// <summary>
    /// The height of the main walking surface. The view's lower edge is at -13.5, so blocks
    /// starting here need more than 4.5 of depth to fill the screen below them.
    /// </summary>
    public const float GroundTop = -9f;
    /// <summary>
    /// The water is 2.9 deep, from -9.6 down to -12.5, and its surface lies 0.6 below the banks.
    /// </summary>
    public const float PoolLeft = -13f, PoolRight = -3f, PoolFloor = -12.5f, WaterSurface = -9.6f;
    public const float CliffLeft = 6f, CliffRight = 11f, CliffTop = 1f;
    /// <summary>
    /// Just left of the cliff face: the ladder's 1.4-wide trigger spans 4.35 to 5.75, and the cliff
    /// begins at 6.
    /// </summary>
    public const float LadderX = 5.05f;
    public const float LedgeLeft = 21f;
    public const float RaftWidth = 3.5f;
    /// <summary>
    /// At 16:9 the view reaches 24 to either side, so the edges lie just out of sight; the outer
    /// blocks run one unit further still.
    /// </summary>
    private const float RightEdge = 25f, LeftEdge = -25f;

    public static Vector3 SpawnPoint => new(-21.5f, GroundTop, 0f);
    /// <summary>
    /// The raft's stops are given for its centre, half a width in from each side of the gap. With
    /// the cliff ending at 11 and the ledge starting at 21, the centre runs from 12.75 to 19.25 and
    /// the raft's side meets the land at both ends.
    /// </summary>
    public static Vector3 RaftStart => new(CliffRight + RaftWidth / 2, CliffTop, 0f);
    public static Vector3 RaftEnd => new(LedgeLeft - RaftWidth / 2, CliffTop, 0f);

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = ViewHalfHeight;
            c.BackgroundColor = Palette.SkyDayTop;
        });
        Backdrop();

        Block("Ground Left", LeftEdge - 1f, PoolLeft, GroundTop, 5.5f, 1);
        // The pool floor reaches down to -14, past the view's lower edge, and has no grass because
        // it lies under water.
        Block("Pool Floor", PoolLeft, PoolRight, PoolFloor, 1.5f, 2, grass: false);
        Block("Ground Right", PoolRight, RightEdge + 1f, GroundTop, 5.5f, 3);
        // The cliffs stand behind the ground, whose grass hides their feet.
        Block("Cliff", CliffLeft, CliffRight, CliffTop, CliffTop - GroundTop + 0.5f, 4, order: 1);
        // Cliff and ledge are both 10.5 deep, from 1 down to -9.5, so they end half a unit below
        // the ground's surface and no gap shows at their feet.
        Block("Ledge", LedgeLeft, RightEdge + 1f, CliffTop, CliffTop - GroundTop + 0.5f, 5, order: 1);
        // The islands form a stair from the ground at -9: rises of 5, 4.5 and 4.5, with gaps of 2
        // and then 4 between them. Check a change here against how high and far Pip can jump.
        Island("Island Low", -19f, -14f, -4f, 6);
        Island("Island High", -12f, -7f, 0.5f, 7);
        Island("Island Top", -3f, 2f, 5f, 8);
        Pool();
        Ladder();
        Raft();
        Thorns();
        Flag();

        var template = PipTemplate.Create();
        var pip = SceneObject.Instantiate(template, SpawnPoint, Quaternion.Identity);
        var respawn = new SceneObject("Respawn");
        // The respawner gets the template as well as the living character, and the same spawn
        // point as the first Pip.
        respawn.AddComponent<PlatformRespawner>(r =>
        {
            r.Template = template;
            r.Character = pip;
            r.SpawnPoint = SpawnPoint;
        });
        KeysText();
    }

    private static void Backdrop()
    {
        Picture("Sky", LevelArt.Get("Sky"), new Vector3(0, 1, 0), LayerNames.BackgroundSorting, 0);
        Picture("Clouds", LevelArt.Get("Clouds"), new Vector3(4, 4.5f, 0), LayerNames.BackgroundSorting, 1);
        Picture("Hills", LevelArt.Get("Hills"), new Vector3(0, GroundTop + 0.6f, 0), LayerNames.BackgroundSorting, 2);
        Picture("Bushes", LevelArt.Get("Bushes"), new Vector3(0, GroundTop - 0.3f, 0), LayerNames.BackgroundSorting, 3);
    }

    /// <summary>
    /// Makes a sprite object at the given point, which is where the sprite's pivot lands. Within
    /// the default layer the orders in use are 1 for the pool's back and the cliffs, 2 for ground
    /// and islands, 3 for raft and flag, 4 for the ladder and 5 for the thorns; the water and its
    /// splash use the foreground layer.
    /// </summary>
    private static SceneObject Picture(string name, Sprite sprite, Vector3 at, string layer, int order, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = at;
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        });
        return obj;
    }

    // Solid ground whose walking surface is at top, from left to right, reaching depth below it.
    private static SceneObject Block(string name, float left, float right, float top, float depth, int seed, int order = 2, bool grass = true)
    {
        float w = right - left;
        // Placed by the middle of its top edge, which is the origin Solid measures from.
        var block = Picture(name, PlaygroundArt.Block(w, depth, seed, grass), new Vector3((left + right) / 2, top, 0), LayerNames.DefaultSorting, order);
        Solid(block, w, depth);
        return block;
    }

    private static void Island(string name, float left, float right, float top, int seed)
    {
        float w = right - left;
        var island = Picture(name, PlaygroundArt.Island(w, 1.6f, seed), new Vector3((left + right) / 2, top, 0), LayerNames.DefaultSorting, 2);
        // The box is 1.2 deep and the picture is made with 1.6, so the lowest part of an island
        // does not collide.
        Solid(island, w, 1.2f);
    }

    /// <summary>
    /// Puts the object on the ground layer with a box that hangs from its origin. For a width of 5
    /// and a depth of 1.2 the offset is -0.6, which keeps the box's top exactly at the object's
    /// height.
    /// </summary>
    private static void Solid(SceneObject obj, float w, float depth)
    {
        obj.Layer = LayerMask.NameToLayer(PlatformerNames.GroundLayer);
        obj.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(w, depth);
            c.Offset = new Vector2(0, -depth / 2);
        });
    }

    private static void Pool()
    {
        float w = PoolRight - PoolLeft, x = (PoolLeft + PoolRight) / 2;
        // The back wall starts at the ground's surface, not the water's, so it also fills the 0.6
        // strip above the water.
        Picture("Pool Back", PlaygroundArt.PoolBack(w, GroundTop - PoolFloor), new Vector3(x, GroundTop, 0), LayerNames.DefaultSorting, 1);
        float depth = WaterSurface - PoolFloor;
        var water = Picture("Water", PlaygroundArt.Water(w, depth)[0], new Vector3(x, WaterSurface, 0), LayerNames.ForegroundSorting, 0);
        water.Layer = LayerMask.NameToLayer(PlatformerNames.WaterLayer);
        water.AddComponent<Animator>(a => a.Controller = new AnimatorController("Water").State("Shimmer", new AnimationClip("Water", PlaygroundArt.Water(w, depth), 3f, loop: true)));
        // A trigger, so Pip sinks into the water instead of standing on it; the box covers the
        // water from its surface to the floor.
        water.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector2(w, depth);
            c.Offset = new Vector2(0, -depth / 2);
        });
        var splash = new SceneObject("Splash", water);
        // With no play on awake, no loop and a zero rate, the emitter gives off nothing by itself;
        // it is handed to the WaterZone below.
        var emitter = splash.AddComponent<ParticleEmitter>(e =>
        {
            e.Sprite = PlaygroundArt.Drop;
            e.PlayOnAwake = false;
            e.Loop = false;
            e.RateOverTime = 0f;
            e.MaxParticles = 32;
            e.StartLifetime = new FloatRange(0.4f, 0.7f);
            e.StartSpeed = new FloatRange(5f, 10f);
            e.StartSize = new FloatRange(0.5f, 0.9f);
            e.SizeOverLifetime = new OverLifetime<float>(1f, 0.5f);
            e.ColorOverLifetime = new OverLifetime<Color>(Color.White, Color.White.WithAlpha(0f));
            e.Direction = Vector2.UnitY;
            e.SpreadAngle = 70f;
            // Pulls the drops back within their short lives: one thrown straight up at 10 rises
            // about 1.7 and is back after 0.67.
            e.Gravity = new Vector2(0f, -30f);
            e.Shape = EmitterShape.Circle;
            e.ShapeRadius = 0.6f;
            e.SortingLayerName = LayerNames.ForegroundSorting;
            e.SortingOrder = 1;
        });
        water.AddComponent<WaterZone>(z =>
        {
            z.Splash = emitter;
            z.FloatDepth = 1.25f;
        });
    }

    private static void Ladder()
    {
        // The ladder stands 11.5 tall, from the ground to 1.5 above the cliff top. Its origin is
        // at its foot, so the box is offset upwards.
        float height = CliffTop - GroundTop + 1.5f;
        var ladder = Picture("Ladder", PlaygroundArt.Ladder(height), new Vector3(LadderX, GroundTop, 0), LayerNames.DefaultSorting, 4);
        ladder.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector2(1.4f, height);
            c.Offset = new Vector2(0, height / 2);
        });
        ladder.AddComponent<Ladder>(l =>
        {
            // The climb's top is the cliff's surface, not the end of the trigger, so a climber
            // there is still inside the ladder's box.
            l.Top = CliffTop;
            l.Bottom = GroundTop;
            l.ClimbSpeed = 5f;
            // The sideways distance from the ladder's middle to a spot where Pip's whole width is
            // on the cliff with 0.15 to spare: 1.1 plus half Pip's width.
            l.StepOff = CliffLeft + PipTemplate.Size.X / 2 + 0.15f - LadderX;
        });
    }

    private static void Raft()
    {
        var frames = PlaygroundArt.Raft(RaftWidth);
        var raft = Picture("Raft", frames[0], RaftStart, LayerNames.DefaultSorting, 3);
        // The raft carries this tag as well as the ground layer that Solid gives it; the fixed
        // blocks have the layer only.
        raft.Tag = PlatformerNames.InteractiveGround;
        raft.AddComponent<Animator>(a => a.Controller = new AnimatorController("Raft").State("Fly", new AnimationClip("Raft", frames, 12f, loop: true)));
        Solid(raft, RaftWidth, 0.5f);
        raft.AddComponent<MovingPlatform>(m =>
        {
            // Point A is also where the raft was placed, so it does not jump when it starts to
            // move. Both points are at the cliff's height, which keeps its deck level with the
            // land.
            m.PointA = RaftStart;
            m.PointB = RaftEnd;
            m.TravelTime = 3f;
            m.RestTime = 1f;
        });
    }

    /// <summary>
    /// Fills the whole gap under the raft, 10 wide from cliff to ledge. The trigger rises 1.2 from
    /// the ground, so a fall from the raft ends in it.
    /// </summary>
    private static void Thorns()
    {
        float w = LedgeLeft - CliffRight;
        var thorns = Picture("Thorns", PlaygroundArt.Thorns(w), new Vector3((CliffRight + LedgeLeft) / 2, GroundTop, 0), LayerNames.DefaultSorting, 5);
        thorns.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector2(w, 1.2f);
            c.Offset = new Vector2(0, 0.6f);
        });
        thorns.AddComponent<PlatformHazard>();
    }

    private static void Flag()
    {
        var frames = PlaygroundArt.Flag();
        // Centred on the part of the ledge inside RightEdge, at x = 23, not on the full block. The
        // flag has no collider and is only scenery.
        var flag = Picture("Flag", frames[0], new Vector3((LedgeLeft + RightEdge) / 2, CliffTop, 0), LayerNames.DefaultSorting, 3);
        flag.AddComponent<Animator>(a => a.Controller = new AnimatorController("Flag").State("Wave", new AnimationClip("Flag", frames, 6f, loop: true)));
    }

    private static void KeysText()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var line = new SceneObject("Keys", canvas);
        line.AddComponent<RectTransform>(r =>
        {
            // Equal anchors keep the line at a fixed size, hung from the middle of the top edge.
            // Its centre is 52 down and it is 70 tall, so it covers 17 to 87 below the edge.
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.SizeDelta = new Vector2(1840, 70);
            r.AnchoredPosition = new Vector2(0, -52);
        });
        line.AddComponent<Text>(t =>
        {
            t.Value = KeysLine;
            t.FontSize = 34;
            t.Bold = true;
            t.Color = Color.White;
            t.OutlineColor = Palette.Outline;
            t.OutlineWidth = 5;
            t.Alignment = TextAnchor.MiddleCenter;
        });
    }
}
