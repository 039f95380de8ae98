using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Demos;

/// <summary>
/// The bumps scenario of the battle sandbox: once the mount stands, three enemies are set up in a fan in front of
/// it, the middle one with 1 health, and the mount is launched at each in turn. It rushes until its body touches
/// one; the bump knocks the enemy up spinning and the mount bounces back. The mount's own steering comes with its
/// input, so the scenario pushes it along its heading while it rushes.
/// </summary>
public sealed class SandboxBumps : Component
{
    public const float enemyDistance = 6f;
    public const float rushSpeed = 12f;
    public const int enemyCount = 3;
    public const int frailEnemy = 1;

    private static readonly BodyName[] bodies = [BodyName.Pig, BodyName.Corgi, BodyName.Cat];

    private BattleManager? battle;
    private readonly List<SandboxEnemy> enemies = new();
    private readonly List<GameObject> enemyObjects = new();
    private readonly HashSet<SandboxEnemy> knockedUp = new();
    private int bounces;
    private int deaths;
    private bool launching;
    private bool launch = true;
    private float distance = enemyDistance;

    /// <param name="launchMount">false leaves the enemies standing for the player to ride into</param>
    /// <param name="ahead">how far in front of the mount the enemies stand</param>
    public SandboxBumps Init(BattleManager manager, bool launchMount = true, float ahead = enemyDistance)
    {
        battle = manager;
        // the three enemies stand alone: the level's waves stay out
        manager.OnInitFinishedAct += () => manager.isUpdateEnemyStage = false;
        launch = launchMount;
        distance = ahead;
        StartRoutine(Run());
        return this;
    }

    public int knockedUpCount => knockedUp.Count;

    public string Report() => string.Format(CultureInfo.InvariantCulture, "enemies {0} knocked-up {1} bounces {2} deaths {3} removed {4} player {5}",
        enemies.Count, knockedUp.Count, bounces, deaths, enemyObjects.Count(o => !o.IsAlive()), battle?.Player?.curStateID.ToString() ?? "none");

    protected override void FixedUpdate()
    {
        if (launching && battle?.Player is { curStateID: RoleStateID.Rush } player) player.Move(player.Transform.Forward * player.curSpeed);
    }

    private IEnumerator Run()
    {
        while (battle == null || !battle.isInited || battle.Player is not { isInited: true }) yield return null;
        var player = battle.Player!;
        player.OnStateChangedAct += state =>
        {
            if (state == RoleStateID.Bounce) bounces++;
        };
        var origin = player.Transform.Position with { Y = 0 };
        for (var i = 0; i < enemyCount; i++)
        {
            var angle = (i - 1) * 35f;
            var place = origin + Vector3.Transform(new Vector3(0, 0, distance), Rotations.FromHeading(angle));
            enemies.Add(SpawnEnemy(place, bodies[i], i == frailEnemy ? 1 : 100));
        }
        while (enemies.Any(e => e.IsAlive() && !e.isInited)) yield return null;
        if (!launch) yield break;
        yield return Wait.Seconds(0.5f);
        foreach (var enemy in enemies)
        {
            if (!enemy.IsAlive() || !enemy.isAlive || battle.Player is not { } mount) continue;
            mount.SetForward(VectorUtility.Normalized((enemy.Transform.Position - mount.Transform.Position) with { Y = 0 }));
            mount.fsmHandler.TransitionState(RoleStateID.Rush);
            mount.SetCurSpeed(rushSpeed, true);
            launching = true;
            var until = Time.TimeSinceStart + 2f;
            while (mount.IsAlive() && mount.curStateID == RoleStateID.Rush && Time.TimeSinceStart < until) yield return null;
            launching = false;
            mount.fsmHandler.TransitionState(RoleStateAction.EndMove);
            // back on its feet before the next launch
            while (mount.IsAlive() && mount.curStateID != RoleStateID.Idle) yield return null;
            yield return Wait.Seconds(0.8f);
        }
    }

    private SandboxEnemy SpawnEnemy(Vector3 place, BodyName body, int health)
    {
        var obj = EngineObject.Instantiate(battle!.roleRootPrefab!, place, Rotations.FromHeading(180), battle.enemyRoot);
        obj.Tag = ConstConfig.enemyTag;
        obj.Name = "Enemy_" + body;
        var enemy = obj.AddComponent<SandboxEnemy>();
        battle.containInvalidEnemyList.Add(enemy);
        // counted in the run as a wave's enemy is, so that the frail one's death does not clear the field
        battle.playerLevelData?.OnEnemyCreate();
        enemy.OnStateChangedAct += state =>
        {
            if (state == RoleStateID.Diaup) knockedUp.Add(enemy);
        };
        enemy.OnRoleDeathAct += () => deaths++;
        enemyObjects.Add(obj);
        var property = new RoleProperty
        {
            animalType = AnimalType.Normal, headName = (HeadName)((int)body - 1000), bodyName = body,
            maxHealth = health, attack = 5, mass = 40, maxSpeed = 4, attackHalfAngle = 45, bounceTime = 0.4f,
        };
        enemy.StartRoutine(enemy.StartInit(new RoleBase.RoleInitData { roleProperty = property, bornPos = place }, false));
        return enemy;
    }
}
