using Microsoft.Data.Sqlite;

namespace DevServer.Storage;

/// <summary>
/// One piece of work on the database: every statement takes its values as parameters, never in its text. The work
/// sees one time, the server clock's when it began.
/// </summary>
internal sealed class DbSession(PreparedCommands commands, SqliteTransaction transaction, DateTime utcNow)
{
    public DateTime UtcNow { get; } = utcNow;

    /// <summary><see cref="UtcNow"/> as stored.</summary>
    public string Now => GameDatabase.Format(UtcNow);

    /// <summary>Rows this work has inserted, changed or deleted so far.</summary>
    public long ChangedRows => Scalar<long>("SELECT total_changes()");

    public int Execute(string sql, params (string Name, object? Value)[] parameters) => Run(sql, parameters, command => command.ExecuteNonQuery());

    public T? Scalar<T>(string sql, params (string Name, object? Value)[] parameters) =>
        Run(sql, parameters, command => command.ExecuteScalar()) is { } value and not DBNull ? (T)value : default;

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> row, params (string Name, object? Value)[] parameters) =>
        Run(sql, parameters, command =>
        {
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read()) rows.Add(row(reader));
            return rows;
        });

    private TResult Run<TResult>(string sql, (string Name, object? Value)[] parameters, Func<SqliteCommand, TResult> run)
    {
        var command = commands.Take(sql);
        TResult result;
        try
        {
            command.Transaction = transaction;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
            result = run(command);
        }
        catch
        {
            command.Dispose();
            throw;
        }
        commands.Return(command);
        return result;
    }
}
