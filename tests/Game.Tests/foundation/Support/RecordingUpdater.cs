/*
 * Turns each updater callback into one tagged text line in a single list, so a test can check
 * order as well as content; the two views filter that list by tag on each enumeration, so they
 * must look for the tags the callbacks write.
 */
using System.Globalization;
using Game.Foundation;

namespace Game.Tests.Foundation.Support;

/// <summary>Stands in for the update screen: every call as one line, in order.</summary>
public sealed class RecordingUpdater : IUpdater
{
    public List<string> Calls { get; } = new();

    public IEnumerable<string> Messages => Calls.Where(c => c.StartsWith("message ", StringComparison.Ordinal)).Select(c => c["message ".Length..]);
    public IEnumerable<string> Errors => Calls.Where(c => c.StartsWith("error ", StringComparison.Ordinal)).Select(c => c["error ".Length..]);

    public void OnStart() => Calls.Add("start");
    public void OnMessage(string message) => Calls.Add("message " + message);
    public void OnProgress(float progress) => Calls.Add("progress " + progress.ToString(CultureInfo.InvariantCulture));
    /// <summary>
    /// The speed is left out, so a sample reads the same however fast the transfer ran.
    /// </summary>
    public void OnProgress(long position, long size, float speed) => Calls.Add(FormattableString.Invariant($"bytes {position}/{size}"));
    public void OnVersion(int ver, int serverVer) => Calls.Add(FormattableString.Invariant($"version {ver} {serverVer}"));
    public void OnClear() => Calls.Add("clear");
    public void OnError(string error) => Calls.Add("error " + error);
}
