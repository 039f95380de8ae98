/*
 * Tests the popup that explains a mount's skill and levels it up. Its second argument picks the
 * form: the mount's id gives the full one with debris and button, 0 the description alone. Debris
 * can be set in the client's bag by HoldDebris, which suffices for display and for prepared
 * replies, while the granted level-up needs debris given on the server. A level-up runs from the
 * upgrade button through a confirm dialog to a blueprint request, and its reply decides whether
 * account and popup change. Skill levels are stored one below the level shown.
 */
using System.Globalization;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Skills;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;
using Newtonsoft.Json.Linq;
using static Game.Mounts.UISkill_Introduce_DialogPopup;

namespace Game.Tests.Mounts;

/// <summary>
/// The skill popup on its layout against the dev server: the debris held against the next level's cost, the top
/// level, the description-only form, and what a level-up's reply does.
/// </summary>
public sealed class UISkill_Introduce_DialogPopupTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly MountScreensRig rig = new(fixture, tables: true);
    /// <summary>
    /// A name of its own for every test instance, so no test reads events written by another.
    /// </summary>
    private readonly string analytics = Path.Combine(Path.GetTempPath(), $"skills-{Guid.NewGuid():N}.jsonl");

    public void Dispose()
    {
        // The sink is stopped before its file is deleted. Both calls also run for tests that never
        // started it; File.Delete accepts a file that does not exist.
        AnalyticsSink.Stop();
        File.Delete(analytics);
        rig.Dispose();
    }

    private static TemplateData Templates => UserDataManager.Instance.templateData!;

    private static string Text(int id) => LanguageManager.Instance.GetInfoByID(id);

    /// <summary>The sample's sheep, the first of a new player's mounts.</summary>
    private MountProperty Sheep() => rig.Account.GetAllMount().First(m => m.bodyName == BodyName.Sheep);

    private UISkill_Introduce_DialogPopup Open(object skill, object mode) =>
        rig.OpenPopup(() => rig.Manager.ShowPopup<UISkill_Introduce_DialogPopup>(skill, mode));

    private UISkill_Introduce_DialogPopup OpenActive() => Open((ActiveSkillName)Sheep().activeSkill, Sheep().animalOnlyId!);

    /// <summary>Replaces the client's stacks of the active skill's debris with one of that count.</summary>
    private void HoldDebris(int count)
    {
        var debris = Templates.GetSkillDebrisProp(Sheep().activeSkillItem.gid);
        // The keys are copied with ToList before the first removal, so the bag is not changed
        // while it is being enumerated.
        foreach (var key in rig.Account.propsBagDic.Where(p => p.Value.propsName == debris).Select(p => p.Key).ToList()) rig.Account.propsBagDic.Remove(key);
        rig.Account.propsBagDic["debris"] = new PropsItem(new GameItemDto
        {
            Id = "debris", ExtraGuid = GuidManager.GetShortIdByNumId((int)debris), Count = count, Properties = { ["it"] = 0L },
        });
    }

    /// <summary>
    /// The cost is looked up for the stored level plus one. It throws when the table has no such
    /// cost, so it must not be used where no next level exists.
    /// </summary>
    private int Need() => Templates.GetSkillLevelUpDebrisCount(Sheep().activeSkillItem.gid, Sheep().activeSkillLevel + 1)!.Value;

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Exactly_the_cost_opens_the_level_up_dialog_and_one_fewer_the_too_few_notice(int overCost, bool levelUp)
    {
        rig.Player(5);
        // For a cost of 10 this holds 10 in the first case and 9 in the second, the two sides of
        // the boundary.
        HoldDebris(Need() + overCost);
        var popup = OpenActive();
        Assert.Equal("/" + Need(), popup.DebrisNeed!.Content);
        // The held count has two text objects, one for enough and one for too few, and exactly one
        // of them is active.
        Assert.Equal(levelUp, popup.DebrisHeldText!.GameObject.ActiveSelf);
        Assert.Equal(!levelUp, popup.DebrisShortText!.GameObject.ActiveSelf);

        popup.UpgradeButton!.OnClick.Invoke();
        rig.Step(3);

        var dialog = MountScreensRig.OpenDialog()!;
        var sheep = Sheep();
        // Both outcomes use the same dialog. The notice differs in its text and in having no
        // confirm button, so the player can go no further.
        var content = levelUp ? GetLevelUpContent(SkillType.activeSkill, sheep.activeSkillItem.gid, sheep.activeSkillLevel, sheep.bodyName) : Text(6025);
        Assert.Equal(content, dialog.ContentText!.Content);
        Assert.Equal(levelUp, dialog.ConfirmButton!.GameObject.ActiveSelf);
        // A stored level of 0 gives "Lv1>2" in the title: the level now shown and the one after
        // it.
        if (levelUp) Assert.Equal($"Sheep chargeLv{sheep.activeSkillLevel + 1}>{sheep.activeSkillLevel + 2}", dialog.TitleText!.Content);
    }

    [Fact]
    public void At_the_top_level_the_count_reads_against_0_and_the_button_says_so_and_cannot_be_pressed()
    {
        rig.Player(5);
        var sheep = Sheep();
        // Swaps in a copy of the skill item at the top level, on the client alone, to reach this
        // state without any level-ups.
        sheep.activeSkillItem = sheep.activeSkillItem with { level = topLevel };
        HoldDebris(7);

        var popup = OpenActive();

        // With no next level the cost reads 0, while the seven held are still shown as enough.
        Assert.Equal(("LV5", "/0", "7"), (popup.LevelText!.Content, popup.DebrisNeed!.Content, popup.DebrisHeldText!.Content));
        Assert.Equal(Text(2536), popup.UpgradeButton!.Transform.GetChild(0).GameObject.GetComponent<Engine.UI.Text>()!.Content);
        Assert.False(popup.UpgradeButton.Interactable);
    }

    [Fact]
    public void The_description_only_form_hides_the_debris_and_the_button_empties_the_level_and_plays_the_video()
    {
        rig.Player(5);
        // The 0 in place of a mount's id asks for the description-only form, which belongs to no
        // mount and therefore has no level to show.
        var popup = Open(ActiveSkillName.Corgi, 0);

        Assert.Equal(("", false, false), (popup.LevelText!.Content, popup.DebrisPanel!.ActiveSelf, popup.UpgradeButton!.GameObject.ActiveSelf));
        Assert.Equal(GetDescription(SkillType.activeSkill, (int)ActiveSkillName.Corgi, 0), popup.ContentText!.Content);
        Assert.Equal((Text(2056), Text(2059), "Corgi charge"), (popup.KindText!.Content, popup.ExtraText!.Content, popup.NameText!.Content));
        // The video needs an unknown number of frames to start, so this polls, up to a limit of
        // 120, instead of stepping a fixed count.
        rig.Hall.Host.Until(() => popup.Player!.IsPlaying, 120, "the skill video plays");
        Assert.Same(popup.Player!.Texture, popup.VideoImage!.Texture);
    }

    [Fact]
    public void A_reply_without_changes_is_a_failure_that_changes_nothing()
    {
        rig.Player(5);
        HoldDebris(Need());
        var level = Sheep().activeSkillLevel;
        var popup = OpenActive();
        // The reply carries no error but no changes either, which covers the case that a check of
        // the error flag alone would let through.
        rig.Hall.Answer("/api/Blueprint/ApplyBlueprint", new ApplyBlueprintReturnDto());
        var replies = rig.Hall.Replies<ApplyBlueprintReturnDto>(HttpId.addSkillLevelUpBlueprintId);

        popup.UpgradeButton!.OnClick.Invoke();
        rig.Step(3);
        MountScreensRig.OpenDialog()!.ConfirmButton!.OnClick.Invoke();
        rig.Hall.Wait(() => replies.Count > 0, "the level-up reply");
        rig.Step(3);

        Assert.Contains("[Error] " + upgradeFailed, rig.Hall.Errors);
        // Debris is not deducted in advance: the count still equals the full cost after the failed
        // attempt.
        Assert.Equal((level, "LV" + (level + 1), Need().ToString(CultureInfo.InvariantCulture)), (Sheep().activeSkillLevel, popup.LevelText!.Content, popup.DebrisHeldText!.Content));
        Assert.False(popup.LevelUpEffect!.ActiveSelf);
    }

    [Fact]
    public void A_granted_level_lowers_the_debris_raises_the_level_redraws_and_reports_the_new_level()
    {
        rig.Player(5);
        // The server itself checks and charges this level-up, so the 30 debris are given there and
        // reach the client through the relogin.
        rig.Hall.Relogin(() => rig.Hall.Server.World.GiveDebrisAndSkinForFirstMount(rig.Hall.LoginName, 30));
        AnalyticsSink.Start("test", "test", analytics);
        var level = Sheep().activeSkillLevel;
        // Taken before the upgrade, because Need() afterwards returns the cost of the following
        // level.
        var cost = Need();
        var popup = OpenActive();
        Assert.Equal("30", popup.DebrisHeldText!.Content);
        var replies = rig.Hall.Replies<ApplyBlueprintReturnDto>(HttpId.addSkillLevelUpBlueprintId);

        popup.UpgradeButton!.OnClick.Invoke();
        rig.Step(3);
        MountScreensRig.OpenDialog()!.ConfirmButton!.OnClick.Invoke();
        rig.Hall.Wait(() => replies.Count > 0, "the level-up reply");
        rig.Step(3);

        Assert.Equal(level + 1, Sheep().activeSkillLevel);
        // If the stored level was 0 and the cost 10, the popup now reads LV2 and 20 held, against
        // the new cost of the next level.
        Assert.Equal(("LV" + (level + 2), (30 - cost).ToString(CultureInfo.InvariantCulture), "/" + Need()), (popup.LevelText!.Content, popup.DebrisHeldText.Content, popup.DebrisNeed!.Content));
        Assert.Equal(GetDescription(SkillType.activeSkill, Sheep().activeSkillItem.gid, level + 1), popup.ContentText!.Content);
        Assert.True(popup.LevelUpEffect!.ActiveSelf);
        // The file holds one JSON object per line. Single also fails if the event was reported
        // twice or not at all.
        var sent = File.ReadAllLines(analytics).Select(JObject.Parse).Single(l => (string?)l["name"] == AnalyticstId.upgrade_mountSkill);
        // Analytics gets the stored level, one below the popup's text: "1" where the popup shows
        // LV2.
        Assert.Equal(("Sheep_Sheep", "activeSkill", (level + 1).ToString(CultureInfo.InvariantCulture)),
            ((string?)sent["attributes"]!["mount"], (string?)sent["attributes"]!["skill"], (string?)sent["attributes"]!["level"]));
    }
}
