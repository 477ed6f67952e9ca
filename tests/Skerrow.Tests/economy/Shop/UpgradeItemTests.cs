/*
 * Checks the shop's upgrade rows through the popup itself: prices, stored levels and values,
 * labels, fill bar and wallet. The tests open the shop through ShopFixture with a chosen wallet,
 * buy through the row's button or its Upgrade method, then compare Settings with what the popup
 * shows. Stored values a test needs at opening are written after the engine is made and before
 * Open is called. The price tables and Ladders state the expected numbers on their own; the shop's
 * ladder is asked only for its key names.
 */
using Skerrow.Economy;
using Skerrow.Economy.Shop;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Tests.Economy.Shop;

public class UpgradeItemTests
{
    /// <summary>
    /// Index i is the price of going from level i to i + 1; the ten steps add up to 40,000.
    /// </summary>
    private static readonly int[] PowerupPrices = { 500, 1500, 2000, 3000, 3500, 4500, 5000, 6000, 6500, 7500 };
    /// <summary>
    /// One place ahead of the power-up prices, with 7500 paid twice at the end, which makes 47,000
    /// for the whole ladder.
    /// </summary>
    private static readonly int[] BoostPrices = { 1500, 2000, 3000, 3500, 4500, 5000, 6000, 6500, 7500, 7500 };
    private static readonly int[] HeartPrices = { 2000, 4000, 6000 };

    public static TheoryData<string, string, string, int[], string[]> Ladders()
    {
        var data = new TheoryData<string, string, string, int[], string[]>();
        var seconds = new string[10];
        // The integer sum is worked out before the text is joined on, so i = 0 gives "13 sec" and
        // i = 9 gives "40 sec", the labels after the first and the tenth purchase.
        for (int i = 0; i < 10; i++) seconds[i] = 13 + 3 * i + " sec";
        var points = new string[10];
        // Runs from "60" after the first purchase to "330" after the tenth, 30 points a step above
        // the fresh value of 30.
        for (int i = 0; i < 10; i++) points[i] = (60 + 30 * i).ToString(System.Globalization.CultureInfo.InvariantCulture);
        data.Add(EconomyKeys.Bazooka, EconomyKeys.BazookaTime, "10 sec", PowerupPrices, seconds);
        data.Add(EconomyKeys.Magnet, EconomyKeys.MagnetTime, "10 sec", PowerupPrices, seconds);
        data.Add(EconomyKeys.SuperAttack, EconomyKeys.SuperAttackTime, "10 sec", PowerupPrices, seconds);
        data.Add(EconomyKeys.Shield, EconomyKeys.ShieldTime, "10 sec", PowerupPrices, seconds);
        data.Add(EconomyKeys.DoublePoints, EconomyKeys.DoublePointsTime, "10 sec", PowerupPrices, seconds);
        data.Add(EconomyKeys.Boost, EconomyKeys.BoostPoints, "30", BoostPrices, points);
        data.Add(EconomyKeys.Hearts, EconomyKeys.ExtraLives, "0", HeartPrices, new[] { "1", "2", "3" });
        return data;
    }

