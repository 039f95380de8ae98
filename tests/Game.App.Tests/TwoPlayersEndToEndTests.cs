/*
 * Drives two copies of the app through one shell script at a time, with a test server held in the
 * test's own process. Register runs both apps until their titles are up and gives back the
 * character ids, which Meet needs in order to raise the players in the server's world before it
 * starts them again from the same data folders. Meet's script then plays both windows in one fixed
 * order, waiting on panels and log lines, and the checks are made on the script's output and the
 * two logs once the apps have ended. The points below are canvas positions that AppRunner turns
 * into script text. Files of both runs lie in one temporary folder, which is deleted at the end.
 */
using System.Collections.Concurrent;
using System.Numerics;
using DevServer;

namespace Game.App.Tests;

/// <summary>
/// Two apps in windows side by side, each with a data folder of its own, on one game server that runs apart from
/// both (--server): each registers a player of its own there and reaches the title, and neither starts a server.
/// Then the two meet as players do, with clicks in the two windows: A finds B by name and asks for friendship, B
/// accepts, A writes to B privately and both in the world channel, A visits B's homeland, B founds a club that A
/// joins, and the leaderboard lists both. Then A raids B through the raid screens (B first in A's raid list) and gives
/// the raid up; B's feed brings the raid report, whose popup names A, and B strikes back at A from it, given up too,
/// whose report reaches A. Between the two starts the server's world stands both players where those features are
/// open, with the tutorials behind them, at the club's unlock level and past the raid unlock; the road up to there is
/// the new player's own. The fast buy of the club's charter spends the sample's diamonds.
/// </summary>
[LongRoad(4)]
public sealed class TwoPlayersEndToEndTests
{
    /// <summary>
    /// The letters name each player's data folder, log and shell variables, such as app_a. Their
    /// order is also the order of the account ids, so index 0 is A and index 1 is B in the whole
    /// test.
    /// </summary>
    private static readonly string[] players = ["a", "b"];

    // the content's unlock level of the club, the highest of the road's features
    private const int ClubUnlockLevel = 12;

    // the hall's side buttons
    private static readonly Vector2 RanksButton = new(450, 165);
    /// <summary>
    /// The four side buttons stand in one column at x 450, 110 apart from 165 down to -165, and can
    /// be hit once FoldButton has unfolded them.
    /// </summary>
    private static readonly Vector2 FriendsButton = new(450, 55);
    private static readonly Vector2 ClubButton = new(450, -55);
    private static readonly Vector2 ChatButton = new(450, -165);
    /// <summary>
    /// One point serves the friends, chat, club and leaderboard panels, so a panel that moved its
    /// close button would need a point of its own.
    /// </summary>
    private static readonly Vector2 PanelClose = new(-470, 710);
    /// <summary>
    /// Clicked once in each window, as the last step of to_hall, after the hall's popups are gone
    /// and can no longer take the click.
    /// </summary>
    private static readonly Vector2 FoldButton = new(450, 500);

    // the friends panel
    private static readonly Vector2 FriendsTab = new(-340, 620);
    private static readonly Vector2 AddTab = new(0, 620);
    private static readonly Vector2 RequestsTab = new(340, 620);
    private static readonly Vector2 NameField = new(-130, 480);
    private static readonly Vector2 FindButton = new(380, 480);
    private static readonly Vector2 FirstAddButton = new(400, 265);
    /// <summary>
    /// Used in two tabs: in the requests tab it accepts A's request, in the friends tab it opens
    /// the friend's homeland. The tab must therefore be chosen, and settled, before the click.
    /// </summary>
    private static readonly Vector2 FirstRowTopButton = new(400, 465);
    private static readonly Vector2 CardChat = new(170, -130);
    /// <summary>
    /// Leads out of the visited homeland, after which the script expects the friends panel again
    /// and closes that too.
    /// </summary>
    private static readonly Vector2 HomeButton = new(390, -840);

    // the chat panel
    private static readonly Vector2 ChatInput = new(-120, -780);
    private static readonly Vector2 SendButton = new(380, -780);
    private static readonly Vector2 ChannelsButton = new(-300, 680);
    /// <summary>
    /// A clicks it right after writing to the world channel, and the first head there has to be
    /// B's, whose line came earlier.
    /// </summary>
    private static readonly Vector2 FirstHead = new(-410, 516);
    private static readonly Vector2 PrivateBox = new(-250, 385);

