using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.PassiveSkills.Support;

/// <summary>An owner whose entity type the test chooses; its states are journal states the test enters at will.</summary>
public sealed class TestOwner : RoleBase
{
    public EntityType type = EntityType.NormalEnemy;
    public override EntityType entityType => type;

    public void SetBattleId(int id) => roleBattleId = id;

    public void SetBornPos(Vector3 position) => bornPos = position;

    /// <summary>A model handler with an animator and a box under its "RotateNode", for the afterimages.</summary>
    public void SetModel()
    {
        var model = new GameObject("Model");
        model.Transform.SetParent(Transform, false);
        model.AddComponent<Animator>();
        var rotate = new GameObject("RotateNode");
        rotate.Transform.SetParent(model.Transform, false);
        rotate.AddComponent<MeshRenderer>().Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        modelHandler = model.AddComponent<RoleModelHandler>();
    }
}

/// <summary>A passive that counts its starts and ends; it keeps playing while <see cref="keepPlaying"/> is set.</summary>
public sealed class ProbePassive(PassiveSkillName name = PassiveSkillName.Sheep) : PassiveSkillBase
{
    public int starts;
    public int ends;
    public bool keepPlaying;
    public float rushTarget = float.MaxValue;
    public float idleTarget = float.MaxValue;

    public override PassiveSkillName passiveSkillName => name;
    public override float GetRushTargetDuration() => rushTarget;
    public override float GetIdleTargetDuration() => idleTarget;
    public override bool EndCondition() => !keepPlaying;

    public override void StartSkill()
    {
        starts++;
        base.StartSkill();
    }

    public override void EndSkill()
    {
        ends++;
        base.EndSkill();
    }
}

/// <summary>
/// The chapter rig's tables, sounds and resources on a ground plate, without a battle: owners are made by hand, and
/// the test publishes their hits and sets their states and height.
/// </summary>
public sealed class PassiveRig : IDisposable
{
    public PassiveRig()
    {
        Scene = BattleTestScene.Chapter();
        BattleTestScene.Plate(Vector3.Zero, 60, 60);
        Scene.Step();
    }

    public BattleTestScene Scene { get; }


    public float FrameSeconds => TimeManager.fixedDeltaTime;

    public static PassiveSkillExcelItem Row(PassiveSkillName name) =>
        ExcelManager.Instance.passiveSkillConfig!.GetPassiveSkillExcelItem((int)name)!;

    /// <summary>A row's class parameters at every level: one array per parameter.</summary>
    public static void SetParames(PassiveSkillName name, params float[] values) =>
        Row(name).parames = values.Select(v => new FloatArr(Enumerable.Repeat(v, 5).ToArray())).ToArray();

    /// <summary>A set-up owner standing on the ground (or above it), held still so that only the test moves it.</summary>
    public TestOwner Owner(bool onGround = true, int level = 0, AnimalType animalType = AnimalType.Normal, int battleId = 1,
        int maxHealth = 100, int attack = 10, int mass = 10, float maxSpeed = 5)
    {
        var property = new RoleProperty
        {
            animalType = animalType, attack = attack, maxHealth = maxHealth, mass = mass, maxSpeed = maxSpeed, modeScale = 1,
            storedPassiveSkillLevel = level,
        };
        var role = TestRoles.Make<TestOwner>(property: property);
        role.roleRigidbody!.IsKinematic = true;
        role.Transform.Position = new Vector3(0, onGround ? 0 : 3, 0);
        role.SetBattleId(battleId);
        return role;
    }

    /// <summary>The owner dealt a hit on <paramref name="target"/>, as the battle tells it.</summary>
    public static void Hit(RoleBase owner, BattleEntity target, BattleAttackType type = BattleAttackType.BumpWeak)
    {
        var info = new EntityBattleInfo(owner, target, type, Vector3.Zero, Vector3.Zero, new AttackParams(10),
            new EntityBattleInfo.RoleAttackInfo(owner, Vector3.Zero, false, 1),
            target is RoleBase role ? new EntityBattleInfo.RoleDamageInfo(role, Vector3.Zero, false) : null);
        MessageBroker.Instance.Publish(info, MessageId.roleOnAttackOther);
    }

    /// <summary>The owner took a hit.</summary>
    public static void Damaged(RoleBase owner) =>
        MessageBroker.Instance.Publish(new EntityBattleInfo(null, owner, BattleAttackType.BumpWeak, Vector3.Zero, Vector3.Zero, new AttackParams(10)),
            MessageId.roleOnGetDamage);

    /// <summary>Steps the frames that <paramref name="seconds"/> of game time take.</summary>
    public void Seconds(float seconds) => Scene.Step((int)MathF.Round(seconds / FrameSeconds));

    public void Dispose() => Scene.Dispose();
}
