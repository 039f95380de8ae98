using Engine;
using Game.Data;
using Game.Roles;
using Game.UI;

namespace Game.Skills;

/// <summary>
/// The prop skills of the player's role, one object per name, and the looping status effects they share by name.
/// A repeated name raises the owned skill's level. Removing a skill keeps what a stat prop has added: a new role is
/// rebuilt from the run's list.
/// </summary>
public sealed class PropsSkillHandler
{
    public const string ownerMissingLog = "PropsSkillHandler ownerRole == null";

    /// <summary>The picks that show their activate text when taken during a level.</summary>
    private static readonly HashSet<PropsSkillName> statusTextPicks =
    [
        PropsSkillName.AddMassL, PropsSkillName.AddMassS, PropsSkillName.AddSpeedL, PropsSkillName.AddMaxHealthL,
        PropsSkillName.AddAttackL, PropsSkillName.AddAttackS, PropsSkillName.AddCritProbL,
    ];

    public readonly Dictionary<PropsSkillName, PropsSkillBase> propsSkillDic = new();
    public readonly Dictionary<string, PropsSkillItemEffect> propsSkillEffectDic = new();

    public PropsSkillHandler(RoleBase? ownerRole)
    {
        if (ownerRole == null) Log.Error(ownerMissingLog);
        this.ownerRole = ownerRole;
    }

    public RoleBase? ownerRole { get; }

    /// <summary>The skills carried into a level: each repeat upgrades, then every skill is set up once.</summary>
    public void Init(List<PropsSkillName>? skillList)
    {
        if (skillList == null || skillList.Count == 0) return;
        foreach (var name in skillList) AddPropsSkillByInit(name);
        foreach (var skill in propsSkillDic.Values.ToArray()) skill.InitSkill(false);
    }

    /// <summary>A pick made now: set up at once; the stat picks show their text and the one-time heal happens here.</summary>
    public void AddPropsSkillInLevel(PropsSkillName propsSkillName)
    {
        var live = ownerRole?.roleBattleParame;
        var missingHealth = live == null ? 0 : live.maxHealth - live.curHealth;
        AddPropsSkillByInit(propsSkillName);
        if (propsSkillDic.TryGetValue(propsSkillName, out var skill)) skill.InitSkill(true);
        if (live == null) return;
        if (propsSkillName == PropsSkillName.AddMaxHealthL) live.SetCurHealth(live.maxHealth - missingHealth, HealthChangeSource.Restore);
        if (statusTextPicks.Contains(propsSkillName)) ShowStatusText(ownerRole, propsSkillName, true);
        if (propsSkillName == PropsSkillName.AddCurHealthL
            && ExcelManager.Instance.propsSkillConfig?.GetFixedParames((int)propsSkillName) is { Length: > 0 } fixedParames)
        {
            live.AddCurHealth((int)(fixedParames[0] * live.baseMaxHealth), HealthChangeSource.Restore);
        }
    }

    /// <summary>Adds or upgrades one name without setting it up; a name the factory does not know makes nothing.</summary>
    public void AddPropsSkillByInit(PropsSkillName propsSkillName)
    {
        if (propsSkillDic.TryGetValue(propsSkillName, out var owned))
        {
            owned.UpgradeSkill();
            return;
        }
        if (CreateSkill(propsSkillName) is { } created) propsSkillDic[propsSkillName] = created;
    }

    public void RemovePropsSkill(PropsSkillName propsSkillName)
    {
        if (!propsSkillDic.Remove(propsSkillName, out var skill)) return;
        skill.ClearSkill();
    }

    public void Clear()
    {
        foreach (var skill in propsSkillDic.Values.ToArray()) skill.ClearSkill();
        propsSkillDic.Clear();
    }

    /// <summary>Shows the effect of that name under <paramref name="parentNode"/> unless the role shows it already.</summary>
    public void ShowPropsSkillItemEffect(string skillEffectName, Transform parentNode)
    {
        if (propsSkillEffectDic.TryGetValue(skillEffectName, out var shown) && shown.IsAlive()) return;
        var effect = PropsSkillBase.CreateFromTemplate(skillEffectName, parentNode)?.GetComponent<PropsSkillItemEffect>();
        if (effect == null) return;
        propsSkillEffectDic[skillEffectName] = effect;
        effect.Show();
    }

    public void ClearPropsSkillItemEffect(string skillEffectName)
    {
        if (!propsSkillEffectDic.Remove(skillEffectName, out var effect)) return;
        if (effect.IsAlive()) effect.Clear();
    }

    public List<PropsSkillName> GetAllPropsSkill() => propsSkillDic.Keys.ToList();

    public bool IsHavePropsSkill(PropsSkillName propsSkillName) => propsSkillDic.ContainsKey(propsSkillName);

    public bool IsPropsSkillWork(PropsSkillName propsSkillName) => propsSkillDic.TryGetValue(propsSkillName, out var skill) && skill.IsWork();

    /// <summary>The floating text of a skill turning on or off over its owner.</summary>
    public static void ShowStatusText(RoleBase? owner, PropsSkillName propsSkillName, bool isAddOrReduce) =>
        UIManager.Instance?.statusHandler?.ShowBattlePropsSkillEffect(owner, propsSkillName, isAddOrReduce);

    private PropsSkillBase? CreateSkill(PropsSkillName propsSkillName) => propsSkillName switch
    {
        PropsSkillName.MoreMass => new PropsSkillMoreMass(ownerRole),
        PropsSkillName.MoreSpeed => new PropsSkillMoreSpeed(ownerRole),
        PropsSkillName.MoreAttack => new PropsSkillMoreAttack(ownerRole),
        PropsSkillName.AddMassL or PropsSkillName.AddMassS or PropsSkillName.AddSpeedL or PropsSkillName.AddCurHealthL
            or PropsSkillName.AddMaxHealthL or PropsSkillName.AddAttackL or PropsSkillName.AddAttackS or PropsSkillName.AddCritProbL
            => new PropsSkillAddProperty(ownerRole, propsSkillName),
        PropsSkillName.AttachFire => new PropsSkillAttachFire(ownerRole),
        PropsSkillName.AttachIce => new PropsSkillAttachIce(ownerRole),
        PropsSkillName.Vampire => new PropsSkillVampire(ownerRole),
        PropsSkillName.ReflectDamage => new PropsSkillReflectDamage(ownerRole),
        PropsSkillName.TempShield => new PropsSkillTempShield(ownerRole),
        PropsSkillName.FireWave or PropsSkillName.IceWave => new PropsSkillElementWave(ownerRole, propsSkillName),
        _ => null,
    };
}
