/*
 * Checks what a coin does from contact to reuse: who may pick it, what one pick pays out, how the
 * magnet catches it and how it flies to the runner. Each test opens a CoinWorld first, because the
 * static helpers it uses (Runner, Flags, Game, Level) stand for the run in progress. Coins are
 * then placed relative to RunnerAt and frames are stepped, so that physics contacts, the magnet
 * and the flight act as they do in play. Some tests call TriggerEnter directly instead, to choose
 * exactly what touches the coin. Results are read from the coin total, achievement progress,
 * played sounds and the coin's own components.
 */
using System.Numerics;
using Skerrow.Content.Templates;
using Skerrow.Economy;
using Skerrow.Economy.Coins;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Services.Fakes;
using Skerrow.Presentation.Visuals;
using static Skerrow.Tests.Core.RunWorld;
using static Skerrow.Tests.Economy.Coins.CoinWorld;

namespace Skerrow.Tests.Economy.Coins;

public class CoinTests
{
    private static readonly Vector3 Ahead = new(1f, 0f, 0f);

    /// <summary>
    /// Looked up again on each read, so it follows whichever runner is current. The child is found
    /// while switched off too, which the magnet test relies on when it asserts that the detector is
    /// inactive.
    /// </summary>
    private static SceneObject Detector => Runner.Transform.Find("CoinMagnet")!.SceneObject;

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(5, false)]
    [InlineData(5, true)]
    public void A_coin_the_runner_touches_adds_its_value_once_with_a_chime_a_sparkle_and_a_tap_whether_points_are_doubled_or_not(int value, bool doublePoints)
    {
        using var world = new CoinWorld();
        Flags.multiply = doublePoints;
        var haptics = (FakeHaptics)Engine.Current.Services.Haptics;
        // Pulses already recorded before the coin are skipped later, so only this pick's haptics
        // are compared.
        int tapsBefore = haptics.Pulses.Count;
        var at = RunnerAt + new Vector3(0.4f, 0.8f, 0f);
        var coin = CoinAt(at, value);

        world.Step(3);

        Assert.False(coin.ActiveSelf);
        // Doubling applies to points and not to coins: a coin of value 5 adds 5 with the flag on
        // or off.
        Assert.Equal(value, Game.Coins);
        Assert.Equal(1, world.Plays("CoinCollect"));
        Assert.Equal(new[] { HapticPulse.Medium }, haptics.Pulses.Skip(tapsBefore));
        // Inactive copies of the sparkle may wait in the pool, so only active ones count.
        var sparkle = Assert.Single(Scene.FindObjectsOfType<SparkleMark>(), s => s.SceneObject.ActiveSelf);
        Assert.Equal(at.X, sparkle.Transform.Position.X, 3);
        // These titles count coins picked, not their worth: the coin of value 5 still moves each
        // by 1.
        foreach (var title in new[] { EconomyKeys.GoldDigger, EconomyKeys.CoinsCoinsAndMoreCoins, EconomyKeys.TreasureHunter }) Assert.Equal(1, Progress(title));
        // The magnet is off, so a plain touch must not count towards attraction.
        Assert.Equal(0, Progress(EconomyKeys.Attraction));
    }

    [Fact]
    public void A_coin_touched_by_two_runners_in_one_step_or_picked_twice_in_one_frame_counts_once()
    {
        using var world = new CoinWorld(runners: 2);
        var first = Level.CurrentPlayableCharacters[0].Transform.Position;
        var second = Level.CurrentPlayableCharacters[1].Transform.Position;
        // Reaches both runners' boxes from the gap between them.
        var shared = CoinAt((first + second) / 2f, radius: 1.2f);
        // Both contacts can arrive within the same physics step, so the coin itself must refuse
        // the second one. The total would otherwise be 2.
        world.Step(2);
        Assert.False(shared.ActiveSelf);
        Assert.Equal(1, Game.Coins);

        // Six units away the coin touches nobody, so the two direct calls below are its only
        // contacts. They come without a frame between them, which leaves no time for a deferred
        // switch-off to hide a double count.
        var coin = CoinAt(RunnerAt + new Vector3(6f, 0f, 0f)).GetComponent<Coin>()!;
        coin.TriggerEnter(Runner.SceneObject);
        coin.TriggerEnter(Runner.SceneObject);
        // One from the shared coin and one from this coin; a repeated pick would give 3.
        Assert.Equal(2, Game.Coins);
        Assert.Equal(2, world.Plays("CoinCollect"));
    }

    [Fact]
    public void Only_the_runner_itself_picks_a_coin_not_the_magnet_around_it_nor_anything_else()
    {
        using var world = new CoinWorld();
        var coin = CoinAt(RunnerAt + new Vector3(6f, 0f, 0f)).GetComponent<Coin>()!;
        // The detector is a child of the runner, so a check that accepted anything belonging to
        // the runner would wrongly pick the coin at magnet distance.
        coin.TriggerEnter(Detector);
        // The "Player" tag alone must not be enough to pick a coin.
        coin.TriggerEnter(new SceneObject("Wall") { Tag = "Player" });
        Assert.True(coin.SceneObject.ActiveSelf);
        Assert.Equal(0, Game.Coins);
    }

    [Fact]
    public void The_magnet_pulls_only_coins_within_its_reach_and_a_caught_coin_still_arrives_after_the_magnet_ended()
    {
        using var world = new CoinWorld();
        // One coin lies 1.5 units inside the reach along X and the other 3 units beyond it. A bob
        // of 0 keeps them still, so positions can be compared exactly and any movement is the
        // magnet's doing.
        var near = CoinAt(RunnerAt + new Vector3(RunnerTemplate.MagnetReach - 1.5f, 1f, 0f), bob: 0f);
        var far = CoinAt(RunnerAt + new Vector3(RunnerTemplate.MagnetReach + 3f, 1f, 0f), bob: 0f);
        var nearStart = near.Transform.Position;
        var farStart = far.Transform.Position;
        world.Step(10);
        Assert.Equal(nearStart, near.Transform.Position);
        Assert.False(Detector.ActiveSelf);

        Flags.ActivatePowerup("CoinMagnet", 0);
        world.Step(3);
        Assert.True(Detector.ActiveSelf);
        Assert.True(near.GetComponent<CoinMagnet>()!.coinCollected);
        // The coin starts ahead of the runner on X, so being pulled in means a smaller X.
        Assert.True(near.Transform.Position.X < nearStart.X);

        // The catch has already happened, so the flight must go on without the detector.
        Flags.DeactivatePowerup("CoinMagnet", 0);
        world.Step();
        Assert.False(Detector.ActiveSelf);
        float flight = world.StepUntil(() => !near.ActiveSelf, 2f);
        // Straight at 17 units a second over what was left of the way.
        Assert.InRange(flight, 0.2f, 0.5f);
        Assert.Equal(1, Game.Coins);
        Assert.Equal(farStart, far.Transform.Position);
        Assert.False(far.GetComponent<CoinMagnet>()!.coinCollected);
    }

    [Fact]
    public void Coins_picked_while_the_magnet_is_on_count_towards_attraction()
    {
        using var world = new CoinWorld();
        Flags.ActivatePowerup("CoinMagnet", 0);
        // Placed above and below the runner's line at different distances, so that neither is
        // picked by plain touch and both must be drawn in.
        var coins = new[] { CoinAt(RunnerAt + new Vector3(4f, 2f, 0f)), CoinAt(RunnerAt + new Vector3(6f, -1f, 0f)) };
        world.StepUntil(() => !coins[0].ActiveSelf && !coins[1].ActiveSelf, 2f);
        Assert.Equal(2, Game.Coins);
        Assert.Equal(2, Progress(EconomyKeys.Attraction));
        Assert.Equal(2, Progress(EconomyKeys.GoldDigger));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_caught_coin_comes_back_bobbing_at_its_place_on_its_chunk_or_where_its_pool_puts_it(bool onChunk)
    {
        using var world = new CoinWorld();
        SceneObject coin;
        var template = CoinTemplate();
        var chunk = new SceneObject("Chunk");
        chunk.Transform.Position = RunnerAt + new Vector3(3f, 0f, 0f);
        // Local to the chunk. With the chunk 3 units ahead, the coin stands at 5 ahead and 1 up,
        // the same world point the pooled case uses, so both flights start alike.
        var onChunkPlace = new Vector3(2f, 1f, 0f);
        if (onChunk)
        {
            coin = SceneObject.Instantiate(template, chunk.Transform);
            coin.Transform.LocalPosition = onChunkPlace;
        }
        else
        {
            // A pool of one copy makes the later Reuse hand back this very coin, which the
            // Assert.Same below depends on.
            ObjectPool.CreatePool(template, 1);
            coin = ObjectPool.Reuse(template, RunnerAt + new Vector3(5f, 1f, 0f), Quaternion.Identity)!;
        }
        world.Step();
        Flags.ActivatePowerup("CoinMagnet", 0);
        world.StepUntil(() => !coin.ActiveSelf, 2f);
        // The magnet must be off before the coin returns, or it could be caught again and the
        // resting place could not be checked.
        Flags.DeactivatePowerup("CoinMagnet", 0);
        world.Step();

        var elsewhere = new Vector3(20f, 2f, 0f);
        if (onChunk) coin.SetActive(true);
        else Assert.Same(coin, ObjectPool.Reuse(template, elsewhere, Quaternion.Identity));
        world.Step(20);

        // A chunk's coin must return to its place in chunk space, while a pooled coin must take
        // the new position and forget where it was caught.
        var expected = onChunk ? onChunkPlace : elsewhere;
        var local = coin.Transform.LocalPosition;
        Assert.Equal(expected.X, local.X, 4);
        // The bob's strength of 0.25 plus 0.01 of tolerance.
        Assert.InRange(local.Y, expected.Y - 0.26f, expected.Y + 0.26f);
        Assert.True(coin.GetComponent<UpDownMotion>()!.Enabled);
        Assert.False(coin.GetComponent<CoinMove>()!.Enabled);
        Assert.False(coin.GetComponent<CoinMagnet>()!.coinCollected);
        // Still the one pick from before: coming back pays nothing.
        Assert.Equal(1, Game.Coins);
    }

    [Fact]
    public void A_caught_coin_flies_to_the_runner_of_the_moment_none_before_the_run_has_one_and_the_new_one_after_a_continue()
    {
        using var world = new CoinWorld();
        var coin = CoinAt(RunnerAt + new Vector3(5f, 0f, 0f), bob: 0f);
        world.Step();
        while (Game.CurrentLives > 0) Level.KillCharacter(Runner);
        // The last death does not empty the list at once, so frames are run until no runner is
        // left.
        world.StepUntil(() => Level.CurrentPlayableCharacters.Count == 0, 2f);

        // A detector of no runner catches the coin, which has nobody to fly to.
        var stray = new SceneObject("Stray detector") { Tag = EconomyKeys.CoinDetectorTag };
        // Put right on the coin so that they overlap from the first step.
        stray.Transform.Position = coin.Transform.Position;
        stray.AddComponent<Body2D>(b => b.BodyType = BodyType.Kinematic);
        stray.AddComponent<CircleCollider2D>(c => { c.IsTrigger = true; c.Radius = 1f; });
        var before = coin.Transform.Position;
        world.Step(10);
        Assert.True(coin.GetComponent<CoinMagnet>()!.coinCollected);
        // Caught but unmoved: without a runner the flight has no target, and it must wait rather
        // than fail or drift.
        Assert.Equal(before, coin.Transform.Position);

        // The next catch, after a continue made a new runner, goes to that runner.
        coin.SetActive(false);
        // Switching the coin off and on clears its earlier catch, so it can be caught afresh. The
        // stray detector goes before the next frame, leaving the new runner's magnet as the one to
        // catch it.
        coin.SetActive(true);
        SceneObject.Destroy(stray);
        Level.ContinueLevel();
        Flags.ActivatePowerup("CoinMagnet", 0);
        world.StepUntil(() => !coin.ActiveSelf, 2f);
        Assert.Equal(1, Game.Coins);
    }

    [Fact]
    public void Coin_move_to_player_flies_flat_to_just_below_the_runner_without_overshooting()
    {
        using var world = new CoinWorld();
        var obj = new SceneObject("Homing coin");
        obj.Transform.Position = new Vector3(10f, 6f, 3f);
        var homing = obj.AddComponent<CoinMoveToPlayer>();
        world.Step();
        var target = new Vector2(RunnerAt.X, RunnerAt.Y - 1f);
        var p = obj.Transform.Position;
        Assert.Equal(0f, p.Z);
        // After a single frame the remaining way is the starting distance less one frame's travel,
        // measured in X and Y only, since the starting depth of 3 is dropped to 0.
        Assert.Equal(Vector2.Distance(new Vector2(10f, 6f), target) - homing.speed * Frame, Vector2.Distance(new Vector2(p.X, p.Y), target), 2);
        world.Step(120);
        // After 120 more frames the object rests on the target; a fixed step without a stop would
        // swing back and forth across it.
        Assert.Equal(target.X, obj.Transform.Position.X, 4);
        Assert.Equal(target.Y, obj.Transform.Position.Y, 4);
        // The test never assigns the player, so the component must have found the runner itself.
        Assert.Same(Runner, homing.player);
    }

    [Fact]
    public void Bobbing_coins_the_magnet_and_flying_coins_allocate_nothing_per_frame()
    {
        using var world = new CoinWorld();
        var template = CoinTemplate();
        // Thirty coins from 12 to 41 units ahead, at heights 0, 2 and 4, give the frame its load
        // of bobbing coins.
        for (int i = 0; i < 30; i++) SceneObject.Instantiate(template, RunnerAt + new Vector3(12f + i, (i % 3) * 2f, 0f), Quaternion.Identity);
        var flying = new List<SceneObject>();
        for (int i = 0; i < 5; i++) flying.Add(SceneObject.Instantiate(template, RunnerAt + new Vector3(7.5f, -1f + i, 0f), Quaternion.Identity));
        world.Step(10);
        Flags.ActivatePowerup("CoinMagnet", 0);
        // The catch happens before measuring, so that one-time costs of starting a flight stay out
        // of the count.
        world.Step(3);
        Assert.All(flying, c => Assert.True(c.GetComponent<CoinMagnet>()!.coinCollected));

        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(12);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Had a coin arrived within the 12 frames, part of the measurement would have covered no
        // flight.
        Assert.All(flying, c => Assert.True(c.ActiveSelf));
        Assert.Equal(0L, allocated);
    }
}
