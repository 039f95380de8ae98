using Engine;
using Game.Data;
using Game.Records;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.Social.Support;

/// <summary>
/// The hall rig with the icon pictures, for the friends panel and the player widgets: other players are put into the
/// account's friend data as the server's replies would file them, and replies are answered as a test needs.
/// </summary>
internal sealed class FriendRig : IDisposable
{
    public const string RequestFriendPath = "/api/Social/RequestFriend";
    public const string ConfirmPath = "/api/Social/ConfirmRequestFriend";
    public const string SummaryPath = "/api/Social/GetCharSummary";

    private readonly DevServerFixture fixture;

    public FriendRig(DevServerFixture fixture)
    {
        this.fixture = fixture;
        // a visit switches to the friend scene and back to the hall's, which a plain scene stands in for
        Hall = new HallRig(fixture.Server, icons: true, scenes: new Dictionary<string, string> { ["Friend"] = "Friend", ["MainHall"] = "TestScene" });
    }

    public HallRig Hall { get; }
    public UIManager Manager => Hall.Manager;
    public AccountData Account => Hall.Account;
    public FriendData Friends => Account.friendData!;

    public static string NewId() => DtoHelper.ToBase64String(Guid.NewGuid());

    /// <summary>Another player as a summary; <paramref name="shows"/> are the home-show mounts, from the player's own.</summary>
    public CharSummaryDto Player(string name, DateTime? logout = null, int level = 0, params GameItemDto[] shows)
    {
        var summary = new CharSummaryDto { Id = NewId(), DisplayName = name, Level = level, CombatCap = 1234.0m, LastLogoutDatetime = logout };
        summary.HomelandShows.AddRange(shows);
        return summary;
    }

    /// <summary>The friend and request lists as a relationship reply files them.</summary>
    public void File(IEnumerable<CharSummaryDto>? friends = null, IEnumerable<CharSummaryDto>? requests = null)
    {
        var reply = new GetSocialRelationshipsReturnDto();
        foreach (var (summary, confirmed) in (friends ?? []).Select(f => (f, true)).Concat((requests ?? []).Select(r => (r, false))))
        {
            var relationship = new GameSocialRelationshipDto { Id = summary.Id, ObjectId = Account.charId, KeyType = SocialConstant.FriendKeyType, Friendliness = confirmed ? 10 : 0 };
            relationship.Properties[SocialConstant.ConfirmedFriendPName] = confirmed ? 1L : 0L;
            reply.SocialRelationships.Add(relationship);
            reply.Summary.Add(summary);
        }
        Account.RefreshFriendData(reply);
    }

    /// <summary>A new player of the server who has asked the rig's player for friendship; gives its character id.</summary>
    public string PlayerAsking()
    {
        var world = fixture.Server.World;
        return world.CharacterId(world.NewPlayerAsking(Hall.LoginName).GetAwaiter().GetResult()).GetAwaiter().GetResult();
    }

    public void Recommend(params CharSummaryDto[] players)
    {
        var reply = new GetCharSummaryReturnDto();
        reply.CharSummaries.AddRange(players);
        Account.RefreshFriendData(reply);
    }

    public UIFriendPanel OpenPanel()
    {
        Manager.ShowPanel<UIFriendPanel>();
        Hall.Settle();
        return Manager.TryGetShowUI<UIFriendPanel>()!;
    }

    public void Step(int frames = 1) => Hall.Step(frames);

    public void Settle() => Hall.Settle();

    public void Answer(string path, object reply) => Hall.Answer(path, reply);

    /// <summary>Requests the server has seen on the path.</summary>
    public int Requests(string path) => fixture.LogLines.Count(l => l.Contains(path, StringComparison.OrdinalIgnoreCase));

    /// <summary>The bodies of the requests sent under the id, as the client logged them.</summary>
    public List<string> Sent(int httpId) =>
        Hall.Host.LogLines.Where(l => l.Contains($"Http send : {httpId} : ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(" : {", StringComparison.Ordinal) + 3)..]).ToList();

    public static List<string> DialogTexts() =>
        GameObject.FindAll<UICommonNotIconDialog>().Where(d => !d.IsDestroyed).Select(d => d.ContentText?.Content ?? "").ToList();

    public static T Row<T>(LoopScrollView? list, int index) where T : LoopScrollItem => (T)list!.GetShownItemByItemIndex(index)!;

    public void Dispose()
    {
        fixture.Server.Faults.Clear();
        Hall.Dispose();
    }
}
