using BenchmarkDotNet.Attributes;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace Bench;

/// <summary>
/// Reading a login reply whose character holds 10,000 items (each with a count and four properties, one of them a
/// date) into the typed records, against a plain Newtonsoft parse of the same text into a generic JSON tree.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class LoginReplyParseBenchmark
{
    private const int ItemCount = 10_000;
    private const int ItemsPerContainer = 100;

    private string text = "";

    [GlobalSetup]
    public void Setup()
    {
        var character = new GameCharDto { Id = "char", DisplayName = "Rider", TemplateId = DtoHelper.ToBase64String(DtoConstant.CharTemplateId) };
        character.Properties["lv"] = 12L;
        for (var c = 0; c < ItemCount / ItemsPerContainer; c++)
        {
            var container = new GameItemDto { Id = "container" + c, ExtraGuid = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId), ParentId = "char" };
            for (var i = 0; i < ItemsPerContainer; i++)
            {
                var item = new GameItemDto
                {
                    Id = Guid.NewGuid().ToString(),
                    ExtraGuid = DtoHelper.ToBase64String(DtoConstant.ZuojiTou),
                    Count = i,
                    OwnerId = "char",
                    ParentId = container.Id,
                };
                item.Properties["lv"] = (long)(i % 30);
                item.Properties["stc"] = 99L;
                item.Properties["rate"] = i / 7.0;
                item.Properties["at"] = "2024-05-06T07:08:09Z";
                container.Children.Add(item);
            }
            character.GameItems.Add(container);
        }
        var reply = new LoginReturnDto { Token = "token", WorldServiceHost = "http://127.0.0.1:5180" };
        reply.GameChars.Add(character);
        text = RecordJson.Write(reply);
    }

    [Benchmark(Baseline = true)]
    public JToken PlainJTokenParse() => JToken.Parse(text);

    [Benchmark]
    public LoginReturnDto? TypedLoginReply() => RecordJson.Read<LoginReturnDto>(text);
}
