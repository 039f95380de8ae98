/*
 * Checks crash reports at two levels. The first test calls CrashReports.Write directly with
 * made-up times and compares the file names, text, Unix permissions and which files remain. The
 * second runs the whole app to a failure and looks in its output for the path of the report.
 */
namespace Game.App.Tests;

/// <summary>An exception nothing catches leaves its text in the player's data folder, the last few of them kept.</summary>
public sealed class CrashReportsTests
{
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_report_holds_the_text_and_only_the_last_few_stay_for_the_user_alone()
    {
        // The crash folder itself does not exist yet, so Write has to create it and the mode
        // checked below is the one Write gave it.
        var folder = Path.Combine(Directory.CreateTempSubdirectory("crashes-").FullName, CrashReports.FolderName);
        try
        {
            // The +02:00 offset shows that names and text use UTC: 23:59:58 becomes 21:59:58.
            var first = new DateTimeOffset(2027, 1, 1, 23, 59, 58, TimeSpan.FromHours(2));
            var written = Enumerable.Range(0, CrashReports.Kept + 2)
                .Select(i => CrashReports.Write(folder, "System.InvalidOperationException: report " + i, first.AddMilliseconds(500 * i)))
                .ToList();

            Assert.Equal(written.Skip(2), Directory.GetFiles(folder).Order(StringComparer.Ordinal));
            Assert.Equal("crash-20270101-215958-000.txt", Path.GetFileName(written[0]));
            // The last report is 3 s after the first, six steps of 500 ms, so this time holds only
            // while Kept is 5.
            Assert.Equal($"2027-01-01T22:00:01.0000000Z\nSystem.InvalidOperationException: report {written.Count - 1}\n", File.ReadAllText(written[^1]));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(written[^1]));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    [Fact]
    public void The_game_ended_by_an_exception_nothing_catches_says_where_its_report_went()
    {
        // a report file in a folder that is not there fails to be written at the end of the run, and nothing catches that
        var missing = Path.Combine(Directory.CreateTempSubdirectory("crash-run-").FullName, "missing", "report.txt");
        try
        {
            var run = AppRunner.RunUnderVirtualDisplay("--headless", "--frames", "1", "--e2e-report", missing);

            Assert.True(run.ExitCode != 0, run.Output);
            Assert.Matches(@"its text is in /\S+/Game\.App/crashes/crash-\d{8}-\d{6}-\d{3}\.txt\n", run.Output);
        }
        finally
        {
            // Two steps up from report.txt, past "missing", is the temporary folder that was
            // really created.
            Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(missing))!, recursive: true);
        }
    }
}
