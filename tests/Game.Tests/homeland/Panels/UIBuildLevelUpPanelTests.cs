/*
 * Opens the upgrade preview and unlock panels on a rig and reads back their texts, icons, pictures
 * and sounds. Tests either hand a panel a ShowInfo built by hand, or reach it through the control
 * room panel's preview button or its plain arguments. After each show, hide or click the rig is
 * stepped, and only then is the panel looked up and checked. Levels are stored from 0 and shown
 * from 1, so a level of 5 reads Lv6.
 */
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Tests.Homeland.Support;
using static Game.Tests.Homeland.Support.UpgradeRig;

namespace Game.Tests.Homeland.Panels;

/// <summary>The upgrade previews: their change lines, the unlock row, and the preview the control room's button opens.</summary>
public sealed class UIBuildLevelUpPanelTests : IDisposable
{
    private readonly UpgradeRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Steps ten times before looking the panel up, so that opening has finished. The result is
    /// taken as not null, so a panel that failed to open fails in the calling test.
    /// </summary>
    private T Show<T>(object info) where T : UIBuildLevelUpPanel
    {
        rig.Manager.ShowPanel<T>(info);
        rig.Step(10);
        return Open<T>()!;
    }

    /// <summary>
    /// The current value appears inside the label and is also passed alone, for the comparison with
    /// the next one. Only the part after the arrows turns green.
    /// </summary>
    [Theory]
    [InlineData("5", "5", "Health: 5 \t>> \t5")]
    [InlineData("5", "6", "Health: 5 \t>> <color=green>\t6</color>")]
    public void Equal_values_stay_plain_and_changed_ones_turn_green(string now, string next, string line) =>
        Assert.Equal(line, UIBuildPanelBase.ChangeLine("Health: " + now, now, next));

    [Fact]
    public void Four_change_lines_show_the_first_three_under_the_target_level()
    {
        // Target level 3 is stored from 0, hence the Lv4 in the title.
        var info = new UIBuildLevelUpPanel.ShowInfo { name = "Cannon", targetLevel = 3 };
        info.changeEffectStrs.AddRange(["a", "b", "c", "d"]);

        var panel = Show<UIBuildLevelUpPanel>(info);

        Assert.Equal(["a", "b", "c"], panel.ChangeEffectTexts.Select(t => t!.Content));
        Assert.Equal("Cannon Lv4", panel.TitleText!.Content);
    }

