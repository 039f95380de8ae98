/*
 * Checks the card-draw results popup by running it frame by frame on a rig and reading back its
 * flags, its cards and what it announces. Show opens the popup, rig.Step moves the clock and Tap
 * calls the click handler directly. Two lists filled by listeners carry much of the evidence: ends
 * holds the draw types published when a finished popup is tapped, and turns holds the frame of
 * each card-turn sound. The constructor attaches the listeners, and Dispose takes them off before
 * it disposes the rig.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Shop;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;
using R3;
using static Game.Tests.Shop.Support.CardPools;

namespace Game.Tests.Shop;

/// <summary>The results popup from its layout, whose cards turn with their own controller, on a logged-in player.</summary>
public sealed class UIGetChouKaRewardsPopupTests : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HallRig rig;
    private readonly List<UIGachaPanel.ChoukaType> ends = new();
    private readonly List<long> turns = new();
    private readonly CompositeDisposable listening = new();

    public UIGetChouKaRewardsPopupTests(DevServerFixture fixture)
    {
        rig = new HallRig(fixture.Server, icons: true, models: true);
        MessageBroker.Instance.Receive<UIGachaPanel.ChoukaType>(MessageId.chouKaRewardEndShow).Subscribe(ends.Add).AddTo(listening);
        UISound.Played += OnSound;
    }

    public void Dispose()
    {
        // UISound.Played is a static event, so without this line a finished test object would stay
        // reachable and go on recording sounds.
        UISound.Played -= OnSound;
        listening.Dispose();
        rig.Dispose();
    }

    private void OnSound(string path)
    {
        // The frame of the sound stands in for the moment a card turns, which lets the fan test
        // measure the gaps between cards.
        if (path == AudioName.turnCard) turns.Add(rig.Host.Frame);
    }

    private UIGetChouKaRewardsPopup Show(List<UIGachaPanel.CardItemInfo> cards)
    {
        var popup = rig.Manager.ShowPopup<UIGetChouKaRewardsPopup>(cards);
        // A popup that fails to open stops the test here with the last ten log lines as the
        // message, not later as a null reference.
        Assert.True(popup != null, string.Join("\n", rig.Host.LogLines.TakeLast(10)));
        return popup;
    }

    private static UIGachaPanel.CardItemInfo PropCard(int count = 2, int effect = 1) => new(count, FixingPotion, 0, effect, 3);

    private static UIGachaPanel.CardItemInfo WildCard() => new(Tiger.head, Tiger.body, 2, 3, null, (WildlifeItem?)AnimalItem(Tiger, mount: false));

    /// <summary>
    /// SingleOrDefault throws if two live cards exist, so this lookup also checks that at most one
    /// is open.
    /// </summary>
    private static UINewUnlockPopup? NewItem() => GameObject.FindAll<UINewUnlockPopup>().SingleOrDefault(p => !p.IsDestroyed);

    private static void Tap(UIGetChouKaRewardsPopup popup) => popup.OnPointerClick(null!);

    /// <summary>
    /// Converts at 60 frames a second, so 0.6 s becomes 36 frames.
    /// </summary>
    private static int Frames(double seconds) => (int)Math.Round(seconds * 60);

    [Fact]
    public void A_one_draw_prop_shows_its_count_opens_no_new_item_card_and_closes_once_its_effect_played()
    {
        var popup = Show([PropCard(count: 4, effect: 3)]);
        var card = popup.SingleCard!;
        rig.Step(3);
        Tap(popup);
        Assert.False(popup.IsDestroyed);

        rig.Step(Frames(1.0));

        Assert.True(popup.ShowOver);
        Assert.Equal("x4", card.RewardIcon!.bottomText!.Content);
        Assert.False(card.animator!.Enabled);
        Assert.True(card.CardEffect!.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.Null(NewItem());
        Assert.False(popup.CardRoot!.ActiveSelf);
        // The popup is over by now, so this tap counts: One is published at once, while the popup
        // itself is given up to a second to go.
        Tap(popup);
        Assert.Equal([UIGachaPanel.ChoukaType.One], ends);
        rig.Step(Frames(1));
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void A_one_draw_of_a_new_mount_holds_the_popup_until_its_new_item_card_is_closed()
    {
        var mount = new UIGachaPanel.CardItemInfo(Tiger.head, Tiger.body, 1, 0, (MountProperty?)AnimalItem(Tiger, mount: true), null);
        var popup = Show([mount]);
        rig.Step(Frames(1.5));

        var card = NewItem();
        Assert.NotNull(card);
        Assert.False(popup.ShowOver);
        Tap(popup);
        Assert.Empty(ends);

        card.OnPointerClick(null!);
        rig.Step(3);
        Assert.True(popup.ShowOver);
    }

    [Fact]
    public void A_wild_animal_at_position_four_holds_the_fan_until_its_new_item_card_is_closed()
    {
        var cards = Enumerable.Range(0, 10).Select(i => i == 4 ? WildCard() : PropCard()).ToList();
        var popup = Show(cards);
        var start = rig.Host.Frame;
        rig.Step(Frames(3.5));

        // cards 0 to 3 turn 0.6 s apart (and a frame), card 4 turns, then nothing until its new-item card closes
        Assert.Equal(5, turns.Count);
        for (var k = 0; k < 5; k++) Assert.InRange(turns[k] - start, Frames(0.6 * (k + 1)) + k - 1, Frames(0.6 * (k + 1)) + k + 2);
        Assert.NotNull(NewItem());
        Tap(popup);
        Assert.Empty(ends);
        Assert.False(popup.IsDestroyed);
        // the new-item card takes taps after its least display time
        rig.Step(Frames(0.6));
        // Card 5 would have turned about 221 frames after the start (6 × 36 + 5). The first wait
        // ended at 210, so only these further 36 frames, 246 in all, prove that the fan is held.
        Assert.Equal(5, turns.Count);

        var closed = rig.Host.Frame;
        NewItem()!.OnPointerClick(null!);
        rig.Step(Frames(4));

        Assert.Equal(10, turns.Count);
        // The timing starts afresh at the close: card 5 is due about 36 frames after it, and card
        // 9 about 5 × 36 + 4 = 184 frames after it.
        for (var k = 5; k < 10; k++) Assert.InRange(turns[k] - closed, Frames(0.6 * (k - 4)) + (k - 5) - 1, Frames(0.6 * (k - 4)) + (k - 5) + 4);
        Assert.True(popup.ShowOver);
        Assert.Equal(UIGachaPanel.ChoukaType.Ten, popup.curType);
        Tap(popup);
        Assert.Equal([UIGachaPanel.ChoukaType.Ten], ends);
    }

    [Fact]
    public void Taps_before_the_last_card_is_out_do_nothing()
    {
        var popup = Show(Enumerable.Range(0, 10).Select(_ => PropCard()).ToList());

        // The taps fall at frames 60 to 300, while the tenth card turns at about 10 × 36 + 9 =
        // 369. The two further seconds below reach frame 420, past that turn.
        for (var i = 0; i < 5; i++)
        {
            rig.Step(Frames(1));
            Tap(popup);
        }
        Assert.Empty(ends);
        Assert.False(popup.IsDestroyed);
        rig.Step(Frames(2));
        Assert.True(popup.ShowOver);
        Tap(popup);
        Assert.Equal([UIGachaPanel.ChoukaType.Ten], ends);
    }

    [Fact]
    public void A_popup_given_no_cards_shows_nothing_and_never_closes_on_a_tap()
    {
        // A string takes the place of the card list, so there is nothing to turn and ShowOver
        // stays false, which is why the tap publishes nothing.
        var popup = rig.Manager.ShowPopup<UIGetChouKaRewardsPopup>("no list")!;
        rig.Step(Frames(2));

        Tap(popup);

        Assert.False(popup.ShowOver);
        Assert.Empty(ends);
        Assert.Empty(turns);
    }
}
