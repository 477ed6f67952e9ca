using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Economy;
using Skerrow.Economy.Rewards;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.Templates.HudTemplate;

namespace Skerrow.Content.Templates;

/// <summary>The prize wheel popup: the painted wheel with a prize in each of its eight segments, the pointer over it, Spin, and the won-prize displays.</summary>
public static class WheelPopupTemplate
{
    /// <summary>Name of the template (and of its copies).</summary>
    public const string Name = "SpinWheelPopup";

    /// <summary>Canvas units across the wheel.</summary>
    public const float WheelSize = 600;

    /// <summary>How far from the wheel's centre the prize icons sit.</summary>
    public const float IconRadius = 178;

    private static readonly Vector2 Centre = new(0.5f, 0.5f), BottomCentre = new(0.5f, 0), TopCentre = new(0.5f, 1);
    private static readonly Vector2 WheelCentre = new(0, 10);

    /// <summary>The template, made the first time it is asked for in an engine.</summary>
    public static SceneObject Get() => Skerrow.Platform.Scenes.TemplateObjects.Get(Name) ?? Create();

    /// <summary>The icon shown for a prize tag, on the wheel and when won.</summary>
    public static Sprite PrizeIcon(string tag) => tag switch
    {
        EconomyKeys.ItemShield => HudIcons.Shield,
        EconomyKeys.ItemSuperFist => HudIcons.Fist,
        EconomyKeys.ItemBazooka => HudIcons.Bazooka,
        _ => ShopArt.Get("CoinPile"),
    };

    /// <summary>The prize of a segment counted clockwise from the top of the unturned wheel.</summary>
    public static string PrizeOfSegment(int segment) => (segment % 4) switch
    {
        0 => EconomyKeys.ItemShield,
        1 => EconomyKeys.ItemSuperFist,
        2 => EconomyKeys.ItemBazooka,
        _ => EconomyKeys.ItemCoins,
    };

    private static SceneObject Create()
    {
        var root = PopupTemplates.Root(Name, new Vector2(1000, 1020), "Prize Wheel", out var panel);
        root.GetComponent<Popup>()!.DestroyOnClose = true;

        var wheel = Picture(panel, "Wheel", ShopArt.Get("PrizeWheel"));
        Place(wheel.SceneObject, Centre, Centre, WheelCentre, new Vector2(WheelSize, WheelSize));
        for (int k = 0; k < WheelPopupSegments; k++)
        {
            // Clockwise from the top, each icon upright when its segment is under the pointer.
            float a = k * 45f * MathF.PI / 180f;
            var icon = Picture(wheel.SceneObject, "Prize" + k, PrizeIcon(PrizeOfSegment(k)));
            icon.PreserveAspect = true;
            Place(icon.SceneObject, Centre, Centre, new Vector2(IconRadius * MathF.Sin(a), IconRadius * MathF.Cos(a)), new Vector2(124, 124));
            icon.Transform.LocalEulerAngles = new Vector3(0, 0, -k * 45f);
        }
        var hub = Picture(panel, "Hub", ShopArt.Get("WheelHub"));
        Place(hub.SceneObject, Centre, Centre, WheelCentre, new Vector2(120, 120));
        var pointer = Picture(panel, "Pointer", ShopArt.Get("WheelPointer"));
        Place(pointer.SceneObject, Centre, BottomCentre, WheelCentre + new Vector2(0, WheelSize / 2 - 46), new Vector2(88, 110));

        var spin = IconButton(panel, "SpinButton", ShopArt.Get("IconWheel"), 120, "SPIN");
        Place(spin, BottomCentre, BottomCentre, new Vector2(0, 40), new Vector2(340, 120));

        var bazooka = Won(panel, EconomyKeys.ItemBazooka, "+1 Bazooka");
        var shield = Won(panel, EconomyKeys.ItemShield, "+1 Shield");
        var superFist = Won(panel, EconomyKeys.ItemSuperFist, "+1 Super Attack");
        var coins = Won(panel, EconomyKeys.ItemCoins, "+" + SpinWheel.CoinPrize + " Coins");

        var close = PopupTemplates.Finish(root, panel, spin.GetComponent<Button>());
        wheel.SceneObject.AddComponent<SpinWheel>(w =>
        {
            w.ItemBasooka = bazooka;
            w.ItemShield = shield;
            w.ItemSuperFist = superFist;
            w.ItemCoins = coins;
            w.CancelButton = close.SceneObject;
            w.SpinButton = spin.GetComponent<Button>();
        });
        return root;
    }

    private const int WheelPopupSegments = 8;

    // A won prize over the wheel: rays of light, the prize, and what was won.
    private static SceneObject Won(SceneObject panel, string tag, string caption)
    {
        var won = new SceneObject("Won" + tag, panel) { Tag = tag };
        Place(won, Centre, Centre, WheelCentre, new Vector2(WheelSize, WheelSize));
        var burst = Picture(won, "Burst", ShopArt.Get("PrizeBurst"));
        Place(burst.SceneObject, Centre, Centre, Vector2.Zero, new Vector2(640, 640));
        var icon = Picture(won, "Icon", PrizeIcon(tag));
        icon.PreserveAspect = true;
        Place(icon.SceneObject, Centre, Centre, new Vector2(0, 30), new Vector2(300, 300));
        var label = Label(won, "Caption", caption, 72, TextAnchor.MiddleCenter, Color.FromHex("#FFD84D"), 8);
        Place(label.SceneObject, Centre, Centre, new Vector2(0, -190), new Vector2(900, 110));
        won.SetActive(false);
        return won;
    }
}
