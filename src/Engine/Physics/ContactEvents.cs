namespace Engine;

/// <summary>
/// The contact calls of one object as events, for other objects to listen to (a role's body, its child volumes).
/// Add it with <see cref="PhysicsObservables"/> or by hand; it receives every call its object receives and
/// raises it on the main thread, inside the physics step.
/// </summary>
public sealed class ContactEvents : Component
{
    public event Action<Collision>? CollisionEntered;
    public event Action<Collision>? CollisionStayed;
    public event Action<Collision>? CollisionExited;
    public event Action<Collider>? TriggerEntered;
    public event Action<Collider>? TriggerStayed;
    public event Action<Collider>? TriggerExited;

    protected internal override void OnCollisionEnter(Collision collision) => CollisionEntered?.Invoke(collision);
    protected internal override void OnCollisionStay(Collision collision) => CollisionStayed?.Invoke(collision);
    protected internal override void OnCollisionExit(Collision collision) => CollisionExited?.Invoke(collision);
    protected internal override void OnTriggerEnter(Collider other) => TriggerEntered?.Invoke(other);
    protected internal override void OnTriggerStay(Collider other) => TriggerStayed?.Invoke(other);
    protected internal override void OnTriggerExit(Collider other) => TriggerExited?.Invoke(other);

    /// <summary>The relay on <paramref name="target"/>, added when it has none.</summary>
    public static ContactEvents On(GameObject target) => target.GetComponent<ContactEvents>() ?? target.AddComponent<ContactEvents>();
}
