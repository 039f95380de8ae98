using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Homeland;

/// <summary>
/// A dragnet pole of a homeland land. In a battle there, an enemy running into it is caught: the enemy leaves the
/// fight as caught, and a lifeless copy of it hangs in a net turned the way it ran, struggling now and then.
/// </summary>
public sealed class AnimalDragnet : Component
{
    public const float dragnetToolWidth = 0.5f;
    public const string dragnetToolPath = PrefabName.dragnetToolName;
    public const string overClipMark = "over01";
    public static readonly int catch1Trigger = AnimatorHash.Of("Catch1");
    public static readonly int catch2Trigger = AnimatorHash.Of("Catch2");
    public const float normalSpeed = 5f;
    public const float fastSpeed = 10f;
    public const string slowState = "ZhuaBu_wangDou_slow";
    public const string normalState = "ZhuaBu_wangDou_normal";
    public const string fastState = "ZhuaBu_wangDou_fast";
    public const float minStruggleWait = 2f;
    public const float maxStruggleWait = 6f;

    private EngineRandom? injectedRandom;

    public Animator? animator { get; private set; }
    public Collider? collide { get; private set; }
    /// <summary>The roles this pole has caught; each is caught once.</summary>
    public HashSet<RoleBase> arrestHashSet { get; } = new();
    /// <summary>The caught copies' controllers, each with the time of its next struggle.</summary>
    public List<(Animator animator, float time)> animalAnimators { get; } = new();
    public float time { get; private set; }
    private readonly List<Animator> animators = new();

    /// <summary>Where the struggles' waits are drawn from; the shared generator unless one is given.</summary>
    public EngineRandom random
    {
        get => injectedRandom ?? EngineRandom.Shared;
        set => injectedRandom = value;
    }

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>(includeInactive: true);
        collide = GetComponent<Collider>();
        if (collide != null) collide.IsTrigger = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsTrigger || other.GameObject.GetComponent<EnemyRole>() is not { isInited: true } enemy) return;
        animator?.SetTrigger(ConstConfig.aniParameAnimalDragnet);
        OnTryArrest(other, enemy);
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        for (var i = 0; i < animalAnimators.Count; i++)
        {
            var (caught, next) = animalAnimators[i];
            if (!caught.IsAlive() || next >= time) continue;
            caught.SetTrigger(catch2Trigger);
            animalAnimators[i] = (caught, time + random.Range(minStruggleWait, maxStruggleWait));
        }
    }

    /// <summary>The catch of <paramref name="enemy"/>, which ran in through <paramref name="entering"/>.</summary>
    public void OnTryArrest(Collider entering, RoleBase enemy)
    {
        if (!enemy.isInited || !arrestHashSet.Add(enemy)) return;
        var velocity = entering.AttachedRigidbody?.Velocity ?? Vector3.Zero;
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(dragnetToolPath, ABAssetType.Battle);
        if (template == null)
        {
            // the enemy is still caught; only its hanging copy is missing
            Log.Error("The dragnet's net is missing: " + dragnetToolPath);
            TakeOut(enemy);
            return;
        }
        var net = EngineObject.Instantiate(template, Transform);
        net.Transform.LocalScale = Vector3.One * ((enemy.roleCollider?.Radius ?? RoleBase.defaultColliderRadius) / dragnetToolWidth);
        net.Transform.Position = enemy.Transform.Position;
        var tool = net.GetComponent<AnimalDragnetTool>();
        tool?.SetForward(Transform, velocity);
        tool?.OnLockZ();
        HangCopy(enemy, tool?.modeParent ?? net.Transform, net);
        TakeOut(enemy);
        var speed = velocity.Length();
        net.GetComponentInChildren<Animator>()?.Play(speed < normalSpeed ? slowState : speed < fastSpeed ? normalState : fastState);
    }

    /// <summary>
    /// A copy of the enemy under the net, kept where it stood and then set on the holder, without body, colliders,
    /// navigation or scripts; its controllers that have a kicking clip start kicking, the others stop.
    /// </summary>
    private void HangCopy(RoleBase enemy, Transform holder, GameObject net)
    {
        // made under the switched-off net, so that none of the copy's scripts wakes before it is stripped
        net.SetActive(false);
        var copy = EngineObject.Instantiate(enemy.GameObject, holder);
        copy.Tag = "Untagged";
        copy.Transform.LocalScale = Divide(enemy.Transform.LossyScale, holder.LossyScale);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        Strip(copy);
        net.SetActive(true);
        animators.Clear();
        copy.GetComponentsInChildren(animators, includeInactive: true);
        foreach (var caught in animators)
        {
            if (caught.Clips.Any(c => c.Name.Contains(overClipMark, StringComparison.Ordinal)))
            {
                caught.SetTrigger(catch1Trigger);
                animalAnimators.Add((caught, time));
            }
            else
            {
                caught.Enabled = false;
            }
        }
        foreach (var particles in copy.GetComponentsInChildren<ParticleSystem>())
        {
            particles.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        }
    }

    private static void TakeOut(RoleBase enemy)
    {
        enemy.SetInDragnet(true);
        enemy.OnDropDown();
        enemy.Transform.LocalScale = Vector3.Zero;
    }

    // what makes a role act or collide goes; what draws and animates it stays
    private static void Strip(GameObject copy)
    {
        var engine = typeof(Component).Assembly;
        foreach (var component in copy.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component is Rigidbody or Collider or NavMeshAgent or NavMeshObstacle || component.GetType().Assembly != engine)
            {
                EngineObject.DestroyImmediate(component);
            }
        }
    }

    private static Vector3 Divide(Vector3 a, Vector3 b) => new(Safe(a.X, b.X), Safe(a.Y, b.Y), Safe(a.Z, b.Z));

    private static float Safe(float a, float b) => MathF.Abs(b) < 1e-6f ? a : a / b;
}
