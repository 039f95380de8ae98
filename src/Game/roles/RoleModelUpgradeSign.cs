using Engine;

namespace Game.Roles;

/// <summary>An old marker of upgraded models that tints their sign material; kept only so that templates naming it still load.</summary>
public sealed class RoleModelUpgradeSign : Component
{
    public const string upgradeSignStr = "ShenWen";
    public static readonly Color playerColor = new(1f, 0.48235294f, 0.2784314f, 1f);

    public Material? signMaterial { get; private set; }

    protected override void Awake()
    {
        Log.Error("该脚本需要删除");
        var renderer = GetComponent<Renderer>();
        if (renderer?.Material is { } material && material.Name.Contains(upgradeSignStr, StringComparison.Ordinal)) signMaterial = renderer.InstanceMaterial;
    }

    protected override void Start() => signMaterial?.SetColor("_StartColor", playerColor);
}
