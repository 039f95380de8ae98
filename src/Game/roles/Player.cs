using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// The mount the user steers in battle: the stick walks, runs and rushes it relative to the camera, a tap releases
/// its active skill, a slash glides it. Every new player object is safe from damage for its first three seconds.
/// The battle controller makes a fresh one for each spawn, revive and change of mount.
/// </summary>
public partial class Player : RoleBase, IPlayer
{
    public const string comeInTrigger = "ComeIn";
    public const string goOutTrigger = "GoOut";
    public const string comeInSound = AudioName.levelStartName;
    public const string rushBumpEffectName = PrefabName.roleRushBumpEffecName;
    public const string damageEffectName = PrefabName.roleDamageEffectName;
    public const string deathEffectName = PrefabName.roleDeathEffectName;
    public const float invincibleDuration = 3.0f;
    public const float goOutHideDelay = 1.5f;

    public override EntityType entityType => EntityType.Player;

    /// <summary>The last stick direction, screen axes; zero once a drag ends.</summary>
    public Vector2 curInputDir { get; private set; }

    /// <summary>A drag is steering the mount.</summary>
    public bool isInputing { get; protected internal set; }

    /// <summary>While set, the stick's events are ignored.</summary>
    public bool isLock { get; protected internal set; }

    public float invincibleStartTime { get; private set; }
    public float rushExtraAttackRadius { get; private set; }
    public Vector2 rushExtraVelocityScale { get; private set; }

    protected override void Start()
    {
        base.Start();
        var common = ExcelManager.Instance.CommonParame;
        rushExtraAttackRadius = common.bumpDamageRadiusByThump;
        rushExtraVelocityScale = common.bumpDiaupParameByThump;
        invincibleStartTime = Time.TimeSinceStart;
    }

    protected override void InitFSMHandler()
    {
        base.InitFSMHandler();
        fsmHandler.AddState(new PlayerIdleState(fsmHandler, this));
        fsmHandler.AddState(new PlayerWalkState(fsmHandler, this));
        fsmHandler.AddState(new PlayerRunState(fsmHandler, this));
        fsmHandler.AddState(new PlayerRushState(fsmHandler, this));
        fsmHandler.AddState(new PlayerDiaupState(fsmHandler, this));
        fsmHandler.AddState(new PlayerBounceState(fsmHandler, this));
        fsmHandler.AddState(new PlayerSpecialState(fsmHandler, this));
        fsmHandler.AddState(new PlayerDeathState(fsmHandler, this));
        fsmHandler.AddState(new PlayerGlideState(fsmHandler, this));
        fsmHandler.AddState(new PlayerSkillState(fsmHandler, this));
        fsmHandler.TransitionState(RoleStateID.Idle);
    }

    /// <summary>The model appears with the root's come-in, the appear effect and the start sound.</summary>
    public void ActivePlayerComeIn()
    {
        modelHandler?.ActiveModel(true);
        modelHandler?.SetRootAnimatorTrigger(comeInTrigger);
        GlobalEffectController.Instance?.ShowEffect(PrefabName.playerAppearEffectName, Transform.Position);
        AudioManager.Instance?.PlaySoundOnce(comeInSound);
    }

    /// <summary>Leaves through the level exit: the root's go-out, and the model hidden once it has played.</summary>
    public void PlayerOutByTeleporter()
    {
        modelHandler?.SetRootAnimatorTrigger(goOutTrigger);
        DelayToInvoke.DelayToInvokeBySecond(() =>
        {
            if (modelHandler.IsAlive()) modelHandler.ActiveModel(false);
        }, goOutHideDelay);
    }

    /// <summary>Safe for the first three seconds of this object's life, the bound included.</summary>
    public override bool IsRoleAvoidDamage() => Time.TimeSinceStart - invincibleStartTime <= invincibleDuration || base.IsRoleAvoidDamage();

    /// <summary>
    /// As the role base's release, but the energy is cleared before the Skill state starts, so the skill's entry
    /// sees an empty bar; the battle counts the use.
    /// </summary>
    public override bool ReleaseActiveSkill()
    {
        if (!isInited || roleProperty == null || roleProperty.activeSkill == (int)Skills.ActiveSkillName.None) return false;
        if (roleBattleParame == null || roleBattleParame.curEnergy < roleBattleParame.maxEnergy) return false;
        if (skillBuffHandler?.isHaveBuff(Skills.SkillBuffName.Gliding) == true) return false;
        if (!BattleHelper.IsRoleStateCanRelaseSkill(this)) return false;
        if (fsmHandler.IsStateReady(RoleStateID.Skill))
        {
            roleBattleParame.ClearCurEnergy();
            fsmHandler.TransitionState(RoleStateID.Skill);
            BattleManager.Instance?.OnActiveSkill();
            return true;
        }
        RaiseReleaseActiveSkillFail();
        return false;
    }

    /// <summary>The stick direction as a world direction of the camera's heading; without a rig, screen up is +z.</summary>
    public Vector3 InputToWorld(Vector2 input) =>
        CameraController.Instance?.InputDirToCameraForward(input) ?? new Vector3(input.X, 0f, input.Y);

    /// <summary>Moves along the stick at the current speed, steering along edges where the ground ends.</summary>
    public void MoveAlongInput()
    {
        var direction = InputToWorld(curInputDir);
        if (direction.LengthSquared() < 1e-12f) return;
        TryMove(Vector3.Normalize(direction) * curSpeed);
    }
}
