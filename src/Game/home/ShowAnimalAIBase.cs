/*
 * Drives a wandering animal through three states, which change only in SetState. Init stores the
 * wander points, starts the first wait and hooks the child trigger; UpdateMove then adds each
 * physics step to one shared timer and switches state when the drawn limit is reached. The
 * trigger's enter and exit actions cut into that cycle, and playerTransform, held between them,
 * makes each step turn the animal towards the visitor.
 */
using System.Numerics;
using Engine;
using Game.Data;

namespace Game.Home;

/// <summary>
/// A show animal of a home scene: it stands for a while, walks to one of its centre's wander points, stands again,
/// and while the ridden mount is in its sphere it stops and turns towards it. Its timer counts physics steps, not
/// the frame's time.
/// </summary>
public class ShowAnimalAIBase : HomeMoveBase
{
    public enum State
    {
        Idle = 0,
        Move = 1,
        CollisionPlayer = 2,
    }

    public float time { get; private set; }
    public float idleTimeMax { get; private set; }
    public float moveTimeMax { get; private set; }
    public List<Vector3>? targetPoss { get; private set; }
    public State state { get; private set; }
    public HomeSpriteTriggerBase? homeSpriteTriggerBase { get; private set; }
    public Transform? playerTransform { get; private set; }

    public virtual void Init(MountProperty? mount, List<Vector3>? points)
    {
        base.Init(mount);
        targetPoss = points;
        SetState(State.Idle);
        homeSpriteTriggerBase = GameObject.GetComponentInChildren<HomeSpriteTriggerBase>(includeInactive: true);
        // Without such a child the animal still wanders; it just has no enter and exit events to
        // answer.
        if (homeSpriteTriggerBase == null) return;
        homeSpriteTriggerBase.triggerEnterAction += TriggerEnterAction;
        homeSpriteTriggerBase.triggerExitAction += TriggerExitAction;
    }

    protected override void OnDestroy()
    {
        if (homeSpriteTriggerBase == null) return;
        homeSpriteTriggerBase.triggerEnterAction -= TriggerEnterAction;
        homeSpriteTriggerBase.triggerExitAction -= TriggerExitAction;
    }

    public void SetState(State next)
    {
        // The timer restarts even when a move is refused: an idle animal with a limit of 6 seconds
        // keeps that limit and tries again 6 seconds later.
        time = 0f;
        switch (next)
        {
            case State.CollisionPlayer:
                StopAutoMove();
                break;
            case State.Move:
                moveTimeMax = EngineRandom.Shared.Range(3f, 7f);
                // no point or no path: it stays as it was and tries again after its next wait
                if (!GetRandomPos(out var point) || !StartAutoMove(point, null)) return;
                break;
            case State.Idle:
                idleTimeMax = EngineRandom.Shared.Range(3f, 10f);
                break;
        }
        state = next;
    }

    protected override void UpdateMove()
    {
        base.UpdateMove();
        time += Time.FixedDeltaTime;
        // CollisionPlayer matches neither test, so no time limit ends it.
        if (state == State.Idle && time >= idleTimeMax) SetState(State.Move);
        else if (state == State.Move && time >= moveTimeMax) SetState(State.Idle);
        TriggerStayAction();
    }

    public void TriggerStayAction()
    {
        // A visitor destroyed inside the sphere may leave this reference behind, hence the alive
        // test.
        if (playerTransform == null || !playerTransform.GameObject.IsAlive()) return;
        var towards = playerTransform.Position - Transform.Position;
        towards.Y = 0f;
        if (towards.LengthSquared() <= minInputSquared) return;
        // With a step of 0.02 s the blend is 5 × 0.02 = 0.1, a tenth of the way per step, so the
        // turn eases out.
        var forward = Vector3.Lerp(Transform.Forward, Vector3.Normalize(towards), 5f * Time.FixedDeltaTime);
        forward.Y = 0f;
        // Opposite directions can cancel to zero length, which cannot be normalised.
        if (forward.LengthSquared() > 0f) Transform.Forward = Vector3.Normalize(forward);
    }

    public bool GetRandomPos(out Vector3 point)
    {
        point = Vector3.Zero;
        if (targetPoss is not { Count: > 0 } points) return false;
        point = points[EngineRandom.Shared.Range(0, points.Count)];
        return true;
    }

    public override void OnAutoMoveFinished()
    {
        base.OnAutoMoveFinished();
        SetState(State.Idle);
    }

    public void TriggerEnterAction(Transform node)
    {
        playerTransform = node;
        SetState(State.CollisionPlayer);
    }

    public void TriggerExitAction(Transform node)
    {
        playerTransform = null;
        SetState(State.Idle);
    }
}