    [Fact]
    public void Two_lands_and_a_building_make_three_icons_lands_first()
    {
        var templates = UserDataManager.Instance.templateData!;
        // The entry is made by hand, so the icon count does not depend on what the sample data
        // unlocks at this level.
        var entry = new ControlRoomUnLockItem(5);
        entry.landParcelItems.AddRange([new Game.Data.LandParcelItem(), new Game.Data.LandParcelItem()]);
        entry.buildInfoItems.Add(templates.GetBuildInfoItem(43000)!);

        var panel = Show<UIBuildLevelUpUnLockPanel>(new UIBuildLevelUpPanel.ShowInfo { controlRoomUnLockItem = entry });

        var names = panel.UnlockGroup!.uiBuildIconObjs.Select(i => i.buildNameText!.Content).ToList();
        Assert.Equal(["New land", "New land", LanguageManager.Instance.GetInfoByID(templates.GetBuildInfoItem(43000)!.nm)], names);
        Assert.All(panel.UnlockGroup.uiBuildIconObjs, i => Assert.True(i.GameObject.ActiveSelf));
        // The icon template stays hidden; only the icons in the list are meant to be seen.
        Assert.False(panel.UnlockGroup.uiBuildIconAssets!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_control_room_s_preview_lists_what_its_next_level_unlocks_under_its_picture()
    {
        var room = rig.Building(ControlRoom);
        var entry = UserDataManager.Instance.templateData!.GetControlRoomUnLockItem(room.level + 1)!;
        // With no land in the entry, the count check further down would say nothing about lands.
        Assert.NotEmpty(entry.landParcelItems);
        rig.Manager.ShowPanel<UIControlRoomPanel>(ControlRoom, true);
        rig.Step(10);
        var panel = Open<UIControlRoomPanel>()!;
        var picture = panel.IconImage!.Sprite;
        Assert.NotNull(picture);

        panel.PreviewButton!.OnClick.Invoke();
        rig.Step(10);

        var preview = Open<UIBuildLevelUpUnLockPanel>()!;
        // The preview must hold the very entry of the next level, not a copy or the entry of the
        // current level.
        Assert.Same(entry, preview.showInfo!.controlRoomUnLockItem);
        Assert.Equal(entry.landParcelItems.Count + entry.buildInfoItems.Count, preview.UnlockGroup!.uiBuildIconObjs.Count);
        Assert.Single(preview.showInfo.changeEffectStrs);
        Assert.Same(picture, preview.IconImage!.Sprite);
        // the panel's own picture, not the hidden icon template of the unlock row
        Assert.True(preview.IconImage.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_unlock_complete_panel_for_level_5_shows_the_third_picture_and_Lv6()
    {
        var nameId = UserDataManager.Instance.templateData!.GetBuildInfoItem(BuildingName.ControlRoom)!.nm;
        rig.Manager.ShowPanel<UIBuildLevelUpUnLockCompletePanel>(nameId, 5, BuildingName.ControlRoom);
        rig.Step(10);
        var panel = Open<UIBuildLevelUpUnLockCompletePanel>()!;

        // Pictures are numbered from 0, so the third one carries a 2.
        Assert.Equal("Textures/Building/ControlRoom2.png", panel.picturePath);
        Assert.EndsWith("Lv6", panel.TitleText!.Content);
        // A level may have no unlock entry, and then the row must be empty.
        var entry = UserDataManager.Instance.templateData.GetControlRoomUnLockItem(5);
        Assert.Equal((entry?.landParcelItems.Count ?? 0) + (entry?.buildInfoItems.Count ?? 0), panel.UnlockGroup!.uiBuildIconObjs.Count);
        Assert.Contains(UIBuildLevelUpUnLockCompletePanel.unlockSound, rig.Sounds);
    }

    [Fact]
    public void Coming_back_to_the_unlock_complete_panel_from_a_panel_above_it_keeps_what_it_showed()
    {
        var nameId = UserDataManager.Instance.templateData!.GetBuildInfoItem(BuildingName.ControlRoom)!.nm;
        rig.Manager.ShowPanel<UIBuildLevelUpUnLockCompletePanel>(nameId, 5, BuildingName.ControlRoom);
        rig.Step(10);
        // Showing a second panel takes the first off the screen without ending it, which sets up
        // the return below.
        var above = Show<UIBuildLevelUpPanel>(new UIBuildLevelUpPanel.ShowInfo { name = "Cannon", targetLevel = 3 });
        Assert.False(rig.Manager.IsShowPanel(typeof(UIBuildLevelUpUnLockCompletePanel)));
        // The first show has already played the unlock sound, so the list is emptied to hear only
        // what the return plays.
        rig.Sounds.Clear();

        rig.Manager.HidePanel(above);
        rig.Step(10);

        Assert.True(rig.Manager.IsShowPanel(typeof(UIBuildLevelUpUnLockCompletePanel)));
        var panel = Open<UIBuildLevelUpUnLockCompletePanel>()!;
        // The return passes no arguments of its own, so the panel has to draw itself again from
        // the ones it kept.
        Assert.Equal([nameId, 5, BuildingName.ControlRoom], panel.shownArgs);
        Assert.EndsWith("Lv6", panel.TitleText!.Content);
        Assert.Equal("Textures/Building/ControlRoom2.png", panel.picturePath);
        Assert.DoesNotContain(UIBuildLevelUpUnLockCompletePanel.unlockSound, rig.Sounds);
        Assert.Empty(rig.Errors);
    }

    // no arguments, too few, and a name that is no text id
    public static TheoryData<int> UnfitArguments => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(UnfitArguments))]
    public void The_unlock_complete_panel_with_nothing_to_show_closes(int shape)
    {
        // Shape 1 lacks the building, and shape 2 has a string where the numeric name id belongs.
        // The untyped ShowPanel lets such arguments through to the panel.
        object?[] args = shape switch { 0 => [], 1 => [1, 5], _ => ["name", 5, BuildingName.ControlRoom] };
        rig.Manager.ShowPanel(typeof(UIBuildLevelUpUnLockCompletePanel), args);
        rig.Step(10);

        Assert.False(rig.Manager.IsShowPanel(typeof(UIBuildLevelUpUnLockCompletePanel)));
        Assert.DoesNotContain(UIBuildLevelUpUnLockCompletePanel.unlockSound, rig.Sounds);
        // its own line, and nothing thrown
        Assert.Equal([$"[Error] {nameof(UIBuildLevelUpUnLockCompletePanel)} shown without a name id, a level and a building"],
            rig.Errors.Where(e => e.Contains(nameof(UIBuildLevelUpUnLockCompletePanel), StringComparison.Ordinal) || e.Contains("Exception", StringComparison.Ordinal)));
    }
}
