/*
 * Checks the strip that shows caught animals one after another. A test hands awards to
 * AddShowList, steps the host so the strip can take an animal from its queue, and ends an
 * animation by calling PlayAnimOver itself. What is on show is read back from the lit quality
 * effect through Shown, and what still waits from WaitShowFallAwards. The templates sit on a
 * shared singleton, set in the constructor and removed in Dispose.
 */
using Engine;
using Engine.Tests.Support;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Tests.Data.Support;

namespace Game.Tests.BattleUI;

/// <summary>
/// The catch strip with its five quality effects and no animation: the test raises the animation's end itself, and
/// the lit effect tells which animal is on show (each animal here has its own quality).
/// </summary>
public sealed class UIDragnetSucceedItemTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly UIDragnetSucceedItem strip;
    private readonly List<GameObject> effects;

    public UIDragnetSucceedItemTests()
    {
        // Template 4002 has 0 for its head, which the queue case of a body without a default head
        // relies on.
        UserDataManager.Instance.templateData = Templates.Load(Templates.Of(4001, """{"hi":3001}"""), Templates.Of(4002, """{"hi":0}"""));
        var obj = new GameObject("Strip");
        strip = obj.AddComponent<UIDragnetSucceedItem>();
        // The list order matters: the effect at index q - 1 belongs to quality q.
        effects = Enumerable.Range(1, 5).Select(q => new GameObject("Quality" + q)).ToList();
        foreach (var effect in effects) effect.Transform.SetParent(obj.Transform);
        strip.particles = effects;
        host.Step();
    }

    public void Dispose()
    {
        UserDataManager.Instance.templateData = null;
        host.Dispose();
    }

    /// <summary>
    /// One sample per quality, with all three values equal; the last arm serves 5 and any other
    /// number.
    /// </summary>
    private static Aptitude OfQuality(int quality) => quality switch
    {
        1 => new Aptitude(10, 10, 10),
        2 => new Aptitude(40, 40, 40),
        3 => new Aptitude(50, 50, 50),
        4 => new Aptitude(70, 70, 70),
        _ => new Aptitude(90, 90, 90),
    };

    private static FallAward Award(BodyName body, int count, params object[] objs) => new((int)body, count) { objs = objs.ToList() };

    /// <summary>The quality whose effect is lit, or 0 when none is or more than one is.</summary>
    private int Shown()
    {
        // Two lit effects count as 0, so an effect left on from the previous animal fails a test
        // instead of passing as the first one found.
        var lit = effects.Select((e, i) => (e, i)).Where(p => p.e.ActiveSelf).ToList();
        return lit.Count == 1 ? lit[0].i + 1 : 0;
    }

    /// <summary>
    /// Name, award and the animals expected, counting the one on show. An aptitude beyond the count
    /// is dropped, so three for two animals give 2, while one for two animals queues nothing at
    /// all, not even the one that is covered.
    /// </summary>
    public static TheoryData<string, FallAward, int> Queued => new()
    {
        { "two animals, three aptitudes", Award(BodyName.Sheep, 2, OfQuality(1), OfQuality(2), OfQuality(3)), 2 },
        { "two animals, one aptitude", Award(BodyName.Sheep, 2, OfQuality(1)), 0 },
        { "objects that are no aptitude are skipped", Award(BodyName.Sheep, 2, "x", OfQuality(1), OfQuality(2)), 2 },
        { "no objects", new FallAward((int)BodyName.Sheep, 1), 0 },
        { "a body without a default head", Award(BodyName.Wolf, 1, OfQuality(1)), 0 },
        { "an id that is no body", Award((BodyName)99001, 1, OfQuality(1)), 0 },
    };

    [Theory]
    [MemberData(nameof(Queued))]
    public void An_award_queues_its_animals_only_when_its_aptitudes_cover_its_count(string why, FallAward award, int shown)
    {
        strip.AddShowList(award);
        host.Step();

        // the one on show has left the queue
        Assert.True(shown == (strip.isShowing ? strip.WaitShowFallAwards.Count + 1 : 0), why);
    }

    [Fact]
    public void Quality_5_lights_the_fifth_effect_only()
    {
        // With every effect lit beforehand, the strip has to switch four off as well as leave the
        // fifth on.
        foreach (var effect in effects) effect.SetActive(true);
        strip.AddShowList(Award(BodyName.Sheep, 1, OfQuality(5)));
        host.Step();

        Assert.Equal([false, false, false, false, true], effects.Select(e => e.ActiveSelf));
    }

    [Fact]
    public void Animals_show_one_at_a_time_in_arrival_order_each_until_its_animation_ends()
    {
        strip.AddShowList(Award(BodyName.Sheep, 2, OfQuality(1), OfQuality(2)));
        host.Step(5);
        Assert.Equal(1, Shown());
        // The second award arrives while animal 1 is on show, and must wait behind animal 2
        // without replacing what is lit.
        strip.AddShowList(Award(BodyName.Sheep, 1, OfQuality(3)));
        host.Step(5);
        Assert.Equal(1, Shown());

        var order = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // The quality is read before the animation is ended; two frames then let the next
            // animal come up.
            order.Add(Shown());
            strip.PlayAnimOver();
            host.Step(2);
        }

        Assert.Equal([1, 2, 3], order);
        Assert.False(strip.isShowing);
    }

    [Fact]
    public void A_strip_hidden_mid_animation_starts_again_on_the_next_animal_when_shown()
    {
        strip.AddShowList(Award(BodyName.Sheep, 2, OfQuality(1), OfQuality(2)));
        host.Step();
        strip.GameObject.SetActive(false);
        host.Step();
        Assert.False(strip.isShowing);

        strip.GameObject.SetActive(true);
        strip.AddShowList(Award(BodyName.Sheep, 1, OfQuality(3)));
        host.Step();

        Assert.True(strip.isShowing);
        // Animal 1 was cut off by the hiding and is not shown again. Animal 2 kept its place in
        // the queue, ahead of the newly added 3.
        Assert.Equal(2, Shown());
    }
}
