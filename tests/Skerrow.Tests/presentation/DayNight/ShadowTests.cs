/*
 * Checks two kinds of ground shadow, ShadowProjector2D and Shadow, over a flat strip whose surface
 * is at y 0, so an object's y is also its height above the ground. Each test makes its own Engine,
 * declares the layers before looking one up by name, and builds the ground and one object. It then
 * moves or changes that object and steps at least one frame before reading the shadow, because the
 * components do their work during a step.
 */
using System.Numerics;
using Skerrow.Content;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.DayNight;
using Skerrow.Tests.Platform.Rendering;

namespace Skerrow.Tests.Presentation.DayNight;

public class ShadowTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Ground from x -20 to 20 with its top at y 0, on the "Ground" layer; nothing below it past its ends.</summary>
    private static void Ground()
    {
        var ground = new SceneObject("Ground") { Layer = LayerMask.NameToLayer("Ground") };
        ground.Transform.Position = new Vector3(0f, -5f, 0f);
        // A box 10 high centred at y -5 spans -10 to 0, and a width of 40 about x 0 reaches from
        // -20 to 20. Tests that need a miss place the object beyond x 20.
        ground.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(40f, 10f));
    }

    /// <summary>
    /// Without a controller the character gets no Animator, so the projector must also work with no
    /// animation state to read.
    /// </summary>
    private static ShadowProjector2D Character(Vector3 at, AnimatorController? animation = null)
    {
        var obj = new SceneObject("Character");
        obj.Transform.Position = at;
        if (animation != null)
        {
            obj.AddComponent<SpriteRenderer>();
            obj.AddComponent<Animator>(a => a.Controller = animation);
        }
        return obj.AddComponent<ShadowProjector2D>(s =>
        {
            s.shadowSprite = TestSprites.Make("shadow", 2f, 0.5f);
            s.projectionsLayers = LayerMask.GetMask("Ground");
            s.shadowColor = new Color(0f, 0f, 0f, 0.5f);
            s.size = new Vector2(2f, 0.5f);
        });
    }

    [Fact]
    public void A_projected_shadow_lies_on_the_ground_below_shrinking_and_fading_with_height_and_is_hidden_with_no_ground_below()
    {
        using var engine = new Engine();
        GameLayers.Declare();
        Ground();
        var character = Character(new Vector3(3f, 2f, 0f));
        engine.Step(Frame);
        var shadow = character.ShadowObject!;
        Assert.True(shadow.ActiveInHierarchy);
        Assert.Equal(new Vector3(3f, 0f, 0f), shadow.Transform.Position);
        // Both sampled heights fit 1 - height / 10: height 2 gives scale 0.8 and height 6 gives
        // 0.4. Alpha is the shadow colour's 0.5 times the same factor, hence 0.4 and then 0.2.
        Assert.Equal(0.8f, shadow.Transform.LocalScale.X, 0.001f);
        Assert.Equal(0.4f, character.ShadowRenderer!.Color.A, 0.001f);
        // The renderer keeps its configured size, so the shrinking shows only in the transform's
        // scale.
        Assert.Equal(new Vector2(2f, 0.5f), character.ShadowRenderer.Size);

        character.Transform.Position = new Vector3(3f, 6f, 0f);
        engine.Step(Frame);
        Assert.Equal(0.4f, shadow.Transform.LocalScale.X, 0.001f);
        Assert.Equal(0.2f, character.ShadowRenderer.Color.A, 0.001f);

        // Past the end of the ground, and then too high above it: nothing to fall on.
        foreach (var away in new[] { new Vector3(25f, 2f, 0f), new Vector3(3f, 11f, 0f) })
        {
            // At x 25 the height is still 2 but the ground ended at 20; at height 11 there is
            // ground below, but 1 - 11 / 10 is already negative.
            character.Transform.Position = away;
            engine.Step(Frame);
            Assert.False(shadow.ActiveSelf, $"shadow shown with the character at {away}");
        }
        character.Transform.Position = new Vector3(-4f, 1f, 0f);
        engine.Step(Frame);
        Assert.True(shadow.ActiveSelf);
        Assert.Equal(new Vector3(-4f, 0f, 0f), shadow.Transform.Position);
    }

    [Fact]
    public void A_ducking_character_casts_a_wide_shadow_whatever_its_height()
    {
        using var engine = new Engine();
        GameLayers.Declare();
        Ground();
        var clip = new AnimationClip("Duck", 1f, loop: true);
        var animation = new AnimatorController("runner").State("Player Run", new AnimationClip("Run", 1f, loop: true)).State("Player Duck", clip).Default("Player Run");
        var character = Character(new Vector3(0f, 2f, 0f), animation);
        engine.Step(Frame);
        // Running at height 2 gives the ordinary 0.8. The character does not move after this, so a
        // later DuckScale can come only from the change of animation state.
        Assert.Equal(0.8f, character.ShadowObject!.Transform.LocalScale.X, 0.001f);

        character.GetComponent<Animator>()!.Play("Player Duck");
        // Two frames pass before the check, so it holds even if the projector sees the new state
        // one frame after the animator enters it.
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal(ShadowProjector2D.DuckScale, character.ShadowObject.Transform.LocalScale.X, 0.001f);
    }

    private static Shadow Caster(Vector3 at, float boxHeight = 2f)
    {
        var template = SceneObject.CreateTemplate("ShadowBlob");
        template.AddComponent<SpriteRenderer>(r => r.Sprite = TestSprites.Make("blob", 2f, 0.5f));
        var obj = new SceneObject("Caster");
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(2f, boxHeight); c.IsTrigger = true; });
        return obj.AddComponent<Shadow>(s =>
        {
            s.ShadowPrefab = template;
            s.GroundMask = LayerMask.GetMask("Ground");
            // The highest position tested is 10, so a ray of 20 reaches the ground wherever there
            // is some below.
            s.RayLength = 20f;
        });
    }

    [Fact]
    public void An_object_shadow_moves_aside_and_shrinks_as_its_object_rises_and_goes_where_there_is_no_ground()
    {
        using var engine = new Engine();
        GameLayers.Declare();
        Ground();
        // Centred origin, a 2-unit box: h = (0 - 1) + 1 = 0 sitting on the ground, so no shift and the template's own scale over 1.
        var caster = Caster(new Vector3(0f, 1f, 0f));
        engine.Step(Frame);
        var shadow = caster.ShadowObject!;
        Assert.Same(caster.Transform, shadow.Transform.Parent);
        Assert.True(caster.ShadowRenderer!.Enabled);
        Assert.Equal(0f, shadow.Transform.Position.X, 0.001f);
        Assert.Equal(0f, shadow.Transform.Position.Y, 0.001f);
        Assert.Equal(1f, shadow.Transform.LocalScale.X, 0.001f);

        // 9 units up: h = -9, so the default -3 at 10 units of height moves it 2.7 to the left, and it is a sixth the size.
        caster.Transform.Position = new Vector3(0f, 10f, 0f);
        engine.Step(Frame);
        Assert.Equal(-2.7f, shadow.Transform.Position.X, 0.01f);
        // The expected scale is 1 / 5.5, about 0.182, and the tolerance of 0.001 is tight enough
        // to tell it from 1 / 6, about 0.167.
        Assert.Equal(1f / 5.5f, shadow.Transform.LocalScale.X, 0.001f);

        caster.Transform.Position = new Vector3(30f, 1f, 0f);
        engine.Step(Frame);
        // A miss here switches off the renderer, whereas the projector's shadow object is itself
        // made inactive.
        Assert.False(caster.ShadowRenderer.Enabled);

        caster.Transform.Position = new Vector3(5f, 1f, 0f);
        engine.Step(Frame);
        Assert.True(caster.ShadowRenderer.Enabled);
    }

    [Fact]
    public void An_object_standing_on_the_ground_by_its_foot_finds_the_ground_it_stands_on()
    {
        using var engine = new Engine();
        GameLayers.Declare();
        Ground();
        // A wall's origin is its bottom centre, on the surface itself.
        var caster = Caster(new Vector3(0f, 0f, 0f));
        // A 2-unit box shifted up by 1 spans y 0 to 2, so its bottom edge touches the ground's
        // surface exactly. A search that began at or below that edge could miss the ground.
        caster.GetComponent<BoxCollider2D>()!.Offset = new Vector2(0f, 1f);
        engine.Step(Frame);
        Assert.True(caster.ShadowRenderer!.Enabled);
        Assert.Equal(0f, caster.ShadowObject!.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void A_shadow_without_a_template_says_so_once_and_casts_nothing()
    {
        using var engine = new Engine();
        GameLayers.Declare();
        using var log = new LogCapture();
        Ground();
        var caster = Caster(Vector3.Zero);
        // Cleared after Caster has set it but before the first step, so no frame runs with a
        // template. Half a second of frames then gives a repeated warning the chance to show.
        caster.ShadowPrefab = null;
        engine.RunFor(0.5f);
        Assert.Null(caster.ShadowObject);
        Assert.Single(log.Warnings);
    }
}