    [Theory]
    [MemberData(nameof(Ladders))]
    public void Each_ladder_sells_its_steps_at_its_prices_and_ends_full_greyed_and_closed(string item, string valueKey, string fresh, int[] prices, string[] values)
    {
        using var engine = new Engine();
        // More than the dearest ladder costs (47,000), so no step in the loop is refused for lack
        // of coins.
        const int start = 100_000;
        var shop = ShopFixture.Open(engine, start);
        var row = shop.Row(item);
        Assert.Equal(fresh, shop.Value(item).Value);
        int wallet = start;
        for (int i = 0; i < prices.Length; i++)
        {
            Assert.Equal(prices[i].ToString(System.Globalization.CultureInfo.InvariantCulture), row.priceText!.Value);
            shop.Press(row);
            wallet -= prices[i];
            Assert.Equal(wallet, Settings.GetInt(EconomyKeys.Coins));
            Assert.Equal(wallet.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.Wallet.Value);
            Assert.Equal(shop.Wallet.Value, shop.MenuWallet.Value);
            Assert.Equal(values[i], shop.Value(item).Value);
            Assert.Equal(i + 1, Settings.GetInt(UpgradeLadder.For(item)!.PriceLevelKey));
            // The bar shows the share of steps bought, so one heart of three gives 0.3333; four
            // decimals absorb the rounding.
            Assert.Equal((i + 1f) / prices.Length, shop.Bar(item).FillAmount, 4);
        }
        Assert.Equal(EconomyKeys.Full, row.priceText!.Value);
        // The item's own key holds the bar's fill as a fraction, which is 1 once the last step is
        // bought.
        Assert.Equal(1f, Settings.GetFloat(item));
        Assert.Equal(values[^1], StoredValue(valueKey));
        AssertGreyed(row.upgradeButton!, row.buttonImage!, row.icon!);

        // Nothing more is sold, however it is asked for, and reopening the shop shows the row as it was left.
        row.Upgrade();
        // The direct call above passes the button by, while this press goes through the button
        // that was just checked to be not interactable; neither may move the wallet or the level.
        shop.Press(row);
        Assert.Equal(wallet, Settings.GetInt(EconomyKeys.Coins));
        Assert.Equal(prices.Length, Settings.GetInt(UpgradeLadder.For(item)!.PriceLevelKey));
        // Hiding and showing the popup makes the row draw itself again from the settings, so a
        // full ladder has to be recognised from the stored level and not only at the moment of the
        // last sale.
        shop.Popup.SetActive(false);
        shop.Popup.SetActive(true);
        engine.Step(ShopFixture.Frame);
        Assert.Equal(EconomyKeys.Full, row.priceText.Value);
        Assert.Equal(values[^1], shop.Value(item).Value);
        AssertGreyed(row.upgradeButton!, row.buttonImage!, row.icon!);
    }

    [Fact]
    public void A_full_power_up_ladder_costs_40000_and_takes_the_duration_from_10_to_40_seconds()
    {
        using var engine = new Engine();
        var shop = ShopFixture.Open(engine, 40_000);
        // Ten presses spend 500 + 1500 + … + 7500 = 40,000, the whole wallet, and add 3 seconds
        // each to the first 10, which ends at 40.
        for (int i = 0; i < 10; i++) shop.Press(shop.Row(EconomyKeys.Shield));
        Assert.Equal(0, Settings.GetInt(EconomyKeys.Coins));
        Assert.Equal(40f, Settings.GetFloat(EconomyKeys.ShieldTime));
    }

    [Theory]
    [InlineData(EconomyKeys.Magnet, 500, true)]
    [InlineData(EconomyKeys.Boost, 1500, true)]
    [InlineData(EconomyKeys.Hearts, 2000, true)]
    [InlineData(EconomyKeys.Hearts, 1999, false)]
    [InlineData(EconomyKeys.Bazooka, 499, false)]
    [InlineData(EconomyKeys.Boost, 0, false)]
    public void Exactly_enough_coins_buy_the_step_and_too_few_change_nothing_but_shake_the_button_and_redden_its_price(string item, int coins, bool bought)
    {
        using var engine = new Engine();
        var shop = ShopFixture.Open(engine, coins);
        var row = shop.Row(item);
        var rect = row.GetComponent<RectTransform>()!;
        var rest = rect.AnchoredPosition;
        var priceColour = row.priceText!.Color;
        // The cases that buy hold exactly the price of the first step, so nothing is left over.
        int left = bought ? 0 : coins;

        // Clicked without Press, which would step a full 1/60 second; the first look is meant to
        // come after only 1/120.
        ShopFixture.ButtonOf(row).Click();
        engine.Step(1f / 120f);
        Assert.Equal(left, Settings.GetInt(EconomyKeys.Coins));
        Assert.Equal(bought ? 1 : 0, Settings.GetInt(UpgradeLadder.For(item)!.PriceLevelKey));
        // An untouched level also reads as 0, so the missing keys are what show that a refused
        // purchase wrote nothing.
        Assert.Equal(bought, Settings.HasKey(item));
        Assert.Equal(bought, Settings.HasKey(UpgradeLadder.For(item)!.ValueKey));
        Assert.Equal(bought ? priceColour : new Color(0xE6 / 255f, 0x39 / 255f, 0x46 / 255f), row.priceText.Color);
        engine.Step(1f / 30f);
        // Holds both ways: after a sale the button must be at rest, and after a refusal it must be
        // away from its place at this moment.
        Assert.True(bought == (rect.AnchoredPosition == rest), $"moved to {rect.AnchoredPosition} from {rest}");

        // A second is enough for the shake and the red to end, and both must return to exactly
        // what was recorded before the click.
        engine.RunFor(1f);
        Assert.Equal(rest, rect.AnchoredPosition);
        Assert.Equal(priceColour, row.priceText.Color);
    }

