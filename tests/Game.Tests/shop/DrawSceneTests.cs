/*
 * Runs one-draws and ten-draws on the altar of the loaded DrawCard scene, where the scene's own
 * animation shows the effect nodes and no test sets them by hand. OpenAltar opens the gacha panel
 * and waits for the scene; each test then publishes a draw, waits for the results popup, publishes
 * the end of the reward show and waits for the showChoukaMainUI message. Frame numbers noted along
 * the way bound how long the altar takes.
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
/// The altar of the real draw scene, loaded as the panel opens from the hall, with its own controller and clips: the
/// times the altar reacts at come from its animation data, which must keep the one-draw under 4 s and the ten-draw under 8 s.
/// </summary>
public sealed class DrawSceneTests : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HallRig rig;
    /// <summary>
    /// Each message is stored with the frame it arrived on, so the length of a draw can be worked
    /// out after the wait has ended.
    /// </summary>
    private readonly List<(bool shown, long frame)> shows = new();
    private readonly List<string> sounds = new();
    private readonly CompositeDisposable listening = new();

    public DrawSceneTests(DevServerFixture fixture)
    {
        rig = new HallRig(fixture.Server, icons: true, scenes: new Dictionary<string, string> { ["DrawCard"] = "DrawCard" });
        MessageBroker.Instance.Receive<bool>(MessageId.showChoukaMainUI).Subscribe(s => shows.Add((s, rig.Host.Frame))).AddTo(listening);
        UISound.Played += sounds.Add;
    }

    public void Dispose()
    {
        // Played is reached through its type, so a handler left on it would outlive the test. The
        // removal works because two delegates made from the same method of the same list compare
        // equal.
        UISound.Played -= sounds.Add;
        listening.Dispose();
        rig.Dispose();
    }

    /// <summary>
    /// Waits up to 600 frames for both the altar and the panel, since the scene loads while the
    /// panel opens, then gives them another 60 frames before a draw. Single throws if the scene has
    /// brought more than one live altar.
    /// </summary>
    private ChouKaModelAnimal OpenAltar()
    {
        rig.Manager.ShowPanel<UIGachaPanel>();
        rig.Host.Until(() => GameObject.FindAll<ChouKaModelAnimal>().Any(a => !a.IsDestroyed) && rig.Manager.IsShowUI<UIGachaPanel>(), 60 * 10,
            "the draw scene and its panel: " + string.Join("\n", rig.Errors));
        rig.Settle();
        rig.Step(60);
        return GameObject.FindAll<ChouKaModelAnimal>().Single(a => !a.IsDestroyed);
    }

    private static UIGetChouKaRewardsPopup? Results() => GameObject.FindAll<UIGetChouKaRewardsPopup>().SingleOrDefault(p => !p.IsDestroyed);

    /// <summary>
    /// The two waits allow 240 frames each, but the last assert holds the whole draw, from
    /// publishing to the call back, under 240.
    /// </summary>
    [Fact]
    public void A_one_draw_on_the_altar_opens_the_results_and_ends_with_the_panel_called_back_within_four_seconds()
    {
        var altar = OpenAltar();
        var start = rig.Host.Frame;

        MessageBroker.Instance.Publish(new UIGachaPanel.CardItemInfo(2, FixingPotion, 0, 1, (int)EChouKaType.spinStart), MessageId.oneSpinCardId);
        rig.Host.Until(() => Results() != null, 60 * 4, "the results popup");
        Assert.Contains(AudioName.cardLightning, sounds);
        Assert.True(altar.particleNodeList[0]!.GameObject.ActiveSelf);
        var opened = rig.Host.Frame;
        MessageBroker.Instance.Publish(UIGachaPanel.ChoukaType.One, MessageId.chouKaRewardEndShow);
        rig.Host.Until(() => shows.Count > 0, 60 * 4, "the altar closed");

        Assert.True(shows[0].shown);
        Assert.False(altar.isRun);
        // the results were closed at once: what the player saw is the altar's own time
        Assert.True(shows[0].frame - start < 60 * 4, $"opened after {opened - start} frames, done after {shows[0].frame - start}");
    }

    [Fact]
    public void A_ten_draw_on_the_altar_lights_every_effect_then_fades_and_calls_the_panel_back()
    {
        var altar = OpenAltar();
        var cards = Enumerable.Range(0, 10).Select(i => new UIGachaPanel.CardItemInfo(1, FixingPotion, 0, 1 + i % 3, (int)EChouKaType.summonStart)).ToList();

        MessageBroker.Instance.Publish(cards, MessageId.tenSpinCardIds);
        var start = rig.Host.Frame;
        rig.Host.Until(() => Results() != null, 60 * 5, "the results popup");
        // The clip has to show all ten nodes before the results open, which must fall 2.5 to 3.5 s
        // after the draw.
        Assert.InRange(rig.Host.Frame - start, 150L, 210L);
        Assert.All(altar.childEffectNodeList, n => Assert.True(n.ActiveInHierarchy));
        // Four seconds outlast the staggered starts of the ten effects, so all of them must be
        // playing by now.
        rig.Step(60 * 4);
        Assert.All(altar.particleNodeList, p => Assert.True(p!.IsPlaying));
        // Card i asks for level 1 + i % 3, and level n is child n - 1, so the sibling indexes
        // repeat 0, 1, 2.
        Assert.Equal([0, 1, 2, 0, 1, 2, 0, 1, 2, 0], altar.particleNodeList.Select(p => p!.Transform.GetSiblingIndex()));

        rig.Manager.HideAllPopup(true);
        MessageBroker.Instance.Publish(UIGachaPanel.ChoukaType.Ten, MessageId.chouKaRewardEndShow);
        // The closing is bounded in stages: the fade must appear within 120 frames, and the call
        // back must follow within 240 more.
        rig.Host.Until(() => GameObject.FindAll<UICutSameScenePopup>().Any(p => !p.IsDestroyed), 60 * 2, "the fade");
        rig.Host.Until(() => shows.Count > 0, 60 * 4, "full black");
        Assert.False(altar.isRun);
    }
}
