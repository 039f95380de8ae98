using Game.Records;

namespace DevServer.Game;

/// <summary>
/// The character a new account starts with: a copy of the sample character beside the server (the same file the
/// client's tests read), with fresh item ids so that no two accounts share an item, and its countdown times, written
/// from the sample's epoch, dated from the character's creation.
/// </summary>
public static class StarterCharacter
{
    public const string FileName = "SampleCharacter.json";

    /// <summary>The moment the sample's countdown times are written from (EPOCH of make_sample_character.py).</summary>
    public static readonly DateTime SampleEpoch = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    // read once, so that a build without the file fails at the first registration with the file's name
    private static readonly Lazy<string> sample = new(() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, FileName)));

    private static readonly Guid currencyBag = new("7066A96D-F514-42C7-A30E-5E7567900AD4");

    /// <summary>The currency bag's template as the items carry it.</summary>
    public static string CurrencyBagTemplate => DtoHelper.ToBase64String(currencyBag);

    public static decimal Gold => CurrencyCount(DtoConstant.JinbiId);
    public static decimal Diamonds => CurrencyCount(DtoConstant.ZuanshiId);
    public static decimal Wood => CurrencyCount(DtoConstant.MucaiId);

    /// <summary>A new character under a short id (the form ids travel in), named <paramref name="displayName"/>.</summary>
    public static GameCharDto Create(string accountId, DateTime createdUtc, string displayName)
    {
        var character = Read();
        character.Id = DtoHelper.ToBase64String(Guid.NewGuid());
        character.DisplayName = displayName;
        character.GameUserId = accountId;
        Renew(character.GameItems, character.Id);
        Countdowns.Shift(character.GameItems, SinceEpoch(createdUtc));
        return character;
    }

    /// <summary>The sample's top-level containers with fresh item ids, as children of the character <paramref name="charId"/>, dated from <paramref name="nowUtc"/>.</summary>
    internal static List<GameItemDto> FreshContainers(string charId, DateTime nowUtc)
    {
        var containers = Read().GameItems;
        Renew(containers, charId);
        Countdowns.Shift(containers, SinceEpoch(nowUtc));
        return containers;
    }

    // whole seconds, so that the shifted times stay whole seconds as the sample writes them
    private static TimeSpan SinceEpoch(DateTime nowUtc) =>
        TimeSpan.FromSeconds(Math.Floor((nowUtc.ToUniversalTime() - SampleEpoch).TotalSeconds));

    private static GameCharDto Read() => RecordJson.Read<GameCharDto>(sample.Value) ?? throw new InvalidDataException(FileName + " holds no character");

    private static decimal CurrencyCount(Guid template)
    {
        var bagTemplate = CurrencyBagTemplate;
        var currencyTemplate = DtoHelper.ToBase64String(template);
        return Read().GameItems.Single(i => i.ExtraGuid == bagTemplate).Children.Single(c => c.ExtraGuid == currencyTemplate).Count ?? 0;
    }

    private static void Renew(List<GameItemDto> containers, string charId)
    {
        foreach (var item in containers) Renew(item, charId);
    }

    private static void Renew(GameItemDto item, string parentId)
    {
        item.Id = DtoHelper.ToBase64String(Guid.NewGuid());
        item.ParentId = parentId;
        foreach (var child in item.Children) Renew(child, item.Id);
    }
}
