using System.Globalization;
using Engine;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// Knows every passive class by gid, makes and pools the passive objects per gid, hands one out bound to a role and
/// takes it back when the role is done with it. It owns the shared "SkillNode" under which the passives keep their
/// effect copies, and the per-level counters of the cat's revives and the pig's gold. Main thread only.
/// </summary>
public sealed class PassiveSkillManager : CSSingleton<PassiveSkillManager>
{
    public const string nodeName = "SkillNode";
    public const string registeredLog = "现在存在的被动技能ID-》{0}";
    public const string missingLog = "没有找到传入的被动技能ID-》{0}";

    /// <summary>Counters that live for one level, by the role's battle id.</summary>
    public sealed class LevelData
    {
        public readonly Dictionary<int, int> reviveCount_5012_Dic = new();
        public readonly Dictionary<int, int> goldCount_5013_Dic = new();

        public void Clear()
        {
            reviveCount_5012_Dic.Clear();
            goldCount_5013_Dic.Clear();
        }
    }

    private readonly Dictionary<int, Func<PassiveSkillBase>> gidDic = new();
    private readonly Dictionary<Type, int> typeGic = new();
    private readonly Dictionary<int, Stack<SkillBase>> objectPools = new();
    private readonly HashSet<SkillBase> useSkills = new();
    private readonly List<IDisposable> iDisposables = new();
    private readonly List<SkillBase> temps = new();
    private GameObject? node;

    public LevelData levelData { get; } = new();

    public Transform nodePos => node.IsAlive() ? node.Transform : MakeNode();

    public IReadOnlyCollection<SkillBase> inUse => useSkills;

    public int pooledCount => objectPools.Values.Sum(s => s.Count);

    public PassiveSkillManager()
    {
        foreach (var (gid, entry) in PassiveSkills.table)
        {
            gidDic[gid] = entry.create;
            typeGic[entry.type] = gid;
        }
        MakeNode();
        var bus = MessageBroker.Instance;
        iDisposables.Add(bus.Receive<(int, int, int)>(MessageId.chapterStartLevel).Subscribe(_ => levelData.Clear()));
        iDisposables.Add(bus.Receive<int>(MessageId.towerStartLevel).Subscribe(_ => levelData.Clear()));
        iDisposables.Add(bus.Receive<string>(MessageId.pvpStartLevel).Subscribe(_ => levelData.Clear()));
        SingletonManager.OnSingletonClearAct += TearDown;
    }

    private Transform MakeNode()
    {
        node = new GameObject(nodeName);
        EngineObject.DontDestroyOnLoad(node);
        return node.Transform;
    }

    /// <summary>A pooled or new passive of <paramref name="gid"/> bound to <paramref name="role"/>; none for an unknown gid.</summary>
    public PassiveSkillBase? GetPassiveSkill(PassiveSkillName gid, RoleBase role)
    {
        var id = (int)gid;
        if (!gidDic.ContainsKey(id))
        {
            foreach (var known in gidDic.Keys) Log.Error(string.Format(CultureInfo.InvariantCulture, registeredLog, known));
            Log.Error(string.Format(CultureInfo.InvariantCulture, missingLog, id));
            return null;
        }
        if (!objectPools.TryGetValue(id, out var stack) || stack.Count == 0) AddNewObjectToPool(id, role);
        var skill = objectPools[id].Pop();
        skill.ResetData(role);
        useSkills.Add(skill);
        return (PassiveSkillBase)skill;
    }

    public void AddNewObjectToPool(int gid, RoleBase role)
    {
        if (!objectPools.TryGetValue(gid, out var stack)) objectPools[gid] = stack = new Stack<SkillBase>();
        var skill = gidDic[gid]();
        skill.ResetData(role);
        stack.Push(skill);
    }

    public void RecyclePool(SkillBase skill)
    {
        useSkills.Remove(skill);
        if (typeGic.TryGetValue(skill.GetType(), out var gid) && objectPools.TryGetValue(gid, out var stack)) stack.Push(skill);
    }

    /// <summary>Battle end: every passive in use ends and goes, the pools empty and the effect copies are destroyed.</summary>
    public void Dispose()
    {
        temps.Clear();
        temps.AddRange(useSkills);
        foreach (var skill in temps)
        {
            skill.StopSkill();
            skill.Dispose();
        }
        temps.Clear();
        foreach (var stack in objectPools.Values) stack.Clear();
        objectPools.Clear();
        if (!node.IsAlive()) return;
        foreach (var child in node.Transform.Children.ToList()) EngineObject.Destroy(child.GameObject);
    }

    private void TearDown()
    {
        SingletonManager.OnSingletonClearAct -= TearDown;
        levelData.Clear();
        foreach (var subscription in iDisposables) subscription.Dispose();
        iDisposables.Clear();
        if (node.IsAlive()) EngineObject.Destroy(node);
    }
}
