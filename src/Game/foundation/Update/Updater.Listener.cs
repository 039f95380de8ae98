using Engine;

namespace Game.Foundation;

// the updater's own listener operations pass everything on to the screen; an error also goes to the log, with its cause
public sealed partial class Updater
{
    public void OnStart() => listener?.OnStart();

    public void OnMessage(string message) => listener?.OnMessage(message);

    public void OnProgress(float progress) => listener?.OnProgress(progress);

    public void OnProgress(long position, long size, float speed) => listener?.OnProgress(position, size, speed);

    public void OnVersion(int ver, int serverVer) => listener?.OnVersion(ver, serverVer);

    public void OnError(string error) => OnError(error, error);

    /// <summary>Shows one text and logs another, where the log keeps the cause the screen does not.</summary>
    internal void OnError(string shown, string logged)
    {
        Log.Error("资源更新失败: " + StringUtility.ForLog(logged));
        listener?.OnError(shown);
    }
}
