namespace Engine;

internal enum ContactPhase : byte { Enter, Stay, Exit }

/// <summary>
/// One contact call due after a step. It is made only if neither collider has forgotten its contacts since
/// (switched off, made a trigger, moved to another body): the epochs tell.
/// </summary>
internal readonly record struct ContactEvent(ContactPhase Phase, bool IsTrigger, Collider A, int EpochA, Collider B, int EpochB, ContactPair? Pair)
{
    public bool StillValid => A.World != null && B.World != null && A.ContactEpoch == EpochA && B.ContactEpoch == EpochB;
}
