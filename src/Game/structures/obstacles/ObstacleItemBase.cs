using Engine;
using Game.Battle;

namespace Game.Structures;

/// <summary>
/// Base of every battlefield object that can be bumped without being an animal: its bump reaction (the "Bump"
/// trigger of an animator among its children), its collider and its navigation obstacle, which share one child.
/// Crops are penetrable: roles pass through them and they carve no navigation.
/// </summary>
public abstract class ObstacleItemBase : BattleEntity
{
    public const string bumpTrigger = "Bump";

    protected bool isPenetrable;
    protected Animator? bumpAnimator;
    protected Collider? bumpCollider;
    protected NavMeshObstacle? navMeshObstacle;
    private bool setUp;

    public bool isActive { get; private set; }
    public int bumpCount { get; protected set; }

    public abstract ObstacleName obstacleName { get; }

    protected override void Awake() => SetUpObstacle();

    /// <summary>Finds the parts and switches the obstacle on; safe to call again from a kind's own creation step.</summary>
    protected void SetUpObstacle()
    {
        if (setUp) return;
        setUp = true;
        bumpAnimator = GetComponentInChildren<Animator>(includeInactive: true);
        navMeshObstacle = GetComponentInChildren<NavMeshObstacle>(includeInactive: true);
        bumpCollider = navMeshObstacle?.GetComponent<Collider>();
        isPenetrable = obstacleName is ObstacleName.Maize or ObstacleName.WoodTree;
        if (bumpCollider != null && bumpCollider.IsTrigger != isPenetrable) bumpCollider.IsTrigger = isPenetrable;
        ActiveObstacle(true);
    }

    /// <summary>Takes the obstacle into collisions or out of them; a penetrable one never carves the navigation.</summary>
    public void ActiveObstacle(bool active)
    {
        isActive = active;
        if (bumpCollider != null) bumpCollider.Enabled = active;
        if (navMeshObstacle == null) return;
        var carve = !isPenetrable && active;
        if (navMeshObstacle.Enabled != carve) navMeshObstacle.Enabled = carve;
    }

    public override void OnGetDamage(EntityBattleInfo entityBattleInfo)
    {
        bumpCount++;
        if (bumpAnimator != null) bumpAnimator.SetTrigger(bumpTrigger);
    }
}
