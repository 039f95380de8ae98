using System.Collections;
using Engine;
using Game.Battle;

namespace Game.Structures;

/// <summary>
/// The chestnut's falling body: kinematic while the stick rides on a role, dropped when a glide shakes it off; a
/// moment after it lands it sets the chestnut off, and the blast is its own.
/// </summary>
public sealed class TrapStickPhysical : TrapStickItem
{
    public const float minFuse = 1f;
    public const float maxFuse = 1.5f;

    public float randTime { get; private set; }
    public TrapStickChestnut? trap { get; private set; }
    public bool isFirstOnGround { get; private set; }
    public EngineRandom? random { get; set; }

    protected override void Awake() => trap = GetComponentInParent<TrapStickChestnut>(includeInactive: true);

    protected override void Start()
    {
        randTime = (random ?? EngineRandom.Shared).Range(minFuse, maxFuse);
        if (trap == null) Log.Error("trap is null");
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isFirstOnGround || !BattleHelper.IsColliderGround(collision)) return;
        isFirstOnGround = true;
        StartRoutine(Fuse());
    }

    private IEnumerator Fuse()
    {
        yield return Wait.Seconds(randTime);
        trap?.PlayFire();
    }
}
