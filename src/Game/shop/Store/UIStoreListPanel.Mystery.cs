/*
 * Runs the mystery page of the shop: its rows, the countdown to the end of its assortment and the
 * refresh paid in gold. A refresh takes two requests: RefreshMysteryClickCallBack posts the
 * purchase, OnRefreshMysteryStoreCallBack books its changes and asks for the new list, and
 * OnRefreshMysteryStoreData stores that list and has BtnClickCallBack redraw the page. The redraw
 * comes back to ShowMysteryPage, which replaces the countdown held in mysteryCountDown.
 */
using System.Globalization;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;

namespace Game.Shop;

public sealed partial class UIStoreListPanel
{
    public const string refreshFailedLog = "扣钱失败";
    public const string refreshListFailedLog = "获取数据失败";

    private void ShowMysteryPage(int count, int rows)
    {
        // The old countdown must stop before any return below, or it would go on writing timeText
        // next to the new one.
        StopMysteryCountDown();
        mysterySV?.InitListView(count == 0 ? 0 : rows, OnGridGetCallBack);
        if (count == 0)
        {
            if (timeText != null) timeText.Content = "";
            return;
        }
        // an assortment already over counts nothing down: the player is told at once
        var end = CurrentGoods()[0].endDateTime;
        // The first goods' end time stands for the whole assortment. Without a TimeManager now
        // equals end, so the time left is 0 and the assortment counts as over.
        var now = TimeManager.Instance?.serverCurrentTime ?? end;
        var remaining = Math.Max(0d, (end - now).TotalSeconds);
        if (remaining <= 0)
        {
            if (timeText != null) timeText.Content = ClientCountShow(TimeSpan.Zero);
            ShowAssortmentEnded();
            return;
        }
        mysteryCountDown = TimeManager.Instance?.ServerCountDown((float)remaining, 1f,
            left => { if (timeText != null) timeText.Content = ClientCountShow(left); },
            () =>
            {
                // The finished countdown drops its own handle first, so hasMysteryCountDown is
                // already false when the dialog shows.
                mysteryCountDown = null;
                ShowAssortmentEnded();
            });
    }

    private void StopMysteryCountDown()
    {
        mysteryCountDown?.Dispose();
        mysteryCountDown = null;
    }

    private static void ShowAssortmentEnded() =>
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, assortmentEndedTextId);

    public static string ClientCountShow(TimeSpan left) => CountDownText.Show(left, daysTextId);

    private void RefreshMysteryClickCallBack()
    {
        // goldCost is -1 until a list reply brings a price, and a tap does nothing till then. Gold
        // equal to the price is enough: with a price of 100, 100 passes and 99 gets the dialog.
        if (goldCost < 0) return;
        if ((Account?.gold ?? 0) < goldCost)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, notEnoughGoldTextId);
            return;
        }
        Log.Info("reflash  genus " + ShopData.Genus.Random);
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<RefreshShopReturnDto>(HttpId.getMysteryStoreList,
            new RefreshShopParamsDto { Token = HttpManager.userToken, Genus = ((int)ShopData.Genus.Random).ToString(CultureInfo.InvariantCulture) });
    }

    private void OnRefreshMysteryStoreCallBack(RefreshShopReturnDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, refreshFailedTextId);
            Log.Error(refreshFailedLog);
            return;
        }
        // The changes this reply carries go to the account before the new assortment is requested;
        // the goods themselves come only with the second reply.
        Account?.RefreshChangeData(reply.ChangesItems);
        // The goods counted here are still the ones held before the new list arrives; the call
        // puts the list back at its start.
        mysterySV?.SetListItemCount(RowsOf(Account?.shopData.GetGoodsItems(ShopData.Genus.Random).Count ?? 0), resetPos: true);
        RequestList(HttpId.getRefreshMysteryStoreList, "2");
    }

    private void OnRefreshMysteryStoreData(GetListResultDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, listFailedTextId);
            Log.Error(refreshListFailedLog);
            return;
        }
        // Only the mystery goods are replaced, since the request asked for genus "2" alone.
        Account?.RefreshShopData(reply, [ShopData.Genus.Random]);
        SetGoldCost(RefreshPriceOf(reply));
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, refreshedTextId);
        // Draws the page on show now, which is another one if the player has changed tabs during
        // the request.
        BtnClickCallBack(true);
    }

    /// <summary>A prop or skin bought from the mystery page: its assortment is reloaded while it is on show.</summary>
    private void OnBuyStoreMysteryItemCallback(bool _)
    {
        // A hidden page asks for nothing. The answer goes through OnAllStoreCallBack, which leaves
        // the other two genera alone when curGenus is Random on its arrival.
        if (shenMiPage is not { ActiveSelf: true }) return;
        RequestList(HttpId.getAllStoreList, "2");
    }
}
