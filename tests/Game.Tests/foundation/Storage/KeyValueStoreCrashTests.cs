/*
 * Runs a separate writer process on a fresh store folder, kills it once it has reported enough
 * writes, then opens the same file here and compares the entries. Each number the child prints is
 * taken as a write that has returned, so the last one read bounds what must be found. Later writes
 * may or may not be in the file and are not checked.
 */
using System.Diagnostics;
using System.Globalization;
using Game.Foundation;
using Microsoft.Data.Sqlite;

namespace Game.Tests.Foundation.Storage;

/// <summary>A process killed in the middle of a burst of writes loses none of the writes that had returned.</summary>
public sealed class KeyValueStoreCrashTests : IDisposable
{
    private const int WritesBeforeKill = 400;

    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_write_that_returned_before_the_kill_is_in_the_file_after_it()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreCrashWriter.dll");
        using var child = Process.Start(new ProcessStartInfo("dotnet", [writer, folder.Root])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // Stays -1 if the child prints nothing, so the assertion after the kill fails instead of
        // the final loop passing with no entries compared.
        var lastReturned = -1;
        try
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                lastReturned = int.Parse(line, CultureInfo.InvariantCulture);
                if (lastReturned >= WritesBeforeKill) break;
            }
        }
        finally
        {
            // In the finally block so that the child never outlives a failed read; waiting for its
            // exit comes before the store is reopened.
            child.Kill();
            child.WaitForExit();
        }
        Assert.True(lastReturned >= WritesBeforeKill, "the writer got through its burst before the kill");

        folder.Reopen();

        Assert.Equal("ok", IntegrityCheck(folder.StorePath));
        for (var i = 0; i <= lastReturned; i++)
        {
            var key = i.ToString(CultureInfo.InvariantCulture);
            Assert.Equal(i, LocalData.GetInt("key" + key, -1));
            // Text lengths cycle from 0 to 499, so entry 503 holds three characters, as entry 3
            // does.
            Assert.Equal(new string('x', i % 500), LocalData.GetString("text" + key, "missing"));
        }
    }

    private static string IntegrityCheck(string path)
    {
        // Without pooling, disposing the connection closes the file, which the folder's deletion
        // relies on.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return (string)command.ExecuteScalar()!;
    }
}
