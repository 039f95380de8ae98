namespace Game.App.Tests;

/// <summary>
/// The tower battle on the homeland of a player who has passed the last level of chapter 3, under a virtual display
/// on the game clock: every land has its open dragnet pole, and an enemy sent running at the open parcel's pole is
/// caught and hangs kicking in the net.
/// </summary>
[LongRoad(2)]
public sealed class SandboxTowerDragnetEndToEndTests
{
    [Fact]
    public void An_enemy_running_into_the_open_parcel_s_pole_is_caught_and_hangs_kicking_in_the_net()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"sandbox-tower-dragnet-{Guid.NewGuid():N}.png");
        var report = Path.ChangeExtension(screenshot, ".txt");
        var log = Path.ChangeExtension(screenshot, ".log");
        try
        {
            var result = AppRunner.RunDemoUnderVirtualDisplay("--demo", "sandbox-tower-dragnet", "--frames", "3000", "--screenshot", screenshot, "--e2e-report", report, "--log", log);
            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");

            var text = File.ReadAllText(report);
            // the enemy leaves the fight; its copy hangs without colliders or body, and kicks on the next frame, then every 2 to 6 s
            Assert.StartsWith("poles=DragnetPole,DragnetPole,DragnetPole open-land=1 caught=True alive=False net=ZhuaBu_wangDou_", text);
            Assert.Contains(" copy=0 ", text);
            Assert.Matches(@"kicks=[2-7] state=Catch_", text);
            // no enemy falls between the battle land and the homeland
            Assert.DoesNotContain("DropDown", File.ReadAllText(log));
            var image = PngReader.Read(screenshot);
            // the open parcel's grass beside the waiting mount
            var (r, g, b) = image.PixelFromTop(120, 620);
            Assert.True(g > r && g > b, "the battle is not drawn");
        }
        finally
        {
            File.Delete(screenshot);
            File.Delete(report);
            File.Delete(log);
        }
    }
}
