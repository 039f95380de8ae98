using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Net;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// A homeland defence that waits for a role of the other side, acts in its own way and then removes itself. It finds
/// its design row, knows its kind, level and side, hides its models in a raid until it goes off, and says when it has
/// started. Traps never take damage. A kind without a design row stays inert: its volumes are off and it never acts.
/// </summary>
public abstract class TrapBase : BattleEntity
{
    public const float trapParticleScale = 0.4f;
    public const float trapLevelScale = 0.5f;
    public const string noRowLog = "陷阱没有配置 : ";

    private List<Renderer>? meshes;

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
    public bool isInert { get; private set; }

    /// <summary>parames[0] at the level, truncated; 0 without parames.</summary>
    public int effectRange => (int)Parame(0);

    protected sealed override void Awake()
    {
        effectNode = Transform;
        configItem = ExcelManager.Instance.trapConfig?.GetTrapConfigExcelItem((int)_trapName);
        if (configItem != null)
        {
            OnCreated();
            return;
        }
        // a kind would otherwise act on numbers that are not there
        isInert = true;
        Log.Error(noRowLog + _trapName);
        foreach (var volume in GetComponentsInChildren<Collider>(includeInactive: true)) volume.Enabled = false;
    }

    protected sealed override void Start()
    {
        if (!isInert) OnStarted();
    }

    /// <summary>The kind's own creation: find its companions and bind its blast.</summary>
    protected virtual void OnCreated() { }

    /// <summary>The kind's start; the common part is <see cref="FinishStart"/>, which a kind runs first unless it says otherwise.</summary>
    protected virtual void OnStarted() => FinishStart();

    /// <summary>Hidden in a raid from now on, and the start is announced.</summary>
    protected void FinishStart()
    {
        UpdateMeshActive(false);
        initCompleteAction?.Invoke();
    }

    /// <summary>parames[<paramref name="index"/>] at the trap's level; 0 where the row has none.</summary>
    public float Parame(int index) =>
        configItem?.parames is { } lists && index < lists.Length && lists[index].array is { } values && _trapLevel < values.Length ? values[_trapLevel] : 0f;

    public float damageRange => At(configItem?.damageRange);
    public float damageCD => At(configItem?.damageCD);
    public int trapAttack => configItem?.TrapAttack is { } values && _trapLevel < values.Length ? values[_trapLevel] : 0;
    public Vector2 velocityScale => configItem?.velocityScale is { } values && _trapLevel < values.Length ? values[_trapLevel] : Vector2.Zero;

    private float At(float[]? values) => values != null && _trapLevel < values.Length ? values[_trapLevel] : 0f;

    /// <summary>Only a raid hides its traps until they go off.</summary>
    public void UpdateMeshActive(bool visible)
    {
        if (SceneController.curSceneName != SceneName.PvpBattle) return;
        meshes ??= GetComponentsInChildren<Renderer>(includeInactive: true).ToList();
        foreach (var mesh in meshes)
        {
            if (mesh.IsAlive()) mesh.Enabled = visible;
        }
    }

    public void playFindAnimation() => trapAnimator?.SetTrigger("Find");

    /// <summary>Whether the role, of the other side, is closer than <paramref name="safeArea"/>; despite its name it tells that the role is inside.</summary>
    public bool ExceedSafeRange(RoleBase? role, int safeArea) =>
        role.IsAlive() && role.isPlayerLeague != isPlayerLeague
        && Vector3.DistanceSquared(role.Transform.Position, Transform.Position) < safeArea * safeArea;

    /// <summary>The role of the other side behind a touching volume: solid, set up and alive.</summary>
    protected RoleBase? Opponent(Collider other) => BattleHelper.GetColliderRole(other, !isPlayerLeague);

    protected RoleBase? Opponent(Collision collision) => BattleHelper.GetColliderRole(collision, !isPlayerLeague);

    /// <summary>Hides every shown effect of a path, those of other traps included; nothing when none was shown.</summary>
    protected static void HideShown(string effectPath)
    {
        if (GlobalEffectController.Instance is { } effects && effects.effectPoolDic.ContainsKey(effectPath)) effects.HideEffect(effectPath);
    }

    /// <summary>An area hit on the roles of the other side, hosted on the trap so that its remaining hits stop with it.</summary>
    protected Routine? AreaHit(BattleEntity attacker, Vector3 position, float radius, int attack, bool knockBack = true)
    {
        if (BattleManager.Instance is not { } battle) return null;
        IEnumerator hit = battle.StartAreaAttackToRole(attacker, BattleAttackType.Trap, position, radius, knockBack ? velocityScale : null,
            new AttackParams(attack), BattleHelper.damageByTrapStateIds);
        return StartRoutine(hit);
    }
}
