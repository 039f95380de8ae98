using System.Numerics;
using Engine;
using Game.Demos;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.Structures.Support;

/// <summary>
/// A sandbox battle with the level's tricks from content. Frames last the physics step, 0.02 s, which divides the
/// tricks' waits. It notes the battle's trick events and every hit of the attack type of tricks, each with the game time it came at.
/// </summary>
public sealed class TrickRig : IDisposable
{
    public const float frame = TimeManager.fixedDeltaTime;
    public const string mushroom = "Prefabs/Trick/TrickMushroom";
    public const string pomegranate = "Prefabs/Trick/TrickPomegranate";
    public static readonly Vector3 playerPos = new(0, 0, -9);

    private readonly IDisposable hitWatch;

    public BattleTestScene scene { get; }
    public SandboxDirector director { get; }
    public BattleManager battle => director.battle!;
    public readonly List<(TrickName trick, float at)> starts = new();
    public readonly List<(TrickName trick, float at)> ends = new();
    public readonly List<(EntityBattleInfo info, float at)> hits = new();

    private TrickRig(BattleTestScene scene, SandboxDirector director)
    {
        this.scene = scene;
        this.director = director;
        // every hit a role takes passes here, with damage or without
        hitWatch = MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damagePassiveSkillEffect).Subscribe((ref EntityBattleInfo info) =>
        {
            if (info.battleAttackType == BattleAttackType.Trick) hits.Add((info, Time.TimeSinceStart));
        });
    }

    /// <summary>
    /// Stages the tricks and standing enemies and steps until the battle and its enemies are set up; <paramref name="staged"/>
    /// may change the tricks before their start.
    /// </summary>
    public static TrickRig Start(SandboxStructure[] tricks, SandboxEnemyPlacement[]? enemies = null, Action<SandboxDirector>? staged = null,
        SandboxHunterPlacement[]? hunters = null)
    {
        var scene = BattleTestScene.Chapter();
        var layout = new SandboxLayout(BattleType.Level, playerPos, enemies ?? [], tricks, hunters: hunters);
        var director = SandboxRig.Stage(scene, layout, frame, staged);
        var rig = new TrickRig(scene, director);
        director.battle!.OnTrickTriggerStartAct += name => rig.starts.Add((name, Time.TimeSinceStart));
        director.battle.OnTrickTriggerEndAct += name => rig.ends.Add((name, Time.TimeSinceStart));
        scene.Until(() => director.battle.isInited && director.enemies.Count == layout.enemies.Length && director.enemies.Values.All(e => e.isInited)
            && director.hunters.Count == (hunters?.Length ?? 0) && director.hunters.Values.All(h => h.isInited), 64 * 10, "the battle and its enemies are set up");
        return rig;
    }

    public static SandboxEnemyPlacement Enemy(string name, Vector3 position) => new(name, HeadName.Wolf, BodyName.Wolf, position, []);

    public T Trick<T>(string name) where T : TrickBase => director.Structure<T>(name)!;

    public Player player => battle.Player!;

    public SandboxEnemy Enemy(string name) => director.enemies[name];

    public int Uses(TrickName trick) => battle.playerLevelData!.trickTriggerCountDic.GetValueOrDefault(trick);

    /// <summary>Puts <paramref name="role"/> on the plate of <paramref name="trick"/>; its touch comes with the next physics step.</summary>
    public static void StepOn(RoleBase role, TrickBase trick) => role.Transform.Position = trick.trapSwitch!.Transform.Position;

    /// <summary>Moves a role far from every trick; its contacts end with the next physics step.</summary>
    public static void SendAway(RoleBase role) => role.Transform.Position = new Vector3(12, 0, -12);

    /// <summary>Steps until the <paramref name="nth"/> trick start and gives its time.</summary>
    public float Started(int nth = 1, int maxFrames = 64 * 5)
    {
        scene.Until(() => starts.Count >= nth, maxFrames, "trick start " + nth);
        return starts[nth - 1].at;
    }

    public float Ended(int nth = 1, int maxFrames = 64 * 20)
    {
        scene.Until(() => ends.Count >= nth, maxFrames, "trick end " + nth);
        return ends[nth - 1].at;
    }

    public IEnumerable<RoleBase?> HitRoles => hits.Select(h => h.info.damageEntity as RoleBase);

    public void Dispose()
    {
        hitWatch.Dispose();
        scene.Dispose();
    }
}
