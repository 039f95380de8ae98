/*
 * Builds its tallies in two ways. Start subscribes to the damage message and counts each hit as it
 * is published, while Update looks at the director's structures and the battle's bullet pools
 * every frame and notes what changed since the last look. A state or a flight that begins and ends
 * between two updates is therefore not seen. Counts and Went turn the collected data into text and
 * a yes or no for the caller.
 */
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Structures;
using R3;

namespace Game.Demos.Sandbox;

/// <summary>
/// Watches a sandbox's turrets and their bullets for the report: the states each turret went through, by pool
/// how many bullets left a launcher and how many ended their flight, and by turret kind the shots and the roles struck.
/// </summary>
public sealed class TurretWatch : Component
{
    /// <summary>
    /// Bullets counted as launched and not yet as ended. The set carries over between updates, so a
    /// flight counts once however many frames it lasts, and a pooled bullet can count again on its
    /// next flight.
    /// </summary>
    private readonly HashSet<BulletBase> flying = new();
    private readonly HashSet<BulletBase> movingNow = new();

    public SandboxDirector? director { get; set; }
    public readonly Dictionary<string, List<TurretStateID>> states = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, int> launched = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, int> ended = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, int> shotsByKind = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, int> hitsByKind = new(StringComparer.Ordinal);

    protected override void Start()
    {
        MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            // a close-in blast strikes in its turret's name, every other kind through its bullet
            var kind = info.attackEntity switch
            {
                BulletBase bullet => bullet.ownerTurret?.turretName,
                TurretBase turret => turret.turretName,
                _ => (TurretName?)null,
            };
            // A bullet without an owner turret, or any other attacker, gives null and is left out.
            // Each message adds one, so a single bullet can add several hits.
            if (kind is { } name) Add(hitsByKind, name.ToString());
        }).AddTo(this);
    }

    private static void Add(SortedDictionary<string, int> counts, string key) => counts[key] = counts.GetValueOrDefault(key) + 1;

    protected override void Update()
    {
        if (director?.battle is not { } battle) return;
        foreach (var (name, obj) in director.structures)
        {
            // A turret that is gone is skipped, but the states noted for it stay in the
            // dictionary.
            if (!obj.IsAlive() || obj.GetComponent<TurretBase>() is not { fsmHandler: { } fsm }) continue;
            var seen = states.TryGetValue(name, out var list) ? list : states[name] = new List<TurretStateID>();
            // Only a change is noted: A, A, B, A over four updates becomes A, B, A.
            if (seen.Count == 0 || seen[^1] != fsm.curStateID) seen.Add(fsm.curStateID);
        }
        if (battle.bulletPoolsHandler is not { } pools) return;
        movingNow.Clear();
        foreach (var (label, pool) in pools.pools)
        {
            // Both lists are searched because isMoving decides whether a bullet flies, not the
            // list it is in.
            foreach (var bullet in pool.WorkItemList.Concat(pool.IdleItemList))
            {
                if (!bullet.isMoving) continue;
                movingNow.Add(bullet);
                if (!flying.Add(bullet)) continue;
                Add(launched, label);
                // Without an owner the bullet still counts under its pool, so the shots by kind
                // can add up to less than the launches.
                if (bullet.ownerTurret is { } owner) Add(shotsByKind, owner.turretName.ToString());
            }
            foreach (var bullet in pool.IdleItemList.Concat(pool.WorkItemList))
            {
                // Remove is true only for a bullet counted as launched, so one that merely lies in
                // the pool adds nothing.
                if (!bullet.isMoving && flying.Remove(bullet)) ended[label] = ended.GetValueOrDefault(label) + 1;
            }
        }
    }

    public static string Counts(SortedDictionary<string, int> counts) => string.Join(",", counts.Select(p => p.Key + ":" + p.Value));

    /// <summary>
    /// Tells whether the states occur in this order, with others allowed in between. For seen A, B,
    /// C the order A, C matches and C, A does not. An empty order matches any turret that has been
    /// seen.
    /// </summary>
    public bool Went(string turret, params TurretStateID[] order)
    {
        if (!states.TryGetValue(turret, out var seen)) return false;
        var at = 0;
        foreach (var state in seen)
        {
            if (at < order.Length && state == order[at]) at++;
        }
        return at == order.Length;
    }
}
