/*
 * Handles the server's replies to the four member actions of the club panel. The subscriptions
 * made in the panel's Awake pass each reply on with its MemberRequest to OnMemberReply, which
 * takes the log and dialog texts from Texts, reports a failure, or brings the panel up to date
 * after a success.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.UI;

namespace Game.Social;

public sealed partial class UIClubMainPanel
{
    private enum MemberRequest { HandOver, Remove, SetTitle, Quit }

    /// <summary>
    /// Quit takes the default arm: it logs the same text as Remove but has its own two dialog
    /// texts.
    /// </summary>
    private static (string FailureLog, int FailureText, int SuccessText) Texts(MemberRequest request) => request switch
    {
        MemberRequest.HandOver => ("转让公会失败", 6037, 6036),
        MemberRequest.Remove => ("删除成员失败", 6039, 6038),
        MemberRequest.SetTitle => ("设置权限失败", 6041, 6040),
        _ => ("删除成员失败", 6048, 6049),
    };

    private void OnMemberReply(ReturnDtoBase? reply, MemberRequest request)
    {
        UIManager.Instance?.HideLoadingShort();
        var (failureLog, failureText, successText) = Texts(request);
        if (reply == null || reply.HasError)
        {
            Log.Error(reply == null ? failureLog : failureLog + reply.ErrorCode);
            ShowDialog(failureText, error: true);
            return;
        }
        switch (request)
        {
            case MemberRequest.Quit:
                // the club is gone at once: the hall's club entry opens the list from now on
                UserDataManager.Instance.accountData?.clubData.Clear();
                ShowDialog(successText, closed: () => UIManager.Instance?.HidePanel<UIClubMainPanel>());
                return;
            case MemberRequest.Remove:
                ShowDialog(successText, closed: CannelEventCallback);
                // Reloads while the dialog is still open, so the list behind it is renewed;
                // closing the dialog reloads again through Refresh.
                GetClubMyMsg();
                return;
            default:
                ShowDialog(successText, closed: CannelEventCallback);
                return;
        }
    }
}
