/*
 * Play clears the previous run and its options, so the chained setters that choose a target,
 * callbacks or easing belong after it. Once the delay has passed, the first Move calls Ready,
 * which gives each buffer place a record with a path, and each step then has SyncPositions copy
 * record positions into the particle system and advance the records. When all the records have
 * arrived, Stop ends the run and reports it. The buffer and the record dictionary share the same
 * indices.
 */
using System.Numerics;
using Engine;

namespace Game.Battle;

/// <summary>
/// Takes over the particles of a burst and flies each along its own way points to a target, which may follow a
/// moving node, at a speed that can ease from a start to an end value; it reports each arrival and the end of all.
/// The buffer holds the whole capacity, and every place of it flies, live particle or not.
/// </summary>
public class ParticleMoveToTargetPos : Component
{
    /// <summary>
    /// Shared by all instances: OnDestroy pushes records here and SetMaxParticles pops them before
    /// creating new ones.
    /// </summary>
    private static readonly Stack<ParticleItemInfo> objectPool = new();

    [Setting] public ParticleSystem? particle;
    [Setting] public ParticleSystem? moveParticle;
    protected Particle[] arrPar = [];
    protected readonly Dictionary<int, ParticleItemInfo> particleItemInfoDic = new();
    /// <summary>
    /// Set by Play and left true by Stop; isComplete is what marks the end of a run.
    /// </summary>
    protected bool isPlaying;
    protected Vector3 targetPos;
    protected Transform? target;
    protected Vector3 targetOffset;
    protected bool isAutoFollowTargetPos;
    protected float moveStartTime;
    private Action? completeAction;
    private Action? granuleCompleteAction;
    private float endSpeed;
    private float speedDuration;
    private Ease speedEase = Ease.Linear;
    private Tween? speedTweener;
    /// <summary>
    /// Movement steps since Play; 0 means Ready has yet to run.
    /// </summary>
    protected int moveCount;

    public float nowSpeed { get; private set; }
    public bool isComplete { get; private set; }

    protected override void Awake()
    {
        particle?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        moveParticle?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        SetMaxParticles(moveParticle?.Main.MaxParticles ?? 0);
    }

    /// <summary>
    /// Only grows the buffer. Record keys run from 0 without gaps, so growing from 30 to 50 keeps
    /// records 0 to 29 and adds 30 to 49.
    /// </summary>
    public ParticleMoveToTargetPos SetMaxParticles(int count)
    {
        if (arrPar.Length >= count) return this;
        if (moveParticle != null) moveParticle.Main.MaxParticles = count;
        arrPar = new Particle[count];
        for (var k = particleItemInfoDic.Count; k < count; k++)
        {
            particleItemInfoDic[k] = objectPool.Count > 0 ? objectPool.Pop() : new ParticleItemInfo();
        }
        return this;
    }

    public virtual ParticleMoveToTargetPos Play(Vector3 position, float delayMoveTime, float speed)
    {
        speedTweener?.Kill();
        speedTweener = null;
        targetPos = position;
        // Start and end speed are equal until SetFollowTargetData changes the end, so the default
        // flight has constant speed.
        nowSpeed = endSpeed = speed;
        speedDuration = 0;
        if (particle != null)
        {
            particle.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
            particle.Play();
        }
        isPlaying = true;
        isComplete = false;
        isAutoFollowTargetPos = false;
        target = null;
        moveCount = 0;
        completeAction = null;
        granuleCompleteAction = null;
        moveStartTime = Time.TimeSinceStart + delayMoveTime;
        return this;
    }

    public ParticleMoveToTargetPos SetFollowTarget(Transform? node, Vector3 offset = default)
    {
        target = node;
        targetOffset = offset;
        return this;
    }

    public ParticleMoveToTargetPos SetAutoTraceTargetPos(bool value)
    {
        isAutoFollowTargetPos = value;
        return this;
    }

