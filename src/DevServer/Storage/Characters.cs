using System.Globalization;
using DevServer.Game;
using Game.Records;
using Microsoft.Data.Sqlite;

namespace DevServer.Storage;

/// <summary>Characters and their item trees: one row per item, with its parent (the character itself for a top-level container).</summary>
internal static class Characters
{
    /// <summary>The client property of the level record, which a new character's recorded progress starts from.</summary>
    public const string LevelRecordName = "LevelRecord";

    public static void Create(DbSession session, string accountId, GameCharDto character)
    {
        var (small, capital) = KeysOf(character.DisplayName);
        session.Execute(
            """
            INSERT INTO characters (id, account_id, display_name, name_key, name_capital_key, template_id, created_utc, properties, client_extend_properties, level_record)
            VALUES ($id, $account, $name, $small, $capital, $template, $created, $properties, $client, $record)
            """,
            ("$id", character.Id), ("$account", accountId), ("$name", character.DisplayName),
            ("$small", small), ("$capital", capital), ("$template", character.TemplateId),
            ("$created", character.CreateUtc.ToString("O", CultureInfo.InvariantCulture)),
            ("$properties", RecordJson.Write(character.Properties)), ("$client", RecordJson.Write(character.ClientExtendProperties)),
            ("$record", character.ClientExtendProperties.GetValueOrDefault(LevelRecordName)));
        foreach (var container in character.GameItems) AddContainer(session, character.Id!, container);
    }

    /// <summary>Stores a top-level container and its tree after the character's other items.</summary>
    public static void AddContainer(DbSession session, string charId, GameItemDto container) => AddTree(session, charId, charId, container);

    /// <summary>Stores an item and its tree under <paramref name="parentId"/>, after the character's other items.</summary>
    public static void AddTree(DbSession session, string charId, string parentId, GameItemDto item)
    {
        var position = (int)session.Scalar<long>("SELECT COALESCE(MAX(position) + 1, 0) FROM items WHERE char_id = $char", ("$char", charId));
        AddItem(session, charId, parentId, item, ref position);
    }

    public static List<GameCharDto> LoadAll(DbSession session, string accountId)
    {
        var characters = session.Query(
            "SELECT id, display_name, template_id, created_utc, properties, client_extend_properties, current_dungeon_id FROM characters WHERE account_id = $account ORDER BY created_utc, id",
            r => ReadCharacter(r, accountId),
            ("$account", accountId));
        foreach (var character in characters) character.GameItems.AddRange(LoadTree(session, character.Id!));
        return characters;
    }

    /// <summary>The id of the account's first character, or null.</summary>
    public static string? FirstId(DbSession session, string accountId) =>
        session.Scalar<string>("SELECT id FROM characters WHERE account_id = $account ORDER BY created_utc, id LIMIT 1", ("$account", accountId));

