using Game.UI;
using Engine.Tests.Support;
using Game.Foundation;
using Game.Net;

namespace Game.Tests.Net;

public sealed class StandInTests : IDisposable
{
    private readonly TestHost host = new();

    public StandInTests() => SingletonManager.ClearSingleton();

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host.Dispose();
    }

    [Fact]
    public void The_short_loading_indicator_counts_its_shows_and_never_goes_below_hidden()
    {
        var ui = UIManagerStandIn.Instance;

        ui.ShowLoadingShort();
        ui.ShowLoadingShort();
        ui.HideLoadingShort();
        Assert.Equal(1, ui.LoadingShortCount);
        ui.HideLoadingShort();
        // This is the third hide after two shows. The count must stop at 0, because at -1 the next
        // show would only bring it back to 0.
        ui.HideLoadingShort();
        Assert.Equal(0, ui.LoadingShortCount);
        ui.ShowLoadingShort();
        Assert.Equal(1, ui.LoadingShortCount);
    }

    [Fact]
    public void A_dialog_runs_the_action_of_the_button_pressed_and_closes()
    {
        var ran = new List<string>();
        var dialog = UIManagerStandIn.Instance.ShowCommonNotIconDialog();
        dialog.Init(CommonDialogType.Cancel, "text", "title", () => ran.Add("confirm"), () => ran.Add("cancel"), hasError: false);

        // A dialog of type Cancel offers no confirmation, so Confirm throws, and the list below
        // shows that its action did not run either.
        Assert.Throws<InvalidOperationException>(dialog.Confirm);
        dialog.Cancel();

        Assert.Equal(["cancel"], ran);
        Assert.Empty(UIManagerStandIn.Instance.OpenDialogs);
        Assert.Equal("", LanguageManagerStandIn.Instance.GetInfoByID(0));
    }
}
