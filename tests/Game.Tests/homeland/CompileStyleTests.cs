/*
 * Runs the style panel inside an EditorRig and plays the server by publishing reply objects on the
 * MessageBroker under the HttpId the panel waits for. A test opens the editor panel first, then
 * the style panel through Open, clicks a button or calls its handler, publishes the answer and
 * reads back the rows, the loading counter and rig.Account. The counter rises when a request goes
 * out and has to be back at 0 once the last answer has been handled. The private helpers build
 * those answers from the account's current state, so they have to be called at the moment they are
 * published.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Homeland.Support;
using Game.UI;

namespace Game.Tests.Homeland;

/// <summary>The editor's style panel: a row per style, the active plan marked, and a switch of the active layout with its two reads.</summary>
public sealed class CompileStyleTests
{
    /// <summary>
    /// Steps the rig five times so that the panel exists before it is looked up. A panel that does
    /// not appear fails the test with the errors the rig collected instead of a bare null
    /// reference.
    /// </summary>
    private static UIChangeStylePlanPanel Open(EditorRig rig)
    {
        rig.Screens.ShowPanel<UIChangeStylePlanPanel>();
        rig.Step(5);
        return GameObject.FindFirst<UIChangeStylePlanPanel>() ?? throw new InvalidOperationException(string.Join("\n", rig.Errors));
    }

    /// <summary>
    /// Builds the partial read that follows a switch: only the homeland item with its layout key
    /// and no children. The key is style times 100 plus plan, so 102 means style 1, plan 2.
    /// </summary>
    private static GetItemsReturnDto HomelandNode(int activeStyle)
    {
        var reply = new GetItemsReturnDto();
        // With two dollar signs only doubled braces are filled in, so the single outer braces stay
        // as JSON and 102 gives {"activeStyle":102}.
        reply.GameItems.Add(HomelandItems.Building(GuidManager.homelandOnlyShortId, 0, $$"""{"activeStyle":{{activeStyle}}}"""));
        return reply;
    }

    [Fact]
    public void Each_style_has_a_row_in_template_order_the_owned_one_with_its_active_plan_marked_the_others_with_their_cost()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var panel = Open(rig);
        Assert.Equal(["Meadow", "Dunes", "Snowfield", "Ember Isle"], panel.stylePlanItemList.Select(r => r.titleText!.Content));
        Assert.Equal([1, 2, 3, 4], panel.stylePlanItemList.Select(r => r.selfStyleId));
        // the list lays its rows out one under the other at their own width, so that each plan button lies on its row
        Assert.All(panel.stylePlanItemList, r => Assert.Equal(640f, r.GameObject.GetComponent<RectTransform>()!.Size.X));
        var owned = panel.stylePlanItemList[0];
        // The sample's active layout is 101, style 1 with plan 1, so the first highlight is on and
        // the second off.
        Assert.Equal((true, false, true, false), (owned.planButtons!.ActiveSelf, owned.lockButtons!.ActiveSelf, owned.HighlightImage0!.ActiveSelf, owned.HighlightImage1!.ActiveSelf));
        // the sample holds three of the props each locked style costs
        foreach (var (row, needed) in panel.stylePlanItemList.Skip(1).Zip(new[] { 5, 10, 15 }))
        {
            Assert.Equal((false, true), (row.planButtons!.ActiveSelf, row.lockButtons!.ActiveSelf));
            // Zip pairs the rows of styles 2, 3 and 4 with 5, 10 and 15, so the texts read 3/5,
            // 3/10 and 3/15. All three are short, hence the short colour and the dead button.
            Assert.Equal($"3/{needed}", row.unlockCostText!.Content);
            Assert.Equal(UIStylePlanItem.shortColor, row.unlockCostText.Color);
            Assert.False(row.unlockButton!.Interactable);
        }
    }

    [Fact]
    public void Plan_2_of_the_active_style_becomes_the_active_layout_and_the_editor_reloads_while_the_active_plan_does_nothing()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var panel = Open(rig);
        // Plan 1 of style 1 is the layout already in use, so this click sends nothing and the
        // counter stays at 0.
        panel.stylePlanItemList[0].planButton0!.OnClick.Invoke();
        Assert.Equal(0, rig.Screens.loadingShortCount);
        panel.stylePlanItemList[0].planButton1!.OnClick.Invoke();
        Assert.Equal(1, rig.Screens.loadingShortCount);
        // An accepted switch is only half the work: the account still has the old layout until the
        // homeland part has been read, so the loading cover stays up.
        MessageBroker.Instance.Publish(new ModifyPropertiesReturnDto(), HttpId.changeActiveStylePlan);
        Assert.Equal(1, rig.Screens.loadingShortCount);
        // This read carries the new key 102. Only now does the account change, the cover go and
        // the scene reload start.
        MessageBroker.Instance.Publish(HomelandNode(102), HttpId.getPartHomelandDataByChangePlan);
        Assert.Equal(0, rig.Screens.loadingShortCount);
        Assert.Equal(102, rig.Account.activeStylePlanForm);
        Assert.True(SceneController.isSwitching, "the editor reloads");
    }

    [Fact]
    public void A_refused_switch_keeps_the_layout_and_a_switch_whose_read_fails_twice_is_read_with_the_whole_homeland()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var panel = Open(rig);
        // Calls the handler with style 1 and plan 2, which asks for layout 102.
        panel.OnStylePlanApplyBtnClick(1, 2);
        MessageBroker.Instance.Publish(new ModifyPropertiesReturnDto { HasError = true, ErrorCode = 3 }, HttpId.changeActiveStylePlan);
        // After a refusal no read follows, so the cover goes at once and the key is still 101.
        Assert.Equal((0, 101), (rig.Screens.loadingShortCount, rig.Account.activeStylePlanForm));

        panel.OnStylePlanApplyBtnClick(1, 2);
        MessageBroker.Instance.Publish(new ModifyPropertiesReturnDto(), HttpId.changeActiveStylePlan);
        // The first failed read is a null reply, the second one an error reply. After both the
        // counter is still 1, because the panel now waits for the read of the whole homeland.
        MessageBroker.Instance.Publish<GetItemsReturnDto?>(null, HttpId.getPartHomelandDataByChangePlan);
        MessageBroker.Instance.Publish(new GetItemsReturnDto { HasError = true, ErrorCode = 1 }, HttpId.getPartHomelandDataByChangePlan);
        Assert.Equal(1, rig.Screens.loadingShortCount);
        // Takes the full homeland node from the sample, children included, since the model refuses
        // a homeland node that has none.
        var homeland = Game.Tests.Data.Support.SampleData.Character().GameItems.Single(i => i.Id == GuidManager.homelandOnlyShortId);
        homeland.Properties["activeStyle"] = 102L;
        var reply = new GetItemsReturnDto();
        reply.GameItems.Add(homeland);
        MessageBroker.Instance.Publish(reply, HttpId.getSelfHomelandDataByUpgrade);
        Assert.Equal((0, 102), (rig.Screens.loadingShortCount, rig.Account.activeStylePlanForm));
        Assert.True(SceneController.isSwitching, "the editor reloads");
    }

    /// <summary>
    /// Makes the change record that sets how many unlock props the account holds. The stack keeps
    /// its id, so the count replaces the old one: 3 held and a count of 5 gives 5, not 8. The
    /// account has to hold a stack already, as its id is read from there.
    /// </summary>
    private static ChangesItemDto UnlockPropsHeld(AccountData account, int count)
    {
        var stack = account.GetPropsItem(PropsName.StyleSeal)!;
        var record = new ChangesItemDto { ContainerId = GuidManager.propsBagOnlyShortId };
        // An emptied stack is sent as a removal by id, not as a change to a count of 0.
        if (count == 0) record.Removes.Add(stack.onlyShortId!);
        else record.Changes.Add(HomelandItems.Item(stack.onlyShortId!, GuidManager.GetShortIdByNumId(18033)!, count));
        return record;
    }

    /// <summary>
    /// Builds the answer to a successful unlock as two records: the whole prop stack leaves the
    /// props bag and the style item enters the style bag. Style 2 becomes template number 100002.
    /// </summary>
    private static ApplyBlueprintReturnDto Unlocked(AccountData account, int style)
    {
        var reply = new ApplyBlueprintReturnDto();
        var owned = new ChangesItemDto { ContainerId = GuidManager.landStyleBagOnlyShortId };
        owned.Adds.Add(HomelandItems.Item("style" + style, GuidManager.GetShortIdByNumId(100000 + style)!));
        reply.ChangesItems.AddRange([UnlockPropsHeld(account, 0), owned]);
        return reply;
    }

    [Fact]
    public void An_unlock_with_enough_props_applies_the_style_bag_change_and_the_row_shows_its_plans()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var panel = Open(rig);
        var row = panel.stylePlanItemList[1];
        // Raises the held props from 3 to 5, exactly the price of style 2, to show that an equal
        // count is enough.
        rig.Account.RefreshChangeData([UnlockPropsHeld(rig.Account, 5)]);
        panel.Refresh([]);
        Assert.Equal(("5/5", Color.White, true), (row.unlockCostText!.Content, row.unlockCostText.Color, row.unlockButton!.Interactable));

        row.unlockButton.OnClick.Invoke();
        Assert.Equal(1, rig.Screens.loadingShortCount);
        MessageBroker.Instance.Publish(Unlocked(rig.Account, 2), HttpId.getHomelandStyleBlueprintId);

        Assert.Equal(0, rig.Screens.loadingShortCount);
        Assert.True(rig.Account.homelandData.IsHasLandStyleItem(2));
        Assert.Equal(0, rig.Account.GetPropsCount(PropsName.StyleSeal));
        // The unlocked row shows its plan buttons, yet neither is highlighted, because unlocking
        // does not switch the layout and 101 is still active.
        Assert.Equal((true, false, false, false), (row.planButtons!.ActiveSelf, row.lockButtons!.ActiveSelf, row.HighlightImage0!.ActiveSelf, row.HighlightImage1!.ActiveSelf));
        // the other locked rows now count the props that are left
        Assert.Equal("0/10", panel.stylePlanItemList[2].unlockCostText!.Content);
    }

    [Fact]
    public void A_refused_unlock_keeps_the_row_locked_and_an_unlock_reply_the_panel_did_not_ask_for_is_left_alone()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var panel = Open(rig);
        var row = panel.stylePlanItemList[1];
        // the mount tree's reward answers under the same number
        MessageBroker.Instance.Publish(Unlocked(rig.Account, 2), HttpId.getHomelandStyleBlueprintId);
        // The panel had no unlock pending, so it must not apply the records of this answer,
        // although they would add style 2.
        Assert.False(rig.Account.homelandData.IsHasLandStyleItem(2));

        // The handler is called directly because the row's button cannot be pressed with 3 of 5
        // props.
        panel.OnStyleUnlockBtnClick(2);
        MessageBroker.Instance.Publish(new ApplyBlueprintReturnDto { HasError = true, ErrorCode = BlueprintErrorCode.NotEnoughCurrency }, HttpId.getHomelandStyleBlueprintId);

        Assert.Equal(0, rig.Screens.loadingShortCount);
        Assert.False(rig.Account.homelandData.IsHasLandStyleItem(2));
        Assert.Equal((false, true, "3/5"), (row.planButtons!.ActiveSelf, row.lockButtons!.ActiveSelf, row.unlockCostText!.Content));

        // Style 1 is already owned, so no request goes out and the counter does not rise.
        panel.OnStyleUnlockBtnClick(1);
        Assert.Equal(0, rig.Screens.loadingShortCount);
    }

    [Fact]
    public void The_cost_opens_the_unlock_prop_s_card_without_its_sell_and_use_buttons()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var panel = Open(rig);
        panel.stylePlanItemList[1].unlockCostButton!.OnClick.Invoke();
        // The card is looked up only after a few steps, as the panel is in Open.
        rig.Step(5);
        var card = GameObject.FindFirst<Game.Shop.Bag.UIDialogProBagPopup>() ?? throw new InvalidOperationException(string.Join("\n", rig.Errors));
        Assert.Equal(((int)PropsName.StyleSeal, false, false), (card.propsId, card.SellBtn!.GameObject.ActiveSelf, card.ConsumeBtn!.GameObject.ActiveSelf));
    }
}
