using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace DevServer.Storage;

/// <summary>
/// The player state in SQLite: accounts, tokens, characters and their item trees, the change feeds, mails, social
/// relationships, mission states and purchase counts, and the stored replies of idempotency keys. The schema is made
/// at start. Work that writes runs one piece at a time on the one writing connection, each piece in a savepoint of
/// a transaction it shares with the pieces that waited with it and answered only once that commits, so a request and
/// the reply stored for its key are written together or not at all. Work that only reads runs beside it on
/// connections of its own, each in one snapshot of what was committed.
/// A file database keeps a write-ahead log synced at checkpoints, not at each commit: a commit is in the log before
/// its work is answered and outlives the process being killed; only a crash of the whole machine can lose the last ones.
/// The writer itself copies the log into the file and empties it between its commits, when the log has grown past
/// <see cref="LogBound"/>, every <see cref="CommitsPerCheckpoint"/> commits and once no work has come for
/// <see cref="IdleGap"/> on the clock: a checkpoint beside the writer never finishes while commits keep coming.
/// </summary>
internal sealed class GameDatabase : IDisposable
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS meta (key TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS accounts (
            id TEXT PRIMARY KEY, login_name TEXT NOT NULL UNIQUE, pwd_salt BLOB NOT NULL, pwd_hash BLOB NOT NULL,
            created_utc TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS tokens (
            token_hash TEXT PRIMARY KEY, account_id TEXT NOT NULL, issued_utc TEXT NOT NULL, used_utc TEXT);
        CREATE TABLE IF NOT EXISTS registrations (key_hash TEXT PRIMARY KEY, account_id TEXT NOT NULL, created_utc TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS characters (
            id TEXT PRIMARY KEY, account_id TEXT NOT NULL, display_name TEXT, template_id TEXT NOT NULL,
            created_utc TEXT NOT NULL, properties TEXT NOT NULL, client_extend_properties TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS characters_by_account ON characters (account_id, created_utc, id);
        CREATE TABLE IF NOT EXISTS items (
            id TEXT PRIMARY KEY, char_id TEXT NOT NULL, parent_id TEXT NOT NULL, position INTEGER NOT NULL,
            template_id TEXT NOT NULL, count TEXT, properties TEXT NOT NULL, client_string TEXT);
        CREATE INDEX IF NOT EXISTS items_by_char ON items (char_id, position);
        CREATE INDEX IF NOT EXISTS items_by_template ON items (char_id, template_id, position);
        CREATE INDEX IF NOT EXISTS items_by_parent ON items (parent_id);
        CREATE TABLE IF NOT EXISTS idempotent_replies (
            account_id TEXT NOT NULL, idem_key TEXT NOT NULL, path TEXT NOT NULL, status INTEGER NOT NULL,
            content_type TEXT NOT NULL, body TEXT NOT NULL, created_utc TEXT NOT NULL, request_digest TEXT NOT NULL DEFAULT '',
            token_hash TEXT NOT NULL DEFAULT '',
            PRIMARY KEY (account_id, idem_key, path));
        CREATE TABLE IF NOT EXISTS change_feed (
            seq INTEGER PRIMARY KEY AUTOINCREMENT, char_id TEXT NOT NULL, action_id INTEGER NOT NULL, object_id TEXT,
            template_id TEXT, property_name TEXT, old_value TEXT, new_value TEXT, properties TEXT NOT NULL,
            created_utc TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS change_feed_by_char ON change_feed (char_id, seq);
        CREATE TABLE IF NOT EXISTS change_feed_delivered (char_id TEXT PRIMARY KEY, seq INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS mails (
            id TEXT PRIMARY KEY, char_id TEXT NOT NULL, created_utc TEXT NOT NULL, mail TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS mails_by_char ON mails (char_id, created_utc);
        CREATE TABLE IF NOT EXISTS relationships (
            char_id TEXT NOT NULL, object_id TEXT NOT NULL, key_type INTEGER NOT NULL, friendliness INTEGER NOT NULL,
            properties TEXT NOT NULL, property_string TEXT, PRIMARY KEY (char_id, object_id, key_type));
        CREATE INDEX IF NOT EXISTS relationships_by_object ON relationships (object_id, key_type);
        CREATE TABLE IF NOT EXISTS mission_states (
            char_id TEXT NOT NULL, mission_id TEXT NOT NULL, state INTEGER NOT NULL, PRIMARY KEY (char_id, mission_id));
        CREATE TABLE IF NOT EXISTS combats (id TEXT PRIMARY KEY, record TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS chat_messages (
            seq INTEGER PRIMARY KEY AUTOINCREMENT, channel_id TEXT NOT NULL, club_id TEXT, sender TEXT NOT NULL, message TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS chat_messages_by_channel ON chat_messages (channel_id, club_id, seq);
        CREATE TABLE IF NOT EXISTS chat_cursors (char_id TEXT PRIMARY KEY, seq INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS clubs (
            id TEXT PRIMARY KEY, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE, icon INTEGER NOT NULL, bulletin TEXT NOT NULL,
            auto_accept INTEGER NOT NULL, level INTEGER NOT NULL, exp INTEGER NOT NULL, created_utc TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS club_members (
            char_id TEXT PRIMARY KEY, club_id TEXT NOT NULL, title INTEGER NOT NULL, seq INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS club_members_by_club ON club_members (club_id, seq);
        CREATE TABLE IF NOT EXISTS pending_item_changes (
            seq INTEGER PRIMARY KEY AUTOINCREMENT, char_id TEXT NOT NULL, container_id TEXT NOT NULL, kind TEXT NOT NULL,
            item_id TEXT NOT NULL, item TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS pending_item_changes_by_char ON pending_item_changes (char_id, seq);
        CREATE TABLE IF NOT EXISTS club_task_dones (
            char_id TEXT NOT NULL, mission_id TEXT NOT NULL, day TEXT NOT NULL, PRIMARY KEY (char_id, mission_id, day));
        CREATE TABLE IF NOT EXISTS purchases (
            char_id TEXT NOT NULL, shopping_id TEXT NOT NULL, count TEXT NOT NULL, PRIMARY KEY (char_id, shopping_id));
        CREATE TABLE IF NOT EXISTS tower_wins (char_id TEXT NOT NULL, level_id INTEGER NOT NULL, PRIMARY KEY (char_id, level_id));
        """;

    // columns that databases made before them lack
    private static readonly (string Table, string Column, string Definition)[] addedColumns =
    [
        ("tokens", "used_utc", "TEXT"),
        ("idempotent_replies", "request_digest", "TEXT NOT NULL DEFAULT ''"),
        ("idempotent_replies", "token_hash", "TEXT NOT NULL DEFAULT ''"),
        ("characters", "current_dungeon_id", "TEXT"),
        ("characters", "level_record", "TEXT"),
        ("characters", "name_key", "TEXT"),
        ("characters", "name_capital_key", "TEXT"),
        ("clubs", "name_capital_key", "TEXT"),
        ("characters", "dungeon_started_utc", "TEXT"),
    ];

    // what SQLite answers a write on a connection that may only read
    private const int ReadOnlyRefusal = 8;
    public const long LogBound = 64L << 20;
    public const int CommitsPerCheckpoint = 1000;
    public static readonly TimeSpan IdleGap = TimeSpan.FromSeconds(1);
    // how long a checkpoint waits for the reads still on the log; one that gives up is tried again after the next commit
    private const int CheckpointWaitMs = 250;
    // the most pieces of waiting work one commit takes: the first of them waits for all the others to run
    private const int MostPerCommit = 16;

    private readonly string connectionString;
    private readonly TimeProvider clock;
    private readonly bool inMemory;
    private readonly string? logPath;
    private readonly PreparedCommands writer;
    private readonly ConcurrentBag<PreparedCommands> idleReaders = new();
    // the writing work runs in turn on a thread of its own, so that each piece starts the moment the last one ends
    private readonly BlockingCollection<ITurn> writes = new();
    private readonly Thread writerThread;
    private int commitsSinceCheckpoint;

    /// <summary>A file at <paramref name="path"/>, or a private in-memory database for null; every stored time reads <paramref name="clock"/>.</summary>
    public GameDatabase(string? path, TimeProvider? clock = null)
    {
        this.clock = clock ?? TimeProvider.System;
        if (path == null)
        {
            connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = "devserver-" + Guid.NewGuid().ToString("N"),
                Mode = SqliteOpenMode.Memory,
                Cache = SqliteCacheMode.Shared,
                // the database keeps its own connections; a pooled one could come back with another's settings
                Pooling = false,
            }.ToString();
            // an in-memory database lives while a connection to it is open: the writing one
            inMemory = true;
            writer = Open(connectionString);
        }
        else
        {
            CreateForUserAlone(Path.GetFullPath(path));
            connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
            writer = Open(connectionString);
            Pragma(writer.Connection, "PRAGMA journal_mode = WAL");
            Pragma(writer.Connection, "PRAGMA synchronous = NORMAL");
            Pragma(writer.Connection, "PRAGMA wal_autocheckpoint = 0");
            Pragma(writer.Connection, "PRAGMA busy_timeout = " + CheckpointWaitMs.ToString(CultureInfo.InvariantCulture));
            logPath = Path.GetFullPath(path) + "-wal";
        }
        writerThread = new Thread(WriteInTurn) { IsBackground = true, Name = "Game database writer" };
        writerThread.Start();
        Run(session =>
        {
            session.Execute(Schema);
            foreach (var (table, column, definition) in addedColumns) AddMissingColumn(session, table, column, definition);
            // characters made before the server kept their progress keep the record their client stored
            session.Execute("UPDATE characters SET level_record = json_extract(client_extend_properties, '$.LevelRecord') WHERE level_record IS NULL");
            session.Execute("CREATE INDEX IF NOT EXISTS idempotent_replies_by_age ON idempotent_replies (created_utc)");
            session.Execute("CREATE INDEX IF NOT EXISTS characters_by_name_key ON characters (name_key)");
            session.Execute("CREATE INDEX IF NOT EXISTS characters_by_name_capital_key ON characters (name_capital_key)");
            session.Execute("CREATE INDEX IF NOT EXISTS clubs_by_name_capital_key ON clubs (name_capital_key)");
            // names are told apart by keys the rule makes: a newer rule or its data keys the names kept before it again
            Characters.RefreshNameKeys(session);
            Clubs.RefreshNameKeys(session);
            session.Execute("INSERT OR IGNORE INTO meta (key, value) VALUES ('world_start', $now)", ("$now", session.Now));
            return 0;
        }).GetAwaiter().GetResult();
    }

    /// <summary>When this world started: the first start of the server on this database.</summary>
    public static DateTime WorldStart(DbSession session) =>
        ParseUtc(session.Scalar<string>("SELECT value FROM meta WHERE key = 'world_start'")!);

    /// <summary>Runs <paramref name="work"/> alone, committed when it returns, undone when it throws; answered once it is committed.</summary>
    public Task<T> Run<T>(Func<DbSession, T> work) => InTurn(work, readFirst: false);

    /// <summary>
    /// Runs <paramref name="work"/>, which mostly only reads, beside the writing work, in one snapshot of what has been
    /// committed. Work that tries to write is rolled back there and run again as <see cref="Run"/> runs it, from the
    /// start, so it must do nothing but database work before its first write.
    /// </summary>
    public async Task<T> Read<T>(Func<DbSession, T> work)
    {
        // connections to one in-memory database share its tables and may not read while another writes: there the
        // writer reads too, in its turn
        if (inMemory) return await InTurn(work, readFirst: true);
        return TryRead(work, out var read) ? read : await Run(work);
    }

    private Task<T> InTurn<T>(Func<DbSession, T> work, bool readFirst)
    {
        var turn = new Turn<T>(work, readFirst);
        writes.Add(turn);
        return turn.Answer;
    }

    // the work waiting in turn is run together in one transaction, each piece in a savepoint of its own: one commit
    // for all of them, and each answered only once that commit is made
    private void WriteInTurn()
    {
        var batch = new List<ITurn>();
        while (NextTurn() is { } first)
        {
            batch.Clear();
            batch.Add(first);
            while (batch.Count < MostPerCommit && writes.TryTake(out var next)) batch.Add(next);
            CommitTogether(batch);
            if (logPath != null && (++commitsSinceCheckpoint >= CommitsPerCheckpoint || LogLength() > LogBound)) Checkpoint();
        }
    }

    // the next work, or null once no more can come; a log left by the last commits is emptied while none comes
    private ITurn? NextTurn()
    {
        while (true)
        {
            if (commitsSinceCheckpoint == 0) return writes.TryTake(out var next, Timeout.Infinite) ? next : null;
            using var idle = new CancellationTokenSource(IdleGap, clock);
            try
            {
                return writes.TryTake(out var next, Timeout.Infinite, idle.Token) ? next : null;
            }
            catch (OperationCanceledException)
            {
                Checkpoint();
            }
        }
    }

    /// <summary>The write-ahead log's length in bytes now: 0 in memory and right after a checkpoint.</summary>
    public long LogLength()
    {
        if (logPath == null) return 0;
        var log = new FileInfo(logPath);
        return log.Exists ? log.Length : 0;
    }

    private void CommitTogether(List<ITurn> batch)
    {
        try
        {
            using var transaction = writer.Connection.BeginTransaction();
            foreach (var turn in batch) turn.Run(writer, transaction, clock.GetUtcNow().UtcDateTime);
            transaction.Commit();
        }
        catch (Exception failure)
        {
            // the transaction itself failed, and nothing of it was kept
            foreach (var turn in batch) turn.Failed(failure);
            return;
        }
        foreach (var turn in batch) turn.Committed();
    }

    private interface ITurn
    {
        /// <summary>Runs inside the open transaction; what the work did is undone when it throws, which it answers with.</summary>
        void Run(PreparedCommands writer, SqliteTransaction transaction, DateTime utcNow);

        void Committed();

        void Failed(Exception failure);
    }

    private sealed class Turn<T>(Func<DbSession, T> work, bool readFirst) : ITurn
    {
        private const string Savepoint = "turn";

        private readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;
        private Exception? failure;

        public Task<T> Answer => done.Task;

        public void Run(PreparedCommands writer, SqliteTransaction transaction, DateTime utcNow)
        {
            transaction.Save(Savepoint);
            try
            {
                result = readFirst && TryReading(writer, transaction, utcNow, out var read) ? read : work(new DbSession(writer, transaction, utcNow));
                transaction.Release(Savepoint);
            }
            catch (Exception thrown)
            {
                failure = thrown;
                transaction.Rollback(Savepoint);
                transaction.Release(Savepoint);
            }
        }

        public void Committed()
        {
            if (failure != null) done.SetException(failure);
            else done.SetResult(result!);
        }

        public void Failed(Exception failure) => done.SetException(this.failure ?? failure);

        private bool TryReading(PreparedCommands writer, SqliteTransaction transaction, DateTime utcNow, out T read)
        {
            Pragma(writer.Connection, "PRAGMA query_only = ON");
            try
            {
                read = work(new DbSession(writer, transaction, utcNow));
                return true;
            }
            catch (SqliteException refused) when (refused.SqliteErrorCode == ReadOnlyRefusal)
            {
                // what the try left open goes with it: the work runs again from where it began
                transaction.Rollback(Savepoint);
                read = default!;
                return false;
            }
            finally
            {
                Pragma(writer.Connection, "PRAGMA query_only = OFF");
            }
        }
    }

    private bool TryRead<T>(Func<DbSession, T> work, out T result)
    {
        var connection = idleReaders.TryTake(out var idle) ? idle : OpenReader();
        try
        {
            using var transaction = connection.Connection.BeginTransaction(deferred: true);
            result = work(new DbSession(connection, transaction, clock.GetUtcNow().UtcDateTime));
            transaction.Commit();
            return true;
        }
        catch (SqliteException refused) when (refused.SqliteErrorCode == ReadOnlyRefusal)
        {
            // the transaction has rolled back: the work is to run again with the right to write
            result = default!;
            return false;
        }
        finally
        {
            idleReaders.Add(connection);
        }
    }

    // run by the writer between its commits, so no commit can come between the copy and the emptying: only reads
    // still on the log are waited for, and a checkpoint they hold up counts as not done
    private void Checkpoint()
    {
        try
        {
            using var command = writer.Connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            using var result = command.ExecuteReader();
            if (result.Read() && result.GetInt64(0) == 0) commitsSinceCheckpoint = 0;
        }
        catch (SqliteException)
        {
            // the log stays as it was, every commit in it, and the next checkpoint tries again: the writer goes on
        }
    }

    private PreparedCommands OpenReader()
    {
        var reader = Open(connectionString);
        Pragma(reader.Connection, "PRAGMA query_only = ON");
        return reader;
    }

    private static PreparedCommands Open(string connectionString)
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return new PreparedCommands(connection);
    }

    private static void Pragma(SqliteConnection connection, string pragma)
    {
        using var command = connection.CreateCommand();
        command.CommandText = pragma;
        command.ExecuteNonQuery();
    }

    private static void AddMissingColumn(DbSession session, string table, string column, string definition)
    {
        var columns = session.Query($"PRAGMA table_info({table})", r => r.GetString(1));
        if (!columns.Contains(column)) session.Execute($"ALTER TABLE {table} ADD COLUMN {column} {definition}");
    }

    /// <summary>
    /// The player state is for its user alone: a missing folder is made 0700 and the file 0600 before SQLite opens it
    /// (its journal takes the file's mode). A folder that exists is left as it is, since it may be anyone's.
    /// </summary>
    private static void CreateForUserAlone(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        if (!Directory.Exists(folder)) Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        const UnixFileMode userAlone = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (File.Exists(path)) File.SetUnixFileMode(path, userAlone);
        else new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = userAlone }).Dispose();
    }

    public void Dispose()
    {
        writes.CompleteAdding();
        writerThread.Join();
        writes.Dispose();
        while (idleReaders.TryTake(out var reader)) reader.Dispose();
        writer.Dispose();
    }

    /// <summary>A UTC time as stored: ISO 8601 with "Z", all of one width, so that stored times also sort as text.</summary>
    public static string Format(DateTime utc) => utc.ToString("O", CultureInfo.InvariantCulture);

    public static DateTime ParseUtc(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
}
