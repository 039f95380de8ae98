using Engine;

namespace Game.Structures;

/// <summary>
/// The melon catapult: shows a melon on its arm while it readies a shot and lets rocks roll backward along its
/// launchers, through every opponent in their way. It fires after preparing even when its target is gone.
/// </summary>
public sealed class TurretMelon : TurretBase
{
    public const int armMelon = 0;

    protected override void InitFSMHandler()
    {
        base.InitFSMHandler();
        fsmHandler!.AddState(new TurretMelonAttackState(fsmHandler));
    }

    public override void PreFire()
    {
        base.PreFire();
        SetBulletModelActive(true, armMelon);
    }

    public override void TurretWakeUpState()
    {
        base.TurretWakeUpState();
        SetBulletModelActive(true, armMelon);
    }

    /// <summary>The shot: every launcher releases a rock.</summary>
    public override void Fire() => StartFireMult(true);

    public void SetBulletModelActive(bool shown, int index)
    {
        if (index >= 0 && index < bulletModels.Count) bulletModels[index].GameObject.SetActive(shown);
    }

    /// <summary>The melon on the arm, whose pose a released rock takes.</summary>
    public Transform? GetBulletModelTran() => bulletModels.Count > armMelon ? bulletModels[armMelon] : null;
}
