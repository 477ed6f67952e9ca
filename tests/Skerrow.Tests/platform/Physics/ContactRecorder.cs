/*
 * Turns contact callbacks into lines of text, so a test can check who met whom by comparing
 * strings in one list.
 */
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Physics;

/// <summary>Writes every contact hook it receives into a shared journal as "owner:Hook:other".</summary>
public sealed class ContactRecorder : Behaviour
{
    /// <summary>
    /// Each recorder starts with its own list; both sides of a contact land together only after a
    /// test assigns one list to several recorders.
    /// </summary>
    public List<string> Journal = new();

    public override void OnTriggerEnter2D(Collider2D other) => Journal.Add($"{Name}:TriggerEnter:{other.Name}");

    public override void OnTriggerExit2D(Collider2D other) => Journal.Add($"{Name}:TriggerExit:{other.Name}");

    public override void OnCollisionEnter2D(Collision2D collision) =>
        Journal.Add($"{Name}:CollisionEnter:{collision.Collider.Name}/{collision.OtherCollider.Name}");

    public override void OnCollisionExit2D(Collision2D collision) =>
        Journal.Add($"{Name}:CollisionExit:{collision.Collider.Name}/{collision.OtherCollider.Name}");
}
