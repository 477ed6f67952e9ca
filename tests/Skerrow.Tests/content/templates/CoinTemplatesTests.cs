/*
 * Checks the coin templates by making copies of them in a small running world: a single coin, a
 * row, an arc and the pooled sparkle. The world is stepped frame by frame while the tests watch
 * sprites, positions and active flags, and the coin total and ground speed are read from the
 * shared Game and Level. Each test disposes its own world.
 */
using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Content.Templates;
using Skerrow.Economy.Coins;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Tests.Economy.Coins;
using static Skerrow.Tests.Core.RunWorld;
using static Skerrow.Tests.Economy.Coins.CoinWorld;

namespace Skerrow.Tests.Content.Templates;

public class CoinTemplatesTests
{
    [Fact]
    public void The_coin_turns_through_its_frames_bobs_and_is_picked_by_the_runner()
    {
        using var world = new CoinWorld();
        // Starts eight units to the right of the runner, so the pick-up comes only when the coin
        // is moved onto the runner further down.
        var coin = SceneObject.Instantiate(CoinTemplates.Coin(), RunnerAt + new Vector3(8f, 1f, 0f), Quaternion.Identity);
        var renderer = coin.GetComponent<SpriteRenderer>()!;
        var seen = new HashSet<Sprite>();
        // The extremes start reversed, so the first sample sets both. Their final difference is
        // the full height of the bob, not its half.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            world.Step();
            seen.Add(renderer.Sprite!);
            low = MathF.Min(low, coin.Transform.Position.Y);
            high = MathF.Max(high, coin.Transform.Position.Y);
        }
        // The set keeps distinct sprites only, so equality means that the ninety frames showed the
        // whole turn and nothing outside it.
        Assert.Equal(LevelArt.CoinSpin.Length, seen.Count);
        Assert.InRange(high - low, 0.3f, 0.41f);

        coin.Transform.Position = RunnerAt;
        world.Step(2);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(1, Game.Coins);
    }

    [Fact]
    public void A_row_and_an_arc_scroll_with_the_ground_and_bring_their_picked_coins_back_on_the_next_spawn()
    {
        using var world = new CoinWorld();
        foreach (var template in new[] { CoinTemplates.Line(), CoinTemplates.Arc() })
        {
            var chunk = SceneObject.Instantiate(template, new Vector3(10f, -4f, 0f), Quaternion.Identity);
            var coins = chunk.GetComponentsInChildren<Coin>();
            Assert.Equal(template.Name == CoinTemplates.LineName ? CoinTemplates.LineCoins : CoinTemplates.ArcCoins, coins.Length);
            world.Step(30);
            // Thirty steps are half a second: at a speed of 8 the chunk would go from 10 to 6. One
            // decimal is compared.
            Assert.Equal(10f - Level.Speed * 0.5f, chunk.Transform.Position.X, 1);

            // Switching the coin off stands for picking it, and toggling the chunk stands for its
            // return from a pool. Inactive children must be included in the search below, or
            // components on switched-off objects would be passed over.
            coins[1].SceneObject.SetActive(false);
            chunk.SetActive(false);
            chunk.SetActive(true);
            foreach (var child in chunk.GetComponentsInChildren<ReactivateOnSpawn>(includeInactive: true)) child.Reactivate();
            Assert.All(coins, c => Assert.True(c.SceneObject.ActiveSelf));
            SceneObject.Destroy(chunk);
        }
        var arc = CoinTemplates.Arc().GetComponentsInChildren<Coin>(includeInactive: true);
        // Integer division picks the middle coin, index 3 of 7 for example, which must sit at the
        // full height of the arc.
        Assert.Equal(CoinTemplates.ArcSize.Y, arc[CoinTemplates.ArcCoins / 2].Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_sparkle_puffs_each_time_its_pool_hands_it_out_and_switches_itself_off()
    {
        using var world = new CoinWorld();
        var sparkle = CoinTemplates.Sparkle();
        ObjectPool.CreatePool(sparkle, 1);
        // The pool is made with one sparkle and asked twice. Each round waits for the puff to
        // switch itself off, so the second round checks that a used one puffs again.
        for (int round = 0; round < 2; round++)
        {
            var puff = ObjectPool.Reuse(sparkle, new Vector3(0f, 2f, 0f), Quaternion.Identity)!;
            world.Step(2);
            Assert.True(puff.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
            world.StepUntil(() => !puff.ActiveSelf, 1.5f);
        }
    }
}
