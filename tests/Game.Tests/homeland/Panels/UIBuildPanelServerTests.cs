/*
 * Presses the upgrade button of building panels connected to a real dev server and compares the
 * client's account before and after. An accepted upgrade must take wood and a builder, publish the
 * start message and close the panel. For a refusal the client's own state is made out of date, so
 * the client sends a request that the server then turns down. The server is shared by the tests of
 * the class, while each test gets its own rig and subscription.
 */
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using R3;
using static Game.Tests.Homeland.Support.UpgradeRig;

namespace Game.Tests.Homeland.Panels;

/// <summary>A new player's building panels upgrading against the real dev server, which decides on its own state.</summary>
public sealed class UIBuildPanelServerTests : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HallRig rig;
    private readonly List<string> started = new();
    private readonly IDisposable startedSubscription;

    public UIBuildPanelServerTests(DevServerFixture fixture)
    {
        rig = new HallRig(fixture.Server);
        // The start-up hooks are called by hand, in this order, and Settle then lets the requests
        // they cause finish before a test begins.
        BuildLevelUpInfoManager.OnRuntimeInitializeOnLoadMethod();
        BuildLevelUpInfoManager.OnEnterGameAction(null);
        rig.Settle();
        // the hall's building item raises its fence on this key
        startedSubscription = MessageBroker.Instance.Receive<string>(MessageId.buildLevelUpStart).Subscribe(started.Add);
    }

    public void Dispose()
    {
        // The subscription ends before the singletons are cleared, and the rig goes last.
        startedSubscription.Dispose();
        SingletonManager.ClearSingleton();
        rig.Dispose();
    }

    /// <summary>
    /// Reads the account afresh on each call, so a lookup after an upgrade sees the new state. A
    /// missing building throws.
    /// </summary>
    private BuildingItem Building(BuildingName name)
    {
        rig.Account.GetAllBuildItemList(out var buildings);
        return buildings.First(b => b.name == name);
    }

    private T Show<T>(BuildingName name) where T : UIBuildPanelBase
    {
        rig.Manager.ShowPanel<T>(Building(name).buildingOnlyId!, true);
        rig.Step(10);
        return Open<T>()!;
    }

    /// <summary>
    /// Compares only the end of the line, after the closing bracket of its prefix.
    /// </summary>
    private bool Logged(string line) => rig.Host.LogLines.Any(l => l.EndsWith("] " + line, StringComparison.Ordinal));

    /// <summary>
    /// Settle waits for the server's answer, and the steps then let the panel act on it.
    /// </summary>
    private void Upgrade(UIBuildPanelBase panel)
    {
        panel.UpgradeButton!.OnClick.Invoke();
        rig.Settle();
        rig.Step(10);
    }

    [Fact]
    public void An_upgrade_takes_the_wood_and_a_builder_and_raises_the_fence()
    {
        var field = Building(BuildingName.GoldBuilding);
        // Taken before the click, because the upgrade changes both.
        var (wood, builders) = (rig.Account.wood, rig.Account.workerItem!.canUseCount);

        Upgrade(Show<UIGoldLandPanel>(BuildingName.GoldBuilding));

        Assert.Null(Open<UIGoldLandPanel>());
        // The cost may be stored as a negative number, so its size is what the wood must fall by.
        Assert.Equal((wood - Math.Abs(field.luw), builders - 1), (rig.Account.wood, rig.Account.workerItem!.canUseCount));
        Assert.Equal([field.buildingOnlyId!], started);
        Assert.True(Building(BuildingName.GoldBuilding).isLevelUpIng);
        Assert.False(Logged(UIBuildPanelBase.upgradeFailedLog));
    }

    [Theory]
    // what the client believes that the server no longer holds
    [InlineData("a free builder")]
    [InlineData("an idle turret")]
    public void A_refusal_from_the_server_leaves_the_panel_open(string stale)
    {
        BuildingName shown;
        if (stale == "a free builder")
        {
            // A real upgrade uses up the one free builder, on the server as well as on the client.
            Upgrade(Show<UIGoldLandPanel>(BuildingName.GoldBuilding));
            Assert.Equal(0, rig.Account.workerItem!.canUseCount);
            // Only the client's record is set back to one free builder; the server still has none.
            rig.Account.homelandData.AddOrChangeWorkerItem(new GameItemDto { Id = GuidManager.workerOnlyShortId, Count = 1, Properties = { ["stc"] = 2L } });
            shown = BuildingName.WoodBuilding;
        }
        else
        {
            // the sample's turret is upgrading on the server; the client is told it is not
            var turret = Building(BuildingName.TurretCannon);
            Assert.True(turret.isLevelUpIng);
            rig.Account.RefreshChangeData([Idle(turret.buildingOnlyId!)]);
            shown = BuildingName.TurretCannon;
        }
        // The first case has already published a start for the gold field, which must not count
        // against the refusal.
        started.Clear();
        // Read after the state was made stale, so the check is that the refusal itself changes
        // nothing.
        var (wood, builders) = (rig.Account.wood, rig.Account.workerItem!.canUseCount);
        var panel = shown == BuildingName.TurretCannon ? (UIBuildPanelBase)Show<UITurretBuildPanel>(shown) : Show<UIWoodLandPanel>(shown);

        Upgrade(panel);

        Assert.True(Logged(UIBuildPanelBase.upgradeFailedLog));
        Assert.False(panel.IsDestroyed);
        Assert.Empty(started);
        Assert.Equal((wood, builders), (rig.Account.wood, rig.Account.workerItem!.canUseCount));
    }

    // the building as the login gave it, without its upgrade group
    private ChangesItemDto Idle(string id)
    {
        // Writing and reading the record makes a separate copy, so the login's own item keeps its
        // children and upgrade properties.
        var item = RecordJson.Read<GameItemDto>(RecordJson.Write(Find(rig.Login.GameChars[0].GameItems, id)!))!;
        item.Children.Clear();
        foreach (var key in new[] { "fcpmupgradecd", "fcpcupgradecd", "fcptupgradecd" }) item.Properties.Remove(key);
        return Group(GuidManager.buildingBagOnlyShortId, item);
    }
}
