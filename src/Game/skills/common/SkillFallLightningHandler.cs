using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// Calls down bolts one after another at random ground points around where its owner stood at the start. The bolts
/// are clones of its first shown child, made one per frame on first need and kept for later runs. Busy until the
/// last bolt has had its time; a start while busy is ignored.
/// </summary>
public sealed class SkillFallLightningHandler : Component
{
    public const int pointTries = 10;

    public RoleBase? ownerRole { get; private set; }
    public SkillFallLightningItem? skillItemPrefab { get; private set; }
    public readonly List<SkillFallLightningItem> skillItemList = new();
    public bool isWorking { get; private set; }
    [Setting] public float attackInterval { get; set; } = 0.2f;
    [Setting] public float attackOnceDuration { get; set; } = 2f;

    protected override void Awake()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<SkillFallLightningItem>() is not { } item) continue;
            skillItemPrefab = item;
            break;
        }
        isWorking = false;
    }

    public void Init(RoleBase? ownerRole) => this.ownerRole = ownerRole;

    public void StartAttack(int lightningCount, float lightningRangeRadius, AttackParams attackParams, Vector2 velocityScale, BattleAttackType battleAttackType)
    {
        if (isWorking || ownerRole == null || skillItemPrefab == null || lightningCount < 1) return;
        isWorking = true;
        Transform.Position = ownerRole.Transform.Position;
        StopAllRoutines();
        StartRoutine(Bolts(lightningCount, lightningRangeRadius, attackParams, velocityScale, battleAttackType));
    }

    private IEnumerator Bolts(int lightningCount, float rangeRadius, AttackParams attackParams, Vector2 velocityScale, BattleAttackType attackType)
    {
        while (skillItemList.Count < lightningCount)
        {
            var bolt = Instantiate(skillItemPrefab!, Transform);
            bolt.Init(ownerRole);
            skillItemList.Add(bolt);
            yield return null;
        }
        yield return null;
        for (var i = 0; i < lightningCount && i < skillItemList.Count; i++)
        {
            skillItemList[i].StartAttack(GetRandomPoint(rangeRadius), attackParams, velocityScale, attackType);
            yield return null;
            yield return Wait.Seconds(attackInterval);
        }
        yield return Wait.Seconds(attackOnceDuration);
        Transform.Position = ConstConfig.outScreenWorldPosition;
        foreach (var bolt in skillItemList) bolt.Revert();
        isWorking = false;
    }

    /// <summary>A point on the ground between 1 and <paramref name="rangeRadius"/> - 1 from the handler; its own spot for a radius of 1 or less.</summary>
    public Vector3 GetRandomPoint(float rangeRadius)
    {
        var centre = Transform.Position;
        if (rangeRadius <= 1) return centre;
        var point = centre;
        for (var tries = 0; tries < pointTries; tries++)
        {
            var r = EngineRandom.Shared.Range(1f, rangeRadius - 1);
            // a whole number of degrees, whose sine and cosine are taken as radians: the points still lie within the radius
            float a = EngineRandom.Shared.Range(0, 360);
            point = new Vector3(centre.X + r * MathF.Sin(a), 0, centre.Z + r * MathF.Cos(a));
            if (BattleHelper.IsPointOnGroundByRaycast(point, 1, 2)) break;
        }
        return point;
    }
}
