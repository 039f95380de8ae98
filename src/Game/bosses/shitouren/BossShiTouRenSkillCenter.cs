/*
 * Runs four melee skills as time windows in which a hand's trigger collider deals damage. Init
 * reads a skill's numbers from the boss's row and subscribes to the collider's contacts;
 * StartEvent opens the window, and EndEvent or ForceStop closes it. Contacts in between pass
 * through OnTriggerEnter, which uses the inherited colliderHashSet to hit a target once per
 * window. The slam also creates a stone handler, starts it from its own StartEvent and lends it
 * GetRandomPoint to choose landing points. Init has to run before the events, and OnDestroy ends
 * the subscriptions.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.Bosses;

/// <summary>
/// The stone giant's four skills, two a hand: the right hand's slap (0) and sweep (2), the left hand's slap (1) and
/// slam (3), which also drops a rain of stones. A skill of a destroyed hand cannot start.
/// </summary>
public sealed class BossShiTouRenSkillCenter : BossSkillCenterBase
{
    public const string patSound = AudioName.bossShiTouRenCustomPatName;
    public const string skill3SoundFormat = AudioName.bossSkill3StartFormat;
    public const string hitSound = AudioName.animalBumpStrongName;

    [Setting] public Skill1 skill1 { get; set; } = new();
    [Setting] public Skill2 skill2 { get; set; } = new();
    [Setting] public Skill3 skill3 { get; set; } = new();
    [Setting] public Skill4 skill4 { get; set; } = new();

    protected override void LoadSkill(Dictionary<int, SkillBase> skills)
    {
        // The keys count from 0 while skillNumber counts from 1, so key 2 holds the skill that
        // reads row number 3.
        skills[0] = skill1;
        skills[1] = skill2;
        skills[2] = skill3;
        skills[3] = skill4;
    }

    protected override void OnDestroy()
    {
        foreach (var strike in new StrikeSkill[] { skill1, skill2, skill3, skill4 }) strike.Release();
    }

    /// <summary>
    /// A strike of one hand: its trigger collider is on between the clip's marks and hits each collider it meets once,
    /// heard through the collider's contact stream for the boss's life.
    /// </summary>
    public abstract class StrikeSkill : SkillBase
    {
        private ContactEvents? contacts;

        /// <summary>The strike's trigger collider.</summary>
        [Setting] public Collider? collider { get; set; }

        /// <summary>
        /// Attack factor from entry 0 of the skill's row; it stays 0 when the boss has no row.
        /// </summary>
        public float attackParam { get; protected set; }
        public Vector2 velocityScale { get; protected set; }
        public BossShiTouRen? bossShiTouRen { get; private set; }
        /// <summary>Hits dealt, for what reports the fight.</summary>
        public int hitCount { get; private set; }

        protected abstract int skillNumber { get; }
        public abstract BossShiTouRen.HandType hand { get; }
        /// <summary>
        /// Read anew at each hit, so the push follows the way the node faces at that moment, not at
        /// the start of the swing.
        /// </summary>
        protected virtual Vector3 bumpDirection => transform?.Forward ?? Vector3.UnitZ;
        protected virtual string startSound => patSound;

        public override void Init(Transform node, BossBase boss)
        {
            base.Init(node, boss);
            // A boss of another type leaves this null, and IsCanStart then refuses the skill.
            bossShiTouRen = boss as BossShiTouRen;
            if (boss.bossExcelItem is { } row)
            {
                attackParam = row.SkillFloats(skillNumber).At(0);
                velocityScale = row.SkillVectors(skillNumber).At(0);
            }
            if (collider != null)
            {
                contacts = ContactEvents.On(collider.GameObject);
                contacts.TriggerEntered += OnTriggerEnter;
                // The subscription outlives the single swing, so the collider starts switched off
                // and only StartEvent lets it hit.
                collider.Enabled = false;
            }
        }

        public override void StartEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            // Forgetting the last swing's targets before the collider goes on lets this swing hit
            // them again.
            colliderHashSet.Clear();
            if (collider != null) collider.Enabled = true;
            AudioManager.Instance?.PlaySoundOnce(startSound);
        }

        public override void EndEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            // The set of targets is left as it is here; the next StartEvent empties it.
            if (collider != null) collider.Enabled = false;
        }

        public override void ForceStop()
        {
            if (collider != null) collider.Enabled = false;
            colliderHashSet.Clear();
        }

        public override bool IsCanStart() => bossShiTouRen != null && bossShiTouRen.HandHealth(hand) > 0;

        /// <summary>Stops listening; the boss calls it when it goes.</summary>
        public void Release()
        {
            // The null check covers a strike without a collider and a second call, as contacts is
            // cleared afterwards.
            if (contacts != null) contacts.TriggerEntered -= OnTriggerEnter;
            contacts = null;
        }

        private void OnTriggerEnter(Collider other)
        {
            // Contacts can still be reported outside the window, so the collider's own switch is
            // checked as well as the set.
            if (collider == null || !collider.Enabled || colliderHashSet.Contains(other)) return;
            if (!TrySingleAttackToAnyEntity(collider, other, attackParam, velocityScale, bumpDirection)) return;
            // A target is remembered only after the attack on it succeeded. One that was refused
            // can be tried again if it enters once more in the same window, and it adds neither to
            // hitCount nor a sound.
            colliderHashSet.Add(other);
            hitCount++;
            AudioManager.Instance?.PlaySoundOnce(hitSound);
        }
    }

    /// <summary>The right hand's slap.</summary>
    public sealed class Skill1 : StrikeSkill
    {
        protected override int skillNumber => 1;
        public override BossShiTouRen.HandType hand => BossShiTouRen.HandType.Right;
    }

    /// <summary>The left hand's slap.</summary>
    public sealed class Skill2 : StrikeSkill
    {
        protected override int skillNumber => 2;
        public override BossShiTouRen.HandType hand => BossShiTouRen.HandType.Left;
    }

    /// <summary>The right hand's sweep, which throws to the giant's left.</summary>
    public sealed class Skill3 : StrikeSkill
    {
        protected override int skillNumber => 3;
        public override BossShiTouRen.HandType hand => BossShiTouRen.HandType.Right;
        /// <summary>
        /// Minus the node's right is its left; without a node the world's negative X stands in.
        /// </summary>
        protected override Vector3 bumpDirection => transform == null ? -Vector3.UnitX : -transform.Right;
        protected override string startSound => string.Format(CultureInfo.InvariantCulture, skill3SoundFormat, boss?.bossName);
    }

    /// <summary>The left hand's slam, with a rain of stones on random points of its landing box.</summary>
    public sealed class Skill4 : StrikeSkill
    {
        public const string handlerPath = PrefabName.skillFallStoneName;

        /// <summary>The box the stones land in; its size is taken unscaled and unrotated.</summary>
        [Setting] public BoxCollider? range { get; set; }

        public int stoneCount { get; private set; }
        public float stoneAttackParam { get; private set; }
        public Vector2 stoneVelocityScale { get; private set; }
        public SkillFallStoneHandler? fallStoneHandler { get; private set; }

        protected override int skillNumber => 4;
        public override BossShiTouRen.HandType hand => BossShiTouRen.HandType.Left;

        public override void Init(Transform node, BossBase boss)
        {
            base.Init(node, boss);
            var row = boss.bossExcelItem;
            // Entries 1 and 2 serve the stones, while the base Init reads entry 0 for the hand
            // itself. The count is cut to a whole number, so 5.9 gives 5 stones, and a missing row
            // gives none.
            stoneAttackParam = row?.skill4.At(1) ?? 0f;
            stoneCount = (int)(row?.skill4.At(2) ?? 0f);
            stoneVelocityScale = row?.skill4Vector.At(1) ?? Vector2.Zero;
            var template = LoadManager.Instance.LoadAssetObject<GameObject>(handlerPath, ABAssetType.Battle);
            if (template == null)
            {
                Log.Error("The stone rain's handler is missing: " + handlerPath);
                // Without the handler the slam still works as a plain strike, because StartEvent
                // checks for null before dropping stones.
                return;
            }
            fallStoneHandler = EngineObject.Instantiate(template, node).GetComponent<SkillFallStoneHandler>();
            // The attack values are worked out once here and passed on to the stones, whereas
            // GetRandomPoint goes as a delegate and is called again for each stone.
            fallStoneHandler?.Init(boss, BattleAttackType.Boss, boss.GetAttack(stoneAttackParam), stoneVelocityScale, GetRandomPoint);
        }

        public override void StartEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            if (fallStoneHandler != null && boss != null)
            {
                // The generator is set before the drop starts because the handler passes it to the
                // stones it makes and draws roll directions from it. StartAttack does nothing
                // while an earlier drop is still running or when stoneCount is 0.
                fallStoneHandler.random = boss.random;
                fallStoneHandler.StartAttack(stoneCount);
            }
            base.StartEvent(row, level, animationEvent);
        }

        public Vector3 GetRandomPoint()
        {
            if (range == null) return transform?.Position ?? Vector3.Zero;
            // A box of size 8 by 4 gives offsets from -4 to 4 in X and -2 to 2 in Z around its
            // transform. The height is the transform's own, but a stone replaces it with its start
            // height.
            var half = range.Size / 2f;
            var random = boss?.random ?? EngineRandom.Shared;
            return range.Transform.Position + new Vector3(random.Range(-half.X, half.X), 0, random.Range(-half.Z, half.Z));
        }
    }
}
