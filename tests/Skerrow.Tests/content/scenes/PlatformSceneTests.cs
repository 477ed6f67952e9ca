/*
 * Plays the platform scene without a window, at a fixed sixty steps a second, and checks where Pip
 * is, what state it is in and which animation it shows. The constructor gives each test its own
 * engine with the scene loaded, and Dispose takes it down. A test sets keys or the pointer through
 * InputFeed, advances time with Step or Until, then reads Pip through static properties that
 * search the scene anew. A key stays held until the test lets it go, so the order of input changes
 * and steps is part of each scenario.
 */
using System.Numerics;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Input;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player.Platformer;
using static Skerrow.Player.Platformer.PlatformerNames;

namespace Skerrow.Tests.Content.Scenes;

public sealed class PlatformSceneTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Engine _engine = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so no scene or input timing carries over through
    /// these fields. The content goes in before the scene is loaded by name, and one frame is run
    /// before a test reads anything.
    /// </summary>
    public PlatformSceneTests()
    {
        GameContent.Install(_engine);
        SceneManager.LoadScene(PlatformScene.Name);
        _engine.Step(Frame);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Looked up on each use, because a death destroys one Pip and the return makes another.
    /// Between the two there is none, and reading StateOf or At then throws.
    /// </summary>
    private static PlayerManagerControl Pip => Scene.FindObjectOfType<PlayerManagerControl>()!;
    private static State StateOf => Pip.StateController!.GetState;
    private static Vector3 At => Pip.Transform.Position;
    private static Animator Animator => Pip.GetComponent<Animator>()!;
    private static Body2D Body => Pip.GetComponent<Body2D>()!;

    private static SceneObject Find(string name) => SceneManager.ActiveScene.RootObjects.First(o => o.Name == name);

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _engine.Step(Frame);
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds returns 0 without moving
    /// time. The limit and the result are in game seconds. The failure text looks Pip up itself,
    /// since At and StateOf would throw while Pip is dead.
    /// </summary>
    private float Until(Func<bool> condition, float seconds, string what)
    {
        float start = GameTime.Time;
        while (!condition())
        {
            if (GameTime.Time - start >= seconds)
            {
                var pip = Scene.FindObjectOfType<PlayerManagerControl>();
                Assert.Fail($"{what} did not happen within {seconds} s ({(pip == null ? "no Pip" : $"Pip at {At}, {StateOf}")})");
            }
            _engine.Step(Frame);
        }
        return GameTime.Time - start;
    }

    /// <summary>
    /// Clears the velocity as well, so speed gained before the move does not carry Pip away from
    /// the new spot.
    /// </summary>
    private static void Place(Vector3 at)
    {
        Pip.Transform.Position = at;
        Body.Velocity = Vector2.Zero;
    }

    [Fact]
    public void Holding_right_walks_Pip_into_the_pool_across_it_out_onto_the_bank_and_up_the_ladder_onto_the_cliff()
    {
        Step(20);
        Assert.Equal(State.Grounded, StateOf);
        Assert.Equal(PlatformScene.SpawnPoint.Y, At.Y, 0.02f);
        Assert.Equal(Idle, Animator.CurrentStateName);

        InputFeed.SetKey(Key.Right, true);
        // Six frames (0.1 s) after the key goes down Pip has not moved yet; at 26 frames, about
        // 0.43 s, it is at full walking speed.
        Step(6);
        Assert.Equal(0f, Body.Velocity.X);
        Step(20);
        Assert.Equal(PipTemplate.WalkSpeed, Body.Velocity.X, 0.01f);
        Assert.Equal(Grounded, Animator.CurrentStateName);

        // Right stays held from here to the ladder, so the swim, the climb out and the grip on the
        // ladder must all follow from one key.
        Until(() => StateOf == State.Swimming, 2f, "the swim");
        Assert.InRange(At.X, PlatformScene.PoolLeft, PlatformScene.PoolRight);
        Step();
        Assert.True(Find("Water").GetComponentInChildren<ParticleEmitter>()!.ParticleCount > 5, "falling in should splash");
        Step(40);
        Assert.Equal(Swimming, Animator.CurrentStateName);
        Assert.Equal(PipTemplate.SwimSpeed, Body.Velocity.X, 0.01f);
        Assert.Equal(PlatformScene.WaterSurface - 1.25f, At.Y, 0.2f);

        // Across in one go: at the bank a kick takes Pip up and out, the first time.
        float outIn = Until(() => StateOf == State.Grounded && At.X > PlatformScene.PoolRight, 4f, "climbing out onto the bank");
        // The clock starts 41 frames after the swim began, so about 0.68 s of swimming comes on
        // top of the 1.8 s allowed here.
        Assert.True(outIn < 1.8f, $"swimming across and out took {outIn} s");
        Step(3);
        Assert.Equal(PlatformScene.GroundTop, At.Y, 0.02f);

        Until(() => StateOf == State.Climb, 3f, "taking hold of the ladder");
        // Until stops on the first climbing frame, so Pip must already be lined up with the ladder
        // by then.
        Assert.Equal(PlatformScene.LadderX, At.X, 0.01f);
        Step(5);
        Assert.Equal(Climbing, Animator.CurrentStateName);
        float y = At.Y;
        Step(20);
        // Twenty frames are a third of a second, so this asks for more than 3 units a second
        // upwards.
        Assert.True(At.Y > y + 1f, "holding right climbs up");

        // Let go: Pip hangs still on the ladder, gravity or not; left climbs down.
        InputFeed.SetKey(Key.Right, false);
        // Ten frames let the climb come to rest before the height is noted; the next half second
        // may then drift by no more than 0.01.
        Step(10);
        y = At.Y;
        Step(30);
        Assert.Equal(y, At.Y, 0.01f);
        Assert.Equal(State.Climb, StateOf);
        InputFeed.SetKey(Key.Left, true);
        Step(30);
        Assert.True(At.Y < y - 0.5f, "holding left climbs down");
        InputFeed.SetKey(Key.Left, false);
        Step(2);

        InputFeed.SetKey(Key.Right, true);
        // Being grounded is not enough, as Pip could also stand on the bank below; the X test
        // makes it the cliff.
        Until(() => StateOf == State.Grounded && At.X > PlatformScene.CliffLeft, 4f, "stepping onto the cliff");
        Step(3);
        Assert.Equal(PlatformScene.CliffTop, At.Y, 0.02f);
        // An animation speed changed on the ladder and left that way would show here.
        Assert.Equal(1f, Animator.Speed);
        InputFeed.SetKey(Key.Right, false);
    }

    [Fact]
    public void Pip_lands_on_the_flying_raft_rides_it_to_the_ledge_and_walks_off_onto_it()
    {
        var raft = Find("Raft");
        var trip = raft.GetComponent<MovingPlatform>()!;
        Place(PlatformScene.RaftStart + new Vector3(0f, 2f, 0f));
        Until(() => StateOf == State.Grounded, 1f, "landing on the raft");
        Step(3);
        // Riding works by parenting: while Pip stands on the raft, the raft's transform is its
        // parent.
        Assert.Same(raft.Transform, Pip.Transform.Parent);

        // No key is pressed during the trip, so Pip should keep this distance from the raft's
        // centre and end at RaftEnd.X plus it.
        float offset = At.X - raft.Transform.Position.X;
        // Only exactly 1 ends the wait; a trip that stopped just short of it would run into the 5
        // s limit.
        Until(() => trip.Progress == 1f, 5f, "the raft's trip");
        Assert.Equal(PlatformScene.RaftEnd.X + offset, At.X, 0.05f);
        Assert.Equal(PlatformScene.CliffTop, At.Y, 0.05f);
        Assert.Equal(State.Grounded, StateOf);

        InputFeed.SetKey(Key.Right, true);
        Until(() => At.X > PlatformScene.LedgeLeft + 1.5f, 2f, "walking onto the ledge");
        InputFeed.SetKey(Key.Right, false);
        Step(5);
        // A parent left over after walking off would tie Pip to the raft's later movement.
        Assert.Null(Pip.Transform.Parent);
        Assert.Equal(State.Grounded, StateOf);
        Assert.Equal(PlatformScene.CliffTop, At.Y, 0.02f);
    }

    [Fact]
    public void A_fall_into_the_brambles_kills_Pip_its_ghost_rises_and_it_comes_back_at_the_start()
    {
        // Kept in a variable because the Pip property finds nothing after the death and a
        // different object after the return.
        var first = Pip;
        // Halfway between the cliff's right edge and the ledge's left edge, so there is only the
        // gap below.
        Place(new Vector3((PlatformScene.CliffRight + PlatformScene.LedgeLeft) / 2, 0f, 0f));
        Until(() => first.IsDestroyed, 2f, "the death");
        Assert.Null(Scene.FindObjectOfType<PlayerManagerControl>());
        // Single fails on a second ghost as well as on none. The prefix match allows for a suffix
        // on the spawned object's name.
        var ghost = SceneManager.ActiveScene.RootObjects.Single(o => o.Name.StartsWith(PipTemplate.GhostName, StringComparison.Ordinal));
        Assert.Single(SceneManager.ActiveScene.RootObjects, o => o.Name.StartsWith(PipTemplate.HurtName, StringComparison.Ordinal));
        float startY = ghost.Transform.Position.Y;
        Assert.InRange(startY, PlatformScene.GroundTop - 0.5f, PlatformScene.GroundTop + 1.5f);

        Until(() => Scene.FindObjectOfType<PlayerManagerControl>() != null, 2f, "the return");
        Assert.True(ghost.IsDestroyed, "the ghost should be gone by the time Pip is back");
        Assert.NotSame(first, Pip);
        // X is checked at once, but Y only after the landing, because Pip may still be falling
        // when it appears.
        Assert.Equal(PlatformScene.SpawnPoint.X, At.X, 0.01f);
        Until(() => StateOf == State.Grounded, 1f, "standing at the start");
        Step(3);
        Assert.Equal(PlatformScene.SpawnPoint.Y, At.Y, 0.02f);

        // The new Pip answers the mouse: a click on either half of the screen is a jump.
        var right = new Vector2(Camera.ScreenWidth * 0.75f, Camera.ScreenHeight * 0.5f);
        InputFeed.SetPointer(right, true);
        Step(3);
        InputFeed.SetPointer(right, false);
        Step(2);
        Assert.Equal(State.Jumping, StateOf);
    }

    [Fact]
    public void A_second_lap_from_the_start_up_the_cliff_allocates_nothing()
    {
        // Both conditions are made before the measuring starts, so a lap creates no delegates.
        // Until builds its message only when it fails, so it adds nothing either.
        Func<bool> landed = () => StateOf == State.Grounded;
        Func<bool> onTheCliff = () => StateOf == State.Grounded && At.Y > PlatformScene.CliffTop - 0.05f;
        void Lap()
        {
            InputFeed.SetKey(Key.Left, true);
            Step(5);
            InputFeed.SetKey(Key.Left, false);
            Step(10);
            Until(landed, 2f, "the landing");
            InputFeed.SetKey(Key.Right, true);
            Until(onTheCliff, 10f, "the way up the cliff");
            InputFeed.SetKey(Key.Right, false);
            Step(10);
        }

        // The first lap lets one-time costs, such as compiling methods and filling caches, happen
        // unmeasured; only the second must allocate nothing.
        for (int lap = 0; lap < 2; lap++)
        {
            // Back to the start by hand: a jump across the world is no part of play, so it is not measured.
            Place(PlatformScene.SpawnPoint);
            Step(10);
            // Counts this thread's allocations only. The difference is taken before the
            // assertions, so what they allocate is left out.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Lap();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(PlatformScene.CliffTop, At.Y, 0.02f);
            if (lap == 1) Assert.Equal(0, bytes);
        }
    }
}
