using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.Bosses;

/// <summary>
/// The armoured crab's five skills: a sweep (0) while its armour is whole, a step with two strikes (1), a roll (2), a
/// chase ending in a slam (3) from the third stage and a sweep with a stream of bullets (4) from the second. The clip's
/// marks carry the phase as their integer and a duration as their float.
/// </summary>
public sealed partial class BossJiaKeXieSkillCenter : BossSkillCenterBase
{
    public const string skillSoundFormat = "Audio/Sound/Boss/{0}/Skill{1}_Start.wav";
    public const string hitSound = AudioName.animalBumpStrongName;
    public const string bulletHitSound = AudioName.commonBulletName;

    [Setting] public Skill1 skill1 { get; set; } = new();
    [Setting] public Skill2 skill2 { get; set; } = new();
    [Setting] public Skill3 skill3 { get; set; } = new();
    [Setting] public Skill4 skill4 { get; set; } = new();
    [Setting] public Skill5 skill5 { get; set; } = new();

    protected override void LoadSkill(Dictionary<int, SkillBase> skills)
    {
        skills[0] = skill1;
        skills[1] = skill2;
        skills[2] = skill3;
        skills[3] = skill4;
        skills[4] = skill5;
    }

    protected override void OnDestroy()
    {
        skill1.Release();
        skill3.Release();
        skill5.Release();
    }

    public static string StartSound(BossBase? boss, int number) =>
        string.Format(CultureInfo.InvariantCulture, skillSoundFormat, boss?.bossName, number);

    /// <summary>The flat direction from <paramref name="from"/> to the other collider's node, at <paramref name="from"/>'s height.</summary>
    public static Vector3 FlatDirection(Vector3 from, Collider other)
    {
        var to = other.Transform.Position with { Y = from.Y };
        var direction = to - from;
        return direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    /// <summary>Where a ray on the navigation mesh (all areas) from <paramref name="from"/> toward <paramref name="to"/> stops, at <paramref name="from"/>'s height.</summary>
    public static Vector3 RayStop(Vector3 from, Vector3 to) =>
        NavMesh.Raycast(from, to, out var hit, NavMesh.AllAreas) ? hit.Position with { Y = from.Y } : to;

    /// <summary>The stage of the boss the skill belongs to; the first stage without one.</summary>
    public static BossJiaKeXie.Stage StageOf(BossBase? boss) => (boss as BossJiaKeXie)?.stage ?? BossJiaKeXie.Stage.stage1;

    /// <summary>
    /// A trigger collider that is armed between a start and an end mark and hits each collider once per arming,
    /// throwing it 30° to the right of the way from the collider. Heard through the collider's contacts for the boss's life.
    /// </summary>
    public abstract class SweepSkill : SkillBase
    {
        public static readonly Quaternion sweepTurn = Rotations.Euler(0, -30, 0);

        private ContactEvents? contacts;

        [Setting] public Collider? collider { get; set; }

        public float attackParam { get; private set; }
        public Vector2 velocityScale { get; private set; }

        protected abstract int skillNumber { get; }

        public override void Init(Transform node, BossBase boss)
        {
            base.Init(node, boss);
            attackParam = boss.bossExcelItem?.SkillFloats(skillNumber).At(0) ?? 0f;
            velocityScale = boss.bossExcelItem?.SkillVectors(skillNumber).At(0) ?? Vector2.Zero;
            if (collider == null) return;
            contacts = ContactEvents.On(collider.GameObject);
            contacts.TriggerEntered += OnSweepEnter;
            collider.Enabled = false;
        }

        /// <summary>Arms the sweep with the first skill's start sound.</summary>
        protected void Arm()
        {
            colliderHashSet.Clear();
            if (collider != null) collider.Enabled = true;
            AudioManager.Instance?.PlaySoundOnce(StartSound(boss, 1));
        }

        protected void Disarm()
        {
            if (collider != null) collider.Enabled = false;
        }

        public virtual void Release()
        {
            if (contacts != null) contacts.TriggerEntered -= OnSweepEnter;
            contacts = null;
        }

        private void OnSweepEnter(Collider other)
        {
            if (collider == null || !collider.Enabled || colliderHashSet.Contains(other)) return;
            var direction = Vector3.Transform(FlatDirection(collider.Transform.Position, other), sweepTurn);
            if (!TrySingleAttackToAnyEntity(collider, other, attackParam, velocityScale, direction)) return;
            colliderHashSet.Add(other);
            AudioManager.Instance?.PlaySoundOnce(hitSound);
        }
    }

    /// <summary>The sweep of a whole shell; row skill1: 0 attack factor; skill1Vector: 0 velocity scale.</summary>
    public sealed class Skill1 : SweepSkill
    {
        protected override int skillNumber => 1;

        public override void StartEvent(BossExcelItem row, int level, AnimationEvent? animationEvent) => Arm();

        public override void EndEvent(BossExcelItem row, int level, AnimationEvent? animationEvent) => Disarm();

        public override void ForceStop()
        {
            colliderHashSet.Clear();
            Disarm();
        }

        public override bool IsCanStart() => StageOf(boss) == BossJiaKeXie.Stage.stage1;
    }

    /// <summary>
    /// A step forward (phase 0), a tap (1) and a bash (2) around the strike sphere; row skill2: 0 tap and 1 bash attack
    /// factors; skill2Vector: their velocity scales.
    /// </summary>
    public sealed class Skill2 : SkillBase
    {
        public const float stepLength = 3f;

        [Setting] public SphereCollider? collider { get; set; }

        public float tapAttackParam { get; private set; }
        public Vector2 tapVelocityScale { get; private set; }
        public float bashAttackParam { get; private set; }
        public Vector2 bashVelocityScale { get; private set; }
        public Tween? tween { get; private set; }
        public string startAudioName { get; private set; } = "";

        public override void Init(Transform node, BossBase boss)
        {
            base.Init(node, boss);
            var row = boss.bossExcelItem;
            tapAttackParam = row?.skill2.At(0) ?? 0f;
            bashAttackParam = row?.skill2.At(1) ?? 0f;
            tapVelocityScale = row?.skill2Vector.At(0) ?? Vector2.Zero;
            bashVelocityScale = row?.skill2Vector.At(1) ?? Vector2.Zero;
            startAudioName = StartSound(boss, 2);
        }

        public override void StartEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            if (boss == null) return;
            switch (animationEvent?.Int)
            {
                case 0:
                    StopStep();
                    var node = boss.Transform;
                    var from = node.Position;
                    tween = node.DoMove(RayStop(from, from + node.Forward * stepLength), animationEvent.Float);
                    break;
                case 1:
                    Strike(tapAttackParam, tapVelocityScale);
                    break;
                case 2:
                    Strike(bashAttackParam, bashVelocityScale);
                    break;
            }
        }

        public override void ForceStop() => StopStep();

        private void StopStep()
        {
            tween?.Kill();
            tween = null;
        }

        private void Strike(float attackParam, Vector2 velocityScale)
        {
            AudioManager.Instance?.PlaySoundOnce(startAudioName);
            if (boss == null || collider == null) return;
            BattleManager.Instance?.TryStartAreaAttackToAnyEntity(boss, BattleAttackType.Boss, targetDamageType, collider.Transform.Position,
                collider.Radius, boss.GetAttack(attackParam), velocityScale, BattleHelper.damageByBossWithinSkillStateIds);
        }
    }
}
