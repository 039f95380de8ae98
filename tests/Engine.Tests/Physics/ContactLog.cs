/*
 * Turns the contact callbacks of its object into two lists that a test reads once frames have run.
 * Each callback goes through Record, which stamps the call with the current host's fixed step
 * count, so a host must be running. Both Count overloads scan Calls by the exact callback name
 * without its On prefix, as in "CollisionEnter".
 */
namespace Engine.Tests.Physics;

/// <summary>Records every contact call its object receives, in order, with the physics step it came in.</summary>
public sealed class ContactLog : Component
{
    public readonly List<(string Call, Collider Other, long Step)> Calls = new();
    public readonly List<Collision> Collisions = new();

    public int Count(string call) => Calls.Count(c => c.Call == call);

    public int Count(string call, Collider other) => Calls.Count(c => c.Call == call && c.Other == other);

    private void Record(string call, Collider other) => Calls.Add((call, other, EngineHost.RequireCurrent().Clock.FixedStepCount));

    /// <summary>
    /// Only collision calls reach Collisions, so an index in it stops matching Calls as soon as a
    /// trigger call is recorded.
    /// </summary>
    private void Record(string call, Collision collision)
    {
        Record(call, collision.Collider);
        Collisions.Add(collision.Copy());
    }

    protected internal override void OnCollisionEnter(Collision collision) => Record("CollisionEnter", collision);
    protected internal override void OnCollisionStay(Collision collision) => Record("CollisionStay", collision);
    protected internal override void OnCollisionExit(Collision collision) => Record("CollisionExit", collision);
    protected internal override void OnTriggerEnter(Collider other) => Record("TriggerEnter", other);
    protected internal override void OnTriggerStay(Collider other) => Record("TriggerStay", other);
    protected internal override void OnTriggerExit(Collider other) => Record("TriggerExit", other);
}
