/*
 * Boots the client against a StandAloneServer whose address is put into
 * AppConfigSetting.namedServerHost, then stops and restarts that server at chosen moments.
 * NamedServerRig builds the rig and sets the address, and each test must call Boot itself
 * afterwards. Progress is followed mostly through the log: Count tallies lines by prefix, and
 * rig.Wait steps on until a count or a reply is reached. OpenDialogs then shows whether the outage
 * was brought before the player.
 */
using DevServer.Faults;
using DevServer.Game;
using Engine;
using Game.Data;
using Engine.UI;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.Net.Startup;

/// <summary>
/// The client on a named server that runs on its own, which goes down and comes back while the client runs. The
/// configuration names the fixture's server: every request reaching the named one shows that it took its place.
/// </summary>
public sealed class StandAloneServerTests(BootFixture fixture) : IClassFixture<BootFixture>, IDisposable
{
    private const string NotFetched = "Could not get the resource list: ";

    private readonly StandAloneServer server = new(fixture);

    public void Dispose() => server.Dispose();

    private BootRig NamedServerRig()
    {
        var rig = new BootRig(fixture);
        // The address has to be in place before Boot, because start-up takes its server from the
        // configuration. The tests confirm it afterwards by checking that worldServiceHost begins
        // with this address.
        AppConfigSetting.namedServerHost = server.Address;
        return rig;
    }

    private static UICommonNotIconDialog[] OpenDialogs() =>
        GameObject.FindAll<UICommonNotIconDialog>().Where(d => d.IsAlive() && d.GameObject.ActiveInHierarchy).ToArray();

    private static int Count(BootRig rig, string start)
    {
        // The lock on the list keeps out a writer that takes the same lock, since a list that
        // grows while it is enumerated throws.
        lock (rig.Host.LogLines) return rig.Host.LogLines.Count(l => l.StartsWith(start, StringComparison.Ordinal));
    }

