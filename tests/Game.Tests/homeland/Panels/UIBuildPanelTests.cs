using Engine;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Tests.Homeland.Support;
using Game.UI;
using R3;
using static Game.Tests.Homeland.Support.UpgradeRig;

namespace Game.Tests.Homeland.Panels;

/// <summary>The building panels on the sample player with scripted replies: the frame's state, its buttons and its rows.</summary>
public sealed class UIBuildPanelTests : IDisposable
{
    private UpgradeRig rig = null!;

    private void Start(Action<GameCharDto>? edit = null)
    {
        rig = new UpgradeRig(edit);
        BuildLevelUpInfoManager.OnEnterGameAction(null);
        rig.ForgetRequests();
    }

    public void Dispose() => rig?.Dispose();

    private T Show<T>(string id, bool showButtons = true) where T : UIBuildPanelBase
    {
        rig.Manager.ShowPanel<T>(id, showButtons);
        rig.Step(10);
        return Open<T>()!;
    }

    private static Action<GameCharDto> Set(string id, params (string Key, object Value)[] properties) => c =>
    {
        var item = Find(c.GameItems, id)!;
        foreach (var (key, value) in properties) item.Properties[key] = value;
    };

    // the sample's turret is upgrading
    private static void Idle(GameCharDto c)
    {
        foreach (var key in new[] { "fcpmupgradecd", "fcpcupgradecd", "fcptupgradecd" }) Find(c.GameItems, Turret)!.Properties.Remove(key);
    }

    private static Action<GameCharDto> Upgrading(string id, long seconds) =>
        Set(id, ("fcpmupgradecd", seconds), ("fcpcupgradecd", 0L), ("fcptupgradecd", "2026-01-01T00:00:00Z"));

    private static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    [Fact]
    public void The_highest_level_shows_2228_and_no_action_button()
    {
        Start(Set(Turret, ("lv", 9L)));
        var panel = Show<UITurretBuildPanel>(Turret);

        Assert.Equal("Lv10 (max)", panel.LevelText!.Content);
        Assert.All(new[] { panel.UpgradeButton, panel.PreviewButton, panel.ExpediteButton, panel.RefreshButton }, b => Assert.False(Shown(b)));
    }

    [Fact]
    public void Opened_without_buttons_hides_the_action_group()
    {
        Start();
        var panel = Show<UITurretBuildPanel>(Turret, false);

        Assert.False(panel.BtnParent!.ActiveSelf);
        Assert.Equal((Turret, false), (panel.onlyID, panel.isShowBtn));
    }

    [Fact]
    public void Short_of_one_wood_reddens_the_cost_and_offers_the_missing_wood()
    {
        Start(c =>
        {
            Idle(c);
            Set(Turret, ("luw", -500L))(c);
        });
        rig.Account.currencyBag!.wood = 499;
        var panel = Show<UITurretBuildPanel>(Turret);

        Assert.StartsWith("<color=red>", panel.RequireTexts[0]!.Content);
        panel.UpgradeButton!.OnClick.Invoke();
        rig.Step(2);

        var popup = Open<UIFastBuyPopup>()!;
        // asked for the whole cost: the popup works out the one missing
        Assert.Equal((true, 500), (popup.plan!.woodOrGold, popup.plan.needCount));
        Assert.DoesNotContain(HttpId.buildLevelUpBlueprintId, rig.Requests);
    }

    [Fact]
    public void With_wood_and_a_free_builder_the_upgrade_is_sent_and_its_reply_closes_the_panel()
    {
        Start(Idle);
        var panel = Show<UITurretBuildPanel>(Turret);

        panel.UpgradeButton!.OnClick.Invoke();
        var body = RecordJson.Read<ApplyBlueprintParamsDto>(rig.RequestBody(HttpId.buildLevelUpBlueprintId)!)!;
        Assert.Equal((GuidManager.levelUpBuildBlueprintId, Turret), (body.BlueprintId, Assert.Single(body.GameItems).Id));
        rig.Step();
        Assert.Contains(UIBuildPanelBase.upgradeStartSound, rig.Sounds);

        rig.Reply(new ApplyBlueprintReturnDto { HasError = true }, HttpId.buildLevelUpBlueprintId);
        rig.Step(5);
        Assert.Contains(UIBuildPanelBase.upgradeFailedLog, string.Join("\n", rig.LogLines));
        Assert.NotNull(Open<UITurretBuildPanel>());

        var reply = new ApplyBlueprintReturnDto();
        reply.ChangesItems.Add(Group(GuidManager.buildingBagOnlyShortId,
            rig.Changed(Turret, ("fcpmupgradecd", 600L), ("fcpcupgradecd", 0L), ("fcptupgradecd", "2026-01-01T00:00:00Z"))));
        rig.Reply(reply, HttpId.buildLevelUpBlueprintId);
        rig.Step(10);
        Assert.Null(Open<UITurretBuildPanel>());
        Assert.Equal([Turret], rig.Sent(MessageId.buildLevelUpStart));
        Assert.True(rig.Building(Turret).isLevelUpIng);
    }

