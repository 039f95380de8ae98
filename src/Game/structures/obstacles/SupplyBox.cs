/*
 * Stays dormant after Awake, which turns off the animator and collider, until ActiveSupplyBox arms
 * it. The first fitting entry heals, switches the collider off again and plays the taking effects.
 */
using Engine;
using Game.Battle;
using Game.Data;
using Game.Roles;

namespace Game.Structures;

/// <summary>What a broken box leaves: a trigger volume that heals the player's mount once when it drives in.</summary>
public sealed class SupplyBox : Component
{
    [Setting] public ParticleSystem? boxOpenParticle;
    [Setting] public ParticleSystem? triggerParticle;
    private Animator? boxAnimator;
    private Collider? boxCollider;

    public bool isTaken { get; private set; }

    protected override void Awake()
    {
        boxAnimator = GetComponent<Animator>();
        boxCollider = GetComponent<Collider>();
        if (boxAnimator != null) boxAnimator.Enabled = false;
        if (boxCollider == null) return;
        boxCollider.IsTrigger = true;
        boxCollider.Enabled = false;
    }

    public void ActiveSupplyBox()
    {
        boxOpenParticle?.Play();
        if (boxCollider != null) boxCollider.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The collider's enabled state is what marks the box as armed; other trigger volumes
        // cannot take it.
        if (boxCollider == null || !boxCollider.Enabled || other.IsTrigger) return;
        if (BattleHelper.GetColliderPlayer(other) is not { isPlayerRole: true, roleBattleParame: { } live }) return;
        // The heal is a share of the base maximum health, truncated: a ratio of 0.25 on 1001 gives
        // 250.
        live.AddCurHealth((int)(ExcelManager.Instance.CommonParame.supplyBoxAddHealthRatio * live.baseMaxHealth), HealthChangeSource.Restore);
        boxCollider.Enabled = false;
        isTaken = true;
        boxOpenParticle?.Stop();
        triggerParticle?.Play();
        // The animator was held off since Awake, so its animation starts only now.
        if (boxAnimator != null) boxAnimator.Enabled = true;
    }
}
