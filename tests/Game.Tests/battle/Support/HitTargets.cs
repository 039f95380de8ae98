using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Structures;

namespace Game.Tests.Battle.Support;

/// <summary>A plain obstacle that keeps the hits it gets instead of taking them.</summary>
public sealed class RecordingObstacle : ObstacleFragileItem
{
    public readonly List<EntityBattleInfo> hits = new();
    public override EntityType entityType => EntityType.Obstacle;
    public override ObstacleName obstacleName => ObstacleName.Stone;
    public override int configHealth => 1;
    public override void OnGetDamage(EntityBattleInfo entityBattleInfo) => hits.Add(entityBattleInfo);
}

public sealed class RecordingTurret : TurretBase
{
    public readonly List<EntityBattleInfo> hits = new();
    public override void OnGetDamage(EntityBattleInfo entityBattleInfo) => hits.Add(entityBattleInfo);
}

public sealed class RecordingBossDamager : BossDamagerBase
{
    public readonly List<EntityBattleInfo> hits = new();
    public override void OnGetDamage(EntityBattleInfo entityBattleInfo) => hits.Add(entityBattleInfo);
}

public static class HitTargets
{
    /// <summary>A structure of kind <typeparamref name="T"/> at <paramref name="position"/> on the given side, without colliders.</summary>
    public static T Place<T>(Vector3 position, bool playerLeague = false) where T : BattleEntity, new()
    {
        var obj = new GameObject(typeof(T).Name);
        obj.Transform.Position = position;
        var entity = obj.AddComponent<T>();
        entity.SetEntityLeague(playerLeague);
        return entity;
    }

    /// <summary>A unit sphere collider on a child of <paramref name="owner"/> at <paramref name="offset"/>, on <paramref name="layer"/>.</summary>
    public static SphereCollider Collider(Component owner, string layer, Vector3 offset = default, bool trigger = false)
    {
        var child = new GameObject(owner.Name + "Collider") { Layer = Layers.NameToLayer(layer) };
        child.Transform.SetParent(owner.Transform, false);
        child.Transform.LocalPosition = offset;
        var collider = child.AddComponent<SphereCollider>();
        collider.IsTrigger = trigger;
        return collider;
    }
}
