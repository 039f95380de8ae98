using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Mounts;
using Game.Net;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;
using R3;
using static Game.Data.BodyName;

namespace Game.Tests.Home.Extras;

/// <summary>The home-show lineup on the lineup pick panel over the dev server, for a player with five mounts.</summary>
public sealed class UIHomeShowFormationPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly LineupRig rig = new(fixture);
    private readonly List<bool> saved = new();
    private IDisposable? heard;

    public void Dispose()
    {
        heard?.Dispose();
        rig.Dispose();
    }

    private UIHomeShowFormationPanel Open()
    {
        rig.Manager.ShowPanel<UIHomeShowFormationPanel>();
        rig.Step(6);
        return rig.Manager.TryGetShowUI<UIHomeShowFormationPanel>()!;
    }

    private void Fill(UIHomeShowFormationPanel panel, params BodyName?[] bodies)
    {
        var slots = rig.Slots(bodies);
        for (var i = 0; i < slots.Length; i++) panel.SetSelectedAnimal(slots[i], i);
    }

    private void Close(UIHomeShowFormationPanel panel)
    {
        panel.OnCloseButton();
        rig.Settle();
    }

    /// <summary>The player with its home-show lineup saved as given, and listening for the hall's key.</summary>
    private void PlayerShowing(params BodyName?[] bodies)
    {
        rig.Player(8);
        var panel = Open();
        Fill(panel, bodies);
        Close(panel);
        Assert.Equal(bodies.Length, rig.Lineup(ConstConfig.homeFormationIndex).Split(',').Count(n => n != "-"));
        heard = MessageBroker.Instance.Receive<bool>(MessageId.hallDisplayMountChanged).Subscribe(saved.Add);
    }

    [Fact]
    public void Closing_without_a_change_sends_nothing_and_closes()
    {
        PlayerShowing(Sheep, Wolf);
        var requests = rig.LineupRequests();

        var panel = Open();
        Assert.Equal("Sheep,Wolf,-,-", LineupRig.Names(panel.SelectedMounts));
        Close(panel);

        Assert.Equal(requests, rig.LineupRequests());
        Assert.False(rig.Manager.IsShowUI<UIHomeShowFormationPanel>());
        Assert.Empty(saved);
    }

    [Fact]
    public void The_same_mounts_in_other_slots_are_saved_and_the_hall_hears_of_it()
    {
        PlayerShowing(Sheep, Wolf);
        var requests = rig.LineupRequests();

        var panel = Open();
        Fill(panel, Wolf, Sheep);
        Close(panel);

        Assert.Equal(requests + 1, rig.LineupRequests());
        Assert.Equal("Wolf,Sheep", string.Join(",", rig.Lineup(ConstConfig.homeFormationIndex).Split(',').Where(n => n != "-")));
        Assert.Equal([true], saved);
        Assert.False(rig.Manager.IsShowUI<UIHomeShowFormationPanel>());
    }

    [Fact]
    public void A_refused_save_keeps_the_panel_with_the_edit_says_so_and_a_second_close_saves()
    {
        PlayerShowing(Sheep, Wolf);
        var panel = Open();
        Fill(panel, Sheep, Wolf, Giraffe);
        rig.RefuseLineups();

        Close(panel);

        Assert.True(rig.Manager.IsShowUI<UIHomeShowFormationPanel>());
        Assert.Equal("Sheep,Wolf,Giraffe,-", LineupRig.Names(panel.SelectedMounts));
        Assert.Equal(LanguageManager.Instance.GetInfoByID(UIHomeShowFormationPanel.saveFailedTextId), LineupRig.OpenDialog()?.ContentText?.Content);
        Assert.Equal("Sheep,Wolf", string.Join(",", rig.Lineup(ConstConfig.homeFormationIndex).Split(',').Where(n => n != "-")));
        Assert.Empty(saved);

        LineupRig.OpenDialog()!.CancelButton!.OnClick.Invoke();
        rig.Settle();
        Close(panel);

        Assert.False(rig.Manager.IsShowUI<UIHomeShowFormationPanel>());
        Assert.Equal("Sheep,Wolf,Giraffe", string.Join(",", rig.Lineup(ConstConfig.homeFormationIndex).Split(',').Where(n => n != "-")));
        Assert.Equal([true], saved);
    }
}
