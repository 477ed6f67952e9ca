/*
 * Checks small visual components one at a time, each in a fresh Engine with the game's layers
 * declared: the widescreen frame, the real-time particle animator, the bobbing and
 * camera-following motions, the pooled particle effect and the sorting setter. A test builds its
 * objects, steps the engine so the components can start and update, then compares transforms,
 * particle counts or captured warnings. Expected values are worked out from the configured speeds,
 * rates and positions, so changing one of those means changing the assertions that go with it.
 */
using System.Numerics;
using Skerrow.Content;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.Visuals;

namespace Skerrow.Tests.Presentation.Visuals;

public class VisualsTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The view's share of the screen is the ratio of the two shapes. For 4:3 the height is (4/3) /
    /// (16/9) = 0.75, which leaves 0.125 above and below; for 2:1 the width is (16/9) / 2 = 0.8889,
    /// which leaves 0.0556 at each side.
    /// </summary>
    [Theory]
    // screen, expected viewport x, y, width, height
    [InlineData(1024, 768, 0f, 0.125f, 1f, 0.75f)] // 4:3: full width, bars above and below
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f)] // 16:9: no bars
    [InlineData(2560, 1080, 0.125f, 0f, 0.75f, 1f)] // 21:9: full height, bars at the sides
    [InlineData(2000, 1000, 0.0555556f, 0f, 0.8888889f, 1f)] // 2:1
    public void The_camera_keeps_a_16_by_9_view_with_bars_where_the_screen_is_another_shape(int width, int height, float x, float y, float w, float h)
    {
        using var engine = new Engine();
        GameLayers.Declare();
        Camera.ScreenWidth = width;
        Camera.ScreenHeight = height;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.SceneObject.AddComponent<WidescreenFrame>();
        engine.Step(Frame);

        var view = camera.Rect;
        Assert.Equal(x, view.X, 0.0001f);
        Assert.Equal(y, view.Y, 0.0001f);
        Assert.Equal(w, view.Width, 0.0001f);
        Assert.Equal(h, view.Height, 0.0001f);
        Assert.Equal(16f / 9f, camera.Aspect, 0.001f);
        // The comparison is exact, so the component has to apply what the static calculation
        // returns without adjusting it.
        Assert.Equal(view, WidescreenFrame.Viewport(width, height));

        // The screen turned into another shape: the view follows.
        Camera.ScreenWidth = 1920;
        Camera.ScreenHeight = 1080;
        engine.Step(Frame);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), camera.Rect);
    }

    private static ParticleEmitter Spray(string name, bool realTime)
    {
        var obj = new SceneObject(name);
        var emitter = obj.AddComponent<ParticleEmitter>(e =>
        {
            e.RateOverTime = 30f;
            // No test here runs long enough for a particle to reach 10 s, so counts can only grow
            // and any growth comes from emission.
            e.StartLifetime = 10f;
            e.StartSpeed = 2f;
        });
        if (realTime) obj.AddComponent<ParticaleAnimator>();
        return emitter;
    }

    private static float Spread(ParticleEmitter emitter)
    {
        // Gives the height of the highest particle, or 0 when there are none or all are below the
        // origin.
        float most = 0f;
        foreach (var p in emitter.Particles) most = MathF.Max(most, p.Position.Y);
        return most;
    }

    [Fact]
    public void Particles_with_an_animator_go_on_moving_while_the_game_is_paused_and_others_freeze()
    {
        using var engine = new Engine();
        GameLayers.Declare();
        var animated = Spray("Animated", realTime: true);
        var plain = Spray("Plain", realTime: false);
        engine.RunFor(0.5f);
        Assert.True(animated.ParticleCount > 0 && plain.ParticleCount > 0);

        GameTime.TimeScale = 0f;
        int animatedBefore = animated.ParticleCount, plainBefore = plain.ParticleCount;
        float animatedReach = Spread(animated), plainReach = Spread(plain);
        engine.RunFor(1f);
        // At 30 a second, a paused second should add about 30 particles, and at speed 2 the
        // leading one should rise about 2 units. The limits of 20 and 1.5 leave room for frame
        // rounding.
        Assert.True(animated.ParticleCount > animatedBefore + 20, $"{animated.ParticleCount} particles after a paused second, {animatedBefore} before");
        Assert.True(Spread(animated) > animatedReach + 1.5f, "the animated particles did not move on");
        // The plain emitter is compared exactly: with a time scale of 0 it must neither emit nor
        // move at all.
        Assert.Equal(plainBefore, plain.ParticleCount);
        Assert.Equal(plainReach, Spread(plain));

        // Switched off and on again, it picks up from now rather than jumping by the time it was off.
        var animator = animated.GetComponent<ParticaleAnimator>()!;
        animator.Enabled = false;
        engine.RunFor(2f);
        int count = animated.ParticleCount;
        animator.Enabled = true;
        engine.Step(Frame);
        // Catching up on the 2 s spent switched off would add about 60 particles at once. One
        // frame at 30 a second is worth half a particle, so at most 2 are allowed.
        Assert.InRange(animated.ParticleCount, count, count + 2);
        GameTime.TimeScale = 1f;
    }

    [Fact]
    public void A_decoration_bobs_about_its_start_on_game_time_and_keeps_its_place_sideways()
    {
        using var engine = new Engine();
        GameLayers.Declare();
        var obj = new SceneObject("Balloon");
        obj.Transform.Position = new Vector3(4f, 10f, 2f);
        var bob = obj.AddComponent<UpDownMotion>(m => { m.speed = MathF.PI; m.floatStrength = 0.5f; });
        float low = float.MaxValue, high = float.MinValue;
        // 120 frames are 2 s, one whole period at speed pi: the top, 10.5, comes at 0.5 s and the
        // bottom, 9.5, at 1.5 s.
        for (int i = 0; i < 120; i++)
        {
            engine.Step(Frame);
            low = MathF.Min(low, obj.Transform.Position.Y);
            high = MathF.Max(high, obj.Transform.Position.Y);
            Assert.Equal(10f + 0.5f * MathF.Sin(MathF.PI * GameTime.Time), obj.Transform.Position.Y, 0.001f);
        }
        Assert.Equal(10f, bob.originalY);
        Assert.Equal(10.5f, high, 0.01f);
        Assert.Equal(9.5f, low, 0.01f);
        Assert.Equal(new Vector2(4f, 2f), new Vector2(obj.Transform.Position.X, obj.Transform.Position.Z));
    }

    [Fact]
    public void A_mover_drifts_right_and_a_tracker_follows_it_keeping_its_own_depth()
    {
        using var engine = new Engine();
        GameLayers.Declare();
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        camera.AddComponent<CameraMover>(m => m.speed = 4f);
        var sky = new SceneObject("Sky");
        sky.Transform.Position = new Vector3(0f, 0f, 5f);
        sky.AddComponent<TrackCam>(t => t.camToFollow = camera.Transform);
        var idle = new SceneObject("Idle");
        // With no camera to follow, the tracker must leave its object where it is and not throw.
        idle.AddComponent<TrackCam>();

        engine.RunFor(1f);
        Assert.Equal(4f, camera.Transform.Position.X, 0.05f);
        // Exact equality on x means the tracker has taken the camera's position for the same
        // frame, after the mover has run. The y comes from the camera, 3 in place of the sky's own
        // 0, while z stays at the sky's 5.
        Assert.Equal(new Vector3(camera.Transform.Position.X, 3f, 5f), sky.Transform.Position);
        Assert.Equal(Vector3.Zero, idle.Transform.Position);
    }

    [Fact]
    public void A_pooled_effect_is_taken_once_and_sticks_to_the_fourth_child()
    {
        using var engine = new Engine();
        GameLayers.Declare();
        var effect = SceneObject.CreateTemplate("Flame");
        effect.AddComponent<ParticleEmitter>();
        var balloon = new SceneObject("Balloon");
        balloon.Transform.Position = new Vector3(2f, 1f, 0f);
        // The parts sit at local heights 0 to 3, so the fourth child is 3 above the balloon.
        // Following any other child, or the balloon itself, would give a different y.
        for (int i = 0; i < 4; i++) new SceneObject($"Part{i}", balloon).Transform.LocalPosition = new Vector3(0f, i, 0f);
        var add = balloon.AddComponent<AddParticleEffect>(a => { a.ParticleEffect = effect; a.PosOffsetX = 1f; });
        engine.Step(Frame);

        Assert.Equal(AddParticleEffect.PoolSize, ObjectPool.CountOf(effect));
        var held = add.InstantiatedEffect!;
        Assert.True(held.ActiveInHierarchy);
        Assert.Same(balloon.Transform.GetChild(3), add.SpawnPosEffect);
        // The balloon's y of 1 plus the child's 3 gives 4. The x is the child's own 2, so
        // PosOffsetX of 1 does not show in the held effect's position.
        Assert.Equal(new Vector3(2f, 4f, 0f), held.Transform.Position);

        balloon.Transform.Position = new Vector3(-5f, 2f, 0f);
        engine.Step(Frame);
        Assert.Equal(new Vector3(-5f, 5f, 0f), held.Transform.Position);
        // The same instance after the move shows that the effect is carried along and not taken
        // from the pool again.
        Assert.Same(held, add.InstantiatedEffect);
        Assert.Equal(-2f * Vector3.UnitX, add.Movement);
    }

    [Fact]
    public void A_pooled_effect_on_an_object_without_four_children_stays_put_and_says_so_once()
    {
        using var engine = new Engine();
        GameLayers.Declare();
        using var log = new LogCapture();
        var effect = SceneObject.CreateTemplate("Flame");
        var lone = new SceneObject("Lone");
        new SceneObject("Only", lone);
        var add = lone.AddComponent<AddParticleEffect>(a => a.ParticleEffect = effect);
        // Running for half a second, not a single frame, is what lets a warning repeated on each
        // update show up in the count.
        engine.RunFor(0.5f);
        // The effect is still taken from the pool; only the point to stick to is missing.
        Assert.NotNull(add.InstantiatedEffect);
        Assert.Null(add.SpawnPosEffect);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void The_sorting_setter_puts_its_renderer_in_a_layer_at_an_order_and_warns_without_one()
    {
        using var engine = new Engine();
        GameLayers.Declare();
        using var log = new LogCapture();
        var sprite = new SceneObject("Sprite");
        var renderer = sprite.AddComponent<SpriteRenderer>();
        sprite.AddComponent<ApplySortingLayerAndId>(a => { a.LayerName = "Foreground"; a.sortingOrder = 7; });
        var bare = new SceneObject("Bare").AddComponent<ApplySortingLayerAndId>();
        engine.Step(Frame);

        Assert.Equal("Foreground", renderer.SortingLayerName);
        Assert.Equal(7, renderer.SortingOrder);
        Assert.Equal("MyLayer", bare.LayerName);
        // The whole list is compared, so this also proves that the sprite with a renderer gave no
        // warning.
        Assert.Equal(new[] { "Can't find a renderer" }, log.Warnings);
    }
}
