using System.Net;
using System.Net.Sockets;
using DevServer;
using Engine.UI;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;

namespace Game.Tests.Net.Startup;

/// <summary>Start-up while the resource server is down, on a port of its own, and after it has come back there.</summary>
public sealed class ResourceServerOutageTests(BootFixture fixture) : IClassFixture<BootFixture>
{
    private const string NotFetched = "Could not get the resource list: ";

    [Fact]
    public void The_update_dialog_shows_the_cause_it_logged_comes_back_on_a_tap_after_its_close_and_one_retry_once_the_server_is_back_reaches_the_title()
    {
        var port = FreePort();
        using var rig = new BootRig(fixture, $"http://127.0.0.1:{port}/res");
        rig.Boot();
        var dialog = rig.Startup!.uiLoadResourcePanel!.Transform.Find("CommonNotIconDialog")!.GameObject;

        rig.Wait(() => dialog.ActiveSelf, "the update's error dialog");
        var shown = dialog.Transform.Find("Frame/ContentText")!.GameObject.GetComponent<Text>()!.Content;
        Assert.StartsWith(NotFetched, shown);
        Assert.True(shown.Length > NotFetched.Length, "the dialog names no cause");
        Assert.Contains("[Error] 资源更新失败: " + shown, rig.Host.LogLines);
        Assert.Equal(2, rig.Startup.startupState);

        // closed, the update waits on; a tap on the screen brings the dialog and its retry back
        dialog.Transform.Find("Frame/CancelButton")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(dialog.ActiveSelf);
        new Pointers(rig.Host).Tap(Pointers.ScreenOf(dialog.Transform.Parent!.Find("VisiblePanel")!));
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(shown, dialog.Transform.Find("Frame/ContentText")!.GameObject.GetComponent<Text>()!.Content);

        using var resources = DevServerHost.Start(port, new DevServerOptions { ResourceFolder = Path.Combine(fixture.Root, "res") });
        dialog.Transform.Find("Frame/ConfirmButton")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

        rig.WaitForReadyTitle();
        Assert.False(dialog.ActiveSelf);
    }

    // free a moment ago, so nothing answers there until the test starts the resource server on it
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
