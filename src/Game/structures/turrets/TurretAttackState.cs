using Engine;

namespace Game.Structures;

/// <summary>
/// Base of the kinds' Attack states: the entry's trigger "Fire" starts the fire animation, whose event shoots.
/// On its own it rests once the fire time has passed.
/// </summary>
public abstract class TurretAttackState : TurretStateBase
{
    public const string speedParam = "SpeedParam";
    public const string fireTrigger = "Fire";

    public float fireTime { get; } = 1f;

    protected TurretAttackState(TurretFSMHandler fsmHandler) : base(TurretStateID.Attack, fsmHandler)
    {
        if (configItem == null) Log.Error("tower Attack 状态初始化错误");
        else fireTime = configItem.fireTime;
    }

    /// <summary>Sets the fire animation's speed and starts it again.</summary>
    public static void PlayFire(TurretBase turret, float playSpeed)
    {
        turret.modelHandler?.SetAnimatorSpeed(playSpeed);
        turret.modelHandler?.SetAnimatorTrigger(fireTrigger);
    }

    public override void OnUpdateAct()
    {
        if (elapsed > fireTime) Go(TurretStateID.Idle);
    }
}
