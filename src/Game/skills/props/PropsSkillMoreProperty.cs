using System.Collections;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// A stacking prop: every few counted bumps (at most one per cooldown) add a stack, a share of one base value of the
/// owner, 0.3 s later, up to a limit; the first hit from a role, a boss or a turret takes every stack back. A badge
/// over the role shows the stage. The kinds differ only in the value they change.
/// </summary>
public abstract class PropsSkillMoreProperty : PropsSkillBase
{
    public const int defaultOnceAddSpace = 3;
    public const int defaultMaxAddCount = 3;
    public const float addDelay = 0.3f;

    protected PropsSkillMoreProperty(RoleBase? ownerRole, PropsSkillName propsSkillName, string itemName, string configErrorLog)
        : base(ownerRole, propsSkillName)
    {
        this.itemName = itemName;
        if (Row is { fixedParames: { Length: >= 2 } fixedParames })
        {
            onceAddSpace = (int)fixedParames[0];
            maxAddCount = (int)fixedParames[1];
        }
        else
        {
            Log.Warning(configErrorLog);
        }
    }

    private readonly string itemName;
    private Routine? addCoroutine;

    public int onceAddSpace { get; } = defaultOnceAddSpace;
    public int maxAddCount { get; } = defaultMaxAddCount;
    /// <summary>What the current stacks added, which a loss takes back.</summary>
    public float curAddValue { get; private set; }
    public int curAddSpace { get; private set; }
    /// <summary>Stacks since the last loss, one still waiting for its add included.</summary>
    public int curAddCount { get; private set; }
    public PropsSkillMorePropertyItem? skillItem { get; private set; }

    /// <summary>The share of this value that one stack adds, as the change will apply it (whole for whole values).</summary>
    protected abstract float StackValue(RoleBattleParame live, float share);

    /// <summary>Adds <paramref name="value"/> (negative to take back) to the owner.</summary>
    protected abstract void ApplyValue(RoleBattleParame live, float value);

    /// <summary>Whatever else a gained stack does to the owner.</summary>
    protected virtual void OnStackAdded() { }

    public override void InitSkill(bool isInLevel)
    {
        if (skillItem.IsAlive() || ownerRole == null) return;
        skillItem = GetEmptySkillItem<PropsSkillMorePropertyItem>(ownerRole.notRotateNode, itemName);
    }

    public override void OnAttackByBumpAct(RoleStateID roleStateID, EntityBattleInfo info)
    {
        if (IsReady()) StartSkill();
    }

    public override void StartSkill()
    {
        base.StartSkill();
        if (++curAddSpace < onceAddSpace) return;
        curAddSpace = 0;
        if (curAddCount >= maxAddCount) return;
        curAddCount++;
        addCoroutine = DelayToInvoke.StartCoroutine(AddStack());
    }

    public override void OnDamageWithBumpAct(EntityType damageSourceType, EntityBattleInfo info) => StopSkill();

    public override void StopSkill()
    {
        DelayToInvoke.StopCoroutine(ref addCoroutine);
        curAddSpace = 0;
        curAddCount = 0;
        if (curAddValue > 0)
        {
            if (ownerRole?.roleBattleParame is { } live) ApplyValue(live, -curAddValue);
            if (skillItem.IsAlive()) skillItem!.StopSkill();
            PropsSkillHandler.ShowStatusText(ownerRole, propsSkillName, false);
        }
        curAddValue = 0;
    }

    public override void ClearSkill()
    {
        base.ClearSkill();
        if (skillItem.IsAlive()) skillItem!.ClearSkill();
        skillItem = null;
    }

    private IEnumerator AddStack()
    {
        yield return Wait.Seconds(addDelay);
        addCoroutine = null;
        if (ownerRole?.roleBattleParame is not { } live) yield break;
        var share = ExcelManager.Instance.propsSkillConfig?.GetUpgradeParames((int)propsSkillName, propsSkillLevel) ?? 0f;
        var value = StackValue(live, share);
        if (MathF.Abs(value) < 1e-6f) yield break;
        ApplyValue(live, value);
        curAddValue += value;
        OnStackAdded();
        if (skillItem.IsAlive()) skillItem!.StartSkill(curAddCount);
        PropsSkillHandler.ShowStatusText(ownerRole, propsSkillName, true);
    }
}
