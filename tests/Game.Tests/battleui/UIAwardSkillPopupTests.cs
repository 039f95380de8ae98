/*
 * Opens the skill pick through the battle scene's UI with different offers and checks the cards,
 * the pause and the recorded pick. An offer sets the time scale to 0 and a tap on a card's button
 * stores the skill, closes the popup and brings the scale back to 1. Show steps one frame after
 * opening, and the tests step again after a tap before they look at the result.
 */
using Engine;
using Engine.UI;
using Game.BattleUI;
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.BattleUI;

/// <summary>The prop-skill pick over a chapter 1 battle whose only wave comes far too late to matter.</summary>
public sealed class UIAwardSkillPopupTests : IDisposable
{
    private readonly WaveRig rig = new(WaveRig.Stage(100000));

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The offer travels as one argument, the array itself, not as one argument for each skill.
    /// </summary>
    private UIAwardSkillPopup Show(params PropsSkillName[] offer)
    {
        var popup = rig.Scene.Ui!.ShowPopup<UIAwardSkillPopup>(new object?[] { offer })!;
        rig.Scene.Step();
        return popup;
    }

    /// <summary>
    /// Hidden cards are left out, because the popup keeps its cards and switches off those the
    /// offer does not fill.
    /// </summary>
    private static List<string> Shown(UIAwardSkillPopup popup) =>
        popup.Cards.Where(c => c.GameObject.ActiveSelf).Select(c => c.NameText!.Content + ": " + c.DescriptionText!.Content).ToList();

    [Fact]
    public void An_offer_of_two_shows_two_cards_with_their_texts_and_icons_and_pauses_the_battle()
    {
        var popup = Show(PropsSkillName.AddCritProbL, PropsSkillName.AddCurHealthL);

        // Three cards exist even for an offer of two; the third is merely inactive.
        Assert.Equal(3, popup.Cards.Count);
        Assert.Equal(["Keen eye: Adds 5% chance of a critical hit.", "Heal: Heals 30% of the base health at once."], Shown(popup));
        Assert.All(popup.Cards.Take(2), c => Assert.NotNull(c.Icon!.Sprite));
        Assert.NotSame(popup.Cards[0].Icon!.Sprite, popup.Cards[1].Icon!.Sprite);
        Assert.False(popup.Cards[2].GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_tap_picks_the_card_once_closes_and_resumes_the_battle()
    {
        var popup = Show(PropsSkillName.MoreMass, PropsSkillName.AddAttackL, PropsSkillName.AddSpeedL);
        var button = popup.Cards[1].GetComponent<Button>()!;

        button.OnClick.Invoke();
        // No frame passes between the two taps, so the popup can still receive the second one; the
        // one-entry lists below prove that it added nothing.
        button.OnClick.Invoke();
        rig.Scene.Step();

        Assert.False(rig.Scene.Ui!.IsShowUI<UIAwardSkillPopup>());
        Assert.Equal([PropsSkillName.AddAttackL], rig.Scene.Run!.propsSkillList);
        // A pick must land both in the run's list and in the player's own handler.
        Assert.Equal([PropsSkillName.AddAttackL], rig.Manager.Player!.propsSkillHandler!.GetAllPropsSkill());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_new_offer_while_shown_changes_the_cards_and_one_pick_resumes_the_battle()
    {
        Show(PropsSkillName.MoreMass, PropsSkillName.AddAttackL, PropsSkillName.AddSpeedL);
        // The first offer is still open here. One pick must be enough to resume, so the second
        // offer may not leave an extra pause behind.
        var popup = Show(PropsSkillName.MoreSpeed);

        Assert.Equal(["Faster: Rams on the run at most every 2 seconds; every third adds speed, up to three times. A hit takes it all."], Shown(popup));
        popup.Cards[0].GetComponent<Button>()!.OnClick.Invoke();
        rig.Scene.Step();

        Assert.Equal([PropsSkillName.MoreSpeed], rig.Scene.Run!.propsSkillList);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_offer_or_none_hides_the_pick_at_once_and_the_battle_runs_on(bool emptyArray)
    {
        // An empty offer is one argument holding an empty array; no offer is an argument list of
        // length 0. Neither may leave the battle paused.
        object?[] args = emptyArray ? [Array.Empty<PropsSkillName>()] : [];
        rig.Scene.Ui!.ShowPopup<UIAwardSkillPopup>(args);
        rig.Scene.Step();

        Assert.False(rig.Scene.Ui!.IsShowUI<UIAwardSkillPopup>());
        Assert.Equal(1f, Time.TimeScale);
    }
}
