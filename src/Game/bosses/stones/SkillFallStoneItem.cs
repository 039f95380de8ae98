/*
 * Moves one reusable stone through the states None, Fall, Roll and back to None. StartAttack
 * places it above a point and lets physics take over; OnCollisionEnter then decides whether it
 * hits, breaks or begins to roll, and Update catches a stone that sinks below the ground. These
 * endings go through Revert, which stops the routines, parks the stone and takes its marker back.
 * The handler that owns the stones picks those in state None, so Revert has to leave a stone ready
 * for another StartAttack. Init supplies the owner and attack values before the first drop.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.Bosses;

/// <summary>
/// One stone of a rain: it falls from a fixed height on its red marker, hits the first opposing role it meets, and on
/// the ground rolls away in its drawn direction until it leaves the field or meets something. When done it goes back
/// to the parking spot under the field, free for the next drop.
/// </summary>
public sealed class SkillFallStoneItem : Component
{
    public enum StoneState
    {
        /// <summary>
        /// Parked and free: the handler may choose the stone, and collisions are ignored.
        /// </summary>
        None = 0,
        Fall = 1,
        Roll = 2,
    }

    /// <summary>
    /// Update reverts a stone below this height. Down to silentRevertHeight it still breaks
    /// visibly: at -0.7 effect and sound play, at -1.2 it just disappears.
    /// </summary>
    public const float stoneOutGroundHeight = -0.5f;
    // below this a stone has left the field: it goes without its effect
    public const float silentRevertHeight = -1f;
    /// <summary>
    /// Frames between two pushes while rolling; a smaller number pushes more often and so speeds
    /// the stone up.
    /// </summary>
    public const int rollPushFrames = 5;
    public const string hitSound = AudioName.animalBumpStrongName;
    public const string moveSound = AudioName.bossShiTouRenCustomShiTouMoveName;
    public const string brokenSound = AudioName.bossShiTouRenCustomShiTouBrokenName;
    public const string stoneFallEffectName = PrefabName.stoneFallEffectName;
    public const string stoneBrokenEffectName = PrefabName.stoneBrokenEffectName;

    /// <summary>
    /// A world height, not an offset: StartAttack ignores the Y of the point it is given.
    /// </summary>
    [Setting] public float startFallHeight { get; set; } = 10f;
    [Setting] public int moveForceParam { get; set; } = 1000;

    public StoneState stoneState { get; private set; }
    public ParticleSystem? attackRangeParticle { get; private set; }
    public Collider? stoneCollider { get; private set; }
    public Rigidbody? stoneRigidbody { get; private set; }
    public BattleEntity? ownerEntity { get; private set; }
    public BattleAttackType battleAttackType { get; private set; }
    public AttackParams attackParams { get; private set; }
    public Vector2 velocityScale { get; private set; }
    public Vector3 curMoveForce { get; private set; }
    /// <summary>Hits dealt, for what reports the rain.</summary>
    public int hitCount { get; private set; }
    public EngineRandom random { get; set; } = EngineRandom.Shared;

    protected override void Awake()
    {
        attackRangeParticle = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        stoneCollider = GetComponentInChildren<Collider>(includeInactive: true);
        // A trigger would not raise OnCollisionEnter, on which hits and the change to rolling
        // depend.
        if (stoneCollider != null) stoneCollider.IsTrigger = false;
        stoneRigidbody = GetComponent<Rigidbody>();
        if (stoneRigidbody != null)
        {
            stoneRigidbody.Drag = 0.5f;
            // Kinematic while parked, so gravity does not pull the waiting stone away; StartAttack
            // switches this off.
            stoneRigidbody.IsKinematic = true;
        }
        stoneState = StoneState.None;
    }

    /// <summary>
    /// The handler calls this once, when it makes the stone, and the values then serve its later
    /// drops too.
    /// </summary>
    public void Init(BattleEntity? ownerEntity, BattleAttackType battleAttackType, AttackParams attackParams, Vector2 velocityScale)
    {
        this.ownerEntity = ownerEntity;
        this.battleAttackType = battleAttackType;
        this.attackParams = attackParams;
        this.velocityScale = velocityScale;
    }

    public void StartAttack(Vector3 position, Vector3 direction)
    {
        if (stoneState != StoneState.None) return;
        StopAllRoutines();
        Transform.SetPositionAndRotation(new Vector3(position.X, startFallHeight, position.Z), RandomRotation());
        var flat = direction with { Y = 0 };
        // The direction is flattened and brought to length 1 before scaling, so steepness does not
        // weaken the push: (0.6, 0.8, 0) with 1000 gives (1000, 0, 0). A nearly vertical direction
        // has no flat part to normalize, so positive Z is used.
        curMoveForce = (flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ) * moveForceParam;
        if (stoneRigidbody != null) stoneRigidbody.IsKinematic = false;
        stoneState = StoneState.Fall;
        if (attackRangeParticle == null) return;
        // The marker leaves the stone for the stone's parent, otherwise it would fall and tumble
        // along instead of staying on the landing point.
        attackRangeParticle.Transform.SetParent(Transform.Parent, false);
        attackRangeParticle.Transform.Position = new Vector3(position.X, 0.1f, position.Z);
        attackRangeParticle.Transform.Rotation = Quaternion.Identity;
        attackRangeParticle.Play();
    }

    protected override void Update()
    {
        if (stoneState != StoneState.None && Transform.Position.Y < stoneOutGroundHeight) Revert();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Several contacts can arrive together; after the first has reverted the stone, the rest
        // are dropped here.
        if (stoneState == StoneState.None) return;
        switch (collision.GameObject.Tag)
        {
            case ConstConfig.playerTag or ConstConfig.enemyTag:
                // A stone without an owner is treated like one from outside the player's league.
                var opposite = ownerEntity == null || !ownerEntity.isPlayerLeague;
                if (BattleHelper.GetColliderRole(collision, opposite) is { } role && BattleManager.Instance is { } battle)
                {
                    AudioManager.Instance?.PlaySoundOnce(hitSound);
                    var point = collision.ContactCount > 0 ? collision.GetContact(0) : default;
                    if (battle.SingleAttackToRole(ownerEntity, battleAttackType, role, velocityScale, attackParams, point.Point, point.Normal,
                            BattleHelper.damageBySkillWithinDiaupStateIds)) hitCount++;
                }
                // Touching a player or enemy ends the stone even if no role was found or the
                // attack was refused; hitCount rises only when the attack reports success.
                Revert();
                break;
            case ConstConfig.bossDamagerTag or ConstConfig.bossCommonTag:
                Revert();
                break;
            // Only the first ground contact after the fall counts. A rolling stone that bounces
            // does not start a second Roll, which would double the push.
            case ConstConfig.groundTag when stoneState == StoneState.Fall:
                stoneState = StoneState.Roll;
                StartRoutine(Roll());
                break;
        }
    }

    private IEnumerator Roll()
    {
        // Revert stops this routine, so a stone that breaks right after landing may never reach
        // the rolling sound or the first push.
        yield return null;
        AudioManager.Instance?.PlaySoundOnce(moveSound);
        var at = Transform.Position;
        GlobalEffectController.Instance?.ShowEffect(stoneFallEffectName, new Vector3(at.X, 0, at.Z));
        yield return null;
        while (stoneState == StoneState.Roll)
        {
            stoneRigidbody?.AddForce(curMoveForce);
            yield return Wait.Frames(rollPushFrames);
        }
    }

    public void Revert()
    {
        // A parked stone returns at once, so repeated calls do not replay the breaking effect.
        if (stoneState == StoneState.None) return;
        StopAllRoutines();
        // The height has to be tested before the stone moves to its parking spot, or the test
        // would see that spot instead.
        if (Transform.Position.Y > silentRevertHeight)
        {
            GlobalEffectController.Instance?.ShowEffect(stoneBrokenEffectName, Transform.Position);
            AudioManager.Instance?.PlaySoundOnce(brokenSound);
        }
        stoneState = StoneState.None;
        if (stoneRigidbody != null)
        {
            stoneRigidbody.IsKinematic = true;
            // Speed and spin are cleared so that the next fall does not inherit them.
            stoneRigidbody.Velocity = Vector3.Zero;
            stoneRigidbody.AngularVelocity = Vector3.Zero;
        }
        Transform.Position = ConstConfig.outScreenWorldPosition;
        if (attackRangeParticle == null) return;
        // The marker becomes a child again so that it stays with the parked stone until the next
        // StartAttack detaches it.
        attackRangeParticle.Transform.SetParent(Transform, false);
        attackRangeParticle.Transform.Position = Vector3.Zero;
        attackRangeParticle.Stop();
    }

    private Quaternion RandomRotation()
    {
        // Shoemake's uniform draw of a unit quaternion
        var u1 = random.Value;
        var u2 = random.Range(0f, MathF.Tau);
        var u3 = random.Range(0f, MathF.Tau);
        // The squares of a and b add up to 1, which keeps the quaternion at unit length: u1 = 0.36
        // gives a = 0.8 and b = 0.6.
        var a = MathF.Sqrt(1 - u1);
        var b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}
