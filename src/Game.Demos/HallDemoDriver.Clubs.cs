/*
 * Prepares two clubs and an applicant, follows the player through founding and running a club, and
 * reports the outcome. ClubsPlayer has to finish first, because UpdateClubs uses the world and the
 * applicant it stores. UpdateClubs polls the screens and the club data, sends the application once
 * the player is seen as leader, and hands its stage conditions to ShotOnce, which counts them in
 * clubStages. WriteClubs reports once per WatchClubs. The club shop's part of the class also uses
 * ShotOnce and clubDialogs.
 */
using System.Collections;
using DevServer;
using Engine;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Social;
using Game.UI;

namespace Game.Demos;

// The road from the club button: two clubs of the world are listed, the player founds one with a charter bought
// through the fast buy, a second player of the world applies once the club stands, and the player answers and
// promotes them and changes the settings.
public sealed partial class HallDemoDriver
{
    private const int ClubsPlayerLevel = 20;

    /// <summary>
    /// Sorted and free of duplicates, so the report lists the texts in ordinal order, not in the
    /// order they appeared.
    /// </summary>
    private readonly SortedSet<string> clubDialogs = new(StringComparer.Ordinal);
    private DevWorld? clubWorld;
    private string clubPlayer = "";
    private string clubApplicant = "";
    private bool clubsWatching;
    private bool applied;
    /// <summary>
    /// -1 means the list popup was never seen, 0 that it was seen but empty.
    /// </summary>
    private int listedClubs = -1;
    private string leaderShown = "";
    private readonly Dictionary<string, int> clubStages = new();

    private Task ClubsPlayer(DevWorld world, string name)
    {
        clubWorld = world;
        clubPlayer = name;
        return Task.WhenAll(world.SetLevelAndExperience(name, ClubsPlayerLevel, 0), MakeWorldClubs(world));
    }

    private async Task MakeWorldClubs(DevWorld world)
    {
        // Four hex digits, shared by both names, make a clash with clubs left from an earlier run
        // unlikely.
        var suffix = Guid.NewGuid().ToString("N")[..4];
        foreach (var (club, open) in new[] { ("Night Owls " + suffix, false), ("River Foxes " + suffix, true) })
        {
            var leader = await world.NewPlayer();
            var member = await world.NewPlayer();
            await world.MakeClub(club, [(leader, 20), (member, 10)], autoAccept: open, icon: open ? 2 : 5, bulletin: "Welcome to " + club);
        }
        clubApplicant = await world.NewPlayer();
    }

    private IEnumerator WatchClubs()
    {
        // Raised before the request, so WriteClubs reports even if the templates have not come
        // yet.
        clubsWatching = true;
        // start-up fetches the shop's templates after login, which the fast buy of a charter reads
        yield return DemoPlayer.Ask<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit,
            () => http!.HttpPut<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit, new GetAllShoppingTemplatesParamsDto { Token = HttpManager.userToken }),
            reply => { if (reply != null) UserDataManager.Instance.templateData?.InitShopTempData(reply); });
    }

    private void UpdateClubs()
    {
        var screens = UIManager.Instance!;
        // Keeps the largest count, since the list may still be empty when the popup first shows.
        if (screens.TryGetShowUI<UIClubApplicationPopup>() is { } list) listedClubs = Math.Max(listedClubs, list.guidMsgList.Count);
        var club = UserDataManager.Instance.accountData?.clubData;
        if (screens.IsShowUI<UIClubMainPanel>() && club is { clubTitle: UIClubItem.leaderTitle })
        {
            // Taken once, before the application below is sent, so it shows the members as they
            // stood at the founding.
            if (leaderShown.Length == 0) leaderShown = string.Join(",", club.guildMemberList.Select(m => m.DisplayName + ":" + m.Title));
            // the second player applies once the club stands
            if (!applied && clubWorld != null)
            {
                // Set first because the call is not awaited; the next update would otherwise apply
                // a second time.
                applied = true;
                _ = clubWorld.ApplyToClubOf(clubApplicant, clubPlayer);
            }
        }
        var dialogs = GameObject.FindAll<UICommonNotIconDialog>().Where(d => !d.IsDestroyed).ToList();
        foreach (var dialog in dialogs)
        {
            if (dialog.ContentText?.Content is { Length: > 0 } text) clubDialogs.Add(text);
        }
        // listedClubs keeps its value after the popup closes, so this condition can go on counting
        // until the create popup opens.
        ShotOnce("club-list", listedClubs > 0 && !screens.IsShowUI<UIClubCreatePopup>());
        ShotOnce("club-create", screens.IsShowUI<UIClubCreatePopup>() && dialogs.Count == 0 && !screens.IsShowUI<Shop.UIFastBuyPopup>());
        ShotOnce("club-panel", leaderShown.Length > 0 && dialogs.Count == 0 && !screens.IsShowAnyPopup());
        ShotOnce("club-applicants", screens.TryGetShowUI<UIClubApplyListPopup>() is { applicationList.ItemTotalCount: > 0 });
        ShotOnce("club-promoted", club?.guildMemberList.Any(m => m.Title == ClubData.managerTitle) == true && dialogs.Count == 0);
        ShotOnce("club-settings", screens.IsShowUI<UIClubSettingPopup>());
        ShotOnce("club-saved", club is { curClubMsg.clubNotive.Length: > 0 } && dialogs.Count == 0 && !screens.IsShowAnyPopup());
    }

    // each stage once, a little after it is first reached, when the screen's opening has played
    private void ShotOnce(string stage, bool reached)
    {
        // A stage missing from the dictionary reads as 0, a positive number counts the calls so
        // far, and -1 marks a picture already taken.
        if (!reached || clubStages.GetValueOrDefault(stage) < 0) return;
        var frames = clubStages[stage] = clubStages.GetValueOrDefault(stage) + 1;
        // Calls where the stage is not reached neither count nor reset: 10 reached calls, a gap
        // and 30 more take the picture on the 40th.
        if (frames < 40) return;
        DemoShots.Take(stage);
        clubStages[stage] = -1;
    }

    private void WriteClubs()
    {
        if (!clubsWatching) return;
        clubsWatching = false;
        var club = UserDataManager.Instance.accountData?.clubData;
        Write("listedClubs", listedClubs);
        Write("leaderShown", leaderShown);
        Write("members", club == null ? "" : string.Join(",", club.guildMemberList.Select(m => m.Title)));
        // -1 stands for missing club data, which keeps it apart from a club with 0 applicants.
        Write("applicants", club?.guildApplyList.Count ?? -1);
        Write("clubIcon", club?.curClubMsg.clubIcon ?? 0);
        Write("bulletin", club?.curClubMsg.clubNotive ?? "");
        Write("charters", UserDataManager.Instance.accountData?.GetPropsCount(PropsName.CreateGuildProp) ?? -1);
        Write("clubDialogs", string.Join("|", clubDialogs));
        Write("topPanel", UIManager.Instance?.GetTopShowPanel()?.Name ?? "");
    }
}
