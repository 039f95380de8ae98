/*
 * Runs one hall scenario, picked by the step field, and collects its findings as key=value lines.
 * Start creates the services and launches Run, which prepares an account on the local server, logs
 * in, opens the main panel and writes the common readings. Run then branches on the step, either
 * finishing the scenario itself or handing over to a watcher in another part of the class. Report
 * lets those parts append what they gathered to the same report and returns the whole text.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using Game.App;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using Game.Tutorial;
using Game.UI.RedDot;

namespace Game.Demos;

/// <summary>
/// Logs a new player in as start-up does (with a system mail waiting and diamonds topped up), builds the account,
/// starts the server clock, the change feed and the badges, and shows the main panel; the settings variant then
/// taps through the settings popup or reads the mail.
/// </summary>
public sealed partial class HallDemoDriver : Component
{
    /// <summary>
    /// A step acts in up to two places in Run: the list of account preparations, and the branches
    /// after the main panel is up. Levelled needs only the first and Settings only the second,
    /// while Tower needs both, so check both when adding a value.
    /// </summary>
    public enum Step { Hall, Settings, ReadMail, Levelled, BuyStamina, TutorialDialogs, Battle, Hatch, Mounts, MountPreview, Friends, Preview, FastBuy, Skins, Chat, Shop, Mail, Clubs, ClubShop, Gacha, Handbook, Synthesis, WildDetail, Tower, Unfinished, PropsBag, Gifts, GeneLibrary, Results, Raid, FeatureTutorials, DrawSlotTutorials, TowerBattle, TowerLastSecond, RaidPreview }

    private const int LevelledLevel = 6;
    /// <summary>
    /// Makes the diamond count seven digits long, where the other steps top up by 300.
    /// </summary>
    private const int LevelledTopUp = 1_234_267;

    private const int TutorialDemoRow = 110;
    /// <summary>
    /// The three frame marks count from the engine's start, not from the dialog before, so they
    /// must rise with enough room between them. The bubble is watched for 240 frames from 900, to
    /// 1140, which leaves 160 before the window at 1300. A mark already passed does not hold the
    /// routine back, so a slow login shortens these gaps.
    /// </summary>
    private const int TutorialDemoFrame = 900;
    private const int TutorialWindowRow = 120;
    private const int TutorialWindowFrame = 1300;
    private const int TutorialVideoRow = 1171;
    private const int TutorialVideoFrame = 1600;
    // a dialog's screenshot once its first line is fully in
    private const int TutorialShotFrames = 100;

    /// <summary>
    /// Must be set before Start runs, which already reads it to choose the services.
    /// </summary>
    public Step step;

    private readonly StringBuilder report = new();
    private HttpManager? http;

    /// <summary>
    /// Meant as the closing call, not as a getter, because the Write methods append to the shared
    /// report. WriteTower and WriteTowerBattle return without writing when their scenario was not
    /// run.
    /// </summary>
    public string Report()
    {
        WriteBattleEntry();
        WriteHatching();
        WriteMounts();
        WriteSkins();
        WriteFriends();
        WriteChat();
        WriteMail();
        WriteClubs();
        WriteClubShop();
        WritePreview();
        WriteHandbook();
        WriteSynthesis();
        WriteTowerBattle();
        WriteTower();
        WriteRaidPreview();
        WriteRaid();
        WriteGenes();
        WriteFeatureTutorials();
        WriteDrawSlotTutorials();
        return report.ToString();
    }

    protected override void Start()
    {
        var host = EngineHost.RequireCurrent();
        // Wraps whatever source the host has, or the pack source when it has none, and does so
        // before the configuration is initialised, so that anything loaded from then on goes
        // through the wrapper.
        host.Resources = new ConfigResourceSource(host.Resources ?? PackResourceSource.Instance);
        AppConfigSetting.Init();
        var services = new GameObject("Startup");
        // Keeps the services alive when a scenario changes scene, as the battles do.
        EngineObject.DontDestroyOnLoad(services);
        http = services.AddComponent<HttpManager>();
        services.AddComponent<TimeManager>();
        services.AddComponent<AudioManager>();
        // the tutorial scripts live under the start-up object
        if (step is Step.FeatureTutorials or Step.DrawSlotTutorials) services.AddComponent<MainManager>();
        // Comes last because Run uses the HTTP manager created above.
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        // Needs the local server to be running in this process already.
        var world = LocalServer.Running!.World;
        var levelled = step == Step.Levelled;
        string? loginName = null;
        // The preparations run side by side under one WhenAll, so none may count on another having
        // finished, and two of them should not set the same value for one step. The level, for
        // instance, is set here only for Levelled and by TowerPlayer only for the tower steps. A
        // preparation that does not apply is passed as a completed task.
        yield return DemoPlayer.Start(http!, name => Task.WhenAll(world.SendMail(name, "Welcome", "Welcome to the hall."),
            world.TopUpDiamonds(name, levelled ? LevelledTopUp : 300),
            levelled ? world.SetLevelAndExperience(name, LevelledLevel, 0) : Task.CompletedTask,
            step == Step.Battle ? BattlePlayer(world, name) : Task.CompletedTask,
            step == Step.Hatch ? HatchPlayer(world, name)
            : step == Step.GeneLibrary ? GenesPlayer(world, name)
            : step is Step.Mounts or Step.Preview ? MountsPlayer(world, name)
            : step == Step.Skins ? SkinsPlayer(world, name) : Task.CompletedTask,
            step == Step.Friends ? FriendsPlayer(world, name) : Task.CompletedTask,
            step == Step.FastBuy ? FastBuyPlayer(world, name) : Task.CompletedTask,
            step == Step.Chat ? ChatPlayer(world) : Task.CompletedTask,
            step == Step.Shop ? ShopPlayer(world, name) : Task.CompletedTask,
            step == Step.Gacha ? GachaPlayer(world, name) : Task.CompletedTask,
            step == Step.Mail ? MailPlayer(world, name) : Task.CompletedTask,
            step == Step.Clubs ? ClubsPlayer(world, name) : Task.CompletedTask,
            step == Step.ClubShop ? ClubShopPlayer(world, name) : Task.CompletedTask,
            step == Step.Handbook ? HandbookPlayer(world, name) : Task.CompletedTask,
            step is Step.Synthesis or Step.WildDetail ? SynthesisPlayer(world, name) : Task.CompletedTask,
            step is Step.Tower or Step.TowerBattle or Step.TowerLastSecond ? TowerPlayer(world, name) : Task.CompletedTask,
            step is Step.Raid or Step.RaidPreview ? RaidPlayer(world, name) : Task.CompletedTask,
            step == Step.Unfinished ? world.LeaveLevelUnfinished(name, UnfinishedLevel) : Task.CompletedTask,
            step == Step.Gifts ? GiftsPlayer(world, name) : Task.CompletedTask,
            step == Step.Results ? ResultsPlayer(world, name) : Task.CompletedTask,
            step == Step.FeatureTutorials ? FeatureTutorialsPlayer(world, name) : Task.CompletedTask,
            step == Step.DrawSlotTutorials ? DrawSlotPlayer(world, name) : Task.CompletedTask,
            // a player past the first run, the tutorial levels, the main-screen tutorials, the battle hints and the
            // feature tutorials but those this step plays
            DemoTutorials.PastAll(world, name, IsPlayedHere)),
            name => loginName = name, password => skinsPassword = password);
        // The name arrives only through the callback above; without it there is no account to
        // show, and the scenario ends here.
        if (loginName == null) yield break;
        var user = UserDataManager.Instance;
        UIManager.Instance!.ShowPanel<UIMainPanel>();
        // The lookup on the next line relies on this wait, as it takes the panel to be there.
        yield return Wait.Until(() => UIManager.Instance!.IsShowUI<UIMainPanel>());
        var panel = UIManager.Instance.TryGetShowUI<UIMainPanel>()!;
        yield return Wait.Frames(2);
        // unfolded, the menu shows the mail button and its badge
        if (ConstConfig.isUIMainPanelFold) panel.GetButton("foldBtn")!.OnClick.Invoke();
        // The labels and badges below are read just once, so they get these frames to settle after
        // the menu unfolds.
        yield return Wait.Frames(30);
        var bar = UIManager.Instance.TryGetShowUI<UITopBar>()!;
        Write("account", loginName);
        Write("level", bar.PlayerLevelText!.Content);
        Write("diamonds", bar.DiamText!.Content);
        Write("stamina", bar.PowerText!.Content);
        Write("gold", bar.GoldText!.Content);
        // An unlocked wood button gives its text and the slider with two decimals, such as "120
        // slider 0.50"; a hidden button gives "locked".
        Write("wood", bar.WoodButton!.GameObject.ActiveSelf ? bar.WoodText!.Content + " slider " + bar.WoodSlider!.Value.ToString("0.00", CultureInfo.InvariantCulture) : "locked");
        Write("mailBadge", ShowsBadge(panel, "mailBtn"));
        Write("battleBadge", ShowsBadge(panel, "battleBtn"));
        if (step == Step.ReadMail)
        {
            foreach (var mail in user.accountData!.mailDataList) mail.MarkReadTextMail();
            RedDotSystem.Instance?.RefreshData(RedDotDataType.Email);
            // The badge refresh is delayed by delayFrame, so reading sooner could still find the
            // old badge; the five frames are a margin.
            yield return Wait.Frames((int)RedDotSystem.delayFrame + 5);
            Write("mailBadgeAfterReading", ShowsBadge(panel, "mailBtn"));
        }
        if (step == Step.BuyStamina)
        {
            bar.PowerButton!.OnClick.Invoke();
            yield return Wait.Frames(30);
            var fetches = 0;
            // Subscribed before the confirm button is clicked, so that the reply cannot slip past
            // the count. The subscription is disposed when this block is left.
            using var fetched = R3.ObservableSubscribeExtensions.Subscribe(MessageBroker.Instance.Receive<GetItemsReturnDto?>(HttpId.getPowerItemsId), _ => fetches++);
            // Single throws unless exactly one such dialog exists, so a dialog left over from
            // elsewhere would stop the routine.
            GameObject.FindAll<UICommonNotIconDialog>().Single().ConfirmButton!.OnClick.Invoke();
            // the purchase reply, then the stamina fetches it starts
            yield return Wait.Until(() => fetches > 0);
            // The reply has come by now; these frames let the top bar take over the new amounts
            // before they are read.
            yield return Wait.Frames(30);
            Write("diamondsAfterPurchase", bar.DiamText.Content);
            Write("staminaAfterPurchase", bar.PowerText.Content);
        }
        // The branches hand over in three ways. A plain call sets up a watcher and returns,
        // StartRoutine runs a routine beside this one, and yield return holds this routine until
        // the scenario is through.
        if (step == Step.Battle) WatchBattleEntry();
        if (step == Step.Hatch) WatchHatching();
        if (step == Step.GeneLibrary) WatchGenes();
        if (step == Step.FeatureTutorials) StartRoutine(WatchFeatureTutorials());
        if (step == Step.DrawSlotTutorials) StartRoutine(WatchDrawSlotTutorials());
        // Skins uses the mount watcher as well as its own.
        if (step == Step.Mounts || step == Step.Skins) WatchMounts();
        if (step == Step.Skins) WatchSkins(loginName);
        if (step == Step.MountPreview) OpenMountPreview();
        if (step == Step.Friends) WatchFriends();
        if (step == Step.Chat) WatchChat();
        if (step == Step.Mail) WatchMail();
        if (step == Step.Handbook) WatchHandbook();
        if (step == Step.Synthesis) WatchSynthesis();
        if (step == Step.WildDetail) OpenWildDetail();
        // The three tower steps share the same subscriptions; TowerLastSecond differs later, when
        // UpdateTowerBattle holds back the last enemy.
        if (step is Step.Tower or Step.TowerBattle or Step.TowerLastSecond) WatchTower();
        if (step == Step.Raid) WatchRaid();
        if (step == Step.Unfinished) OfferUnfinished();
        if (step == Step.Clubs) yield return WatchClubs();
        if (step == Step.ClubShop) yield return WatchClubShop();
        if (step == Step.Preview) yield return OpenPreviewStage();
        if (step == Step.FastBuy) yield return RunFastBuy();
        if (step == Step.PropsBag) yield return RunPropsBag();
        if (step == Step.Gifts) StartRoutine(WatchGiftsAndBag());
        if (step == Step.Shop) yield return WatchShop(loginName);
        if (step == Step.Gacha) yield return WatchGacha();
        if (step == Step.Results) yield return RunResults();
        if (step == Step.RaidPreview) yield return OpenRaidPreview();
        if (step == Step.TutorialDialogs)
        {
            // the bubbles of a first-level row over the hall, from a set frame so that a screenshot finds its first line
            yield return Wait.Until(() => Engine.Time.FrameCount >= TutorialDemoFrame);
            Write("bubbleOpened", TutorialManager.Instance.ShowTutorialDialog(TutorialDemoRow));
            yield return Wait.Frames(TutorialShotFrames);
            DemoShots.Take("1-bubble");
            // Together with the wait before the shot this makes 240 frames since the bubble was
            // opened.
            yield return Wait.Frames(240 - TutorialShotFrames);
            Write("bubbleShown", UIManager.Instance.IsShowUI<UITutorialBubblePopup>());
            // the player has the row already: its finish is told again, and the bubbles go after their last line
            yield return Wait.Until(() => Engine.Time.FrameCount >= TutorialWindowFrame);
            Write("bubbleClosed", !UIManager.Instance.IsShowUI<UITutorialBubblePopup>());
            // the window waits for a tap; the video opens over it
            Write("windowOpened", TutorialManager.Instance.ShowTutorialDialog(TutorialWindowRow));
            yield return Wait.Frames(TutorialShotFrames);
            DemoShots.Take("2-window");
            yield return Wait.Until(() => Engine.Time.FrameCount >= TutorialVideoFrame);
            Write("videoOpened", TutorialManager.Instance.ShowTutorialDialog(TutorialVideoRow));
            yield return Wait.Frames(TutorialShotFrames);
            DemoShots.Take("3-video");
        }
        // Settings alone goes on from here; for the other steps the routine ends, while watchers
        // started above carry on.
        if (step != Step.Settings) yield break;

        bar.PlayerButton!.OnClick.Invoke();
        yield return Wait.Frames(30);
        var popup = UIManager.Instance.TryGetShowUI<UISettingPopup>()!;
        // Read before and after the click, so that the report shows whether the button switched
        // the music.
        Write("musicBefore", AudioManager.Instance!.BgmSwitch);
        popup.BgmBtn!.OnClick.Invoke();
        // Puts text on the clipboard, which is read back in the last line of the report written
        // here.
        popup.CopyAccountNumBtn!.OnClick.Invoke();
        Write("music", AudioManager.Instance!.BgmSwitch);
        Write("sound", AudioManager.Instance.SoundSwitch);
        Write("clipboard", Clipboard.Text);
    }

    /// <summary>
    /// Searches inactive children too, then asks each badge for its own flag, so a badge switched
    /// on beneath an inactive parent still counts as shown.
    /// </summary>
    private static bool ShowsBadge(UIMainPanel panel, string button) =>
        panel.GetButton(button)!.GameObject.GetComponentsInChildren<RedDotNode>(includeInactive: true).Any(b => b.GameObject.ActiveSelf);

    /// <summary>
    /// Formats in the invariant culture, so that the report reads the same on every machine: 0.5
    /// stays 0.5 and a flag reads True or False.
    /// </summary>
    private void Write(string key, object value) =>
        report.Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
}
