/*
 * Builds a scene of flat colours and simple shapes at fixed places, covering sprites, tiling,
 * slicing, particles, UI, text and sound. Register hands Build to the scene manager under Name,
 * and Build puts the scene together with the small helpers below it. Sprites are placed in world
 * units around the centre of the view, UI boxes in canvas pixels from the top left. Movement comes
 * from two behaviours: CheckMarker on the marker, and CheckScroller on the Driver object, which is
 * made last because it is given the strip, spinner, counter, radial bar and sounds built before
 * it.
 */
using System.Numerics;
using Skerrow.Content;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Image = Skerrow.Platform.UI.Image;

namespace Skerrow.Desktop.Diagnostics;

/// <summary>The host's own check scene (opened by --test-scene): known colours at known places, for the window tests.</summary>
internal static class HostCheckScene
{
    public const string Name = "HostCheckScene";

    /// <summary>The camera's background.</summary>
    public static readonly Color Background = Color.FromHex("#3A6EA5");

    /// <summary>A 2 × 2 unit square in the middle of the view.</summary>
    public static readonly Color Middle = Color.FromHex("#FF00FF");

    /// <summary>The marker moved by input.</summary>
    public static readonly Color Marker = Color.FromHex("#00FF00");

    /// <summary>A flat UI box at canvas x 1600–1880, y 40–200 (top left origin).</summary>
    public static readonly Color Corner = Color.FromHex("#FFDB00");

