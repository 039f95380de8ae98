using Microsoft.Data.Sqlite;

namespace DevServer.Storage;

/// <summary>
/// One connection and its commands, each prepared once and run again with new values: preparing a statement costs
/// more than running most of them. One piece of work at a time uses it.
/// </summary>
internal sealed class PreparedCommands(SqliteConnection connection) : IDisposable
{
    // texts made from values would each stay prepared; past this many, a command is dropped after its run
    private const int MostKept = 256;

    private readonly Dictionary<string, SqliteCommand> idle = new(StringComparer.Ordinal);

    public SqliteConnection Connection { get; } = connection;

    /// <summary>A command of <paramref name="sql"/> with no values yet; give it back with <see cref="Return"/>, or dispose it after a failure.</summary>
    public SqliteCommand Take(string sql)
    {
        if (idle.Remove(sql, out var command))
        {
            command.Parameters.Clear();
            return command;
        }
        command = Connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    public void Return(SqliteCommand command)
    {
        // a text run again while it runs (from a row of its own reader) keeps only the first one back
        if (idle.Count >= MostKept || !idle.TryAdd(command.CommandText, command)) command.Dispose();
    }

    public void Dispose()
    {
        foreach (var command in idle.Values) command.Dispose();
        idle.Clear();
        Connection.Dispose();
    }
}
