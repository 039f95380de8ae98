/*
 * Drives one role's animators, effects, scale and spin from the calls and events it gets. Awake
 * finds the nodes and animators, Init subscribes to the role's speed and scale events, and Clear
 * undoes both the subscriptions and the scale before the model serves another role. The role's
 * states call OnEnterState and OnExitState as a pair, and lastTriggerParame carries the animator
 * trigger from one call to the next. ReplaceModelAnimator points modelAnimator at the base or the
 * second model, so triggers and speed changes reach only the animator in use.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;

namespace Game.Roles;

/// <summary>
/// Shows one role through its body model: turns state changes into animator triggers and state effects, follows the
/// role's model scale and top speed, spins the model while the role is knocked up, swaps a second model in and out
/// (moving the rider with it) and tells where the rider sits. Added to the body model; main thread only.
/// </summary>
public sealed class RoleModelHandler : Component
{
    public const string playerKnightNodeName = "Player_pos";
    public const string modelRootNodeName = "ModelRoot";
    public const string diaupRotateNodeName = "RotateNode";
    /// <summary>Seconds the knock-up spin turns, slowing to a stop.</summary>
    public const float rotateDuration = 2f;

    public RoleBase? ownerRole { get; private set; }
    public Transform? modelRootNode { get; set; }
    public Transform? basePlayerKnightNode { get; private set; }
    public Animator? baseModeAnimator { get; private set; }
    public Animator? modelAnimator { get; private set; }
    public Animator? rootAnimator { get; private set; }
    public Transform diaupRotateNode { get; private set; } = null!;
    public Animator? changeModelAnim { get; private set; }
    public Transform? changePlayerKnightNode { get; private set; }
    public Routine? rotateCoroutine { get; private set; }
    public bool isLockModelAnim { get; private set; }
    public Tween? tweener { get; private set; }
    /// <summary>
    /// The trigger last chosen. OnEnterState stores it even under the lock, which is how
    /// SetLockModelAnim knows what to fire on unlocking.
    /// </summary>
    public string lastTriggerParame { get; private set; } = "";

    /// <summary>Raised with the model's new uniform scale, at every step of a scale change, so that the role's sphere follows.</summary>
    public event Action<float>? OnModelScaleApplied;

    /// <summary>
    /// Follows modelAnimator, so the seat changes together with the visible model; null when that
    /// model has no node of the name.
    /// </summary>
    public Transform? PlayerKnightNode => changeModelAnim != null && ReferenceEquals(modelAnimator, changeModelAnim) ? changePlayerKnightNode : basePlayerKnightNode;

    /// <summary>The state effects of the same model, which the role base adds beside this handler.</summary>
    private RoleEffectHandler? EffectHandler => GetComponent<RoleEffectHandler>();

    private bool IsMini => ownerRole?.roleProperty?.animalType == AnimalType.Mini;

    protected override void Awake()
    {
        modelRootNode = FindNodeByName(Transform, modelRootNodeName);
        basePlayerKnightNode = FindNodeByName(Transform, playerKnightNodeName);
        // Without a node of its own for the spin, the whole model turns instead, so this is set
        // from Awake on.
        diaupRotateNode = Transform.Find(diaupRotateNodeName) ?? Transform;
        baseModeAnimator = modelAnimator = GetComponentInChildren<Animator>(includeInactive: true);
        if (modelAnimator == null) Log.Error("modelAnimator == null");
        // Sits on the parent, apart from the body's animator; it plays the bump of Diaup and
        // Bounce whichever body model is showing.
        rootAnimator = Transform.Parent?.GameObject.GetComponent<Animator>();
        if (rootAnimator == null && BattleManager.Instance.IsAlive()) Log.Warning("rootAnimator == null");
    }

    /// <summary>
    /// Needs a Clear before the next Init: each call adds its handlers again, and a second
    /// subscription would run them twice per event. The scale is applied at once, with duration 0.
    /// </summary>
    public void Init(RoleBase? role)
    {
        ownerRole = role;
        if (role == null) return;
        if (role.roleProperty != null) OnModeScaleChangeAct(role.roleProperty.modeScale, 0f);
        if (role.roleBattleParame is { } values)
        {
            values.OnMaxSpeedChangeAct += OnModelSpeedChanged;
            values.OnModeScaleChangeAct += OnModeScaleChangeAct;
        }
    }

    public void Clear()
    {
        // every role's subscriptions go, so that nothing the role still raises reaches a model that was recycled
        if (ownerRole?.roleBattleParame is { } values)
        {
            values.OnMaxSpeedChangeAct -= OnModelSpeedChanged;
            values.OnModeScaleChangeAct -= OnModeScaleChangeAct;
        }
        tweener?.Kill();
        tweener = null;
        Transform.LocalScale = Vector3.One;
        StopAllRoutines();
        rotateCoroutine = null;
        // Dropped last, because the unsubscription above reaches the events through it.
        ownerRole = null;
    }

    public void OnEnterState(RoleStateID stateID, RoleSpecialID specialStateID)
    {
        // Without an animator the state's effect and the bump flag are skipped too, not just the
        // trigger.
        if (modelAnimator == null) return;
        // A trigger the animator has not used up yet would otherwise stay set and could fire after
        // the new one.
        if (lastTriggerParame.Length > 0) modelAnimator.ResetTrigger(lastTriggerParame);
        // A state without a case, such as Skill or a Float special, leaves the name as it was, so
        // the previous trigger is fired again below.
        switch (stateID)
        {
            case RoleStateID.Idle:
                lastTriggerParame = ConstConfig.aniParameRoleIdle;
                break;
            case RoleStateID.Death:
                lastTriggerParame = ConstConfig.aniParameRoleDeath;
                break;
            case RoleStateID.Walk:
                lastTriggerParame = ConstConfig.aniParameRoleWalk;
                break;
            case RoleStateID.Run or RoleStateID.Rush:
                lastTriggerParame = stateID == RoleStateID.Run ? ConstConfig.aniParameRoleRun : ConstConfig.aniParameRoleRush;
                if (!IsMini) EffectHandler?.ShowEffect(stateID);
                break;
            // The body itself only idles; the knock-up shows through the root animator's flag,
            // which stays on until OnExitState clears it.
            case RoleStateID.Diaup or RoleStateID.Bounce:
                lastTriggerParame = ConstConfig.aniParameRoleIdle;
                rootAnimator?.SetBool(ConstConfig.aniParameRoleBump, true);
                break;
            case RoleStateID.Special when specialStateID == RoleSpecialID.Dizzy:
                lastTriggerParame = ConstConfig.aniParameRoleIdle;
                EffectHandler?.ShowEffect(specialStateID);
                break;
        }
        // The lock holds back the trigger alone: the name is already stored and the effects above
        // have started.
        if (!isLockModelAnim && lastTriggerParame.Length > 0) modelAnimator.SetTrigger(lastTriggerParame);
    }

    /// <summary>
    /// Must be given the state being left, with its sub-state, since that selects which effect is
    /// hidden or whether the bump flag is cleared.
    /// </summary>
    public void OnExitState(RoleStateID stateID, RoleSpecialID specialStateID)
    {
        switch (stateID)
        {
            case RoleStateID.Run or RoleStateID.Rush:
                if (!IsMini) EffectHandler?.HideEffect(stateID);
                break;
            case RoleStateID.Diaup or RoleStateID.Bounce:
                rootAnimator?.SetBool(ConstConfig.aniParameRoleBump, false);
                break;
            case RoleStateID.Special when specialStateID == RoleSpecialID.Dizzy:
                EffectHandler?.HideEffect(specialStateID);
                break;
        }
    }

    public void SetRoleAnimatorTrigger(string? name)
    {
        // Under the lock the name is dropped, not stored, so unlike a state's trigger it does not
        // fire on unlocking.
        if (isLockModelAnim || string.IsNullOrEmpty(name) || modelAnimator == null) return;
        if (lastTriggerParame.Length > 0) modelAnimator.ResetTrigger(lastTriggerParame);
        lastTriggerParame = name;
        modelAnimator.SetTrigger(name);
    }

    public void SetRootAnimatorTrigger(string? name)
    {
        if (rootAnimator != null && !string.IsNullOrEmpty(name)) rootAnimator.SetTrigger(name);
    }

    public void SetRootAnimatorBool(string name, bool value) => rootAnimator?.SetBool(name, value);

    /// <summary>Holds triggers back; unlocking fires the one the role's current state asked for meanwhile.</summary>
    public void SetLockModelAnim(bool b)
    {
        if (isLockModelAnim == b) return;
        isLockModelAnim = b;
        // Works only because the flag was cleared first; SetRoleAnimatorTrigger returns at once
        // while it is set.
        if (!b) SetRoleAnimatorTrigger(lastTriggerParame);
    }

    /// <summary>
    /// Scales the model evenly, at once for a duration of 0 or less and otherwise by a tween; a
    /// negative scale is ignored and leaves a running change alone.
    /// </summary>
    public void OnModeScaleChangeAct(float scale, float duration)
    {
        if (scale < 0) return;
        // The running change is ended before a new one starts, so that two tweens never write the
        // scale at the same time.
        tweener?.Complete();
        tweener?.Kill();
        tweener = null;
        if (duration <= 0)
        {
            ApplyScale(scale);
            return;
        }
        // Reads X alone because ApplyScale keeps the three axes equal. The last call sets the
        // exact target, whatever the final step gave.
        tweener = Tweens.To(() => Transform.LocalScale.X, ApplyScale, scale, duration).SetTarget(this)
            .OnComplete(() => ApplyScale(scale));
    }

    /// <summary>Plays the model at the role's top speed over its base top speed; a base of 0 or less plays at 1.</summary>
    public void OnModelSpeedChanged(float maxSpeed)
    {
        if (modelAnimator == null) return;
        var baseSpeed = ownerRole?.roleBattleParame?.baseMaxSpeed ?? 0f;
        // With a base of 4, a top speed of 6 plays the animations at 1.5.
        modelAnimator.Speed = baseSpeed > 0f ? maxSpeed / baseSpeed : 1f;
    }

    public void ActiveModel(bool active) => modelAnimator?.GameObject.SetActive(active);

    public void SetRotateNode(Vector3 eulerAngles) => diaupRotateNode.LocalEulerAngles = eulerAngles;

    public void StartRotateModel(Vector3 diaupVelocity)
    {
        StopRotateModel();
        // The velocity's X and Z are swapped, X with its sign turned, to give a turn about the
        // axis across the flight. A velocity of (2, 4, 0) gives a rate of (0, 60, -30).
        var rate = new Vector3(15f * diaupVelocity.Z, 15f * diaupVelocity.Y, -15f * diaupVelocity.X);
        rotateCoroutine = StartRoutine(Spin(rate));
    }

    public void StopRotateModel()
    {
        // Null once Spin has run out, which has by then put the node upright itself.
        if (rotateCoroutine == null) return;
        rotateCoroutine.Stop();
        rotateCoroutine = null;
        diaupRotateNode.LocalRotation = Quaternion.Identity;
    }

    public void ReplaceModelAnimator(Animator? newChangeModelAnim, bool isWear)
    {
        if (newChangeModelAnim == null) return;
        if (isWear)
        {
            if (ReferenceEquals(newChangeModelAnim, changeModelAnim)) return;
            // Comes before modelAnimator is reassigned, since it copies from the model shown until
            // now.
            SyncAnimator(modelAnimator, newChangeModelAnim);
            changeModelAnim = newChangeModelAnim;
            modelAnimator = newChangeModelAnim;
            changePlayerKnightNode = FindNodeByName(newChangeModelAnim.Transform, playerKnightNodeName);
            MoveRider(basePlayerKnightNode, changePlayerKnightNode);
            return;
        }
        // Taking off a model that is not the one worn changes nothing.
        if (!ReferenceEquals(newChangeModelAnim, changeModelAnim)) return;
        SyncAnimator(newChangeModelAnim, baseModeAnimator);
        modelAnimator = baseModeAnimator;
        // Needs the second model's seat, so the fields are emptied only afterwards.
        MoveRider(changePlayerKnightNode, basePlayerKnightNode);
        changeModelAnim = null;
        changePlayerKnightNode = null;
    }

    /// <summary>Hands playback over: the second animator shows, at the first's speed, state and point in it, and the first hides.</summary>
    public void SyncAnimator(Animator? animV1, Animator? animV2)
    {
        if (animV1 == null || animV2 == null) return;
        animV2.Speed = animV1.Speed;
        var state = animV1.CurrentStateName(0);
        var time = animV1.GetCurrentStateInfo(0).NormalizedTime;
        animV1.GameObject.SetActive(false);
        animV2.GameObject.SetActive(true);
        // Keeps just the fraction of the loop count: a time of 2.25 resumes at 0.25. A model
        // lacking the state is shown without a Play call.
        if (state.Length > 0 && animV2.HasState(0, state)) animV2.Play(state, 0, time - MathF.Floor(time));
    }

    /// <summary>The node of that name below <paramref name="parent"/>: its children first, then each child's subtree in order.</summary>
    public static Transform? FindNodeByName(Transform parent, string targetName) => parent.FindDeep(targetName);

    private void ApplyScale(float scale)
    {
        Transform.LocalScale = new Vector3(scale, scale, scale);
        OnModelScaleApplied?.Invoke(scale);
    }

    private IEnumerator Spin(Vector3 rate)
    {
        yield return null;
        var t = 0f;
        while (t < rotateDuration)
        {
            var delta = Time.DeltaTime;
            // The factor falls from 1 at the start to 0 at 2 s, so the whole spin turns the node
            // by about one second's worth of the rate.
            diaupRotateNode.Rotate(rate * delta * (1f - 0.5f * t), inWorldSpace: true);
            t += delta;
            yield return null;
        }
        // The final pose is held for three frames before the node snaps upright.
        yield return Wait.Frames(3);
        diaupRotateNode.LocalRotation = Quaternion.Identity;
        rotateCoroutine = null;
    }

    private static void MoveRider(Transform? from, Transform? to)
    {
        if (from == null || to == null) return;
        // Iterates over a copy, because SetParent takes each rider out of the list of children
        // being read.
        foreach (var rider in from.Children.ToArray())
        {
            rider.SetParent(to, keepWorldPlacement: false);
            rider.LocalPosition = Vector3.Zero;
        }
    }
}
