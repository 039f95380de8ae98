namespace Game.Foundation;

/// <summary>Starts filling a transfer: the HTTP client in the game, a scripted server in tests.</summary>
public interface IDownloadTransport
{
    void Send(DownloadTransfer transfer);
}
