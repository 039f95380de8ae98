namespace Game.Foundation;

/// <summary>What the resource update tells the screen that shows it.</summary>
public interface IUpdater
{
    void OnStart();
    void OnMessage(string message);
    /// <summary>A fraction from 0 to 1.</summary>
    void OnProgress(float progress);
    void OnProgress(long position, long size, float speed);
    /// <summary>-1 stands for a version not known yet.</summary>
    void OnVersion(int ver, int serverVer);
    void OnClear();
    void OnError(string error);
}
