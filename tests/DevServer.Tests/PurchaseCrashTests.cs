/*
 * Runs the server as a separate process on a temporary database, because only a real kill shows
 * what had reached the disk. Six players buy at the same time, and the task that receives the 25th
 * answer kills the process. The test then opens the database file itself and compares the stored
 * purchases and diamonds with the answers counted per character.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using DevServer.Storage;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>A server process killed in the middle of a burst of buys loses none of the purchases it had answered.</summary>
public sealed class PurchaseCrashTests : IDisposable
{
    private const int Players = 6;
    private const int BuysEach = 10;
    /// <summary>
    /// Well under the 6 × 10 buys planned, so the kill lands while others are still to come.
    /// </summary>
    private const int AnsweredBeforeKill = 25;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "devserver-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Every_purchase_answered_before_the_kill_is_in_the_file_after_it()
    {
        var databasePath = Path.Combine(folder, "world.sqlite");
        var server = Path.Combine(AppContext.BaseDirectory, "DevServer.dll");
        // Port 0 lets the system choose a free port, which is why the address has to be read from
        // the child's output.
        using var child = Process.Start(new ProcessStartInfo("dotnet", [server, "--urls", "http://127.0.0.1:0", "--Database", databasePath])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        var listening = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        // every line is read, so that the server never waits on a full pipe
        child.OutputDataReceived += (_, line) =>
        {
            const string marker = "Now listening on: ";
            // The pattern fails both for null, which marks the end of the output, and for -1, when
            // the line lacks the marker.
            if (line.Data?.IndexOf(marker, StringComparison.Ordinal) is >= 0 and var at) listening.TrySetResult(line.Data[(at + marker.Length)..].Trim());
        };
        child.BeginOutputReadLine();
        var answered = new ConcurrentDictionary<string, int>();
        var players = new List<(string CharId, LoginReturnDto Login)>();
        try
        {
            using var client = new DevClient(await listening.Task.WaitAsync(TimeSpan.FromSeconds(60)));
            for (var i = 0; i < Players; i++)
            {
                var (_, login) = await client.NewPlayerAsync();
                players.Add((login.GameChars[0].Id!, login));
            }
            var total = 0;
            await Task.WhenAll(players.Select(async player =>
            {
                for (var i = 0; i < BuysEach; i++)
                {
                    BuyResultDto reply;
                    try
                    {
                        // The key differs for each buy of one player, so none of them is taken for
                        // a repeat of an earlier one.
                        reply = await client.BuyAsync(player.Login.Token, DevClient.GoldPack, 1, idempotencyKey: "crash-" + i);
                    }
                    catch (HttpRequestException)
                    {
                        // This buy may or may not have been stored; it is not counted as answered.
                        return; // the server is gone
                    }
                    Assert.False(reply.HasError);
                    answered.AddOrUpdate(player.CharId, 1, (_, n) => n + 1);
                    // Increment hands each task a different total, so exactly one of them sees 25
                    // and kills the server.
                    if (Interlocked.Increment(ref total) == AnsweredBeforeKill) child.Kill();
                }
            }));
        }
        finally
        {
            child.Kill();
            // Waiting for the exit makes sure the process has let go of the database file before
            // it is opened or deleted.
            await child.WaitForExitAsync();
        }

        using var database = new GameDatabase(databasePath);
        var diamonds = DtoHelper.ToBase64String(DtoConstant.ZuanshiId);
        foreach (var (charId, _) in players)
        {
            // A player with no answered buy may have no row, which reads as 0.
            var (bought, held) = await database.Run(session => (
                decimal.Parse(session.Scalar<string>("SELECT count FROM purchases WHERE char_id = $char", ("$char", charId)) ?? "0", System.Globalization.CultureInfo.InvariantCulture),
                Characters.FindItem(session, charId, diamonds)!.Count));
            // More than the answered number is allowed, because a buy can be stored and its reply
            // lost in the kill.
            Assert.InRange(bought, answered.GetValueOrDefault(charId), BuysEach);
            // Ties goods to payment: 7 stored buys must leave 100 - 70 = 30 diamonds, so neither
            // half may be saved without the other.
            Assert.Equal(100m - 10m * bought, held);
        }
        Assert.True(answered.Values.Sum() >= AnsweredBeforeKill, "the burst got through its buys before the kill");
    }
}
