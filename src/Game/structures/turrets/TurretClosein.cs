namespace Game.Structures;

/// <summary>The close-in turret: each launcher blasts the ground around itself, far enough to reach the target.</summary>
public sealed class TurretClosein : TurretBase
{
    protected override void InitFSMHandler()
    {
        base.InitFSMHandler();
        fsmHandler!.AddState(new TurretMelAttackState1(fsmHandler));
    }

    public override void PreFire() => StartFire();

    public override void Fire() => StartFireMult(true);
}
