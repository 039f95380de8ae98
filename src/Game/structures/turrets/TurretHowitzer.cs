using Engine;

namespace Game.Structures;

/// <summary>
/// The howitzer: lobs shells onto where its target stood. It cannot fire at opponents close by, so it sorts those
/// in its sphere into a dead zone and a firing area beyond, and aims only at the firing area, with states of its own.
/// </summary>
public sealed class TurretHowitzer : TurretBase
{
    public const int blastRadiusList = 0;
    public const int deadZoneList = 1;

    private readonly List<GameObject> blindAreaList = new();
    private readonly List<GameObject> unBlindAreaList = new();

    /// <summary>The square of the dead-zone radius.</summary>
    public float blindAreaRadius { get; private set; }

    public IReadOnlyList<GameObject> BlindAreaList => blindAreaList;
    public IReadOnlyList<GameObject> UnBlindAreaList => unBlindAreaList;
    public IReadOnlyList<GameObject> AllTargetRoleList => targetRoleList;

    protected override void InitFSMHandler()
    {
        base.InitFSMHandler();
        var fsm = fsmHandler!;
        var deadZone = ParamAt(deadZoneList);
        blindAreaRadius = deadZone * deadZone;
        fsm.RemoveState(TurretStateID.WakeUp);
        fsm.RemoveState(TurretStateID.Aim);
        fsm.RemoveState(TurretStateID.Prefire);
        fsm.RemoveState(TurretStateID.Sleep);
        fsm.AddState(new TurretHowiAttackState(fsm));
        fsm.AddState(new TurretHowierSleepState(fsm));
        fsm.AddState(new TurretHowierWakeUpState(fsm));
        fsm.AddState(new TurretHowierAimState(fsm));
        fsm.AddState(new TurretHowierPreFireState(fsm));
        fsm.TransitionState(TurretStateID.Sleep, true);
    }

    private bool isSorting => fsmHandler?.curStateID is TurretStateID.Sleep or TurretStateID.WakeUp or TurretStateID.Aim or TurretStateID.Prefire;

    /// <summary>Sorts the listed opponents by the dead zone (while it waits to fire) and tells whether the firing area holds a target.</summary>
    public bool IsHowierFindTargetRole()
    {
        if (isSorting) SortByDeadZone();
        if (!isAlive || unBlindAreaList.Count == 0) return false;
        var first = unBlindAreaList[0];
        if (!first.IsAlive() || first.Transform.Position.Y < enemyMinPosoffset)
        {
            unBlindAreaList.RemoveAt(0);
            return false;
        }
        return true;
    }

    private void SortByDeadZone()
    {
        if (targetRoleList.Count == 0)
        {
            blindAreaList.Clear();
            unBlindAreaList.Clear();
            return;
        }
        for (var i = targetRoleList.Count - 1; i >= 0; i--)
        {
            var role = targetRoleList[i];
            if (!role.IsAlive())
            {
                targetRoleList.RemoveAt(i);
                continue;
            }
            var offset = role.Transform.Position - Transform.Position;
            if (offset.X * offset.X + offset.Z * offset.Z > blindAreaRadius)
            {
                if (!unBlindAreaList.Contains(role)) unBlindAreaList.Add(role);
                blindAreaList.Remove(role);
            }
            else
            {
                unBlindAreaList.Remove(role);
                if (!blindAreaList.Contains(role)) blindAreaList.Add(role);
            }
        }
    }

    public GameObject? GetUnBlinkAreaRole() => IsHowierFindTargetRole() ? unBlindAreaList[0] : null;

    /// <summary>One turning step toward the first opponent of the firing area.</summary>
    public void SetRotateHowierNode()
    {
        if (targetRoleList.Count == 0) return;
        if (!targetRoleList[0].IsAlive())
        {
            targetRoleList.RemoveAt(0);
            return;
        }
        if (unBlindAreaList.Count == 0) return;
        if (!unBlindAreaList[0].IsAlive())
        {
            unBlindAreaList.RemoveAt(0);
            return;
        }
        TurnToward(unBlindAreaList[0]);
    }

    /// <summary>Gives every launcher the position of the firing area's target.</summary>
    public override void StartFire()
    {
        if (bulletCountAtLevel < 1 || GetUnBlinkAreaRole() is not { } target)
        {
            Log.Info("hasTarget is null");
            return;
        }
        foreach (var launcher in handlerList) launcher.Active(target.Transform.Position);
    }

    public override void PreFire() => StartFire();

    public override void Fire() => StartFireMult(bulletCountAtLevel > 0);
}
