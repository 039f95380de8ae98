/*
 * Drives a sticking bomb through one routine, Stick, which moves the stick item with the role each
 * frame and measures the time. It ends in one of three ways: the time runs out, the role is gone
 * early, or a glide shakes the bomb off. The first two trigger "Fire", whose clip event reaches
 * FireDamage through the handler bound in OnCreated; after a glide the blast must be started from
 * outside the routine. Blast then stops Stick, deals the damage and destroys the trap. The
 * countdown only writes the text and never sets off the blast.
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
/// Sticks to the first role of the other side that touches it and counts down riding on it, then explodes where the
/// role is. A glide before the end shakes it off: it drops, and a moment after it lands it explodes where it lies.
/// </summary>
public sealed class TrapStickChestnut : TrapBase
{
    public const string bombEffect = PrefabName.bulletBombCommonEffect;
    public const string stickSound = AudioName.trapStickChestnutStickName;
    public const string dropSound = AudioName.trapStickChestnutDropName;
    public const string bombSound = AudioName.trapStickChestnutTriggerName;
    public const float shakeForce = 20f;
    public const float droppedMass = 999f;
    public static readonly Vector3 textOffset = new(0, 4, 0);

    private Routine? stickRoutine;
    private IDisposable? countdown;

    public TrapStickItem? stickItem { get; private set; }
    public TrapAnimEventHandler? trapHandler { get; private set; }
    public TrapStickPhysical? trapStickPhysical { get; private set; }
    public SphereCollider? trapCollider { get; private set; }
    public WorldText? countdownText { get; private set; }
    public bool isFirstTrigger { get; private set; }
    public bool isFirstFire { get; private set; }
    /// <summary>
    /// True until Blast clears it; Stick leaves its loop once it sees false.
    /// </summary>
    public bool isPlaying { get; private set; } = true;
    public int bombCD { get; private set; }
    public bool isGlide { get; private set; }
    /// <summary>The tilt the stick rides at, drawn when it sticks.</summary>
    public Vector3 tilt { get; private set; }
    public EngineRandom? random { get; set; }

    protected override void OnCreated()
    {
        // The physical part also counts as a TrapStickItem, so it is filtered out here to leave
        // the item that Follow moves.
        stickItem = GetComponentsInChildren<TrapStickItem>(includeInactive: true).FirstOrDefault(item => item is not TrapStickPhysical);
        trapHandler = GetComponentInChildren<TrapAnimEventHandler>(includeInactive: true);
        trapStickPhysical = GetComponentInChildren<TrapStickPhysical>(includeInactive: true);
        countdownText = GetComponentInChildren<WorldText>(includeInactive: true);
        trapCollider = GetComponent<SphereCollider>();
        trapAnimator = GetComponentInChildren<Animator>(includeInactive: true);
        trapHandler?.OnTrapAnimEnd(FireDamage);
    }

    protected override void OnStarted()
    {
        FinishStart();
        TrapTimidAgaric.TurnFromCamera(countdownText);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Once a role has set isFirstTrigger, later touches are ignored, so only one Stick routine
        // runs.
        if (Opponent(other) is not { } role || isFirstTrigger) return;
        if (trapCollider != null)
        {
            trapCollider.Enabled = false;
            trapCollider.IsTrigger = true;
        }
        isFirstTrigger = true;
        trapAnimator?.SetTrigger("On");
        stickRoutine = StartRoutine(Stick(role));
    }

    public void PlayFire() => trapAnimator?.SetTrigger("Fire");

    public void ChangeTextMesh(TimeSpan remaining, int tick)
    {
        // Shows what is left: with bombCD 3, tick 1 writes "2".
        if (countdownText != null) countdownText.Text = (bombCD - tick).ToString(CultureInfo.InvariantCulture);
    }

    public void OnCompleteTextMesh()
    {
        if (countdownText != null) countdownText.Text = "";
    }

    private IEnumerator Stick(RoleBase role)
    {
        UpdateMeshActive(true);
        var elapsed = 0f;
        // Truncated to whole seconds, so 3.7 becomes 3; the text countdown and the elapsed check
        // below share this value.
        bombCD = (int)damageCD;
        if (trapStickPhysical != null && role.roleCollider is { } body)
        {
            var own = trapStickPhysical.Transform;
            // Shifts the physical part along its own backward axis by the role's collider radius.
            own.Position += Vector3.Transform(new Vector3(0, 0, -body.Radius), own.Rotation);
        }
        var stickOffset = new Vector3(0, (trapCollider?.Radius ?? 0f) * 0.5f, 0);
        countdown = TimeManager.Instance?.ClientCountDown(bombCD, 1f, ChangeTextMesh, OnCompleteTextMesh);
        var draw = random ?? EngineRandom.Shared;
        // X lies within 5 of -80 and Z within 5 of -30. Drawn once, as a new draw each frame would
        // make the bomb jitter.
        tilt = new Vector3(draw.Range(-5, 5) - 80, 0, draw.Range(-5, 5) - 30);
        yield return null;
        AudioManager.Instance?.PlaySoundOnce(stickSound);
        yield return null;
        while (true)
        {
            if (!isPlaying)
            {
                yield return null;
                yield break;
            }
            elapsed += Time.DeltaTime;
            if (!role.IsAlive())
            {
                // A role lost before the end fires the bomb at once. Past that time the check
                // falls through to the normal firing below, which triggers only once.
                if (elapsed < bombCD)
                {
                    countdown?.Dispose();
                    PlayFire();
                    yield break;
                }
            }
            else
            {
                Follow(role, stickOffset);
            }
            if (elapsed < bombCD)
            {
                if (role.IsAlive() && role.curStateID == RoleStateID.Glide)
                {
                    if (!isGlide)
                    {
                        isGlide = true;
                        ShakeOff(role);
                        // Leaving the loop stops Follow, so the dropped bomb is no longer pulled
                        // back to the role.
                        yield break;
                    }
                }
                else
                {
                    isGlide = false;
                }
                yield return null;
                continue;
            }
            // The loop keeps running after firing, so the bomb still follows the role until the
            // blast stops it; isFirstFire keeps the trigger from being set again every frame.
            if (!isFirstFire && isFirstTrigger)
            {
                PlayFire();
                isFirstFire = true;
            }
            yield return null;
        }
    }

    private void Follow(RoleBase role, Vector3 stickOffset)
    {
        if (stickItem == null) return;
        var node = stickItem.Transform;
        // The model's yaw is added to the tilt, so the bomb turns with the role: a yaw of 90 with
        // tilt.Y 0 gives 90.
        node.Rotation = Rotations.Euler(tilt.X, tilt.Y + role.modelNode.EulerAngles.Y, tilt.Z);
        node.Position = role.modelNode.Position - stickOffset;
        if (countdownText != null) countdownText.Transform.Position = node.Position + textOffset;
    }

    private void ShakeOff(RoleBase role)
    {
        // Stopped before the text is cleared, or a later tick would write a number again.
        countdown?.Dispose();
        OnCompleteTextMesh();
        if (trapStickPhysical != null)
        {
            if (trapStickPhysical.GetComponent<SphereCollider>() is { } volume)
            {
                // As a trigger it would fall through the ground; solid, it can land.
                volume.IsTrigger = false;
                // it rides over the rider's back: at its mass, landing there would press the rider through the ground
                if (role.roleCollider is { } rider) Physics.IgnoreCollision(volume, rider);
            }
            if (trapStickPhysical.GetComponent<Rigidbody>() is { } body)
            {
                // Must come before AddForce, since a kinematic body ignores forces.
                body.IsKinematic = false;
                body.UseGravity = true;
                body.Mass = droppedMass;
                body.AddForce(role.modelNode.Forward * shakeForce, ForceMode.Force);
            }
        }
        AudioManager.Instance?.PlaySoundOnce(dropSound);
    }

    public void FireDamage() => StartRoutine(Blast());

    private IEnumerator Blast()
    {
        // Stick must not move the bomb or fire again while the blast runs over several frames.
        StopRoutine(stickRoutine);
        isPlaying = false;
        yield return null;
        // The physical part is preferred as attacker and centre because it can have dropped away
        // from the trap's own position.
        var body = trapStickPhysical != null ? (BattleEntity)trapStickPhysical : this;
        // The damage is centred at height 0, while the effect below uses the body's real height.
        var at = body.Transform.Position with { Y = 0 };
        // Waits for every hit, because the hits run on this trap and destroying it sooner would
        // cut them off.
        if (AreaHit(body, at, Parame(0), trapAttack) is { } hit) yield return hit;
        yield return null;
        GlobalEffectController.Instance?.ShowEffect(bombEffect, body.Transform.Position);
        yield return null;
        AudioManager.Instance?.PlaySoundOnce(bombSound);
        yield return null;
        Destroy(GameObject);
    }

    /// <summary>
    /// Ends a countdown still running when the trap is removed early, so it does not call back into
    /// a destroyed object.
    /// </summary>
    protected override void OnDestroy() => countdown?.Dispose();
}
