using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.Structures;

/// <summary>
/// A breakable obstacle, base of boxes, fences, stones, houses, turrets, flags, crops and boss hit boxes: health,
/// a short debounce on real time, named groups of the model ("Dummy_A" … "Dummy_F") that break away as the health
/// falls, the hit and break sounds, and the destruction event. The range queries and contact tests find it on a
/// collider's object or its nearest ancestor. The break routines run on the persistent delay host, so they outlive
/// the obstacle; each step first checks that what it works on still exists.
/// </summary>
public abstract class ObstacleFragileItem : ObstacleItemBase
{
    public const float damageInterval = 0.1f;
    public const string hitSound = AudioName.buildingBumpName;
    public const string bombSound = AudioName.buildingBombName;

    private static GameObject? piecesNodeObject;

    [Setting] public string destructionPrefix = "Dummy_";
    public Vector2Int piecesDiaupForceValue = new(300, 400);
    [Setting] public float piecesStopHeight;
    [Setting] public float piecesTorqueScale = 1f;
    public readonly char[] destructionPostfixArr = ['A', 'B', 'C', 'D', 'E', 'F'];
    /// <summary>Health threshold to the group's nodes, highest threshold first.</summary>
    public readonly OrderedDictionary<int, List<Transform>> destructionGroupDic = new();
    // no counted hit yet: the first hit counts however early it comes
    private float lastDamageTime = float.NegativeInfinity;
    private bool healthSet;

    public int curHealth { get; protected set; }

    public abstract int configHealth { get; }

    /// <summary>The root of the group search and the point others aim at.</summary>
    public virtual Transform targetTransform => Transform;

    public bool isDestroyed => healthSet && curHealth < 1;

    /// <summary>The shared parent of all debris, made again after a scene change took the last one.</summary>
    public static Transform piecesNode
    {
        get
        {
            if (!piecesNodeObject.IsAlive()) piecesNodeObject = new GameObject(ConstConfig.piecesNodeTag) { Tag = ConstConfig.piecesNodeTag };
            return piecesNodeObject.Transform;
        }
    }

    protected override void Start() => InitHealth();

    /// <summary>Full health and the groups; a kind that needs them before its first frame may call it early.</summary>
    protected void InitHealth()
    {
        if (healthSet) return;
        healthSet = true;
        curHealth = configHealth;
        GetAllDestructionRoot();
    }

    public int GetConfigHealth() => configHealth;

    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        InitHealth();
        if (curHealth < 1) return;
        var now = Time.RealtimeSinceStartup;
        // a tenth of a millisecond of slack, so that float rounding does not hold back a hit exactly 0.1 s later
        if (now - lastDamageTime < damageInterval - 1e-4f) return;
        lastDamageTime = now;
        base.OnGetDamage(entityBattleInfo);
        if (entityBattleInfo.attackParams is { } attack) curHealth -= attack.attackValue;
        if (destructionGroupDic.Count > 0) DelayToInvoke.StartCoroutine(DestructByCurHealth(entityBattleInfo.bumpDirection));
        if (curHealth <= 0)
        {
            OnDestructComplete();
            AudioManager.Instance?.PlaySoundOnce(bombSound);
        }
        else
        {
            AudioManager.Instance?.PlaySoundOnce(hitSound);
        }
    }

    /// <summary>Breaks a standing obstacle at once: every group flies off, then the destruction and the break sound.</summary>
    public IEnumerator DestructComplete()
    {
        InitHealth();
        if (curHealth <= 0) yield break;
        curHealth = 0;
        var random = EngineRandom.Shared;
        var direction = new Vector3(random.Range(-2, 2), 0, random.Range(-2, 2));
        yield return DelayToInvoke.StartCoroutine(DestructByCurHealth(direction));
        if (!this.IsAlive()) yield break;
        OnDestructComplete();
        AudioManager.Instance?.PlaySoundOnce(bombSound);
    }

    /// <summary>Called once when the health reaches 0: out of collisions, and the battle hears of it.</summary>
    protected virtual void OnDestructComplete()
    {
        ActiveObstacle(false);
        if (BattleManager.Instance is { } battle) battle.RaiseObstacleDestructive(obstacleName, this);
    }

    private void GetAllDestructionRoot()
    {
        destructionGroupDic.Clear();
        var lists = destructionPostfixArr.ToDictionary(letter => letter, _ => new List<Transform>());
        CollectGroups(targetTransform, lists);
        var letters = destructionPostfixArr.Where(letter => lists[letter].Count > 0).ToArray();
        float remainder = curHealth;
        foreach (var letter in letters)
        {
            remainder -= (float)curHealth / letters.Length;
            var key = (int)remainder;
            if (destructionGroupDic.TryGetValue(key, out var group)) group.AddRange(lists[letter]);
            else destructionGroupDic[key] = new List<Transform>(lists[letter]);
        }
    }

    private void CollectGroups(Transform node, Dictionary<char, List<Transform>> lists)
    {
        foreach (var child in node.Children)
        {
            var name = child.GameObject.Name;
            if (child.ChildCount > 0 && name.Length > destructionPrefix.Length && name.StartsWith(destructionPrefix, StringComparison.Ordinal)
                && lists.TryGetValue(name[destructionPrefix.Length], out var list))
            {
                list.Add(child);
            }
            CollectGroups(child, lists);
        }
    }

    private IEnumerator DestructByCurHealth(Vector3 direction)
    {
        yield return null;
        yield return null;
        foreach (var (key, nodes) in destructionGroupDic.ToArray())
        {
            if (!this.IsAlive()) yield break;
            while (key >= curHealth && nodes.Count > 0)
            {
                var node = nodes[0];
                nodes.RemoveAt(0);
                DelayToInvoke.StartCoroutine(DestructOneRoot02(node, direction));
                yield return null;
                if (!this.IsAlive()) yield break;
            }
            yield return null;
            yield return null;
            yield return null;
        }
    }

    private IEnumerator DestructOneRoot02(Transform? node, Vector3 direction)
    {
        if (node == null || !node.GameObject.IsAlive() || node.ChildCount == 0) yield break;
        node.SetParent(piecesNode, keepWorldPlacement: true);
        yield return null;
        if (!node.GameObject.IsAlive()) yield break;
        var pieces = node.Children.ToArray();
        yield return null;
        var force = piecesDiaupForceValue;
        var height = piecesStopHeight;
        var torque = piecesTorqueScale;
        foreach (var child in pieces)
        {
            if (!child.GameObject.IsAlive()) continue;
            var piece = child.GameObject.GetComponent<ObstaclePieces>() ?? child.GameObject.AddComponent<ObstaclePieces>();
            piece.Init(direction, force, height, torque);
            yield return null;
        }
    }
}
