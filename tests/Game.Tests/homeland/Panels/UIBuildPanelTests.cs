/*
 * Drives the building panels with replies written by the test, which allows failures, finished
 * upgrades and exact remaining times that a live server would not give on demand. A test calls
 * Start, with an optional edit of the sample character before login, then Show, then clicks a
 * button, and checks the panel, the requests, the messages and the sounds. Start has to come
 * first, since it creates the rig that the other helpers use. Changes made to the account after
 * Start exist only on the client.
 */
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

    /// <summary>
    /// The edit runs on the character record before the account is built from it, so the panels see
    /// it as login data. Requests sent during entry are forgotten, so the later checks see only
    /// what the panel sends.
    /// </summary>
    private void Start(Action<GameCharDto>? edit = null)
    {
        rig = new UpgradeRig(edit);
        BuildLevelUpInfoManager.OnEnterGameAction(null);
        rig.ForgetRequests();
    }

    /// <summary>
    /// The rig is null until Start has run, and a test that fails before that must still be
    /// disposable.
    /// </summary>
    public void Dispose() => rig?.Dispose();

    private T Show<T>(string id, bool showButtons = true) where T : UIBuildPanelBase
    {
        rig.Manager.ShowPanel<T>(id, showButtons);
        rig.Step(10);
        return Open<T>()!;
    }

    /// <summary>
    /// Returns an edit instead of making one, so it can be passed to Start directly or called
    /// inside a larger edit. Properties not named keep their sample values.
    /// </summary>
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

    /// <summary>
    /// The progress is 0 and the start is the rig's epoch, so the time left equals the given
    /// seconds for as long as the clock stands there.
    /// </summary>
    private static Action<GameCharDto> Upgrading(string id, long seconds) =>
        Set(id, ("fcpmupgradecd", seconds), ("fcpcupgradecd", 0L), ("fcptupgradecd", "2026-01-01T00:00:00Z"));

    /// <summary>
    /// A button may be active itself but sit under a hidden group, so the whole chain of parents
    /// counts.
    /// </summary>
    private static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    [Fact]
    public void The_highest_level_shows_2228_and_no_action_button()
    {
        // Level 9 shows as Lv10. The turret keeps its sample upgrade here, so the speed-up and
        // refresh buttons have to give way to the top level as well.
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

        // Hiding the parent hides its buttons together, whatever state each one is in.
        Assert.False(panel.BtnParent!.ActiveSelf);
        Assert.Equal((Turret, false), (panel.onlyID, panel.isShowBtn));
    }

    [Fact]
    public void Short_of_one_wood_reddens_the_cost_and_offers_the_missing_wood()
    {
        Start(c =>
        {
            // A running upgrade would put the speed-up in place of the upgrade button, so it is
            // removed before the cost is set.
            Idle(c);
            Set(Turret, ("luw", -500L))(c);
        });
        // One short of the 500 needed, the smallest shortage there can be.
        rig.Account.currencyBag!.wood = 499;
        var panel = Show<UITurretBuildPanel>(Turret);

        Assert.StartsWith("<color=red>", panel.RequireTexts[0]!.Content);
        panel.UpgradeButton!.OnClick.Invoke();
        rig.Step(2);

        var popup = Open<UIFastBuyPopup>()!;
        // asked for the whole cost: the popup works out the one missing
        Assert.Equal((true, 500), (popup.plan!.woodOrGold, popup.plan.needCount));
        // The shortage must be caught on the client, before a request goes out.
        Assert.DoesNotContain(HttpId.buildLevelUpBlueprintId, rig.Requests);
    }

    [Fact]
    public void With_wood_and_a_free_builder_the_upgrade_is_sent_and_its_reply_closes_the_panel()
    {
        Start(Idle);
        var panel = Show<UITurretBuildPanel>(Turret);

        panel.UpgradeButton!.OnClick.Invoke();
        // The request names the blueprint and the turret as its single item.
        var body = RecordJson.Read<ApplyBlueprintParamsDto>(rig.RequestBody(HttpId.buildLevelUpBlueprintId)!)!;
        Assert.Equal((GuidManager.levelUpBuildBlueprintId, Turret), (body.BlueprintId, Assert.Single(body.GameItems).Id));
        rig.Step();
        Assert.Contains(UIBuildPanelBase.upgradeStartSound, rig.Sounds);

        // One click gets two replies in this test. The failed one must leave the panel open and
        // still able to take the good one that follows.
        rig.Reply(new ApplyBlueprintReturnDto { HasError = true }, HttpId.buildLevelUpBlueprintId);
        rig.Step(5);
        Assert.Contains(UIBuildPanelBase.upgradeFailedLog, string.Join("\n", rig.LogLines));
        Assert.NotNull(Open<UITurretBuildPanel>());

        var reply = new ApplyBlueprintReturnDto();
        // The reply carries the turret with a running upgrade of 600 seconds, and that change is
        // what marks the building as upgrading.
        reply.ChangesItems.Add(Group(GuidManager.buildingBagOnlyShortId,
            rig.Changed(Turret, ("fcpmupgradecd", 600L), ("fcpcupgradecd", 0L), ("fcptupgradecd", "2026-01-01T00:00:00Z"))));
        rig.Reply(reply, HttpId.buildLevelUpBlueprintId);
        rig.Step(10);
        Assert.Null(Open<UITurretBuildPanel>());
        // Exactly one start message, so the failed reply must not have published one.
        Assert.Equal([Turret], rig.Sent(MessageId.buildLevelUpStart));
        Assert.True(rig.Building(Turret).isLevelUpIng);
    }

    [Theory]
    // the control room's first level opens buildings: its unlock panel comes too
    [InlineData(ControlRoom, true)]
    [InlineData(Turret, false)]
    public void An_upgrade_whose_reply_finished_it_shows_the_finished_building_at_once_with_no_countdown(string id, bool unlocks)
    {
        Start(c =>
        {
            Idle(c);
            // Level 6 keeps the control room below the character's level and is past the level
            // that opens upgrades, so neither rule hides or blocks the button.
            c.Properties["lv"] = 6L;
        });
        var opened = new List<Type>();
        // Types are noted at the moment they are shown, so the check does not depend on which
        // panel is on top after the steps.
        rig.Manager.onUiChangedAct += (type, change) => { if (change == UIChange.Show) opened.Add(type); };
        var panel = id == ControlRoom ? (UIBuildPanelBase)Show<UIControlRoomPanel>(id) : Show<UITurretBuildPanel>(id);

        panel.UpgradeButton!.OnClick.Invoke();
        // The loading sign is raised by the click and must be back at 0 after the reply, or it
        // would stay over the screen.
        Assert.Equal(1, rig.Manager.loadingShortCount);
        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        // The building comes back at level 1 with its upgrade already over, so the client never
        // sees a running state for it.
        reply.ChangesItems.Add(Group(GuidManager.buildingBagOnlyShortId, rig.Finished(id, 1)));
        rig.Reply(reply, HttpId.buildLevelUpBlueprintId);
        rig.Step(10);

        Assert.Equal((1, false), (rig.Building(id).level, rig.Building(id).isLevelUpIng));
        // A finished upgrade publishes the completion once and no start, as a start would set off
        // the signs of a running one.
        Assert.Equal([id], rig.Sent(MessageId.buildLevelUpComplete));
        Assert.Empty(rig.Sent(MessageId.buildLevelUpStart));
        Assert.NotNull(Open<UINewUnlockPopup>());
        Assert.Equal(unlocks, opened.Contains(typeof(UIBuildLevelUpUnLockCompletePanel)));
        // A countdown left running here would later announce the same upgrade a second time.
        Assert.False(BuildLevelUpInfoManager.GetInfo(id)!.isCountingDown);
        Assert.Equal(0, rig.Manager.loadingShortCount);
        Assert.DoesNotContain(Alive<UIBuildPanelBase>(), p => p.isShow);
    }

    [Fact]
    public void No_free_builder_offers_the_first_of_two_upgrades_with_ten_minutes_left()
    {
        Start(c =>
        {
            Idle(c);
            // Both upgrades have exactly 600 seconds left, so only their order can decide which
            // one is offered.
            Upgrading(ControlRoom, 600)(c);
            Upgrading(GoldField, 600)(c);
        });
        // Count 0 leaves no free builder; it is set on the client after login, which is enough
        // because the decision is made there.
        rig.Account.homelandData.AddOrChangeWorkerItem(new GameItemDto { Count = 0, Properties = { ["stc"] = 2L } });
        var panel = Show<UITurretBuildPanel>(Turret);

        panel.UpgradeButton!.OnClick.Invoke();
        rig.Step(2);

        var dialog = Open<UICommonNotIconDialog>()!;
        // Ten minutes at 10 diamonds each make 100. The control room comes before the gold field,
        // so the tie goes to it.
        Assert.Equal("No builder is free. Spend 100 diamonds to finish the Control Room now?", dialog.ContentText!.Content);
    }

    [Fact]
    public void The_control_room_at_the_character_s_level_asks_for_a_higher_character_and_sends_nothing()
    {
        Start(c =>
        {
            // Both stand at stored level 4. The room's next level is 5, shown as Lv6, and the
            // character would have to reach it first.
            c.Properties["lv"] = 4L;
            Set(ControlRoom, ("lv", 4L))(c);
        });
        var keys = new List<int>();
        // Subscribed before the click, since a message published earlier would be missed. The
        // using ends the subscription with the test.
        using var _ = MessageBroker.Instance.Receive<int>(MessageId.charIconAnim).Subscribe(keys.Add);
        var panel = Show<UIControlRoomPanel>(ControlRoom);

        Assert.Equal("<color=red>Character Lv6 needed</color>", panel.RequireTexts[2]!.Content);
        panel.UpgradeButton!.OnClick.Invoke();
        rig.Step(2);

        Assert.Equal("Raise your character's level first.", Open<UICommonNotIconDialog>()!.ContentText!.Content);
        Assert.Equal([-1], keys);
        Assert.DoesNotContain(HttpId.buildLevelUpBlueprintId, rig.Requests);
    }

    /// <summary>
    /// The limits are 299, 300 and 301 seconds: the first two are free, and 301 is six begun
    /// minutes, so 60 diamonds.
    /// </summary>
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
        // Asking and sending exclude each other: a free speed-up goes out at once, a paid one
        // waits for the dialog.
        Assert.Equal(!asks, rig.Requests.Contains(HttpId.buildSpeedUpBlueprintId));
        if (asks) Assert.Equal("Spend 60 diamonds?", Open<UICommonNotIconDialog>()!.ContentText!.Content);
    }

    [Fact]
    public void A_step_of_the_wood_field_leaves_the_gold_panel_alone_and_its_own_shows_all_its_minutes()
    {
        Start();
        var panel = Show<UIGoldLandPanel>(GoldField);
        // Kept from before the wood message, so any redraw of the row by the wrong field shows.
        var stored = panel.EffectTexts[1]!.Content;
        var full = rig.Time.serverCurrentTime.AddHours(30);

        // Both fields publish under the same message id, and only the type in the tuple tells them
        // apart.
        MessageBroker.Instance.Publish((BuildLevelUpInfoManager.ProduceBuildType.produceBuildWood, TimeSpan.FromMinutes(65), full), MessageId.produceBuildOnNext);
        Assert.Equal(stored, panel.EffectTexts[1]!.Content);

        // The same values under the gold type must reach the panel. 65 minutes stay 65:00 instead
        // of becoming an hour and five minutes, and the time to full goes past 24 hours without
        // wrapping.
        MessageBroker.Instance.Publish((BuildLevelUpInfoManager.ProduceBuildType.produceBuildGold, TimeSpan.FromMinutes(65), full), MessageId.produceBuildOnNext);
        Assert.EndsWith("(65:00)", panel.EffectTexts[1]!.Content);
        Assert.Equal("Full in: 30:00:01", panel.EffectTexts[3]!.Content);
    }

    /// <summary>
    /// The opening level is stored as 1 and the player reads it as 2. A character at 0 is therefore
    /// refused, and one at 1 is allowed with an empty reason line.
    /// </summary>
    [Theory]
    // "blevel" opens at character level 1 in the sample
    [InlineData(0L, false, "No upgrades yet. Opens at level 2.")]
    [InlineData(1L, true, "")]
    public void The_upgrade_and_preview_buttons_wait_for_blevel_but_the_requirements_do_not_and_the_last_line_says_why(long characterLevel, bool offered, string reason)
    {
        Start(c =>
        {
            // Without this the running upgrade would hide the upgrade button for a different
            // reason.
            Idle(c);
            c.Properties["lv"] = characterLevel;
        });
        var panel = Show<UITurretBuildPanel>(Turret);

        Assert.True(panel.RequireTexts[0]!.GameObject.ActiveInHierarchy);
        Assert.StartsWith("Wood: ", panel.RequireTexts[0]!.Content);
        Assert.Equal((offered, offered), (Shown(panel.UpgradeButton), Shown(panel.PreviewButton)));
        Assert.Equal(reason, panel.RequireTexts[3]!.Content);
    }

    [Fact]
    public void Too_few_diamonds_for_the_speed_up_show_the_shortage_whose_confirm_only_logs()
    {
        Start(Upgrading(Turret, 600));
        // 600 seconds cost 100 diamonds, so 99 is one too few.
        rig.Account.currencyBag!.diam = 99;
        var panel = Show<UITurretBuildPanel>(Turret);

        panel.ExpediteButton!.OnClick.Invoke();
        rig.Step(2);
        var dialog = Open<UICommonNotIconDialog>()!;
        Assert.Equal("Not enough diamonds. You need 100.", dialog.ContentText!.Content);
        dialog.ConfirmButton!.OnClick.Invoke();
        rig.Step(2);

        Assert.Contains(rig.LogLines, l => l.EndsWith(UIBuildPanelBase.toShopLog, StringComparison.Ordinal));
        Assert.DoesNotContain(HttpId.buildSpeedUpBlueprintId, rig.Requests);
        // The shortage leaves the building panel as it was, so the player can come back to it.
        Assert.NotNull(Open<UITurretBuildPanel>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_upgrade_past_its_time_offers_the_refresh_which_closes_the_panel_only_on_success(bool succeeds)
    {
        // ten seconds of upgrade begun at the epoch; the clock is a minute on
        Start(Upgrading(Turret, 10));
        rig.Reply(ChangesReply(), HttpId.getBuildChangesItemId);
        // Moved only now, after the login, so the upgrade runs out on a client that still holds it
        // as running.
        rig.Time.serverCurrentTime = Epoch.AddMinutes(1);
        var panel = Show<UITurretBuildPanel>(Turret);
        Assert.Equal((true, false), (Shown(panel.RefreshButton), Shown(panel.ExpediteButton)));

        panel.RefreshButton!.OnClick.Invoke();
        // the record's own fetch at its end is answered before the button's, in turn
        var fetches = rig.Requests.Count(id => id == HttpId.getBuildChangesItemId);
        Assert.True(fetches >= 2);
        // The number of fetches is fixed before the loop, so a request set off by one of the
        // replies does not lengthen it. All get the same kind of answer, since the button's own is
        // the last in turn.
        for (var i = 0; i < fetches; i++) rig.Reply(succeeds ? ChangesReply() : new GetChangesItemReturnDto { HasError = true }, HttpId.getBuildChangesItemId);
        rig.Step(10);

        // On failure the panel has to stay, so the player can press refresh again.
        Assert.Equal(succeeds, panel.IsDestroyed);
    }

    [Fact]
    public void A_cherry_bomb_shows_0_for_the_poison_rows_here_and_in_its_preview()
    {
        Start();
        rig.Account.GetAllBuildItemList(out var buildings);
        // This trap has no poison values, so its rows must show 0 instead of staying empty or
        // failing.
        var bomb = buildings.First(b => b.name == BuildingName.TrapCherryBomb);
        var panel = Show<UITrapBuildPanel>(bomb.buildingOnlyId!);

        // rows 4 and 5 are 2166 and 2167; 2195 is the sixth, which only the preview lists
        Assert.Equal(["Poison time: 0", "Bonus: 0%"], panel.EffectTexts.Skip(3).Select(t => t!.Content));
        panel.PreviewButton!.OnClick.Invoke();
        rig.Step(10);
        var changes = Open<UIBuildLevelUpPanel>()!.showInfo!.changeEffectStrs;
        // Both levels have 0 here, so the lines stay plain, with no green part.
        Assert.Equal(["Poison time: 0 \t>> \t0", "Bonus: 0% \t>> \t0", "Poison damage: 0 \t>> \t0"], changes.Skip(3));
    }

    [Fact]
    public void A_flag_guarded_by_mounts_of_levels_0_and_4_raises_its_parameter_by_1_16()
    {
        Start();
        var account = rig.Account;
        var flag = account.buffFlagDic.Values.First(f => f.name == BuildingName.BuffFlagAttack);
        var form = account.activeStylePlanForm;
        var formation = ConstConfig.GetPvpDefFormation(form);
        var land = flag.GetLandIndex(form);
        // Mounts of the sample may already stand in this formation. Removing them leaves the two
        // below as the flag's only guards.
        foreach (var mount in account.mountDic.Values) mount.formationDic.Remove(formation);
        var guards = account.mountDic.Values.Take(2).ToList();
        for (var i = 0; i < 2; i++)
        {
            // Places are numbered through the lands in blocks of mountCountPerLand, so these are
            // the first two places of the flag's land.
            guards[i].formationDic[formation] = land * ConstConfig.mountCountPerLand + i;
            // Gives levels 0 and 4, the pair whose multiplier is 1.16.
            guards[i].level = 4 * i;
        }
        var panel = Show<UIFlagBuildPanel>(flag.buildingOnlyId!);

        Assert.Equal(1.16f, panel.increase, 4);
        // The parameter list is indexed by the stored level, without adding one.
        var parameter = ExcelManager.Instance.flagConfig!.GetFlagConfigExcelItem((int)BuildingName.BuffFlagAttack)!.parames![flag.level];
        var shown = panel.EffectTexts[2]!.Content;
        Assert.StartsWith("Attack bonus: ", shown);
        // The shown text is parsed back to a number, so the check allows for float rounding to
        // four decimals instead of comparing texts.
        Assert.Equal(parameter * 1.16, double.Parse(shown["Attack bonus: ".Length..], System.Globalization.CultureInfo.InvariantCulture), 4);
    }
}