    [Fact]
    public void No_free_builder_offers_the_first_of_two_upgrades_with_ten_minutes_left()
    {
        Start(c =>
        {
            Idle(c);
            Upgrading(ControlRoom, 600)(c);
            Upgrading(GoldField, 600)(c);
        });
        rig.Account.homelandData.AddOrChangeWorkerItem(new GameItemDto { Count = 0, Properties = { ["stc"] = 2L } });
        var panel = Show<UITurretBuildPanel>(Turret);

        panel.UpgradeButton!.OnClick.Invoke();
        rig.Step(2);

        var dialog = Open<UICommonNotIconDialog>()!;
        Assert.Equal("No builder is free. Spend 100 diamonds to finish the Control Room now?", dialog.ContentText!.Content);
    }

    [Fact]
    public void The_control_room_at_the_character_s_level_asks_for_a_higher_character_and_sends_nothing()
    {
        Start(c =>
        {
            c.Properties["lv"] = 4L;
            Set(ControlRoom, ("lv", 4L))(c);
        });
        var keys = new List<int>();
        using var _ = MessageBroker.Instance.Receive<int>(MessageId.charIconAnim).Subscribe(keys.Add);
        var panel = Show<UIControlRoomPanel>(ControlRoom);

        Assert.Equal("<color=red>Character Lv6 needed</color>", panel.RequireTexts[2]!.Content);
        panel.UpgradeButton!.OnClick.Invoke();
        rig.Step(2);

        Assert.Equal("Raise your character's level first.", Open<UICommonNotIconDialog>()!.ContentText!.Content);
        Assert.Equal([-1], keys);
        Assert.DoesNotContain(HttpId.buildLevelUpBlueprintId, rig.Requests);
    }

    [Theory]
    [InlineData(4 * 60 + 59, false)]
    [InlineData(5 * 60, false)]
    [InlineData(5 * 60 + 1, true)]
    public void The_speed_up_is_free_to_five_minutes_and_asks_beyond(long remaining, bool asks)
    {
        Start(Upgrading(Turret, remaining));
        var panel = Show<UITurretBuildPanel>(Turret);
        Assert.True(Shown(panel.ExpediteButton));

        panel.ExpediteButton!.OnClick.Invoke();
        rig.Step(2);

        Assert.Equal(asks, Open<UICommonNotIconDialog>() != null);
        Assert.Equal(!asks, rig.Requests.Contains(HttpId.buildSpeedUpBlueprintId));
        if (asks) Assert.Equal("Spend 60 diamonds?", Open<UICommonNotIconDialog>()!.ContentText!.Content);
    }

    [Fact]
    public void A_step_of_the_wood_field_leaves_the_gold_panel_alone_and_its_own_shows_all_its_minutes()
    {
        Start();
        var panel = Show<UIGoldLandPanel>(GoldField);
        var stored = panel.EffectTexts[1]!.Content;
        var full = rig.Time.serverCurrentTime.AddHours(30);

        MessageBroker.Instance.Publish((BuildLevelUpInfoManager.ProduceBuildType.produceBuildWood, TimeSpan.FromMinutes(65), full), MessageId.produceBuildOnNext);
        Assert.Equal(stored, panel.EffectTexts[1]!.Content);

        MessageBroker.Instance.Publish((BuildLevelUpInfoManager.ProduceBuildType.produceBuildGold, TimeSpan.FromMinutes(65), full), MessageId.produceBuildOnNext);
        Assert.EndsWith("(65:00)", panel.EffectTexts[1]!.Content);
        Assert.Equal("Full in: 30:00:01", panel.EffectTexts[3]!.Content);
    }
}