    /// <summary>
    /// A level of -3 counts as none bought, so the first step sells for 500 and leaves 4500. Levels
    /// 10 and 99 are at or past the end of the ten-step ladder, so the row shows FULL and the 5000
    /// coins stay.
    /// </summary>
    [Theory]
    [InlineData(-3, "500", 500)]
    [InlineData(99, "FULL", 0)]
    [InlineData(10, "FULL", 0)]
    public void A_stored_price_level_outside_the_ladder_never_sells_a_step_for_nothing(int stored, string shown, int cost)
    {
        using var engine = new Engine();
        Settings.SetInt(EconomyKeys.PriceBazooka, stored);
        var shop = ShopFixture.Open(engine, 5000);
        var row = shop.Row(EconomyKeys.Bazooka);
        Assert.Equal(shown, row.priceText!.Value);
        // Called on the row itself, so the refusal has to come from its own check of the level and
        // not from a greyed button.
        row.Upgrade();
        engine.Step(ShopFixture.Frame);
        Assert.Equal(5000 - cost, Settings.GetInt(EconomyKeys.Coins));
    }

    /// <summary>
    /// The unreadable level counts as 0: the first heart costs 2000, which takes the wallet from
    /// 5000 to 3000 and the value to 1.
    /// </summary>
    [Fact]
    public void A_price_level_stored_as_text_reads_as_none_bought()
    {
        using var engine = new Engine();
        Settings.SetString(EconomyKeys.PriceExtraLives, "lots");
        var shop = ShopFixture.Open(engine, 5000);
        Assert.Equal("2000", shop.Row(EconomyKeys.Hearts).priceText!.Value);
        shop.Press(shop.Row(EconomyKeys.Hearts));
        Assert.Equal(3000, Settings.GetInt(EconomyKeys.Coins));
        Assert.Equal("1", shop.Value(EconomyKeys.Hearts).Value);
    }

    [Fact]
    public void The_shop_shows_the_stored_wallet_each_time_it_opens()
    {
        using var engine = new Engine();
        var shop = ShopFixture.Open(engine, 1234);
        Assert.Equal("1234", shop.Wallet.Value);
        shop.Popup.SetActive(false);
        Settings.SetInt(EconomyKeys.Coins, 2345);
        // No frame is stepped after this, so the label has to be refreshed by the activation
        // itself.
        shop.Popup.SetActive(true);
        Assert.Equal("2345", shop.Wallet.Value);
    }

    /// <summary>
    /// Points and lives are stored as whole numbers and the durations as floats, so each needs its
    /// own getter. A stored 40f prints as "40" and becomes "40 sec", the same text as the row's
    /// label.
    /// </summary>
    private static string StoredValue(string key) => key == EconomyKeys.BoostPoints || key == EconomyKeys.ExtraLives
        ? Settings.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture)
        : Settings.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture) + " sec";

    internal static void AssertGreyed(Button button, Image face, Image icon)
    {
        Assert.False(button.Interactable);
        Assert.Equal(ShopLook.Grey, face.Color);
        Assert.Equal(ShopLook.Grey, icon.Color);
    }
}
