/*
 * Checks a sprite renderer's world bounds, its handling of materials and the colour it draws with.
 * Bounds are compared with boxes worked out by hand from sprites of known size, built by
 * TestSprites. The material tests turn on the difference between Material, which gives a renderer
 * its own copy to write to, and SharedMaterial, which hands out the common instance.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Rendering;

public class SpriteRendererTests
{
    // A 4 x 2 sprite placed at (10, 5).
    public static TheoryData<string, Vector2, Vector3, float, bool, SpriteDrawMode, Vector3, Vector3> BoundsCases => new()
    {
        { "centred pivot", new Vector2(0.5f, 0.5f), Vector3.One, 0f, false, SpriteDrawMode.Simple, new Vector3(8, 4, 0), new Vector3(12, 6, 0) },
        { "pivot at the feet", new Vector2(0.5f, 0f), Vector3.One, 0f, false, SpriteDrawMode.Simple, new Vector3(8, 5, 0), new Vector3(12, 7, 0) },
        { "pivot at the lower left, flipped", new Vector2(0f, 0f), Vector3.One, 0f, true, SpriteDrawMode.Simple, new Vector3(6, 5, 0), new Vector3(10, 7, 0) },
        { "scaled, negative x", new Vector2(0f, 0f), new Vector3(-2, 3, 1), 0f, false, SpriteDrawMode.Simple, new Vector3(2, 5, 0), new Vector3(10, 11, 0) },
        { "quarter turn", new Vector2(0.5f, 0.5f), Vector3.One, 90f, false, SpriteDrawMode.Simple, new Vector3(9, 3, 0), new Vector3(11, 7, 0) },
        { "sliced to its own size", new Vector2(0.5f, 0.5f), Vector3.One, 0f, false, SpriteDrawMode.Sliced, new Vector3(7, 4.5f, 0), new Vector3(13, 5.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_follow_pivot_scale_rotation_and_draw_mode(string label, Vector2 pivot, Vector3 scale, float angle, bool flipX, SpriteDrawMode mode, Vector3 min, Vector3 max)
    {
        using var engine = new Engine();
        var obj = new SceneObject("s");
        obj.Transform.Position = new Vector3(10, 5, 0);
        obj.Transform.LocalScale = scale;
        obj.Transform.Rotation = RotationMath.FromZ(angle);
        var r = obj.AddComponent<SpriteRenderer>(x =>
        {
            x.Sprite = TestSprites.Make("s", 4, 2, pivot);
            x.FlipX = flipX;
            x.DrawMode = mode;
            // Set in all cases, but it counts only when the draw mode is Sliced: 6 x 1 around (10,
            // 5) gives 7..13 by 4.5..5.5. In Simple mode the sprite's own 4 x 2 applies.
            x.Size = new Vector2(6, 1);
        });
        var b = r.Bounds;
        Assert.True(Vector3.Distance(min, b.Min) < 1e-3f && Vector3.Distance(max, b.Max) < 1e-3f, $"{label}: got {b.Min}..{b.Max}");
    }

    [Fact]
    public void Bounds_of_a_child_use_the_parents_scale()
    {
        using var engine = new Engine();
        var parent = new SceneObject("p");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var r = child.AddComponent<SpriteRenderer>(x => x.Sprite = TestSprites.Make("s", 1, 1));
        // The parent's scale acts on both offset and size: local x = 1 becomes 2, and the 1 x 1
        // sprite becomes 2 x 2, hence extents of 1.
        Assert.Equal(new Vector3(2, 0, 0), r.Bounds.Center);
        Assert.Equal(new Vector3(1, 1, 0), r.Bounds.Extents);
    }

    [Fact]
    public void A_copied_object_gets_its_own_material_and_a_shared_one_is_copied_on_first_write()
    {
        using var engine = new Engine();
        var original = new SceneObject("runner");
        var renderer = original.AddComponent<SpriteRenderer>();
        // Written before the object is copied, so that the copy can be seen to start with these
        // values and not with defaults.
        renderer.Material.Color = new Color(1, 0, 0, 1);
        renderer.Material.MainTextureOffset = new Vector2(0.25f, 0);

        var copy = SceneObject.Instantiate(original).GetComponent<SpriteRenderer>()!;
        Assert.Equal(new Color(1, 0, 0, 1), copy.Material.Color);
        Assert.NotSame(renderer.Material, copy.Material);
        copy.Material.Color = Color.White;
        copy.Material.MainTextureOffset = new Vector2(0.5f, 0);
        // The copy has been changed by now; the first renderer must still hold the values it was
        // given.
        Assert.Equal(new Color(1, 0, 0, 1), renderer.Material.Color);
        Assert.Equal(new Vector2(0.25f, 0), renderer.Material.MainTextureOffset);

        var shared = new Material("Sky");
        var a = new SceneObject("a").AddComponent<SpriteRenderer>(x => x.SharedMaterial = shared);
        var b = new SceneObject("b").AddComponent<SpriteRenderer>(x => x.SharedMaterial = shared);
        // Reading Material here gives "a" a private copy before the write, so the black never
        // reaches the shared material or "b".
        a.Material.Color = Color.Black;
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Black, a.DrawColor);
    }

    [Fact]
    public void Draw_colour_is_tint_times_material_colour_and_color_property_can_be_missing()
    {
        var m = new Material();
        Assert.True(m.HasProperty("_Color"));
        m.SetColor("_Color", new Color(0.5f, 1, 1, 1));
        m.SetFloat("_Glow", 2);
        Assert.Equal(2, m.GetFloat("_Glow"));
        // A float that was never set reads as 0 and does not throw.
        Assert.Equal(0, m.GetFloat("_Missing"));

        using var engine = new Engine();
        var r = new SceneObject("s").AddComponent<SpriteRenderer>(x => { x.Material = m; x.Color = new Color(1, 1, 1, 0.5f); });
        // Multiplied channel by channel: red 1 * 0.5 = 0.5, alpha 0.5 * 1 = 0.5, with green and
        // blue staying at 1.
        Assert.Equal(new Color(0.5f, 1, 1, 0.5f), r.DrawColor);

        m.RemoveProperty("_Color");
        Assert.False(m.HasProperty("_Color"));
        // Removing one property must leave the others in place.
        Assert.Equal(2, m.GetFloat("_Glow"));
    }
}
