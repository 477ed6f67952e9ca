/*
 * Checks what SceneObject.Instantiate does with an object's references, placement, activity and
 * bad arguments. Wiring holds references in several shapes (field, array, list, list of
 * serializable objects), and the main test fills them with targets inside and outside the
 * template, then compares the copy with the original. References into the copied tree must lead to
 * the matching part of the copy, while others stay as they were.
 */
using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Scenes;

public class InstantiateTests
{
    [Serializable]
    public sealed class Slot
    {
        public SceneObject? Target;
        public int Weight = 1;
    }

    public sealed class Wiring : Behaviour
    {
        public SceneObject? Child;
        public Wiring? Self;
        public Transform? ChildTransform;
        public SceneObject? Outside;
        public SceneObject[] Array = System.Array.Empty<SceneObject>();
        public List<Transform> List = new();
        public List<Slot> Slots = new();
        public float Speed;
        public bool Awoke { get; private set; }
        public bool ChildWiredAtAwake { get; private set; }

        /// <summary>
        /// Both flags are written here and nowhere else, so they tell whether Awake ran and whether
        /// Child already pointed at an object with a Marker at that moment.
        /// </summary>
        public override void Awake()
        {
            Awoke = true;
            ChildWiredAtAwake = Child != null && Child.GetComponent<Marker>() != null;
        }
    }

    public sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void Copy_repoints_references_into_itself_and_shares_the_rest()
    {
        using var engine = new Engine();
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("Helicopter");
        var child = new SceneObject("door", template);
        child.AddComponent<Marker>();
        var wiring = template.AddComponent<Wiring>();
        wiring.Child = child;
        wiring.Self = wiring;
        wiring.ChildTransform = child.Transform;
        wiring.Outside = outside;
        // One entry inside the template and one outside, so a single array tests both rules.
        wiring.Array = new[] { child, outside };
        wiring.List = new List<Transform> { template.Transform, child.Transform };
        wiring.Slots = new List<Slot> { new() { Target = child, Weight = 7 } };
        wiring.Speed = 3.5f;
        // A template is inactive, so adding a component to it does not run Awake.
        Assert.False(wiring.Awoke);

        var copy = SceneObject.Instantiate(template, new Vector3(4, 2, 0), Quaternion.Identity);
        var copied = copy.GetComponent<Wiring>()!;
        // Found by name in the copy's own tree, so it is independent of the references being
        // checked.
        var copiedChild = copy.Transform.Find("door")!.SceneObject;

        Assert.NotSame(wiring, copied);
        Assert.Same(copiedChild, copied.Child);
        Assert.Same(copied, copied.Self);
        Assert.Same(copiedChild.Transform, copied.ChildTransform);
        Assert.Same(outside, copied.Outside);
        Assert.Equal(new[] { copiedChild, outside }, copied.Array);
        Assert.NotSame(wiring.Array, copied.Array);
        Assert.Equal(new[] { copy.Transform, copiedChild.Transform }, copied.List);
        // The slot is copied as an object of its own; sharing it would let a repointed Target
        // change the template too.
        Assert.NotSame(wiring.Slots[0], copied.Slots[0]);
        Assert.Same(copiedChild, copied.Slots[0].Target);
        Assert.Equal(7, copied.Slots[0].Weight);
        Assert.Equal(3.5f, copied.Speed);
        Assert.Equal(new Vector3(4, 2, 0), copy.Transform.Position);
        Assert.True(copied.Awoke);
        // True needs Child to be filled, and the child to have its Marker, before the root's Awake
        // runs.
        Assert.True(copied.ChildWiredAtAwake);
        // The template stays as it was.
        Assert.Same(child, wiring.Child);
        Assert.False(wiring.Awoke);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void Copy_of_a_live_object_keeps_local_placement_and_activity()
    {
        using var engine = new Engine();
        var original = new SceneObject("rock") { Tag = "Rock", Layer = 8 };
        original.Transform.Position = new Vector3(1, 2, 3);
        original.Transform.LocalScale = new Vector3(2, 2, 1);
        var hidden = new SceneObject("hidden", original);
        hidden.SetActive(false);

        var copy = SceneObject.Instantiate(original);

        Assert.Equal("Rock", copy.Tag);
        Assert.Equal(8, copy.Layer);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 1), copy.Transform.LocalScale);
        Assert.True(copy.ActiveInHierarchy);
        // The child's own flag is copied, so it stays off although its new parent is active.
        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Same(SceneManager.ActiveScene, copy.Scene);
    }

    [Fact]
    public void Instantiating_null_or_destroyed_fails_clearly()
    {
        using var engine = new Engine();
        Assert.Throws<ArgumentNullException>(() => SceneObject.Instantiate(null!));
        var gone = new SceneObject("Walrus");
        SceneObject.Destroy(gone);
        // Destroy takes effect at the end of a frame, so without this step Instantiate would still
        // get a live object.
        engine.Step(0.02f);
        var error = Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(gone));
        Assert.Contains("'Walrus'", error.Message);
    }
}
