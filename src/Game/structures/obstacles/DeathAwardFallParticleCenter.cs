using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Structures;

/// <summary>
/// The award fly effect of one battle, made by the battle controller under its node: when an award of a dying or
/// caught enemy is credited, a pooled control bursts its particles where the enemy fell and flies them into the
/// player's mount.
/// </summary>
public sealed class DeathAwardFallParticleCenter : Component
{
    public enum FallIdType
    {
        Null = 0,
        Gold = 1,
        ActiveSkillDebris = 2,
        PassiveSkillDebris = 3,
        JumpSkillDebris = 4,
        AptitudePill = 5,
    }

    [Setting] public GameObject? itemControlPrefab;
    private readonly Stack<DeathAwardFallParticleItemControl> objectPool = new();
    private IDisposable? subscription;

    /// <summary>Controls made so far, flying or idle.</summary>
    public int createdControlCount { get; private set; }

    protected override void Awake() =>
        subscription = MessageBroker.Instance.Receive<FallAwardCompleteInfo>(MessageId.battleGetAward).Subscribe(OnBattleGetAward);

    protected override void OnDestroy() => subscription?.Dispose();

    public void OnBattleGetAward(FallAwardCompleteInfo info)
    {
        if (info.fallAwardState is not (FallAwardState.Dragnet or FallAwardState.AnimalDeath) || info.fallAward.count < 1) return;
        if (info.worldPos is not { } position || BattleManager.Instance?.Player is not { } player) return;
        var kind = GetFallIdType(info.fallAward.id);
        if (kind == FallIdType.Null) return;
        var control = GetIdleItemControl();
        if (control == null) return;
        control.Transform.Position = position;
        control.Play(kind, info.fallAward.count, player.Transform, () => Recycle(control));
    }

    /// <summary>The kind that flies for an award id, first match winning; Null for an id that flies nowhere.</summary>
    public static FallIdType GetFallIdType(int id)
    {
        var templates = UserDataManager.Instance.templateData;
        if (TemplateData.IsGold(id)) return FallIdType.Gold;
        if (templates?.IsActiveSkillDebrisGid(id) == true) return FallIdType.ActiveSkillDebris;
        if (templates?.IsPassiveSkillDebrisGid(id) == true) return FallIdType.PassiveSkillDebris;
        if (templates?.IsJumpSkillDebrisGid(id) == true) return FallIdType.JumpSkillDebris;
        if (TemplateData.IsBody(id)) return FallIdType.AptitudePill;
        return FallIdType.Null;
    }

    public DeathAwardFallParticleItemControl? GetIdleItemControl()
    {
        if (objectPool.Count > 0) return objectPool.Pop();
        if (itemControlPrefab == null) return null;
        var obj = Instantiate(itemControlPrefab, Transform);
        obj.SetActive(true);
        createdControlCount++;
        return obj.GetComponent<DeathAwardFallParticleItemControl>();
    }

    public void Recycle(DeathAwardFallParticleItemControl control) => objectPool.Push(control);
}
