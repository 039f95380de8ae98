using Microsoft.Data.Sqlite;

namespace Game.Foundation;

/// <summary>
/// The persistent key-value store: integers, floats and strings under opaque text keys, in one SQLite file. Every
/// write is its own committed transaction before it returns. A key holds one value; writing another type replaces
/// it, and reading it as the wrong type gives the default. Main thread only.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    public const string FileName = "localdata.sqlite";

    private const long IntKind = 0;
    private const long FloatKind = 1;
    private const long StringKind = 2;

    private readonly SqliteConnection connection;

    public KeyValueStore(string path)
    {
        PrivateFiles.CreateFile(path);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();
        // the write-ahead log keeps every committed write through a killed process; NORMAL syncs at checkpoints,
        // which only a power cut could beat
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
        Execute("CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value ANY) STRICT;");
    }

    public bool HasKey(string key) => Read(key) != null;

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key) is (IntKind, long value) ? (int)value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key) is (FloatKind, double value) ? (float)value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(key) is (StringKind, string value) ? value : defaultValue;

    public void SetInt(string key, int value) => Write(key, IntKind, (long)value);

    public void SetFloat(string key, float value) => Write(key, FloatKind, (double)value);

    public void SetString(string key, string value) => Write(key, StringKind, value);

    public void DeleteKey(string key) => Execute("DELETE FROM entries WHERE key = $key", ("$key", key));

    public void Dispose() => connection.Dispose();

    private (long Kind, object Value)? Read(string key)
    {
        using var command = Command("SELECT kind, value FROM entries WHERE key = $key", ("$key", key));
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), reader.GetValue(1)) : null;
    }

    private void Write(string key, long kind, object value) =>
        Execute(
            "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) ON CONFLICT (key) DO UPDATE SET kind = $kind, value = $value",
            ("$key", key), ("$kind", kind), ("$value", value));

    private void Execute(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }
}
