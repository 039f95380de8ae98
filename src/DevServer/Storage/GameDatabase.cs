using System.Globalization;
using Microsoft.Data.Sqlite;

namespace DevServer.Storage;

/// <summary>
/// The player state in SQLite: accounts, tokens, characters and their item trees, the change feeds, mails, social
/// relationships, mission states and purchase counts, and the stored replies of idempotency keys. The schema is made
/// at start. Work runs one piece at a time, each in one transaction, so a request and the reply stored for its key
/// are written together or not at all.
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
        CREATE TABLE IF NOT EXISTS items (
            id TEXT PRIMARY KEY, char_id TEXT NOT NULL, parent_id TEXT NOT NULL, position INTEGER NOT NULL,
            template_id TEXT NOT NULL, count TEXT, properties TEXT NOT NULL, client_string TEXT);
        CREATE INDEX IF NOT EXISTS items_by_char ON items (char_id, position);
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
        """;

    // columns that databases made before them lack
    private static readonly (string Table, string Column, string Definition)[] addedColumns =
    [
        ("tokens", "used_utc", "TEXT"),
        ("idempotent_replies", "request_digest", "TEXT NOT NULL DEFAULT ''"),
        ("idempotent_replies", "token_hash", "TEXT NOT NULL DEFAULT ''"),
        ("characters", "current_dungeon_id", "TEXT"),
        ("characters", "level_record", "TEXT"),
    ];

    private readonly string connectionString;
    private readonly TimeProvider clock;
    private readonly SqliteConnection? keeper;
    private readonly SemaphoreSlim gate = new(1, 1);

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
            }.ToString();
            // an in-memory database lives while a connection to it is open
            keeper = new SqliteConnection(connectionString);
            keeper.Open();
        }
        else
        {
            CreateForUserAlone(Path.GetFullPath(path));
            connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
        }
        Run(session =>
        {
            session.Execute(Schema);
            foreach (var (table, column, definition) in addedColumns) AddMissingColumn(session, table, column, definition);
            // characters made before the server kept their progress keep the record their client stored
            session.Execute("UPDATE characters SET level_record = json_extract(client_extend_properties, '$.LevelRecord') WHERE level_record IS NULL");
            session.Execute("CREATE INDEX IF NOT EXISTS idempotent_replies_by_age ON idempotent_replies (created_utc)");
            session.Execute("INSERT OR IGNORE INTO meta (key, value) VALUES ('world_start', $now)", ("$now", session.Now));
            return 0;
        }).GetAwaiter().GetResult();
    }

    /// <summary>When this world started: the first start of the server on this database.</summary>
    public static DateTime WorldStart(DbSession session) =>
        ParseUtc(session.Scalar<string>("SELECT value FROM meta WHERE key = 'world_start'")!);

    /// <summary>Runs <paramref name="work"/> alone in one transaction, committed when it returns, rolled back when it throws.</summary>
    public async Task<T> Run<T>(Func<DbSession, T> work)
    {
        await gate.WaitAsync();
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            using var transaction = connection.BeginTransaction();
            var result = work(new DbSession(connection, transaction, clock.GetUtcNow().UtcDateTime));
            transaction.Commit();
            return result;
        }
        finally
        {
            gate.Release();
        }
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
        keeper?.Dispose();
        gate.Dispose();
    }

    /// <summary>A UTC time as stored: ISO 8601 with "Z", all of one width, so that stored times also sort as text.</summary>
    public static string Format(DateTime utc) => utc.ToString("O", CultureInfo.InvariantCulture);

    public static DateTime ParseUtc(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
}
