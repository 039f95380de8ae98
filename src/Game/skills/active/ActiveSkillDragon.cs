using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The dragon's falling stones: a fixed set of stones, sent one after another onto the opponents of the battlefield
/// in the query's order, the rest onto random points of the navigation mesh. A release waits until every stone of
/// the last one has been sent.
/// </summary>
public sealed class ActiveSkillDragon : ActiveSkillBase
{
    public const string itemName = "DragonItem";
    public const float targetRange = 100;
    public const EntityType targetEntityType = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy
        | EntityType.MiniEnemy | EntityType.Boss | EntityType.Turret;

    public ActiveSkillDragon(RoleBase ownerRole) : base(ActiveSkillName.Dragon, ownerRole)
    {
        var count = (int)Parame(0);
        if (ActiveSkillItems.Load(itemName) is not { } template || BattleManager.Instance is not { } battle) return;
        for (var i = 0; i < count; i++)
        {
            var stone = EngineObject.Instantiate(template, battle.globalSkillNode).GetComponent<ActiveSkillDragonItem>();
            if (stone == null) continue;
            stone.Init(ownerRole, attackParame, attackRadius, velocityScale);
            skillItemList.Add(stone);
        }
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Dragon;
    public override float skillDelay => 0.67f;
    public override float skillDuration => 1.67f;

    public readonly List<ActiveSkillDragonItem> skillItemList = new();
    public float attackInterval { get; } = 0.2f;
    public bool isWorking { get; private set; }

    public override bool IsReady() => !isWorking && base.IsReady();

    public override void StartSkill() => DelayToInvoke.StartCoroutine(StartFallStone());

    public IEnumerator StartFallStone()
    {
        if (skillItemList.Count == 0) yield break;
        var targets = BattleManager.Instance?.GetAnyEntityWithinRange(Vector3.Zero, targetRange, targetEntityType,
            BattleHelper.damageBySkillWithinDiaupStateIds, !ownerRole.isPlayerLeague) ?? new();
        isWorking = true;
        yield return null;
        for (var i = 0; i < skillItemList.Count; i++)
        {
            var point = i < targets.Count && targets[i].entity.IsAlive() ? targets[i].entity.Transform.Position : GetRandomPoint();
            if (skillItemList[i].IsAlive()) skillItemList[i].StartAttack(point);
            yield return null;
            yield return Wait.Seconds(attackInterval);
        }
        yield return null;
        isWorking = false;
    }

    public static Vector3 GetRandomPoint() => GetRandomPoint(NavMesh.CalculateTriangulation(), EngineRandom.Shared);

    /// <summary>
    /// A point spread evenly over one triangle picked at random, every triangle as likely: a run of three indices
    /// that started anywhere could span two triangles and land in a hole or off the mesh. The origin without a mesh.
    /// </summary>
    public static Vector3 GetRandomPoint(NavMeshTriangulation triangulation, EngineRandom random)
    {
        var indices = triangulation.Indices;
        var triangles = indices.Length / 3;
        if (triangles == 0) return Vector3.Zero;
        var t = random.Range(0, triangles);
        var a = triangulation.Vertices[indices[3 * t]];
        var b = triangulation.Vertices[indices[3 * t + 1]];
        var c = triangulation.Vertices[indices[3 * t + 2]];
        var r1 = MathF.Sqrt((float)random.NextDouble());
        var r2 = (float)random.NextDouble();
        return (1 - r1) * a + r1 * (1 - r2) * b + r1 * r2 * c;
    }
}
