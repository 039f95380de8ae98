namespace Engine;

/// <summary>
/// The contact calls. The physics world makes them on the main thread, inside the physics step that found the
/// contact (after the simulation of that step), to the components of the receiving object whose type overrides
/// them, enabled or not, so that a component can enable itself in answer to a contact.
/// </summary>
public abstract partial class Component
{
    /// <summary>A solid contact began. Sent to the object of the body (or of the collider, when it has no body).</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A solid contact goes on; once per physics step for each touching pair of colliders.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>A solid contact ended. Not sent when either collider was switched off or destroyed.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>
    /// <paramref name="other"/> began to overlap a trigger. Sent to the trigger's object and to the other side's
    /// object (and to the object of each side's body when that is another object).
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The overlap goes on; once per physics step for each overlapping pair.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended. Not sent when either collider was switched off or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
}
