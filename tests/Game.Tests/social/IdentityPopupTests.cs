/*
 * Drives the rename popup and the level-up popup through a HallRig, then reads back the account,
 * the dialogs, the send log and the popups themselves. xUnit builds a new instance, and so a new
 * rig, for each test case, while the server in the fixture is shared by the class. The helpers
 * show a popup and let the rig run before handing it over; a test then invokes a button or steps
 * on, and asserts.
 */
using Game.Foundation;
using Game.Net;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.Social;

/// <summary>Renaming against the dev server, and the level-up popup, on the hall rig.</summary>
public sealed class IdentityPopupTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private const string RenamePath = "/api/GameChar/Rename";

    private readonly HallRig rig = new(fixture.Server);

    public void Dispose()
    {
        // The server outlives this instance, so a fault left on it would also answer the next
        // case's requests.
        rig.Server.Faults.Clear();
        rig.Dispose();
    }

    private UICharRenamePopup OpenRename()
    {
        rig.Manager.ShowPopup<UICharRenamePopup>();
        rig.Settle();
        return rig.Manager.TryGetShowUI<UICharRenamePopup>()!;
    }

    /// <summary>
    /// Counts by the text of the log line, so it depends on that wording. If the wording changed,
    /// the cases that expect 0 would still pass and those that expect 1 would fail.
    /// </summary>
    private int RenamesSent() => rig.Host.LogLines.Count(l => l.Contains($"Http send : {HttpId.gameCharRename} : ", StringComparison.Ordinal));

    /// <summary>
    /// The rows sit on both sides of the limit, with a Chinese character counting as two units and
    /// a Latin letter or digit as one: 10 Chinese make 20 and pass, 11 make 22 and fail, and 5
    /// Chinese with 10 digits make 5 * 2 + 10 = 20.
    /// </summary>
    [Theory]
    [InlineData("一二三四五六七八九十", true)]
    [InlineData("一二三四五六七八九十一", false)]
    [InlineData("abcdefghijklmnopqrst", true)]
    [InlineData("abcdefghijklmnopqrstu", false)]
    [InlineData("一二三四五0123456789", true)]
    [InlineData("", false)]
    public void A_name_of_1_to_20_counted_units_is_sent_and_taken_and_any_other_shows_the_name_rule(string name, bool sent)
    {
        var popup = OpenRename();
        // Read before the confirm, because a rename that succeeds changes the account's name.
        var before = rig.Account.displayName;
        Assert.Equal(before, popup.curNameText!.Content);

        popup.userNameInput!.Text = name;
        popup.confirmButton!.OnClick.Invoke();
        rig.Settle();

        Assert.Equal(sent ? 1 : 0, RenamesSent());
        Assert.Equal(sent ? name : before, rig.Account.displayName);
        Assert.Equal(!sent, rig.Manager.IsShowUI<UICharRenamePopup>());
        if (sent)
        {
            Assert.Empty(rig.Http.Dialogs);
            return;
        }
        var dialog = Assert.Single(rig.Http.Dialogs);
        Assert.Equal((CommonDialogType.None, LanguageManager.Instance.GetInfoByID(UICharRenamePopup.badNameTextId)), (dialog.DialogType, dialog.Content));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rename_the_server_refuses_or_that_fails_keeps_the_popup_and_says_so(bool transportFails)
    {
        var popup = OpenRename();
        var before = rig.Account.displayName;
        // The fault has to be in place before the confirm, so that the rename request meets it.
        // Without it the request reaches the server, which refuses the name of spaces.
        if (transportFails) rig.Server.Faults.Add(RenamePath, DevServer.Faults.Fault.Reply(503, ""), 10);

        // spaces pass the client's length rule and not the server's
        popup.userNameInput!.Text = "   ";
        popup.confirmButton!.OnClick.Invoke();
        var expected = LanguageManager.Instance.GetInfoByID(transportFails ? UICharRenamePopup.failedTextId : UICharRenamePopup.badNameTextId);
        rig.Wait(() => rig.Http.Dialogs.Any(d => d.Content == expected), "the failure dialog");

        Assert.Equal(before, rig.Account.displayName);
        Assert.True(rig.Manager.IsShowUI<UICharRenamePopup>());
    }

    [Fact]
    public void The_settings_rename_button_closes_the_settings_and_opens_the_rename_popup()
    {
        rig.Manager.ShowPopup<UISettingPopup>();
        rig.Settle();
        var settings = rig.Manager.TryGetShowUI<UISettingPopup>()!;
        // Checked first, because invoking the click event does not by itself prove that the button
        // can be seen.
        Assert.True(settings.ChangeNameBtn!.GameObject.ActiveInHierarchy);

        settings.ChangeNameBtn.OnClick.Invoke();
        rig.Settle();

        Assert.False(rig.Manager.IsShowUI<UISettingPopup>());
        Assert.True(rig.Manager.IsShowUI<UICharRenamePopup>());
    }

    private UICharLevelUpShowPopup OpenLevelUp(params object?[] args)
    {
        rig.Manager.ShowPopup<UICharLevelUpShowPopup>(args);
        // One step rather than a settle, so that a caller can still read the popup before its
        // rolls have finished.
        rig.Step();
        return rig.Manager.TryGetShowUI<UICharLevelUpShowPopup>()!;
    }

    [Fact]
    public void The_level_up_rolls_the_level_the_control_house_and_the_mount_limit_and_then_lists_what_opens()
    {
        var popup = OpenLevelUp(5);
        // ToList reads the six texts now, before the long run below. The argument 5 is the old
        // level and 6 the new one, and the mount limit goes from 10 to 12, twice the level.
        var texts = new[] { popup.lastLevelText, popup.levelText, popup.controlHouseLastLevelText, popup.controlHouseLevelText, popup.mountLastLevelText, popup.mountLevelText }
            .Select(t => t!.Content).ToList();
        var atStart = (popup.textNode!.ActiveSelf, popup.unlockSystem!.ActiveSelf, popup.levelRoll!.AnchoredPosition.Y < 0);

        rig.Step(3 * 60);

        Assert.Equal(["5", "6", "5", "6", "10", "12"], texts);
        Assert.Equal((false, false, true), atStart);
        Assert.Equal([2440], popup.unlockModuleNameId);
        Assert.True(popup.textNode.ActiveSelf);
        Assert.All(new[] { popup.levelRoll, popup.controlHouseLevelRoll, popup.mountLevelRoll }, r => Assert.Equal(0f, r!.AnchoredPosition.Y, 3));
        Assert.True(popup.unlockSystem.ActiveSelf);
        Assert.Equal(LanguageManager.Instance.GetInfoByID(2440) + "\n", popup.unlockListText!.Content);
    }

    [Fact]
    public void A_level_that_opens_no_announced_module_keeps_the_unlock_group_hidden_and_no_argument_takes_the_account_s_level()
    {
        // level 4 opens hatching and the gold mine, which a level-up does not announce
        var popup = OpenLevelUp(4);
        rig.Step(3 * 60);
        var plain = OpenLevelUpWithoutArgument();

        Assert.Empty(popup.unlockModuleNameId);
        Assert.True(popup.textNode!.ActiveSelf);
        Assert.False(popup.unlockSystem!.ActiveSelf);
        Assert.Equal(rig.Account.charLevel, plain.level);
    }

    private UICharLevelUpShowPopup OpenLevelUpWithoutArgument()
    {
        // The earlier popup is destroyed and stepped away first, so that the level read afterwards
        // comes from a show without an argument and not from the 4 passed before.
        rig.Manager.HidePopup<UICharLevelUpShowPopup>(isDestroy: true);
        rig.Step();
        return OpenLevelUp();
    }

    [Fact]
    public void A_tap_anywhere_closes_the_level_up()
    {
        var popup = OpenLevelUp(5);

        // The tap carries no event data, so the handler has to close the popup without reading it.
        popup.OnPointerClick(null!);
        rig.Step();

        Assert.False(rig.Manager.IsShowUI<UICharLevelUpShowPopup>());
    }
}
