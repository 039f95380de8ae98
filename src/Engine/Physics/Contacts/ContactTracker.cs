namespace Engine;

/// <summary>
/// Remembers which pairs touched at the last step and turns this step's touching pairs into enter, stay and exit
/// calls, in the order of the pairs' ids. A collider that forgets its contacts leaves without exit calls.
/// </summary>
internal sealed class ContactTracker
{
    private List<Touch> previous = new();
    private List<Touch> current = new();
    private List<Touch> next = new();

    private readonly record struct Touch(long Key, bool IsTrigger, Collider A, int EpochA, Collider B, int EpochB);

    /// <summary>Forgets every remembered pair of <paramref name="collider"/>; it enters anew when it touches again.</summary>
    public void Forget(Collider collider)
    {
        for (var i = previous.Count - 1; i >= 0; i--)
        {
            if (previous[i].A == collider || previous[i].B == collider) previous.RemoveAt(i);
        }
    }

    /// <summary>Adds the body of each collider that touched <paramref name="collider"/> at the last step to <paramref name="into"/>.</summary>
    public void BodiesTouching(Collider collider, List<Rigidbody> into)
    {
        foreach (var touch in previous)
        {
            var other = touch.A == collider ? touch.B : touch.B == collider ? touch.A : null;
            if (other?.Body != null) into.Add(other.Body);
        }
    }

    // neither side searched this step (static or asleep): the touch holds as it was, without calls
    private static bool Quiet(Collider collider) => collider.Body is null or { IsSleeping: true };

    /// <summary>Compares this step's pairs (sorted by key) with the last step's and lists the calls due.</summary>
    public void Update(IReadOnlyList<ContactPair> pairs, int count, List<ContactEvent> events)
    {
        events.Clear();
        current.Clear();
        for (var n = 0; n < count; n++)
        {
            var pair = pairs[n];
            if (pair.Touching) current.Add(new Touch(pair.Key, pair.IsTrigger, pair.A, pair.A.ContactEpoch, pair.B, pair.B.ContactEpoch));
        }
        next.Clear();
        int i = 0, j = 0, p = 0;
        while (i < previous.Count || j < current.Count)
        {
            if (j == current.Count || (i < previous.Count && previous[i].Key < current[j].Key))
            {
                var gone = previous[i++];
                if (Quiet(gone.A) && Quiet(gone.B))
                {
                    next.Add(gone);
                    continue;
                }
                events.Add(new ContactEvent(ContactPhase.Exit, gone.IsTrigger, gone.A, gone.EpochA, gone.B, gone.EpochB, null));
                continue;
            }
            var touch = current[j++];
            while (!pairs[p].Touching || pairs[p].Key != touch.Key) p++;
            var phase = ContactPhase.Enter;
            if (i < previous.Count && previous[i].Key == touch.Key)
            {
                phase = ContactPhase.Stay;
                i++;
            }
            next.Add(touch);
            events.Add(new ContactEvent(phase, touch.IsTrigger, touch.A, touch.EpochA, touch.B, touch.EpochB, pairs[p]));
        }
        (previous, next) = (next, previous);
    }
}
