/*
 * Keeps the overlay demo in motion from a single clock, the sum of frame times. Start puts up the
 * lasting marks once: labels, progress bar, red dot, arrow and edge hint. Update then moves the
 * cubes and fires each effect whose due time has passed. The builder must assign field, since both
 * methods return at once without it or without an overlay.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Roles;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// Moves the overlay demo's cubes and feeds the overlay on timers of the frame clock, as the battle and the hall
/// would: heals on the hero, hits on the enemies (every fourth one critical), gold and wood from the chest, and
/// building labels that come and go.
/// </summary>
public sealed class OverlayDemoDriver : Component
{
    private const float hitInterval = 0.35f;
    private const float healInterval = 0.9f;
    private const float gainInterval = 1.1f;
    private const float labelInterval = 2.5f;

    public OverlayDemoField? field;

    /// <summary>
    /// A due time of 0 lets the first hit fall on the first update. Labels wait a full interval
    /// because Start has already shown them: they go at 2.5 seconds and return at 5.
    /// </summary>
    private float time, nextHit, nextHeal = 0.2f, nextGain = 0.1f, nextLabel = labelInterval;
    private int hits, gains;
    private bool labelsShown;
    private UIStatusSliderItem? upgradeBar;

    private static UIStatusHandler? Overlay => UIManager.Instance?.statusHandler;

    protected override void Start()
    {
        if (field == null || Overlay == null) return;
        ShowLabels(Overlay, field);
        upgradeBar = Overlay.ShowSliderStatus(field.hall);
        Overlay.ShowRedDotStatus(field.shop);
        Overlay.ShowImage(field.marked, field.marker, -1f, false, true);
        Overlay.ShowPosHint(field.roamer, UIStatusPosHint.Type.Animal);
    }

    protected override void Update()
    {
        if (field == null || Overlay is not { } overlay) return;
        time += Time.DeltaTime;
        // Moving comes first, so the effects below start from this frame's positions.
        Move(field);
        if (time >= nextHit)
        {
            // Adding to the due time rather than to the current time keeps the rhythm from
            // drifting. After a long frame the missed hits follow one per frame.
            nextHit += hitInterval;
            var enemy = field.enemies[hits % field.enemies.Length];
            var crit = ++hits % 4 == 0;
            // The count is already raised here: hits 1, 2 and 3 give -27, -34 and -41, hit 4 gives
            // -120, and hit 5 gives -25 because 35 % 30 is 5. Ordinary damage stays between 20 and
            // 49.
            var damage = crit ? -120 : -(20 + hits * 7 % 30);
            overlay.ShowBattleHealthChangedEffect(enemy.Position, damage, crit ? HealthChangeSource.DamageCrit : HealthChangeSource.None);
        }
        if (time >= nextHeal)
        {
            nextHeal += healInterval;
            overlay.ShowBattleStatusItem(field.hero, true, "35", UIStatusHandler.HealthColor(HealthChangeSource.Restore), null);
        }
        if (time >= nextGain)
        {
            nextGain += gainInterval;
            // The count is tested before it is raised, so two gains of gold are followed by one of
            // wood.
            if (gains++ % 3 == 2) overlay.ShowBattleAddWoodEffect(field.chest.Position, 8);
            else overlay.ShowBattleAddGoldEffect(field.chest.Position, 15);
        }
        if (time >= nextLabel)
        {
            nextLabel += labelInterval;
            if (labelsShown) HideLabels(overlay, field);
            else ShowLabels(overlay, field);
        }
        // Bar and text both run through in 10 seconds and start again: at 3.7 seconds they show
        // 0.37 and "37%".
        upgradeBar?.Refresh(time * 0.1f % 1f, string.Format(CultureInfo.InvariantCulture, "{0:0}%", time * 10f % 100f));
    }

    private void Move(OverlayDemoField f)
    {
        // A circle of radius 2 around (-2, 0), taking about 5.2 seconds a round.
        f.hero.Position = new Vector3(-2f + 2f * MathF.Cos(time * 1.2f), 0f, 2f * MathF.Sin(time * 1.2f));
        for (var i = 0; i < f.enemies.Length; i++)
        {
            // The offset of 2 radians per enemy keeps them from moving in step.
            var phase = time * 0.8f + i * 2f;
            f.enemies[i].Position = new Vector3(0.6f + i * 1.4f + MathF.Sin(phase) * 0.8f, 0f, i * 2f - 1f + MathF.Cos(phase) * 0.8f);
        }
        f.roamer.Position = new Vector3(16f, 0f, 4f + 6f * MathF.Sin(time * 0.5f));
        f.marked.Position = new Vector3(-15f, 0f, 2f + 5f * MathF.Cos(time * 0.4f));
    }

    private void ShowLabels(UIStatusHandler overlay, OverlayDemoField f)
    {
        // The flag is set here and cleared in HideLabels, so Update's choice follows the labels
        // even after the call from Start.
        labelsShown = true;
        overlay.ShowBuildingStatus(f.shop, 2004, 2, "");
        overlay.ShowBuildingStatus(f.hall, 2011, 4, "Upgrading");
    }

    private void HideLabels(UIStatusHandler overlay, OverlayDemoField f)
    {
        labelsShown = false;
        overlay.HideBuildingStatus(f.shop);
        overlay.HideBuildingStatus(f.hall);
    }
}