    // the clubs
    private static readonly Vector2 FoundClub = new(0, -570);
    private static readonly Vector2 ClubNameField = new(0, 290);
    /// <summary>
    /// Clicked twice on the road: the first click brings up the fast buy, and only the second,
    /// after the purchase, founds the club and shows the dialog.
    /// </summary>
    private static readonly Vector2 Found = new(0, -300);
    private static readonly Vector2 FastBuyConfirm = new(190, -220);
    /// <summary>
    /// Closes the same common dialog in three places: after the club is founded, after A has asked
    /// to join and after B has accepted.
    /// </summary>
    private static readonly Vector2 DialogClose = new(0, -210);
    /// <summary>
    /// Counts on B's new club standing in the first row of A's list.
    /// </summary>
    private static readonly Vector2 FirstClubJoin = new(350, 325);
    private static readonly Vector2 Applicants = new(-180, -760);
    private static readonly Vector2 FirstAccept = new(330, 405);
    private static readonly Vector2 ApplicantsClose = new(-430, 570);

    // the raid road: the battle button, the carousel's raid card, the first opponent's preview and its start, the
    // pause popup's give up and the result's OK; the mailbox's report row and the report's strike back
    private static readonly Vector2 BattleButton = new(-465, -860);
    private static readonly Vector2 CarouselLeft = new(-480, 60);
    /// <summary>
    /// Tapped once the carousel has been turned one step to the left and given 60 frames to come to
    /// rest, since the raid card is not in the middle before that.
    /// </summary>
    private static readonly Vector2 MiddleCard = new(0, 60);
    /// <summary>
    /// Opens whoever is first in the raid list, which is B only because Meet raises A's raid score
    /// beforehand.
    /// </summary>
    private static readonly Vector2 FirstPreview = new(330, 420);
    /// <summary>
    /// This point and the next two make up pick_raid_lineup, which each player runs once, A before
    /// the raid and B before the strike back.
    /// </summary>
    private static readonly Vector2 LineupButton = new(-360, -880);
    private static readonly Vector2 FirstPick = new(-355, 160);
    private static readonly Vector2 PickDone = new(0, -690);
    private static readonly Vector2 StartButton = new(360, -880);
    private static readonly Vector2 PauseButton = new(450, 870);
    private static readonly Vector2 GiveUp = new(0, -350);
    private static readonly Vector2 RaidResultOk = new(0, -640);
    private static readonly Vector2 MailButton = new(450, 384);
    /// <summary>
    /// Both players open their first row, so the raid report has to be on top of the mailbox.
    /// </summary>
    private static readonly Vector2 FirstMailRow = new(-420, 466);
    private static readonly Vector2 StrikeBack = new(-320, -450);

