/*
 * Turns physics hooks into data a test can compare after the run. Entries and exits go into one
 * list in order of arrival, so a doubled, missing or misplaced report shows up, while stays are
 * just counted because they repeat step after step.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Engine.Tests.Physics;

/// <summary>Writes down every trigger and collision hook it receives.</summary>
internal sealed class EventLog : Component
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// Holds the received objects themselves, so tests can read an entry's contacts many steps
    /// after it came.
    /// </summary>
    public readonly List<Collision> Collisions = new();
    public int TriggerStays;
    public int CollisionStays;

    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add("trigger enter " + other.Name);

    protected internal override void OnTriggerStay(Collider other) => TriggerStays++;

    protected internal override void OnTriggerExit(Collider other) => Lines.Add("trigger exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Lines.Add("collision enter " + collision.GameObject.Name);
        Collisions.Add(collision);
    }

    protected internal override void OnCollisionStay(Collision collision) => CollisionStays++;

    protected internal override void OnCollisionExit(Collision collision) => Lines.Add("collision exit " + collision.GameObject.Name);
}
