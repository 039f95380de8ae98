/*
 * Opens the pause popup over a running battle and checks its hold on game time, its title, its
 * grid of picked skills and its sound switches. Pause shows the popup and steps one frame;
 * whatever the popup is to display, such as the level data, the picks or a stored switch, is set
 * before that call. The buttons are then invoked directly, and the results are read from the time
 * scale, the battle manager, the audio manager and the stored settings.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.BattleUI;
using Game.Foundation;
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.BattleUI;

/// <summary>The pause popup from its layout over a chapter 1 battle whose only wave comes far too late to matter; a frame is 0.02 s.</summary>
public sealed class UIPausePopupTests : IDisposable
{
    private readonly WaveRig rig = new(WaveRig.Stage(100000));

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The step after opening lets the popup settle, so callers can read its texts and icons
    /// straight away.
    /// </summary>
    private UIPausePopup Pause()
    {
        var popup = rig.Scene.Ui!.ShowPopup<UIPausePopup>()!;
        rig.Scene.Step();
        return popup;
    }

    private bool IsShown<T>() where T : Game.UI.UIPopupBase => rig.Scene.Ui!.IsShowUI<T>();

    /// <summary>
    /// The icons are gathered from beneath the grid's content, in the order of the hierarchy, which
    /// is what the pick-order test relies on.
    /// </summary>
    private List<UIPropsSkillItemIcon> Icons(UIPausePopup popup) => popup.content!.GameObject.GetComponentsInChildren<UIPropsSkillItemIcon>().ToList();

    [Fact]
    public void With_the_pick_also_open_the_battle_resumes_only_when_both_have_closed()
    {
        var pause = Pause();
        var pick = rig.Scene.Ui!.ShowPopup<UIAwardSkillPopup>(new object?[] { new[] { PropsSkillName.MoreMass } })!;
        rig.Scene.Step();
        Assert.Equal(0f, Time.TimeScale);

        // Closing one popup gives up that popup's hold alone; the pick still holds the battle at
        // scale 0.
        pause.closeButton!.OnClick.Invoke();
        rig.Scene.Step();
        Assert.False(IsShown<UIPausePopup>());
        Assert.Equal(0f, Time.TimeScale);

        pick.selectItems[0].OnSelectBtnClick();
        rig.Scene.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Give_up_resumes_game_time_first_and_ends_the_battle_as_given_up_a_fifth_of_a_second_later()
    {
        var pause = Pause();
        Assert.Equal(0f, Time.TimeScale);

        pause.returnButton!.OnClick.Invoke();
        // Checked without a step in between: the scale is restored inside the click itself, since
        // the delayed end needs game time to run.
        Assert.Equal(1f, Time.TimeScale);
        // Nine frames are 0.18 s, still too early; the three allowed next reach 0.24 s, so the end
        // is pinned around 0.2 s.
        rig.Scene.Step(9);
        Assert.Null(rig.Manager.battleExitType);
        rig.Scene.Until(() => rig.Manager.battleExitType != null, 3, "the battle's end");

        Assert.Equal(ExitLevelType.Giveup, rig.Manager.battleExitType);
        Assert.False(IsShown<UIPausePopup>());
    }

    [Fact]
    public void A_chapter_level_is_titled_with_the_chapter_name_a_blank_and_its_number_counted_from_1()
    {
        var run = rig.Scene.Run!;
        // GetLevelItem counts from 0, so index 2 is the third level and the title reads "Level 3".
        run.SetCurLevelId(run.GetLevelItem(2)!.levelShortId);

        Assert.Equal("Whispering Woods Level 3", Pause().titleText!.Content);
    }

    [Theory]
    [InlineData(14102, "Stone Bastion")]
    [InlineData(0, "")]
    public void A_tower_is_titled_with_its_name_and_none_without_a_name(int nameLangId, string title)
    {
        // A name id of 0 stands for a tower without a name and must give an empty title.
        rig.Scene.Levels!.playerLevelData = new TowerPlayerLevelData(new Game.Data.TowerChapterItem { nameLangId = nameLangId });

        Assert.Equal(title, Pause().titleText!.Content);
    }

    [Fact]
    public void A_raid_is_titled_with_the_opponent_name_shown_as_typed_markup_and_all()
    {
        // An opponent's name is free text, so tags in it must show as plain characters; this is
        // why RichText has to be off.
        const string name = "<color=red>x</color>";
        rig.Scene.Levels!.playerLevelData = new PvpPlayerLevelData(new PvpPlayerLevelData.RandomPvpInfo("other", name), 0, 0);

        var title = Pause().titleText!;

        Assert.Equal("Raiding " + name, title.Content);
        Assert.False(title.RichText);
    }

    [Fact]
    public void The_run_prop_skills_show_in_pick_order_twice_when_picked_twice_and_a_tap_opens_the_description()
    {
        // The first skill is added again at the end, so a grid that merged duplicates or sorted
        // them would fail the order check.
        foreach (var name in new[] { PropsSkillName.AddAttackL, PropsSkillName.MoreMass, PropsSkillName.AddAttackL }) rig.Manager.AddPlayerPropsSkill(name);

        var icons = Icons(Pause());

        Assert.Equal([PropsSkillName.AddAttackL, PropsSkillName.MoreMass, PropsSkillName.AddAttackL], icons.Select(i => i.propsSkillName));
        Assert.Equal(["Attack", "Heavier", "Attack"], icons.Select(i => i.iconNameText!.Content));
        Assert.All(icons, i => Assert.NotNull(i.iconImage!.Sprite));

        // The middle icon is the one skill picked once, so its name cannot be confused with a
        // neighbour's.
        icons[1].GetComponent<Button>()!.OnClick.Invoke();
        rig.Scene.Step();
        var description = rig.Scene.Ui!.TryGetShowUI<UIPropsSkillItemPopup>()!;
        Assert.Equal("Heavier", description.skillNameText!.Content);
        Assert.NotEqual("", description.skillDescText!.Content);
        Assert.NotNull(description.skillIconImage!.Sprite);

        description.GetComponent<Button>()!.OnClick.Invoke();
        rig.Scene.Step();
        Assert.False(IsShown<UIPropsSkillItemPopup>());
        // The tap closes the description alone; the pause beneath must remain.
        Assert.True(IsShown<UIPausePopup>());
    }

    [Fact]
    public void A_run_without_picks_shows_an_empty_grid()
    {
        Assert.Empty(Icons(Pause()));
        Assert.Empty(rig.Scene.Errors);
    }

    [Fact]
    public void The_music_and_sound_switches_flip_swap_their_looks_and_are_stored()
    {
        var pause = Pause();
        // The order is music on, music off, sound on, sound off; of each pair exactly one image is
        // active.
        Assert.Equal((true, false, true, false), (pause.bgmOnImage!.GameObject.ActiveSelf, pause.bgmOffImage!.GameObject.ActiveSelf,
            pause.soundOnImage!.GameObject.ActiveSelf, pause.soundOffImage!.GameObject.ActiveSelf));

        pause.bgmBtn!.OnClick.Invoke();
        pause.soundBtn!.OnClick.Invoke();

        Assert.Equal((false, true, false, true), (pause.bgmOnImage.GameObject.ActiveSelf, pause.bgmOffImage.GameObject.ActiveSelf,
            pause.soundOnImage.GameObject.ActiveSelf, pause.soundOffImage.GameObject.ActiveSelf));
        // The fallback passed is true, so a false can only come from a stored value. The check
        // after switching back uses false for the same reason.
        Assert.Equal((false, false), (StovakExtension.GetBool(AudioManager.audioBGMSwitchKey, true), StovakExtension.GetBool(AudioManager.audioSoundSwitchKey, true)));

        pause.bgmBtn.OnClick.Invoke();
        Assert.True(AudioManager.Instance!.BgmSwitch);
        Assert.True(StovakExtension.GetBool(AudioManager.audioBGMSwitchKey, false));
    }

    [Fact]
    public void A_switch_that_was_off_shows_its_off_look_when_the_popup_opens()
    {
        // Set before the popup opens, so the look must come from the audio manager's state and not
        // from a click.
        AudioManager.Instance!.SetSoundSwitch(false);

        var pause = Pause();

        Assert.Equal((true, false), (pause.bgmOnImage!.GameObject.ActiveSelf, pause.soundOnImage!.GameObject.ActiveSelf));
        Assert.False(AudioManager.Instance.SoundSwitch);
    }
}
