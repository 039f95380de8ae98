/*
 * Enlarges its owner, adds mass and weakens incoming hits for as long as it plays. RefreshData
 * turns three configured values into stored amounts and subscribes to the damage message, which
 * arrives by reference so that ProcessEntityBattleInfo can rewrite the attack in place. StartSkill
 * adds the stored amounts and EndSkill subtracts them, so they must not change between the two
 * calls.
 */
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>While it plays the owner is larger and heavier and every hit it takes is cut by a share.</summary>
[PassiveSkillInfo((int)PassiveSkillName.Lion)]
public sealed class PassiveSkillLion : PassiveSkillBase
{
    public const float scaleDuration = 0.15f;

    // the hit subscription, apart from the binding's
    private new readonly CompositeDisposable cde = new();

    public float addScaleValue { get; private set; }
    public int addMassValue { get; private set; }
    public float reduceAttackRatio { get; private set; }

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Lion;

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        if (GetParamesArray(3, out var values))
        {
            reduceAttackRatio = values[2];
            // Scale and mass grow by a share of the role's base values: 0.5 on a base scale of 2
            // adds 1. Without battle parameters both additions are 0.
            addScaleValue = values[0] * (role.roleBattleParame?.baseModeScale ?? 0);
            addMassValue = (int)(values[1] * (role.roleBattleParame?.baseMass ?? 0));
        }
        MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damagePassiveSkillEffect).Subscribe(ProcessEntityBattleInfo).AddTo(cde);
    }

    public void ProcessEntityBattleInfo(ref EntityBattleInfo info)
    {
        if (!isPlaying || ownerRole == null || info.damageEntity != ownerRole || info.attackParams is not { } attack) return;
        // The cast drops the fraction: a ratio of 0.25 turns an attack of 101 into 75.
        info.attackParams = attack with { attackValue = (int)((1 - reduceAttackRatio) * attack.attackValue) };
    }

    public override void StartSkill()
    {
        base.StartSkill();
        StartSkillAudio();
        ownerRole?.roleBattleParame?.AddModeScale(addScaleValue, scaleDuration);
        ownerRole?.roleBattleParame?.AddMass(addMassValue);
    }

    public override void EndSkill()
    {
        base.EndSkill();
        ownerRole?.roleBattleParame?.AddModeScale(-addScaleValue, scaleDuration);
        ownerRole?.roleBattleParame?.AddMass(-addMassValue);
    }

    public override void Dispose()
    {
        // RefreshData subscribes at each binding; a subscription left over would cut the same hit
        // twice.
        cde.Clear();
        base.Dispose();
    }
}
