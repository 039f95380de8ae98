using System.Collections;
using Engine;

namespace Game.Home;

/// <summary>
/// Picks, among the trigger spheres a walker stands in, the one nearest to it, 0.2 s and a physics step after the
/// last pick, and selects it; at most one is selected. It runs as long as the walker lives.
/// </summary>
public sealed class HomeTriggerCenter
{
    public const float checkInterval = 0.2f;

    public readonly HomeMoveBase player;
    /// <summary>In the order entered, so that the first entered wins a tie.</summary>
    private readonly List<KeyValuePair<Transform, HomeSpriteTriggerBase>> triggerEnterDic = new();
    public HomeSpriteTriggerBase? lastNearestTrigger { get; private set; }

    public HomeTriggerCenter(HomeMoveBase player)
    {
        this.player = player;
        player.StartRoutine(Selecting());
    }

    public IReadOnlyList<KeyValuePair<Transform, HomeSpriteTriggerBase>> entered => triggerEnterDic;

    public void AddTriggerEnter(Transform node, HomeSpriteTriggerBase trigger)
    {
        if (triggerEnterDic.Exists(e => ReferenceEquals(e.Key, node))) return;
        triggerEnterDic.Add(new(node, trigger));
    }

    public void RemoveTriggerEnter(Transform node, HomeSpriteTriggerBase trigger) => triggerEnterDic.RemoveAll(e => ReferenceEquals(e.Key, node));

    private IEnumerator Selecting()
    {
        while (true)
        {
            yield return Wait.Seconds(checkInterval);
            yield return Wait.PhysicsStep;
            Select();
        }
    }

    private void Select()
    {
        HomeSpriteTriggerBase? nearest = null;
        var best = float.PositiveInfinity;
        var at = player.Transform.Position;
        foreach (var (node, trigger) in triggerEnterDic)
        {
            if (!node.GameObject.IsAlive() || !trigger.IsAlive()) continue;
            var distance = System.Numerics.Vector3.DistanceSquared(node.Position, at);
            if (distance < best)
            {
                best = distance;
                nearest = trigger;
            }
        }
        if (nearest == null)
        {
            if (lastNearestTrigger.IsAlive()) lastNearestTrigger.SetSelectedActive(false);
            lastNearestTrigger = null;
            return;
        }
        if (ReferenceEquals(nearest, lastNearestTrigger)) return;
        if (lastNearestTrigger.IsAlive()) lastNearestTrigger.SetSelectedActive(false);
        lastNearestTrigger = nearest;
        nearest.SetSelectedActive(true);
    }
}
