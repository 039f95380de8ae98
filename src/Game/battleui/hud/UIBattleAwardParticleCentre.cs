/*
 * Queues award bursts with a start time, plays those that are due and takes their objects back for
 * reuse. AddPlayParticle only adds to the waiting list; each FixedUpdate moves due entries to the
 * playing list, then advances the playing ones and returns the finished to the pool of their kind.
 */
using System.Numerics;
using Engine;

namespace Game.BattleUI;

/// <summary>
/// Staggers award bursts 0.4 s apart, flies them in its own physics steps and keeps their objects in a pool per kind.
/// </summary>
public sealed class UIBattleAwardParticleCentre : Component
{
    /// <summary>
    /// The numbers index itemTemplates, so a change of order here needs the same change in that
    /// list.
    /// </summary>
    public enum ParticleState
    {
        Gold = 0,
        GoldMini = 1,
        Diam = 2,
        DiamMini = 3,
        Wood = 4,
        WoodMini = 5,
    }

    public const float staggerSeconds = 0.4f;
    public const float startDelay = 0.25f;
    public const float flightSpeed = 13f;

    /// <summary>One template per kind, in the order of <see cref="ParticleState"/>.</summary>
    [Setting] public List<UIBattleAwardParticleItem> itemTemplates { get; set; } = new();

    private readonly Dictionary<ParticleState, Stack<UIBattleAwardParticleItem>> objectPoolDic =
        Enum.GetValues<ParticleState>().ToDictionary(state => state, _ => new Stack<UIBattleAwardParticleItem>());
    private readonly List<UIBattleAwardParticleItem> playParticleItems = new();
    private readonly List<(ParticleState state, Vector3 targetPos, float startTime)> waitPlayParticle = new();

    /// <summary>Items made from templates so far, flying or idle.</summary>
    public int createdItemCount { get; private set; }

    public IReadOnlyList<UIBattleAwardParticleItem> PlayParticleItems => playParticleItems;
    public IReadOnlyList<(ParticleState state, Vector3 targetPos, float startTime)> WaitPlayParticle => waitPlayParticle;

    public void AddPlayParticle(ParticleState particleState, Vector3 targetPos)
    {
        // Bursts waiting and flying both add to the delay: with 2 waiting and 1 flying, the new
        // one starts 1.2 s from now.
        var startTime = Time.TimeSinceStart + staggerSeconds * (waitPlayParticle.Count + playParticleItems.Count);
        waitPlayParticle.Add((particleState, targetPos, startTime));
    }

    protected override void FixedUpdate()
    {
        // Starting comes before moving, so a burst that starts in this step also makes its first
        // move in it.
        StartDueBursts();
        MoveBursts();
    }

    internal void StartDueBursts()
    {
        var now = Time.TimeSinceStart;
        // The index advances only past entries that stay, because a removal shifts the next entry
        // into the same place.
        for (var i = 0; i < waitPlayParticle.Count;)
        {
            var (state, target, startTime) = waitPlayParticle[i];
            if (startTime > now)
            {
                i++;
                continue;
            }
            waitPlayParticle.RemoveAt(i);
            var item = GetItem(state);
            // The entry has already left the queue, so a kind without a template is dropped and
            // not tried again.
            if (item == null) continue;
            item.GameObject.SetActive(true);
            item.Play(target, startDelay, flightSpeed);
            playParticleItems.Add(item);
        }
    }

    private void MoveBursts()
    {
        for (var i = 0; i < playParticleItems.Count;)
        {
            var item = playParticleItems[i];
            item.Move();
            if (!item.isComplete)
            {
                i++;
                continue;
            }
            playParticleItems.RemoveAt(i);
            item.GameObject.SetActive(false);
            // The item goes back under its own particleState, which has to be the kind given to
            // Init, or a later burst would get the wrong object.
            objectPoolDic[item.particleState].Push(item);
        }
    }

    private UIBattleAwardParticleItem? GetItem(ParticleState particleState)
    {
        // Each defined kind has a pool from the start, so this throws only for a number outside
        // the enum.
        if (!objectPoolDic.TryGetValue(particleState, out var pool)) throw new ArgumentOutOfRangeException(nameof(particleState));
        if (pool.Count > 0) return pool.Pop();
        // A template list that is too short yields null instead of an index error.
        if ((int)particleState >= itemTemplates.Count) return null;
        var item = Instantiate(itemTemplates[(int)particleState], Transform);
        item.Init(particleState);
        createdItemCount++;
        return item;
    }
}
