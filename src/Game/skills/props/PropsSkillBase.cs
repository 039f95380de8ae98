using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// One prop skill of a role, for the rest of the run. It hears the owner's bumps and hits through two filters: a bump
/// while running or rushing of a bump kind only, and a hit dealt by a role, a boss or a turret.
/// </summary>
public abstract class PropsSkillBase
{
    /// <summary>Bump kinds only: weak, thump and range.</summary>
    public const int bumpAttackTypeMask = 7;
    /// <summary>Player, enemies, boss and turret: hits from anything else (traps, flags, the scene) reach no reaction.</summary>
    public const int damageEntityTypeLimit = 64;

    protected PropsSkillBase(RoleBase? ownerRole, PropsSkillName propsSkillName)
    {
        this.ownerRole = ownerRole;
        this.propsSkillName = propsSkillName;
        var row = Row;
        skillCDTime = row?.cdTime ?? 0f;
        skillMaxLevel = row?.maxLevel ?? 0;
        if (ownerRole == null) return;
        ownerRole.OnAttackByBumpAct += OnOwnerAttackByBump;
        ownerRole.OnDamageWithBumpAct += OnOwnerDamageWithBump;
    }

    public RoleBase? ownerRole { get; }
    public PropsSkillName propsSkillName { get; set; }
    public int propsSkillLevel { get; set; } = 1;
    public float lastSkillTime { get; protected set; }
    public float skillCDTime { get; }
    public int skillMaxLevel { get; }

    protected PropsSkillConfigExcelItem? Row => ExcelManager.Instance.propsSkillConfig?.GetPropsSkillConfigExcelItem((int)propsSkillName);

    /// <summary>fixedParames[<paramref name="index"/>] of the skill's row, 0 when the row or entry is missing.</summary>
    protected float FixedParame(int index) => ExcelManager.Instance.propsSkillConfig?.GetFixedParames((int)propsSkillName, index) ?? 0f;

    public virtual void InitSkill(bool isInLevel) { }

    public virtual void ClearSkill()
    {
        StopSkill();
        if (ownerRole == null) return;
        ownerRole.OnAttackByBumpAct -= OnOwnerAttackByBump;
        ownerRole.OnDamageWithBumpAct -= OnOwnerDamageWithBump;
    }

    public virtual void UpgradeSkill()
    {
        if (propsSkillLevel < skillMaxLevel) propsSkillLevel++;
    }

    public virtual bool IsReady() => skillCDTime <= 0 || Time.TimeSinceStart - lastSkillTime >= skillCDTime;

    public virtual bool IsWork() => true;

    public virtual void StartSkill() => lastSkillTime = Time.TimeSinceStart;

    public virtual void StopSkill() { }

    public virtual void OnAttackByBumpAct(RoleStateID roleStateID, EntityBattleInfo info) { }

    public virtual void OnDamageWithBumpAct(EntityType damageSourceType, EntityBattleInfo info) { }

    /// <summary>No skill keeps its finished items.</summary>
    public virtual void RevertPropsSkillItem(PropsSkillItemBase item) { }

    /// <summary>A new item of the skill from its template under <paramref name="parentNode"/>; none when the template is missing.</summary>
    public T? GetEmptySkillItem<T>(Transform parentNode, string itemName) where T : PropsSkillItemBase
    {
        var item = CreateFromTemplate(itemName, parentNode)?.GetComponent<T>();
        item?.InitItem(ownerRole, this);
        return item;
    }

    /// <summary>
    /// A clone of "Prefabs/Skill/PropsSkill/{name}" at the node's origin; none without the template (asked first,
    /// since the loader logs every miss and a missing effect is no fault).
    /// </summary>
    public static GameObject? CreateFromTemplate(string name, Transform parentNode)
    {
        var path = string.Format(CultureInfo.InvariantCulture, PrefabName.propsSkillFormat, name);
        if (!Assets.GetBundleName(path, out _)) return null;
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Battle);
        if (template == null) return null;
        var clone = EngineObject.Instantiate(template, parentNode);
        clone.Transform.LocalPosition = Vector3.Zero;
        return clone;
    }

    private void OnOwnerAttackByBump(EntityBattleInfo info)
    {
        if (info.roleAttackInfo is not { } attack) return;
        if (attack.attackStateID is not (RoleStateID.Run or RoleStateID.Rush)) return;
        if ((int)info.battleAttackType > bumpAttackTypeMask) return;
        OnAttackByBumpAct(attack.attackStateID, info);
    }

    private void OnOwnerDamageWithBump(EntityBattleInfo info)
    {
        if (!info.attackEntity.IsAlive() || (int)info.attackEntity!.entityType >= damageEntityTypeLimit) return;
        OnDamageWithBumpAct(info.attackEntity.entityType, info);
    }
}
