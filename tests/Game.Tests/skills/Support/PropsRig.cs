using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PassiveSkills.Support;
using Game.UI;

namespace Game.Tests.PropsSkills.Support;

/// <summary>A player-side role of the test's own values, without a model, that holds its prop skills.</summary>
public sealed class PropsOwner : RoleBase
{
    public override EntityType entityType => EntityType.Player;
}

/// <summary>
/// The chapter rig's tables, texts, templates and status overlay on a ground plate under a camera, without a battle: owners are
/// made by hand, and their bumps and hits go through the role's own hit handling, which raises them to the prop
/// skills three frames later.
/// </summary>
public sealed class PropsRig : IDisposable
{
    private TestEnemy? bumped;

    public PropsRig()
    {
        Scene = BattleTestScene.Chapter();
        BattleTestScene.Plate(Vector3.Zero, 40, 40);
        // the floating texts are placed by the main camera; without one they go back to their pool at once
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 10, -8);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        Scene.Step();
    }

    public BattleTestScene Scene { get; }

    public static float Now => Time.TimeSinceStart;

    public static PropsSkillConfigExcelItem Row(PropsSkillName name) =>
        ExcelManager.Instance.propsSkillConfig!.GetPropsSkillConfigExcelItem((int)name)!;

    /// <summary>A set-up owner, held still, whose handler is built from <paramref name="carried"/> as a new role's is.</summary>
    public static PropsOwner Owner(int maxHealth = 100, int attack = 95, int mass = 50, float maxSpeed = 10, params PropsSkillName[] carried)
    {
        var property = new RoleProperty
        {
            animalType = AnimalType.Player, maxHealth = maxHealth, attack = attack, mass = mass, maxSpeed = maxSpeed, modeScale = 1,
        };
        var role = TestRoles.Make<PropsOwner>(property: property);
        role.roleRigidbody!.IsKinematic = true;
        role.InitPropsSkill([.. carried]);
        return role;
    }

    /// <summary>The owner bumps an enemy while in <paramref name="state"/>; the frames until its skills hear of it pass.</summary>
    public void Bump(RoleBase owner, RoleStateID state = RoleStateID.Run, BattleAttackType type = BattleAttackType.BumpWeak)
    {
        owner.fsmHandler.TransitionState(state);
        bumped ??= TestRoles.Make<TestEnemy>();
        owner.OnAttackOther(new EntityBattleInfo(owner, bumped, type, Vector3.Zero, Vector3.Zero, new AttackParams(10),
            new EntityBattleInfo.RoleAttackInfo(owner, Vector3.Zero, false, 1)));
        owner.fsmHandler.TransitionState(RoleStateID.Idle);
        Scene.Step(RoleBase.hitEventDelayFrames);
    }

    /// <summary>The owner takes a hit of 1 from something of <paramref name="attackerType"/>; the frames until its skills hear of it pass.</summary>
    public void HitBy(RoleBase owner, EntityType attackerType = EntityType.NormalEnemy)
    {
        var attacker = TestRoles.Make<TestOwner>();
        attacker.type = attackerType;
        owner.fsmHandler.TransitionState(RoleStateID.Idle);
        owner.OnGetDamage(new EntityBattleInfo(attacker, owner, BattleAttackType.BumpWeak, Vector3.Zero, Vector3.Zero, new AttackParams(1)));
        Scene.Step(RoleBase.hitEventDelayFrames);
    }

    /// <summary>Steps the frames that <paramref name="seconds"/> of game time take.</summary>
    public void Seconds(float seconds) => Scene.Step((int)MathF.Round(seconds / TimeManager.fixedDeltaTime));

    /// <summary>The floating texts shown now, each with whether its colour is the one of <paramref name="color"/>.</summary>
    public static List<(string text, bool inColor)> Texts(UIStatusBattleItem.ShowColor color) =>
        UIManager.Instance!.statusHandler!.statusBattleItemPool!.WorkItemList.Select(i => (i.text, i.textColor == i.GetColor(color))).ToList();

    public void Dispose() => Scene.Dispose();
}
