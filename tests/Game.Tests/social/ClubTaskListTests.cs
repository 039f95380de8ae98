/*
 * Opens the club task popup and hands in tasks by clicking their rows, checking the dialog, the
 * request count and the coins afterwards. Open prepares templates, club and popup in that order;
 * tests that need a special task list do these steps themselves and set the answer for TasksPath
 * before the popup opens, since that is when it asks for the list. Row finds a task by its
 * template id, and HandIn clicks it and returns the dialog text.
 */
using Engine.UI;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.Social.Support;
using Game.UI;

namespace Game.Tests.Social;

/// <summary>
/// The club's daily tasks of a new player (3 fixing potions, 2 hatch pills and the goat gene to start with) in a club
/// of the real server: the rows' grey, the hand-in's refusals and the completion's reward.
/// </summary>
public sealed class ClubTaskListTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private const string Potions = "club-fixing-potions";
    private const string Pills = "club-hatch-pills";
    private const string Gene = "club-goat-gene";
    private const string TasksPath = "/api/GameMission/GetGuildMission";

    private readonly ClubRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    private UIClubTaskListPopup Open()
    {
        rig.LoadShopAndMissionTemplates();
        rig.JoinClubAtLevel(0, 0);
        return rig.OpenPopup<UIClubTaskListPopup>();
    }

    /// <summary>
    /// Reads the rows as they stand now. Call it again after a hand-in, as the list is reloaded and
    /// an earlier row may show something else.
    /// </summary>
    private static List<UIClubTaskItem> Rows(UIClubTaskListPopup popup) =>
        Enumerable.Range(0, popup.clubTaskLoopList!.ItemTotalCount).Select(i => ClubRig.Row<UIClubTaskItem>(popup.clubTaskLoopList, i)).ToList();

    private static UIClubTaskItem Row(UIClubTaskListPopup popup, string task) => Rows(popup).Single(r => r.tempId == task);

    /// <summary>
    /// A row counts as grey only when its background, its coin and its first icon are all grey.
    /// </summary>
    private static bool Grey(UIClubTaskItem row) =>
        row.backImage?.Material == GreyMaterialTool.greyMaterial && row.coinImage?.Material == GreyMaterialTool.greyMaterial && row.uICommonIcons[0].isGrey;

    /// <summary>The dialog a hand-in shows, closed again; empty when it shows none.</summary>
    private string HandIn(UIClubTaskItem row)
    {
        row.payTaskBtn!.OnClick.Invoke();
        rig.Settle();
        var texts = ClubRig.DialogTexts();
        // An open dialog would be read again by the next hand-in, and some tests make several in a
        // row.
        if (texts.Count > 0) rig.CloseDialog();
        // Joining the texts makes a second, unexpected dialog show up as a mismatch.
        return string.Join("|", texts);
    }

    /// <summary>
    /// Offered holds the day's tasks and done the ones this player has completed. Both carry only
    /// template ids, so texts and rewards come from the loaded templates.
    /// </summary>
    private static GetGuildMissionReturnDto TasksReply(IEnumerable<string> offered, IEnumerable<string> done)
    {
        var reply = new GetGuildMissionReturnDto();
        reply.GuildMissions.AddRange(offered.Select(id => new GuildMissionDto { GuildTemplateId = id }));
        reply.CharDones.AddRange(done.Select(id => new GuildMissionDto { GuildTemplateId = id }));
        return reply;
    }

    [Fact]
    public void The_list_shows_every_task_of_the_day_with_its_reward_and_what_to_hand_in()
    {
        var popup = Open();

        var rows = Rows(popup);
        Assert.Equal(7, rows.Count);
        var potions = Row(popup, Potions);
        Assert.Equal(("×30", "Hand in 5 fixing potions."), (potions.clubCoinNumber!.Content, potions.taskIntro!.Content));
        Assert.Equal(("X0", "LV1"), (popup.coinCount!.Content, popup.clubTextLv!.Content));
        Assert.All(rows, r => Assert.False(r.uICommonIcons[1].GameObject.ActiveSelf));
        Assert.DoesNotContain(rows, Grey);
    }

    [Theory]
    // 3 of 5 potions held; both pills held; the gene owned
    [InlineData(Potions, false)]
    [InlineData(Pills, true)]
    [InlineData(Gene, true)]
    public void A_hand_in_is_sent_only_when_the_player_holds_what_the_task_asks(string task, bool sent)
    {
        var popup = Open();

        var dialog = HandIn(Row(popup, task));

        // A refused hand-in must be stopped on the client: no request goes out and the
        // missing-items dialog appears.
        Assert.Equal(sent ? 1 : 0, rig.Sent(HttpId.completeClubMission).Count);
        if (!sent) Assert.Equal(ClubRig.TextOf(UIClubTaskListPopup.missingTextId), dialog);
    }

    [Fact]
    public void A_completed_task_pays_its_coins_and_turns_grey_after_the_reload()
    {
        // The potions are given on the server during a relogin, so that the client's account is
        // loaded with them. 3 held + 2 given = 5, exactly what the task asks.
        rig.Hall.Relogin(() => fixture.Server.World.GiveProps(rig.Hall.LoginName, 18002, 2));
        var popup = Open();

        var dialog = HandIn(Row(popup, Potions));

        Assert.Equal(ClubRig.TextOf(UIClubTaskListPopup.rewardTextId, 30), dialog);
        Assert.Contains($"\"MissionTId\":\"{Potions}\"", Assert.Single(rig.Sent(HttpId.completeClubMission)));
        Assert.Equal((30, "X30"), (rig.Account.clubCoin, popup.coinCount!.Content));
        // All five potions are spent, and an item that runs out leaves the account entirely, so
        // the lookup gives null and not a count of zero.
        Assert.Null(rig.Account.GetPropsItem(PropsName.GuDingYaoShui));
        var done = Row(popup, Potions);
        Assert.True(Grey(done));
        Assert.Equal(ClubRig.TextOf(UIClubTaskListPopup.doneTextId), HandIn(done));
        Assert.False(Grey(Row(popup, Pills)));
        // Still one request, although the finished task was handed in a second time two lines up.
        Assert.Single(rig.Sent(HttpId.completeClubMission));
    }

    [Fact]
    public void With_five_tasks_done_every_row_is_grey_and_every_hand_in_is_refused()
    {
        rig.LoadShopAndMissionTemplates();
        rig.JoinClubAtLevel(0, 0);
        var offered = UserDataManager.Instance.templateData!.GetClubMissionDic().Keys.ToList();
        // The pills are left out of the done ones on purpose: the player holds them, so only the
        // limit of five can be the reason for refusing them.
        rig.Answer(TasksPath, TasksReply(offered, offered.Where(id => id != Pills).Take(5)));
        var popup = rig.OpenPopup<UIClubTaskListPopup>();

        var rows = Rows(popup);
        Assert.All(rows, r => Assert.True(Grey(r), r.tempId + " is grey"));
        // the pills are not done and held, yet refused
        Assert.All(rows, r => Assert.Equal(ClubRig.TextOf(UIClubTaskListPopup.allDoneTextId), HandIn(r)));
        Assert.Empty(rig.Sent(HttpId.completeClubMission));
    }

    [Fact]
    public void A_task_without_a_template_shows_an_empty_row_that_cannot_be_handed_in()
    {
        rig.LoadShopAndMissionTemplates();
        rig.JoinClubAtLevel(0, 0);
        rig.Answer(TasksPath, TasksReply([Pills, "no-such-task"], []));
        var popup = rig.OpenPopup<UIClubTaskListPopup>();

        // The row keeps the unknown id from the reply, which is how it can be found although no
        // template matches it.
        var unknown = Row(popup, "no-such-task");

        Assert.Equal("", unknown.taskIntro!.Content);
        Assert.Equal(ClubRig.TextOf(UIClubTaskListPopup.missingTextId), HandIn(unknown));
        Assert.Empty(rig.Sent(HttpId.completeClubMission));
    }

    [Fact]
    public void A_failed_task_list_shows_no_rows()
    {
        rig.LoadShopAndMissionTemplates();
        rig.JoinClubAtLevel(0, 0);
        // The code 7 is a free choice; it has to reappear at the end of the logged line below.
        rig.Answer(TasksPath, new GetGuildMissionReturnDto { HasError = true, ErrorCode = 7 });

        var popup = rig.OpenPopup<UIClubTaskListPopup>();

        Assert.Equal(0, popup.clubTaskLoopList!.ItemTotalCount);
        Assert.Contains(rig.Hall.Errors, line => line.Contains(UIClubTaskListPopup.tasksFailedLog + "7", StringComparison.Ordinal));
    }
}
