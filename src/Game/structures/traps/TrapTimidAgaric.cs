/*
 * Runs a proximity trap as a chain of collisions, routines and clip events. A bump starts Watch,
 * which checks the role's distance frame by frame and calls Arm or Refresh when it crosses the
 * radius. Arm hands the countdown to TimeManager, whose completion merely triggers the "Fire"
 * clip; the clip's event then reaches FireDamage through the handler registered in OnCreated, and
 * Blast hits the area and destroys the trap. The steps share isActive, countdown and triggerRole.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// Watches the role of the other side that bumped it: while the role stays within the safe radius nothing happens;
/// once it is beyond, the trap arms and counts down above itself, and disarms when the role comes back. At the end
/// of a countdown its "Fire" clip blasts the area around the trap.
/// </summary>
public sealed class TrapTimidAgaric : TrapBase
{
    public const string calmRing = PrefabName.bulletFallPointEffectBlue;
    public const string warningRing = PrefabName.bulletFallPointEffectRed;
    public const string bombEffect = PrefabName.NanGuaBombEffect;
    public const string bombSound = AudioName.trapTimidAgaricTriggerName;
    public const float calmRingTime = 2f;
    public const float warningRingTime = 4f;

    private Routine? watchRoutine;
    /// <summary>
    /// Handle of the running countdown. TimeManager runs the ticks, not a routine of this trap, so
    /// they stop only when this is disposed.
    /// </summary>
    private IDisposable? countdown;

    public TrapAnimEventHandler? trapHandler { get; private set; }
    public SphereCollider? trapCollider { get; private set; }
    public SphereCollider? trapCollider1 { get; private set; }
    /// <summary>
    /// True from Arm until Refresh. It makes Watch act on a crossing of the radius, so a role that
    /// stays outside does not restart the countdown each frame.
    /// </summary>
    public bool isActive { get; private set; }
    public float safeArea { get; private set; } = 3f;
    public WorldText? countdownText { get; private set; }
    public float bombCD { get; private set; }
    public RoleBase? triggerRole { get; private set; }

    protected override void OnCreated()
    {
        trapHandler = GetComponentInChildren<TrapAnimEventHandler>(includeInactive: true);
        trapCollider = GetComponent<SphereCollider>();
        trapCollider1 = GetComponentInChildren<SphereCollider>(includeInactive: true);
        trapAnimator = GetComponentInChildren<Animator>(includeInactive: true);
        countdownText = GetComponentInChildren<WorldText>(includeInactive: true);
        // Without this registration the countdown would end in the animation alone, with no
        // damage.
        trapHandler?.OnTrapAnimEnd(FireDamage);
    }

    protected override void OnStarted()
    {
        FinishStart();
        TurnFromCamera(countdownText);
        safeArea = Parame(0);
    }

    /// <summary>Turns a countdown text once so that it reads from the camera.</summary>
    public static void TurnFromCamera(WorldText? text)
    {
        if (text == null || Camera.Main is not { } camera) return;
        var forward = text.Transform.Position - camera.Transform.Position;
        // The direction runs from the camera to the text, so the text's forward points away from
        // the viewer. At zero length normalizing would give NaN, so the rotation is left alone.
        if (forward.LengthSquared() > 0) text.Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Opponent(collision) is not { } role) return;
        triggerRole = role;
        // With the collider off, further bumps cannot start a second Watch beside this one.
        if (trapCollider != null) trapCollider.Enabled = false;
        watchRoutine = StartRoutine(Watch());
    }

    private IEnumerator Watch()
    {
        UpdateMeshActive(true);
        bombCD = damageCD;
        countdown = null;
        // Squares are compared: with a radius of 3 the limit is 9, so a role 2 away gives 4 and is
        // calm, while one exactly 3 away gives 9, is not below the limit and arms the trap.
        var squared = safeArea * safeArea;
        var ring = new Vector3(safeArea);
        Ring(calmRing, ring, calmRingTime);
        while (true)
        {
            if (!triggerRole.IsAlive())
            {
                // Outside Tower a vanished role resets the trap, which then waits for a new bump;
                // in Tower it looks for another opponent within the radius.
                if (BattleManager.Instance?.battleType != BattleType.Tower)
                {
                    trapAnimator?.SetTrigger("Off");
                    Refresh(countdown);
                    if (trapCollider != null) trapCollider.Enabled = true;
                    yield break;
                }
                var near = BattleManager.Instance.GetRoleWithinRange(Transform.Position, safeArea, BattleHelper.damageByTrapStateIds, !isPlayerLeague);
                if (near is not { Count: > 0 })
                {
                    // Nobody is near and the watch ends, so nothing is left to disarm the trap and
                    // the countdown runs through to the blast.
                    if (!isActive) Arm(ring);
                    yield break;
                }
                trapAnimator?.SetTrigger("Off");
                triggerRole = near[0].entity;
                // The new role starts from the disarmed state, so the distance check below decides
                // afresh.
                Refresh(countdown);
            }
            var distance = Vector3.DistanceSquared(triggerRole!.Transform.Position, Transform.Position);
            if (distance < squared)
            {
                if (isActive)
                {
                    isActive = false;
                    Ring(calmRing, ring, calmRingTime);
                    Refresh(countdown);
                    trapAnimator?.SetTrigger("Off");
                }
            }
            else if (!isActive)
            {
                Arm(ring);
            }
            yield return null;
        }
    }

    private void Arm(Vector3 ring)
    {
        trapAnimator?.SetTrigger("On");
        isActive = true;
        // Each arming counts the whole bombCD again; time that ran before a disarm is not
        // credited.
        countdown = TimeManager.Instance?.ClientCountDown(bombCD, 1f, ChangeTextMesh, OnCompleteTextMesh);
        Ring(warningRing, ring, warningRingTime);
    }

    private void Ring(string path, Vector3 scale, float seconds) =>
        GlobalEffectController.Instance?.ShowEffect(path, Transform.Position, Vector3.UnitY, scale, true, seconds);

    /// <summary>Disarms: the text cleared and the given countdown stopped.</summary>
    public void Refresh(IDisposable? handle)
    {
        isActive = false;
        if (countdownText != null) countdownText.Text = "";
        handle?.Dispose();
        if (ReferenceEquals(handle, countdown)) countdown = null;
    }

    public void ChangeTextMesh(TimeSpan remaining, int tick)
    {
        // With bombCD 5, tick 2 shows 3. The invariant culture keeps a fractional time written
        // with a point in any locale.
        if (countdownText != null) countdownText.Text = (bombCD - tick).ToString(CultureInfo.InvariantCulture);
    }

    public void OnCompleteTextMesh()
    {
        trapAnimator?.SetTrigger("Fire");
        if (countdownText != null) countdownText.Text = "";
    }

    public void FireDamage() => StartRoutine(Blast());

    private IEnumerator Blast()
    {
        // The watch has to end first, or it could disarm or rearm the trap during the frames over
        // which the blast is spread.
        StopRoutine(watchRoutine);
        yield return null;
        if (AreaHit(this, Transform.Position, damageRange, trapAttack) is { } hit) yield return hit;
        yield return null;
        GlobalEffectController.Instance?.ShowEffect(bombEffect, Transform.Position);
        yield return null;
        AudioManager.Instance?.PlaySoundOnce(bombSound);
        yield return null;
        Destroy(GameObject);
    }

    /// <summary>
    /// The trap can be removed in mid-countdown, and a later tick would call back into a destroyed
    /// object.
    /// </summary>
    protected override void OnDestroy() => countdown?.Dispose();
}
