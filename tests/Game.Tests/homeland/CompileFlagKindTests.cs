/*
 * Drives the editor's flag panel through EditorRig and plays the server's part by publishing
 * replies on MessageBroker. A change of kind takes two replies in order: the answer to the change
 * under changeBuffFlagTempId, then the flag read under getBuffFlagByChangeTid, which brings the
 * new template into the account. OpenFor yields the panel under test, Marked tells which kind it
 * shows as chosen, and FlagRead builds the second reply. The loading count rises with the request
 * and must be back at zero once the exchange has ended, whether it succeeded or not.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Data.Support;
using Game.Tests.Homeland.Support;
using Game.UI;

namespace Game.Tests.Homeland;

/// <summary>A land's flag given another kind in the active layout from the editor's flag panel, and the answers to its two requests.</summary>
public sealed class CompileFlagKindTests
{
    /// <summary>
    /// The flag id must already be in the account, because the panel is given the account's own
    /// item for it. The frames stepped before the search let the panel come up before a test
    /// touches it.
    /// </summary>
    private static UIChangeBuffFlagPanel OpenFor(EditorRig rig, string flagId)
    {
        rig.Screens.ShowPanel<UIChangeBuffFlagPanel>(rig.Account.GetBuffFlagItem(flagId));
        rig.Step(5);
        return GameObject.FindFirst<UIChangeBuffFlagPanel>()!;
    }

    private static string AttackFlag(EditorRig rig) => rig.Account.buffFlagDic.Values.First(f => f.name == BuildingName.BuffFlagAttack).buildingOnlyId!;

    /// <summary>
    /// Single makes this a check as well: it throws when no button, or more than one, has an active
    /// checkmark.
    /// </summary>
    private static BuildingName Marked(UIChangeBuffFlagPanel panel) =>
        panel.flagButtonDic.Single(b => b.Value!.Transform.Find(UIChangeBuffFlagPanel.checkmarkPath)!.GameObject.ActiveSelf).Key;

    /// <summary>
    /// A land of -1 means that no request is expected: a flag of template 42000 is an attack flag
    /// already, so asking for attack gives null. The other rows show that the land follows from the
    /// flag's present template, 42000 giving land 0 and 42003 land 3.
    /// </summary>
    [Theory]
    [InlineData(42000, BuildingName.BuffFlagAttack, -1)]
    [InlineData(42000, BuildingName.BuffFlagSpeed, 0)]
    [InlineData(42003, BuildingName.BuffFlagMass, 3)]
    public void Another_kind_asks_for_that_kind_s_template_on_the_flag_s_own_land_in_the_active_layout(int template, BuildingName kind, int land)
    {
        using var rig = new EditorRig(beforeStart: account =>
            account.homelandData.buffFlagDic["flag"] = new BuffFlagItem(HomelandItems.Building("flag", template, """{"lv":0}"""), template));
        rig.OpenPanel();
        var panel = OpenFor(rig, "flag");
        var request = panel.GetKindChangeRequest(kind);
        if (land < 0)
        {
            Assert.Null(request);
            return;
        }
        var item = Assert.Single(request!.Items);
        // The property name carries the layout, 101 here, and the value is the short id looked up
        // by land first and kind second.
        Assert.Equal(("flag", "tidfor101", GuidManager.buffFlagTempShortIdDic[land][kind]), (item.ObjectId, item.PropertyName, item.Value));
    }

    [Fact]
    public void The_new_kind_read_back_reaches_the_account_and_the_editor_stands_its_model()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var id = AttackFlag(rig);
        var panel = OpenFor(rig, id);
        Assert.Equal(BuildingName.BuffFlagAttack, Marked(panel));
        panel.OnFlagButtonClick(BuildingName.BuffFlagAttack);
        // Choosing the kind the flag already has sends nothing. This is checked before the real
        // change, so the count of 1 below can come only from the second click.
        Assert.Equal(0, rig.Screens.loadingShortCount);
        panel.OnFlagButtonClick(BuildingName.BuffFlagSpeed);
        // The mark moves with the click, before a reply has come; that is why a refusal has to put
        // it back.
        Assert.Equal((1, BuildingName.BuffFlagSpeed), (rig.Screens.loadingShortCount, Marked(panel)));
        MessageBroker.Instance.Publish(new ModifyPropertiesReturnDto(), HttpId.changeBuffFlagTempId);
        MessageBroker.Instance.Publish(FlagRead(id, GuidManager.buffFlagTempShortIdDic[0][BuildingName.BuffFlagSpeed]), HttpId.getBuffFlagByChangeTid);
        rig.Step(5);
        Assert.Equal(0, rig.Screens.loadingShortCount);
        Assert.Equal(BuildingName.BuffFlagSpeed, rig.Account.GetBuffFlagItem(id)!.name);
        // The editor's table is keyed by building, so Single also proves that the old model's
        // entry is gone and just one building stands for this flag.
        Assert.Equal(BuildingName.BuffFlagSpeed, rig.Editor.buildCompileDataDic.Keys.Single(b => b.buildingItem?.buildingOnlyId == id).buildingName);
        Assert.False(rig.Screens.IsShowPanel(typeof(UIChangeBuffFlagPanel)));
    }

    [Fact]
    public void A_refused_kind_puts_the_mark_back_on_the_flag_s_own_kind()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var id = AttackFlag(rig);
        var panel = OpenFor(rig, id);
        panel.OnFlagButtonClick(BuildingName.BuffFlagMass);
        MessageBroker.Instance.Publish(new ModifyPropertiesReturnDto { HasError = true, ErrorCode = 3 }, HttpId.changeBuffFlagTempId);
        // A refusal ends the exchange with this one reply: no read is awaited, and the panel stays
        // open with the old kind marked.
        Assert.Equal((0, BuildingName.BuffFlagAttack), (rig.Screens.loadingShortCount, Marked(panel)));
        Assert.Equal(BuildingName.BuffFlagAttack, rig.Account.GetBuffFlagItem(id)!.name);
        Assert.True(rig.Screens.IsShowPanel(typeof(UIChangeBuffFlagPanel)));
    }

    [Fact]
    public void A_stored_kind_whose_read_fails_twice_is_read_with_the_whole_homeland()
    {
        using var rig = new EditorRig();
        rig.OpenPanel();
        var id = AttackFlag(rig);
        var speed = GuidManager.buffFlagTempShortIdDic[0][BuildingName.BuffFlagSpeed];
        var panel = OpenFor(rig, id);
        panel.OnFlagButtonClick(BuildingName.BuffFlagSpeed);
        MessageBroker.Instance.Publish(new ModifyPropertiesReturnDto(), HttpId.changeBuffFlagTempId);
        // A null reply counts as a failed read just like one with HasError. The first failure
        // leaves isRereadingHomeland false; the second, in the other form, sets it.
        MessageBroker.Instance.Publish<GetItemsReturnDto?>(null, HttpId.getBuffFlagByChangeTid);
        Assert.False(panel.isRereadingHomeland);
        MessageBroker.Instance.Publish(new GetItemsReturnDto { HasError = true, ErrorCode = 1 }, HttpId.getBuffFlagByChangeTid);
        Assert.True(panel.isRereadingHomeland);
        // Loading stays up because the read of the whole homeland is now outstanding.
        Assert.Equal(1, rig.Screens.loadingShortCount);
        var homeland = SampleData.Character().GameItems.Single(i => i.Id == GuidManager.homelandOnlyShortId);
        // The flag lies two levels below the homeland item, among the children of its children.
        // Its ExtraGuid is set to the speed template so that the reply shows the change as stored.
        Game.Records.GameItemDto flag = homeland.Children.SelectMany(c => c.Children).Single(i => i.Id == id);
        flag.ExtraGuid = speed;
        var reply = new GetItemsReturnDto();
        reply.GameItems.Add(homeland);
        MessageBroker.Instance.Publish(reply, HttpId.getSelfHomelandDataByUpgrade);
        Assert.Equal(0, rig.Screens.loadingShortCount);
        Assert.Equal(BuildingName.BuffFlagSpeed, rig.Account.GetBuffFlagItem(id)!.name);
        Assert.True(SceneController.isSwitching, "the editor reloads");
    }

    /// <summary>
    /// The building is made from 42000 in each call, so the template put in ExtraGuid is what tells
    /// the new kind. ParentId places the flag in the building bag.
    /// </summary>
    private static GetItemsReturnDto FlagRead(string id, string template)
    {
        var reply = new GetItemsReturnDto();
        var flag = HomelandItems.Building(id, 42000, """{"lv":0}""");
        flag.ExtraGuid = template;
        flag.ParentId = GuidManager.buildingBagOnlyShortId;
        reply.GameItems.Add(flag);
        return reply;
    }
}
