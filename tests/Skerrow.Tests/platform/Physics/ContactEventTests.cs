/*
 * Checks which enter and exit hooks reach the two sides of a contact, how often, and in some cases
 * in what order. Objects carry a ContactRecorder that writes entries such as "a:TriggerEnter:b"
 * into one journal shared by the test, so the list shows the order across objects. The tests move
 * objects through their transforms, step the engine and compare the journal, often clearing it
 * between phases so that each check sees only new entries. Sorted comparisons are used where the
 * order of the two sides isn't part of the check.
 */
using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Physics;

public class ContactEventTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// A null body type leaves a bare collider. Gravity is off unless asked for, so objects stay
    /// where the test puts them, and the box keeps its default 1 by 1 size.
    /// </summary>
    private static SceneObject Box(string name, Vector2 at, List<string> journal, bool trigger = false, BodyType? body = null, float gravityScale = 0)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        if (body is { } type) obj.AddComponent<Body2D>(b => { b.BodyType = type; b.GravityScale = gravityScale; });
        obj.AddComponent<BoxCollider2D>(c => c.IsTrigger = trigger);
        obj.AddComponent<ContactRecorder>(r => r.Journal = journal);
        return obj;
    }

    public static TheoryData<string, BodyType?, BodyType?, bool> TriggerPairs => new()
    {
        // trigger's body, other's body, events expected
        { "no body on either side", null, null, false },
        { "kinematic trigger, bare collider", BodyType.Kinematic, null, true },
        { "bare trigger, dynamic collider", null, BodyType.Dynamic, true },
        { "bare trigger, static body", null, BodyType.Static, true },
    };

    [Theory]
    [MemberData(nameof(TriggerPairs))]
    public void Trigger_fires_on_both_sides_only_when_a_body_is_involved(string _, BodyType? triggerBody, BodyType? otherBody, bool expected)
    {
        using var engine = new Engine();
        var journal = new List<string>();
        var trigger = Box("trigger", new Vector2(0, 0), journal, trigger: true, body: triggerBody);
        var other = Box("other", new Vector2(5, 0), journal, body: otherBody);
        engine.Step(Frame);
        Assert.Empty(journal);

        // The boxes are 1 wide, so centres 0.5 apart overlap while centres 5 apart don't. The
        // second step inside the overlap must add nothing to the journal.
        other.Transform.Position = new Vector3(0.5f, 0, 0);
        engine.Step(Frame);
        engine.Step(Frame);
        other.Transform.Position = new Vector3(5, 0, 0);
        engine.Step(Frame);

        string[] all =
        {
            "trigger:TriggerEnter:other", "other:TriggerEnter:trigger",
            "trigger:TriggerExit:other", "other:TriggerExit:trigger",
        };
        // Compares the exact order: the trigger hears first, then the other object, for both enter
        // and exit.
        Assert.Equal(expected ? all : Array.Empty<string>(), journal);
    }

    [Fact]
    public void Disabling_deactivating_or_destroying_a_collider_sends_the_exit_to_the_other_side()
    {
        using var engine = new Engine();
        var journal = new List<string>();
        var player = Box("player", new Vector2(0, 0), journal, body: BodyType.Kinematic);
        var a = Box("a", new Vector2(0.2f, 0), journal, trigger: true);
        var b = Box("b", new Vector2(-0.2f, 0), journal, trigger: true);
        var c = Box("c", new Vector2(0, 0.3f), journal, trigger: true);
        engine.Step(Frame);
        // Three triggers with two listeners each make 6 entries. The triggers also overlap one
        // another, but none of them has a body, so those pairs stay silent.
        Assert.Equal(6, journal.Count);
        journal.Clear();

        a.GetComponent<BoxCollider2D>()!.Enabled = false;
        // The exit arrives during the assignment, before any step. Only the collider was disabled,
        // so a's recorder still hears its own side.
        Assert.Equal(new[] { "player:TriggerExit:a", "a:TriggerExit:player" }, journal);
        journal.Clear();

        b.SetActive(false);
        // b's own behaviours are off with it: only the player hears.
        Assert.Equal(new[] { "player:TriggerExit:b" }, journal);
        journal.Clear();

        SceneObject.Destroy(c);
        // Unlike the two switches above, the destroy is checked after a step, because it is
        // carried out at the end of the frame.
        engine.Step(Frame);
        Assert.Equal(new[] { "player:TriggerExit:c" }, journal);
        journal.Clear();

        engine.Step(Frame);
        Assert.Empty(journal);

        // Switching back on is a new overlap.
        b.SetActive(true);
        engine.Step(Frame);
        Assert.Equal(new[] { "b:TriggerEnter:player", "player:TriggerEnter:b" }, journal.Order());
    }

    [Fact]
    public void Solid_contacts_need_a_dynamic_body_and_report_once_per_contact()
    {
        using var engine = new Engine();
        var journal = new List<string>();
        Box("ground", new Vector2(0, 0), journal);
        // Kinematic against a bare collider: overlapping, but neither side is dynamic.
        Box("kinematic", new Vector2(3, 0.5f), journal, body: BodyType.Kinematic);
        var crate = Box("crate", new Vector2(0, 2f), journal, body: BodyType.Dynamic, gravityScale: 1);
        // Fifty steps make one second. The crate needs about 0.45 s to fall the 1 unit to the
        // ground, so it then rests for many steps, which must not repeat the enter.
        for (int i = 0; i < 50; i++) engine.Step(Frame);

        Assert.Equal(new[] { "ground:CollisionEnter:crate/ground", "crate:CollisionEnter:ground/crate" }.Order(), journal.Order());
        journal.Clear();

        crate.Transform.Position = new Vector3(0, 5, 0);
        engine.Step(Frame);
        Assert.Equal(new[] { "ground:CollisionExit:crate/ground", "crate:CollisionExit:ground/crate" }.Order(), journal.Order());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sweep_along_a_row_hears_every_enter_and_exit_once_while_a_lasting_contact_hears_nothing_more(bool triggers)
    {
        using var engine = new Engine();
        var journal = new List<string>();
        SceneObject Part(string name, float x, Vector2 size)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = new Vector3(x, 0, 0);
            obj.AddComponent<BoxCollider2D>(c => { c.Size = size; c.IsTrigger = triggers; });
            obj.AddComponent<ContactRecorder>(r => r.Journal = journal);
            return obj;
        }
        // Frozen, so only the test's moves carry it: contacts begin and end along the row every few steps.
        var sled = new SceneObject("sled");
        sled.Transform.Position = new Vector3(-3, 0, 0);
        sled.AddComponent<Body2D>(b => { b.GravityScale = 0; b.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation; });
        sled.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2.5f, 1));
        sled.AddComponent<ContactRecorder>(r => r.Journal = journal);
        // The rail spans -10 to 30 and the sled's edges stay between -4.25 and 25.75, so this
        // contact lasts for the whole run.
        Part("rail", 10, new Vector2(40, 0.2f));
        const int coins = 20;
        // Coins sit at 0 to 19 and touch the sled while the centres are within 1.25 + 0.25 = 1.5.
        // The sled travels from -3 to -3 + 110 × 0.25 = 24.5, so it starts clear of the first coin
        // and ends clear of the last.
        for (int i = 0; i < coins; i++) Part("coin" + i, i, new Vector2(0.5f, 0.5f));

        engine.Step(Frame);
        for (int step = 0; step < 110; step++)
        {
            sled.Transform.Position += new Vector3(0.25f, 0, 0);
            engine.Step(Frame);
        }

        string enter = triggers ? "TriggerEnter" : "CollisionEnter", exit = triggers ? "TriggerExit" : "CollisionExit";
        // Each side of a contact hears its hooks as "owner:Hook:other" (a collision adds "/owner").
        List<string> Heard(string owner, string other) => journal
            .Select(e => e.Split(':'))
            .Where(e => e[0] == owner && e[2].Split('/')[0] == other)
            .Select(e => e[1])
            .ToList();
        for (int i = 0; i < coins; i++)
        {
            // Comparing the whole list catches a repeated, missing or reversed event. Both sides
            // are checked because each gets its own call.
            Assert.Equal(new[] { enter, exit }, Heard("coin" + i, "sled"));
            Assert.Equal(new[] { enter, exit }, Heard("sled", "coin" + i));
        }
        Assert.Equal(new[] { enter }, Heard("rail", "sled"));
        Assert.Equal(new[] { enter }, Heard("sled", "rail"));
        // Only the rail still touches the sled; the contacts with the coins must have been
        // removed, not just reported as ended.
        Assert.Equal(1, engine.Physics.ContactCount);
    }

    [Fact]
    public void A_handler_that_deactivates_its_object_leaves_no_stale_events()
    {
        using var engine = new Engine();
        var journal = new List<string>();
        var player = Box("player", new Vector2(10, 0), journal, body: BodyType.Kinematic);
        var coin = Box("coin", new Vector2(0, 0), journal, trigger: true);
        coin.AddComponent<DeactivateOnTrigger>();
        engine.Step(Frame);

        player.Transform.Position = Vector3.Zero;
        engine.Step(Frame);
        // A further step, so that an event left over from the deactivated coin would show up in
        // the journal.
        engine.Step(Frame);

        Assert.False(coin.ActiveSelf);
        // Both sides hear the enter (in sweep order), then the player hears the exit; nothing after.
        Assert.Equal(3, journal.Count);
        Assert.Equal(new[] { "coin:TriggerEnter:player", "player:TriggerEnter:coin" }, journal.Take(2).Order());
        Assert.Equal("player:TriggerExit:coin", journal[2]);
    }

    /// <summary>
    /// Switches its object off from inside the enter hook, so the contact ends while its own events
    /// are being delivered. The coin is inactive by then, so only the player hears the exit.
    /// </summary>
    private sealed class DeactivateOnTrigger : Behaviour
    {
        public override void OnTriggerEnter2D(Collider2D other) => SceneObject.SetActive(false);
    }
}
