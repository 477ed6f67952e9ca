/*
 * Checks that the layer collision matrix decides which colliders may touch, and that changes to it
 * reach running contacts. Each test opens an engine first, then sets the matrix through the static
 * Physics2D, places boxes and steps the engine. Boxes made by the helper carry a ContactRecorder
 * writing to one journal, so a contact shows up as two entries, one from each side. Casts are
 * checked separately, because they take their own masks and pay no heed to the matrix.
 */
using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Physics;

public class LayerMatrixTests
{
    private const float Frame = 0.02f;
    private const int Player = 10, Enemies = 11, Pickups = 12, Effects = 13;

    /// <summary>
    /// Without a body type the box is a bare collider. With one, gravity is switched off, so a box
    /// stays where it was put and contacts change only through the matrix or its layer.
    /// </summary>
    private static SceneObject Box(string name, int layer, Vector2 at, List<string> journal, bool trigger = false, BodyType? body = null)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = new Vector3(at, 0);
        if (body is { } type) obj.AddComponent<Body2D>(b => { b.BodyType = type; b.GravityScale = 0; });
        obj.AddComponent<BoxCollider2D>(c => c.IsTrigger = trigger);
        obj.AddComponent<ContactRecorder>(r => r.Journal = journal);
        return obj;
    }

    /// <summary>The game's sort of matrix: effects meet nothing, pickups only the player, enemies not each other.</summary>
    private static void GameMatrix()
    {
        Physics2D.SetLayerCollisionMask(Effects, 0);
        // Assigning a mask replaces the whole row: with just bit 10 set, pickups also stop meeting
        // one another, which the Pickups/Pickups row of the pairs relies on.
        Physics2D.SetLayerCollisionMask(Pickups, 1 << Player);
        Physics2D.IgnoreLayerCollision(Enemies, Enemies);
    }

    public static TheoryData<int, int, bool> Pairs => new()
    {
        // layer of a trigger on a kinematic body, layer of an overlapping bare trigger, whether they meet
        { Player, Pickups, true },
        { Enemies, Pickups, false },
        { Pickups, Pickups, false },
        { Player, Effects, false },
        { Effects, Effects, false },
        { Enemies, Enemies, false },
        { Player, Enemies, true },
        { 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Pairs_whose_layers_do_not_meet_never_touch(int movingLayer, int restingLayer, bool meet)
    {
        using var engine = new Engine();
        GameMatrix();
        var journal = new List<string>();
        Box("resting", restingLayer, Vector2.Zero, journal, trigger: true);
        Box("moving", movingLayer, new Vector2(0.5f, 0), journal, trigger: true, body: BodyType.Kinematic);
        engine.Step(Frame);

        // Two entries stand for one contact, since both boxes have a recorder. The candidate count
        // must be zero as well for layers that do not meet, so such a pair has to be dropped
        // before it is even considered for contact.
        Assert.Equal(meet ? 2 : 0, journal.Count);
        Assert.Equal(meet ? 1 : 0, engine.Physics.ContactCount);
        Assert.Equal(meet ? 1 : 0, engine.Physics.CandidateCount);
        // Asked in both orders, because the answer must not depend on which layer is named first.
        Assert.Equal(meet, Physics2D.GetLayerCollision(movingLayer, restingLayer));
        Assert.Equal(meet, Physics2D.GetLayerCollision(restingLayer, movingLayer));
    }

    [Fact]
    public void A_dynamic_body_falls_through_ground_on_a_layer_it_does_not_meet_while_rays_still_see_the_ground()
    {
        using var engine = new Engine();
        Physics2D.IgnoreLayerCollision(Effects, 8);
        var ground = new SceneObject("ground") { Layer = 8 };
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(20, 2));
        var spark = new SceneObject("spark") { Layer = Effects };
        spark.Transform.Position = new Vector3(0, 1, 0);
        var body = spark.AddComponent<Body2D>();
        spark.AddComponent<BoxCollider2D>();
        engine.RunFor(1.5f, Frame);

        // The slab spans y = -2 to 0. A spark that landed would rest above 0, so a height under -3
        // proves it went right through and out below.
        Assert.True(body.Position.Y < -3, $"the spark stopped at {body.Position.Y}");
        // Casts keep to their own masks.
        Assert.Equal("ground", Physics2D.Raycast(new Vector2(0, 5), -Vector2.UnitY, 20, 1 << 8).Collider?.Name);
        Assert.Equal("ground", Physics2D.Linecast(new Vector2(3, 5), new Vector2(3, -5), 1 << 8).Collider?.Name);
        Assert.Equal("ground", Physics2D.OverlapPoint(new Vector2(5, -1), 1 << 8)?.Name);
    }

    [Fact]
    public void Changing_the_matrix_or_an_objects_layer_ends_and_begins_contacts_at_the_next_step()
    {
        using var engine = new Engine();
        var journal = new List<string>();
        var coin = Box("coin", Pickups, Vector2.Zero, journal, trigger: true);
        Box("runner", Player, new Vector2(0.5f, 0), journal, body: BodyType.Kinematic);
        engine.Step(Frame);
        // Sorted before comparing, so the test does not depend on which side is told first.
        Assert.Equal(new[] { "coin:TriggerEnter:runner", "runner:TriggerEnter:coin" }, journal.Order());
        journal.Clear();

        // Neither object moves from here on. The overlap stays the same, so each exit or enter
        // below comes from the matrix or the layer alone.
        Physics2D.IgnoreLayerCollision(Pickups, Player);
        engine.Step(Frame);
        Assert.Equal(new[] { "coin:TriggerExit:runner", "runner:TriggerExit:coin" }, journal.Order());
        journal.Clear();

        Physics2D.IgnoreLayerCollision(Pickups, Player, ignore: false);
        engine.Step(Frame);
        Assert.Equal(2, journal.Count(j => j.Contains("Enter")));
        journal.Clear();

        // The coin changes layer before that layer's mask is cleared; just the state at the next
        // step counts, so the contact ends either way.
        coin.Layer = Effects;
        Physics2D.SetLayerCollisionMask(Effects, 0);
        engine.Step(Frame);
        Assert.Equal(2, journal.Count(j => j.Contains("Exit")));
        journal.Clear();
        // Pickups and Player meet again since the ignore was lifted above, so going back to the
        // old layer is enough to begin the contact anew.
        coin.Layer = Pickups;
        engine.Step(Frame);
        Assert.Equal(2, journal.Count(j => j.Contains("Enter")));
    }

    [Fact]
    public void A_collision_mask_keeps_the_matrix_symmetric_and_a_new_engine_starts_with_every_pair_meeting()
    {
        using (new Engine())
        {
            Physics2D.SetLayerCollisionMask(Pickups, (1 << Player) | (1 << 3));
            Assert.Equal((1 << Player) | (1 << 3), Physics2D.GetLayerCollisionMask(Pickups));
            Assert.True(Physics2D.GetLayerCollision(3, Pickups));
            Assert.False(Physics2D.GetLayerCollision(Enemies, Pickups));
            // Enemies were never set directly. Leaving bit 11 out of the Pickups mask must clear
            // bit 12 in the Enemies mask, and the other 31 bits stay set.
            Assert.Equal(~(1 << Pickups), Physics2D.GetLayerCollisionMask(Enemies));
            // Layers run from 0 to 31, one per bit of an int, so 32 is the first number refused.
            Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.SetLayerCollision(32, 0, false));
        }
        // The first engine is disposed by now, yet the matrix is reached through static calls. A
        // mask of -1, all 32 bits set, shows that the earlier settings did not leak into this
        // engine.
        using var next = new Engine();
        Assert.Equal(-1, Physics2D.GetLayerCollisionMask(Pickups));
    }
}
