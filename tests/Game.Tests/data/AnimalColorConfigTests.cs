/*
 * Reads animal colours from JSON and checks the lookups by body, including a body with no entry
 * and the random variation of a colour.
 */
using Engine;
using Game.Data;
using Newtonsoft.Json;

namespace Game.Tests.Data;

public sealed class AnimalColorConfigTests
{
    private static AnimalColorConfig Config(string json)
    {
        // Init has to follow the deserialising, since the lookups are only asked once the entries
        // have been read and prepared.
        var config = JsonConvert.DeserializeObject<AnimalColorConfig>(json)!;
        config.Init();
        return config;
    }

    [Fact]
    public void A_kind_listed_twice_takes_the_later_entry()
    {
        var config = Config("""{"itemArray":[{"animalName":"Wolf","animalColors":[{"r":1,"g":0,"b":0,"a":1}]},{"animalName":"Wolf","animalColors":[{"r":0,"g":1,"b":0,"a":1}]}]}""");

        Assert.Equal(new Color(0, 1, 0), config.GetFirstColor(BodyName.Wolf));
        // A body without an entry gives white as its first colour but null as its colour list.
        Assert.Equal(Color.White, config.GetFirstColor(BodyName.Sheep));
        Assert.Null(config.GetAllColor(BodyName.Sheep));
    }

    [Fact]
    public void A_random_colour_shifts_each_channel_within_the_range_and_stays_below_one()
    {
        var config = Config("""{"itemArray":[{"animalName":"Sheep","animalColors":[{"r":0.5,"g":0.5,"b":0.95,"a":1}]}]}""");
        // A fixed seed makes the 200 draws the same on each run.
        EngineRandom.SeedShared(3);

        for (var i = 0; i < 200; i++)
        {
            // Each channel moves by at most 0.1, and blue at 0.95 is cut off at 1 instead of
            // reaching 1.05. Alpha doesn't move.
            var color = config.GetRandomColor(BodyName.Sheep);
            Assert.InRange(color.R, 0.4f, 0.6f);
            Assert.InRange(color.G, 0.4f, 0.6f);
            Assert.InRange(color.B, 0.85f, 1f);
            Assert.Equal(1f, color.A);
        }
    }
}
