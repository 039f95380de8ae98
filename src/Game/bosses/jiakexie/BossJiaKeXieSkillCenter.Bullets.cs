/*
 * Adds a bullet stream to the crab's sweep attack: the start mark arms the sweep and starts a
 * routine, which takes a bullet from the pool at each interval and sends it straight ahead. A
 * bullet returns to the pool when its flight completes, and its trigger handler deals the hits on
 * the way. Stopping the routine ends only the firing; bullets already in the air finish their
 * flight and are still recycled.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.Bosses;

public sealed partial class BossJiaKeXieSkillCenter
{
    /// <summary>
    /// The sweep with a stream of pooled bullets out of the shoot node, one an interval from the start mark to the end
    /// mark; a bullet flies its whole range and hits everything it passes. Row skill5: 0 sweep attack factor, 1 bullet
    /// interval, 2 bullet speed, 3 bullet attack factor; skill5Vector: 0 sweep and 1 bullet velocity scales.
    /// </summary>
    public sealed class Skill5 : SweepSkill
    {
        /// <summary>
        /// Distance of a flight; with bulletSpeed it also gives the flight time.
        /// </summary>
        public const float bulletRange = 20f;
        public const int startBulletCount = 10;

        /// <summary>
        /// Each handler is a lambda holding its own bullet's collider, so the same delegate has to
        /// be kept for Release to unsubscribe it.
        /// </summary>
        private readonly List<(ContactEvents contacts, Action<Collider> handler)> bulletContacts = new();
        private Routine? shooting;

        [Setting] public Transform? shootNode { get; set; }
        [Setting] public GameObject? bulletAssets { get; set; }

        public float bulletAttackParam { get; private set; }
        public Vector2 bulletVelocityScale { get; private set; }
        public float bulletInterval { get; private set; }
        public float bulletSpeed { get; private set; }
        public readonly Stack<GameObject> bulletObjectPool = new();
        /// <summary>Bullets made so far; the pool never shrinks.</summary>
        public int madeBulletCount => bulletContacts.Count;
        public bool isShooting => shooting is { IsRunning: true };

        protected override int skillNumber => 5;

        public override void Init(Transform node, BossBase boss)
        {
            // Comes first because it stores the node under which CreateBullet places the bullets.
            base.Init(node, boss);
            var row = boss.bossExcelItem;
            bulletInterval = row?.skill5.At(1) ?? 0f;
            bulletSpeed = row?.skill5.At(2) ?? 0f;
            bulletAttackParam = row?.skill5.At(3) ?? 0f;
            bulletVelocityScale = row?.skill5Vector.At(1) ?? Vector2.Zero;
            if (bulletAssets == null || shootNode == null) return;
            for (var i = 0; i < startBulletCount; i++) bulletObjectPool.Push(CreateBullet());
        }

        public override void StartEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            // Only mark 0 starts the skill; a missing event compares as null and is ignored too.
            if (animationEvent?.Int != 0 || boss == null) return;
            Arm();
            // a second start within one attack would leave the first shooting out of reach of the end and the force stop
            StopShooting();
            shooting = boss.StartRoutine(Shooting());
        }

        public override void EndEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            if (animationEvent?.Int != 0) return;
            Disarm();
            StopShooting();
        }

        public override void ForceStop()
        {
            Disarm();
            StopShooting();
            colliderHashSet.Clear();
        }

        /// <summary>
        /// Needs stage2 or stage3. Until then the skill centre sets this skill's weight to 0 in its
        /// draw.
        /// </summary>
        public override bool IsCanStart() => StageOf(boss) > BossJiaKeXie.Stage.stage1;

        public override void Release()
        {
            base.Release();
            foreach (var (contacts, handler) in bulletContacts)
            {
                // A bullet's object may already be destroyed by now, and then there is nothing to
                // unsubscribe from.
                if (contacts.IsAlive()) contacts.TriggerEntered -= handler;
            }
            bulletContacts.Clear();
        }

        private void StopShooting()
        {
            boss?.StopRoutine(shooting);
            shooting = null;
        }

        private IEnumerator Shooting()
        {
            while (true)
            {
                // Fires before the first wait, so the stream does not open with an empty interval.
                Fire();
                yield return Wait.Seconds(bulletInterval);
            }
        }

        private void Fire()
        {
            if (shootNode == null || bulletAssets == null) return;
            var bullet = TakeBullet();
            var node = bullet.Transform;
            var from = shootNode.Position;
            var to = from + shootNode.Forward * bulletRange;
            node.Position = from;
            // At speed 10 the flight takes 20 / 10 = 2 seconds; a speed of 0 or less gives 0
            // seconds instead of a division by zero.
            var seconds = bulletSpeed > 0f ? bulletRange / bulletSpeed : 0f;
            node.DoMove(to, seconds).SetEase(Ease.Linear).OnComplete(() => RecycleBullet(bullet));
        }

        private GameObject CreateBullet()
        {
            // Both references must be set; Init and Fire check them before coming here.
            var bullet = EngineObject.Instantiate(bulletAssets!, shootNode!.Position, shootNode.Rotation, transform);
            if (bullet.GetComponentInChildren<Collider>(includeInactive: true) is { } hitBox)
            {
                var contacts = ContactEvents.On(hitBox.GameObject);
                Action<Collider> handler = other => OnBulletEnter(hitBox, other);
                contacts.TriggerEntered += handler;
                bulletContacts.Add((contacts, handler));
            }
            // Pooled bullets stay inactive until TakeBullet switches them on.
            bullet.SetActive(false);
            return bullet;
        }

        private GameObject TakeBullet()
        {
            // The pool grows on demand: with 2 seconds of flight and an interval of 0.1, about 20
            // bullets are in the air, so the first 10 do not suffice.
            if (bulletObjectPool.Count == 0) bulletObjectPool.Push(CreateBullet());
            var bullet = bulletObjectPool.Pop();
            bullet.SetActive(true);
            return bullet;
        }

        private void RecycleBullet(GameObject bullet)
        {
            // A bullet destroyed in flight must not go back into the pool, where a later shot
            // would take it.
            if (!bullet.IsAlive()) return;
            bullet.SetActive(false);
            bulletObjectPool.Push(bullet);
        }

        private void OnBulletEnter(Collider bullet, Collider other)
        {
            AudioManager.Instance?.PlaySoundOnce(bulletHitSound);
            // Does not consult colliderHashSet, so a bullet's hits are independent of what the
            // sweep or another bullet has struck. The sound above plays for whatever enters, even
            // when this call finds no target.
            TrySingleAttackToAnyEntity(bullet, other, bulletAttackParam, bulletVelocityScale, FlatDirection(bullet.Transform.Position, other));
        }
    }
}
