namespace Engine;

/// <summary>
/// Makes the contact calls of a step on the components that override them, and on <see cref="ContactEvents"/>.
/// Solid contacts go to each side's body object (or collider object when static); trigger overlaps go to each
/// side's collider object, and to its body's object when that is another one.
/// </summary>
internal static class ContactDispatcher
{
    /// <param name="reused">Filled in afresh for every collision call, so that a contact makes no garbage.</param>
    public static void Deliver(List<ContactEvent> events, float contactOffset, Collision reused)
    {
        foreach (var e in events)
        {
            if (!e.StillValid) continue;
            if (e.IsTrigger)
            {
                TriggerSide(e.Phase, e.A, e.B);
                if (e.StillValid) TriggerSide(e.Phase, e.B, e.A);
            }
            else
            {
                CollisionSide(e.Phase, e.A, e.B, e.Pair, receiverIsA: true, contactOffset, reused);
                if (e.StillValid) CollisionSide(e.Phase, e.B, e.A, e.Pair, receiverIsA: false, contactOffset, reused);
            }
        }
    }

    private static void TriggerSide(ContactPhase phase, Collider receiver, Collider other)
    {
        var own = receiver.GameObject;
        CallTrigger(own, phase, other);
        var bodyObject = receiver.Body?.GameObject;
        if (bodyObject != null && bodyObject != own) CallTrigger(bodyObject, phase, other);
    }

    private static void CallTrigger(GameObject target, ContactPhase phase, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !component.TypeInfo.HasTriggerCall(phase)) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter: component.OnTriggerEnter(other); break;
                    case ContactPhase.Stay: component.OnTriggerStay(other); break;
                    default: component.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"OnTrigger{phase} of {component}");
            }
        }
    }

    private static void CollisionSide(ContactPhase phase, Collider receiver, Collider other, ContactPair? pair, bool receiverIsA, float contactOffset, Collision collision)
    {
        var target = receiver.Body?.GameObject ?? receiver.GameObject;
        var components = target.Components;
        var filled = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !component.TypeInfo.HasCollisionCall(phase)) continue;
            if (!filled) collision.Fill(other, pair?.Manifold, receiverIsA, contactOffset);
            filled = true;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter: component.OnCollisionEnter(collision); break;
                    case ContactPhase.Stay: component.OnCollisionStay(collision); break;
                    default: component.OnCollisionExit(collision); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"OnCollision{phase} of {component}");
            }
        }
    }
}
