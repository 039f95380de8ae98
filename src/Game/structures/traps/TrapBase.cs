using Engine;
using Game.Battle;
using Game.Data;
using Game.Net;

namespace Game.Structures;

/// <summary>
/// A homeland defence that waits for a role of the other side, acts in its own way and then removes itself. It finds
/// its design row, knows its kind, level and side, hides its models in a raid until it goes off, and says when it has
/// started. Traps never take damage.
/// </summary>
public abstract class TrapBase : BattleEntity
{
    public const float trapParticleScale = 0.4f;
    public const float trapLevelScale = 0.5f;

    private List<MeshRenderer>? meshes;

    [Setting] public TrapName _trapName { get; set; }
    /// <summary>The building level, from 0: the index of every per-level list of the row.</summary>
    [Setting] public int _trapLevel { get; set; }

    public Transform? effectNode { get; private set; }
    public Animator? trapAnimator { get; protected set; }
    public TrapConfigExcelItem? configItem { get; set; }

    /// <summary>Raised once, at the end of the trap's start.</summary>
    public event Action? initCompleteAction;

    public TrapName trapName => _trapName;
    public int trapLevel => _trapLevel;
    public override EntityType entityType => EntityType.Trap;

    /// <summary>parames[0] at the level, truncated; 0 without parames.</summary>
    public int effectRange => (int)Parame(0);

    protected override void Awake()
    {
        effectNode = Transform;
        configItem = ExcelManager.Instance.trapConfig?.GetTrapConfigExcelItem((int)_trapName);
    }

    protected override void Start()
    {
        UpdateMeshActive(false);
        initCompleteAction?.Invoke();
    }

    /// <summary>parames[<paramref name="index"/>] at the trap's level; 0 where the row has none.</summary>
    public float Parame(int index) =>
        configItem?.parames is { } lists && index < lists.Length && lists[index].array is { } values && _trapLevel < values.Length ? values[_trapLevel] : 0f;

    /// <summary>Only a raid hides its traps until they go off.</summary>
    public void UpdateMeshActive(bool visible)
    {
        if (SceneController.curSceneName != SceneName.PvpBattle) return;
        meshes ??= GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList();
        foreach (var mesh in meshes) mesh.Enabled = visible;
    }
}
