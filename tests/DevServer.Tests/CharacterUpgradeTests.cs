/*
 * Checks what a login does to a stored character that lacks something the sample character has.
 * Each test writes such a character straight into a database file, closes the file, starts a
 * server over it and logs in twice. The first login must add the missing pieces and leave the
 * player's own values alone; the second must answer the same rows, ids included, which shows that
 * nothing is added again. The clock stands still at the sample's epoch, so time-driven values such
 * as stamina do not move between storing, logging in and comparing.
 */
using DevServer.Game;
using DevServer.Storage;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class CharacterUpgradeTests : IDisposable
{
    /// <summary>
    /// Template ids as GUID text, since attribute arguments must be constants; the tests turn them
    /// into the base64 form that ExtraGuid holds before comparing.
    /// </summary>
    private const string Achievements = "46005860-9DD8-4932-9DE1-D89E4161044E";
    private const string MountTree = "62873631-f688-4c81-9ed7-72b7cc22975a";
    private const string Homeland = "3a855606-a5ee-459b-b1ed-76e9b5847d7d";
    private const string LoginName = "older-player";
    private const string Password = "older-password";

    // the sample's own moment: its countdowns stand as written, so what a login answers is what was stored
    private static readonly DateTime epoch = StarterCharacter.SampleEpoch;

    /// <summary>
    /// xUnit builds a new instance for each case, so the fresh GUID gives each case a database
    /// folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "devserver-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled SQLite connections keep the database file open after they are disposed, and on
        // Windows an open file cannot be deleted, so the pools are emptied before the folder goes.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The cases run from two containers and six stamina keys missing, through one of each, to
    /// nothing missing, where the login must leave the character as it was stored.
    /// </summary>
    [Theory]
    [InlineData(new[] { Achievements, MountTree }, new[] { "fcpdCount", "fcpiCount", "fcpcCount", "fcptCount", "fcpcpatcount", "fcpmpatcount" })]
    [InlineData(new[] { MountTree }, new[] { "fcpcpatcount" })]
    [InlineData(new string[0], new string[0])]
    public async Task A_stored_character_gains_what_the_sample_has_since_gained_once_and_keeps_what_it_had(string[] lackedContainers, string[] lackedStaminaKeys)
    {
        var options = new DevServerOptions { DatabasePath = Path.Combine(folder, "dev.sqlite"), Clock = new StoppedClock(epoch) };
        var lacked = lackedContainers.Select(g => DtoHelper.ToBase64String(new Guid(g))).ToHashSet();
        // The returned character is the expected answer for the kept items, not only what was
        // stored: its stamina already carries the properties the login has to fill in.
        var character = await StoreOlderCharacter(options, lacked, lackedStaminaKeys);

        LoginReturnDto first, second;
        // The server is disposed before the file is opened again below, so the rows read there are
        // what it left in storage.
        using (var server = DevServerHost.Start(options: options))
        using (var client = new DevClient(server.Address))
        {
            first = await client.LoginAsync(LoginName, Password);
            second = await client.LoginAsync(LoginName, Password);
        }
        using var database = new GameDatabase(options.DatabasePath);
        var stored = await database.Run(session => Characters.Tree(session, character.Id!));

        var upgraded = Assert.Single(first.GameChars);
        // Ids tell old from new: an item in the answer whose id was not stored must come from the
        // upgrade.
        var storedIds = Characters.Flatten(character.GameItems).Select(i => i.Id).ToHashSet();
        // The filter keeps the answer's order, so kept items must return with the same ids,
        // parents, counts and properties, and in the same order among themselves.
        Assert.Equal(Rows(character.GameItems), Rows(upgraded.GameItems).Where(r => storedIds.Contains(r.Id)));
        var added = upgraded.GameItems.Where(c => !storedIds.Contains(c.Id)).ToList();
        // Both sides are sorted because the place of an added container does not matter; one added
        // twice would still make the lists differ in length.
        Assert.Equal(lacked.Order(), added.Select(c => c.ExtraGuid).Order());
        Assert.All(added, c => Assert.Equal(character.Id, c.ParentId));
        // Added containers must arrive with their contents: the items in them, counted at any
        // depth, must match a fresh sample's.
        Assert.Equal(StarterCharacter.FreshContainers("sample", epoch).Where(c => lacked.Contains(c.ExtraGuid!)).Sum(Size), added.Sum(Size));
        // The amount set by StoreOlderCharacter survives, so the upgrade does not put currencies
        // back to the sample's amount.
        Assert.Equal(1234m, DevClient.CountOf(first, DtoConstant.JinbiId));
        Assert.Equal(Rows(upgraded.GameItems), Rows(stored));
        // Rows include ids, so a second round of additions, or the same items under new ids, would
        // fail here.
        Assert.Equal(Rows(upgraded.GameItems), Rows(Assert.Single(second.GameChars).GameItems));
    }

    [Fact]
    public async Task A_currency_the_bag_lacks_is_added_at_the_samples_amount_once()
    {
        var options = new DevServerOptions { DatabasePath = Path.Combine(folder, "dev.sqlite"), Clock = new StoppedClock(epoch) };
        var password = await new PasswordHasher().HashAsync(Password);
        using (var database = new GameDatabase(options.DatabasePath))
        {
            await database.Run(session =>
            {
                var account = Accounts.Create(session, LoginName, password);
                var character = StarterCharacter.Create(account, epoch, "Player");
                // The currency is taken out before Characters.Create, so the stored bag has no row
                // for it.
                character.GameItems.Single(c => c.ExtraGuid == StarterCharacter.CurrencyBagTemplate)
                    .Children.RemoveAll(c => c.ExtraGuid == StaminaRegeneration.PowerTemplate);
                Characters.Create(session, account, character);
                return character;
            });
        }

        LoginReturnDto first, second;
        using (var server = DevServerHost.Start(options: options))
        using (var client = new DevClient(server.Address))
        {
            first = await client.LoginAsync(LoginName, Password);
            second = await client.LoginAsync(LoginName, Password);
        }

        var bag = Assert.Single(first.GameChars).GameItems.Single(c => c.ExtraGuid == StarterCharacter.CurrencyBagTemplate);
        // Fails on none and on two alike, so it covers both that the currency was added and that
        // it was added once.
        var stamina = Assert.Single(bag.Children, c => c.ExtraGuid == StaminaRegeneration.PowerTemplate);
        // The expected amount comes from a fresh sample at the same epoch, so regeneration over
        // time cannot make the counts differ.
        var model = StarterCharacter.FreshContainers("sample", epoch).Single(c => c.ExtraGuid == StarterCharacter.CurrencyBagTemplate)
            .Children.Single(c => c.ExtraGuid == StaminaRegeneration.PowerTemplate);
        Assert.Equal(model.Count, stamina.Count);
        Assert.Equal(bag.Id, stamina.ParentId);
        Assert.Equal(Rows(first.GameChars[0].GameItems), Rows(Assert.Single(second.GameChars).GameItems));
    }

    [Fact]
    public async Task A_stored_homeland_gains_the_sample_s_parcels_it_lacks_once_and_its_buildings_stay_the_player_s()
    {
        var options = new DevServerOptions { DatabasePath = Path.Combine(folder, "dev.sqlite"), Clock = new StoppedClock(epoch) };
        var homelandTemplate = DtoHelper.ToBase64String(new Guid(Homeland));
        var buildingBag = DtoHelper.ToBase64String(new Guid("312612a5-30dd-4e0a-a71d-5074397428fb"));
        // The order matters: the login's answer is compared with this array as a sequence.
        string[] parcels = [DtoHelper.ToBase64String(new Guid("31fb35aa-9aac-4cad-b5c0-6046b2f4d619")), DtoHelper.ToBase64String(new Guid("26184232-d9cb-4d20-b294-47d655f9d058"))];
        // Set inside the database callback below and read after the logins.
        var buildings = 0;
        var password = await new PasswordHasher().HashAsync(Password);
        using (var database = new GameDatabase(options.DatabasePath))
        {
            await database.Run(session =>
            {
                var account = Accounts.Create(session, LoginName, password);
                var character = StarterCharacter.Create(account, epoch, "Player");
                var node = character.GameItems.Single(c => c.ExtraGuid == homelandTemplate);
                // an older homeland: no parcels, and a building bag of the control room alone
                Assert.Equal(2, node.Children.RemoveAll(c => parcels.Contains(c.ExtraGuid)));
                var bag = node.Children.Single(c => c.ExtraGuid == buildingBag);
                // Keeps only the first building. With one child the range is empty and nothing is
                // removed; an empty bag would give a count of -1 and throw.
                bag.Children.RemoveRange(1, bag.Children.Count - 1);
                buildings = bag.Children.Count;
                Characters.Create(session, account, character);
                return character;
            });
        }

        LoginReturnDto first, second;
        using (var server = DevServerHost.Start(options: options))
        using (var client = new DevClient(server.Address))
        {
            first = await client.LoginAsync(LoginName, Password);
            second = await client.LoginAsync(LoginName, Password);
        }

        var homeland = Assert.Single(first.GameChars).GameItems.Single(c => c.ExtraGuid == homelandTemplate);
        // Compared in order and with repeats, so each parcel must appear once, directly under the
        // homeland.
        Assert.Equal(parcels, homeland.Children.Where(c => parcels.Contains(c.ExtraGuid)).Select(c => c.ExtraGuid));
        Assert.All(homeland.Children, c => Assert.Equal(homeland.Id, c.ParentId));
        // The bag must still hold the single building it was stored with: the sample's other
        // buildings are not handed to a player who lacks them, unlike the parcels.
        Assert.Equal(buildings, homeland.Children.Single(c => c.ExtraGuid == buildingBag).Children.Count);
        Assert.Equal(Rows(first.GameChars[0].GameItems), Rows(Assert.Single(second.GameChars).GameItems));
    }

    // stored as an older build left it: some containers and stamina properties missing, counts of its own
    private static async Task<GameCharDto> StoreOlderCharacter(DevServerOptions options, HashSet<string> lacked, string[] lackedStaminaKeys)
    {
        var password = await new PasswordHasher().HashAsync(Password);
        using var database = new GameDatabase(options.DatabasePath);
        return await database.Run(session =>
        {
            var account = Accounts.Create(session, LoginName, password);
            var character = StarterCharacter.Create(account, epoch, "Player");
            character.GameItems.RemoveAll(c => lacked.Contains(c.ExtraGuid!));
            var items = Characters.Flatten(character.GameItems).ToList();
            // Currency, stamina count and cap get values of their own, so that a login resetting
            // them to the sample's would show up in the comparison.
            items.Single(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.JinbiId)).Count = 1234;
            var stamina = items.Single(i => i.ExtraGuid == StaminaRegeneration.PowerTemplate);
            stamina.Count = 7;
            stamina.Properties[StaminaRegeneration.Cap] = 50L;
            foreach (var key in lackedStaminaKeys) stamina.Properties.Remove(key);
            // Stored here with the keys still missing. The changes to the stamina after this call
            // build the expected answer that the test compares with the login.
            Characters.Create(session, account, character);
            // what the login must answer for the stamina: the kept values and the sample's for the lacked keys,
            foreach (var (key, value) in StarterCharacter.FreshContainers("sample", epoch).SelectMany(c => c.Children)
                         .Single(i => i.ExtraGuid == StaminaRegeneration.PowerTemplate).Properties.Where(p => lackedStaminaKeys.Contains(p.Key)))
                stamina.Properties[key] = value;
            // and settled, as every login settles it
            StaminaRegeneration.Settle(stamina, epoch);
            return character;
        });
    }

    /// <summary>
    /// Counts the container itself as well as everything beneath it, because Flatten yields its
    /// roots too.
    /// </summary>
    private static int Size(GameItemDto container) => Characters.Flatten([container]).Count();

    /// <summary>
    /// Flattens a tree into tuples that compare by value. Properties are written as JSON with keys
    /// in ordinal order, so a key that was removed and added again, and now sits elsewhere in the
    /// dictionary, does not count as a difference.
    /// </summary>
    private static IEnumerable<(string? Id, string? ParentId, string? Template, decimal? Count, string Properties)> Rows(IEnumerable<GameItemDto> containers) =>
        Characters.Flatten(containers).Select(i =>
            (i.Id, i.ParentId, i.ExtraGuid, i.Count, RecordJson.Write(new SortedDictionary<string, object?>(i.Properties, StringComparer.Ordinal)))).ToList();
}