    public ParticleMoveToTargetPos SetCompleteAction(Action? action)
    {
        completeAction = action;
        return this;
    }

    public ParticleMoveToTargetPos SetGranuleCompleteAction(Action? action)
    {
        granuleCompleteAction = action;
        return this;
    }

    /// <summary>
    /// Takes effect if called after Play, which resets speed and duration, and before the first
    /// movement step, when Ready builds the tween from these values.
    /// </summary>
    public ParticleMoveToTargetPos SetFollowTargetData(float speedAtEnd, Ease ease, float duration)
    {
        endSpeed = speedAtEnd;
        speedEase = ease;
        speedDuration = duration;
        return this;
    }

    /// <summary>Way points before the destination; none here.</summary>
    public virtual void AddPresetPath(ParticleItemInfo itemInfo) { }

    protected override void FixedUpdate()
    {
        if (isPlaying && isAutoFollowTargetPos) Move();
    }

    /// <summary>One movement step, for the component itself or an owner that drives the steps.</summary>
    public void Move()
    {
        if (!isPlaying || isComplete || moveParticle == null || !moveParticle.IsAlive || Time.TimeSinceStart < moveStartTime) return;
        if (moveCount++ == 0) Ready();
        SyncPositions();
    }

    protected virtual void Ready()
    {
        moveParticle!.GetParticles(arrPar);
        for (var k = 0; k < arrPar.Length; k++)
        {
            var record = particleItemInfoDic[k];
            record.Reset(this, moveParticle.WorldPosition(arrPar[k]), granuleCompleteAction);
            AddPresetPath(record);
            // The destination must be added last: arrival is tested against the final path entry,
            // and SyncPositions overwrites that entry to follow a node.
            record.path.Add(targetPos + targetOffset);
        }
        speedTweener = Tweens.To(() => nowSpeed, v => nowSpeed = v, endSpeed, speedDuration).SetEase(speedEase).SetTarget(this);
    }

    private void SyncPositions()
    {
        var system = moveParticle!;
        // Reading the particles again keeps what the simulation changed since the last step; only
        // size, position and velocity are overwritten below.
        var live = system.GetParticles(arrPar);
        var arrived = 0;
        var world = system.Main.SimulationSpace == ParticleSimulationSpace.World;
        for (var k = 0; k < arrPar.Length; k++)
        {
            var record = particleItemInfoDic[k];
            if (record.isArrived)
            {
                arrPar[k].StartSize = 0;
                arrived++;
            }
            else
            {
                // Without world simulation the position is made relative to the system: a record
                // at x = 12 with an unrotated system at x = 10 is written as 2.
                arrPar[k].Position = world ? record.nowPos : Vector3.Transform(record.nowPos - system.Transform.Position, Quaternion.Inverse(system.Transform.Rotation));
                arrPar[k].Velocity = Vector3.Zero;
                // Only records still flying are retargeted, so arrived ones stay arrived when the
                // node moves on. If the node is gone, the last destination stands.
                if (target != null && target.GameObject.IsAlive()) record.path[^1] = target.Position + targetOffset;
            }
            // Advancing after the write means an arrival is counted, and its particle hidden, one
            // step later.
            record.Advance(Time.FixedDeltaTime);
        }
        system.SetParticles(arrPar, live);
        if (arrived == arrPar.Length) Stop();
    }

    /// <summary>
    /// Also ends a flight early, as on disable, and still calls the completion action. That action
    /// is cleared before it runs, so a repeated or nested Stop does not call it twice.
    /// </summary>
    public virtual void Stop()
    {
        if (!isPlaying) return;
        particle?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        isComplete = true;
        var action = completeAction;
        completeAction = null;
        action?.Invoke();
        speedTweener?.Kill();
        speedTweener = null;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        foreach (var record in particleItemInfoDic.Values) objectPool.Push(record);
        particleItemInfoDic.Clear();
    }
}
