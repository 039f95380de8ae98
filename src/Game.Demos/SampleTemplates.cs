using Game.Data;
using Game.Foundation;
using Game.Records;

namespace Game.Demos;

/// <summary>The dev server's sample item templates beside the app, registered and installed as a login installs them.</summary>
internal static class SampleTemplates
{
    public static void Load()
    {
        var templates = RecordJson.Read<GameItemTemplateDto[]>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ItemTemplates.json")))!;
        var ids = new OrderedDictionary<string, int>();
        foreach (var template in templates) ids[template.Id!] = template.GId ?? 0;
        GuidManager.Init(ids);
        UserDataManager.Instance.InitTemplateData(templates);
    }
}
