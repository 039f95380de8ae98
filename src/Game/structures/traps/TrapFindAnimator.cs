using System.Collections;
using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// The trap's warning: a role of the other side that is still within the trap's radius 1.5 s after it entered this
/// sphere makes the trap play "Find". Each entry is checked on its own.
/// </summary>
public sealed class TrapFindAnimator : Component
{
    public const float findDelay = 1.5f;

    public TrapBase? trapTimid { get; set; }

    protected override void Awake() => trapTimid ??= GetComponentInParent<TrapBase>(includeInactive: true);

    protected override void Start()
    {
        if (trapTimid != null && GetComponent<SphereCollider>() is { } sphere) sphere.Radius = trapTimid.effectRange;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (trapTimid == null || BattleHelper.GetColliderRole(other, !trapTimid.isPlayerLeague) is not { } role) return;
        StartRoutine(Check(role));
    }

    private IEnumerator Check(RoleBase role)
    {
        yield return Wait.Seconds(findDelay);
        if (trapTimid != null && trapTimid.ExceedSafeRange(role, trapTimid.effectRange)) trapTimid.playFindAnimation();
    }
}
