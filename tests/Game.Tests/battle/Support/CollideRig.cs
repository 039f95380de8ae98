using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using R3;

namespace Game.Tests.Battle.Support;

/// <summary>
/// A chapter battle that has started, with the sample mount standing at the map's player point facing +z, and
/// stand-in enemies placed by the test: set up as the controller sets up a role, registered with the controller,
/// standing with the generic states. The level's own waves do not start.
/// </summary>
public sealed class CollideRig : IDisposable
{
    public const int StartFrames = 400;
    public const int SetUpFrames = 200;

    public CollideRig() : this(BattleTestScene.Chapter()) { }

    public CollideRig(BattleTestScene scene)
    {
        Scene = scene;
        Manager = Scene.LoadMap();
        Scene.Until(() => Manager.isInited && Manager.Player is { isInited: true }, StartFrames, "the battle is set up");
        // the tests place their own enemies: the level's waves stay out
        Manager.isUpdateEnemyStage = false;
        Assert.Empty(Manager.containInvalidEnemyList);
        Player = Manager.Player!;
        Scene.LogLines.Clear();
    }

    public BattleTestScene Scene { get; }
    public BattleManager Manager { get; }
    public Player Player { get; }

    public static RoleProperty EnemyProperty(int health = 100, int mass = 100, AnimalType type = AnimalType.Normal) =>
        new() { animalType = type, headName = HeadName.Sheep, bodyName = BodyName.Sheep, maxHealth = health, mass = mass, maxSpeed = 4, attack = 10 };

    /// <summary>A set-up enemy of the given kind standing at <paramref name="position"/>.</summary>
    public T Enemy<T>(Vector3 position, RoleProperty? property = null) where T : EnemyRole, new()
    {
        var enemy = Scene.Role<T>(position);
        enemy.GameObject.Tag = ConstConfig.enemyTag;
        Manager.containInvalidEnemyList.Add(enemy);
        var routine = enemy.StartRoutine(enemy.StartInit(new RoleBase.RoleInitData { roleProperty = property ?? EnemyProperty(), bornPos = position }, false));
        Scene.Until(() => routine.IsDone, SetUpFrames, "the enemy is set up");
        return enemy;
    }

    public TestEnemy Enemy(Vector3 position, RoleProperty? property = null) => Enemy<TestEnemy>(position, property);

    /// <summary>A point <paramref name="ahead"/> units in front of the player's standing point.</summary>
    public Vector3 Ahead(float ahead, float side = 0) => Player.Transform.Position with { Y = 0 } + new Vector3(side, 0, ahead);

    /// <summary>A bump of <paramref name="attacker"/> into <paramref name="target"/> as the attacker's contact would snapshot it.</summary>
    public static BattleAnimalCollideInfo Bump(RoleBase attacker, RoleBase target)
    {
        var normal = VectorUtility.Normalized((attacker.Transform.Position - target.Transform.Position) with { Y = 0 });
        return new BattleAnimalCollideInfo(attacker, target, normal, (attacker.Transform.Position + target.Transform.Position) / 2);
    }

    /// <summary>The player rushing along +z at <paramref name="speed"/>.</summary>
    public void Rush(RoleBase role, float speed = 10)
    {
        role.fsmHandler.TransitionState(RoleStateID.Rush);
        role.SetCurSpeed(speed, true);
        role.SetVelocity(role.Transform.Forward * speed);
    }

    /// <summary>
    /// Sends <paramref name="mover"/>, standing so that its own handler ignores the touch, into
    /// <paramref name="target"/> and gives the contact as the mover's body received it.
    /// </summary>
    public Collision Touch(RoleBase mover, RoleBase target, float speed = 5)
    {
        // the player's Idle holds its body still
        mover.UnfreezeRigidbody();
        var catcher = mover.GameObject.AddComponent<ContactCatcher>();
        catcher.target = target.GameObject;
        var velocity = VectorUtility.Normalized((target.Transform.Position - mover.Transform.Position) with { Y = 0 }) * speed;
        // pushed every step, as the kinds move their roles, against the ground's friction
        Scene.Until(() =>
        {
            if (catcher.caught == null) mover.SetVelocity(velocity);
            return catcher.caught != null;
        }, 120, "the roles touch");
        EngineObject.Destroy(catcher);
        return catcher.caught!;
    }

    public void Dispose() => Scene.Dispose();
}

/// <summary>Keeps the first contact its object's body receives from the target.</summary>
public sealed class ContactCatcher : Component
{
    public GameObject? target;
    public Collision? caught;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (caught == null && collision.GameObject == target) caught = collision.Copy();
    }
}

/// <summary>Records, in order, the battle events on the bus that concern the given entities.</summary>
public sealed class BattleEventRecorder : IDisposable
{
    private readonly List<IDisposable> subscriptions = new();
    private readonly HashSet<BattleEntity> entities;

    public BattleEventRecorder(params BattleEntity[] of)
    {
        entities = of.ToHashSet();
        foreach (var key in new[] { MessageId.roleOnAttackOther, MessageId.roleOnGetDamage })
        {
            subscriptions.Add(MessageBroker.Instance.Receive<EntityBattleInfo>(key).Subscribe(info => Note(key, info)));
        }
        foreach (var key in new[] { MessageId.damageActiveSkillEffect, MessageId.damagePassiveSkillEffect, MessageId.damageRoguelikeSkillEffect })
        {
            subscriptions.Add(MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(key).Subscribe((ref EntityBattleInfo info) =>
            {
                Note(key, info);
                if (OnRef.TryGetValue(key, out var change)) change(ref info);
            }));
        }
        foreach (var key in new[] { MessageId.jumpSkillAttack, MessageId.jumpSkillGetDamage })
        {
            subscriptions.Add(MessageBroker.Instance.ReceiveRef<(EntityBattleInfo, bool)>(key).Subscribe((ref (EntityBattleInfo info, bool go) pair) =>
            {
                Note(key, pair.info);
                if (OnPair.TryGetValue(key, out var change)) change(ref pair);
            }));
        }
    }

    /// <summary>(key, attacker, target) in publication order.</summary>
    public List<(int key, BattleEntity? attacker, BattleEntity? target)> Events { get; } = new();

    public List<int> Keys => Events.Select(e => e.key).ToList();

    /// <summary>Changes a by-reference record when it passes under a key.</summary>
    public Dictionary<int, ActionRef<EntityBattleInfo>> OnRef { get; } = new();

    public Dictionary<int, ActionRef<(EntityBattleInfo, bool)>> OnPair { get; } = new();

    private void Note(int key, EntityBattleInfo info)
    {
        if ((info.attackEntity != null && entities.Contains(info.attackEntity)) || (info.damageEntity != null && entities.Contains(info.damageEntity)))
        {
            Events.Add((key, info.attackEntity, info.damageEntity));
        }
    }

    public void Dispose()
    {
        foreach (var subscription in subscriptions) subscription.Dispose();
    }
}
