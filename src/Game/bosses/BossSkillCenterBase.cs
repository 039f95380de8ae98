using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;

namespace Game.Bosses;

/// <summary>
/// A boss's numbered skills: it chooses the skill of the next attack by weighted chance, the weights coming from the
/// first of its areas that holds an opponent (another list when none does), and passes the attack clip's start and end
/// marks to the chosen skill. Its node is the skills' reference node. Main thread only.
/// </summary>
public abstract partial class BossSkillCenterBase : Component
{
    public const int resultsSize = 20;
    public const string emptyPoolLog = "检查技能池概率填写";

    private readonly Collider[] results = new Collider[resultsSize];
    private readonly List<float> skillProbPool = new();
    private int? queryMask;
    protected readonly Dictionary<int, SkillBase> skillDic = new();

    /// <summary>The areas in priority order.</summary>
    [Setting] public List<Area> areas { get; set; } = new();

    public BossBase? bossBase { get; private set; }
    public BossExcelItem? bossExcelItem { get; private set; }
    public IReadOnlyDictionary<int, SkillBase> skills => skillDic;

    /// <summary>Adds the boss's skills under their indexes 0, 1, 2 …</summary>
    protected abstract void LoadSkill(Dictionary<int, SkillBase> skills);

    public void Init(BossBase boss)
    {
        bossBase = boss;
        bossExcelItem = boss.bossExcelItem;
        foreach (var area in areas) area.Init();
        skillDic.Clear();
        LoadSkill(skillDic);
        foreach (var skill in skillDic.Values) skill.Init(Transform, boss);
    }

    public virtual void StartEvent(int level, int index, AnimationEvent? animationEvent)
    {
        if (bossExcelItem != null && skillDic.TryGetValue(index, out var skill)) skill.StartEvent(bossExcelItem, level, animationEvent);
    }

    public void EndEvent(int index, AnimationEvent? animationEvent)
    {
        if (bossExcelItem != null && bossBase != null && skillDic.TryGetValue(index, out var skill)) skill.EndEvent(bossExcelItem, bossBase.level, animationEvent);
    }

    /// <summary>Every skill stops and disarms.</summary>
    public void ForceStop()
    {
        foreach (var skill in skillDic.Values) skill.ForceStop();
    }

    public T? GetSkill<T>(int index) where T : SkillBase => skillDic.TryGetValue(index, out var skill) ? skill as T : null;

    /// <summary>A uniform index into the row's first-skill list, whatever it holds; 0 for an empty list.</summary>
    public int GetFirstSkillRandomIndex()
    {
        var length = bossExcelItem?.firstSkillIdObjectPool?.Length ?? 0;
        return bossBase == null ? 0 : bossBase.random.Range(0, Math.Max(length, 1));
    }

    /// <summary>
    /// The weighted choice: the weights of the first area that holds an opponent (or the list for none), a skill that
    /// cannot start weighing nothing. A draw r in (0, sum] takes the first index of positive weight whose running total
    /// reaches r; nothing when every weight is 0.
    /// </summary>
    public int? GetSkillRandomIndex()
    {
        if (bossBase == null || bossExcelItem == null) return null;
        FillPool(FindArea());
        foreach (var (index, skill) in skillDic)
        {
            if (index >= 0 && index < skillProbPool.Count && !skill.IsCanStart()) skillProbPool[index] = 0f;
        }
        var sum = 0f;
        foreach (var weight in skillProbPool) sum += Math.Max(weight, 0f);
        if (sum <= 0f)
        {
            Log.Warning(emptyPoolLog);
            return null;
        }
        return PickWeighted(skillProbPool, DrawPositiveUpTo(bossBase.random, sum));
    }

    /// <summary>The first index of positive weight whose running total reaches <paramref name="r"/>; past the end (float
    /// rounding of the sum) the last of positive weight; nothing when no weight is positive.</summary>
    public static int? PickWeighted(IReadOnlyList<float> weights, float r)
    {
        var total = 0f;
        int? lastPositive = null;
        for (var i = 0; i < weights.Count; i++)
        {
            if (weights[i] <= 0f) continue;
            total += weights[i];
            lastPositive = i;
            if (r <= total) return i;
        }
        return lastPositive;
    }

    /// <summary>A uniform draw in (0, <paramref name="max"/>].</summary>
    public static float DrawPositiveUpTo(EngineRandom random, float max) => max * (((random.NextUInt() >> 8) + 1) / 16777216f);

    /// <summary>The index of the first area holding an opposing role or turret, or -1.</summary>
    public int FindArea()
    {
        if (bossBase == null) return -1;
        var opposite = !bossBase.isPlayerLeague;
        for (var a = 0; a < areas.Count; a++)
        {
            foreach (var collider in areas[a].areaColliders)
            {
                var count = GetColliderData(collider, results);
                for (var i = 0; i < count; i++)
                {
                    var hit = results[i];
                    if (BattleHelper.IsColliderRole(hit, opposite) || BattleHelper.IsColliderTurret(hit, opposite)) return a;
                }
            }
        }
        return -1;
    }

    /// <summary>One area query against roles and obstacles: at most <see cref="resultsSize"/> hits into the buffer.</summary>
    public int GetColliderData(Collider collider, Collider[] buffer)
    {
        var node = collider.Transform;
        // the mask once: asking the layers for it makes an array each time
        var mask = queryMask ??= ConstConfig.roleLayerMask | ConstConfig.obstacleLayerMask;
        switch (collider)
        {
            case BoxCollider box:
                return Physics.OverlapBoxNonAlloc(node.Position + box.Center, box.Size / 2f, buffer, node.Rotation, mask);
            case SphereCollider sphere:
                return Physics.OverlapSphereNonAlloc(node.Position + sphere.Center, sphere.Radius, buffer, mask);
            default:
                return 0;
        }
    }

    private void FillPool(int area)
    {
        skillProbPool.Clear();
        var source = area >= 0 && bossExcelItem!.skillInAreaProbPool is { } lists && area < lists.Length
            ? lists[area].array
            : area >= 0 ? null : bossExcelItem!.skillNotInAreaProbPool;
        if (source != null) skillProbPool.AddRange(source);
    }

    /// <summary>The weights of the last choice, for what reports it.</summary>
    public IReadOnlyList<float> lastPool => skillProbPool;
}
