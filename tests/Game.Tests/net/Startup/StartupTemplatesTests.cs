/*
 * Feeds Startup.InitTemplates a small list with a duplicate and an incomplete entry, then reads
 * the resulting two-way mapping back through GuidManager.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Records;

namespace Game.Tests.Net.Startup;

public sealed class StartupTemplatesTests
{
    /// <summary>
    /// Sixteen equal bytes give a well-formed id that is the same for equal seeds, so ShortId(201)
    /// written twice is a true duplicate.
    /// </summary>
    private static string ShortId(byte seed) => Convert.ToBase64String(Enumerable.Repeat(seed, 16).ToArray());

    [Fact]
    public void A_repeated_template_id_takes_the_later_numeric_id_and_one_without_maps_to_0()
    {
        using var host = new TestHost();
        GameItemTemplateDto[] templates =
        [
            new() { Id = ShortId(201), GId = 900001 },
            new() { Id = ShortId(202) },
            new() { Id = ShortId(201), GId = 900002 },
        ];

        Game.Net.Startup.InitTemplates(templates);

        Assert.Equal(900002, GuidManager.GetNumIdByShortId(ShortId(201)));
        Assert.Equal(0, GuidManager.GetNumIdByShortId(ShortId(202)));
        // The replaced number must vanish from the reverse lookup too, or 900001 would still lead
        // to an item that now answers to 900002.
        Assert.Null(GuidManager.GetShortIdByNumId(900001));
    }
}
