/*
 * Runs a timed loop of puffs that entering roles keep going. The first touch starts the Active
 * routine, whose every puff ends by setting isPlay and isPlayOver, which parks the loop. A later
 * touch clears both flags and so releases the next puff. When the time from Parame(1) is up, the
 * routine closes the trap and removes it.
 */
using System.Collections;
using Engine;
using Game.Battle;
using Game.Foundation;

namespace Game.Structures;

/// <summary>
/// Active for a while after its first touch: it puffs spores around itself half a second after that touch and after
/// each new entry of a role of the other side that comes once the last puff has settled, then closes and goes.
/// </summary>
public sealed class TrapMushroom1 : TrapBase
{
    public const string effectPath = PrefabName.startupMoGuEffect;
    public const string puffSound = AudioName.trapMushroomTriggerName;
    public const float puffDelay = 0.5f;
    public const float settleTime = 2f;
    public const float removeDelay = 0.5f;

    public CapsuleCollider? trapCollider { get; private set; }
    public TrapAnimEventHandler? trapHandler { get; private set; }
    public string startupMoGuEffect { get; private set; } = "";
    public bool isStart { get; private set; }
    public bool isPlay { get; private set; }
    public bool isPlayOver { get; private set; }

    protected override void OnCreated()
    {
        trapCollider = GetComponent<CapsuleCollider>();
        trapHandler = GetComponentInChildren<TrapAnimEventHandler>(includeInactive: true);
        trapAnimator = GetComponentInChildren<Animator>(includeInactive: true);
        trapHandler?.OnTrapAnimEnd(FireDamage);
    }

    protected override void OnStarted()
    {
        FinishStart();
        isPlay = isPlayOver = false;
        if (trapCollider != null) trapCollider.Enabled = true;
        startupMoGuEffect = effectPath;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Opponent(other) == null) return;
        if (isStart)
        {
            // Counts only while the loop is parked: an entry during a puff is overwritten when
            // that puff sets both flags at its end.
            isPlay = isPlayOver = false;
            return;
        }
        isStart = true;
        StartRoutine(Active());
    }

    private IEnumerator Active()
    {
        var startTime = Time.TimeSinceStart;
        var endTime = Parame(1);
        UpdateMeshActive(true);
        // The time is checked only between puffs, so one that has begun runs to its end: with 5
        // seconds, a puff begun at 4.9 lasts until at least 7.4.
        while (Time.TimeSinceStart - startTime < endTime)
        {
            if (isPlay || isPlayOver)
            {
                yield return null;
                continue;
            }
            yield return Wait.Seconds(puffDelay);
            // Reaches as far as the capsule's radius and waits for the hits to finish, so sound,
            // animation and effect come after the damage.
            if (AreaHit(this, Transform.Position, trapCollider?.Radius ?? 0f, trapAttack) is { } hit) yield return hit;
            yield return null;
            AudioManager.Instance?.PlaySoundOnce(puffSound);
            trapAnimator?.SetTrigger("Fire");
            if (effectNode != null) GlobalEffectController.Instance?.ShowEffect(startupMoGuEffect, effectNode.Position);
            yield return Wait.Seconds(settleTime);
            isPlay = isPlayOver = true;
            yield return null;
        }
        trapAnimator?.SetTrigger("Off");
        // The delay leaves half a second for the "Off" animation before the object goes.
        Destroy(GameObject, removeDelay);
        HideShown(startupMoGuEffect);
    }

    /// <summary>Bound to the clip event; our mushroom's clips raise none.</summary>
    public void FireDamage()
    {
        // Uses the row's damageRange, not the capsule's radius as the puffs do.
        AreaHit(this, Transform.Position, damageRange, trapAttack);
        Destroy(GameObject, 1f);
    }
}
