using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// A fire or ice ring sent out from the owner at the row's rhythm for as long as the prop is owned. The ring's item
/// lives under the battle's skill node, so that a wave stays where it started while the owner runs on.
/// </summary>
public sealed class PropsSkillElementWave : PropsSkillBase
{
    public PropsSkillElementWave(RoleBase? ownerRole, PropsSkillName propsSkillName) : base(ownerRole, propsSkillName)
    {
        if (BattleManager.Instance?.globalSkillNode is not { } node) return;
        waveItem = GetEmptySkillItem<PropsSkillWaveItemBase>(node, ItemName(propsSkillName));
        waveItem?.InitPropsSkillType(propsSkillName);
    }

    public PropsSkillWaveItemBase? waveItem { get; private set; }

    public static string ItemName(PropsSkillName propsSkillName) => propsSkillName == PropsSkillName.IceWave ? "IceWaveItem" : "FireWaveItem";

    public override void StopSkill()
    {
        if (waveItem.IsAlive()) waveItem!.StopSkill();
    }

    public override void ClearSkill()
    {
        base.ClearSkill();
        if (waveItem.IsAlive()) waveItem!.ClearSkill();
        waveItem = null;
    }
}
