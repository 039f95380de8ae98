/*
 * Turns a role's health events into a fill, a number and one coloured segment.
 * OnCurHealthChangeAct is the centre: each redraw goes through it, with source None when only the
 * current state is to be drawn. It empties the old segments first, then picks a gain, a loss or a
 * pending recovery. Update takes the gain and loss segments away once lightTimer runs out. Init
 * subscribes to the role's events and Clear unsubscribes, both through ownerRole.
 */
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.UI;

namespace Game.Roles;

/// <summary>
/// A role's health: the fill, the number, a highlight of what was just gained or lost for half a second, and the
/// segment that a pending recovery will still bring back. A mini's bar stays hidden until its first change.
/// </summary>
public sealed class HealthBar : Component
{
    public const float lightShowTime = 0.5f;
    public const string addHealthEffectName = PrefabName.addHealthEffectName;

    [Setting] public WorldText? healthValueText { get; set; }
    [Setting] public Transform? waitRevertHealthTrans { get; set; }
    [Setting] public Transform? curHealthTrans { get; set; }
    [Setting] public Transform? lightAddTrans { get; set; }
    [Setting] public Transform? lightReduceTrans { get; set; }
    [Setting] public float spriteWidth { get; set; } = 1.2f;

    private float lightTimer;

    public RoleBase? ownerRole { get; private set; }
    public bool isInited { get; private set; }
    /// <summary>
    /// Tracks what Show and Hide last did, and both return early when it already matches; it starts
    /// true so that a first Hide takes effect.
    /// </summary>
    public bool isShow { get; private set; } = true;

    public void Init(RoleBase? role)
    {
        if (role?.roleBattleParame is not { } live)
        {
            Log.Info("RoleBase is null");
            return;
        }
        ownerRole = role;
        live.OnCurHealthChangeAct += OnCurHealthChangeAct;
        live.OnMaxHealthChanegAct += OnMaxHealthChanegAct;
        isInited = true;
        isShow = true;
        if (live.animalType == AnimalType.Mini) Hide();
        else RefreshCurHealth();
    }

    public void RefreshCurHealth()
    {
        if (ownerRole?.roleBattleParame is { } live) OnCurHealthChangeAct(live.curHealth, 0, HealthChangeSource.None);
    }

    /// <summary>
    /// Ignores both arguments and redraws from the live values. The same health fills a smaller
    /// share of a larger maximum, and any highlight still showing is emptied.
    /// </summary>
    public void OnMaxHealthChanegAct(int maxHealth, int added) => RefreshCurHealth();

    public void OnCurHealthChangeAct(int curHealth, int added, HealthChangeSource source)
    {
        if (!isInited || ownerRole?.roleBattleParame is not { } live) return;
        // Show sets isShow before it redraws, so the nested call into this method goes no deeper.
        // The outer call then goes on to add the highlight.
        if (!isShow) Show();
        // At least 1, so a maximum of 0 cannot divide by zero below.
        var max = Math.Max(1, live.maxHealth);
        var f = Math.Clamp((float)curHealth / max, 0f, 1f);
        StatusBarGeometry.SetFill(curHealthTrans, f, spriteWidth);
        if (healthValueText != null) healthValueText.Text = curHealth.ToString(System.Globalization.CultureInfo.InvariantCulture);
        EmptyHighlights();
        // A plain redraw ends here, with the segments emptied and no effect played.
        if (source is HealthChangeSource.None or HealthChangeSource.Init) return;
        if (added > 0)
        {
            if (live.waitRecoverHealth < 1)
            {
                var g = Math.Clamp((float)added / max, 0f, 1f);
                // The gained part is the right end of the fill. With health 120 of 200 after
                // gaining 50, f is 0.6 and g 0.25, so the segment runs from 0.35 to 0.6.
                StatusBarGeometry.SetSegment(lightAddTrans, f - g, f, spriteWidth);
                lightTimer = lightShowTime;
                GlobalEffectController.Instance?.ShowEffect(addHealthEffectName, ownerRole.notRotateNode);
            }
            else
            {
                ShowWaitSegment(live, max);
            }
        }
        else if (added < 0)
        {
            if (live.waitRecoverHealth > 0)
            {
                ShowWaitSegment(live, max);
            }
            else
            {
                var g = Math.Clamp((float)-added / max, 0f, 1f);
                // The lost part lies just right of the fill. With health 120 of 200 after losing
                // 50, the segment runs from 0.6 to 0.85.
                StatusBarGeometry.SetSegment(lightReduceTrans, f, f + g, spriteWidth);
                lightTimer = lightShowTime;
            }
        }
        if (ownerRole.entityType is EntityType.Player or EntityType.EliteEnemy or EntityType.NormalEnemy)
        {
            UIManager.Instance?.statusHandler?.ShowBattleHealthChangedEffect(ownerRole, added, source);
        }
    }

    // from the current health up to the level that will come back
    private void ShowWaitSegment(RoleBattleParame live, int max)
    {
        // This is the health level to be reached, not an amount to add. With 150 waiting, 100
        // current and a maximum of 200, the segment runs from 0.5 to 0.75.
        var wait = live.waitRecoverHealth;
        var r = wait - live.curHealth;
        if (r <= 0) return;
        var to = (float)wait / max;
        // No timer is set for this segment, so it stays until the next health change or redraw
        // empties it.
        StatusBarGeometry.SetSegment(waitRevertHealthTrans, Math.Clamp(to - (float)r / max, 0f, 1f), to, spriteWidth);
    }

    private void EmptyHighlights()
    {
        StatusBarGeometry.Empty(lightAddTrans, spriteWidth);
        StatusBarGeometry.Empty(lightReduceTrans, spriteWidth);
        StatusBarGeometry.Empty(waitRevertHealthTrans, spriteWidth);
        lightTimer = 0f;
    }

    protected override void Update()
    {
        // A timer at 0 means no highlight is up. The recovery segment is left alone when the time
        // runs out.
        if (lightTimer <= 0f) return;
        lightTimer -= Time.DeltaTime;
        if (lightTimer > 0f) return;
        StatusBarGeometry.Empty(lightAddTrans, spriteWidth);
        StatusBarGeometry.Empty(lightReduceTrans, spriteWidth);
    }

    public void Show()
    {
        if (isShow) return;
        GameObject.SetActive(true);
        isShow = true;
        RefreshCurHealth();
    }

    public void Hide()
    {
        if (!isShow) return;
        GameObject.SetActive(false);
        isShow = false;
    }

    public void Clear()
    {
        if (ownerRole?.roleBattleParame is { } live)
        {
            live.OnCurHealthChangeAct -= OnCurHealthChangeAct;
            live.OnMaxHealthChanegAct -= OnMaxHealthChanegAct;
        }
        isInited = false;
        Hide();
    }
}
