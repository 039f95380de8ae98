using Game.Data;
using Game.Foundation;
using Game.Records;

namespace Game.Net;

/// <summary>
/// The JSON contracts of what the start reads before the title (the pack manifests, the server's first replies, the
/// design tables and the item templates turned into records), made on worker threads while the window and the packs
/// open, so that the main thread finds them made.
/// </summary>
public static class StartupContracts
{
    public static Task Prepare() => Task.WhenAll(
        // in the order the start meets them; the template records wait for a look through the game's types
        RecordContracts.Shared.Prepare([typeof(Manifest), typeof(VWorldInfomationDto), typeof(AnalyticsRecord), typeof(LanguageExcelItem[]),
            typeof(GameItemTemplateDto[]), typeof(LoginReturnDto), .. ExcelManager.ReadTypes]),
        Task.Run(() => RecordContracts.Shared.Prepare(TemplateRecords())));

    private static IEnumerable<Type> TemplateRecords() =>
        typeof(TemplateItemBase).Assembly.GetTypes().Where(t => t is { IsAbstract: false, IsGenericTypeDefinition: false } && t.IsSubclassOf(typeof(TemplateItemBase)));
}
