using System.Numerics;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Economy.Coins;
using Skerrow.Obstacles.Touch;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Tests.Player.Attacks;
using static Skerrow.Tests.Obstacles.Touch.TouchLevel;

namespace Skerrow.Tests.Obstacles.Touch;

public class PiggyTests
{
    private static SceneObject[] Coins() => Scene.FindObjectsOfType<SpriteRenderer>()
        .Where(r => r.SceneObject.Name.StartsWith(CoinTemplates.LooseCoinName, StringComparison.Ordinal)).Select(r => r.SceneObject).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_piggy_flying_in_is_shot_down_and_bursts_into_fifty_coins_one_every_twentieth_of_a_second_then_goes(bool gold)
    {
        using var f = Open();
        var piggy = Place(f, gold ? GoldPiggyTemplate.Create() : PiggyBankTemplate.Create(), 24f, 1.5f);
        int points = GameManager.Instance.Points;
        Click(f, Middle(piggy));
        f.StepUntil(() => Flying().Length == 1, 0.1f);
        var missile = Flying()[0];
        f.StepUntil(() => !piggy.GetComponent<Collider2D>()!.Enabled, 2f);
        Assert.False(missile.SceneObject.ActiveSelf);
        Assert.False(piggy.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(1f, Progress("Money Saver"));
        Assert.Equal(gold ? 1 : 0, CombatLevel.Played("CoinWin"));

        // It stops where it was hit, and every coin comes out within a unit either side of it, none twice.
        var at = piggy.Transform.Position;
        var seen = new HashSet<SceneObject>();
        var times = new List<float>();
        while (piggy.ActiveSelf)
        {
            Assert.True(GameTime.Time - times.FirstOrDefault(GameTime.Time) < 3f, "the burst does not end");
            foreach (var coin in Coins())
            {
                if (!seen.Add(coin)) continue;
                times.Add(GameTime.Time);
                // Seen a frame after it came out, a coin may already have drifted a frame's way left with the world.
                Assert.InRange(coin.Transform.Position.X, at.X - 1.25f, at.X + 1f);
                // The run's own coin bobs a little about where it came out.
                Assert.Equal(at.Y, coin.Transform.Position.Y, 0.25f);
            }
            Assert.Equal(at, piggy.Transform.Position);
            f.Step();
        }
        Assert.Equal(UserTouchPiggy.CoinsPerBurst, seen.Count);
        Assert.Equal(2.45f, times[^1] - times[0], 0.1f);
        Assert.Equal(points, GameManager.Instance.Points);

        // The burst's coins are the run's: one the runner touches adds to the run's coins with the coin sound.
        int coins = GameManager.Instance.Coins, chimes = CombatLevel.Played("CoinCollect");
        var picked = seen.First(c => c.ActiveInHierarchy);
        picked.GetComponent<Coin>()!.TriggerEnter(f.Runner.SceneObject);
        Assert.Equal(coins + 1, GameManager.Instance.Coins);
        Assert.Equal(chimes + 1, CombatLevel.Played("CoinCollect"));
        Assert.False(picked.ActiveSelf);
    }

    [Fact]
    public void The_gold_piggy_calls_once_when_it_first_comes_into_view_and_again_in_its_next_use()
    {
        using var f = Open();
        var piggy = Place(f, GoldPiggyTemplate.Create(), 36f, 2f);
        Assert.Equal(0, CombatLevel.Played(GoldPiggy.Sound));
        f.StepUntil(() => CombatLevel.Played(GoldPiggy.Sound) == 1, 1f);
        Assert.InRange(piggy.Transform.Position.X, 29f, 30.5f);
        f.StepFor(1f);
        Assert.Equal(1, CombatLevel.Played(GoldPiggy.Sound));

        piggy.SetActive(false);
        piggy.Transform.Position = new Vector3(10f, 2f, 0f);
        piggy.SetActive(true);
        f.Step();
        Assert.Equal(2, CombatLevel.Played(GoldPiggy.Sound));
    }
}
