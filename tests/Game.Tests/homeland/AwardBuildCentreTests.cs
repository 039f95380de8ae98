/*
 * Drives AwardBuildCentre, the component that spreads a production field's stock over visible
 * props and harvests them when the player walks in. Rig writes level and stock into the account
 * first, Field then builds a model that reads them, and Ride moves a tagged body across the
 * harvest trigger. A harvest empties the props and sends a request; the tests answer it with
 * r.Reply and run the clock so the props can return. Ride needs the rig to exist, because it steps
 * the rig's frames to let physics see the move.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Homeland.Support;
using Game.UI;
using Game.UI.RedDot;
using static Game.Homeland.BuildLevelUpInfoManager.ProduceBuildType;
using static Game.Tests.Homeland.Support.UpgradeRig;

namespace Game.Tests.Homeland;

/// <summary>A field's produce props: the stock shared over the places, the walk-in harvest, and what comes back after a refusal or with wood left over.</summary>
public sealed class AwardBuildCentreTests : IDisposable
{
    private UpgradeRig? rig;
    /// <summary>
    /// Created by the first Ride and reused by later ones, so leaving and re-entering is done by
    /// one and the same body.
    /// </summary>
    private GameObject? rider;

    public void Dispose()
    {
        // Either may be missing, as some tests never ride. The rider goes first, while the rig it
        // was stepped in still exists.
        if (rider != null) EngineObject.Destroy(rider);
        rig?.Dispose();
    }

    /// <summary>
    /// Edits the field's record before the rig starts. The capacity is fixed at 1000, so a prop's
    /// full share is 1000 divided by the number of places.
    /// </summary>
    private UpgradeRig Rig(string field, int level, int stock) => rig = new UpgradeRig(c =>
    {
        var p = Find(c.GameItems, field)!.Properties;
        p["lv"] = (long)level;
        p["fcpcCount"] = (long)stock;
        p["fcpmCount"] = 1000L;
    });

    /// <summary>A field model with five places and its harvest area at the origin.</summary>
    private static AwardBuildCentre Field(BuildLevelUpInfoManager.ProduceBuildType kind)
    {
        var root = new GameObject("Field");
        // The model stays inactive until its kind and places are assigned, so that when it is
        // switched on the centre finds both set.
        root.SetActive(false);
        var places = new GameObject("Places");
        places.Transform.SetParent(root.Transform, false);
        for (var i = 0; i < 5; i++) new GameObject("Place" + i).Transform.SetParent(places.Transform, false);
        var area = root.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        // The area reaches 1.3 along x and 1.1 along z from the origin, so the rider parked at x =
        // 10 with radius 0.4 is well outside it.
        area.Size = new Vector3(2.6f, 1f, 2.2f);
        var centre = root.AddComponent<AwardBuildCentre>();
        centre.produceBuildType = kind;
        centre.bornParentNode = places.Transform;
        root.SetActive(true);
        return centre;
    }

    /// <summary>Rides the player's body into the area (or out of it).</summary>
    private void Ride(bool inside)
    {
        if (rider == null)
        {
            rider = new GameObject("Rider") { Tag = HomeMoveBase.playerTag };
            rider.AddComponent<SphereCollider>().Radius = 0.4f;
            rider.AddComponent<Rigidbody>().IsKinematic = true;
            // The new body is stepped outside first; its next move to the origin is then a real
            // entry into the trigger.
            rider.Transform.Position = new Vector3(10, 0, 0);
            rig!.Step(2);
        }
        rider.Transform.Position = inside ? Vector3.Zero : new Vector3(10, 0, 0);
        rig!.Step(2);
    }

    private static List<int> Counts(AwardBuildCentre centre) => centre.awardBuildExists.Select(p => p.count).ToList();

    /// <summary>
    /// One place more than the level is used, at most the model's five. Level 2 gives three places
    /// with 500 / 3 = 166 each, and level 9 would give ten but stops at five. Remainders are
    /// dropped: 503 over five places still shows 100 each.
    /// </summary>
    [Theory]
    [InlineData(0, 500, new[] { 500 })]
    [InlineData(2, 500, new[] { 166, 166, 166 })]
    [InlineData(4, 503, new[] { 100, 100, 100, 100, 100 })]
    [InlineData(9, 500, new[] { 100, 100, 100, 100, 100 })]
    public void The_stock_is_shared_over_one_place_per_level_up_to_the_places_the_model_has(int level, int stock, int[] counts)
    {
        var r = Rig(GoldField, level, stock);

        var centre = Field(produceBuildGold);

        Assert.Empty(r.Errors);
        Assert.Equal(counts, Counts(centre));
        // Capacity is shared by whole division like the stock, so three places hold 333 each.
        Assert.Equal(1000 / counts.Length, centre.singleCurrencyMaxCount);
        // Scale runs linearly from scaleMin to scaleMax with the fill: 500 of 1000 is halfway, 166
        // of 333 just under it.
        var scale = centre.scaleMin + (float)counts[0] / centre.singleCurrencyMaxCount * (centre.scaleMax - centre.scaleMin);
        Assert.All(centre.awardBuildExists, p => Assert.Equal(scale, p.scaleNode!.LocalScale.X, 4));
        // Each prop remembers the index of its place, and its obstacle must hang under exactly
        // that node.
        Assert.All(centre.awardBuildExists, p => Assert.Same(centre.bornNodeArr[p.bornNodeIndex], ((Component)p.iAwardObstacle!).Transform.Parent));
    }

    [Theory]
    [InlineData("Building_Hall", "GoldBuilding9", produceBuildGold)]
    [InlineData("Building_Compile", "WoodBuilding0", produceBuildWood)]
    public void The_fields_of_the_hall_and_the_editor_carry_five_places_and_a_harvest_area(string folder, string model, BuildLevelUpInfoManager.ProduceBuildType kind)
    {
        var r = Rig(GoldField, 4, 500);

        var template = LoadManager.Instance.LoadAssetObject<GameObject>($"Prefabs/{folder}/House/{model}", ABAssetType.Hall);

        Assert.Empty(r.Errors);
        // The search includes inactive children, as the loaded template is inspected without being
        // instantiated.
        var centre = template!.GetComponentInChildren<AwardBuildCentre>(true)!;
        Assert.Equal((kind, 5), (centre.produceBuildType, centre.bornParentNode!.ChildCount));
        Assert.True(centre.GameObject.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void An_empty_prop_is_invisible_yet_walking_in_sends_the_harvest_and_clears_the_field_mark()
    {
        var r = Rig(GoldField, 0, 0);
        // The mark is saved beforehand, so its absence at the end can only come from walking in.
        RedDotStovak.SaveData(RedDotStovak.goldLandRoomSystemOpenKey);
        var centre = Field(produceBuildGold);
        Assert.Equal(0f, Assert.Single(centre.awardBuildExists).scaleNode!.LocalScale.X);

        Ride(inside: true);

        // The request goes out even at stock 0: the walk-in does not check whether there is
        // anything to collect.
        Assert.Equal([HttpId.goldLandReceiveBlueprintId], r.Requests);
        Assert.False(RedDotStovak.HasKey(RedDotStovak.goldLandRoomSystemOpenKey));
    }

    [Fact]
    public void Walking_in_again_while_a_prop_animates_does_nothing()
    {
        var r = Rig(GoldField, 4, 500);
        var centre = Field(produceBuildGold);

        // No reply is given and little time passes, so the second entry falls while the props
        // still animate and animIngCount is above zero; that holds back a second request.
        Ride(inside: true);
        Ride(inside: false);
        Ride(inside: true);

        Assert.Single(r.Requests);
        Assert.True(centre.animIngCount > 0);
        // The counts drop to zero on harvest, before the server has answered.
        Assert.All(centre.awardBuildExists, p => Assert.Equal(0, p.count));
    }

    [Fact]
    public void A_refused_harvest_publishes_16_and_the_props_come_back_with_the_accounts_stock()
    {
        var r = Rig(GoldField, 4, 500);
        var centre = Field(produceBuildGold);
        Ride(inside: true);

        r.Reply(new ApplyBlueprintReturnDto { HasError = true, ErrorCode = BlueprintErrorCode.EmptyStock }, HttpId.goldLandReceiveBlueprintId);
        // The message is already out before any time is run; the props need the seconds that
        // follow to travel back.
        Assert.Equal([produceBuildGold], r.Sent(MessageId.produceBuildGetDefeated));
        r.Run(4);

        Assert.Equal([100, 100, 100, 100, 100], Counts(centre));
        // Having the right counts is not enough: the props must also be at rest on their places,
        // with no animation left in the counter that blocks the next harvest.
        Assert.All(centre.awardBuildExists, p => Assert.Equal(AwardBuildCentreBase.StageType.InBornNode, p.stageType));
        Assert.Equal(0, centre.animIngCount);
        // A refusal leaves the account's stock alone, and that is where the five shares of 100
        // come from.
        Assert.Equal(500, r.Account.goldBuildingItem!.count);
    }

    [Fact]
    public void Wood_left_over_shows_dialog_2316_and_the_props_come_back_holding_the_leftover()
    {
        var r = Rig(WoodField, 4, 500);
        var centre = Field(produceBuildWood);
        Ride(inside: true);
        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        var wood = r.Changed(GuidManager.woodOnlyShortId);
        // A missing count is taken as zero before the harvested 300 is added.
        wood.Count = (wood.Count ?? 0) + 300;
        reply.ChangesItems.Add(Group(GuidManager.currencyBagOnlyShortId, wood));
        // The same reply sets the field to what stayed behind: 500 - 300 = 200, which over five
        // places is the 40 checked below.
        reply.ChangesItems.Add(Group(GuidManager.buildingBagOnlyShortId, r.Changed(WoodField, ("lv", 4L), ("fcpcCount", 200L), ("fcpmCount", 1000L))));

        r.Reply(reply, HttpId.woodLandReceiveBlueprintId);
        r.Run(4);

        var dialog = Open<UICommonNotIconDialog>()!;
        Assert.Equal(LanguageManager.Instance.GetInfoByID(BuildLevelUpInfoManager.woodLeftOverTextId), dialog.ContentText!.Content);
        // A partial harvest publishes the same message as a refusal, and that brings the props
        // back, although this reply succeeded.
        Assert.Equal([produceBuildWood], r.Sent(MessageId.produceBuildGetDefeated));
        Assert.Equal([40, 40, 40, 40, 40], Counts(centre));
        // The statistics event carries the amount that reached the account, as text, not the stock
        // before the harvest.
        Assert.Equal("300", (string?)Assert.Single(r.Events("reap_wood"))["label"]);
    }

    [Fact]
    public void Each_production_step_grows_the_props_again_after_a_harvest()
    {
        // Stock 0 is the state a harvest leaves behind, so growth can be tested without riding in.
        var r = Rig(GoldField, 4, 0);
        var centre = Field(produceBuildGold);
        BuildLevelUpInfoManager.StartProduceBuilding(produceBuildGold);
        // Read from the account and not written as a number, so the expectation follows the
        // production data.
        var step = r.Account.goldBuildingItem!.increaseCount;

        // Runs just past the 60 second step so that one amount is added; the extra second lets the
        // props take up the new stock.
        r.Run(60.1);
        r.Run(1);

        // Level 4 uses five places, so each holds a fifth of one step, rounded down.
        Assert.Equal(Enumerable.Repeat(step / 5, 5), Counts(centre));
        Assert.All(centre.awardBuildExists, p => Assert.Equal(0.308f, p.scaleNode!.LocalScale.X, 3));
    }
}
