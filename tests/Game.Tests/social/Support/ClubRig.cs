using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.Social.Support;

/// <summary>
/// The hall rig for the club screens: clubs are made on the real server with players of chosen titles, or a
/// club reply is set for the screen's next reads; dialogs and sent requests are read back.
/// </summary>
internal sealed class ClubRig : IDisposable
{
    public const string Api = "/api/GameAlliance/";
    public const string GetGuildPath = Api + "GetGuild";

    private readonly DevServerFixture fixture;

    public ClubRig(DevServerFixture fixture)
    {
        this.fixture = fixture;
        Hall = new HallRig(fixture.Server, icons: true);
    }

    public HallRig Hall { get; }
    public UIManager Manager => Hall.Manager;
    public AccountData Account => Hall.Account;
    public ClubData Club => Account.clubData;

    public static string NewId() => DtoHelper.ToBase64String(Guid.NewGuid());

    public static string UniqueName(string stem) => stem + Guid.NewGuid().ToString("N")[..6];

    /// <summary>A club reply with the rig's player at <paramref name="viewerTitle"/> first and the others after, in that order.</summary>
    public GetGuildReturnDto ClubReply(int viewerTitle, IEnumerable<(string Name, int Title)> others, Action<Dictionary<string, object?>>? properties = null)
    {
        var club = new GameGuildDto { Id = NewId(), DisplayName = "Owls" };
        club.Properties["maxMemberCount"] = 20L;
        club.Properties["lv"] = 0L;
        properties?.Invoke(club.Properties);
        club.Members.Add(new GuildMemberDto { Id = Account.charId, Title = viewerTitle, DisplayName = "Me", Power = 100.5m });
        foreach (var (name, title) in others) club.Members.Add(new GuildMemberDto { Id = NewId(), Title = title, DisplayName = name, Level = 2, Power = 7.5m });
        return new GetGuildReturnDto { Guild = club };
    }

    /// <summary>The panel over the club of the reply, which answers the panel's reads from now on.</summary>
    public UIClubMainPanel OpenPanel(GetGuildReturnDto? reply = null)
    {
        if (reply != null) Answer(GetGuildPath, reply, 20);
        Manager.ShowPanel<UIClubMainPanel>();
        Settle();
        return Manager.TryGetShowUI<UIClubMainPanel>()!;
    }

    public T OpenPopup<T>() where T : UIPopupBase
    {
        Manager.ShowPopup<T>();
        Settle();
        return Manager.TryGetShowUI<T>()!;
    }

    /// <summary>A new player of the server, by login name.</summary>
    public string NewPlayer() => fixture.Server.World.NewPlayer().GetAwaiter().GetResult();

    /// <summary>A club on the server of the rig's player and others, with their titles.</summary>
    public string MakeClub(string name, int ownTitle, IEnumerable<(string LoginName, int Title)> others, bool autoAccept = false, int icon = 0, string bulletin = "") =>
        fixture.Server.World.MakeClub(name, new[] { (Hall.LoginName, ownTitle) }.Concat(others), autoAccept, icon, bulletin).GetAwaiter().GetResult();

    /// <summary>A club of a new player, which the rig's player is not in.</summary>
    public string MakeOthersClub(string name, bool autoAccept) =>
        fixture.Server.World.MakeClub(name, [(NewPlayer(), 20)], autoAccept).GetAwaiter().GetResult();

    /// <summary>The shop's and the missions' templates, which start-up fetches after login: the club goods and the club tasks among them.</summary>
    public void LoadShopAndMissionTemplates()
    {
        var goods = Hall.Replies<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit);
        var missions = Hall.Replies<GetMissionTemplatesReturnDto>(HttpId.extraDataGetMissionTemplates);
        HttpManager.Instance!.HttpPut<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit, new GetAllShoppingTemplatesParamsDto { Token = HttpManager.userToken });
        HttpManager.Instance.HttpGet<GetMissionTemplatesReturnDto>(HttpId.extraDataGetMissionTemplates);
        Hall.Wait(() => goods.Count > 0 && missions.Count > 0, "the shop and mission templates");
        var templates = UserDataManager.Instance.templateData!;
        templates.InitShopTempData(goods[0]!);
        templates.InitMissionTemplate(missions[0]);
    }

    /// <summary>
    /// The rig's player, holding <paramref name="clubCoins"/> club coins, joins a club of the server at
    /// <paramref name="level"/> (from 0); the club panel loads the club as a member opening it does.
    /// </summary>
    public string JoinClubAtLevel(int level, int clubCoins)
    {
        var club = MakeClub(UniqueName("Shop"), 10, [(NewPlayer(), 20)]);
        fixture.Server.World.SetClubProgress(club, level, 0).GetAwaiter().GetResult();
        Hall.Relogin(() => clubCoins > 0 ? fixture.Server.World.TopUpClubCoins(Hall.LoginName, clubCoins) : Task.CompletedTask);
        OpenPanel();
        return club;
    }

    /// <summary>The player's club coins as the server holds them.</summary>
    public decimal ServerClubCoins() => fixture.Server.World.ClubCoins(Hall.LoginName).GetAwaiter().GetResult();

    public void Step(int frames = 1) => Hall.Step(frames);

    public void Settle() => Hall.Settle();

    public void Answer(string path, object reply, int count = 1) => Hall.Answer(path, reply, count);

    /// <summary>The bodies of the requests sent under the id, as the client logged them.</summary>
    public List<string> Sent(int httpId) =>
        Hall.Host.LogLines.Where(l => l.Contains($"Http send : {httpId} : ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(" : {", StringComparison.Ordinal) + 3)..]).ToList();

    public static List<UICommonNotIconDialog> Dialogs() => GameObject.FindAll<UICommonNotIconDialog>().Where(d => !d.IsDestroyed).ToList();

    public static List<string> DialogTexts() => Dialogs().Select(d => d.ContentText?.Content ?? "").ToList();

    public static string TextOf(int id, params object?[] args) => args.Length == 0 ? LanguageManager.Instance.GetInfoByID(id) : LanguageManager.Instance.GetInfoByID(id, args);

    /// <summary>Closes the one open dialog by its cancel button, running what closing it does.</summary>
    public void CloseDialog()
    {
        Dialogs().Single().CancelButton!.OnClick.Invoke();
        Settle();
    }

    public void ConfirmDialog()
    {
        Dialogs().Single().ConfirmButton!.OnClick.Invoke();
        Settle();
    }

    public static T Row<T>(LoopScrollView? list, int index) where T : LoopScrollItem => (T)list!.GetShownItemByItemIndex(index)!;

    public void Dispose()
    {
        fixture.Server.Faults.Clear();
        Hall.Dispose();
    }
}
