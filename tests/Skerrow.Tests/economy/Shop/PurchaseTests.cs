/*
 * Buys upgrades and stock items in the shop and holds the wallet against what was sold.
 * ShopFixture opens the shop with a given number of coins and hands out its rows and cards; the
 * results are read back from Settings, where coins, ladder levels and stocks are kept. Spent turns
 * those levels and stocks back into coins, which lets the random test check the whole account
 * after every press. The other tests cover the caps, purchases within one frame, a restart and the
 * next run's hearts.
 */
using Skerrow.Economy;
using Skerrow.Economy.Shop;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Storage;
using Skerrow.Tests.Core;

namespace Skerrow.Tests.Economy.Shop;

public class PurchaseTests
{
    // What a player has paid for everything stored: the ladders' prices below each level and 500 per stocked item.
    private static readonly Dictionary<string, int[]> LadderPrices = new()
    {
        [EconomyKeys.PriceBazooka] = new[] { 500, 1500, 2000, 3000, 3500, 4500, 5000, 6000, 6500, 7500 },
        [EconomyKeys.PriceMagnet] = new[] { 500, 1500, 2000, 3000, 3500, 4500, 5000, 6000, 6500, 7500 },
        [EconomyKeys.PriceSuperAttack] = new[] { 500, 1500, 2000, 3000, 3500, 4500, 5000, 6000, 6500, 7500 },
        [EconomyKeys.PriceShield] = new[] { 500, 1500, 2000, 3000, 3500, 4500, 5000, 6000, 6500, 7500 },
        [EconomyKeys.PriceDoublePoints] = new[] { 500, 1500, 2000, 3000, 3500, 4500, 5000, 6000, 6500, 7500 },
        [EconomyKeys.PriceBoost] = new[] { 1500, 2000, 3000, 3500, 4500, 5000, 6000, 6500, 7500, 7500 },
        [EconomyKeys.PriceExtraLives] = new[] { 2000, 4000, 6000 },
    };

    /// <summary>
    /// The largest number of each item a player may hold; Spent fails the test if a stock goes past
    /// it.
    /// </summary>
    private static readonly (string Key, int Cap)[] Stocks =
    {
        (EconomyKeys.BazookaItems, 3), (EconomyKeys.SuperAttackItems, 3), (EconomyKeys.ShieldItems, 3), (EconomyKeys.BoostItems, 1),
    };

