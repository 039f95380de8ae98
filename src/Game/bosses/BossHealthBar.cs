/*
 * Turns the health events of one hit box into bar geometry. Init must run first: it subscribes to
 * the hit box and draws the starting health, and until then the handlers and the per-frame
 * placement do nothing. Each later event redraws the fill and restarts the highlight timer. The
 * hit box's destruction event leads to Clear, which unsubscribes and destroys the bar's object.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;
using Game.UI;

namespace Game.Bosses;

/// <summary>
/// A hit box's health, floating halfway between the hit box and the camera: the fill, and for half a second the
/// part just gained or lost. It removes itself with its hit box. The nodes are pivoted on their centre and stretched along x.
/// </summary>
public sealed class BossHealthBar : Component
{
    public const string noOwnerLog = "OwnerBossArm is null";
    public const float highlightTime = 0.5f;

    [Setting] public Transform? curHealthTrans { get; set; }
    [Setting] public Transform? lightAddTrans { get; set; }
    [Setting] public Transform? lightReduceTrans { get; set; }
    [Setting] public float spriteWidth { get; set; } = 1.2f;

    public BossDamagerBase? ownerBossArm { get; private set; }
    public Transform? followTarget { get; private set; }
    public Transform? cameraTrans { get; private set; }
    public bool isInited { get; private set; }

    protected override void Start()
    {
        cameraTrans = CameraController.Instance?.GetCameraTrans() ?? Camera.Main?.Transform;
        if (cameraTrans != null) Transform.Rotation = cameraTrans.Rotation;
    }

    public void Init(BossDamagerBase? owner, Transform? anchor)
    {
        ownerBossArm = owner;
        followTarget = anchor;
        if (owner == null)
        {
            Log.Error(noOwnerLog);
            return;
        }
        owner.OnCurHealthChangeAct += OnCurHealthChangeAct;
        owner.OnCurHealthIsNullAct += OnCurHealthIsNullAct;
        // Set before the first draw, which returns early while this is false. Without an owner it
        // stays false and the bar stays inert.
        isInited = true;
        OnCurHealthChangeAct(owner.curHealth, owner.GetConfigHealth(), 0, HealthChangeSource.Init);
    }

    protected override void LateUpdate()
    {
        if (!isInited || followTarget == null) return;
        // Looks the camera up again when Start found none.
        cameraTrans ??= CameraController.Instance?.GetCameraTrans() ?? Camera.Main?.Transform;
        if (cameraTrans != null) Transform.Position = (followTarget.Position + cameraTrans.Position) / 2f;
    }

    public void OnCurHealthChangeAct(int current, int full, int change, HealthChangeSource source)
    {
        if (!isInited) return;
        var f = full == 0 ? 0f : Math.Clamp((float)current / full, 0f, 1f);
        // The shift keeps the left edge at -spriteWidth / 2 as the fill shrinks: with width 1.2
        // and 75 of 100 health, x is -0.15.
        Place(curHealthTrans, f, (f - 1f) * spriteWidth * 0.5f);
        // Must precede a new highlight, or the previous timer would empty it too early.
        RevertHighlight();
        if (change > 0)
        {
            var a = Share(change, full);
            Place(lightAddTrans, a, (f - a * 0.5f - 0.5f) * spriteWidth);
            if (lightAddTrans != null) StartRoutine(ShowHighlight(lightAddTrans));
        }
        else if (change < 0)
        {
            var a = Share(-change, full);
            // The lost part begins where the fill ends. At 60 of 100 after losing 20, f is 0.6 and
            // a is 0.2, so x is 0.24 and the part spans 0.12 to 0.36. A gain instead lies inside
            // the fill's right end.
            Place(lightReduceTrans, a, (f + a * 0.5f - 0.5f) * spriteWidth);
            if (lightReduceTrans != null) StartRoutine(ShowHighlight(lightReduceTrans));
        }
        UIManager.Instance?.statusHandler?.ShowBattleHealthChangedEffect(Transform.Position, change, source);
    }

    public void OnCurHealthIsNullAct() => Clear();

    public void Clear()
    {
        if (ownerBossArm != null)
        {
            // The hit box's events would otherwise keep calling a destroyed bar.
            ownerBossArm.OnCurHealthChangeAct -= OnCurHealthChangeAct;
            ownerBossArm.OnCurHealthIsNullAct -= OnCurHealthIsNullAct;
        }
        isInited = false;
        Destroy(GameObject);
    }

    /// <summary>Stops the running highlights and empties both.</summary>
    public void RevertHighlight()
    {
        StopAllRoutines();
        Place(lightAddTrans, 0f, -spriteWidth * 0.5f);
        Place(lightReduceTrans, 0f, -spriteWidth * 0.5f);
    }

    public IEnumerator ShowHighlight(Transform node)
    {
        yield return Wait.Seconds(highlightTime);
        Place(node, 0f, -spriteWidth * 0.5f);
    }

    /// <summary>
    /// Clamped to 0..1, so a hit larger than the full health fills at most one bar width.
    /// </summary>
    private static float Share(int amount, int full) => full == 0 ? 1f : Math.Clamp((float)amount / full, 0f, 1f);

    private static void Place(Transform? node, float scaleX, float x)
    {
        if (node == null) return;
        node.LocalScale = node.LocalScale with { X = scaleX };
        node.LocalPosition = node.LocalPosition with { X = x };
    }
}
