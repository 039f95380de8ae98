using Game.Data;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Mounts.Support;

/// <summary>Accounts made from the sample character whose mount bag holds copies of the sample mount under chosen ids.</summary>
internal static class LineupAccounts
{
    private static readonly string mountBag = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);

    /// <summary>One mount per entry: its id, its body kind (the head follows it) and its positions as formation to position.</summary>
    public static AccountData With(params (string Id, BodyName Body, (int Formation, int Position)[] Positions)[] mounts)
    {
        SampleData.LoadTemplates();
        var character = SampleData.Character();
        var bag = character.GameItems.Single(i => i.ExtraGuid == mountBag);
        var sample = bag.Children[0];
        bag.Children.Clear();
        foreach (var (id, body, positions) in mounts)
        {
            var mount = RecordJson.Read<GameItemDto>(RecordJson.Write(sample))!;
            mount.Id = id;
            foreach (var key in mount.Properties.Keys.Where(k => k.StartsWith(DtoConstant.ZhenrongPropertyName, StringComparison.Ordinal)).ToList())
            {
                mount.Properties.Remove(key);
            }
            foreach (var (formation, position) in positions) mount.Properties[DtoConstant.ZhenrongPropertyName + formation] = (long)position;
            var kind = body - BodyName.Sheep;
            mount.Head!.ExtraGuid = GuidManager.GetShortIdByNumId((int)HeadName.Sheep + kind);
            mount.Body!.ExtraGuid = GuidManager.GetShortIdByNumId((int)body);
            bag.Children.Add(mount);
        }
        Assert.True(UserDataManager.Instance.InitAccountData(character), "the account builds");
        return UserDataManager.Instance.accountData!;
    }

    public static (string, BodyName, (int, int)[]) Mount(string id, params (int Formation, int Position)[] positions) => (id, BodyName.Sheep, positions);
}
