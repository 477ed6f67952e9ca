using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Economy;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.Templates.HudTemplate;

namespace Skerrow.Content.Templates;

/// <summary>The HUD's power-up pieces: the timer panel with its four ring bars, and the three stocked buttons with their ring and count.</summary>
internal static class HudPowerups
{
    /// <summary>Width of one ring bar (and of a button's disc), canvas pixels.</summary>
    public const float BarSize = 104f;

    /// <summary>Room between two bars.</summary>
    public const float BarGap = 14f;

    /// <summary>Size of a power-up button's disc.</summary>
    public const float ButtonSize = 132f;

    private static readonly Vector2 TopRight = new(1, 1), BottomLeft = new(0, 0), Centre = new(0.5f, 0.5f);

    /// <summary>The panel "PowerupTimer/Timer" under the canvas, its bars right to left from the first; returns "Timer".</summary>
    public static SceneObject Timer(SceneObject canvas)
    {
        var holder = new SceneObject("PowerupTimer", canvas);
        Place(holder, TopRight, TopRight, new Vector2(-36, -226), new Vector2(CircularTimer.Bars * (BarSize + BarGap), BarSize));
        var timer = Stretch(new SceneObject("Timer", holder));
        var bars = new SceneObject[CircularTimer.Bars];
        var fills = new Image?[CircularTimer.Bars];
        var icons = new Image?[CircularTimer.Bars];
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = Picture(timer, $"Bar{i}", PowerupArt.RingTrack);
            Place(bar.SceneObject, TopRight, TopRight, new Vector2(-i * (BarSize + BarGap), 0), new Vector2(BarSize, BarSize));
            fills[i] = Ring(bar.SceneObject);
            icons[i] = Picture(bar.SceneObject, "Icon", PowerupArt.Icon(0));
            icons[i]!.PreserveAspect = true;
            Place(icons[i]!.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(BarSize * 0.62f, BarSize * 0.62f));
            bars[i] = bar.SceneObject;
        }
        var sprites = new Sprite?[PowerupArt.Kinds];
        for (int k = 0; k < sprites.Length; k++) sprites[k] = PowerupArt.Icon(k);
        holder.AddComponent<CircularTimer>(t =>
        {
            t.Timer = timer;
            (t.TimeBar1, t.TimeBar2, t.TimeBar3, t.TimeBar4) = (bars[0], bars[1], bars[2], bars[3]);
            t.fillImage = fills;
            t.barIcon = icons;
            t.powerupIcons = sprites;
        });
        timer.SetActive(false);
        return timer;
    }

    /// <summary>A stocked power-up button at the bottom left: a dark disc with the kind's icon, its countdown ring and its count badge.</summary>
    public static SceneObject Button(SceneObject canvas, string name, string tag, int kind, string input, float y, out Text count)
    {
        var disc = Picture(canvas, name, PowerupArt.RingTrack);
        disc.RaycastTarget = true;
        var button = disc.SceneObject;
        button.Tag = tag;
        button.AddComponent<Platform.UI.Button>();
        Place(button, BottomLeft, BottomLeft, new Vector2(40, y), new Vector2(ButtonSize, ButtonSize));
        var fill = Ring(button);
        var icon = Picture(button, "Icon", PowerupArt.Icon(kind));
        icon.PreserveAspect = true;
        Place(icon.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(ButtonSize * 0.64f, ButtonSize * 0.64f));
        var badge = Picture(button, "Badge", PowerupArt.Badge);
        Place(badge.SceneObject, TopRight, Centre, new Vector2(-12, -12), new Vector2(56, 56));
        count = Label(badge.SceneObject, "Count", "0", 38, TextAnchor.MiddleCenter, Color.White, 4);
        Stretch(count.SceneObject);
        var amount = count;
        button.AddComponent<PowerupBtnTimer>(b =>
        {
            b.fillImage = fill;
            b.itemAmount = amount;
            b.inputName = input;
        });
        button.SetActive(false);
        return button;
    }

    // The gold ring that empties clockwise from twelve o'clock as the time runs out.
    private static Image Ring(SceneObject parent)
    {
        var ring = Picture(parent, "Ring", PowerupArt.Ring);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        Stretch(ring.SceneObject);
        return ring;
    }
}
