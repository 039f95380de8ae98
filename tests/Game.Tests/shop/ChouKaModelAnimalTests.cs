/*
 * Drives the altar component of the card draw frame by frame and checks its triggers, effects,
 * popups and closing message. The constructor builds the altar's object tree by hand and gives it
 * a fake animator; a test then publishes a draw on the message broker, steps the rig and plays the
 * animation's part by showing or hiding effect nodes and setting the fake's state. The altar's
 * answer is read from the fake's trigger list, the live popups and the showChoukaMainUI messages
 * gathered in shows. xUnit makes a new instance for each test case, while the fixture's dev server
 * is shared by the class.
 */
using Engine;
using Game.Foundation;
using Game.Net;
using Game.Shop;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;
using R3;
using static Game.Tests.Shop.Support.CardPools;

namespace Game.Tests.Shop;

/// <summary>
/// The altar on a fake of its state machine: the test shows and hides the effect nodes and sets the state as the
/// altar's animation would, and the screen manager of a logged-in player opens the popups.
/// </summary>
public sealed class ChouKaModelAnimalTests : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HallRig rig;
    private readonly FakeAltar fake = new();
    private readonly ChouKaModelAnimal altar;
    private readonly List<GameObject> effectNodes = new();
    private readonly List<bool> shows = new();
    private readonly CompositeDisposable listening = new();

    public ChouKaModelAnimalTests(DevServerFixture fixture)
    {
        rig = new HallRig(fixture.Server, icons: true);
        var root = new GameObject("ChouKaShenDian");
        // The root stays inactive while the altar is added and its fields are filled, so the altar
        // first becomes active with its cards, effect nodes and animator in place.
        root.SetActive(false);
        var cards = new GameObject("Cards");
        cards.Transform.SetParent(root.Transform);
        for (var i = 0; i < 10; i++)
        {
            new GameObject("Card" + i).Transform.SetParent(cards.Transform);
            var node = new GameObject("Effect" + i);
            node.Transform.SetParent(root.Transform);
            // Levels 1 to 3 are created in order, so level n is child n - 1 of its node, the index
            // the tests look effects up by. The nodes start hidden because a node being shown is
            // the signal the altar waits for.
            for (var level = 1; level <= 3; level++)
            {
                var effect = new GameObject("Level" + level);
                effect.Transform.SetParent(node.Transform);
                effect.AddComponent<ParticleSystem>();
                effect.SetActive(false);
            }
            node.SetActive(false);
            effectNodes.Add(node);
        }
        altar = root.AddComponent<ChouKaModelAnimal>();
        altar.tempParentTrans = cards.Transform;
        altar.childEffectNodeList = effectNodes;
        altar.animator = fake;
        root.SetActive(true);
        MessageBroker.Instance.Receive<bool>(MessageId.showChoukaMainUI).Subscribe(shows.Add).AddTo(listening);
    }

    /// <summary>
    /// The subscription ends first, so teardown adds nothing to shows. The altar's root was made
    /// here, not by the rig, and is destroyed while the rig still exists.
    /// </summary>
    public void Dispose()
    {
        listening.Dispose();
        EngineObject.Destroy(altar.GameObject);
        rig.Dispose();
    }

    /// <summary>
    /// Records triggers without reacting to them: state and normalizedTime change only when a test
    /// sets them, so firing a trigger does not by itself move the animation on.
    /// </summary>
    private sealed class FakeAltar : IChouKaAnimator
    {
        public List<string> triggers { get; } = new();
        public string state { get; set; } = "ChouKaShenDian_on";
        public float normalizedTime { get; set; }

        public void SetTrigger(string name) => triggers.Add(name);

        public bool IsInState(string stateName) => state == stateName;
    }

    private static UIGachaPanel.CardItemInfo PropCard(int effect, int anim) => new(2, FixingPotion, 0, effect, anim);

    private static List<UIGachaPanel.CardItemInfo> TenCards(int effect = 1) => Enumerable.Range(0, 10).Select(_ => PropCard(effect, (int)EChouKaType.summonStart)).ToList();

    /// <summary>
    /// Destroyed popups are filtered out, and SingleOrDefault throws when two are alive, so each
    /// call also checks that the popup was not opened twice.
    /// </summary>
    private static UIGetChouKaRewardsPopup? Results() => GameObject.FindAll<UIGetChouKaRewardsPopup>().SingleOrDefault(p => !p.IsDestroyed);

    private static UICutSameScenePopup? Fade() => GameObject.FindAll<UICutSameScenePopup>().SingleOrDefault(p => !p.IsDestroyed);

    /// <summary>
    /// Turns seconds into steps at 60 frames a second, rounded to the nearest: 1.88 s is 112.8, so
    /// 113 frames.
    /// </summary>
    private static int Frames(double seconds) => (int)Math.Round(seconds * 60);

    public static TheoryData<int, float, float> WaitCases => new()
    {
        // k: the wait before card node k opens, the wait before effect k starts (p = 1)
        { 0, 1.0f, 1.0f }, { 1, 0.8f, 0.5f }, { 2, 0.38f, 0.38f }, { 3, 0.32f, 0.32f }, { 4, 0.26f, 0.26f },
        { 5, 0.20f, 0.20f }, { 6, 0.14f, 0.14f }, { 7, 0.08f, 0.08f }, { 8, -0.6f, -3.0f }, { 9, -0.8f, -3.5f },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void The_ten_draw_waits_follow_the_base_interval(int k, float cardWait, float effectWait)
    {
        Assert.Equal(cardWait, ChouKaModelAnimal.CardWait(k, 1f), 4);
        Assert.Equal(effectWait, ChouKaModelAnimal.EffectWait(k, 1f), 4);
        // With base interval p, nodes 2 to 7 wait 0.5p - 0.06k, so only the first term doubles
        // with p. For k = 2 that is 0.38 at p = 1 and 0.88 at p = 2, which is 2 * 0.38 + 0.12. The
        // other nodes scale with p as a whole.
        Assert.Equal(2 * cardWait + (k is >= 2 and <= 7 ? 0.06f * k : 0), ChouKaModelAnimal.CardWait(k, 2f), 4);
    }

    /// <summary>
    /// No frame is stepped before the asserts: the altar must pick its particle systems and fire
    /// the trigger while the message is being published.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_effect_level_picks_its_child_of_every_effect_node(int level)
    {
        MessageBroker.Instance.Publish(TenCards(level), MessageId.tenSpinCardIds);

        Assert.Equal(effectNodes.Select(n => n.Transform.GetChild(level - 1).GameObject.GetComponent<ParticleSystem>()), altar.particleNodeList);
        Assert.Equal(["summonStart"], fake.triggers);
        Assert.True(altar.isRun && altar.isPlayOnTen);
    }

    /// <summary>
    /// A list of the wrong length is refused as a whole: the error ends in the count received, and
    /// no trigger or effect is prepared.
    /// </summary>
    [Fact]
    public void A_list_of_nine_cards_logs_and_starts_nothing()
    {
        MessageBroker.Instance.Publish(TenCards().Take(9).ToList(), MessageId.tenSpinCardIds);

        Assert.Contains("[Error] " + ChouKaModelAnimal.badLengthLog + "9", rig.Host.LogLines);
        Assert.False(altar.isRun);
        Assert.Empty(fake.triggers);
        Assert.Empty(altar.particleNodeList);
    }

    [Fact]
    public void A_one_draw_lights_its_effect_opens_the_results_then_closes_once_the_altar_is_shut()
    {
        MessageBroker.Instance.Publish(PropCard(2, (int)EChouKaType.spinStart), MessageId.oneSpinCardId);
        // Time alone must not open the results: 90 frames pass with the effect node still hidden.
        rig.Step(90);
        Assert.Null(Results());

        // the altar's animation shows the first effect node: its effect plays for a second, then the results open
        effectNodes[0].SetActive(true);
        rig.Step(2);
        var effect = effectNodes[0].Transform.GetChild(1).GameObject;
        Assert.True(effect.ActiveSelf);
        // Brackets the one-second effect: 2 + 54 = 56 frames after the node is shown the popup
        // must still be absent, and 12 frames later, at 68, it must be open.
        rig.Step(Frames(0.9));
        Assert.Null(Results());
        rig.Step(Frames(0.2));
        Assert.NotNull(Results());
        Assert.False(altar.isPlayOnOne);

        MessageBroker.Instance.Publish(UIGachaPanel.ChoukaType.One, MessageId.chouKaRewardEndShow);
        Assert.Equal(["spinStart", "spinEnd"], fake.triggers);
        effectNodes[0].SetActive(false);
        fake.state = ChouKaModelAnimal.ChouKaShenDian_off;
        // Being in the off state is not enough to finish. At 0.5 the closing clip is halfway and
        // no message may go out; at 1.05 it has run past its end and the altar reports back and
        // hides its effect.
        fake.normalizedTime = 0.5f;
        rig.Step(5);
        Assert.Empty(shows);
        Assert.False(altar.isPlayOneExitAnimEnd);

        fake.normalizedTime = 1.05f;
        rig.Step(5);
        Assert.Equal([true], shows);
        Assert.False(altar.isRun);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void The_ten_effects_start_on_the_waits_of_the_effect_routine_once_every_effect_node_shows()
    {
        MessageBroker.Instance.Publish(TenCards(), MessageId.tenSpinCardIds);
        rig.Step(30);
        Assert.Null(Results());
        foreach (var node in effectNodes) node.SetActive(true);
        rig.Step();
        Assert.NotNull(Results());
        // Holds, for each effect, the frames from the results opening to its first active frame;
        // ??= keeps that first value. The loop stops after 240 frames, and an effect that never
        // started leaves null, whose Value throws below.
        var started = new long?[10];
        var opened = rig.Host.Frame;
        for (var i = 0; i < Frames(4) && started.Any(s => s == null); i++)
        {
            rig.Step();
            for (var k = 0; k < 10; k++) started[k] ??= altar.particleNodeList[k]!.GameObject.ActiveSelf ? rig.Host.Frame - opened : null;
        }

        // 1.0, 0.5, 0.38 … 0.08 apart; the last two waits are negative and end at the next frame
        var expected = new[] { 1.0, 1.5, 1.88, 2.2, 2.46, 2.66, 2.8, 2.88 }.Select(Frames).ToList();
        // The expected times are running sums of the effect waits: 1.0 + 0.5 + 0.38 = 1.88 s, or
        // frame 113, accepted from 112 to 115.
        for (var k = 0; k < 8; k++) Assert.InRange(started[k]!.Value, expected[k] - 1, expected[k] + 2);
        Assert.Equal(started[7] + 1, started[8]);
        Assert.Equal(started[8] + 1, started[9]);
    }

    [Fact]
    public void A_ten_draw_closes_behind_a_fade_of_three_seconds_and_the_panel_is_told_at_full_black()
    {
        MessageBroker.Instance.Publish(TenCards(), MessageId.tenSpinCardIds);
        foreach (var node in effectNodes) node.SetActive(true);
        // 210 frames outlast the start of the last effect, due near frame 175, so every effect is
        // running when the draw is closed.
        rig.Step(Frames(3.5));
        rig.Manager.HideAllPopup(true);

        MessageBroker.Instance.Publish(UIGachaPanel.ChoukaType.Ten, MessageId.chouKaRewardEndShow);
        Assert.Equal("summonEnd", fake.triggers[^1]);
        // The fade waits for the first effect node to be hidden, not for the trigger. The other
        // nine nodes stay shown and do not hold it back.
        rig.Step(3);
        Assert.Null(Fade());
        effectNodes[0].SetActive(false);
        rig.Step();
        var fade = Fade();
        Assert.NotNull(fade);
        Assert.All(altar.particleNodeList, p => Assert.False(p!.IsEmitting));

        // Counted from the fade's appearance: at 174 frames the screen is nearly black and the
        // panel has heard nothing, at 186 it has been told, and by 222 the fade is gone.
        rig.Step(Frames(2.9));
        Assert.Empty(shows);
        Assert.True(fade.ImageCanvas!.Color.A > 0.9f);
        rig.Step(Frames(0.2));
        Assert.Equal([true], shows);
        Assert.False(altar.isRun);
        Assert.NotNull(Fade());
        rig.Step(Frames(0.6));
        Assert.Null(Fade());
    }
}
