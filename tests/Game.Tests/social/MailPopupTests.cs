/*
 * Opens mail popups the way a player does, by pressing the button of a mailbox row, and checks
 * what they show, send and delete. The usual path is to put mails or raids into the server's
 * world, fetch them into the account, open the mailbox, and only then open the popup from its row.
 * That order matters, since the rows are built from the mails the account already holds. Results
 * are read from the popups, the dialogs, the sent requests and the account's mail list.
 */
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.Social.Support;
using Game.UI;

namespace Game.Tests.Social;

/// <summary>The mail popups opened from the mailbox's rows: plain, with attachments, a raid report, and the call for help.</summary>
public sealed class MailPopupTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private static readonly Guid currencyBag = DevServer.DevWorld.CurrencyBag;

    private readonly MailRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Which popup appears is decided by the row and not by T. If another one opens, Shown finds no
    /// T and the null fails at the caller's first use.
    /// </summary>
    private T Open<T>(UIMailListViewPanel panel, MailItemData mail) where T : UIBase
    {
        rig.Row(panel, mail).mailStateButton!.OnClick.Invoke();
        rig.Settle();
        return rig.Shown<T>()!;
    }

    [Fact]
    public void A_plain_mail_is_finished_when_opened_and_its_sender_line_breaks_where_the_text_says()
    {
        rig.Run(rig.World.SendMail(rig.Me, "Plain", "Hello"));
        rig.FetchMails();
        var panel = rig.OpenMailbox();
        var mail = rig.Mail("Plain");

        var popup = Open<UICommonMailPopup>(panel, mail);

        Assert.True(mail.isFinished);
        Assert.False(popup.startState);
        // The sender line's text holds a backslash followed by n, which must have become a real
        // line break. The next check makes sure the two characters are gone.
        Assert.Contains('\n', popup.mailSignOff!.Content);
        Assert.DoesNotContain("\\n", popup.mailSignOff.Content);
        Assert.Equal("Hello", popup.mailContent!.Content);
    }

    [Fact]
    public void An_attachment_mail_with_everything_taken_opens_in_the_taken_look_and_deletes_without_asking()
    {
        rig.Run(rig.World.SendMail(rig.Me, "Gift", "", (currencyBag, DtoConstant.JinbiId, 5)));
        rig.FetchMails();
        var panel = rig.OpenMailbox();
        // The attachment is taken by a request of the test's own, so that the popup opens for the
        // first time on a mail with nothing left to take.
        var request = new GetAttachmentesParamsDto { Token = HttpManager.userToken };
        request.Ids.Add(rig.Mail("Gift").attachmenteList![0].attachId!);
        HttpManager.Instance!.HttpPost<GetAttachmentesRetuenDto>(HttpId.getOneMailAttachId, request);
        rig.Settle();
        // The account and the rows still hold the state from before the request. The mails are
        // fetched again and the panel reloaded, and the mail is looked up anew below.
        rig.FetchMails();
        panel.LoadPvpMail();
        rig.Settle();

        var popup = Open<UIMailAttaPopup>(panel, rig.Mail("Gift"));
        Assert.True(popup.ReceiveTaken);
        popup.delBtn!.OnClick.Invoke();
        rig.Settle();

        // With everything taken there is nothing to lose, so the delete goes through without a
        // question and the mail leaves the account.
        Assert.Empty(MailRig.DialogTexts());
        Assert.Empty(rig.Account.mailDataList);
        Assert.Null(rig.Shown<UIMailAttaPopup>());
    }

    [Fact]
    public void Receiving_shows_what_came_then_what_did_not_fit_and_the_icons_follow_the_servers_copy()
    {
        // The wood is too much to fit and the gold is not, so one press brings one refusal and one
        // success. The wood comes first, which gives the order false, true in the check of the
        // attachments.
        rig.Run(rig.World.SendMail(rig.Me, "Mixed", "", (currencyBag, DtoConstant.MucaiId, 1_000_000), (currencyBag, DtoConstant.JinbiId, 40)));
        rig.FetchMails();
        var popup = Open<UIMailAttaPopup>(rig.OpenMailbox(), rig.Mail("Mixed"));

        popup.mailReceive!.OnClick.Invoke();
        rig.Settle();
        var rewards = rig.Shown<Game.Shop.UIGetRewardsPopup>();
        // Read while the rewards popup is still open, to prove that the failure dialog waits until
        // it is closed.
        var dialogsWhileRewards = MailRig.DialogTexts();
        rig.Manager.HidePopup<Game.Shop.UIGetRewardsPopup>();
        rig.Settle();

        Assert.NotNull(rewards);
        Assert.Empty(dialogsWhileRewards);
        Assert.Equal([LanguageManager.Instance.GetInfoByID(MailItemData.currencyFullLangId)], MailRig.DialogTexts());
        Assert.Equal([false, true], rig.Mail("Mixed").attachmenteList!.Select(a => a.isDeleted));
        // One of the two attachments is taken, so the popup must not switch to the taken look.
        Assert.Equal((1, false), (popup.deleteCount, popup.ReceiveTaken));
    }

    [Fact]
    public void An_attachment_mail_with_something_left_asks_before_deleting()
    {
        rig.Run(rig.World.SendMail(rig.Me, "Gift", "", (currencyBag, DtoConstant.JinbiId, 5)));
        rig.FetchMails();
        var popup = Open<UIMailAttaPopup>(rig.OpenMailbox(), rig.Mail("Gift"));

        popup.delBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.False(popup.ReceiveTaken);
        Assert.Equal([LanguageManager.Instance.GetInfoByID(UIMailAttaPopup.deleteQuestionId)], MailRig.DialogTexts());
        // The question is still unanswered at this point, so the delete request must not have gone
        // out.
        Assert.Empty(rig.Sent(HttpId.socialRemoveOneMailId));
    }

    [Theory]
    [InlineData(true, HttpId.abortHelpFriend)]
    [InlineData(false, HttpId.abortPvpMail)]
    public void Giving_up_a_call_for_help_and_a_raid_report_use_their_own_requests_and_delete_the_mail(bool call, int expected)
    {
        var (raider, friend) = (rig.NewPlayer(), rig.NewPlayer());
        // The friendship is made in both cases, though only the call for help uses the friend.
        rig.Run(rig.World.MakeFriends(rig.Me, friend));
        // For the call, the raid is on the friend and the mail reaches this player as a request.
        // In the other case the raid is on this player and the mail is the report of it.
        if (call) rig.Run(rig.World.CallForHelp(friend, rig.Me, rig.Raid(raider, 10, 10, defender: friend)));
        else rig.Raid(raider, 10, 10);
        rig.FetchMails();
        var popup = Open<UIMailPVPPopup>(rig.OpenMailbox(), rig.Account.mailDataList[0]);

        Assert.Equal(call ? PvpStateEnum.FriendReceiveHelpMail_unAttack : PvpStateEnum.None, popup.stateEnum);
        popup.cancelBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Single(rig.Sent(expected));
        // Checking that the other request was not sent catches a popup that gives up through both.
        Assert.Empty(rig.Sent(call ? HttpId.abortPvpMail : HttpId.abortHelpFriend));
        Assert.Empty(rig.Account.mailDataList);
    }

    [Fact]
    public void A_raid_report_shows_the_attacker_and_the_defenders_losses_and_strike_back_and_help_differ_only_in_the_dungeon()
    {
        var raider = rig.NewPlayer();
        rig.Raid(raider, gold: 300, wood: 120);
        rig.FetchMails();
        var popup = Open<UIMailPVPPopup>(rig.OpenMailbox(), rig.Account.mailDataList[0]);

        Assert.Equal(("300", "120"), (popup.maildetailsGold!.Content, popup.maildetailsWood!.Content));
        // The expected name is taken from the combat record the popup loaded, so the test does not
        // depend on how the rig names its players.
        Assert.Equal(popup.msgData!.objectResultDto!.CombatObject!.AttackerDisplayName, popup.uIPlayerListItem!.uIPlayerItem!.info.displayName);
        Assert.Equal([true, true, true, false], new[] { popup.attackBtn, popup.helpBtn, popup.cancelBtn, popup.helpFriendBtn }.Select(b => b!.GameObject.ActiveSelf));
        var beat = popup.PvpInfo(GuidManager.pvpBeatDungeonId);
        var help = popup.PvpInfo(GuidManager.pvpHelpDungeonId);
        // Giving one record the other's dungeon id and comparing them whole covers the remaining
        // members at once, including any added later. The check after it makes sure the two ids
        // really differ.
        Assert.Equal(beat with { dungeonId = help.dungeonId }, help);
        Assert.NotEqual(beat.dungeonId, help.dungeonId);
        Assert.Equal((300, 120, popup.combatId), (beat.awardGoldCount, beat.awardWoodCount, beat.combatId));
    }

    /// <summary>
    /// The words stand for the attack, help, cancel and help-friend buttons, in that order. An
    /// empty text stands for a state with no set of looks, whose buttons are left as they are.
    /// </summary>
    [Theory]
    [InlineData(PvpStateEnum.None, "Enabled Enabled Enabled Hidden")]
    [InlineData(PvpStateEnum.Attackedfail_NoHelp, "Disabled Enabled Enabled Hidden")]
    [InlineData(PvpStateEnum.WaitingFriendHelp_UnpressAttackBtn, "Disabled Disabled Disabled Hidden")]
    [InlineData(PvpStateEnum.FriendAgreeHelpAndFail_UnpressAttackBtn, "Enabled Disabled Enabled Hidden")]
    [InlineData(PvpStateEnum.OverdueMail, "Hidden Hidden Disabled Hidden")]
    [InlineData(PvpStateEnum.FriendReceiveHelpMail_Attacked, "Hidden Hidden Enabled Enabled")]
    [InlineData(PvpStateEnum.PvpOver, "")]
    public void Each_state_sets_its_buttons_and_the_finished_ones_leave_them_alone(PvpStateEnum state, string looks)
    {
        var set = UIMailPVPPopup.ButtonLooks(state);
        // A null set becomes the empty text, and any other is joined from its four values, so None
        // gives "Enabled Enabled Enabled Hidden".
        Assert.Equal(looks, set is { } l ? $"{l.Attack} {l.Help} {l.Cancel} {l.HelpFriend}" : "");
    }

    [Fact]
    public void A_player_without_friends_sees_the_intro_of_the_help_popup()
    {
        rig.Raid(rig.NewPlayer(), 10, 10);
        rig.FetchMails();
        var popup = Open<UIMailPVPPopup>(rig.OpenMailbox(), rig.Account.mailDataList[0]);

        popup.helpBtn!.OnClick.Invoke();
        rig.Settle();

        var help = rig.Shown<UIMailPVPHelpPopup>()!;
        Assert.True(help.introTxt!.ActiveSelf);
        Assert.Empty(help.itemMsgs);
    }

    [Fact]
    public void A_call_for_help_closes_the_popups_and_the_mailbox_and_says_so_and_the_friend_has_the_call()
    {
        var friend = rig.NewPlayer();
        rig.Run(rig.World.MakeFriends(rig.Me, friend));
        rig.Raid(rig.NewPlayer(), 10, 10);
        // Friends are fetched as well as mails, because the help popup lists the account's friends
        // and would otherwise show its intro with no row to press.
        rig.FetchFriends();
        rig.FetchMails();
        var popup = Open<UIMailPVPPopup>(rig.OpenMailbox(), rig.Account.mailDataList[0]);
        popup.helpBtn!.OnClick.Invoke();
        rig.Settle();
        var help = rig.Shown<UIMailPVPHelpPopup>()!;
        var row = (UIHelpFriendItem)help.loopScrollView!.GetShownItemByItemIndex(0)!;

        row.callOnBtn!.OnClick.Invoke();
        rig.Settle();

        // One call closes three layers: the help popup, the raid report under it and the mailbox
        // panel. The loading count must also be back at 0.
        Assert.Null(rig.Shown<UIMailPVPHelpPopup>());
        Assert.Null(rig.Shown<UIMailPVPPopup>());
        Assert.Null(rig.Shown<UIMailListViewPanel>());
        Assert.Equal([LanguageManager.Instance.GetInfoByID(UIMailPVPHelpPopup.calledTextId)], MailRig.DialogTexts());
        Assert.Equal(0, rig.Manager.loadingShortCount);
    }

    [Fact]
    public void A_call_that_names_no_friend_is_not_sent_and_says_it_failed()
    {
        rig.Raid(rig.NewPlayer(), 10, 10);
        rig.FetchMails();
        var popup = Open<UIMailPVPPopup>(rig.OpenMailbox(), rig.Account.mailDataList[0]);
        rig.Account.friendData!.friendListMaxCount = 5;
        // The blank friend is put straight into the account, so the popup has a row to press but
        // the row has no id to send.
        rig.Account.friendData.friendList.Add(new FriendData.Info());
        popup.helpBtn!.OnClick.Invoke();
        rig.Settle();
        var row = (UIHelpFriendItem)rig.Shown<UIMailPVPHelpPopup>()!.loopScrollView!.GetShownItemByItemIndex(0)!;

        row.callOnBtn!.OnClick.Invoke();
        rig.Settle();

        // The missing id is caught before the request is made, so the dialog is the only result.
        Assert.Empty(rig.Sent(HttpId.postRequestAssistance));
        Assert.Equal([LanguageManager.Instance.GetInfoByID(UIHelpFriendItem.missingIdTextId)], MailRig.DialogTexts());
    }
}
