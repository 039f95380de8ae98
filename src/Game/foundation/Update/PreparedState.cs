using Engine;

namespace Game.Foundation;

/// <summary>
/// Tells how much is to fetch, or ends the check when nothing is. A batch that cannot be right or cannot fit is
/// refused before a byte is fetched: a pack listed above <see cref="MaxPackLength"/>, or more than the data
/// folder's free space less <see cref="SpareBytes"/>.
/// </summary>
public sealed class PreparedState(Updater updater) : StateBase(updater)
{
    /// <summary>No pack of this game comes near it; a larger length is a broken list.</summary>
    public const long MaxPackLength = 2L * 1024 * 1024 * 1024;

    /// <summary>Left free after the batch, so that the device and the game can still write.</summary>
    public const long SpareBytes = 100L * 1024 * 1024;

    public override Step step => Step.Prepared;

    public override void OnEnter()
    {
        updater.OnMessage(updater.Text(2106));
        // before the sum is looked at: lengths like these would also make it overflow
        if (updater.downloader.downloads.FirstOrDefault(d => d.len > MaxPackLength) is { } huge)
        {
            updater.OnError(updater.Text(2108, StringUtility.ForLog(huge.name), Downloader.GetDisplaySize(huge.len)));
            return;
        }
        var size = updater.downloader.size;
        if (size <= 0)
        {
            updater.OnCheckEnd();
            return;
        }
        var free = updater.freeSpace(updater.persistentDataPath);
        if (size > free - SpareBytes)
        {
            updater.OnError(updater.Text(2117, Downloader.GetDisplaySize(size), Downloader.GetDisplaySize(SpareBytes), Downloader.GetDisplaySize(free)));
            return;
        }
        updater.OnMessage(updater.Text(2116, Downloader.GetDisplaySize(size)));
        updater.ToState(Step.Download);
    }
}
