using System.Globalization;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Structures;
using R3;

namespace Game.Demos.Sandbox;

/// <summary>
/// Watches a sandbox's traps for the report: the frame each went off (the first move of its animator away from rest)
/// (its "Find" warning aside) and the hits on roles it dealt, its chestnut's falling body included, and the frame a
/// glide shook a chestnut off and the frame it blasted.
/// </summary>
public sealed class TrapWatch : Component
{
    private readonly SortedDictionary<string, (string kind, long? offFrame, int hits)> traps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TrapStickChestnut> chestnuts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> shaken = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> blasted = new(StringComparer.Ordinal);
    private IDisposable? hitWatch;

    public void Watch(SandboxDirector director)
    {
        foreach (var (name, obj) in director.structures)
        {
            if (obj.GetComponent<TrapBase>() is not { } trap) continue;
            traps[name] = (trap.trapName.ToString(), null, 0);
            if (trap is TrapStickChestnut chestnut) chestnuts[name] = chestnut;
            if (obj.GetComponentInChildren<Animator>(includeInactive: true) is not { } animator) continue;
            animator.StateEntered += e =>
            {
                if (e.Name is not ("Idle" or "Find") && traps[name].offFrame == null) traps[name] = traps[name] with { offFrame = Time.FrameCount };
                if (e.Name == "Fire" && chestnuts.ContainsKey(name)) blasted.TryAdd(name, Time.FrameCount);
            };
        }
        hitWatch = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.battleAttackType != BattleAttackType.Trap || !info.attackEntity.IsAlive()) return;
            var trap = info.attackEntity.GetComponentInParent<TrapBase>(includeInactive: true);
            var name = trap?.GameObject.Name;
            if (name != null && traps.TryGetValue(name, out var seen)) traps[name] = seen with { hits = seen.hits + 1 };
        });
    }

    protected override void Update()
    {
        foreach (var (name, chestnut) in chestnuts)
        {
            if (chestnut.IsAlive() && chestnut.isGlide) shaken.TryAdd(name, Time.FrameCount);
        }
    }

    protected override void OnDestroy() => hitWatch?.Dispose();

    /// <summary>One line per trap: its kind, the frame it went off ("-" when it did not) and its hits; a chestnut's adds the frames it was shaken off and blasted.</summary>
    public string Report() => string.Join("\n", traps.Select(p => string.Format(CultureInfo.InvariantCulture, "trap {0} {1} off {2} hits {3}",
        p.Key, p.Value.kind, Frame(p.Value.offFrame), p.Value.hits) + (chestnuts.ContainsKey(p.Key) ? " shaken " + Frame(At(shaken, p.Key)) + " fire " + Frame(At(blasted, p.Key)) : "")));

    private static long? At(Dictionary<string, long> frames, string name) => frames.TryGetValue(name, out var frame) ? frame : null;

    private static string Frame(long? frame) => frame?.ToString(CultureInfo.InvariantCulture) ?? "-";
}