    /// <summary>The first item of the character whose template is <paramref name="templateShortId"/>, without its children.</summary>
    public static GameItemDto? FindItem(DbSession session, string charId, string templateShortId)
    {
        var found = session.Query(
            "SELECT id, parent_id, template_id, count, properties, client_string FROM items WHERE char_id = $char AND template_id = $template ORDER BY position LIMIT 1",
            r => ReadItem(r, charId),
            ("$char", charId), ("$template", templateShortId));
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>
    /// The first item of that template directly in the character's container of <paramref name="containerTemplateShortId"/>,
    /// without its children: the battle bag keeps awards of the same templates as the props and currency bags.
    /// </summary>
    public static GameItemDto? FindItemIn(DbSession session, string charId, string containerTemplateShortId, string templateShortId)
    {
        var found = session.Query(
            """
            SELECT i.id, i.parent_id, i.template_id, i.count, i.properties, i.client_string FROM items i JOIN items c ON c.id = i.parent_id
            WHERE i.char_id = $char AND c.char_id = $char AND c.template_id = $container AND i.template_id = $template ORDER BY i.position LIMIT 1
            """,
            r => ReadItem(r, charId),
            ("$char", charId), ("$container", containerTemplateShortId), ("$template", templateShortId));
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>A name no character has yet, nor one like it: "Player" and a number one past the count of characters, which are never deleted.</summary>
    public static string NextDisplayName(DbSession session)
    {
        var number = session.Scalar<long>("SELECT COUNT(*) FROM characters") + 1;
        while (NameTaken(session, "Player" + number.ToString(CultureInfo.InvariantCulture), except: null)) number++;
        return "Player" + number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whether a character other than <paramref name="except"/> has that name or one that looks like it.</summary>
    public static bool NameTaken(DbSession session, string name, string? except)
    {
        var (small, capital) = PlayerText.NameKeys(name);
        return session.Scalar<long>("SELECT COUNT(*) FROM characters WHERE (name_key = $small OR name_capital_key = $capital) AND id IS NOT $except",
            ("$small", small), ("$capital", capital), ("$except", except)) > 0;
    }

    /// <summary>Keys every character's name again as <see cref="PlayerText.NameKeys"/> now does, after a change of the rule or its data.</summary>
    public static void RefreshNameKeys(DbSession session)
    {
        var characters = session.Query("SELECT id, display_name, name_key, name_capital_key FROM characters",
            r => (Id: r.GetString(0), Name: r.IsDBNull(1) ? null : r.GetString(1), Keys: (r.IsDBNull(2) ? null : r.GetString(2), r.IsDBNull(3) ? null : r.GetString(3))));
        foreach (var (id, name, keys) in characters)
        {
            var (small, capital) = KeysOf(name);
            if ((small, capital) == keys) continue;
            session.Execute("UPDATE characters SET name_key = $small, name_capital_key = $capital WHERE id = $id", ("$small", small), ("$capital", capital), ("$id", id));
        }
    }

    private static (string? Small, string? Capital) KeysOf(string? name) => name == null ? (null, null) : PlayerText.NameKeys(name);

    /// <summary>The characters of that display name, exactly as written.</summary>
    public static List<string> IdsNamed(DbSession session, string displayName) =>
        session.Query("SELECT id FROM characters WHERE display_name = $name ORDER BY created_utc, id", r => r.GetString(0), ("$name", displayName));

    /// <summary>Every character, oldest first.</summary>
    public static List<string> AllIds(DbSession session) =>
        session.Query("SELECT id FROM characters ORDER BY created_utc, id", r => r.GetString(0));

    /// <summary>Every character with what a ranking reads of it, oldest first: its name, the icon property and the recorded level record.</summary>
    public static List<(string Id, string? DisplayName, object? Icon, string? LevelRecord)> AllForRanking(DbSession session, string iconProperty) =>
        session.Query(
            "SELECT id, display_name, json_extract(properties, $icon), level_record FROM characters ORDER BY created_utc, id",
            r => (r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), r.IsDBNull(2) ? null : r.GetValue(2), r.IsDBNull(3) ? null : r.GetString(3)),
            ("$icon", "$." + iconProperty));

    /// <summary>When the character's account last used its token, or null when it has none.</summary>
    public static DateTime? LastSeenUtc(DbSession session, string charId) =>
        session.Scalar<string>(
            """
            SELECT MAX(COALESCE(t.used_utc, t.issued_utc)) FROM tokens t JOIN characters c ON c.account_id = t.account_id WHERE c.id = $id
            """, ("$id", charId)) is { } text ? GameDatabase.ParseUtc(text) : null;

    public static string? AccountId(DbSession session, string charId) =>
        session.Scalar<string>("SELECT account_id FROM characters WHERE id = $id", ("$id", charId));

    public static DateTime? CreatedUtc(DbSession session, string charId) =>
        session.Scalar<string>("SELECT created_utc FROM characters WHERE id = $id", ("$id", charId)) is { } text ? GameDatabase.ParseUtc(text) : null;

    public static bool Exists(DbSession session, string? charId) =>
        charId != null && session.Scalar<long>("SELECT COUNT(*) FROM characters WHERE id = $id", ("$id", charId)) > 0;

    /// <summary>What other players see of the character, or null for no such character.</summary>
    public static CharSummaryDto? Summary(DbSession session, string charId)
    {
        var found = session.Query(
            "SELECT display_name, properties FROM characters WHERE id = $id",
            r => new CharSummaryDto
            {
                Id = charId,
                DisplayName = r.IsDBNull(0) ? null : r.GetString(0),
                Level = IntOf(RecordJson.Read<Dictionary<string, object?>>(r.GetString(1))?.GetValueOrDefault(DtoConstant.LevelPropertyName)),
            },
            ("$id", charId));
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>The character's own properties ("lv", "exp" …), or null for no such character.</summary>
    public static Dictionary<string, object?>? Properties(DbSession session, string charId) =>
        session.Query("SELECT properties FROM characters WHERE id = $id", r => RecordJson.Read<Dictionary<string, object?>>(r.GetString(0)) ?? new(), ("$id", charId))
            .FirstOrDefault();

    public static void SetDisplayName(DbSession session, string charId, string displayName)
    {
        var (small, capital) = KeysOf(displayName);
        session.Execute("UPDATE characters SET display_name = $name, name_key = $small, name_capital_key = $capital WHERE id = $id",
            ("$name", displayName), ("$small", small), ("$capital", capital), ("$id", charId));
    }

    public static void SetProperties(DbSession session, string charId, Dictionary<string, object?> properties) =>
        session.Execute("UPDATE characters SET properties = $properties WHERE id = $id", ("$properties", RecordJson.Write(properties)), ("$id", charId));

    /// <summary>The character's items as a tree of top-level containers.</summary>
    public static List<GameItemDto> Tree(DbSession session, string charId) => LoadTree(session, charId);

    /// <summary>The character's item of that id with everything below it, or null; the rest of the tree is not read.</summary>
    public static GameItemDto? Subtree(DbSession session, string charId, string itemId)
    {
        var found = session.Query(
            """
            SELECT id, parent_id, template_id, count, properties, client_string, EXISTS (SELECT 1 FROM items below WHERE below.parent_id = items.id)
            FROM items WHERE id = $id AND char_id = $char
            """,
            r => (Item: ReadItem(r, charId), HasChildren: r.GetBoolean(6)),
            ("$id", itemId), ("$char", charId));
        if (found.Count == 0) return null;
        var (root, hasChildren) = found[0];
        // most items asked for alone are leaves: the walk down is only for those with children
        if (!hasChildren) return root;
        var below = session.Query(
            """
            WITH RECURSIVE below(id, parent_id, template_id, count, properties, client_string, position) AS (
                SELECT id, parent_id, template_id, count, properties, client_string, position FROM items WHERE parent_id = $id
                UNION ALL SELECT items.id, items.parent_id, items.template_id, items.count, items.properties, items.client_string, items.position
                FROM items JOIN below ON items.parent_id = below.id)
            SELECT id, parent_id, template_id, count, properties, client_string, position FROM below
            """,
            r => (Position: r.GetInt64(6), Item: ReadItem(r, charId)),
            ("$id", itemId));
        return Assemble(below.OrderBy(i => i.Position).Select(i => i.Item).Prepend(root).ToList(), item => item.Id == itemId)[0];
    }

    /// <summary>The character's top-level container of that template with everything below it, or null.</summary>
    public static GameItemDto? Container(DbSession session, string charId, string templateShortId) =>
        ContainerId(session, charId, templateShortId) is { } id ? Subtree(session, charId, id) : null;

    /// <summary>The id of the character's top-level container of that template, or null.</summary>
    public static string? ContainerId(DbSession session, string charId, string templateShortId) =>
        session.Scalar<string>(
            "SELECT id FROM items WHERE char_id = $char AND parent_id = $char AND template_id = $template ORDER BY position LIMIT 1",
            ("$char", charId), ("$template", templateShortId));

    /// <summary>Whether the item lies somewhere below <paramref name="ancestorId"/>.</summary>
    public static bool IsBelow(DbSession session, string itemId, string ancestorId) =>
        session.Scalar<long>(
            """
            WITH RECURSIVE above(id) AS (
                SELECT parent_id FROM items WHERE id = $id
                UNION ALL SELECT items.parent_id FROM items JOIN above ON items.id = above.id)
            SELECT COUNT(*) FROM above WHERE id = $ancestor
            """,
            ("$id", itemId), ("$ancestor", ancestorId)) > 0;

    /// <summary>Every item of the trees, each before its children.</summary>
    public static IEnumerable<GameItemDto> Flatten(IEnumerable<GameItemDto> items) =>
        items.SelectMany(i => Flatten(i.Children).Prepend(i));

    /// <summary>The item as a change record carries it: without its children.</summary>
    public static GameItemDto Shallow(GameItemDto item) => new()
    {
        Id = item.Id, ParentId = item.ParentId, ExtraGuid = item.ExtraGuid, Count = item.Count, Properties = item.Properties, OwnerId = item.OwnerId,
    };

    public static void SetItemProperties(DbSession session, string itemId, Dictionary<string, object?> properties) =>
        session.Execute("UPDATE items SET properties = $properties WHERE id = $id", ("$properties", RecordJson.Write(properties)), ("$id", itemId));

    /// <summary>An integer property value as JSON gives it (a long, a decimal or a text); 0 when it is none.</summary>
    public static int IntOf(object? value) => value switch
    {
        long l => (int)Math.Clamp(l, int.MinValue, int.MaxValue),
        int i => i,
        decimal d => (int)Math.Clamp(decimal.Truncate(d), int.MinValue, int.MaxValue),
        double f when !double.IsNaN(f) => (int)Math.Clamp(Math.Truncate(f), int.MinValue, int.MaxValue),
        string text when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
        _ => 0,
    };

    /// <summary>Removes an item and everything below it.</summary>
    public static void RemoveTree(DbSession session, string itemId) =>
        session.Execute(
            """
            WITH RECURSIVE doomed(id) AS (SELECT $id UNION ALL SELECT items.id FROM items JOIN doomed ON items.parent_id = doomed.id)
            DELETE FROM items WHERE id IN (SELECT id FROM doomed)
            """,
            ("$id", itemId));

    /// <summary>The client properties the character keeps, such as its level record; empty for an unknown character.</summary>
    public static Dictionary<string, string?> ClientProperties(DbSession session, string charId) =>
        RecordJson.Read<Dictionary<string, string?>>(
            session.Scalar<string>("SELECT client_extend_properties FROM characters WHERE id = $id", ("$id", charId)) ?? "{}") ?? new();

    public static void SetClientProperty(DbSession session, string charId, string key, string? value)
    {
        var properties = ClientProperties(session, charId);
        properties[key] = value;
        session.Execute("UPDATE characters SET client_extend_properties = $client WHERE id = $id", ("$client", RecordJson.Write(properties)), ("$id", charId));
    }

    public static void RemoveClientProperty(DbSession session, string charId, string key)
    {
        var properties = ClientProperties(session, charId);
        if (!properties.Remove(key)) return;
        session.Execute("UPDATE characters SET client_extend_properties = $client WHERE id = $id", ("$client", RecordJson.Write(properties)), ("$id", charId));
    }

    /// <summary>The chapter progress the server recorded for the character, or null for none.</summary>
    public static string? LevelRecord(DbSession session, string charId) =>
        session.Scalar<string>("SELECT level_record FROM characters WHERE id = $id", ("$id", charId));

    public static void SetLevelRecord(DbSession session, string charId, string record) =>
        session.Execute("UPDATE characters SET level_record = $record WHERE id = $id", ("$record", record), ("$id", charId));

    /// <summary>The level the character is fighting, which the login names until the level is ended; null for none.</summary>
    public static string? CurrentDungeon(DbSession session, string charId) =>
        session.Scalar<string>("SELECT current_dungeon_id FROM characters WHERE id = $id", ("$id", charId));

    /// <summary>Names the level the character is fighting from now on, or none.</summary>
    public static void SetCurrentDungeon(DbSession session, string charId, string? levelShortId) =>
        session.Execute("UPDATE characters SET current_dungeon_id = $dungeon, dungeon_started_utc = $started WHERE id = $id",
            ("$dungeon", levelShortId), ("$started", levelShortId == null ? null : session.Now), ("$id", charId));

    /// <summary>When the level in progress was started; null for none, or for one named before the server kept the time.</summary>
    public static DateTime? DungeonStarted(DbSession session, string charId) =>
        session.Scalar<string>("SELECT dungeon_started_utc FROM characters WHERE id = $id", ("$id", charId)) is { } started ? GameDatabase.ParseUtc(started) : null;

    public static void SetCount(DbSession session, string itemId, decimal count) =>
        session.Execute("UPDATE items SET count = $count WHERE id = $id",
            ("$count", count.ToString(CultureInfo.InvariantCulture)), ("$id", itemId));

    private static void AddItem(DbSession session, string charId, string parentId, GameItemDto item, ref int position)
    {
        session.Execute(
            """
            INSERT INTO items (id, char_id, parent_id, position, template_id, count, properties, client_string)
            VALUES ($id, $char, $parent, $position, $template, $count, $properties, $client)
            """,
            ("$id", item.Id), ("$char", charId), ("$parent", parentId), ("$position", position++), ("$template", item.ExtraGuid),
            ("$count", item.Count?.ToString(CultureInfo.InvariantCulture)), ("$properties", RecordJson.Write(item.Properties)),
            ("$client", item.ClientString));
        foreach (var child in item.Children) AddItem(session, charId, item.Id!, child, ref position);
    }

    private static List<GameItemDto> LoadTree(DbSession session, string charId)
    {
        var items = session.Query(
            "SELECT id, parent_id, template_id, count, properties, client_string FROM items WHERE char_id = $char ORDER BY position",
            r => ReadItem(r, charId),
            ("$char", charId));
        return Assemble(items, item => item.ParentId == charId);
    }

    // items in their stored order, each under its parent; the tops are those isTop names
    private static List<GameItemDto> Assemble(List<GameItemDto> items, Func<GameItemDto, bool> isTop)
    {
        var byId = items.ToDictionary(i => i.Id!);
        var top = new List<GameItemDto>();
        foreach (var item in items)
        {
            if (isTop(item)) top.Add(item);
            else if (byId.TryGetValue(item.ParentId!, out var parent)) parent.Children.Add(item);
        }
        return top;
    }

    private static GameCharDto ReadCharacter(SqliteDataReader r, string accountId)
    {
        var character = new GameCharDto
        {
            Id = r.GetString(0),
            DisplayName = r.IsDBNull(1) ? null : r.GetString(1),
            TemplateId = r.GetString(2),
            CreateUtc = GameDatabase.ParseUtc(r.GetString(3)),
            GameUserId = accountId,
            CurrentDungeonId = r.IsDBNull(6) ? null : r.GetString(6),
        };
        foreach (var (key, value) in RecordJson.Read<Dictionary<string, object?>>(r.GetString(4)) ?? []) character.Properties[key] = value;
        foreach (var (key, value) in RecordJson.Read<Dictionary<string, string?>>(r.GetString(5)) ?? []) character.ClientExtendProperties[key] = value;
        return character;
    }

    private static GameItemDto ReadItem(SqliteDataReader r, string charId) => new()
    {
        Id = r.GetString(0),
        ParentId = r.GetString(1),
        ExtraGuid = r.GetString(2),
        Count = r.IsDBNull(3) ? null : decimal.Parse(r.GetString(3), CultureInfo.InvariantCulture),
        Properties = RecordJson.Read<Dictionary<string, object?>>(r.GetString(4)) ?? new(),
        ClientString = r.IsDBNull(5) ? null : r.GetString(5),
        OwnerId = charId,
    };
}
