using Engine;
using Engine.UI;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.Social.Support;

/// <summary>
/// The hall rig for the mailbox: the world sends the rig's player mails and raids, the account takes the server's
/// mailbox as start-up does, and the requests the screens sent are read back from the client's log.
/// </summary>
internal sealed class MailRig : IDisposable
{
    public const string CombatPath = "/api/Combat/GetCombatObject";
    public const string AttachmentsPath = "/api/Social/GetAttachmentes";

    private readonly DevServerFixture fixture;

    public MailRig(DevServerFixture fixture)
    {
        this.fixture = fixture;
        Hall = new HallRig(fixture.Server, icons: true);
    }

    public HallRig Hall { get; }
    public UIManager Manager => Hall.Manager;
    public AccountData Account => Hall.Account;
    public DevServer.DevWorld World => fixture.Server.World;
    public string Me => Hall.LoginName;

    public string NewPlayer() => World.NewPlayer().GetAwaiter().GetResult();

    public void Run(Task task) => task.GetAwaiter().GetResult();

    public string Raid(string attacker, int gold, int wood, int mailType = DevServer.DevWorld.RaidReportType, string? old = null, bool retaliated = false,
        string? defender = null) =>
        World.Raid(attacker, defender ?? Me, gold, wood, mailType: mailType, oldCombatId: old, retaliated: retaliated).GetAwaiter().GetResult();

    /// <summary>The account's mailbox becomes the server's, as the start-up fetch files it.</summary>
    public void FetchMails()
    {
        var replies = Hall.Replies<GetMailsReturnDto>(HttpId.autoRefreshGetAllMailsId);
        HttpManager.Instance!.HttpPut<GetMailsReturnDto>(HttpId.autoRefreshGetAllMailsId, new GetMailsParamsDto { Token = HttpManager.userToken });
        Hall.Wait(() => replies.Count > 0, "the mailbox");
        Account.RefreshMailsData(replies[0], true);
    }

    /// <summary>The account's friends become the server's, as the friends panel fetches them.</summary>
    public void FetchFriends()
    {
        var replies = Hall.Replies<GetSocialRelationshipsReturnDto>(HttpId.refreshGetSocialRelationships);
        HttpManager.Instance!.HttpGet<GetSocialRelationshipsReturnDto>(HttpId.refreshGetSocialRelationships,
            new Dictionary<string, string> { ["Token"] = HttpManager.userToken });
        Hall.Wait(() => replies.Count > 0, "the friends");
        Account.RefreshFriendData(replies[0]);
    }

    public UIMailListViewPanel OpenMailbox()
    {
        Manager.ShowPanel<UIMailListViewPanel>();
        Settle();
        return Manager.TryGetShowUI<UIMailListViewPanel>()!;
    }

    public MailItemData Mail(string subject) => Account.mailDataList.Single(m => m.subject == subject);

    public UIMailItem Row(UIMailListViewPanel panel, MailItemData mail) =>
        (UIMailItem)panel.loopScrollView!.GetShownItemByItemIndex(Account.mailDataList.IndexOf(mail))!;

    public UIMailListViewPanel.MailMsgData Record(UIMailListViewPanel panel, MailItemData mail) => panel.mailMsgs.Single(m => m.itemData == mail);

    public T? Shown<T>() where T : UIBase => Manager.TryGetShowUI<T>();

    public void Settle() => Hall.Settle();

    public void Step(int frames = 1) => Hall.Step(frames);

    public void Answer(string path, object reply, int count = 1) => Hall.Answer(path, reply, count);

    /// <summary>The bodies of the requests sent under the id, as the client logged them.</summary>
    public List<string> Sent(int httpId) =>
        Hall.Host.LogLines.Where(l => l.Contains($"Http send : {httpId} : ", StringComparison.Ordinal)).ToList();

    public static List<string> DialogTexts() =>
        GameObject.FindAll<UICommonNotIconDialog>().Where(d => !d.IsDestroyed).Select(d => d.ContentText?.Content ?? "").ToList();

    public void Dispose()
    {
        fixture.Server.Faults.Clear();
        Hall.Dispose();
    }
}
