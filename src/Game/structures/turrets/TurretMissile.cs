using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Structures;

/// <summary>
/// The missile turret: one missile on each rack, fired from the racks in turn, each assigned an opponent of its own
/// so that a salvo spreads over the targets. A fired rack's model regrows on it.
/// </summary>
public sealed class TurretMissile : TurretBase
{
    public const float regrowDelay = 0.5f;
    public const float regrowTime = 0.5f;
    public const float reloadTime = 2f;

    // the opponents by the number of the missile last sent at them, in the order they were first assigned
    private readonly OrderedDictionary<GameObject, int> targetDic = new();

    public int CurFireBullet { get; private set; }
    public int totalBullet { get; private set; }

    public IReadOnlyDictionary<GameObject, int> TargetDic => targetDic;

    protected override void InitFSMHandler()
    {
        base.InitFSMHandler();
        totalBullet = bulletCountAtLevel;
        fsmHandler!.AddState(new TurretMissAttackState(fsmHandler));
    }

    public override void TurretWakeUpState()
    {
        base.TurretWakeUpState();
        if (CurFireBullet == 0) ShowBullets();
    }

    private void ShowBullets()
    {
        foreach (var model in bulletModels) model.GameObject.SetActive(true);
    }

    /// <summary>Starts a new round once every rack has fired, and forgets who the missiles went to.</summary>
    public override void PreFire()
    {
        var racks = FireCount();
        if (CurFireBullet > 0 && racks > 0 && CurFireBullet % racks == 0) CurFireBullet = 0;
        targetDic.Clear();
        StartFire();
    }

    /// <summary>The shot: assigns the next missile its opponent, the first one new to the round, else one further down the list.</summary>
    public override void Fire()
    {
        if (GetTargetRole() == null || bulletCountAtLevel < 1 || FireCount() == 0 || targetRoleList.Count == 0) return;
        var first = targetRoleList[0];
        if (!targetDic.ContainsKey(first)) targetDic.Add(first, CurFireBullet);
        else targetDic[targetRoleList[CurFireBullet % targetRoleList.Count]] = CurFireBullet;
        CurFireBullet++;
        StartFireMult(true);
    }

    /// <summary>One missile from the rack whose turn it is; a full round reloads every rack two seconds later.</summary>
    public override void StartFireMult(bool hasTarget)
    {
        if (!hasTarget || handlerList.Count == 0) return;
        handlerList[CurFireBullet % handlerList.Count].Fire1();
        if (totalBullet != 1 && CurFireBullet > 0 && CurFireBullet % handlerList.Count == 0) StartRoutine(Reload());
    }

    private IEnumerator Reload()
    {
        yield return Wait.Seconds(reloadTime);
        ShowBullets();
    }

    /// <summary>The homing target of the next missile: the latest assigned opponent still there.</summary>
    public Transform? GetTargetObj() => FireCount() == 0 ? GetTargetRole()?.Transform : GetTargetTrans();

    private Transform? GetTargetTrans()
    {
        for (var i = targetDic.Count - 1; i >= 0; i--)
        {
            var key = targetDic.GetAt(i).Key;
            if (key.IsAlive()) return key.Transform;
        }
        return null;
    }

    /// <summary>Hides a rack's model and lets it regrow on game time.</summary>
    public void SetBulletModelActive(bool shown, int index)
    {
        if (index < 0 || index >= bulletModels.Count) return;
        var model = bulletModels[index];
        model.LocalScale = Vector3.Zero;
        model.GameObject.SetActive(shown);
        StartRoutine(Regrow(model));
    }

    private static IEnumerator Regrow(Transform model)
    {
        model.GameObject.SetActive(true);
        yield return Wait.Seconds(regrowDelay);
        var grown = 0f;
        while (grown < regrowTime)
        {
            grown = MathF.Min(grown + Time.DeltaTime, regrowTime);
            model.LocalScale = Vector3.One * (grown / regrowTime);
            yield return null;
        }
    }
}
