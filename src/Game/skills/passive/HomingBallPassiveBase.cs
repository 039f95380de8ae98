using System.Collections;
using System.Globalization;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// Homing balls: with a target in reach the effect object plays its opening clip at the owner, then the balls of
/// its template (nodes named "…Node") are sent one per frame, each at the next target of the list, wrapping round.
/// A ball bursts on its target or goes out after five seconds; the volley completes when every ball is out.
/// The horse and the griffin differ in the order of their targets and in what a hit does besides the damage.
/// </summary>
public abstract partial class HomingBallPassiveBase : PassiveSkillBase
{
    public const string templateFormat = "Prefabs/Skill/PassiveSkill/PassiveSkill{0}";
    public const string ballSuffix = "Node";
    public const string burstEffect = PrefabName.commonBombEffectName;
    public const string hitSoundFormat = AudioName.animalPassiveSkillHitFormat;
    public const int activateDelayFrames = 3;

    // the per-physics-step check, apart from the base's subscriptions
    private new readonly CompositeDisposable cde = new();
    private readonly List<FallBallTracker> trackerList = new();

    public GameObject? effectObj { get; }

    /// <summary>The opening clip's player, looked up at each binding; a template without one starts its volley at once.</summary>
    public ClipPlayer? anim { get; private set; }

    public IReadOnlyList<FallBallTracker> trackers => trackerList;
    public bool isReleasing { get; private set; }
    public bool isMoveToTarget { get; private set; }
    // the launch waits for the balls to be shown, however short the opening
    private bool isTrackersActive;
    public int ballCount { get; protected set; }
    public float findRadius { get; protected set; }
    protected readonly List<BattleEntity> tempTargetList = new();

    public string hitSound { get; }

    protected HomingBallPassiveBase()
    {
        hitSound = string.Format(CultureInfo.InvariantCulture, hitSoundFormat, passiveSkillName);
        var path = string.Format(CultureInfo.InvariantCulture, templateFormat, passiveSkillName);
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Battle);
        if (template == null) return;
        effectObj = EngineObject.Instantiate(template, PassiveSkillManager.Instance.nodePos);
        effectObj.SetActive(false);
    }

    /// <summary>Reads the class parameters of the row at the skill level.</summary>
    protected abstract void ReadParames();

    /// <summary>Fills <paramref name="list"/> with the targets in reach, in the order the balls take them.</summary>
    public abstract void GetTempTargetList(List<BattleEntity> list);

    /// <summary>What a delivered hit adds to the damage, besides the burst and the sound.</summary>
    protected virtual void OnTargetHit(RoleBase owner, BattleEntity target) { }

    /// <summary>Before the launch visits the balls: the horse looks for its targets again, the griffin keeps the trigger's.</summary>
    protected abstract IEnumerator BeforeLaunch();

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        ReadParames();
        trackerList.Clear();
        anim = effectObj.IsAlive() ? effectObj.GetComponentInChildren<ClipPlayer>(true) : null;
        if (effectObj.IsAlive()) GetAllTrackers(effectObj.Transform);
        cde.Add(Observable.EveryUpdate(EngineHost.RequireCurrent().PhysicsFrames).Subscribe(_ => PhysicsStep()));
    }

    /// <summary>Depth first, the node before its children; a ball's own children are searched too.</summary>
    public void GetAllTrackers(Transform node)
    {
        if (node.GameObject.Name.EndsWith(ballSuffix, StringComparison.Ordinal))
        {
            var tracker = new FallBallTracker();
            tracker.Init(node.GameObject, ownerRole, RevertOneTracker, attackParame, velocityScale, this);
            trackerList.Add(tracker);
        }
        foreach (var child in node.Children) GetAllTrackers(child);
    }

    public override bool ReadyCondition()
    {
        GetTempTargetList(tempTargetList);
        return tempTargetList.Count > 0;
    }

    public override void StartSkill()
    {
        base.StartSkill();
        isReleasing = true;
        isMoveToTarget = false;
        isTrackersActive = false;
        if (effectObj.IsAlive() && ownerRole is { } owner)
        {
            effectObj.SetActive(true);
            effectObj.Transform.Position = owner.Transform.Position;
            effectObj.Transform.Rotation = owner.Transform.Rotation;
        }
        if (anim != null)
        {
            if (anim.IsPlaying) anim.Stop();
            anim.Play();
        }
        StartCoroutine(ActiveTrackerDelay());
        StartSkillAudio();
    }

    public IEnumerator ActiveTrackerDelay()
    {
        for (var frame = 0; frame < activateDelayFrames; frame++) yield return null;
        for (var i = 0; i < trackerList.Count; i++) trackerList[i].ActiveTracker(i < ballCount);
        isTrackersActive = true;
    }

    private void PhysicsStep()
    {
        if (!isReleasing || isMoveToTarget || !isTrackersActive || anim is { IsPlaying: true }) return;
        isMoveToTarget = true;
        StartCoroutine(StartMoveToTarget());
    }

    public IEnumerator StartMoveToTarget()
    {
        var before = BeforeLaunch();
        while (before.MoveNext()) yield return before.Current;
        if (tempTargetList.Count == 0)
        {
            SkillComplete();
            yield break;
        }
        var index = 0;
        foreach (var tracker in trackerList)
        {
            if (tracker.isActive)
            {
                if (index >= tempTargetList.Count) index = 0;
                tracker.StartMoveToTarget(tempTargetList[index]);
                index++;
            }
            yield return null;
        }
        tempTargetList.Clear();
        // no ball went out, so no ball will come back to complete the volley
        if (!AnyActive()) SkillComplete();
    }

    /// <summary>Targets of the opposite side within reach of the owner, nearest first.</summary>
    protected void AddRoles(List<BattleEntity> list)
    {
        if (ownerRole is not { } owner || BattleManager.Instance is not { } battle) return;
        var from = owner.Transform.Position;
        var found = battle.GetRoleWithinRange(from, findRadius, BattleHelper.damageBySkillWithinDiaupStateIds, !owner.isPlayerLeague);
        if (found != null) list.AddRange(found.Select(f => f.entity).OrderBy(e => System.Numerics.Vector3.DistanceSquared(e.Transform.Position, from)));
    }

    protected void AddTurrets(List<BattleEntity> list)
    {
        if (ownerRole is not { } owner || BattleManager.Instance is not { } battle) return;
        var from = owner.Transform.Position;
        var found = battle.GetTurretWithinRange(from, findRadius, !owner.isPlayerLeague);
        if (found != null) list.AddRange(found.Select(f => f.entity).OrderBy(e => System.Numerics.Vector3.DistanceSquared(e.Transform.Position, from)));
    }

    public void RevertOneTracker()
    {
        if (!AnyActive()) SkillComplete();
    }

    private bool AnyActive() => trackerList.Exists(t => t.isActive);

    public void SkillComplete()
    {
        if (anim is { IsPlaying: true }) anim.Stop();
        foreach (var tracker in trackerList)
        {
            if (tracker.isActive) tracker.StopTracker();
        }
        isReleasing = false;
    }

    public override bool EndCondition() => !isReleasing;

    public override void EndSkill()
    {
        base.EndSkill();
        effectObj?.SetActive(false);
    }

    public override void Dispose()
    {
        cde.Clear();
        // a ball must not strike for an owner that has gone, nor come back to a passive bound anew
        foreach (var tracker in trackerList) tracker.Revert();
        trackerList.Clear();
        isReleasing = false;
        base.Dispose();
    }
}
