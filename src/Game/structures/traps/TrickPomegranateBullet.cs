/*
 * Moves one seed in a straight level line and lets it hurt at most one enemy per flight. Init
 * stores the attack, speed, knock-up and return callback and has to come before Fire, because
 * Flight reads the speed each frame and a hit reads the attack. Fire places the seed and starts
 * Flight; the flight ends through Revert, either on contact with an enemy or when its time runs
 * out. isMoving ties these together: it keeps the loop running and lets contacts count.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;

namespace Game.Structures;

/// <summary>One seed of the pomegranate cannon: it flies level until it hits the first enemy it meets or its time is up, then goes back to the pool.</summary>
public sealed class TrickPomegranateBullet : BattleEntity
{
    public const float autoRevertTime = 5f;
    public const string hitEffect = PrefabName.bulletbomb01effect;
    public const string hitSound = AudioName.trickPomegranateBulletName;

    public ParticleSystem? bulletParticle { get; private set; }
    public TrailRenderer? bulletTrailRender { get; private set; }
    public Collider? bulletCollider { get; private set; }
    public int bulletAttack { get; private set; }
    public float bulletSpeed { get; private set; }
    public Vector2 velocityScale { get; private set; }
    public bool isMoving { get; private set; }

    private Action<TrickPomegranateBullet>? revertAction;

    public override EntityType entityType => EntityType.Trick;

    protected override void Awake()
    {
        bulletParticle = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        bulletTrailRender = GetComponentInChildren<TrailRenderer>(includeInactive: true);
        bulletCollider = GetComponent<Collider>();
        if (bulletCollider == null) return;
        bulletCollider.IsTrigger = true;
        // Off until Fire, so a seed waiting in the pool touches nothing.
        bulletCollider.Enabled = false;
    }

    public void Init(int attack, float speed, Vector2 knockUp, Action<TrickPomegranateBullet>? onRevert)
    {
        bulletAttack = attack;
        bulletSpeed = speed;
        velocityScale = knockUp;
        revertAction = onRevert;
    }

    public void Fire(Vector3 position, Vector3 direction)
    {
        isMoving = true;
        if (bulletCollider != null) bulletCollider.Enabled = true;
        Transform.Position = position;
        Transform.Forward = direction;
        bulletParticle?.Play();
        // Cleared after the move, or the trail would streak from the seed's previous place to the
        // launch point.
        bulletTrailRender?.Clear();
        StartRoutine(Flight(direction));
    }

    private IEnumerator Flight(Vector3 direction)
    {
        // Height is dropped before normalising, so a tilted aim costs no speed: (0.6, 0.8, 0)
        // becomes (1, 0, 0).
        var heading = VectorUtility.Normalized(direction with { Y = 0 });
        var firedAt = Time.TimeSinceStart;
        while (isMoving)
        {
            Transform.Position += heading * Time.DeltaTime * bulletSpeed;
            if (Time.TimeSinceStart - firedAt >= autoRevertTime)
            {
                Revert();
                yield break;
            }
            yield return null;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Contact with anything that yields no enemy leaves the seed flying.
        if (!isMoving || BattleHelper.GetColliderEnemy(other) is not { } enemy) return;
        var hitPoint = other.ClosestPointOnBounds(enemy.Transform.Position);
        BattleManager.Instance?.SingleAttackToRole(this, BattleAttackType.Trick, enemy, velocityScale, new AttackParams(bulletAttack), hitPoint,
            Transform.Forward, BattleHelper.damageByBulletStateIds);
        // The effect comes before Revert, which moves the seed away from the point of impact.
        GlobalEffectController.Instance?.ShowEffect(hitEffect, Transform.Position, Transform.Forward);
        AudioManager.Instance?.PlaySoundOnce(hitSound);
        Revert();
    }

    public void Revert()
    {
        isMoving = false;
        if (bulletCollider != null) bulletCollider.Enabled = false;
        StopAllRoutines();
        Transform.LocalPosition = Vector3.Zero;
        bulletParticle?.Stop();
        bulletParticle?.Clear();
        bulletTrailRender?.Clear();
        // Called last, so the receiver gets a seed that is already stopped and cleared and can be
        // fired again.
        revertAction?.Invoke(this);
    }
}
