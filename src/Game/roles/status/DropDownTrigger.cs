using Engine;

namespace Game.Roles;

/// <summary>A box under a level map's edges and gaps: a role that falls into it drops out of the battle.</summary>
public sealed class DropDownTrigger : Component
{
    private static readonly string[] roleTags = ["Player", "Enemy"];

    public BoxCollider? boxCollider { get; private set; }

    protected override void Awake() => boxCollider = GetComponent<BoxCollider>();

    protected override void Start()
    {
        if (boxCollider != null) boxCollider.IsTrigger = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Array.IndexOf(roleTags, other.GameObject.Tag) < 0) return;
        other.GameObject.GetComponent<RoleBase>()?.OnDropDown();
    }
}
