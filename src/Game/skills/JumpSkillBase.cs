using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// The glide object under the player's rotate node: the path the mount glides along (distance and height curves in
/// its facing direction), shortened so that it lands on ground; the timed particles and the two area strikes on the
/// way; the share of mass and scale gained while gliding; and the bounce rules against enemy roles. The player's glide
/// state drives it step by step. The seventeen animals' glides derive from it and give only their id.
/// </summary>
public abstract partial class JumpSkillBase : Component
{
    /// <summary>Seconds after a glide before the next one may start.</summary>
    public const float cd = 0.1f;
    public const string showFunctionName = "Show";
    public const string hideFunctionName = "Hide";
    public const string attack01FunctionName = "Attack01";
    public const string attack02FunctionName = "Attack02";

    private readonly Dictionary<string, ParticleSystem> animationEventObjDic = new(StringComparer.Ordinal);

    [Setting] public float durationMax { get; set; } = 1f;
    [Setting] public bool isAutoDuration { get; set; }
    [Setting] public float durationMin { get; set; } = 0.5f;
    [Setting] public float maxTime { get; set; } = 1f;
    [Setting] public List<AnimationEventInfo> animationEventInfos { get; set; } = new();
    [Setting] public AnimationCurve pathXCurve { get; set; } = new();
    [Setting] public AnimationCurve pathYCurve { get; set; } = new();

    public abstract JumpSkillName jumpSkillName { get; }

    public bool damageIsBounce { get; private set; }
    public bool attackIsBounce { get; private set; }
    public Player? player { get; private set; }
    public int skillLevel { get; private set; }
    public float addMassRatio { get; private set; }
    public float addModeScaleRatio { get; private set; }
    public bool isPlaying { get; private set; }

    /// <summary>The re-use countdown; a glide may start only at 0.</summary>
    public float time { get; private set; }
    public bool isCanPlay => time <= 0f;

    public float joystickPathLessenReduce { get; private set; }
    public float pathLessenReduce { get; private set; }
    public Vector3 startPos { get; private set; }
    public Vector3 startDir { get; private set; }

    /// <summary>The particle made for each "Show" event, by its key.</summary>
    public IReadOnlyDictionary<string, ParticleSystem> eventParticles => animationEventObjDic;

    private JumpSkillExcelItem? row => ExcelManager.Instance.jumpSkillConfig?.GetJumpSkillExcelItem((int)jumpSkillName);

    protected override void Awake()
    {
        Active(false);
        damageIsBounce = row?.damageIsBounce ?? false;
        attackIsBounce = row?.attackIsBounce ?? false;
        var bus = MessageBroker.Instance;
        bus.ReceiveRef<(EntityBattleInfo info, bool bounce)>(MessageId.jumpSkillAttack).Subscribe(OnPlayerAttack).AddTo(this);
        bus.ReceiveRef<(EntityBattleInfo info, bool bounce)>(MessageId.jumpSkillGetDamage).Subscribe(OnPlayerDamaged).AddTo(this);
        // the object is hidden between glides, so the countdown cannot be a step of its own
        Observable.EveryUpdate().Subscribe(_ => CountDown()).AddTo(this);
    }

    /// <summary>Binds the glide to its player; false without one, or when the path has no keys at all.</summary>
    public bool Init(Player? owner)
    {
        if (owner == null || (pathXCurve.KeyCount == 0 && pathYCurve.KeyCount == 0)) return false;
        player = owner;
        skillLevel = owner.roleProperty?.jumpSkillLevel ?? 0;
        addMassRatio = At(row?.addMassRatios, skillLevel);
        addModeScaleRatio = At(row?.addModeScaleRatios, skillLevel);
        Tint(owner.roleProperty?.modelColor ?? Color.White);
        MakeEventParticles(owner);
        return true;
    }

