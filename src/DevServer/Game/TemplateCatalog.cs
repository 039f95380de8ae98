using Game.Records;

namespace DevServer.Game;

/// <summary>The item templates this server sends, by numeric id: what its other design data names them by.</summary>
public sealed class TemplateCatalog
{
    private readonly Dictionary<int, GameItemTemplateDto> byNumId;
    private readonly Dictionary<string, GameItemTemplateDto> byShortId;

    public TemplateCatalog(string json)
    {
        Json = json;
        var all = RecordJson.Read<List<GameItemTemplateDto>>(json) ?? [];
        byNumId = all.Where(t => t.GId != null).ToDictionary(t => t.GId!.Value);
        byShortId = all.Where(t => t.Id != null).GroupBy(t => t.Id!).ToDictionary(g => g.Key, g => g.First());
    }

    /// <summary>The properties of the template of that short id, numbered or not (the containers); none for an id the file does not hold.</summary>
    public IReadOnlyDictionary<string, object?>? Properties(string? shortId) =>
        shortId != null && byShortId.TryGetValue(shortId, out var template) ? template.Properties : null;

    /// <summary>The templates as the file holds them, the reply to the item-templates request.</summary>
    public string Json { get; }

    /// <summary>The template's identifier in its long form; throws for a numeric id the file does not hold, a fault of the sample data.</summary>
    public Guid Identifier(int numId) =>
        byNumId.TryGetValue(numId, out var template) ? DtoHelper.FromBase64String(template.Id!)
            : throw new InvalidOperationException($"The item templates hold no template {numId}.");

    public string ShortId(int numId) => DtoHelper.ToBase64String(Identifier(numId));

    /// <summary>The numeric id of the template of that short id; 0 for none or a template without one.</summary>
    public int NumId(string? shortId) => shortId != null && byShortId.TryGetValue(shortId, out var template) ? template.GId ?? 0 : 0;

    /// <summary>The templates whose numeric ids lie from <paramref name="first"/> to <paramref name="last"/>, in ascending id.</summary>
    public IEnumerable<GameItemTemplateDto> InRange(int first, int last) =>
        byNumId.Where(t => t.Key >= first && t.Key <= last).OrderBy(t => t.Key).Select(t => t.Value);


    /// <summary>The template's short identifier, or none for a numeric id the file does not hold.</summary>
    public string? TryShortId(int numId) => byNumId.TryGetValue(numId, out var template) ? template.Id : null;

    /// <summary>The numbered templates in the file's order.</summary>
    public IEnumerable<(int NumId, IReadOnlyDictionary<string, object?> Properties)> Numbered => byNumId.Values.Select(t => (t.GId!.Value, (IReadOnlyDictionary<string, object?>)t.Properties));

    /// <summary>The template's properties as the file holds them; throws for a numeric id the file does not hold.</summary>
    public IReadOnlyDictionary<string, object?> Properties(int numId) =>
        byNumId.TryGetValue(numId, out var template) ? template.Properties
            : throw new InvalidOperationException($"The item templates hold no template {numId}.");
}
