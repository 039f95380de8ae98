/*
 * Plays one award flight at a time: Awake sorts the child items by kind, Play launches those of
 * the requested kind, and the completion action runs when the last of them has finished.
 * DeathAwardFallParticleCenter uses that action to put the control back in its pool, so a control
 * must not be played again before it. While building their arcs, the items ask
 * GetRandomHeightOffset how high to rise.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using static Game.Structures.DeathAwardFallParticleCenter;

namespace Game.Structures;

/// <summary>One pooled award flight: a common sparkle and, per award kind, the particle items that fly to the target.</summary>
public sealed class DeathAwardFallParticleItemControl : Component
{
    public const float moveDelay = 1.5f;
    public const float startSpeed = 20f;
    public const float endSpeed = 40f;
    public const float speedTime = 3f;
    public const string arriveSound = AudioName.deathAwardFall;
    public static readonly Vector3 targetOffset = new(0, 1, 0);

    [Setting] public List<ParticleSystem> commonParticleSystems = new();
    public readonly Dictionary<FallIdType, List<DeathAwardFallParticleItem>> deathAwardFallParticleItemDic = new();
    public static readonly HashSet<FallIdType> maxParticlesHash = [FallIdType.ActiveSkillDebris, FallIdType.PassiveSkillDebris, FallIdType.JumpSkillDebris];
    private int completeCount;

    protected override void Awake()
    {
        foreach (var item in GetComponentsInChildren<DeathAwardFallParticleItem>(includeInactive: true))
        {
            item.Init(this);
            // Such an item gets its owner but no list entry, so Play does not launch it.
            if (item.fallIdType == FallIdType.Null) continue;
            if (!deathAwardFallParticleItemDic.TryGetValue(item.fallIdType, out var list)) deathAwardFallParticleItemDic[item.fallIdType] = list = new();
            list.Add(item);
        }
    }

    public void Play(FallIdType fallIdType, int count, Transform targetTransform, Action completeAction)
    {
        // Controls are reused, and a count left from the last flight would keep the test below
        // from matching.
        completeCount = 0;
        if (!deathAwardFallParticleItemDic.TryGetValue(fallIdType, out var items) || items.Count == 0)
        {
            // a template without this kind flies nothing, and the control goes back to its pool
            completeAction();
            return;
        }
        foreach (var common in commonParticleSystems)
        {
            common.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
            common.Play();
        }
        foreach (var item in items)
        {
            // Only the debris kinds use the count; gold and pills fly the same whatever the
            // amount.
            if (maxParticlesHash.Contains(fallIdType)) item.SetMaxParticles(count);
            item.Play(targetTransform.Position, moveDelay, startSpeed)
                .SetFollowTarget(targetTransform, targetOffset)
                .SetFollowTargetData(endSpeed, Ease.InQuart, speedTime)
                .SetAutoTraceTargetPos(true)
                .SetGranuleCompleteAction(() => AudioManager.Instance?.PlaySoundOnce(arriveSound))
                .SetCompleteAction(() =>
                {
                    // With three items the third completion ends the flight, so each must report
                    // exactly once.
                    if (++completeCount == items.Count) completeAction();
                });
        }
    }

    /// <summary>
    /// Added to the item's minHigh of 2: debris peaks at 2.5, gold between 2.5 and 3.5, pills
    /// between 3 and 3.5.
    /// </summary>
    public float GetRandomHeightOffset(FallIdType fallIdType) => fallIdType switch
    {
        FallIdType.ActiveSkillDebris or FallIdType.PassiveSkillDebris or FallIdType.JumpSkillDebris => 0.5f,
        FallIdType.Gold => EngineRandom.Shared.Range(0.5f, 1.5f),
        FallIdType.AptitudePill => EngineRandom.Shared.Range(1f, 1.5f),
        _ => 0f,
    };
}
