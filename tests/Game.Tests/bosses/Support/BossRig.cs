using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Data;
using Game.Demos.Sandbox;
using Game.Foundation;
using Game.Net;
using Game.Structures;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.Bosses.Support;

/// <summary>The dome with a row of the test's own in place of its design row, and any identity for the row lookup.</summary>
public class TestDome : BossDome
{
    public BossExcelItem? row;
    public BossName? name;

    public override BossName bossName => name ?? base.bossName;

    protected override void InitData(BossExcelItem found) => base.InitData(row ?? found);
}

/// <summary>A skill that records its marks and stops, and may be told it cannot start.</summary>
public sealed class TestSkill : BossSkillCenterBase.SkillBase
{
    public bool canStart = true;
    public readonly List<string> calls = new();

    public override void StartEvent(BossExcelItem row, int level, AnimationEvent? animationEvent) => calls.Add($"start {level} {animationEvent?.Int}");
    public override void EndEvent(BossExcelItem row, int level, AnimationEvent? animationEvent) => calls.Add($"end {level} {animationEvent?.Int}");
    public override void ForceStop() => calls.Add("stop");
    public override bool IsCanStart() => canStart;
}

/// <summary>A centre of three recording skills.</summary>
public sealed class TestSkillCenter : BossSkillCenterBase
{
    public readonly TestSkill[] testSkills = [new(), new(), new()];

    protected override void LoadSkill(Dictionary<int, SkillBase> skills)
    {
        for (var i = 0; i < testSkills.Length; i++) skills[i] = testSkills[i];
    }
}

/// <summary>A turret of a given full health that keeps the hits it gets, and may call back on its first hit.</summary>
public sealed class FullHealthTurret : TurretBase
{
    public int health = 500;
    public readonly List<EntityBattleInfo> hits = new();
    public Action? onFirstHit;

    public override int configHealth => health;

    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        hits.Add(entityBattleInfo);
        if (hits.Count == 1) onFirstHit?.Invoke();
    }
}

/// <summary>
/// A test dome made by hand, without an animator: the test plays the animator's part, entering and leaving tagged
/// states and firing clip events. It has one hit box (a unit sphere with its bar anchor), the three recording skills,
/// and two areas in front of it: area 0 a box from 2 to 6 units ahead, area 1 a sphere of radius 3 around 5 units
/// ahead (the dome faces -z). Every 519 message is kept.
/// </summary>
public sealed class BossRig : IDisposable
{
    public static readonly Vector3 area0Centre = new(0, 1, -4);
    public static readonly Vector3 area1Centre = new(0, 0, -5);

    private readonly IDisposable listening;

    public BossRig(BossExcelItem? row, Vector3 position = default, BossName? name = null, int level = 0, bool dome = false)
    {
        var obj = new GameObject("TestDome");
        obj.SetActive(false);
        obj.Transform.Position = position;
        Boss = obj.AddComponent<TestDome>();
        Boss.row = row;
        Boss.name = name;
        Boss.level = level;
        Boss.random = new EngineRandom(7);

        var hitBox = new GameObject("HitBox") { Layer = Layers.NameToLayer("BossDamager"), Tag = ConstConfig.bossDamagerTag };
        hitBox.Transform.SetParent(obj.Transform, false);
        hitBox.AddComponent<SphereCollider>();
        var anchor = new GameObject("BarNode");
        anchor.Transform.SetParent(hitBox.Transform, false);
        anchor.Transform.LocalPosition = new Vector3(0, 2, 0);
        HitBox = hitBox.AddComponent<BossDomeDamager>();
        HitBox.healthBarNode = anchor.Transform;
        var wobble = new AnimationClip { Name = "Wobble", Curves = [new ClipCurve { Path = "", Property = "scale", Keys = [[0, 1, 1, 1], [0.3f, 1, 1, 1]] }] };
        HitBox.myAnimation = hitBox.AddComponent<ClipPlayer>();
        HitBox.myAnimation.PlayOnEnable = false;
        HitBox.myAnimation.Clips = [wobble];

        var centreObj = new GameObject("SkillCenter");
        centreObj.Transform.SetParent(obj.Transform, false);
        Centre = dome ? centreObj.AddComponent<BossDomeSkillCenter>() : centreObj.AddComponent<TestSkillCenter>();
        var front = AreaObject(centreObj, "AreaFront");
        var box = front.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = area0Centre;
        box.Size = new Vector3(4, 2, 4);
        var around = AreaObject(centreObj, "AreaAround");
        var sphere = around.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Center = area1Centre;
        sphere.Radius = 3;
        Centre.areas = [new BossSkillCenterBase.Area { areaObj = front }, new BossSkillCenterBase.Area { areaObj = around }];
        if (Centre is BossDomeSkillCenter domeCentre) domeCentre.slapCollider = box;

        Boss.bossDamagers = [HitBox];
        Boss.bossSkillCenter = Centre;
        listening = MessageBroker.Instance.Receive<(BossBase.State, BossBase.State)>(MessageId.bossStateChanged).Subscribe(Messages.Add);
        obj.SetActive(true);
    }

    public TestDome Boss { get; }
    public BossDomeDamager HitBox { get; }
    public BossSkillCenterBase Centre { get; }
    public TestSkill[] Skills => ((TestSkillCenter)Centre).testSkills;
    public List<(BossBase.State old, BossBase.State now)> Messages { get; } = new();

    /// <summary>A row with the given weights: one list per area and the list for nobody; the rest plain.</summary>
    public static BossExcelItem Row(float[][]? inAreas = null, float[]? notInArea = null, float[]? idle = null, int attack = 20,
        int health = 1000, int firstSkills = 2) => new()
        {
            id = 91, level = 0, attack = attack, health = [health], idleDuration = idle ?? [2, 2],
            firstSkillIdObjectPool = Enumerable.Repeat(1, firstSkills).ToArray(),
            skillInAreaProbPool = (inAreas ?? [[1, 0, 0], [0, 1, 0]]).Select(w => new FloatArr(w)).ToArray(),
            skillNotInAreaProbPool = notInArea ?? [0, 0, 1],
        };

    // ---- the animator's part ----

    public static AnimatorStateInfo Tagged(string tag) => new(AnimatorHash.Of(tag), AnimatorHash.Of(tag), 0f, 1f);

    public void Enter(string tag) => Boss.OnStateEnterAsObservable(new OnStateInfo(null!, Tagged(tag), 0));

    public void Exit(string tag) => Boss.OnStateExitAsObservable(new OnStateInfo(null!, Tagged(tag), 0));

    public void OnEvent(string tag, int phase = 0, float duration = 0f) =>
        Boss.OnEventAction(new AnimationEvent { Function = "OnEvent", Int = phase, Float = duration, StateInfo = Tagged(tag) });

    public void OffEvent(string tag, int phase = 0) =>
        Boss.OffEventAction(new AnimationEvent { Function = "OffEvent", Int = phase, StateInfo = Tagged(tag) });

    /// <summary>Born: Birth entered, its clip left, the boss idles.</summary>
    public void Born()
    {
        Boss.ToState(BossBase.State.Birth, []);
        Exit("Birth");
    }

    public void Dispose()
    {
        listening.Dispose();
        if (Boss.IsAlive()) EngineObject.DestroyImmediate(Boss.GameObject);
    }

    private static GameObject AreaObject(GameObject parent, string name)
    {
        var obj = new GameObject(name) { Layer = Layers.NameToLayer("BossCommon") };
        obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }
}
