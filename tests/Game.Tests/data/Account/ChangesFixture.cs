using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.Data.Support;
using R3;

namespace Game.Tests.Data.Account;

/// <summary>
/// The sample character's account with every account event recorded in the order it was published. Change records
/// are written against the sample's own container and item ids.
/// </summary>
internal sealed class ChangesFixture : IDisposable
{
    private readonly List<IDisposable> subscriptions = new();

    public ChangesFixture()
    {
        SingletonManager.ClearSingleton();
        SampleData.LoadTemplates();
        Sample = SampleData.Character();
        // the dev server gives each copy its own id
        Sample.Id ??= "sample-character";
        Assert.True(UserDataManager.Instance.InitAccountData(Sample));
        Account = UserDataManager.Instance.accountData!;
        Listen<ChangesItemDto>(MessageId.refreshChangeData);
        Listen<List<GameItemDto>>(MessageId.addNewMount);
        Listen<(int, int)>(MessageId.charLevelChanged);
        Listen<(int, int)>(MessageId.charExpChanged);
        foreach (var key in new[]
                 {
                     MessageId.refreshFriendChangeData, MessageId.refreshEmailChangeData, MessageId.refreshAchieveChangeData,
                     MessageId.refreshTowerStarChangeData, MessageId.refreshRefreshPvpListData, MessageId.refreshTowerStartCountData,
                     MessageId.powerChanged, MessageId.goldChanged, MessageId.diamChanged, MessageId.woodChanged,
                 })
        {
            Listen<int>(key);
        }
    }

    public TestHost Host { get; } = new();
    public GameCharDto Sample { get; }
    public AccountData Account { get; }
    public List<(int key, object payload)> Events { get; } = new();

    public List<int> Keys => Events.Select(e => e.key).ToList();

    public List<string> Errors => Host.LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();

    public string ContainerId(string template) => Sample.GameItems.Single(i => i.ExtraGuid == template).Id!;

    /// <summary>A detached copy of the sample's child of <paramref name="template"/> at <paramref name="index"/>.</summary>
    public GameItemDto SampleItem(string template, int index = 0) => Copy(Sample.Children(template)[index]);

    public static GameItemDto Copy(GameItemDto item) => RecordJson.Read<GameItemDto>(RecordJson.Write(item))!;

    public static ChangesItemDto Record(string? container, IEnumerable<GameItemDto>? adds = null, IEnumerable<string>? removes = null, IEnumerable<GameItemDto>? changes = null)
    {
        var record = new ChangesItemDto { ContainerId = container };
        record.Adds.AddRange(adds ?? []);
        record.Removes.AddRange(removes ?? []);
        record.Changes.AddRange(changes ?? []);
        return record;
    }

    /// <summary>A currency item of the sample with a new count; <paramref name="count"/> null drops the count.</summary>
    public GameItemDto Currency(string template, decimal? count)
    {
        var item = Copy(Sample.Children(GuidManager.currencyBagTempShortId).Single(i => i.ExtraGuid == template));
        item.Count = count;
        return item;
    }

    public ChangesItemDto CurrencyChange(string template, decimal? count) => Record(GuidManager.currencyBagOnlyShortId, changes: [Currency(template, count)]);

    /// <summary>Runs <paramref name="onRecord"/> inside every key-17 delivery.</summary>
    public void OnRecord(Action<ChangesItemDto> onRecord) => subscriptions.Add(MessageBroker.Instance.Receive<ChangesItemDto>(MessageId.refreshChangeData).Subscribe(onRecord));

    public void Dispose()
    {
        foreach (var subscription in subscriptions) subscription.Dispose();
        SingletonManager.ClearSingleton();
        Host.Dispose();
    }

    private void Listen<T>(int key) where T : notnull =>
        subscriptions.Add(MessageBroker.Instance.Receive<T>(key).Subscribe(payload => Events.Add((key, payload))));
}
