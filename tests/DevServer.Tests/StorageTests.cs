/*
 * Checks what outlives a server that keeps its state in a SQLite file, by opening one path more
 * than once within a test. Some tests let a first host write the file and stop before a second
 * host opens it; others prepare the file with SQL or file modes of their own, so that the server
 * meets a database as an earlier build left it. The first user of the file must be disposed before
 * the next opens it. The tests share only the temporary folder, which is deleted after each test.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the random name gives each test a
    /// folder of its own. Nothing is created here: a test or the server makes the folder, and the
    /// delete in Dispose throws if neither did.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "devserver-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled SQLite connections keep the file open after they are disposed, and an open file
        // can make the delete below fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_file_database_keeps_accounts_purchases_and_the_world_start_across_a_restart()
    {
        // Both hosts take this same options object, so the second opens the very file the first
        // one wrote.
        var options = new DevServerOptions { DatabasePath = Path.Combine(folder, "state", "dev.sqlite") };
        QuicklyRegisterReturnDto account;
        VWorldInfomationDto before;
        using (var first = DevServerHost.Start(options: options))
        using (var client = new DevClient(first.Address))
        {
            account = await client.RegisterAsync();
            var login = await client.LoginAsync(account.LoginName, account.Pwd);
            await client.BuyAsync(login.Token, DevClient.GoldPack, 1);
            before = await client.ReadAsync<VWorldInfomationDto>(HttpMethod.Get, "/api/VWorld/GetVWorldInfo");
        }

        using var second = DevServerHost.Start(options: options);
        using var again = new DevClient(second.Address);
        var relogin = await again.LoginAsync(account.LoginName, account.Pwd);
        var after = await again.ReadAsync<VWorldInfomationDto>(HttpMethod.Get, "/api/VWorld/GetVWorldInfo");

        // The pack costs 10 diamonds, so 90 is the balance once the purchase is taken off; a lost
        // purchase would show as 100.
        Assert.Equal(90m, DevClient.CountOf(relogin, DtoConstant.ZuanshiId));
        // The world start is written by the first host and must be read back, not set anew when
        // the second one starts.
        Assert.Equal(before.StartDateTime, after.StartDateTime);
    }

    [Fact]
    public async Task A_character_made_before_the_server_kept_progress_keeps_the_record_its_client_stored()
    {
        var options = new DevServerOptions { DatabasePath = Path.Combine(folder, "state", "dev.sqlite") };
        QuicklyRegisterReturnDto account;
        using (var first = DevServerHost.Start(options: options))
        using (var client = new DevClient(first.Address))
        {
            account = await client.RegisterAsync();
            await client.LoginAsync(account.LoginName, account.Pwd);
        }
        // With the first host stopped, the row is edited to look like an older one: the server's
        // own level_record is empty and the progress stands only in the JSON the client stored.
        using (var older = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + options.DatabasePath))
        {
            older.Open();
            using var command = older.CreateCommand();
            command.CommandText = "UPDATE characters SET level_record = NULL, client_extend_properties = json_set(client_extend_properties, '$.LevelRecord', '2,0,7016')";
            command.ExecuteNonQuery();
        }
        // Lets go of the pooled connection that made the edit, so that the next host does not
        // share the file with it.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        using var second = DevServerHost.Start(options: options);
        using var again = new DevClient(second.Address);
        // Stamina is filled up before the start, so that a refusal below would come from the
        // progress and not from a lack of stamina.
        await second.World.SetStamina(account.LoginName!, 100);
        var login = await again.LoginAsync(account.LoginName, account.Pwd);
        // The start succeeds only if the server takes the progress from the client's stored
        // record, as its own column is NULL.
        var start = await again.ReadAsync<CombatStartReturnDto>(HttpMethod.Post, "/api/Combat/Start",
            new CombatStartParamsDto { Token = login.Token, DungeonId = second.World.TemplateShortId(7903) });

        Assert.False(start.HasError, start.DebugMessage);
    }

    /// <summary>
    /// The platform attribute only informs the analyzer and skips nothing at run time; the Unix
    /// file mode calls throw on Windows.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task The_database_and_a_folder_made_for_it_are_for_the_user_alone()
    {
        const UnixFileMode userAlone = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var path = Path.Combine(folder, "state", "dev.sqlite");
        // The test makes the outer folder itself, so only the inner "state" folder is left for the
        // server to create and is checked for its mode.
        var older = Path.Combine(Directory.CreateDirectory(folder).FullName, "older.sqlite");
        File.WriteAllBytes(older, []);
        // Starts from 0644, readable by group and others, so that the server has something to take
        // away from a file that already exists.
        File.SetUnixFileMode(older, userAlone | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        using (var server = DevServerHost.Start(options: new DevServerOptions { DatabasePath = path }))
        using (var client = new DevClient(server.Address))
        {
            await client.NewPlayerAsync();
        }
        // Starting and stopping the host is enough, since opening the database is what must
        // tighten the mode.
        using (DevServerHost.Start(options: new DevServerOptions { DatabasePath = older })) { }

        // A folder needs the execute bit to be entered, hence 0700 for it against 0600 for the
        // files.
        Assert.Equal(userAlone | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
        Assert.Equal(userAlone, File.GetUnixFileMode(path));
        Assert.Equal(userAlone, File.GetUnixFileMode(older));
    }

    [Fact]
    public async Task A_database_of_an_older_build_gains_the_new_columns_and_its_tokens_still_log_in()
    {
        var path = Path.Combine(Directory.CreateDirectory(folder).FullName, "older.sqlite");
        using (var older = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path))
        {
            older.Open();
            using var command = older.CreateCommand();
            // Only these two tables exist, in their older shape, and the server has to add the
            // rest on opening. The token is stored as its digest, while the request below sends
            // the plain text.
            command.CommandText = $"""
                CREATE TABLE tokens (token_hash TEXT PRIMARY KEY, account_id TEXT NOT NULL, issued_utc TEXT NOT NULL);
                CREATE TABLE idempotent_replies (
                    account_id TEXT NOT NULL, idem_key TEXT NOT NULL, path TEXT NOT NULL, status INTEGER NOT NULL,
                    content_type TEXT NOT NULL, body TEXT NOT NULL, created_utc TEXT NOT NULL, PRIMARY KEY (account_id, idem_key, path));
                INSERT INTO tokens VALUES ('{DevServer.Storage.Secrets.Digest("older-token")}', 'account', '{DateTime.UtcNow:O}');
                """;
            command.ExecuteNonQuery();
        }

        using var server = DevServerHost.Start(options: new DevServerOptions { DatabasePath = path });
        using var client = new DevClient(server.Address);
        // The idempotency key is sent along because the table of kept replies is one of the two
        // made in the older shape.
        var (status, _) = await client.SendAsync(HttpMethod.Post, "/api/Account/Nop", new TokenDtoBase("older-token"), "key");

        Assert.Equal(System.Net.HttpStatusCode.OK, status);
    }

    [Fact]
    public async Task Names_kept_before_their_keys_changed_are_keyed_again_when_the_database_opens()
    {
        var path = Path.Combine(folder, "keys.sqlite");
        // Opening the database once creates the current tables, into which the SQL then puts rows
        // with outdated keys.
        using (var before = new DevServer.Storage.GameDatabase(path))
        {
            // as an older server left them: the club keyed by its capitals alone, the character by nothing
            await before.Run(session => session.Execute(
                """
                INSERT INTO clubs (id, name, name_key, icon, bulletin, auto_accept, level, exp, created_utc) VALUES ('c', 'Riders', 'RIDERS', 0, '', 0, 0, 0, $now);
                INSERT INTO characters (id, account_id, display_name, template_id, created_utc, properties, client_extend_properties) VALUES ('p', 'a', 'Owls', 't', $now, '{}', '{}');
                UPDATE characters SET name_key = NULL, name_capital_key = NULL;
                """, ("$now", session.Now)));
        }

        using var after = new DevServer.Storage.GameDatabase(path);
        // The club is asked for with a Cyrillic letter in place of the Latin i, and the character
        // in capitals. Both match only if the keys were computed again on opening: the stored
        // 'RIDERS' holds the Latin letter and the character's keys are NULL.
        var taken = await after.Read(session => (
            DevServer.Storage.Clubs.NameTaken(session, "R\u0456ders"),
            DevServer.Storage.Characters.NameTaken(session, "OWLS", except: null)));

        Assert.Equal((true, true), taken);
    }
}
