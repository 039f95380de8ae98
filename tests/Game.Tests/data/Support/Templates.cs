using System.Globalization;
using Game.Data;
using Game.Records;

namespace Game.Tests.Data.Support;

/// <summary>Small template lists as the server writes them, registered and loaded the way start-up does.</summary>
internal static class Templates
{
    /// <summary>A template whose short id follows from its numeric id (<see cref="TemplateIds"/>); <paramref name="properties"/> is a JSON object.</summary>
    public static GameItemTemplateDto Of(int gid, string properties = "{}", string? displayName = null) =>
        Read(TemplateIds.ShortIdOf(gid), gid.ToString(CultureInfo.InvariantCulture), properties, displayName);

    /// <summary>A template without a numeric id.</summary>
    public static GameItemTemplateDto WithoutGid(string shortId, string properties = "{}") => Read(shortId, "null", properties, null);

    /// <summary>Registers the ids as start-up does (the last template of a short id wins) and returns whether <see cref="TemplateData.Init"/> succeeded.</summary>
    public static bool TryLoad(out TemplateData data, params GameItemTemplateDto[] templates)
    {
        Register(templates);
        data = new TemplateData();
        return data.Init(templates);
    }

    public static TemplateData Load(params GameItemTemplateDto[] templates)
    {
        Assert.True(TryLoad(out var data, templates), "the templates load");
        return data;
    }

    public static void Register(IEnumerable<GameItemTemplateDto> templates)
    {
        var ids = new OrderedDictionary<string, int>();
        foreach (var template in templates) ids[template.Id!] = template.GId ?? 0;
        GuidManager.Init(ids);
    }

    private static GameItemTemplateDto Read(string shortId, string gid, string properties, string? displayName) =>
        RecordJson.Read<GameItemTemplateDto>($$"""{"Id":"{{shortId}}","GId":{{gid}},"DisplayName":{{RecordJson.Write(displayName)}},"Properties":{{properties}}}""")!;
}
