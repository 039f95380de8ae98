using System.Diagnostics;

namespace DevServer.Tests.Support;

/// <summary>Awaits what the server does on its own threads by condition; only a generous real-time safety net ends the wait.</summary>
public static class Delivery
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static async Task Until(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Timeout) Assert.Fail($"Never happened within {Timeout.TotalSeconds:0} s: {what}");
            await Task.Delay(1);
        }
    }
}
