/*
 * Gives a boss two planting skills, one area hit and one timed shelling, driven by events from its
 * attack clips. The planting skills share a base that keeps a list of free spot indices:
 * StartEvent draws from it, and a spot returns when its trap or turret reports its end. The area
 * hit is over within its StartEvent, while the shelling runs a routine on the boss until EndEvent
 * or ForceStop stops it. Init must come first, since it fills the spot lists, reads the row's
 * numbers and subscribes to the battle manager. That last subscription is ended in OnDestroy.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Structures;

namespace Game.Bosses;

/// <summary>
/// The sunflower's four skills: thorn traps planted on free spots (0), a strike around itself (1), cannons planted
/// on free spots (2) and a shelling of a target area (3). A spot is taken until what stands on it is gone; traps and
/// turrets are planted on the boss's side at half its level.
/// </summary>
public sealed class BossXiangRiKuiSkillCenter : BossSkillCenterBase
{
    /// <summary>
    /// The first slot takes the boss's name and the second the skill's number counted from 1, so
    /// the skill under key 1 plays Skill2_Start.
    /// </summary>
    public const string skillSoundFormat = "Audio/Sound/Boss/{0}/Skill{1}_Start.wav";
    /// <summary>Player, the three enemy kinds and turrets.</summary>
    public const EntityType strikeMask = SkillBase.targetDamageType;
    /// <summary>The same and boss hit boxes.</summary>
    public const EntityType shellMask = SkillBase.targetDamageType | EntityType.Boss;

    [Setting] public Skill1 skill1 { get; set; } = new();
    [Setting] public Skill2 skill2 { get; set; } = new();
    [Setting] public Skill3 skill3 { get; set; } = new();
    [Setting] public Skill4 skill4 { get; set; } = new();

    protected override void LoadSkill(Dictionary<int, SkillBase> skills)
    {
        skills[0] = skill1;
        skills[1] = skill2;
        skills[2] = skill3;
        skills[3] = skill4;
    }

    /// <summary>
    /// The turret skill listens to the battle manager, which would otherwise keep calling it after
    /// the boss has gone.
    /// </summary>
    protected override void OnDestroy() => skill3.Release();

    /// <summary>
    /// Whole-number division rounds down: level 7 plants at 3 and level 1 at 0.
    /// </summary>
    public static int PlantingLevel(int bossLevel) => bossLevel / 2;

    private static void PlayStartSound(BossBase? boss, int number) =>
        AudioManager.Instance?.PlaySoundOnce(string.Format(CultureInfo.InvariantCulture, skillSoundFormat, boss?.bossName, number));

    /// <summary>Free spots drawn uniformly; a spot goes back to the end of the list when what stood on it is gone.</summary>
    public abstract class PlantingSkill : SkillBase
    {
        /// <summary>
        /// A spot is known by its index in this list, so the order must not change once Init has
        /// run.
        /// </summary>
        [Setting] public List<Transform> nodeArr { get; set; } = new();

        /// <summary>
        /// Indices into nodeArr that nothing stands on. An index must appear at most once, or two
        /// objects could be planted on the same spot.
        /// </summary>
        public readonly List<int> unusedNodeIndexs = new();
        public int maxCount { get; private set; }
        public int singleCount { get; private set; }

        protected abstract int skillNumber { get; }

        public override void Init(Transform node, BossBase boss)
        {
            base.Init(node, boss);
            // Emptied before filling, so that a second Init does not enter the spots twice.
            unusedNodeIndexs.Clear();
            for (var i = 0; i < nodeArr.Count; i++) unusedNodeIndexs.Add(i);
            var row = boss.bossExcelItem?.SkillFloats(skillNumber);
            // Both counts are cut to whole numbers, so 2.9 becomes 2.
            maxCount = (int)row.At(0);
            singleCount = (int)row.At(1);
        }

        public override void StartEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            PlayStartSound(boss, skillNumber);
            if (boss == null || BattleManager.Instance is not { } battle) return;
            // Ends early when the spots run out: with singleCount 3 and two free spots, two are
            // tried. A failed planting uses up one of the tries as well.
            for (var planted = 0; planted < singleCount && unusedNodeIndexs.Count > 0; planted++)
            {
                // The draw is a position in the free list, not a spot. With 0, 3 and 4 free, a
                // pick of 1 means spot 3 and leaves 0 and 4.
                var pick = boss.random.Range(0, unusedNodeIndexs.Count);
                var spot = unusedNodeIndexs[pick];
                unusedNodeIndexs.RemoveAt(pick);
                // a kind that cannot be loaded leaves its spot free
                if (!Plant(battle, spot, nodeArr[spot].Position, PlantingLevel(level))) unusedNodeIndexs.Add(spot);
            }
        }

        /// <summary>
        /// Planting is finished within StartEvent, so nothing is left to stop, and what was planted
        /// stays standing.
        /// </summary>
        public override void ForceStop() { }

        /// <summary>Places one object on the spot; false when nothing could be placed.</summary>
        protected abstract bool Plant(BattleManager battle, int spot, Vector3 position, int plantLevel);

        protected void FreeSpot(int spot)
        {
            // The check keeps an index from entering the list twice if a spot is reported free
            // more than once.
            if (!unusedNodeIndexs.Contains(spot)) unusedNodeIndexs.Add(spot);
        }
    }

    /// <summary>Poison-thorn traps, opened as soon as they have started; row skill1: 0 most standing, 1 per planting.</summary>
    public sealed class Skill1 : PlantingSkill
    {
        protected override int skillNumber => 1;

        /// <summary>
        /// The number standing is taken from the spots in use: 6 nodes with 4 free means 2
        /// standing, which allows a start when maxCount is 3.
        /// </summary>
        public override bool IsCanStart() => nodeArr.Count - unusedNodeIndexs.Count < maxCount;

        protected override bool Plant(BattleManager battle, int spot, Vector3 position, int plantLevel)
        {
            // The boss cannot be null here because StartEvent returns before planting without one.
            var trap = battle.LoadTrap<TrapThornsVenom>(TrapName.TrapThornsVenom, plantLevel, position, boss!.isPlayerLeague);
            if (trap == null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "No thorn trap of level {0} to plant", plantLevel));
                return false;
            }
            void Open()
            {
                // The handler removes itself first, so the trap is opened once even if the event
                // is raised again.
                trap.initCompleteAction -= Open;
                trap.OpenEffect();
            }
            // The trap is opened from its completion event rather than straight after loading,
            // since it has not finished starting yet.
            trap.initCompleteAction += Open;
            // Each trap's handler captures its own spot, so traps may go in any order and still
            // free the right one.
            trap.Destroyed += () => FreeSpot(spot);
            return true;
        }
    }

    /// <summary>An area hit around the boss; row skill2: 0 attack factor, 1 radius; skill2Vector: 0 velocity scale.</summary>
    public sealed class Skill2 : SkillBase
    {
        public float attackParam { get; private set; }
        public float attackRadius { get; private set; }
        public Vector2 velocityScale { get; private set; }

        public override void Init(Transform node, BossBase boss)
        {
            base.Init(node, boss);
            attackParam = boss.bossExcelItem?.skill2.At(0) ?? 0f;
            // The radius is cut to a whole number: 3.7 in the row reaches 3.
            attackRadius = (int)(boss.bossExcelItem?.skill2.At(1) ?? 0f);
            velocityScale = boss.bossExcelItem?.skill2Vector.At(0) ?? Vector2.Zero;
        }

        public override void StartEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            if (boss != null)
            {
                // The hit happens once, at the moment of the event, around where the boss stands
                // then. There is no open window, so ForceStop has nothing to undo.
                BattleManager.Instance?.TryStartAreaAttackToAnyEntity(boss, BattleAttackType.Boss, strikeMask, boss.Transform.Position, attackRadius,
                    boss.GetAttack(attackParam), velocityScale, BattleHelper.damageByBossWithinSkillStateIds);
            }
            PlayStartSound(boss, 2);
        }

        public override void ForceStop() { }
    }

    /// <summary>Cannon turrets with a planting effect; row skill3: 0 most standing, 1 per planting.</summary>
    public sealed class Skill3 : PlantingSkill
    {
        public const float birthEffectLife = 2f;

        /// <summary>
        /// The manager that was subscribed to is kept, so Release unsubscribes from that same one
        /// even if BattleManager.Instance has changed since.
        /// </summary>
        private BattleManager? listened;

        /// <summary>The planting effect, cloned on the spot.</summary>
        [Setting] public GameObject? birthParticleAssets { get; set; }

        /// <summary>
        /// Turrets standing, each with its spot. The size limits new starts, and the spot tells
        /// what to free when a turret is destroyed.
        /// </summary>
        public readonly Dictionary<TurretBase, int> turretCannonDic = new();

        protected override int skillNumber => 3;

        public override void Init(Transform node, BossBase boss)
        {
            base.Init(node, boss);
            listened = BattleManager.Instance;
            if (listened != null) listened.OnObstacleDestructiveAct += OnObstacleDestructive;
        }

        public override bool IsCanStart() => turretCannonDic.Count < maxCount;

        public void Release()
        {
            // A manager that has already been destroyed is not touched; the reference is dropped
            // either way.
            if (listened.IsAlive()) listened!.OnObstacleDestructiveAct -= OnObstacleDestructive;
            listened = null;
        }

        protected override bool Plant(BattleManager battle, int spot, Vector3 position, int plantLevel)
        {
            var turret = battle.LoadTurret(TurretName.Cannon, plantLevel, position, boss!.isPlayerLeague);
            if (turret == null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "No cannon of level {0} to plant", plantLevel));
                return false;
            }
            // Recorded before the effect is tried, because the turret already stands and its
            // destruction has to free the spot.
            turretCannonDic[turret] = spot;
            if (birthParticleAssets == null)
            {
                Log.Error("The planting effect is missing");
                // Still true without the effect: false would make StartEvent put the spot back
                // while a turret occupies it.
                return true;
            }
            var effect = EngineObject.Instantiate(birthParticleAssets, position, Quaternion.Identity, transform);
            effect.SetActive(true);
            EngineObject.Destroy(effect, birthEffectLife);
            return true;
        }

        private void OnObstacleDestructive(ObstacleName name, ObstacleFragileItem item)
        {
            // The manager reports other obstacles too. Only a turret found in the dictionary frees
            // a spot, and removing it in the same step makes a second report of it do nothing.
            if (item is not TurretBase turret || !turretCannonDic.Remove(turret, out var spot)) return;
            FreeSpot(spot);
        }
    }

    /// <summary>
    /// Shells on curves to random points of the target box, one an interval from the start mark to the end mark;
    /// row skill4: 0 explosion radius, 1 attack factor, 2 interval; skill4Vector: 0 velocity scale.
    /// </summary>
    public sealed class Skill4 : SkillBase
    {
        public const string loopSoundFormat = AudioName.bossSkill4IngFormat;
        public const string hitSoundFormat = AudioName.bossSkill4HitFormat;
        public const string fallPointEffect = PrefabName.bulletFallPointEffectRed;
        public const float bombLife = 1.5f;
        /// <summary>
        /// How far the curve runs straight out of the muzzle before it bends toward the target.
        /// </summary>
        public const float reach = 5f;
        /// <summary>
        /// The speed is drawn between this and maxSpeed for each shell, so shells fired at equal
        /// intervals do not land at equal intervals.
        /// </summary>
        public const float minSpeed = 25f;
        public const float maxSpeed = 35f;

        /// <summary>
        /// Not null from the start mark until StopShelling; isShelling reads it.
        /// </summary>
        private Routine? shelling;

        [Setting] public BoxCollider? range { get; set; }
        [Setting] public Transform? shootNode { get; set; }
        [Setting] public GameObject? bulletAssets { get; set; }
        [Setting] public GameObject? bulletBombAssets { get; set; }

        public float attackRadius { get; private set; }
        public float attackParam { get; private set; }
        public float interval { get; private set; }
        public Vector2 velocityScale { get; private set; }
        public string audioHitName { get; private set; } = "";
        public string? audioIngKey { get; private set; }
        /// <summary>
        /// Start, two bends and target of the latest shell; Fire overwrites the four points each
        /// time.
        /// </summary>
        public readonly Vector3[] path = new Vector3[4];
        public bool isShelling => shelling != null;
        /// <summary>Each shell as it leaves: its target and flight time, for what reports the shelling.</summary>
        public event Action<GameObject, Vector3, float>? OnShellFired;
        public event Action<Vector3>? OnShellLanded;

        public override void Init(Transform node, BossBase boss)
        {
            base.Init(node, boss);
            // The box only measures out the target area, so it is switched off to keep it out of
            // collisions.
            if (range != null) range.Enabled = false;
            var row = boss.bossExcelItem;
            attackRadius = row?.skill4.At(0) ?? 0f;
            attackParam = row?.skill4.At(1) ?? 0f;
            interval = row?.skill4.At(2) ?? 0f;
            velocityScale = row?.skill4Vector.At(0) ?? Vector2.Zero;
            audioHitName = string.Format(CultureInfo.InvariantCulture, hitSoundFormat, boss.bossName);
        }

        public override void StartEvent(BossExcelItem row, int level, AnimationEvent? animationEvent)
        {
            if (boss == null) return;
            // a second start within one attack would leave the first shelling and its loop out of reach
            StopShelling();
            // The routine runs on the boss, so StopShelling has to stop it through the boss too.
            shelling = boss.StartRoutine(Shelling());
            audioIngKey = AudioManager.Instance?.PlaySoundLoop(string.Format(CultureInfo.InvariantCulture, loopSoundFormat, boss.bossName));
        }

        public override void EndEvent(BossExcelItem row, int level, AnimationEvent? animationEvent) => StopShelling();

        public override void ForceStop() => StopShelling();

        /// <summary>
        /// Ends the firing and the loop sound, but not the shells already in the air: they move on
        /// their own paths and still land and explode.
        /// </summary>
        private void StopShelling()
        {
            if (shelling != null) boss?.StopRoutine(shelling);
            shelling = null;
            AudioManager.Instance?.StopSoundLoop(audioIngKey);
            audioIngKey = null;
        }

        private IEnumerator Shelling()
        {
            while (true)
            {
                // The wait comes before the shot, so the first shell leaves one interval after the
                // start. With an interval of 0.5 and 2.2 seconds between the marks, at most four
                // are fired.
                yield return Wait.Seconds(interval);
                // Holding the shot until the end of the frame makes Fire read the muzzle's
                // position and direction as they are then.
                yield return Wait.EndOfFrame;
                Fire();
            }
        }

        /// <summary>A point of the target box's horizontal extent at its height, the box's own size, unrotated.</summary>
        public Vector3 GetTarget()
        {
            if (range == null) return transform?.Position ?? Vector3.Zero;
            // A box of size 10 by 6 gives offsets from -5 to 5 in X and -3 to 3 in Z.
            var half = range.Size / 2f;
            var random = boss?.random ?? EngineRandom.Shared;
            return range.Transform.Position + new Vector3(random.Range(-half.X, half.X), 0, random.Range(-half.Z, half.Z));
        }

        public void Fire()
        {
            if (boss == null || shootNode == null || bulletAssets == null) return;
            var target = GetTarget();
            var shell = EngineObject.Instantiate(bulletAssets, shootNode.Position, shootNode.Rotation, transform);
            shell.SetActive(true);
            var forward = shootNode.Forward * reach;
            path[0] = shootNode.Position;
            path[1] = path[0] + forward;
            path[3] = target;
            // The midpoint between the first bend and the target, moved forward by half of reach,
            // so path[1] and path[3] must be set first. From (0, 2, 0) facing positive Z toward
            // (0, 0, 20), the bends are (0, 2, 5) and (0, 1, 15).
            path[2] = (path[1] + path[3] + forward) / 2f;
            // Measured along the three straight legs, which only approximates the curve. The
            // example above gives about 5 + 10.05 + 5.1 = 20.15, so a speed of 30 means a flight
            // of about 0.67 seconds.
            var length = Vector3.Distance(path[0], path[1]) + Vector3.Distance(path[1], path[2]) + Vector3.Distance(path[2], path[3]);
            var flightTime = length / boss.random.Range(minSpeed, maxSpeed);
            var node = shell.Transform;
            // A local captured by this shell's callback, so shells in flight together do not
            // disturb each other's direction.
            var last = node.Position;
            node.DoPath(path, flightTime)
                .OnUpdate(() =>
                {
                    // the shell's downward side leads
                    var step = node.Position - last;
                    last = node.Position;
                    // A step of almost no length has no direction to normalize, so the shell keeps
                    // its last rotation.
                    if (step.LengthSquared() > 1e-10f) node.Rotation = Rotations.FromToRotation(-Vector3.UnitY, Vector3.Normalize(step));
                })
                .OnComplete(() => Land(shell));
            // The marker gets the shell's flightTime and attackRadius, so it agrees with when the
            // shell lands and how far the explosion reaches.
            GlobalEffectController.Instance?.ShowEffect(fallPointEffect, target, Vector3.UnitY, Vector3.One * attackRadius, true, flightTime);
            OnShellFired?.Invoke(shell, target, flightTime);
        }

        private void Land(GameObject shell)
        {
            // The shell may have been destroyed during its flight; then there is no explosion,
            // sound or event.
            if (!shell.IsAlive()) return;
            // Read before the shell is destroyed, as the hit, the explosion and the event need the
            // place.
            var at = shell.Transform.Position;
            // A shell can outlive its boss: it then explodes without doing damage. While the boss
            // lives, the attack is worked out at landing, not at firing.
            if (boss.IsAlive())
            {
                BattleManager.Instance?.TryStartAreaAttackToAnyEntity(boss, BattleAttackType.Boss, shellMask, at, attackRadius,
                    boss!.GetAttack(attackParam), velocityScale, BattleHelper.damageByBossWithinSkillStateIds);
            }
            if (bulletBombAssets != null)
            {
                var bomb = EngineObject.Instantiate(bulletBombAssets, at, Quaternion.Identity, transform);
                bomb.SetActive(true);
                EngineObject.Destroy(bomb, bombLife);
            }
            else
            {
                // Only the visible explosion is lost; the shell is still removed, and the sound
                // and event follow.
                Log.Error("The shell's explosion is missing");
            }
            EngineObject.Destroy(shell);
            AudioManager.Instance?.PlaySoundOnce(audioHitName);
            OnShellLanded?.Invoke(at);
        }
    }
}
