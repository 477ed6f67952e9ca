/*
 * Checks what colliders accept as a size, how their world bounds follow the transform chain, how
 * they find their body, and how layer names map to numbers and masks. Bounds and Body are read
 * straight after a change, without stepping the engine, so they must be up to date on demand.
 * Layer names belong to the running engine, which is why the last test disposes one engine before
 * starting another.
 */
using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Physics;

public class ColliderTests
{
    /// <summary>
    /// Each case spoils one component and leaves the other at 1, so width and height must both be
    /// checked, for NaN and infinity as well as for zero and negative values.
    /// </summary>
    public static TheoryData<Vector2> BadSizes => new() { new(0, 1), new(1, -2), new(float.NaN, 1), new(1, float.PositiveInfinity) };

    [Theory]
    [MemberData(nameof(BadSizes))]
    public void A_box_without_a_proper_size_is_rejected_naming_its_object(Vector2 size)
    {
        using var engine = new Engine();
        var box = new SceneObject("crate").AddComponent<BoxCollider2D>();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = size);
        Assert.Contains("crate", e.Message);
        // The refused value must not be stored: the box keeps its default size.
        Assert.Equal(Vector2.One, box.Size);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_circle_without_a_proper_radius_is_rejected_naming_its_object(float radius)
    {
        using var engine = new Engine();
        var circle = new SceneObject("ball").AddComponent<CircleCollider2D>();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => circle.Radius = radius);
        Assert.Contains("ball", e.Message);
    }

    [Fact]
    public void Bounds_follow_offset_scale_rotation_and_parent()
    {
        using var engine = new Engine();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var box = child.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(2, 1); c.Offset = new Vector2(0, 1); });

        var b = box.Bounds;
        // The parent's scale of 2 applies to the child's position, the offset and the size. The
        // centre is 10 + 1 × 2 = 12 across and 1 × 2 = 2 up, and the half extents are 2 × 2 / 2 =
        // 2 and 1 × 2 / 2 = 1.
        Assert.Equal(new Vector3(12, 2, 0), b.Center);
        Assert.Equal(new Vector3(2, 1, 0), b.Extents);

        child.Transform.LocalRotation = RotationMath.FromZ(90);
        b = box.Bounds;
        // A quarter turn swings the scaled offset from (0, 2) to (-2, 0), moving the centre from
        // 12 to 10, and swaps the extents.
        Assert.Equal(10f, b.Center.X, 4);
        Assert.Equal(0f, b.Center.Y, 4);
        Assert.Equal(1f, b.Extents.X, 4);
        Assert.Equal(2f, b.Extents.Y, 4);

        var circle = child.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        child.Transform.LocalScale = new Vector3(1, 3, 1);
        Assert.Equal(3f, circle.Bounds.Extents.X, 4); // 0.5 × the larger world scale (2 × 3)
    }

    [Fact]
    public void A_collider_finds_the_body_on_its_object_or_a_parent_whichever_is_added_first()
    {
        using var engine = new Engine();
        var player = new SceneObject("player");
        var feet = new SceneObject("feet", player).AddComponent<BoxCollider2D>();
        var own = player.AddComponent<BoxCollider2D>();
        // Without a body on the object or above it the result is null. That answer must not stick,
        // because the body added next has to be found by both existing colliders.
        Assert.Null(own.Body);

        var body = player.AddComponent<Body2D>();
        Assert.Same(body, own.Body);
        Assert.Same(body, feet.Body);

        var child = new SceneObject("late", player).AddComponent<CircleCollider2D>();
        Assert.Same(body, child.Body);
    }

    [Fact]
    public void Layers_are_named_by_content_and_a_new_engine_knows_only_its_own()
    {
        using (new Engine())
        {
            Assert.Equal(0, LayerMask.NameToLayer("Default"));
            Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
            Assert.Equal(-1, LayerMask.NameToLayer("Ground"));
            LayerMask.Declare(8, "Ground");
            LayerMask.Declare(9, "OneSideGround");
            LayerMask.Declare(10, "Player");
            // A name names one layer only; layers run from 0 to 31.
            Assert.Throws<ArgumentException>(() => LayerMask.Declare(12, "Ground"));
            Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Declare(32, "Far"));

            using var log = new LogCapture();
            Assert.Equal(8, LayerMask.NameToLayer("Ground"));
            Assert.Equal("OneSideGround", LayerMask.LayerToName(9));
            Assert.Equal("", LayerMask.LayerToName(3));
            Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Ground", "OneSideGround"));
            // The misspelt name adds no bit to the mask and is reported as a warning, which the
            // log capture opened above picks up.
            Assert.Equal(1 << 8, LayerMask.GetMask("Ground", "Grond"));
            Assert.Contains(log.Warnings, w => w.Contains("Grond"));
            LayerMask mask = LayerMask.GetMask("Player");
            Assert.True(mask.Contains(10));
            Assert.False(mask.Contains(11));
            // As a signed integer, -1 has all 32 bits set, one for each layer from 0 to 31.
            Assert.Equal(-1, (int)LayerMask.Everything);
        }
        // The next engine starts from the engine's own names again.
        using var next = new Engine();
        Assert.Equal(-1, LayerMask.NameToLayer("Ground"));
    }
}
