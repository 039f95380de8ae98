/*
 * Drives a ride whose stages hand over to each other. OnTriggerTrap seats and locks the player and
 * triggers the "On" clip; during it come the On callback and then the Ready callback, which starts
 * StartFireContinue and the stick handlers. When the shots are used up, OnTrapActionEnd triggers
 * "Off", and the last two callbacks set the player down and unlock the input. isWorking spans
 * boarding to the end of firing, isReadyFire the firing stage alone, and curBulletCount decides
 * when firing stops. Seeds come from a pool built in Start and return through RevertBullet.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// A pomegranate cannon the player's mount rides: its plate seats the mount and takes the controls, the cannon rises
/// with a blast that pushes the enemies away, the enemies stop chasing, and the player turns the barrel with the stick
/// while seeds fly at random short intervals; then it powers down, sets the mount at its foot with a second blast and
/// gives the controls back. The ride's stages come from the events of its clips.
/// </summary>
public sealed class TrickPomegranate : TrickBase
{
    public const string bulletPathFormat = "Prefabs/Bullet/{0}";
    public const string bulletName = "TrickPomegranateBullet";
    public const string onSound = AudioName.trickPomegranateOnName;
    public const string fireSound = AudioName.trickPomegranateFireName;
    public const string offSound = AudioName.trickPomegranateOffName;
    public const string missingBulletLog = "The pomegranate cannon's shell template is missing";
    public const float fireHeight = 0.5f;

    [Setting] public Transform? playerPosNode { get; set; }
    [Setting] public Transform? rotateNode { get; set; }
    [Setting] public Transform? fireNode { get; set; }
    [Setting] public ParticleSystem? aniOnParticle { get; set; }
    [Setting] public ParticleSystem? aniOffParticle { get; set; }
    [Setting] public ParticleSystem? fireLoopParticle { get; set; }
    [Setting] public ParticleSystem? fireSingleParticle { get; set; }
    [Setting] public int maxBulletCount { get; set; } = 50;
    [Setting] public float fireInterval { get; set; } = 0.25f;
    [Setting] public Vector2 fireIntervalRandom { get; set; } = new(0.7f, 1.3f);
    [Setting] public float bulletAttackParame { get; set; } = 0.2f;
    [Setting] public float bulletSpeed { get; set; } = 2f;
    [Setting] public float explosiveRadius { get; set; } = 3f;
    [Setting] public float cameraOffsetX { get; set; } = 3f;
    [Setting] public Vector3 cameraOffset { get; set; } = new(0, 5, 0);
    [Setting] public float rotateAngleLimit { get; set; } = 2f;
    [Setting] public float rotateLerpParame { get; set; } = 0.05f;
    [Setting] public bool coord2d { get; set; } = true;

    /// <summary>Where the intervals and the spread are drawn from; the shared one unless a test scripts it.</summary>
    public EngineRandom? random { get; set; }

    public GenericPool<TrickPomegranateBullet>? bulletPool { get; private set; }
    public Animator? _trapAnimator { get; private set; }
    public NavMeshObstacle? navMeshObstacle { get; private set; }
    public Vector3 playerNodePos { get; private set; }
    public bool isReadyFire { get; private set; }
    public bool isInputing { get; private set; }
    public int curBulletCount { get; private set; }
    public int bulletAttack { get; private set; }
    public Vector2 diaupVelocityScale1 { get; private set; }
    public Vector2 diaupVelocityScale2 { get; private set; }
    public Vector3 inputDir { get; private set; }
    public Vector3 rorateNodeDir { get; private set; }
    public Vector3 curAngleCross { get; private set; }
    public float rotatoAngle { get; private set; }
    public Vector3 curRorateNodeDir { get; private set; }
    public Vector3 curCameraOffset { get; private set; }
    public Vector3 tempFirePos { get; private set; }
    public Vector3 tempFireDir { get; private set; }

    /// <summary>
    /// Mirrors whether the static stick events hold this cannon's handlers, so that ListenToStick
    /// does not add or remove them twice.
    /// </summary>
    private bool listensToStick;
    /// <summary>
    /// The battle actually subscribed to; OnDisable has to leave this one, even if Instance has
    /// changed since.
    /// </summary>
    private BattleManager? listenedBattle;

    private EngineRandom Random => random ?? EngineRandom.Shared;

    protected override void Awake()
    {
        base.Awake();
        _trapAnimator = GetComponentInChildren<Animator>(includeInactive: true);
        if (playerPosNode == null)
        {
            playerPosNode = Transform;
        }
        else
        {
            navMeshObstacle = playerPosNode.GameObject.GetComponent<NavMeshObstacle>();
            if (navMeshObstacle != null) navMeshObstacle.Enabled = false;
        }
        // Ground-level spot where the player is put down, taken before the ride's clips play.
        playerNodePos = playerPosNode.Position with { Y = 0 };
    }

    protected override void Start()
    {
        base.Start();
        ListenToBattle();
        var template = LoadManager.Instance.LoadAssetMonoObject<TrickPomegranateBullet>(
            string.Format(System.Globalization.CultureInfo.InvariantCulture, bulletPathFormat, bulletName), ABAssetType.Battle);
        // With no template there is no pool and FireOnce returns at once, but the shots are still
        // counted, so a ride still comes to its end.
        if (template == null) Log.Error(missingBulletLog);
        else bulletPool = new GenericPool<TrickPomegranateBullet>(template, BattleManager.Instance?.globalPoolNode, false, 1, null);
        var common = ExcelManager.Instance.CommonParame;
        diaupVelocityScale1 = common.diaupParameByTrapPomegranate1;
        diaupVelocityScale2 = common.diaupParameByTrapPomegranate2;
    }

    protected override void OnEnable() => ListenToBattle();

    // a map's cannon may wake before the map's battle controller: its start tries again
    private void ListenToBattle()
    {
        if (listenedBattle != null || BattleManager.Instance is not { } battle) return;
        listenedBattle = battle;
        battle.OnLevelSuccessAct += OnLevelSuccessAct;
    }

    protected override void OnDisable()
    {
        if (listenedBattle.IsAlive()) listenedBattle.OnLevelSuccessAct -= OnLevelSuccessAct;
        listenedBattle = null;
        // The stick events are static, so handlers left on them would still be called on a
        // disabled cannon.
        ListenToStick(false);
    }

    protected override void Update()
    {
        // Ends as soon as isWorking falls, which lets the zero offset set in OnTrapAniOffCallback
        // stand.
        if (isWorking) UpdateCameraHorizontalOffset();
    }

    /// <summary>
    /// Makes the firing loop end at its next check rather than at once: a shot whose interval is
    /// already running still flies, then the ride closes in the normal way.
    /// </summary>
    public void OnLevelSuccessAct() => curBulletCount = maxBulletCount;

    // ---- boarding and the ride's stages ----

    public override void OnTriggerTrap(RoleBase? role)
    {
        var battle = BattleManager.Instance;
        // The refusals come before the base call, so a refused press leaves the plate on and
        // reports no start to the battle.
        if (isWorking || role is not { isPlayerRole: true } || battle == null || battle.EnemyList.Count == 0) return;
        base.OnTriggerTrap(role);
        StopAllRoutines();
        _trapAnimator?.SetTrigger("On");
        curBulletCount = 0;
        if (battle.Player is { } player)
        {
            // Fixed for the whole ride: a base attack of 123 at 0.2 gives 24.6, cut to 24. Missing
            // battle values count as 0.
            bulletAttack = (int)(bulletAttackParame * (player.roleBattleParame?.baseAttack ?? 0));
            player.LockPlayerInput();
            player.StartTrusteeshipRole(playerPosNode);
            player.fsmHandler.TransitionState(RoleStateID.Idle);
        }
        battle.ActiveEnemyChasePlayer(false);
        AudioManager.Instance?.PlaySoundOnce(onSound);
    }

    public void OnTrapAniOnCallback()
    {
        aniOnParticle?.Play();
        if (navMeshObstacle != null) navMeshObstacle.Enabled = true;
        Blast();
        CameraController.Instance?.StartCameraEffectByPlayerMove();
    }

    public void OnTrapAniReadyCallback()
    {
        isReadyFire = true;
        ListenToStick(true);
        StartRoutine(StartFireContinue());
    }

    /// <summary>
    /// Ends the firing but not yet the ride: the player stays seated and locked until
    /// OnTrapAniOffCallback and OnTrapAniEndCallback, while the base's cooldown already counts from
    /// here.
    /// </summary>
    public override void OnTrapActionEnd()
    {
        base.OnTrapActionEnd();
        StopAllRoutines();
        _trapAnimator?.SetTrigger("Off");
        ListenToStick(false);
        isInputing = false;
        isReadyFire = false;
        BattleManager.Instance?.ActiveEnemyChasePlayer(true);
        AudioManager.Instance?.PlaySoundOnce(offSound);
    }

    public void OnTrapAniOffCallback()
    {
        aniOffParticle?.Play();
        if (navMeshObstacle != null) navMeshObstacle.Enabled = false;
        if (BattleManager.Instance?.Player is { } player)
        {
            player.StopTrusteeshipRole(playerNodePos);
            player.fsmHandler.TransitionState(RoleStateID.Idle);
        }
        Blast();
        if (CameraController.Instance is not { } camera) return;
        camera.followOffset = Vector3.Zero;
        camera.ResetView();
    }

    /// <summary>
    /// Counterpart of LockPlayerInput in OnTriggerTrap; nothing else in the class gives the
    /// controls back.
    /// </summary>
    public void OnTrapAniEndCallback() => BattleManager.Instance?.Player?.UnlockPlayerInput();

    /// <summary>Pushes the enemies around the seat away, unhurt, and shakes the camera.</summary>
    private void Blast()
    {
        if (BattleManager.Instance is { } battle)
        {
            // Awake falls back to the cannon's own transform when no seat is set, which is what
            // the null-forgiving mark relies on.
            StartRoutine(battle.StartAreaAttackToRole(battle.Player, BattleAttackType.Trick, playerPosNode!.Position, explosiveRadius, diaupVelocityScale2,
                null, BattleHelper.damageByTrapStateIds));
        }
        CameraController.Instance?.StartShakeRandomDirection();
    }

    // ---- firing ----

    public IEnumerator StartFireContinue()
    {
        yield return Wait.Seconds(1f);
        // without a muzzle there is nothing to fire: the ride ends as after its last shot, so the mount is not left seated
        if (fireNode == null)
        {
            OnTrapActionEnd();
            yield break;
        }
        fireLoopParticle?.Play();
        while (curBulletCount < maxBulletCount)
        {
            // With the defaults each wait is 0.25 times 0.7 to 1.3, so 0.175 to 0.325 seconds, and
            // 50 shots take about 8.75 to 16.25 seconds.
            yield return Wait.Seconds(fireInterval * Random.Range(fireIntervalRandom.X, fireIntervalRandom.Y));
            // Counted whether or not FireOnce finds a pool, so the loop is bound to end.
            curBulletCount++;
            FireOnce();
        }
        fireLoopParticle?.Stop();
        yield return Wait.Seconds(1f);
        OnTrapActionEnd();
    }

    public void FireOnce()
    {
        if (bulletPool == null || fireNode == null) return;
        _trapAnimator?.SetTrigger("Fire");
        var battle = BattleManager.Instance;
        var bullet = bulletPool.GetItem(battle?.globalBulletNode);
        // The bullet receives RevertBullet so that it can be handed back to the pool after its
        // flight.
        bullet.Init(bulletAttack, bulletSpeed, diaupVelocityScale1, RevertBullet);
        // Only the height is replaced, so seeds start at 0.5 however high the cannon has risen.
        tempFirePos = fireNode.Position with { Y = fireHeight };
        var back = -fireNode.Forward;
        // X and Z are scaled separately. A diagonal (0.71, 0.71) with factors 0.5 and 1.5 becomes
        // about (0.36, 1.07), some 27 degrees off; a shot straight along one axis has a zero to
        // scale, so it keeps its line and changes just in length.
        back.X *= Random.Range(0.5f, 1.5f);
        back.Z *= Random.Range(0.5f, 1.5f);
        tempFireDir = back;
        bullet.Fire(tempFirePos, tempFireDir);
        fireSingleParticle?.Play();
        AudioManager.Instance?.PlaySoundOnce(fireSound);
    }

    public void RevertBullet(TrickPomegranateBullet? bullet)
    {
        if (bulletPool != null && bullet != null) bulletPool.RevertItem(bullet);
    }

    // ---- steering and the camera ----

    private void ListenToStick(bool on)
    {
        if (on == listensToStick) return;
        listensToStick = on;
        if (on)
        {
            JoystickController.OnJoystickMoveStart += OnJoystickStartMove;
            JoystickController.OnJoystickMoving += OnJoystickUpdateMove;
            JoystickController.OnJoystickMoveEnd += OnJoystickEndMove;
        }
        else
        {
            JoystickController.OnJoystickMoveStart -= OnJoystickStartMove;
            JoystickController.OnJoystickMoving -= OnJoystickUpdateMove;
            JoystickController.OnJoystickMoveEnd -= OnJoystickEndMove;
        }
    }

    public void OnJoystickStartMove()
    {
        if (isReadyFire) isInputing = true;
    }

    public void OnJoystickEndMove()
    {
        if (isReadyFire) isInputing = false;
    }

    public void OnJoystickUpdateMove(Vector2 direction)
    {
        if (!isReadyFire || rotateNode == null) return;
        isInputing = true;
        // The product is zero as soon as either axis is, so a stick at (1, 0) stops the turn just
        // as a centred one does.
        if (IsNearZero(direction.X * direction.Y))
        {
            rotatoAngle = 0;
            return;
        }
        float target;
        if (coord2d)
        {
            inputDir = CameraController.Instance?.InputDirToCameraForward(direction) ?? new Vector3(direction.X, 0, direction.Y);
            rorateNodeDir = BarrelDirection();
            // The sign of Y tells on which side of the barrel the stick points: input (1, 0, 0)
            // and barrel (0, 0, 1) give -1, so the target is +2 with the default limit. Y near
            // zero means the two are aligned or opposite, and the turn stops.
            curAngleCross = Vector3.Cross(inputDir, rorateNodeDir);
            if (IsNearZero(curAngleCross.Y))
            {
                rotatoAngle = 0;
                return;
            }
            target = curAngleCross.Y > 0 ? -rotateAngleLimit : rotateAngleLimit;
        }
        else
        {
            if (IsNearZero(direction.X))
            {
                rotatoAngle = 0;
                return;
            }
            target = direction.X > 0 ? rotateAngleLimit : -rotateAngleLimit;
        }
        // Eases the step toward the target on each stick event: from 0 toward 2 at 0.05 it goes
        // 0.1, then 0.195. A change of side therefore slows and reverses the turn instead of
        // jerking it.
        rotatoAngle += (target - rotatoAngle) * rotateLerpParame;
        // Concatenate applies the current rotation first and the heading step after it, so the
        // step does not follow the barrel's own tilt.
        rotateNode.Rotation = Quaternion.Concatenate(rotateNode.Rotation, Rotations.FromHeading(rotatoAngle));
    }

    public void UpdateCameraHorizontalOffset()
    {
        curRorateNodeDir = BarrelDirection();
        // Only X follows the barrel: with the defaults, pointing along (1, 0, 0) gives (3, 5, 0)
        // and along (0, 0, 1) gives (0, 5, 0).
        curCameraOffset = new Vector3(curRorateNodeDir.X * cameraOffsetX, cameraOffset.Y, cameraOffset.Z);
        if (CameraController.Instance is { } camera) camera.followOffset = curCameraOffset;
    }

    /// <summary>The barrel's level pointing: its forward turned once more by its own rotation, then reversed.</summary>
    private Vector3 BarrelDirection()
    {
        // Without a barrel node the zero vector leaves the camera's sideways offset at 0.
        if (rotateNode == null) return Vector3.Zero;
        var turned = Vector3.Transform(rotateNode.Forward, rotateNode.Rotation);
        return VectorUtility.Normalized(-turned with { Y = 0 });
    }

    private static bool IsNearZero(float value) => MathF.Abs(value) < 1e-6f;
}
