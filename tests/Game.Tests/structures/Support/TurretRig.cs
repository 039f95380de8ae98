using System.Numerics;
using Engine;
using Game.Demos;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Bosses;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;

namespace Game.Tests.Structures.Support;

/// <summary>
/// A sandbox battle for turrets, with the cannon's design row made by the test. Frames last 1/64 s, so that every
/// duration of a row is a whole number of frames.
/// </summary>
public sealed class TurretRig : IDisposable
{
    public const float frame = 1f / 64;

    public BattleTestScene scene { get; }
    public SandboxDirector director { get; }
    public BattleManager battle => director.battle!;
    public readonly Dictionary<string, List<(TurretStateID state, float at)>> entries = new(StringComparer.Ordinal);

    private TurretRig(BattleTestScene scene, SandboxDirector director)
    {
        this.scene = scene;
        this.director = director;
    }

    /// <summary>A row of a kind, the cannon by default: times from the arguments, per-level arrays over <paramref name="levels"/> levels from 0.</summary>
    public static TurretConfigExcelItem Row(float wakeUp = 0.5f, float aim = 0.5f, float prepFire = 0.25f, float fire = 0.5f, float bullet = 2f,
        float idle = 1f, float aimRotateSpeed = 0f, int[]? launchers = null, int[]? angles = null, int[]? bullets = null, float radius = 6f,
        TurretName kind = TurretName.Cannon, float[][]? parames = null, float speed = 10, int levels = 4) => new()
        {
            id = (int)kind, turretName = kind, parames = parames?.Select(list => new FloatArr(list)).ToArray(), idleTime = idle, WakeUpTime = wakeUp, AimTime = aim, prepFireTime = prepFire,
            fireTime = fire, bulletTime = bullet, attackRadius = radius, aimRotateSpeed = aimRotateSpeed, bulletSpeed = speed,
            launcherCount = launchers ?? Each(levels, 1), launcherAngle = angles ?? Each(levels, 20), bulletCount = bullets ?? Each(levels, 1),
            velocityScale = [.. Enumerable.Repeat(new Vector2(1, 1), levels)],
            towerAttack = [.. Enumerable.Range(7, levels)], towerHealth = Each(levels, 500),
        };

    private static int[] Each(int levels, int value) => [.. Enumerable.Repeat(value, levels)];

    /// <summary>Stages the battle with its kind's row replaced by <paramref name="row"/> (none: no cannon row) and steps until it is set up; <paramref name="staged"/> sees the stage first.</summary>
    public static TurretRig Start(BattleType type, TurretConfigExcelItem? row, SandboxTurretPlacement[]? turrets = null,
        SandboxEnemyPlacement[]? enemies = null, SandboxStructure[]? structures = null, Action<SandboxDirector>? staged = null)
    {
        var scene = BattleTestScene.Chapter();
        var table = ExcelManager.Instance.turretConfig!;
        table.items = [.. table.items!.Where(r => r.id != (row?.id ?? (int)TurretName.Cannon)), .. row == null ? Array.Empty<TurretConfigExcelItem>() : [row]];
        table.Init();
        var layout = new SandboxLayout(type, new Vector3(0, 0, -12), enemies ?? [], structures ?? [], turrets: turrets ?? []);
        var director = SandboxRig.Stage(scene, layout, frame, staged);
        var rig = new TurretRig(scene, director);
        foreach (var (name, obj) in director.structures)
        {
            if (obj.GetComponent<TurretBase>() is { } turret) rig.Watch(name, turret);
        }
        scene.Until(() => director.battle!.isInited && director.enemies.Count == layout.enemies.Length && director.enemies.Values.All(e => e.isInited),
            64 * 10, "the battle and its enemies are set up");
        return rig;
    }

    private void Watch(string name, TurretBase turret)
    {
        var list = entries[name] = new List<(TurretStateID, float)>();
        // Sleep was entered at creation, before the watch
        list.Add((turret.fsmHandler!.curStateID, ((TurretStateBase)turret.fsmHandler.curState!).stateStartTime));
        turret.fsmHandler.OnStateEnteredAct += id => list.Add((id, Time.TimeSinceStart));
    }

    public TurretBase Turret(string name) => director.Structure<TurretBase>(name)!;

    public SandboxEnemy Enemy(string name) => director.enemies[name];

    /// <summary>When <paramref name="turret"/> entered <paramref name="state"/> for the <paramref name="nth"/> time, stepping until it does.</summary>
    public float Entered(string turret, TurretStateID state, int nth = 1, int maxFrames = 64 * 20)
    {
        scene.Until(() => entries[turret].Count(e => e.state == state) >= nth, maxFrames, turret + " enters " + state);
        return entries[turret].Where(e => e.state == state).ElementAt(nth - 1).at;
    }

    /// <summary>The state entered right after the entry of <paramref name="state"/>.</summary>
    public (TurretStateID state, float at) After(string turret, TurretStateID state, int nth = 1)
    {
        var list = entries[turret];
        var at = list.Select((e, i) => (e, i)).Where(p => p.e.state == state).ElementAt(nth - 1).i;
        scene.Until(() => list.Count > at + 1, 64 * 20, turret + " leaves " + state);
        return list[at + 1];
    }

    /// <summary>Bullets of every pool in flight now.</summary>
    public IEnumerable<BulletBase> Flying() => battle.bulletPoolsHandler!.pools.Values.SelectMany(p => p.WorkItemList).Where(b => b.isMoving);

    /// <summary>Moves a role far away from every turret; its sphere contacts end on the next physics step.</summary>
    public static void SendAway(RoleBase role) => role.Transform.Position = new Vector3(40, 0, 40);

    public void Dispose() => scene.Dispose();
}

/// <summary>A turret whose sphere contacts a test can hand it.</summary>
public sealed class ProbeTurret : TurretBase
{
    public void Enter(Collider other) => OnTriggerEnter(other);
    public void Exit(Collider other) => OnTriggerExit(other);
}

/// <summary>A bullet that notes which handler each contact reached, and can start an area hit and return at once.</summary>
public sealed class ProbeBullet : BulletBase
{
    public readonly List<string> contacts = new();

    public override void Fire(object?[] args) => StartFlight(Hover());

    private System.Collections.IEnumerator Hover()
    {
        while (isMoving) yield return null;
    }

    public void Touch(Collider other) => OnTriggerEnter(other);

    protected override void OnTriggerRole(RoleBase? role, Collider other) => contacts.Add("role " + (role == null ? "none" : role.Name));

    protected override void OnTriggerBoss(BossDamagerBase? bossDamager, Collider other) => contacts.Add("boss " + (bossDamager == null ? "none" : "hit box"));

    protected override void OnTriggerGround(Collider other) => contacts.Add("ground");

    protected override void OnTriggerObstacle(Collider other) => contacts.Add("obstacle");

    public bool HitRole(RoleBase role) => RoleHit(role);

    public bool HitBoss(BossDamagerBase bossDamager) => BossHit(bossDamager);

    public void AreaHitAndReturn()
    {
        AreaRoleHit(this, Transform.Position, 3f);
        Revert();
    }
}
