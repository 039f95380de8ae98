using Microsoft.Data.Sqlite;

namespace DevServer.Storage;

/// <summary>
/// One piece of work on the database: every statement takes its values as parameters, never in its text. The work
/// sees one time, the server clock's when it began.
/// </summary>
internal sealed class DbSession(SqliteConnection connection, SqliteTransaction transaction, DateTime utcNow)
{
    public DateTime UtcNow { get; } = utcNow;

    /// <summary><see cref="UtcNow"/> as stored.</summary>
    public string Now => GameDatabase.Format(UtcNow);

    /// <summary>Rows this work has inserted, changed or deleted so far.</summary>
    public long ChangedRows => Scalar<long>("SELECT total_changes()");

    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    public T? Scalar<T>(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        var value = command.ExecuteScalar();
        return value is null or DBNull ? default : (T)value;
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> row, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(row(reader));
        return rows;
    }

    private SqliteCommand Command(string sql, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }
}
