namespace Game.Structures;

/// <summary>The plain cannon: a fan of launchers under its first fire node, turned at the target while it aims.</summary>
public sealed class TurretCannon : TurretBase
{
    protected override void InitFSMHandler()
    {
        base.InitFSMHandler();
        fsmHandler!.AddState(new TurretConAttackState(fsmHandler));
    }

    /// <summary>The fire animation's shot: one ball from every launcher, along the axes the aim turned.</summary>
    public override void Fire()
    {
        GetTargetRole();
        StartFireMult(bulletCountAtLevel > 0);
    }
}
