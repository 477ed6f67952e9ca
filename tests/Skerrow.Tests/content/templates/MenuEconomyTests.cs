using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Flow;
using Skerrow.Economy;
using Skerrow.Platform.Input;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using Skerrow.Tests.Economy.Rewards;

namespace Skerrow.Tests.Content.Templates;

public class MenuEconomyTests
{
    private static void Press(Engine engine, Key key)
    {
        InputFeed.SetKey(key, true);
        engine.Step(MenuWheel.Frame);
        InputFeed.SetKey(key, false);
        engine.RunFor(0.3f);
    }

    private static string? Focused(FocusGroup group) => group.Focused?.SceneObject.Name;

    [Fact]
    public void The_menu_shows_the_wallet_and_its_shop_and_wheel_work_from_the_keyboard_and_close_with_back()
    {
        using var engine = MenuWheel.Open(new ManualClock(MenuWheel.Noon), beforeLoad: () => Settings.SetInt(EconomyKeys.Coins, 900));
        Assert.Equal("900", MenuWheel.MenuWallet.Value);
        var menu = MenuWheel.Canvas.GetComponent<FocusGroup>()!;
        Assert.Equal("PlayButton", Focused(menu));

        // The shop opens from its page's button; inside it the keys buy and Escape closes it.
        Scene.FindObjectOfType<MainMenu>()!.OpenShop();
        engine.Step(MenuWheel.Frame);
        var shop = MenuWheel.Canvas.GetComponent<PopupOpener>()!.Current!;
        Assert.True(shop.IsOpen);
        var keys = shop.GetComponent<FocusGroup>()!;
        Assert.True(keys.IsOnTop);
        Assert.Equal("BuyButton", Focused(keys));
        Press(engine, Key.Enter);
        Assert.Equal(400, Settings.GetInt(EconomyKeys.Coins));
        Assert.Equal("400", MenuWheel.MenuWallet.Value);
        Press(engine, Key.Escape);
        Assert.False(shop.SceneObject.ActiveSelf);
        Assert.True(menu.IsOnTop);

        // The wheel's button sits beside Play on the Play page.
        for (int i = 0; i < 4 && Focused(menu) != MenuEconomy.WheelButtonName; i++) Press(engine, Key.Right);
        Assert.Equal(MenuEconomy.WheelButtonName, Focused(menu));
        Press(engine, Key.Enter);
        var wheel = MenuWheel.Timer.GetComponent<Skerrow.Economy.Rewards.PrizeWheelLauncher>()!.Opened!;
        Assert.Equal("SpinButton", Focused(wheel.GetComponent<FocusGroup>()!));
        // Closed without a spin the turn is spent: the cool-down started with the press, and the keys go back to Play.
        Press(engine, Key.Escape);
        Assert.True(wheel.IsDestroyed);
        Assert.False(MenuWheel.Button.Interactable);
        Assert.Equal("PlayButton", Focused(menu));
    }
}
