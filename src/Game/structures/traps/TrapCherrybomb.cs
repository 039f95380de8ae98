using System.Collections;
using Engine;
using Game.Battle;
using Game.Foundation;

namespace Game.Structures;

/// <summary>
/// Lights up when a role of the other side touches it, and after its delay blasts twice around itself when its "Fire"
/// clip reaches its event. It goes only once both blasts have dealt all their hits, hidden in the meantime.
/// </summary>
public sealed class TrapCherrybomb : TrapBase
{
    public const string bombEffect = PrefabName.bulletBombCommonEffect;
    public const string bombSound = AudioName.trapCherryBombTriggerName;

    public TrapAnimEventHandler? trapHandler { get; private set; }
    public SphereCollider? trapCollider { get; private set; }

    protected override void OnCreated()
    {
        trapHandler = GetComponentInChildren<TrapAnimEventHandler>(includeInactive: true);
        trapCollider = GetComponent<SphereCollider>();
        if (trapCollider != null) trapCollider.Radius = effectRange;
        trapAnimator = GetComponentInChildren<Animator>(includeInactive: true);
        trapHandler?.OnTrapAnimEnd(FireDamage);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Opponent(other) == null) return;
        if (trapAnimator == null) Log.Error("trapAnimator is null");
        else trapAnimator.SetTrigger("On");
        if (trapCollider != null)
        {
            trapCollider.Enabled = false;
            trapCollider.IsTrigger = true;
        }
        StartRoutine(Light());
    }

    private IEnumerator Light()
    {
        UpdateMeshActive(true);
        yield return Wait.Seconds(damageCD);
        trapAnimator?.SetTrigger("Fire");
    }

    public void FireDamage()
    {
        var first = AreaHit(this, Transform.Position, damageRange, trapAttack);
        var second = AreaHit(this, Transform.Position, effectRange, (int)Parame(1));
        if (effectNode != null) GlobalEffectController.Instance?.ShowEffect(bombEffect, effectNode.Position);
        AudioManager.Instance?.PlaySoundOnce(bombSound);
        StartRoutine(RemoveAfter(first, second));
    }

    // a crowd is hit one enemy per frame: the trap stays, unseen, until the last of them
    private IEnumerator RemoveAfter(Routine? first, Routine? second)
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.Enabled = false;
        if (first != null) yield return first;
        if (second != null) yield return second;
        Destroy(GameObject);
    }
}
