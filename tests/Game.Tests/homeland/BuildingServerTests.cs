/*
 * Sends the speed-up, the harvest and the fetch of finished changes through
 * BuildLevelUpInfoManager to a running dev server, then lets the rig settle so that the answers
 * are in. The reply lists are subscribed before anything is sent. The server belongs to the class
 * fixture, while the HallRig, and the singletons cleared with it, last for one test.
 */
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;

namespace Game.Tests.Homeland;

/// <summary>The building service against the real dev server: the blueprint ids it sends are the server's, and a fetch with nothing finished is an empty list.</summary>
public sealed class BuildingServerTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HallRig rig = new(fixture.Server);

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        rig.Dispose();
    }

    [Fact]
    public void The_speed_up_and_the_harvest_are_blueprints_the_server_knows_and_an_empty_fetch_succeeds()
    {
        BuildLevelUpInfoManager.OnRuntimeInitializeOnLoadMethod();
        var speedUps = rig.Replies<ApplyBlueprintReturnDto>(HttpId.buildSpeedUpBlueprintId);
        var harvests = rig.Replies<ApplyBlueprintReturnDto>(HttpId.goldLandReceiveBlueprintId);
        var fetched = new List<MessageState>();
        rig.Account.GetAllBuildItemList(out var buildings);

        BuildLevelUpInfoManager.SendSpeedUpMessage(BuildLevelUpInfoManager.GetInfo(buildings[0].buildingOnlyId)!, null);
        BuildLevelUpInfoManager.SendGoldOrWoodToBagMessage(BuildLevelUpInfoManager.ProduceBuildType.produceBuildGold);
        BuildLevelUpInfoManager.SendGetChangesItemDtoMessage(fetched.Add);
        rig.Settle();

        // Only the unknown-blueprint code is ruled out; another error would still pass, since the
        // test is about the ids being known and not about the purchase going through.
        Assert.NotEqual(BlueprintErrorCode.UnknownBlueprint, Assert.Single(speedUps)!.ErrorCode);
        Assert.NotEqual(BlueprintErrorCode.UnknownBlueprint, Assert.Single(harvests)!.ErrorCode);
        Assert.Equal([MessageState.Succeed], fetched);
    }
}
