using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Structures;

namespace Game.Tests.Structures.Support;

/// <summary>Small obstacles built in code: a collider with its navigation obstacle, and named groups of two pieces each.</summary>
public static class ObstacleFixtures
{
    /// <summary>A fence of the given health whose model holds a group per name; a name ending in "!" is made without pieces.</summary>
    public static ObstacleFence Fence(int health, params string[] groups) => With<ObstacleFence>(health, groups, fence => fence._configHealth = health);

    public static T With<T>(int health, string[] groups, Action<T> configure, Vector3 position = default) where T : ObstacleFragileItem, new()
    {
        var obj = new GameObject(typeof(T).Name);
        obj.Transform.Position = position;
        var collider = new GameObject("Collider");
        collider.Transform.SetParent(obj.Transform, false);
        collider.AddComponent<BoxCollider>();
        collider.AddComponent<NavMeshObstacle>();
        var model = new GameObject("Model");
        model.Transform.SetParent(obj.Transform, false);
        foreach (var name in groups)
        {
            var group = new GameObject(name.TrimEnd('!'));
            group.Transform.SetParent(model.Transform, false);
            if (name.EndsWith('!')) continue;
            for (var i = 0; i < 2; i++) new GameObject(name + "_piece" + i).Transform.SetParent(group.Transform, false);
        }
        var obstacle = obj.AddComponent<T>();
        configure(obstacle);
        return obstacle;
    }

    /// <summary>A hit from nobody in particular along +z, with damage when given.</summary>
    public static EntityBattleInfo Hit(ObstacleItemBase target, int? attack) =>
        new(null, target, BattleAttackType.BumpWeak, target.Transform.Position, Vector3.UnitZ, attack is { } value ? new AttackParams(value) : null);

    /// <summary>The groups' first nodes that flew off: those now under the shared debris node.</summary>
    public static string[] Released() => ObstacleFragileItem.piecesNode.Children.Select(c => c.GameObject.Name).Order(StringComparer.Ordinal).ToArray();

    public static int Sounds(Tests.Support.RecordingAudioDevice sound, string path) => sound.Plays.Count(p => p.Contains(Path.GetFileNameWithoutExtension(path), StringComparison.Ordinal));
}
