namespace Game.App.Tests;

/// <summary>A run with --until-title, as the launch benchmark's, ends by itself once the title is ready, and there.</summary>
public sealed class UntilTitleEndToEndTests
{
    [Fact]
    public void A_run_until_the_title_ends_on_the_ready_title_panel()
    {
        var screens = Path.Combine(Directory.CreateTempSubdirectory("until-title-").FullName, "screens.txt");
        try
        {
            var run = AppRunner.RunUnderVirtualDisplay("--until-title", "--e2e-screens", screens);

            Assert.True(run.ExitCode == 0, run.Output);
            Assert.Equal("UIStartupPanel", File.ReadAllText(screens).Trim());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(screens)!, recursive: true);
        }
    }
}
