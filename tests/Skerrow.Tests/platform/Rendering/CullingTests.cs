/*
 * Checks which renderers are marked visible and in what order they are listed for drawing. The
 * tests build cameras and square boxes with the two helpers, then call engine.Step, which
 * refreshes IsVisible from the main camera's view. Moving, enabling or deactivating something is
 * therefore followed by another Step before visibility is read. Two tests go to engine.Rendering
 * directly, one to measure allocation in Cull and one to read the sorted draw list.
 */
using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Rendering;

public class CullingTests
{
    // Orthographic size 5 at 16:9: the view spans x -8.89..8.89, y -5..5.
    private static Camera MakeCamera(string name = "Camera", string tag = Camera.MainCameraTag, Vector3? at = null)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = at ?? new Vector3(0, 0, -10);
        return obj.AddComponent<Camera>(c => c.OrthographicSize = 5);
    }

    /// <summary>
    /// The sprite's pivot is its centre, so a box of size 2 reaches one unit to each side of (x,
    /// y).
    /// </summary>
    private static SpriteRenderer MakeBox(string name, float x, float y, float size = 2)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0);
        return obj.AddComponent<SpriteRenderer>(r => r.Sprite = TestSprites.Make(name, size, size));
    }

    [Fact]
    public void Visibility_follows_the_main_camera_every_frame()
    {
        using var engine = new Engine();
        var camera = MakeCamera();
        var inside = MakeBox("inside", 0, 0);
        var straddling = MakeBox("straddling", 9.5f, 0); // spans 8.5..10.5, crossing the right edge
        var outside = MakeBox("outside", 20, 0);
        var disabled = MakeBox("disabled", 1, 1);
        disabled.Enabled = false;

        engine.Step(1f / 60f);
        Assert.True(inside.IsVisible);
        Assert.True(straddling.IsVisible);
        Assert.False(outside.IsVisible);
        Assert.False(disabled.IsVisible);

        outside.Transform.Position = new Vector3(3, 0, 0);
        // At y = 30 the box spans 29..31, far above the view's top edge at 5, so the two boxes
        // swap visibility in a single frame.
        inside.Transform.Position = new Vector3(0, 30, 0);
        disabled.Enabled = true;
        engine.Step(1f / 60f);
        Assert.True(outside.IsVisible);
        Assert.False(inside.IsVisible);
        Assert.True(disabled.IsVisible);

        // The view now covers y 25..35. Neither box has moved since the last step, so the change
        // in visibility comes from the camera alone.
        camera.Transform.Position = new Vector3(0, 30, -10);
        engine.Step(1f / 60f);
        Assert.True(inside.IsVisible);
        Assert.False(outside.IsVisible);

        outside.SceneObject.SetActive(false);
        engine.Step(1f / 60f);
        Assert.False(outside.IsVisible);
    }

    [Fact]
    public void Without_a_live_camera_nothing_is_visible()
    {
        using var engine = new Engine();
        var box = MakeBox("box", 0, 0);
        engine.Step(1f / 60f);
        Assert.False(box.IsVisible);

        var camera = MakeCamera();
        engine.Step(1f / 60f);
        Assert.True(box.IsVisible);

        camera.SceneObject.SetActive(false);
        engine.Step(1f / 60f);
        Assert.False(box.IsVisible);
        // An inactive camera is no candidate for Camera.Main, which gives null and does not throw
        // when none is left.
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_else_the_first()
    {
        using var engine = new Engine();
        var first = MakeCamera("first", tag: "Untagged");
        // Created second on purpose: the tag must win over creation order.
        var tagged = MakeCamera("tagged", at: new Vector3(100, 0, -10));
        Assert.Same(tagged, Camera.Main);

        // Culling uses the main camera: a box near the tagged camera is seen, one near the first is not.
        var nearTagged = MakeBox("nearTagged", 100, 0);
        var nearFirst = MakeBox("nearFirst", 0, 0);
        engine.Step(1f / 60f);
        Assert.True(nearTagged.IsVisible);
        Assert.False(nearFirst.IsVisible);

        tagged.Enabled = false;
        // No Step comes between disabling the camera and this check, so Camera.Main has to react
        // at once and fall back to the untagged camera.
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void Culling_does_not_allocate()
    {
        using var engine = new Engine();
        MakeCamera();
        // Positions run over x -20..19 and y -6..6, so the set mixes boxes inside the view with
        // boxes outside it.
        for (int i = 0; i < 200; i++) MakeBox("b" + i, i % 40 - 20, i % 13 - 6);
        var emitterObj = new SceneObject("fx");
        emitterObj.AddComponent<ParticleEmitter>(e => e.RateOverTime = 100);
        engine.Step(1f / 60f);
        // A first call outside the measurement lets one-time costs, such as JIT work and growing
        // buffers, happen before the counter is read.
        engine.Rendering.Cull();

        // This counter covers the current thread only, so the check holds for work that Cull does
        // on the calling thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) engine.Rendering.Cull();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Draw_list_sorts_by_layer_then_order_then_registration_and_skips_the_unseen()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        // The order of the names is the drawing order, from back to front.
        SortingLayer.Declare("Background", "Default", "Foreground", "Effects", "UI");
        MakeCamera();
        SpriteRenderer Make(string name, string layer, int order, float x = 0)
        {
            var r = MakeBox(name, x, 0);
            r.SortingLayerName = layer;
            r.SortingOrder = order;
            return r;
        }
        // Layer outranks order: this one comes last despite its order of -5, and "bg" comes first
        // despite its 10.
        Make("ui", "UI", -5);
        Make("fg", "Foreground", 0);
        Make("default2", "Default", 2);
        // An undeclared layer name is sorted as if it were "Default". Both misspelt boxes
        // therefore tie with "default0" at order 0, and the tie is settled by creation order:
        // typo1, default0, typo2.
        Make("typo1", "Foregruond", 0);
        Make("bg", "Background", 10);
        Make("default0", "Default", 0);
        Make("typo2", "Foregruond", 0);
        Make("effects", "Effects", 0);
        Make("offscreen", "Background", 0, x: 100);

        engine.Step(1f / 60f);
        var list = new List<Renderer>();
        engine.Rendering.CollectDrawList(list);

        Assert.Equal(new[] { "bg", "typo1", "default0", "typo2", "default2", "fg", "effects", "ui" }, list.Select(r => r.Name));
        // Two renderers use the unknown name, yet it is warned about once.
        Assert.Single(log.Warnings, w => w.Contains("Foregruond"));
    }
}
