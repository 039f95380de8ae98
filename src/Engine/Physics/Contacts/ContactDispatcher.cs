namespace Engine;

/// <summary>
/// Makes the contact calls of a step on the components that override them, and on <see cref="ContactEvents"/>.
/// Solid contacts go to each side's body object (or collider object when static); trigger overlaps go to each
/// side's collider object, and to its body's object when that is another one.
/// </summary>
internal static class ContactDispatcher
{
    public static void Deliver(List<ContactEvent> events, float contactOffset)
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
                CollisionSide(e.Phase, e.A, e.B, e.Pair, receiverIsA: true, contactOffset);
                if (e.StillValid) CollisionSide(e.Phase, e.B, e.A, e.Pair, receiverIsA: false, contactOffset);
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

    private static void CollisionSide(ContactPhase phase, Collider receiver, Collider other, ContactPair? pair, bool receiverIsA, float contactOffset)
    {
        var target = receiver.Body?.GameObject ?? receiver.GameObject;
        var components = target.Components;
        Collision? collision = null;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !component.TypeInfo.HasCollisionCall(phase)) continue;
            collision ??= new Collision(other, pair == null ? [] : PointsFor(pair.Manifold, receiverIsA, contactOffset));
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

    /// <summary>
    /// The touching points, with normals turned to point at the receiver. A pair the solver stopped short of each
    /// other in this step touches with none of its points measured within the offset before the move: then every
    /// point counts, so that an enter call always says where and along what the bodies met.
    /// </summary>
    private static ContactPoint[] PointsFor(Manifold manifold, bool receiverIsA, float contactOffset)
    {
        var count = 0;
        for (var i = 0; i < manifold.Count; i++)
        {
            if (manifold.Points[i].Separation <= contactOffset) count++;
        }
        var all = count == 0;
        var points = new ContactPoint[all ? manifold.Count : count];
        var sign = receiverIsA ? -1f : 1f;
        var n = 0;
        for (var i = 0; i < manifold.Count; i++)
        {
            var p = manifold.Points[i];
            if (all || p.Separation <= contactOffset) points[n++] = p with { Normal = p.Normal * sign };
        }
        return points;
    }
}
