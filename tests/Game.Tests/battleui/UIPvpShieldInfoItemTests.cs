using Engine;
using Game.BattleUI;
using Game.Foundation;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.BattleUI;

/// <summary>The hall's shield badge: a clock in the last hour, hours or days before it, hidden by another panel.</summary>
public sealed class UIPvpShieldInfoItemTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HallRig rig = new(fixture.Server);

    public void Dispose() => rig.Dispose();

    /// <summary>The server shields the player's homeland; the clock is set so much before the end the new login carries.</summary>
    private UIPvpShieldInfoItem ShowHallShielded(TimeSpan left)
    {
        rig.Relogin(() => rig.Server.World.SetShieldEnd(rig.LoginName, TimeSpan.FromDays(30)));
        // half a second more, so that the frames until the show do not take a whole second off
        rig.Time.serverCurrentTime = rig.Account.pvpShieldResidueTime!.Value - left - TimeSpan.FromSeconds(0.5);
        rig.Manager.ShowPanel<UIMainPanel>();
        rig.Host.Until(() => rig.Manager.IsShowUI<UIMainPanel>(), 120, "the main panel shows");
        rig.Step();
        return rig.Manager.TryGetShowUI<UIMainPanel>()!.GameObject.GetComponentInChildren<UIPvpShieldInfoItem>()!;
    }

    private static (bool, bool, string) Seen(UIPvpShieldInfoItem badge) => (badge.InfoImage!.Enabled, badge.InfoText!.Enabled, badge.InfoText.Content);

    private void StepSeconds(int seconds)
    {
        var clock = rig.Host.Host.Clock;
        var longest = clock.MaximumDeltaSeconds;
        clock.MaximumDeltaSeconds = 1;
        rig.Host.Platform.FrameTicks = Clock.TicksPerSecond;
        rig.Step(seconds);
        rig.Host.Platform.FrameTicks = null;
        clock.MaximumDeltaSeconds = longest;
    }

    [Fact]
    public void A_hall_whose_shield_has_ended_shows_no_badge()
    {
        var badge = ShowHallShielded(TimeSpan.FromSeconds(-5));

        Assert.Equal((false, false, ""), Seen(badge));
    }

    [Theory]
    // time left; the text
    [InlineData("05:40:00", "Shield: 6 h")]
    [InlineData("02:30:00", "Shield: 2 h")] // halves to even
    [InlineData("03:30:00", "Shield: 4 h")]
    [InlineData("01:00:00", "Shield: 1 h")]
    [InlineData("23:59:00", "Shield: 24 h")]
    [InlineData("2.11:00:00", "2 days")]
    [InlineData("1.00:00:00", "1 days")]
    public void Before_the_last_hour_the_badge_shows_whole_hours_or_days(string left, string text)
    {
        var badge = ShowHallShielded(TimeSpan.FromHours(2));

        badge.Show(TimeSpan.Parse(left, System.Globalization.CultureInfo.InvariantCulture));
        StepSeconds(3);

        Assert.Equal((true, true, text), Seen(badge));
    }

    [Fact]
    public void A_shield_in_its_last_half_hour_counts_down_every_second_and_hides_at_zero()
    {
        var badge = ShowHallShielded(TimeSpan.FromMinutes(30));
        var seen = new List<string>();
        for (var i = 0; i < 1800; i++)
        {
            seen.Add(badge.InfoText!.Content);
            StepSeconds(1);
        }

        Assert.Equal(["00:30:00", "00:29:59", "00:29:58"], seen.Take(3));
        Assert.Equal(1800, seen.Distinct().Count());
        Assert.Equal("00:00:01", seen[^1]);
        Assert.Equal((false, false, ""), Seen(badge));
    }

    [Fact]
    public void Another_panel_shown_over_the_hall_hides_the_badge()
    {
        var badge = ShowHallShielded(TimeSpan.FromDays(3));
        Assert.Equal((true, true, "3 days"), Seen(badge));

        // over the hall, which stays shown beneath it
        rig.Manager.ShowPanelWithSetting<UIBattleModePanel>(false, true);
        rig.Host.Until(() => rig.Manager.IsShowUI<UIBattleModePanel>(), 120, "another panel shows");
        Assert.True(rig.Manager.IsShowUI<UIMainPanel>());

        Assert.Equal((false, false, ""), Seen(badge));
    }
}
