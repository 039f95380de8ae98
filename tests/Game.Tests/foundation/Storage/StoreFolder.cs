using Engine;
using Game.Foundation;

namespace Game.Tests.Foundation.Storage;

/// <summary>A data folder of its own for one test, with <see cref="LocalData"/> on a fresh store inside it.</summary>
public sealed class StoreFolder : IDisposable
{
    private readonly string previousDataPath = Application.PersistentDataPath;

    public StoreFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "localdata-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = Root;
        LocalData.UseStore(null);
    }

    public string Root { get; }

    public string StorePath => Path.Combine(Root, KeyValueStore.FileName);

    /// <summary>Closes the store and opens the file again, as the next run of the app would.</summary>
    public void Reopen() => LocalData.UseStore(new KeyValueStore(StorePath));

    public void Dispose()
    {
        LocalData.UseStore(null);
        Application.PersistentDataPath = previousDataPath;
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