    [Fact]
    public void An_outage_within_the_retries_back_off_passes_without_a_dialog()
    {
        server.Start();
        using var rig = NamedServerRig();
        rig.Boot();
        rig.WaitForReadyTitle();
        Assert.StartsWith(server.Address, HttpManager.worldServiceHost);
        GetSocialRelationshipsReturnDto? reply = null;
        // Subscribing before the request is sent means that the reply cannot arrive unheard.
        using var subscription = HttpReply.Once<GetSocialRelationshipsReturnDto>(HttpId.extraDataGetSocialRelationships, r => reply = r);

        server.Stop();
        HttpManager.Instance!.HttpPut<GetSocialRelationshipsReturnDto>(HttpId.extraDataGetSocialRelationships,
            new GetSocialRelationshipsParamsDto { Token = HttpManager.userToken });
        // The prefix ends after the request's id, so retries of other requests that run at the
        // same time are not counted.
        var retries = $"[Warning] Http try : {HttpId.extraDataGetSocialRelationships} : ";
        // the last try waits on the back-off while the server comes back
        rig.Wait(() => Count(rig, retries) >= 2, "two retries");
        server.Start();

        rig.Wait(() => reply != null, "the reply after the outage");
        Assert.False(reply!.HasError);
        Assert.Empty(OpenDialogs());
        // the give-up's message, with the request's id and status
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains($"({HttpId.extraDataGetSocialRelationships}-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_purchase_whose_reply_died_with_the_server_is_sent_again_with_its_key_once_it_is_back_and_the_account_pays_once()
    {
        server.Start();
        using var rig = NamedServerRig();
        rig.Boot();
        rig.WaitForReadyTitle();
        var account = UserDataManager.Instance.accountData!;
        // The balance is noted before the purchase, so that paying twice would show as before - 2
        // * Price in the checks below.
        var before = account.diam;
        var goods = DevGoods.Load(AppContext.BaseDirectory).All[0];
        BuyResultDto? reply = null;
        // applied as the shop's popups apply it
        using var subscription = HttpReply.Once<BuyResultDto>(HttpId.buyItems, r =>
        {
            reply = r;
            if (r is { HasError: false }) account.RefreshChangeData(r.ChangesItems);
        });
        // the server buys, then goes down before its reply leaves
        server.Faults.Add("/api/GameShopping/Buy", Fault.Cut());

        HttpManager.Instance!.HttpPost<BuyResultDto>(HttpId.buyItems,
            new BuyParamsDto { Token = HttpManager.userToken, ShoppingId = goods.ShoppingId, Count = 1 });
        // The first logged retry proves that the cut reply was noticed. Stopping the server only
        // now makes sure that the purchase reached it first.
        rig.Wait(() => Count(rig, $"[Warning] Http try : {HttpId.buyItems} : ") == 1, "the first try's lost reply");
        server.Stop();
        // Two unreached tries show that the purchase goes on being sent after its normal tries are
        // used up, and the null reply below shows that it has not been given up.
        rig.Wait(() => Count(rig, $"[Warning] Http unreached : {HttpId.buyItems} : ") == 2, "two tries past the three");
        Assert.Null(reply);
        server.Start();

        rig.Wait(() => reply != null, "the purchase reply once the server is back");
        Assert.False(reply!.HasError);
        // This checks the client's own balance, changed by the reply's ChangesItems; the restart
        // below compares it with what the server holds.
        Assert.Equal(before - goods.Price, account.diam);
        Assert.Empty(OpenDialogs());
        // the server's own count, in the account a new login builds
        RestartupHandler.RestartupGame();
        // RestartupGame only begins the restart. Without this wait, the title of the old run could
        // still satisfy WaitForReadyTitle.
        rig.Wait(() => !RestartupHandler.isRestartupIng, "the restart");
        rig.WaitForReadyTitle();
        Assert.Equal(before - goods.Price, UserDataManager.Instance.accountData!.diam);
    }

    [Fact]
    public void A_start_while_the_server_is_down_shows_the_updates_dialog_with_the_logged_cause_and_its_retry_reaches_the_title()
    {
        using var rig = NamedServerRig();
        // The server has not been started yet, so the first resource request of this boot finds
        // nothing listening.
        rig.Boot();
        var dialog = rig.Startup!.uiLoadResourcePanel!.Transform.Find("CommonNotIconDialog")!.GameObject;

        rig.Wait(() => dialog.ActiveSelf, "the update's error dialog");
        var shown = dialog.Transform.Find("Frame/ContentText")!.GameObject.GetComponent<Text>()!.Content;
        Assert.StartsWith(NotFetched, shown);
        // The prefix alone would pass the check above, so the extra length proves that a cause was
        // appended.
        Assert.True(shown.Length > NotFetched.Length, "the dialog names no cause");
        Assert.Contains("[Error] 资源更新失败: " + shown, rig.Host.LogLines);

        server.Start();
        dialog.Transform.Find("Frame/ConfirmButton")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

        rig.WaitForReadyTitle();
        Assert.False(dialog.ActiveSelf);
        Assert.StartsWith(server.Address, HttpManager.worldServiceHost);
    }

    [Fact]
    public void A_server_that_lost_the_account_leads_to_the_login_popup_once()
    {
        server.Start();
        using var rig = NamedServerRig();
        rig.Boot();
        rig.WaitForReadyTitle();
        var logins = $"[Info] Http send : {HttpId.loginId} : ";
        // The first boot logs in once, which makes the expected total after the restart two rather
        // than one.
        Assert.Equal(1, Count(rig, logins));

        // Forgetting the account while the client keeps its stored login makes the next login one
        // that the server must refuse.
        server.StopAndForget();
        server.Start();
        RestartupHandler.RestartupGame();

        rig.Wait(() => UIManager.Instance?.TryGetShowUI<UIGameLoginPopup>() != null, "the login popup");
        // what a loop would send next: another login, another registration, another start
        var frame = rig.Host.Frame;
        rig.Wait(() => rig.Host.Frame > frame + 600, "ten seconds more");
        // The counts cover both runs: one login each, and a single registration from the first
        // boot. A loop of automatic logins or registrations would have raised them during the 600
        // frames.
        Assert.Equal(2, Count(rig, logins));
        Assert.Equal(1, Count(rig, $"[Info] Http send : {HttpId.registerId} : "));
        Assert.NotNull(UIManager.Instance?.TryGetShowUI<UIGameLoginPopup>());
        Assert.Empty(OpenDialogs());
    }
}