    [Theory]
    [InlineData(EconomyKeys.BazookaItemButton, EconomyKeys.BazookaItems, 3)]
    [InlineData(EconomyKeys.SuperAttackItemButton, EconomyKeys.SuperAttackItems, 3)]
    [InlineData(EconomyKeys.ShieldItemButton, EconomyKeys.ShieldItems, 3)]
    [InlineData(EconomyKeys.BoostItemButton, EconomyKeys.BoostItems, 1)]
    public void A_stock_button_sells_one_at_a_time_up_to_its_cap_greys_out_there_and_shows_greyed_when_reopened(string tag, string key, int cap)
    {
        using var engine = new Engine();
        var shop = ShopFixture.Open(engine, 10_000);
        var card = shop.Card(tag);
        for (int i = 1; i <= cap; i++)
        {
            Assert.True(card.moreButton!.Interactable);
            shop.Press(card);
            Assert.Equal(i, Settings.GetInt(key));
            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), card.itemAmount!.Value);
            Assert.Equal(10_000 - 500 * i, Settings.GetInt(EconomyKeys.Coins));
        }
        UpgradeItemTests.AssertGreyed(card.moreButton!, card.buttonImage!, card.icon!);
        // Calls the purchase directly, past the greyed button, so the cap must be kept by the
        // purchase itself and not just by the button.
        card.PurchasePowerup();
        Assert.Equal(cap, Settings.GetInt(key));
        Assert.Equal(10_000 - 500 * cap, Settings.GetInt(EconomyKeys.Coins));

        // Closing and reopening makes the card draw itself from the stored stock again.
        shop.Popup.SetActive(false);
        shop.Popup.SetActive(true);
        UpgradeItemTests.AssertGreyed(card.moreButton!, card.buttonImage!, card.icon!);
    }

    [Fact]
    public void The_third_bazooka_fills_the_stock_and_a_stock_raised_elsewhere_while_the_shop_was_open_is_not_overbought()
    {
        using var engine = new Engine();
        Settings.SetInt(EconomyKeys.BazookaItems, 2);
        Settings.SetInt(EconomyKeys.ShieldItems, 2);
        var shop = ShopFixture.Open(engine, 2000);
        var bazooka = shop.Card(EconomyKeys.BazookaItemButton);
        Assert.Equal("2", bazooka.itemAmount!.Value);
        shop.Press(bazooka);
        Assert.Equal(3, Settings.GetInt(EconomyKeys.BazookaItems));
        Assert.False(bazooka.moreButton!.Interactable);

        // The prize wheel fills the shield stock behind the open shop: the card reads the stock again and sells nothing.
        Settings.SetInt(EconomyKeys.ShieldItems, 3);
        var shield = shop.Card(EconomyKeys.ShieldItemButton);
        shop.Press(shield);
        Assert.Equal(3, Settings.GetInt(EconomyKeys.ShieldItems));
        // Only the bazooka was paid for: 2000 less 500.
        Assert.Equal(1500, Settings.GetInt(EconomyKeys.Coins));
        Assert.False(shield.moreButton!.Interactable);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(499, 2)]
    [InlineData(500, 3)]
    [InlineData(2600, 4)]
    [InlineData(9000, 5)]
    [InlineData(40_000, 6)]
    [InlineData(250_000, 7)]
    public void The_wallet_is_never_negative_and_always_the_start_less_what_was_bought_whatever_is_pressed(int start, int seed)
    {
        // Starts range from an empty wallet, through one coin short of the cheapest price, to
        // enough for several full ladders; one that runs from 500 to 7500 costs 40,000.
        using var engine = new Engine();
        var shop = ShopFixture.Open(engine, start);
        var rows = Array.ConvertAll(ShopFixture.Items, shop.Row);
        var cards = Array.ConvertAll(ShopFixture.StockTags, shop.Card);
        // Seeded, so a failing series of presses can be run again and the step in the message
        // found.
        var random = new Random(seed);
        for (int step = 0; step < 300; step++)
        {
            int pick = random.Next(rows.Length + cards.Length);
            // Most presses go through the buttons; some call the purchase directly, past a greyed-out button.
            bool direct = random.Next(4) == 0;
            if (pick < rows.Length)
            {
                if (direct) rows[pick].Upgrade();
                else ShopFixture.ButtonOf(rows[pick]).Click();
            }
            else
            {
                var card = cards[pick - rows.Length];
                if (direct) card.PurchasePowerup();
                else ShopFixture.ButtonOf(card).Click();
            }
            // The engine steps after about one press in three, so several presses often fall into
            // the same frame.
            if (random.Next(3) == 0) engine.Step(ShopFixture.Frame);
            int wallet = Settings.GetInt(EconomyKeys.Coins);
            Assert.True(wallet >= 0, $"step {step}: the wallet holds {wallet}");
            // Catches both goods handed out free and coins taken for nothing. With a start of 500,
            // one bazooka upgrade must leave 0 in the wallet and 500 spent.
            Assert.Equal(start, wallet + Spent());
        }
    }

    [Fact]
    public void Two_purchases_in_one_frame_never_spend_more_than_the_wallet_holds_and_what_the_frame_stored_survives_a_restart()
    {
        using var folder = new TempFolder();
        using (var engine = new Engine(new EngineOptions { DataDirectory = folder.Path }))
        {
            // Enough for one purchase of 500 but not two: the upgrade leaves 200, so the shield
            // must be refused.
            var shop = ShopFixture.Open(engine, 700);
            ShopFixture.ButtonOf(shop.Row(EconomyKeys.Bazooka)).Click();
            ShopFixture.ButtonOf(shop.Card(EconomyKeys.ShieldItemButton)).Click();
            engine.Step(ShopFixture.Frame);
            Assert.Equal("200", shop.Wallet.Value);
            Assert.Equal("200", shop.MenuWallet.Value);

            // The same row twice in one frame: the second press asks the next step's price of what is left.
            Settings.SetInt(EconomyKeys.Coins, 5000);
            ShopFixture.ButtonOf(shop.Row(EconomyKeys.Hearts)).Click();
            // The first heart costs 2000 and leaves 3000. The next step costs 4000, so this press
            // must fail; at the old price it would have gone through.
            ShopFixture.ButtonOf(shop.Row(EconomyKeys.Hearts)).Click();
            engine.Step(ShopFixture.Frame);
        }
        // A new engine on the same folder reads only what the first one stored.
        using (new Engine(new EngineOptions { DataDirectory = folder.Path }))
        {
            Assert.Equal(3000, Settings.GetInt(EconomyKeys.Coins));
            Assert.Equal(1, Settings.GetInt(EconomyKeys.PriceBazooka));
            Assert.Equal(0, Settings.GetInt(EconomyKeys.ShieldItems));
            Assert.Equal(1, Settings.GetInt(EconomyKeys.ExtraLives));
            Assert.Equal(1, Settings.GetInt(EconomyKeys.PriceExtraLives));
        }
    }

    [Fact]
    public void An_extra_life_bought_in_the_shop_is_an_extra_heart_in_the_next_run()
    {
        using var engine = new Engine();
        var shop = ShopFixture.Open(engine, 2000);
        shop.Press(shop.Row(EconomyKeys.Hearts));
        // The run is opened after the purchase and on the same engine, so it starts from the
        // stored extra life.
        HudFixture.Open(engine);
        Assert.Equal(4, HudFixture.Game.TotalLives);
        Assert.Equal(4, HudFixture.Game.CurrentLives);
        var hearts = HudFixture.Hud.HeartsContainer!.Transform;
        int shown = 0;
        // Counts only active children, because the container may also hold hearts that are
        // switched off.
        for (int i = 0; i < hearts.ChildCount; i++) shown += hearts.GetChild(i).SceneObject.ActiveSelf ? 1 : 0;
        Assert.Equal(4, shown);
    }

    /// <summary>
    /// Rebuilds the coins paid from Settings alone, on the assumption that the player started with
    /// no levels and no stock.
    /// </summary>
    private static int Spent()
    {
        int spent = 0;
        foreach (var (key, prices) in LadderPrices)
        {
            int level = Settings.GetInt(key);
            // Checked before the loop, so a level beyond the ladder fails here with its value and
            // not as an index error.
            Assert.InRange(level, 0, prices.Length);
            // The level is the number of steps bought: level 3 of the bazooka adds 500 + 1500 +
            // 2000 = 4000.
            for (int i = 0; i < level; i++) spent += prices[i];
        }
        foreach (var (key, cap) in Stocks)
        {
            int stock = Settings.GetInt(key);
            Assert.InRange(stock, 0, cap);
            spent += 500 * stock;
        }
        return spent;
    }
}