    /// <summary>The mount's colour on every material, each keeping its own alpha.</summary>
    private void Tint(Color colour)
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<Renderer>(true))
        {
            var material = renderer.InstanceMaterial;
            if (material.HasProperty(Material.ColorProperty)) material.SetColor(Material.ColorProperty, colour, keepAlpha: true);
            if (material.HasProperty(Material.TintProperty)) material.SetColor(Material.TintProperty, colour, keepAlpha: true);
        }
    }

    private void MakeEventParticles(Player owner)
    {
        foreach (var particle in animationEventObjDic.Values)
        {
            if (particle.IsAlive()) Destroy(particle.GameObject);
        }
        animationEventObjDic.Clear();
        foreach (var info in animationEventInfos)
        {
            if (info.functionName != showFunctionName || info.obj == null) continue;
            var copy = Instantiate(info.obj, owner.Transform);
            copy.SetActive(true);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.Rotation = Quaternion.Identity;
            if (copy.GetComponentInChildren<ParticleSystem>(true) is not { } particle) continue;
            particle.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
            animationEventObjDic[info.onlyName] = particle;
        }
    }

    /// <summary>Shows and starts the glide, or hides and ends it; every start begins the re-use countdown.</summary>
    public void Active(bool on)
    {
        if (GameObject.ActiveSelf != on) GameObject.SetActive(on);
        isPlaying = on;
        if (on) time = cd;
    }

    private void CountDown()
    {
        if (!isPlaying && time > 0f) time = MathF.Max(0f, time - Time.DeltaTime);
    }

    /// <summary>Takes the player's place and facing as the path's start, and shortens the path to land on ground.</summary>
    public void RefreshData(float joystickFactor)
    {
        if (player == null) return;
        startPos = player.Transform.Position;
        startDir = player.Transform.Forward;
        joystickPathLessenReduce = joystickFactor;
        pathLessenReduce = GetPathLessenReduce();
    }

    /// <summary>Seconds the glide lasts; an automatic duration shrinks with the path.</summary>
    public float duration => isAutoDuration
        ? Math.Clamp(durationMin + joystickPathLessenReduce * pathLessenReduce * (durationMax - durationMin), durationMin, durationMax)
        : durationMax;

    /// <summary>The curves' time after <paramref name="glideTime"/> seconds of gliding.</summary>
    public float GetConvertTime(float glideTime) => duration > 0f ? glideTime / duration * maxTime : maxTime;

    public Vector3 GetPathPos(float glideTime)
    {
        var c = GetConvertTime(glideTime);
        var scale = joystickPathLessenReduce * pathLessenReduce;
        return startPos + startDir * (scale * pathXCurve.Evaluate(c)) + new Vector3(0f, scale * pathYCurve.Evaluate(c), 0f);
    }

    public bool IsCompletePathAnim(float glideTime) => GetConvertTime(glideTime) >= maxTime;

    /// <summary>Fires, in list order, the events whose time lies in [previous, current) on the curves' time axis.</summary>
    public void RefreshEffect(float lastGlideTime, float glideTime, Vector3 position)
    {
        var from = GetConvertTime(lastGlideTime);
        var to = GetConvertTime(glideTime);
        foreach (var info in animationEventInfos)
        {
            if (info.time < from || info.time >= to) continue;
            switch (info.functionName)
            {
                case showFunctionName:
                    if (animationEventObjDic.TryGetValue(info.onlyName, out var shown) && shown.IsAlive()) shown.Play();
                    break;
                case hideFunctionName:
                    if (animationEventObjDic.TryGetValue(info.onlyName, out var hidden) && hidden.IsAlive()) hidden.Stop();
                    break;
                case attack01FunctionName:
                    AreaAttack(0);
                    break;
                case attack02FunctionName:
                    AreaAttack(1);
                    break;
            }
        }
    }

    /// <summary>A strike round the player a frame later, unless the glide object is hidden by then.</summary>
    private void AreaAttack(int index)
    {
        if (player?.roleBattleParame is not { } live || BattleManager.Instance is not { } battle) return;
        var design = row;
        var attack = live.GetAttack(At(At(design?.attackParame, index).array, skillLevel));
        var velocity = At(At(design?.velocityScale, index).array, skillLevel);
        var radius = At(design?.attackRadius, index);
        StartRoutine(battle.StartAreaAttackToRole(player, BattleAttackType.JumpSkill, player.Transform.Position, radius, velocity, attack,
            BattleHelper.damageBySkillWithinDiaupStateIds));
    }

    /// <summary>A glide cut short stops every event particle's emission.</summary>
    public void StopEffect(float glideTime)
    {
        if (GetConvertTime(glideTime) >= maxTime) return;
        foreach (var particle in animationEventObjDic.Values)
        {
            if (particle.IsAlive()) particle.Stop();
        }
    }

    private void OnPlayerAttack(ref (EntityBattleInfo info, bool bounce) hit)
    {
        if (!isPlaying || player == null || hit.info.attackEntity != player) return;
        hit.bounce = IsEnemyRole(hit.info.damageEntity) ? attackIsBounce : true;
    }

    private void OnPlayerDamaged(ref (EntityBattleInfo info, bool bounce) hit)
    {
        if (!isPlaying || player == null || hit.info.damageEntity != player) return;
        hit.bounce = IsEnemyRole(hit.info.attackEntity) ? damageIsBounce : true;
    }

    private static bool IsEnemyRole(BattleEntity? entity) =>
        entity.IsAlive() && entity.entityType is EntityType.EliteEnemy or EntityType.NormalEnemy or EntityType.MiniEnemy;

    private static T At<T>(T[]? array, int index) where T : new() => array != null && (uint)index < (uint)array.Length ? array[index] : new T();

    private static float At(float[]? array, int index) => array != null && (uint)index < (uint)array.Length ? array[index] : 0f;

    private static Vector2 At(Vector2[]? array, int index) => array != null && (uint)index < (uint)array.Length ? array[index] : Vector2.Zero;

    /// <summary>One timed event of the path: a particle shown or hidden by its key, or one of the two strikes.</summary>
    public sealed class AnimationEventInfo
    {
        [Setting] public GameObject? obj { get; set; }
        [Setting] public string functionName { get; set; } = "";
        [Setting] public string onlyName { get; set; } = "";
        [Setting] public float time { get; set; }
    }
}
