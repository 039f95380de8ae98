namespace Game.App.Tests;

/// <summary>--dump-account: a new player logs in on the embedded server and the account built from the sample character is printed.</summary>
public sealed class AccountDumpTests
{
    private static readonly string golden = Path.Combine(AppRunner.RepositoryRoot, "tests", "Game.App.Tests", "Golden", "account-dump.txt");

    [Fact]
    public void The_dump_of_a_new_player_matches_the_stored_one_and_the_build_logs_no_error()
    {
        var log = Path.Combine(Path.GetTempPath(), $"dump-{Guid.NewGuid():N}.log");
        try
        {
            var result = AppRunner.RunUnderVirtualDisplay("--dump-account", "--log", log);

            Assert.True(result.ExitCode == 0, $"The app exited with {result.ExitCode}:\n{result.Output}");
            Assert.Equal(File.ReadAllText(golden), result.Output);
            Assert.DoesNotContain(File.ReadLines(log), l => l.StartsWith("[Error]", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(log);
        }
    }
}
