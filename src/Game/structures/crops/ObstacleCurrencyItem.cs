using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;

namespace Game.Structures;

/// <summary>
/// A one-health crop that roles run through: the touch of a set-up role (of either side) is a thump from that role,
/// the hit that breaks it pays the player, and the crop shrinks away after its show time or once broken. Only one disappearance
/// runs at a time, so the callback comes once, with "destroyed" when a hit broke it.
/// </summary>
public abstract class ObstacleCurrencyItem : ObstacleFragileItem, IAwardObstacle
{
    public const float disappearTime = 1f;
    public static readonly Vector2 randomScale = new(0.9f, 1.1f);
    public static readonly Vector2 randomRotate = new(-20f, 20f);

    /// <summary>The node tilted at random at start-up; the crop itself when absent.</summary>
    [Setting] public Transform? rotateNode;

    public const string blendX = "BlendX";
    public const string blendY = "BlendY";
    public const float blendRange = 2f;

    private Action<bool, IAwardObstacle>? OnDisappearCallback;
    private Action<bool, IAwardObstacle>? OnDestructCallback;
    private Routine? autoDisappearCoroutine;
    // false after a harvest: the broken crop stays for its field to clear
    private bool isDisappear = true;

    public override EntityType entityType => EntityType.Obstacle;
    public override int configHealth => 1;

    /// <summary>Seconds from <see cref="Init"/> until the crop starts to vanish by itself.</summary>
    public abstract float showTime { get; }

    public bool isValid { get; private set; } = true;

    protected override void Start()
    {
        base.Start();
        var random = EngineRandom.Shared;
        var scale = random.Range(randomScale.X, randomScale.Y);
        Transform.LocalScale = new Vector3(scale);
        if (rotateNode != null) rotateNode.LocalEulerAngles = new Vector3(random.Range(randomRotate.X, randomRotate.Y), random.Range(randomRotate.X, randomRotate.Y), 0);
    }

    protected override void OnDestroy() => isValid = false;

    public void Init(Action<bool, IAwardObstacle> onDisappear)
    {
        OnDisappearCallback = onDisappear;
        RestartDisappear(showTime, false);
    }

    public void Init(Action<bool>? onDisappearAct, Action<bool>? onDestructAct, bool isCollide)
    {
        // a field hears only that its produce has gone, never how
        OnDisappearCallback = onDisappearAct == null ? null : (_, _) => onDisappearAct(false);
        OnDestructCallback = onDestructAct == null ? null : (isDestruct, _) => onDestructAct(isDestruct);
        if (!isCollide) ActiveObstacle(false);
    }

    public Transform scaleNode => rotateNode ?? Transform;

    public void CleanAct()
    {
        if (!isValid) return;
        isDisappear = false;
        var random = EngineRandom.Shared;
        bumpAnimator?.SetFloat(blendX, random.Range(-blendRange, blendRange));
        bumpAnimator?.SetFloat(blendY, random.Range(-blendRange, blendRange));
        bumpAnimator?.SetTrigger(bumpTrigger);
        StartRoutine(DestructComplete());
    }

    public void Clear()
    {
        // a crop a hit broke is already on its way out, as destroyed; a harvested one is taken away
        if (!isValid || (isDestroyed && isDisappear)) return;
        isDisappear = true;
        RestartDisappear(-1, false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (BattleHelper.GetColliderRole(other) is not { isInited: true } role || BattleManager.Instance is not { } battle) return;
        var toRole = role.Transform.Position - Transform.Position;
        toRole.Y = 0;
        var direction = toRole.LengthSquared() > 1e-8f ? Vector3.Normalize(toRole) : Vector3.UnitZ;
        var attack = role.roleBattleParame?.GetAttack() ?? new AttackParams(0);
        battle.SingleAttackToObstacle(role, BattleAttackType.BumpThump, this, attack, other.ClosestPointOnBounds(Transform.Position), direction);
    }

    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        // the bump leans along the hit, in the crop's own axes
        var along = Transform.InverseTransformDirection(entityBattleInfo.bumpDirection);
        bumpAnimator?.SetFloat(blendX, along.X);
        bumpAnimator?.SetFloat(blendY, along.Z);
        var wasStanding = !isDestroyed;
        base.OnGetDamage(entityBattleInfo);
        // only the hit that breaks the crop pays: a second touch in the same step or within the debounce pays nothing
        if (wasStanding && isDestroyed && BattleManager.Instance is { } battle) PayAward(battle, Transform.Position + Vector3.UnitY);
    }

    /// <summary>Credits the crop's award and floats its label at <paramref name="labelPosition"/>.</summary>
    protected abstract void PayAward(BattleManager battle, Vector3 labelPosition);

    protected override void OnDestructComplete()
    {
        base.OnDestructComplete();
        RestartDisappear(-1, true);
    }

    private void RestartDisappear(float delayTime, bool isDestruct)
    {
        StopRoutine(autoDisappearCoroutine);
        autoDisappearCoroutine = StartRoutine(DisappearMaize(delayTime, isDestruct));
    }

    public IEnumerator DisappearMaize(float delayTime, bool isDestruct)
    {
        if (delayTime > 0) yield return Wait.Seconds(delayTime);
        else yield return null;
        if (!isDestruct) ActiveObstacle(false);
        OnDestructCallback?.Invoke(isDestruct, this);
        if (!isDisappear) yield break;
        bumpAnimator?.SetTrigger(ConstConfig.aniParameMaizeDisappear);
        yield return Wait.Seconds(disappearTime);
        OnDisappearCallback?.Invoke(isDestruct, this);
        yield return null;
        EngineObject.Destroy(GameObject);
    }
}