    /// <summary>
    /// Also registers the crowd scene, so one call makes both scenes known.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(Name, Build);
        HostCrowdScene.Register();
    }

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        // Half the view height is 5, so y runs from -5 to 5 and, at 16:9, x from about -8.9 to
        // 8.9. The places below are chosen within that.
        camera.AddComponent<Camera>(c => { c.OrthographicSize = 5; c.BackgroundColor = Background; });

        // These bytes repeat the Middle colour (#FF00FF), and the marker's repeat Marker, so
        // change each pair together. Sixteen pixels at 16 per unit make one unit, which the scale
        // of 2 turns into the 2 × 2 square.
        var solid = CheckArt.Solid("check/magenta", 16, 255, 0, 255);
        Sprite("Middle", Platform.Rendering.Sprite.FromTexture(solid, 16), new Vector3(0, 0, 0), 2f);

        var orange = Platform.Rendering.Sprite.FromTexture(CheckArt.Solid("check/orange", 16, 255, 140, 0), 16);
        var spinner = Sprite("Spinner", orange, new Vector3(-5.5f, 2f, 0), 1.5f);
        spinner.FlipX = true;

        var checker = Platform.Rendering.Sprite.FromTexture(CheckArt.Checker("check/checker", 32, 8), 32);
        var floor = Sprite("Floor", checker, new Vector3(0, -4.4f, 0), 1f);
        // Tiling repeats the one-unit checker instead of stretching it. Centred at y -4.4 and 1.2
        // high, the floor runs from -5 up to -3.8.
        floor.DrawMode = SpriteDrawMode.Tiled;
        floor.Size = new Vector2(18, 1.2f);
        floor.SortingLayerName = LayerNames.BackgroundSorting;
        var strip = Sprite("Strip", checker, new Vector3(0, 4.5f, 0), 1f);
        // The texture repeats 18 times over an object stretched 18 times, so each repeat stays one
        // unit wide. CheckScroller then moves the offset by half a repeat a second.
        strip.Material.MainTextureScale = new Vector2(18, 1);
        strip.Transform.LocalScale = new Vector3(18, 1, 1);

        // The 20-pixel borders are 0.625 units at 32 pixels per unit. Slicing keeps them that
        // size, so on the 4 × 1.6 sign only the middle stretches, to 2.75 × 0.35.
        var panel = new Sprite("check/panel", CheckArt.Panel("check/panel", 64, 20), new Platform.Rendering.Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 32, new Vector4(20, 20, 20, 20));
        var sign = Sprite("Sign", panel, new Vector3(6f, -2.5f, 0), 1f);
        sign.DrawMode = SpriteDrawMode.Sliced;
        sign.Size = new Vector2(4, 1.6f);

        // The zero position does not last: CheckMarker.Awake moves the marker to x -7 to -3 and y
        // -3 to -1.5, clear of the middle square, whose left edge is at -1.
        var marker = Sprite("Marker", Platform.Rendering.Sprite.FromTexture(CheckArt.Solid("check/green", 16, 0, 255, 0), 16), Vector3.Zero, 0.8f);
        marker.SortingLayerName = LayerNames.ForegroundSorting;
        marker.SceneObject.AddComponent<CheckMarker>();

        var sparks = new SceneObject("Sparks");
        sparks.Transform.Position = new Vector3(5f, 2f, 0);
        sparks.AddComponent<ParticleEmitter>(p =>
        {
            // At 40 a second, each living 1.2 seconds, about 48 particles are alive once the
            // emitter has settled.
            p.RateOverTime = 40;
            p.StartSpeed = new FloatRange(1f, 2.5f);
            p.StartSize = new FloatRange(0.3f, 0.6f);
            p.StartLifetime = 1.2f;
            p.SpreadAngle = 50;
            p.ColorOverLifetime = new OverLifetime<Color>(new Color(1, 0.9f, 0.3f, 1), new Color(1, 0.3f, 0.1f, 0));
            p.SortingLayerName = LayerNames.EffectsSorting;
        });

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Box(canvas, "Corner", 1600, 40, 280, 160).SceneObject.AddComponent<Image>(i => i.Color = Corner);
        var panelBox = Box(canvas, "Panel", 1240, 760, 600, 280);
        panelBox.SceneObject.AddComponent<Image>(i => { i.Sprite = panel; i.Type = ImageType.Sliced; });
        Bar(canvas, "Horizontal", 40, 860, 400, 50, FillMethod.Horizontal, 0.5f);
        Bar(canvas, "Vertical", 460, 860, 50, 180, FillMethod.Vertical, 0.75f);
        // The 0.7 holds only until CheckScroller's first Update, which sets the amount from the
        // frame count. The other two bars keep theirs: 200 of 400 pixels and 135 of 180.
        var radial = Bar(canvas, "Radial", 540, 860, 180, 180, FillMethod.Radial360, 0.7f);
        Box(canvas, "Title", 40, 40, 860, 120).SceneObject.AddComponent<Text>(t =>
        {
            t.Value = "Skerrow ÆØÅ 123";
            t.FontSize = 84;
            t.Bold = true;
            t.Alignment = TextAnchor.MiddleLeft;
            t.OutlineWidth = 4;
            t.OutlineColor = new Color(0.05f, 0.05f, 0.1f, 1);
        });
        // Gets no text here, as CheckScroller writes the frame number on each update. The box lies
        // within the panel, which spans x 1240–1840 and y 760–1040.
        var counter = Box(canvas, "Counter", 1260, 800, 560, 200).SceneObject.AddComponent<Text>(t =>
        {
            t.FontSize = 40;
            t.Color = new Color(0.1f, 0.12f, 0.25f, 1);
            t.Wrap = true;
        });

        // Half a second at 110 Hz is 55 whole waves, and Tone fades both ends, so the loop joins
        // without a jump. CheckScroller plays the blips through this same player.
        var hum = new SceneObject("Hum").AddComponent<AudioPlayer>(a =>
        {
            a.Clip = Tone("check/hum", 110f, 0.5f, 0.2f);
            a.Loop = true;
            a.PlayOnAwake = true;
        });
        var blip = Tone("check/blip", 880f, 0.25f, 0.5f);

        new SceneObject("Driver").AddComponent<CheckScroller>(s =>
        {
            s.Strip = strip;
            s.Spinner = spinner.Transform;
            s.Counter = counter;
            s.Radial = radial;
            s.Sound = hum;
            s.Blip = blip;
        });
    }

    private static AudioClip Tone(string name, float hz, float seconds, float level)
    {
        const int rate = 22050;
        // The cast drops a part sample: a quarter of a second is 5512.5 samples and becomes 5512.
        var samples = new float[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            // Ramps over 200 samples, about 9 ms, at each end to avoid clicks: sample 0 gets 0,
            // sample 100 gets 0.5, and from 200 on the level is full until the closing ramp.
            float fade = MathF.Min(1f, MathF.Min(i, samples.Length - i) / 200f);
            samples[i] = MathF.Sin(2 * MathF.PI * hz * i / rate) * level * fade;
        }
        return new AudioClip(name, samples, 1, rate);
    }

    /// <summary>
    /// This helper shares its name with the Sprite type, which is why calls to the type's
    /// FromTexture in this class need the full namespace.
    /// </summary>
    private static SpriteRenderer Sprite(string name, Sprite sprite, Vector3 at, float scale)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        return obj.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
    }

    // Boxes are given as on a 1920×1080 screenshot: x, y of the top left corner, width, height.
    private static RectTransform Box(Canvas canvas, string name, float x, float y, float w, float h)
    {
        return new SceneObject(name, canvas.SceneObject).AddComponent<RectTransform>(r => r.PlaceTopDown(x, y, w, h));
    }

    private static Image Bar(Canvas canvas, string name, float x, float y, float w, float h, FillMethod method, float amount)
    {
        // The half-transparent backing has the same rectangle as the fill, so it shows where the
        // fill stops. Only the fill is returned, for callers that change its amount later.
        var back = Box(canvas, name + " back", x, y, w, h);
        back.SceneObject.AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0.5f));
        return Box(canvas, name, x, y, w, h).SceneObject.AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillMethod = method;
            i.FillAmount = amount;
            i.Color = new Color(0.95f, 0.3f, 0.35f, 1);
        });
    }
}