    /// <summary>
    /// Register has to come first: it creates the accounts and the data folders that Meet starts
    /// from. One server object spans both, so the world that Meet changes is the one the players
    /// registered in.
    /// </summary>
    [Fact]
    public void Two_players_on_one_stand_alone_server_befriend_write_visit_join_a_club_share_the_leaderboard_and_raid_each_other()
    {
        var folder = Directory.CreateTempSubdirectory("two-players-e2e-").FullName;
        // A concurrent queue, because the server is still running and may add lines while the test
        // counts them.
        var serverLog = new ConcurrentQueue<string>();
        try
        {
            // Declared inside the try, so the server is disposed when that block is left, before
            // the finally deletes the folder with its database. The resources are taken from the
            // res folder beside the app's assembly.
            using var server = DevServerHost.Start(options: new DevServerOptions
            {
                DatabasePath = Path.Combine(folder, "server.sqlite"),
                ResourceFolder = Path.Combine(Path.GetDirectoryName(AppRunner.AppAssembly)!, "res"),
                LogSink = (_, line) => serverLog.Enqueue(line),
            });
            var accounts = Register(folder, server);
            // Exactly two: one would mean that a player never registered here, three that an app
            // registered more than once.
            Assert.Equal(2, serverLog.Count(l => l.Contains("GET /api/Account/QuicklyRegister 200", StringComparison.Ordinal)));

            Meet(folder, server, accounts);
        }
        finally
        {
            // kept for a look when asked: TWO_PLAYERS_E2E_KEEP=/some/folder
            if (Environment.GetEnvironmentVariable("TWO_PLAYERS_E2E_KEEP") is { Length: > 0 } keep)
            {
                // Pictures are gathered from all the subfolders, logs from the top folder only,
                // where both runs write them. The target folder must already exist, since
                // File.Copy creates none.
                foreach (var file in Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories).Concat(Directory.GetFiles(folder, "*.log")))
                {
                    // The parent folder's name goes in front because both apps use the same
                    // picture names: a-shots/2-title.png becomes a-shots-2-title.png and b's stays
                    // beside it. The logs get the temporary folder's name in front, which differs
                    // from run to run.
                    File.Copy(file, Path.Combine(keep, Path.GetFileName(Path.GetDirectoryName(file)) + "-" + Path.GetFileName(file)), overwrite: true);
                }
            }
            // This happens after a failed run too, so the copies made above are all that can be
            // looked at afterwards.
            Directory.Delete(folder, recursive: true);
        }
    }

    // each app registers its player and ends once its title is up; gives the players' character ids
    private static string[] Register(string folder, DevServerHost server)
    {
        // Only the stem of a path: the apps write to screens-a and screens-b, and the script
        // points its screens variable at the right one before it waits.
        var screens = Path.Combine(folder, "screens");
        // Both apps are started in the background before either is waited on, so they register at
        // the same time. With two dollar signs only double braces are filled in by C#, which
        // leaves the shell's own $ and single braces alone; app_{{p}}=$! becomes app_a=$! and
        // keeps the process id for the ending lines.
        var starts = string.Join('\n', players.Select(p => $$"""
            XDG_DATA_HOME="{{Path.Combine(folder, p)}}" DBUS_SESSION_BUS_ADDRESS= {{AppRunner.AppCommand}} --server {{server.Address}} --frames 6000 --shots "{{Path.Combine(folder, p)}}-shots" --e2e-report "{{Path.Combine(folder, p)}}-report.txt" --e2e-screens "$screens-{{p}}" --log "{{Path.Combine(folder, p)}}.log" &
            app_{{p}}=$!
            """));
        // the waits read the app they wait on
        var ends = string.Join('\n', players.Select(p => $$"""
            app=$app_{{p}}; screens="{{screens}}-{{p}}"; await_file "{{Path.Combine(folder, p)}}-shots/2-title.png"; await_frames 5; end_app; wait $app; echo "app {{p}} exit $?"
            """));
        var script = Path.Combine(folder, "register.sh");
        // The order matters: the starts read $screens and the ends call the helpers' functions, so
        // the helpers come first, and the ends need the process ids the starts have stored. Under
        // set -u an unset variable is an error instead of an empty word.
        File.WriteAllText(script, $$"""
            set -u
            {{DriveScript.Helpers(screens)}}
            {{starts}}
            {{ends}}
            """);

        var output = AppRunner.RunScriptUnderVirtualDisplay(script);

        // A wait that ran out tells so in the output with this phrase, which is looked for first
        // because it explains the failures that would follow.
        Assert.DoesNotContain("waited in vain", output);
        var accounts = new List<string>();
        foreach (var p in players)
        {
            // The script prints this line from $? right after waiting for the app, so it carries
            // the app's own exit code.
            Assert.Contains($"app {p} exit 0", output);
            // Split into two parts at most, because the account id itself ends in equals signs:
            // account=X== gives account and X==. Each line needs an equals sign and a key of its
            // own, or building the dictionary throws.
            var report = File.ReadAllLines(Path.Combine(folder, p + "-report.txt")).Select(l => l.Split('=', 2)).ToDictionary(l => l[0], l => l[1]);
            var log = File.ReadAllLines(Path.Combine(folder, p + ".log"));
            // The app was ended at its title and never entered the hall, so the second start is
            // the player's first visit there.
            Assert.Equal("UIStartupPanel", report["topPanel"]);
            // 22 Base64 characters and two padding signs are 24 in all, the form 16 bytes take. An
            // empty or shortened id fails here and not later in Meet.
            Assert.Matches("^[A-Za-z0-9+/]{22}==$", report["account"]);
            accounts.Add(report["account"]);
            // Compared with whole lines of the log, so the address has to be the very one this
            // test's server gave.
            Assert.Contains("[Info] Playing on the game server at " + server.Address, log);
            // An ASP.NET Core host writes this when it begins to listen, so its absence shows that
            // the app started no server of its own.
            Assert.DoesNotContain(log, l => l.Contains("Now listening on", StringComparison.Ordinal));
            Assert.DoesNotContain(log, l => l.StartsWith("[Error]", StringComparison.Ordinal));
        }
        // Equal ids would mean that the two data folders led to one and the same character, and
        // the road would have nobody to meet.
        Assert.NotEqual(accounts[0], accounts[1]);
        return [.. accounts];
    }

    // both start again from their data folders; each step waits on what the other's step sent it, through the server
    private static void Meet(string folder, DevServerHost server, string[] accounts)
    {
        // Waiting on the result blocks the test's thread, which is fine for a test that is not
        // async. The order of the ids is kept, so logins[0] is still A.
        var logins = accounts.Select(a => server.World.LoginNameOf(a).Result).ToArray();
        // Both apps have ended by now and start again only in the script below, so they load this
        // state at their start and need no change feed for it.
        foreach (var login in logins)
        {
            // With every tutorial recorded as finished, none takes over the hall while the script
            // clicks there. The two first-visit tips still come, and to_hall closes them.
            server.World.FinishTutorials(login, server.World.TutorialIds).Wait();
            // The club has the highest unlock level of the features used, so this one level opens
            // the others as well. The rise can show a level popup in the hall, which the script
            // also closes.
            server.World.SetLevelAndExperience(login, ClubUnlockLevel, 0).Wait();
            // past the raid unlock, the passed chapter level 7024
            server.World.SetChapterProgress(login, 3, 0, 7024).Wait();
        }
        // A's raid score sets the stand-ins filling A's raid list above B's 0, so that B comes first in it
        server.World.SetRaidScore(logins[0], 1000).Wait();
        // The names come from the server: A types B's to find B, and the checks at the end look
        // for both in the logs.
        var (nameA, nameB) = (server.World.DisplayNameOf(accounts[0]).Result, server.World.DisplayNameOf(accounts[1]).Result);
        // Holds the pictures the script takes of the windows, apart from those the apps write
        // themselves to a-road-shots and b-road-shots.
        var shots = Path.Combine(folder, "road");
        // Made beforehand because the script's import command only writes files; a picture that
        // cannot be written counts as a wait in vain and ends the road.
        Directory.CreateDirectory(shots);
        // Again a stem, completed by the player's letter, and different from the first run's so
        // that no old screen list is read as a current one.
        var screens = Path.Combine(folder, "road-screens");
        var script = Path.Combine(folder, "meet.sh");
        File.WriteAllText(script, $$"""
            set -u
            {{DriveScript.Helpers(screens)}}
            start_player() {
                XDG_DATA_HOME="{{folder}}/$1" DBUS_SESSION_BUS_ADDRESS= {{AppRunner.AppCommand}} --server {{server.Address}} --frames 400000 --shots "{{folder}}/$1-road-shots" --e2e-screens "{{screens}}-$1" --log "{{folder}}/$1-road.log" &
            }
            start_player a; app_a=$!
            win_a=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
            xdotool windowmove "$win_a" 0 0
            start_player b; app_b=$!
            for _ in $(seq 600); do win_b=$(xdotool search --onlyvisible --name "Mount Riders" | grep -vx "$win_a" | head -1); [ -n "$win_b" ] && break; sleep 0.1; done
            xdotool windowmove "$win_b" 600 0
            as_a() { app=$app_a; screens="{{screens}}-a"; window=$win_a; log="{{folder}}/a-road.log"; me=a; }
            as_b() { app=$app_b; screens="{{screens}}-b"; window=$win_b; log="{{folder}}/b-road.log"; me=b; }
            # the log's length now, and a wait for a line written after it
            log_mark() { mark=$(wc -l < "$log"); }
            await_new_log() { for _ in $(seq 2400); do tail -n +$((mark + 1)) "$log" 2>/dev/null | grep -qF -- "$1" && return 0; app_ended && break; sleep 0.1; done; echo "waited in vain: $me logged no new $1"; }
            await_log() { for _ in $(seq 2400); do grep -qF -- "$1" "$log" 2>/dev/null && return 0; app_ended && break; sleep 0.1; done; echo "waited in vain: $me logged no $1"; }
            # the keys go to the window of the app acted on, which without a window manager is given the focus
            type_in() { xdotool windowfocus --sync "$window"; xdotool type --delay 60 "$1"; await_frames 10; }
            shot() { import -window "$window" "{{shots}}/$1-$me.png" || echo "waited in vain: no picture $1"; }
            # a wait in vain ends the road there, both windows shot as they are
            echo() { builtin echo "$@"; case "$*" in "waited in vain"*) import -window "$win_a" "{{shots}}/vain-a.png"; import -window "$win_b" "{{shots}}/vain-b.png"; kill -TERM $app_a $app_b; exit 1;; esac; }
            # what the hall shows over itself at a start: the level reached since the last one, a building finished, and once
            # it is left idle its two tips of a first visit, twenty seconds apart; all of them close at a tap
            hall_popups='\(UICharLevelUpShowPopup\|UINewUnlockPopup\|UITutorial\(Bubble\|Video\|Window\)Popup\)'
            tips='UITutorial\(Bubble\|Video\|Window\)Popup'
            close_hall_popups() { while grep -qw "$hall_popups" "$screens"; do click 270 800; settle; done; }
            # the title's tap and the notices; then the popups until both tips were read, after which no more come, and the
            # hall's side buttons are unfolded
            to_hall() {
                await_file "{{folder}}/$me-road-shots/2-title.png"; await_frames 10; click 270 600; await_file "{{folder}}/$me-road-shots/4-hall.png"; close_notices
                local read=0
                while [ $read -lt 2 ]; do await_screen "$hall_popups"; settle; grep -qw "$tips" "$screens" && read=$((read + 1)); close_hall_popups; done
                shot 0-hall
                {{AppRunner.Click(FoldButton)}}; settle
            }
            # a raid starts only with a mount in its lineup, which the preview's lineup button picks
            pick_raid_lineup() {
                {{AppRunner.Click(LineupButton)}}; await_screen UIFormationPanel; await_frames 40
                {{AppRunner.Click(FirstPick)}}; await_frames 30
                {{AppRunner.Click(PickDone)}}; await_gone UIFormationPanel; await_frames 60
            }
            as_a; to_hall
            as_b; to_hall
            as_a; close_hall_popups
            {{AppRunner.Click(FriendsButton)}}; await_screen UIFriendPanel; settle
            {{AppRunner.Click(AddTab)}}; settle
            {{AppRunner.Click(NameField)}}; type_in "{{nameB}}"
            {{AppRunner.Click(FindButton)}}; settle; shot 1-found
            as_b; log_mark; as_a
            {{AppRunner.Click(FirstAddButton)}}; await_log "请求好友添加消息成功"; settle; shot 2-asked
            # B's change feed brings the request, and the requests tab shown meanwhile lists it
            as_b
            {{AppRunner.Click(FriendsButton)}}; await_screen UIFriendPanel; settle
            {{AppRunner.Click(RequestsTab)}}; settle
            await_new_log "获取好友数据成功"; settle; shot 3-request
            as_a; log_mark; as_b
            {{AppRunner.Click(FirstRowTopButton)}}; await_log "确认或拒绝好友申请。消息成功"; settle
            {{AppRunner.Click(FriendsTab)}}; settle; shot 4-friends
            # and A's feed the answer, which the friend list shown meanwhile lists
            as_a
            {{AppRunner.Click(FriendsTab)}}; settle
            await_new_log "获取好友数据成功"; settle; shot 5-friends
            # B greets the world; A sees it, answers there and writes to B privately from the card under B's bubble
            as_b
            {{AppRunner.Click(PanelClose)}}; await_gone UIFriendPanel; settle
            {{AppRunner.Click(ChatButton)}}; await_screen UIPlayerChatRoomPanel; settle
            {{AppRunner.Click(ChatInput)}}; type_in "B in the world"
            {{AppRunner.Click(SendButton)}}; await_log '"Message":"B in the world"'; settle; shot 6-world
            as_a
            {{AppRunner.Click(PanelClose)}}; await_gone UIFriendPanel; settle
            {{AppRunner.Click(ChatButton)}}; await_screen UIPlayerChatRoomPanel; await_log '"Message":"B in the world"'; settle
            {{AppRunner.Click(ChatInput)}}; type_in "A in the world"
            {{AppRunner.Click(SendButton)}}; settle; shot 7-world
            {{AppRunner.Click(FirstHead)}}; await_screen UIPlayerInfoPopup; settle
            {{AppRunner.Click(CardChat)}}; await_gone UIPlayerInfoPopup; settle
            {{AppRunner.Click(ChatInput)}}; type_in "Hello B, this is A"
            {{AppRunner.Click(SendButton)}}; settle; shot 8-private
            # B's panel polls both; the private channel's box comes after the world's and the club's
            as_b
            await_log '"Message":"A in the world"'; await_log '"Message":"Hello B, this is A"'; settle; shot 9-world
            {{AppRunner.Click(ChannelsButton)}}; settle; shot 10-boxes
            {{AppRunner.Click(PrivateBox)}}; settle; shot 11-private
            as_a
            {{AppRunner.Click(PanelClose)}}; await_gone UIPlayerChatRoomPanel; settle
            {{AppRunner.Click(FriendsButton)}}; await_screen UIFriendPanel; settle
            {{AppRunner.Click(FriendsTab)}}; settle
            {{AppRunner.Click(FirstRowTopButton)}}; await_screen UIFriendHomePanel; settle; shot 11-visit
            {{AppRunner.Click(HomeButton)}}; await_gone UIFriendHomePanel; await_screen UIFriendPanel; settle
            {{AppRunner.Click(PanelClose)}}; await_gone UIFriendPanel; settle
            as_b
            {{AppRunner.Click(PanelClose)}}; await_gone UIPlayerChatRoomPanel; settle
            {{AppRunner.Click(ClubButton)}}; await_screen UIClubApplicationPopup; settle
            {{AppRunner.Click(FoundClub)}}; await_screen UIClubCreatePopup; settle
            {{AppRunner.Click(ClubNameField)}}; type_in "Riders of B"
            {{AppRunner.Click(Found)}}; await_screen UIFastBuyPopup; settle
            {{AppRunner.Click(FastBuyConfirm)}}; await_gone UIFastBuyPopup; settle
            {{AppRunner.Click(Found)}}; await_screen UICommonNotIconDialog; settle
            {{AppRunner.Click(DialogClose)}}; await_screen UIClubMainPanel; settle; shot 12-club
            as_a
            {{AppRunner.Click(ClubButton)}}; await_screen UIClubApplicationPopup; settle; shot 13-clubs
            {{AppRunner.Click(FirstClubJoin)}}; await_log "批准公会申请完成！！！"; await_screen UICommonNotIconDialog; settle; shot 14-asked
            {{AppRunner.Click(DialogClose)}}; await_gone UIClubApplicationPopup; settle
            as_b
            {{AppRunner.Click(Applicants)}}; await_screen UIClubApplyListPopup; settle; shot 15-applicants
            # A's change feed may bring the acceptance at any poll from now on, also before A is back in the hall
            as_a; log_mark; as_b
            {{AppRunner.Click(FirstAccept)}}; await_screen UICommonNotIconDialog; settle
            {{AppRunner.Click(DialogClose)}}; settle
            {{AppRunner.Click(ApplicantsClose)}}; await_gone UIClubApplyListPopup; settle; shot 16-members
            {{AppRunner.Click(PanelClose)}}; await_gone UIClubMainPanel; settle
            {{AppRunner.Click(RanksButton)}}; await_screen UILeaderboardPanel; settle; shot 17-ranks
            # the acceptance reaches A through its change feed, after which the club button opens the club
            as_a
            {{AppRunner.Click(RanksButton)}}; await_screen UILeaderboardPanel; settle; shot 17-ranks
            {{AppRunner.Click(PanelClose)}}; await_gone UILeaderboardPanel; await_new_log "获取公会数据成功"; settle
            {{AppRunner.Click(ClubButton)}}; await_screen UIClubMainPanel; settle; shot 18-member
            # A raids B through the raid screens and gives the raid up; B waits in the hall, whose feed brings the report
            as_b
            {{AppRunner.Click(PanelClose)}}; await_gone UILeaderboardPanel; settle
            as_a
            {{AppRunner.Click(PanelClose)}}; await_gone UIClubMainPanel; settle
            {{AppRunner.Click(BattleButton)}}; await_screen UIBattleModePanel; await_frames 60
            {{AppRunner.Click(CarouselLeft)}}; await_frames 60
            {{AppRunner.Tap(MiddleCard)}}; await_screen UIPrepPvpPanel; await_frames 90; settle; shot 19-raid-list
            {{AppRunner.Click(FirstPreview)}}; await_screen UIPvpPreviewPanel; await_frames 240; shot 20-preview
            pick_raid_lineup
            {{AppRunner.Click(StartButton)}}; await_screen UIBattlePvpPanel; await_frames 240; shot 21-raid
            {{AppRunner.Click(PauseButton)}}; await_screen UIPausePopup; await_frames 40
            as_b; log_mark; as_a
            {{AppRunner.Click(GiveUp)}}; await_screen UIResultPvpPanel; await_frames 120; shot 22-result
            {{AppRunner.Click(RaidResultOk)}}; await_gone UIResultPvpPanel; await_screen UIMainPanel; settle
            as_b
            await_new_log "获取邮件数据成功"; settle
            {{AppRunner.Click(MailButton)}}; await_screen UIMailListViewPanel; await_frames 120; settle; shot 23-mailbox
            {{AppRunner.Click(FirstMailRow)}}; await_screen UIMailPVPPopup; settle; shot 24-report
            # B strikes back at A from the report, and gives that raid up too; A's hall feed brings the strike back's report
            as_a; log_mark; as_b
            {{AppRunner.Click(StrikeBack)}}; await_gone UIMailPVPPopup; await_screen UIPvpPreviewPanel; await_frames 240; shot 25-strike-back
            pick_raid_lineup
            {{AppRunner.Click(StartButton)}}; await_screen UIBattlePvpPanel; await_frames 240; shot 26-raid
            {{AppRunner.Click(PauseButton)}}; await_screen UIPausePopup; await_frames 40
            {{AppRunner.Click(GiveUp)}}; await_screen UIResultPvpPanel; await_frames 120; shot 27-result
            {{AppRunner.Click(RaidResultOk)}}; await_gone UIResultPvpPanel; await_screen UIMainPanel; settle
            as_a
            await_new_log "获取邮件数据成功"; settle
            {{AppRunner.Click(MailButton)}}; await_screen UIMailListViewPanel; await_frames 120; settle; shot 28-mailbox
            {{AppRunner.Click(FirstMailRow)}}; await_screen UIMailPVPPopup; settle; shot 29-report
            as_b
            end_app; wait $app; echo "app b exit $?"
            as_a; end_app; wait $app; echo "app a exit $?"
            """);

        // the raids make the road longer than most
        var output = AppRunner.RunScriptUnderVirtualDisplay(script, minutes: 20);
        // Written before the checks and with the .log ending, so that a failed run's output is
        // among the files that can be kept.
        File.WriteAllText(Path.Combine(folder, "meet-output.log"), output);
        // Checked before the exit codes: the script's own echo stops both apps at such a line and
        // leaves, so the exit lines would be missing too and say less about the cause.
        var vain = output.Split('\n').Where(line => line.StartsWith("waited in vain", StringComparison.Ordinal)).ToList();
        // what each app did last tells why a wait was in vain
        Assert.True(vain.Count == 0, string.Join("\n", vain) + "\nA's last log lines:\n" + AppRunner.LastLogLines(Path.Combine(folder, "a-road.log")) +
            "\nB's last log lines:\n" + AppRunner.LastLogLines(Path.Combine(folder, "b-road.log")));
        // Both exit lines are printed after the last step, so they show that the road was walked
        // to its end as well as that the apps closed with 0.
        Assert.Contains("app a exit 0", output);
        Assert.Contains("app b exit 0", output);
        // Read whole, now that both apps have ended. These logs hold the second run only, since
        // the registration wrote to a.log and b.log.
        var (logA, logB) = (File.ReadAllText(Path.Combine(folder, "a-road.log")), File.ReadAllText(Path.Combine(folder, "b-road.log")));
        // what each heard from the server of the other: the request, the lines written, the club and the board
        Assert.Contains("\"DisplayName\":\"" + nameA + "\"", Between(logB, "/api/Social/GetSocialRelationships", "获取好友数据成功"));
        // Each log is searched for the other player's name, since finding one's own would say
        // nothing about the friendship.
        Assert.Contains("\"DisplayName\":\"" + nameB + "\"", Between(logA, "/api/Social/GetSocialRelationships", "获取好友数据成功"));
        // a poll delivers only what came since the last one
        foreach (var (log, line) in new[] { (logB, "A in the world"), (logB, "Hello B, this is A"), (logA, "B in the world") })
        {
            // One and the same line has to be a poll's reply and hold the text, so a player's own
            // sending of the words would not pass for having received them.
            Assert.Contains(log.Split('\n'), l => l.StartsWith("{\"Messages\":", StringComparison.Ordinal) && l.Contains("\"Message\":\"" + line + "\"", StringComparison.Ordinal));
        }
        // Asked of A's log alone, as B visits nobody on this road.
        Assert.Contains("获取其他人家园数据成功", logA);
        // A raided B and B struck back, each once; each report reached its defender's feed once and names its raider
        foreach (var (log, raider) in new[] { (logA, nameB), (logB, nameA) })
        {
            // Split into lines because the checks below look at how a line begins.
            var lines = log.Split('\n');
            // Single fails on two as well as on none, which is what holds each player to one.
            Assert.Single(lines, l => l.StartsWith("[Info] Http send : 201007 :", StringComparison.Ordinal));
            // Each player is raider once and defender once, yet only one mail change is allowed,
            // so a raid must bring its raider no mail.
            Assert.Single(lines, l => l.StartsWith("{\"ChangeDatas\":", StringComparison.Ordinal) && l.Contains("\"PropertyName\":\"Mails\"", StringComparison.Ordinal));
            // The pairs are crossed: A's log must name B, who struck back, and B's log must name
            // A. The reply ends where the next line opens with a bracket, as the [Info] lines do.
            Assert.Contains("\"AttackerDisplayName\":\"" + raider + "\"", Between(log, "/api/Combat/GetCombatObject", "\n["));
            // the report's popup names the raider
            Assert.Contains("[Info] displayName  " + raider, lines);
        }
        foreach (var log in new[] { logA, logB })
        {
            // The last reply is the one that counts: B's first view of the club, just after
            // founding it, came before A was a member.
            var club = Between(log, "/api/GameAlliance/GetGuild", "获取公会数据成功");
            Assert.Contains("Riders of B", club);
            // The quotes around the name make it match as a whole, so that a longer name beginning
            // with the same letters does not count.
            Assert.All(new[] { nameA, nameB }, name => Assert.Contains("\"" + name + "\"", club));
            // Both players opened the leaderboard, so each log has a reply of its own, and each
            // has to list the two of them.
            var board = Between(log, "/api/VWorld/GetRankOfTuiguanQuery", "\n[");
            Assert.All(new[] { nameA, nameB }, name => Assert.Contains("\"" + name + "\"", board));
            // the mailbox logs each raid mail's state as an error line, by its design
            Assert.DoesNotContain(log.Split('\n'), l => l.StartsWith("[Error]", StringComparison.Ordinal) && !l.StartsWith("[Error] 当前pvp状态：", StringComparison.Ordinal));
        }
    }

    // the last reply on the path: its lines up to the next one holding the end
    private static string Between(string log, string path, string end)
    {
        // Searched from the end, because the same path is asked several times on the road and the
        // early replies show an earlier state.
        var start = log.LastIndexOf(path, StringComparison.Ordinal);
        // Fails with the path in the message, where slicing from -1 would only throw a range
        // error.
        Assert.True(start >= 0, "no reply on " + path);
        // The search begins behind the path, so an end text standing earlier in the log cannot cut
        // the piece short.
        var stop = log.IndexOf(end, start + path.Length, StringComparison.Ordinal);
        // In "/p A END /p B END" with the end "END", start is 9 and stop is 14, which gives "/p B
        // " without the end itself. If no end follows, the rest of the log is taken.
        return stop < 0 ? log[start..] : log[start..stop];
    }
}
