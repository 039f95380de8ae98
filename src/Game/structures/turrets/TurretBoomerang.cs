using Engine;

namespace Game.Structures;

/// <summary>
/// The boomerang turret: throws boomerangs at where its target stood and counts those still out; its salvo is over
/// once every one has come back. Only the boomerangs that really leave are counted, so a throw that cannot start
/// never keeps the turret waiting.
/// </summary>
public sealed class TurretBoomerang : TurretBase
{
    public const int rangeList = 1;
    public const string revertTrigger = "PlayRevert";

    // whether this attack's launchers were given an aim point at Prefire
    private bool aimed;

    public int ingressCount { get; private set; }

    /// <summary>The throw range L at the level.</summary>
    public float throwRange => ParamAt(rangeList);

    protected override void InitFSMHandler()
    {
        base.InitFSMHandler();
        fsmHandler!.AddState(new TurretBooAttackState(fsmHandler));
    }

    public override void PreFire() => ReadyFireBoomerang(TurretStateID.Prefire);

    /// <summary>At Prefire: every launcher gets the target's position, and the boomerangs of the salvo are counted out.</summary>
    public void ReadyFireBoomerang(TurretStateID stateID)
    {
        if (stateID != TurretStateID.Prefire) return;
        var target = GetTargetRole();
        aimed = target != null && bulletCountAtLevel > 0;
        if (target != null && aimed)
        {
            foreach (var launcher in handlerList) launcher.Active(target.Transform.Position);
        }
        // with nothing to aim at no boomerang leaves, and none is waited for
        ingressCount = aimed ? bulletCountAtLevel * handlerList.Count : 0;
    }

    /// <summary>The throw, from the fire animation's event: every launcher throws at the point it was given.</summary>
    public override void Fire()
    {
        if (configItem != null) StartFireMult(aimed && bulletCountAtLevel > 0);
    }

    public void SetBulletModelActive(bool shown)
    {
        foreach (var model in bulletModels) model.GameObject.SetActive(shown);
    }

    /// <summary>A boomerang came back and was caught.</summary>
    public void RevertBulletAct()
    {
        ingressCount--;
        PlayRevert();
    }

    /// <summary>A boomerang that could not be thrown is no longer waited for.</summary>
    public void DropUnthrown() => ingressCount--;

    public void PlayRevert()
    {
        if (isAlive) modelHandler?.SetAnimatorTrigger(revertTrigger);
    }
}
