using Engine;
using Game.BattleUI;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.BattleUI.Support;

/// <summary>The battle-entry rig for the raid preparation, its preview and the hall's shield badge, with a clock that jumps.</summary>
internal sealed class RaidPrepRig : IDisposable
{
    public const string ListPath = "/api/Social/GetPvpList";

    public RaidPrepRig(DevServerFixture fixture) => Entry = new BattleEntryRig(fixture);

    /// <summary>The preview's scene is the screen manager's to load: the preview is shown over the scene as it is.</summary>
    public static void StandInPreviewScene() => SceneController.curSceneName = SceneName.PvpPreview;

    public BattleEntryRig Entry { get; }
    public HallRig Hall => Entry.Lineups.Hall;
    public UIManager Manager => Entry.Manager;
    public AccountData Account => Entry.Account;

    /// <summary>How many list requests went out so far.</summary>
    public int ListRequests() => Hall.Http.LogCount($"Http send : {HttpId.getPvpList} : ");

    public T Open<T>(params object?[] args) where T : UIPanelBase
    {
        StandInPreviewScene();
        Manager.ShowPanel<T>(args);
        Hall.Host.Until(() => Manager.IsShowUI<T>(), 120, typeof(T).Name + " shows");
        Hall.Settle();
        return Manager.TryGetShowUI<T>()!;
    }

    /// <summary>Leaves the panel for another and comes back to it, which shows it anew.</summary>
    public void ShowAgain(UIPrepPvpPanel panel)
    {
        Manager.HidePanel(panel, false);
        Manager.ShowPanel<UIPrepPvpPanel>();
        Hall.Host.Until(() => Manager.IsShowUI<UIPrepPvpPanel>(), 120, "the raid preparation shows again");
        Hall.Settle();
    }

    /// <summary>One frame that lasts that long on the real-time clock.</summary>
    public void Jump(double seconds)
    {
        var clock = Hall.Host.Host.Clock;
        var longest = clock.MaximumDeltaSeconds;
        clock.MaximumDeltaSeconds = seconds;
        Hall.Host.Platform.FrameTicks = Clock.ToTicks(seconds);
        Hall.Step();
        Hall.Host.Platform.FrameTicks = null;
        clock.MaximumDeltaSeconds = longest;
    }

    /// <summary>The server answers the next list request with these opponents (name, score).</summary>
    public void AnswerList(params (string Name, int Score)[] opponents)
    {
        var reply = new GetPvpListReturnDto();
        for (var i = 0; i < opponents.Length; i++)
        {
            reply.CharIds.Add("opponent" + i);
            reply.CharSummary.Add(new CharSummaryDto { Id = "opponent" + i, DisplayName = opponents[i].Name, Level = 2, MainControlRoomLevel = 1, PvpScores = opponents[i].Score });
        }
        Hall.Answer(ListPath, reply);
    }

    public void RefuseList() => Hall.Answer(ListPath, new GetPvpListReturnDto { HasError = true, ErrorCode = 2, DebugMessage = "refused" });

    public static UICommonNotIconDialog? Dialog() => BattleEntryRig.OpenDialog();

    public void Dispose()
    {
        SceneController.curSceneName = SceneName.None;
        Entry.Dispose();
    }
}
