using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The lion's leap: the readiness test picks the nearest opponent in reach and lays a high curve onto it; the
/// release flies the curve and bombs the landing point, which ends the skill. Leaving the Skill state early cancels
/// the flight without a bomb.
/// </summary>
public sealed class ActiveSkillLion : ActiveSkillBase
{
    public const string itemName = "LionItem";
    public const string missingItemLog = "LionItem is missing: the lion cannot leap";
    /// <summary>Seconds of flight per unit of distance.</summary>
    public const float time = 0.1f;

    private Tween? flight;
    // SetGravity is a nesting count: only a switch-off of our own is given back
    private bool gravitySwitchedOff;

    public ActiveSkillLion(RoleBase ownerRole) : base(ActiveSkillName.Lion, ownerRole)
    {
        bombRadius = Parame(0);
        var template = ActiveSkillItems.Template<ActiveSkillLionItem>(itemName);
        if (template == null || BattleManager.Instance is not { } battle)
        {
            Log.Error(missingItemLog);
            return;
        }
        skillItem = EngineObject.Instantiate(template.GameObject, ConstConfig.outScreenWorldPosition, Quaternion.Identity, battle.globalSkillNode)
            .GetComponent<ActiveSkillLionItem>();
        skillItem?.particleSystem?.Stop();
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Lion;
    public override float skillDelay => 0;
    public override float skillDuration => 0;

    public Vector3? targetPos { get; private set; }
    public float distance { get; private set; }
    public Vector3[] path { get; } = new Vector3[3];
    public ActiveSkillLionItem? skillItem { get; }
    public float bombRadius { get; set; }
    public bool isFlying => flight is { IsActive: true };

    public override bool IsReady()
    {
        if (!base.IsReady() || skillItem == null || BattleManager.Instance is not { } battle) return false;
        targetPos = null;
        var from = ownerRole.Transform.Position;
        var candidate = battle.GetNearestRole(from, !ownerRole.isPlayerRole, BattleHelper.damageBySkillWithinDiaupStateIds);
        if (candidate != null && Vector3.DistanceSquared(candidate.Transform.Position, from) <= attackRadius * attackRadius)
            targetPos = candidate.Transform.Position;
        if (targetPos is not { } target) return false;
        path[2] = target;
        distance = Vector3.Distance(from, target);
        path[1] = (from + target) / 2 + Vector3.UnitY * distance;
        return true;
    }

    public override void StartSkill()
    {
        // the release routine outlives the state: a lion knocked out of it before now has no leap to make
        if (skillItem == null || targetPos is not { } target || !ownerRole.IsAlive() || ownerRole.curStateID != RoleStateID.Skill) return;
        ownerRole.SetGravity(false);
        gravitySwitchedOff = true;
        path[0] = ownerRole.Transform.Position;
        skillItem.Transform.Position = path[0];
        var facing = target - path[0];
        if (facing.LengthSquared() > 0) ownerRole.SetForward(Vector3.Normalize(facing));
        flight = skillItem.Transform.DoPath(path, distance * time)
            .OnUpdate(() => ownerRole.MoveTargetPos(skillItem.Transform.Position, true))
            .OnComplete(Land);
    }

    private void Land()
    {
        flight = null;
        if (skillItem == null) return;
        ownerRole.MoveTargetPos(skillItem.Transform.Position, true);
        skillItem.StartSkill(ownerRole, velocityScale, attackParame, bombRadius);
        AudioManager.Instance?.PlaySoundOnce(string.Format(CultureInfo.InvariantCulture, AudioName.animalActiveSkillHitFormat, ActiveSkillName.Lion));
        EndSkill();
    }

    public override void OnExitAct(object[] args)
    {
        flight?.Kill();
        flight = null;
        if (gravitySwitchedOff)
        {
            gravitySwitchedOff = false;
            ownerRole.SetGravity(true);
        }
        base.OnExitAct(args);
    }
}
