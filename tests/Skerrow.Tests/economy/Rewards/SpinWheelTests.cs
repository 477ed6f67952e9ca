/*
 * Spins the prize wheel in the menu's popup and checks where it stops, what it shows and what it
 * pays. SpinTo picks the wheel's starting rotation so that a seeded spin ends at a chosen angle;
 * the test then runs the engine past SpinWheel.Duration and compares the won item with the icon
 * and the painted segment under the pointer. AssertPaid reads the result from Settings. Random
 * numbers come from the shared GameRandom, so the order of reseeding and spinning matters.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Templates;
using Skerrow.Economy;
using Skerrow.Economy.Rewards;
using Skerrow.Platform.Input;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;
using static Skerrow.Tests.Economy.Rewards.MenuWheel;

namespace Skerrow.Tests.Economy.Rewards;

public class SpinWheelTests
{
    /// <summary>
    /// Keyed by the wheel's final angle in degrees. The eight stops are 45 degrees apart and the
    /// four prizes repeat after 180.
    /// </summary>
    private static readonly Dictionary<int, string> Prizes = new()
    {
        [0] = EconomyKeys.ItemShield,
        [45] = EconomyKeys.ItemSuperFist,
        [90] = EconomyKeys.ItemBazooka,
        [135] = EconomyKeys.ItemCoins,
        [180] = EconomyKeys.ItemShield,
        [225] = EconomyKeys.ItemSuperFist,
        [270] = EconomyKeys.ItemBazooka,
        [315] = EconomyKeys.ItemCoins,
    };

    /// <summary>
    /// Coins have no entry because they go to the wallet instead of a stock.
    /// </summary>
    private static readonly Dictionary<string, string> StockOf = new()
    {
        [EconomyKeys.ItemShield] = EconomyKeys.ShieldItems,
        [EconomyKeys.ItemSuperFist] = EconomyKeys.SuperAttackItems,
        [EconomyKeys.ItemBazooka] = EconomyKeys.BazookaItems,
    };

    [Theory]
    [InlineData(0)]
    [InlineData(45)]
    [InlineData(90)]
    [InlineData(135)]
    [InlineData(180)]
    [InlineData(225)]
    [InlineData(270)]
    [InlineData(315)]
    public void Each_prize_is_the_one_under_the_pointer_where_the_wheel_stops_and_is_paid_once_shown(int stopAt)
    {
        using var engine = Open(new ManualClock(Noon));
        Settings.SetInt(EconomyKeys.Coins, 50);
        var wheel = PressAndOpen(engine);
        var popup = wheel.GetComponentInParent<Popup>()!;
        SpinTo(wheel, stopAt);
        engine.RunFor(SpinWheel.Duration + 0.1f);

        Assert.Equal(stopAt, wheel.finalAngle);
        string prize = Prizes[stopAt];
        Assert.Equal(prize, wheel.WonItem!.Tag);
        Assert.True(wheel.WonItem.ActiveSelf);
        // The icon and the segment colour are read from the picture itself, so a wheel turned or
        // painted out of step with the prize table fails even if the right item is paid.
        Assert.Same(WheelPopupTemplate.PrizeIcon(prize), IconUnderPointer(wheel).Sprite);
        Assert.Equal(prize, WheelPopupTemplate.PrizeOfSegment(SegmentColourUnderPointer(wheel)));
        AssertPaid(prize, 50);

        // Shown for its time, then the item goes and the popup closes itself; the prize is not paid again.
        engine.RunFor(2.6f);
        Assert.False(wheel.m_spinning);
        // IsOpen is asked only while the popup still exists; half a second later it must be gone
        // for good.
        Assert.True(popup.IsDestroyed || !popup.IsOpen);
        engine.RunFor(0.5f);
        Assert.True(popup.IsDestroyed);
        AssertPaid(prize, 50);
    }

    [Fact]
    public void From_rest_at_0_a_spin_turns_945_to_1890_degrees_and_every_turn_count_comes_up()
    {
        var seen = new HashSet<int>();
        // Fixed seeds keep the run repeatable, and a new menu for each one puts the wheel back at
        // rest at 0.
        for (ulong seed = 1; seed <= 12; seed++)
        {
            var clock = new ManualClock(Noon);
            using var engine = Open(clock);
            GameRandom.Shared.Reseed(seed);
            var wheel = PressAndOpen(engine);
            wheel.Spin();
            engine.RunFor(SpinWheel.Duration + 0.1f);
            int turns = (int)wheel.speed;
            Assert.InRange(turns, SpinWheel.MinTurns, SpinWheel.MaxTurns);
            Assert.Equal(((int)(turns * SpinWheel.Turn)) % 360, wheel.finalAngle);
            // The angles left by 3, 4, 5 and 6 turns of 315 degrees: 945, 1260, 1575 and 1890,
            // each modulo 360.
            Assert.Contains(wheel.finalAngle, new[] { 225, 180, 135, 90 });
            seen.Add(turns);
        }
        Assert.Equal(new[] { 3, 4, 5, 6 }, seen.Order());
    }

    [Fact]
    public void A_bazooka_won_with_three_stocked_is_shown_but_adds_nothing_and_the_coins_prize_adds_exactly_1000()
    {
        using var engine = Open(new ManualClock(Noon));
        Settings.SetInt(EconomyKeys.BazookaItems, 3);
        var wheel = PressAndOpen(engine);
        SpinTo(wheel, 90);
        engine.RunFor(SpinWheel.Duration + 0.2f);
        Assert.Equal(EconomyKeys.ItemBazooka, wheel.WonItem!.Tag);
        Assert.True(wheel.WonItem.ActiveSelf);
        Assert.Equal(3, Settings.GetInt(EconomyKeys.BazookaItems));

        // The first engine lives on until the method ends, so from here the settings and scene
        // lookups must be those of the second.
        using var second = Open(new ManualClock(Noon));
        Settings.SetInt(EconomyKeys.Coins, 777);
        var coins = PressAndOpen(second);
        SpinTo(coins, 135);
        second.RunFor(SpinWheel.Duration + 0.2f);
        Assert.Equal(1777, Settings.GetInt(EconomyKeys.Coins));
        Assert.Equal("1777", MenuWallet.Value);
    }

    [Fact]
    public void One_spin_a_popup_the_close_button_is_locked_while_it_turns_and_it_turns_on_a_stopped_game_clock()
    {
        using var engine = Open(new ManualClock(Noon));
        var wheel = PressAndOpen(engine);
        var close = wheel.animatedBtn!;
        // Scaled game time stands still from here, so the wheel can only finish if it turns on
        // unscaled time.
        GameTime.TimeScale = 0f;
        wheel.Spin();
        engine.Step(Frame);
        // Kept to compare later: a second Spin that drew again could change the number of turns.
        float turns = wheel.speed;
        Assert.True(wheel.m_spinning);
        Assert.False(close.Interactable);
        Assert.False(wheel.SpinButton!.Interactable);
        // Back does not close a turning wheel, and a second spin changes nothing.
        InputFeed.SetKey(Key.Escape, true);
        engine.Step(Frame);
        InputFeed.SetKey(Key.Escape, false);
        wheel.Spin();
        engine.RunFor(1f);
        Assert.Equal(turns, wheel.speed);
        Assert.True(wheel.GetComponentInParent<Popup>()!.IsOpen);
        engine.RunFor(SpinWheel.Duration);
        Assert.NotNull(wheel.WonItem);
    }

    [Fact]
    public void A_wheel_set_to_rest_between_two_prizes_wins_nothing_and_lets_the_player_close_it()
    {
        using var engine = Open(new ManualClock(Noon));
        Settings.SetInt(EconomyKeys.Coins, 10);
        var wheel = PressAndOpen(engine);
        // A spin moves the wheel by multiples of 45 degrees, so a rest at 20 stays 20 off every
        // prize: three turns give 20 + 945 = 965, which is 245.
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        wheel.Spin();
        engine.RunFor(SpinWheel.Duration + 3f);
        Assert.Null(wheel.WonItem);
        Assert.False(wheel.m_spinning);
        Assert.True(wheel.animatedBtn!.Interactable);
        Assert.Equal(10, Settings.GetInt(EconomyKeys.Coins));
        wheel.animatedBtn.Click();
        engine.RunFor(0.5f);
        Assert.True(wheel.IsDestroyed);
    }

    // Sets the wheel's rest so that this engine's next spin stops at an angle.
    private static void SpinTo(SpinWheel wheel, int angle)
    {
        // Draws the number of turns once to learn it, then reseeds so that Spin draws the same
        // one. This holds only while Spin's first draw uses the same range, whose upper end is
        // exclusive.
        const ulong seed = 7;
        GameRandom.Shared.Reseed(seed);
        int turns = GameRandom.Shared.Range(SpinWheel.MinTurns, SpinWheel.MaxTurns + 1);
        GameRandom.Shared.Reseed(seed);
        // Each turn of 315 degrees equals 45 backwards, so the start is put 45 degrees ahead per
        // turn. For angle 90 and 4 turns it is 270, and 270 + 1260 = 1530 leaves 90. The outer
        // additions keep the result within 0 to 359.
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, ((angle + 45 * turns) % 360 + 360) % 360);
        wheel.Spin();
    }

    private static void AssertPaid(string prize, int coinsBefore)
    {
        // Checks the stocks that were not won as well, and expects them to have started at zero.
        foreach (var (tag, key) in StockOf) Assert.Equal(tag == prize ? 1 : 0, Settings.GetInt(key));
        Assert.Equal(prize == EconomyKeys.ItemCoins ? coinsBefore + SpinWheel.CoinPrize : coinsBefore, Settings.GetInt(EconomyKeys.Coins));
    }

    /// <summary>
    /// The pointer is at the top, so the icon with the greatest world Y is the one under it. Each
    /// child of the wheel must carry an Image.
    /// </summary>
    private static Image IconUnderPointer(SpinWheel wheel)
    {
        Image? top = null;
        for (int i = 0; i < wheel.Transform.ChildCount; i++)
        {
            var icon = wheel.Transform.GetChild(i).SceneObject.GetComponent<Image>()!;
            if (top == null || icon.Transform.Position.Y > top.Transform.Position.Y) top = icon;
        }
        return top!;
    }

    // The painted segment just inside the rim below the pointer's tip, read from the wheel's own texture.
    private static int SegmentColourUnderPointer(SpinWheel wheel)
    {
        var pointer = wheel.Transform.Parent!.Find("Pointer")!.SceneObject.GetComponent<RectTransform>()!;
        var rect = pointer.GetWorldRect();
        var centre = wheel.Transform.Position;
        var tip = new Vector3(rect.Center.X, rect.Y, 0);
        // Three quarters of the way from the centre to the tip, which lies on the painted part of
        // the wheel.
        var probe = Vector3.Lerp(centre, tip, 0.75f);
        // Going into the wheel's local space undoes its rotation, so the point can be looked up in
        // the unturned texture.
        var local = wheel.Transform.InverseTransformPoint(probe);
        var size = wheel.GetComponent<RectTransform>()!.Size;
        var texture = ShopArt.Get("PrizeWheel").Texture;
        // Local coordinates run from minus half to plus half the size; adding 0.5 makes them 0 to
        // 1. Y is flipped because texture rows count downwards.
        int x = (int)((local.X / size.X + 0.5f) * texture.Width), y = (int)((0.5f - local.Y / size.Y) * texture.Height);
        var pixels = texture.Pixels;
        // Four bytes per pixel, of which the first three are compared as colour.
        int i = (y * texture.Width + x) * 4;
        var seen = new Vector3(pixels[i], pixels[i + 1], pixels[i + 2]) / 255f;
        int best = -1;
        float nearest = float.MaxValue;
        for (int k = 0; k < 4; k++)
        {
            var c = ShopArt.SegmentColour(k);
            float d = Vector3.DistanceSquared(seen, new Vector3(c.R, c.G, c.B));
            // The nearest colour wins, as a painted pixel need not match its segment's colour
            // exactly.
            if (d < nearest) { nearest = d; best = k; }
        }
        return best;
    }
}
