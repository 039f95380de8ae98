/*
 * Opens the settings popup on a HallRig and checks what it shows and what its buttons do: the
 * sound switches, account copy, account popups, camera mode and head icon. ShowPopup opens it
 * through the manager and steps two frames, so state the popup reads on opening has to be set
 * before that call. The login kit, the audio switches and the clipboard are shared beyond one
 * test, so the tests set what they depend on, and Dispose clears the kit.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Tests.Foundation.Storage;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.UI.Main;

public sealed class UISettingPopupTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly StoreFolder store = new();
    private readonly HallRig rig = new(fixture.Server);

    public void Dispose()
    {
        // The kit is static and would otherwise still be set when the next test opens the popup.
        LoginSdkCenter.iLoginSdk = null;
        rig.Dispose();
        store.Dispose();
    }

    private UISettingPopup ShowPopup()
    {
        var popup = rig.Manager.ShowPopup<UISettingPopup>()!;
        rig.Step(2);
        return popup;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switch_shows_its_state_without_changing_it_and_a_tap_turns_it_over_and_stores_it(bool music)
    {
        var audio = AudioManager.Instance!;
        // The switch starts off whatever an earlier test left, so the first asserts show that
        // opening the popup did not turn it.
        if (music) audio.SetBGMSwitch(false);
        else audio.SetSoundSwitch(false);
        bool Switch() => music ? audio.BgmSwitch : audio.SoundSwitch;
        var key = music ? AudioManager.audioBGMSwitchKey : AudioManager.audioSoundSwitchKey;

        var popup = ShowPopup();
        var (on, off, button) = music ? (popup.BgmOnImage!, popup.BgmOffImage!, popup.BgmBtn!) : (popup.SoundOnImage!, popup.SoundOffImage!, popup.SoundBtn!);
        Assert.False(Switch());
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));

        button.OnClick.Invoke();

        Assert.True(Switch());
        // The fallback is false, so true can come from a stored value only.
        Assert.True(LocalData.GetBool(key, false));
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));
    }

    [Fact]
    public void The_popup_shows_the_player_and_copies_the_login_account()
    {
        var popup = ShowPopup();

        popup.CopyAccountNumBtn!.OnClick.Invoke();

        Assert.Equal(rig.LoginName, Clipboard.Text);
        Assert.Equal(rig.Account.displayName, popup.PlayerNameText!.Content);
        // Levels count from zero inside and from one on screen: charLevel 0 reads Lv1.
        Assert.Equal($"Lv{rig.Account.charLevel + 1}", popup.PlayerLevelText!.Content);
        Assert.EndsWith("  " + rig.LoginName, popup.AccountNumText!.Content);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_account_buttons_open_their_popups_for_the_plain_account_only(bool plainAccount)
    {
        // The kit has to be in place before the popup opens, as the popup picks its visible
        // account buttons by it.
        LoginSdkCenter.iLoginSdk = plainAccount ? new HarvolmSdk() : new PelmoraSdk(new DesktopPelmoraBridge("u1", "key"));
        var popup = ShowPopup();

        Assert.Equal(plainAccount, popup.ChangePwdBtn!.GameObject.ActiveSelf);
        Assert.Equal(plainAccount, popup.ChangeAccountBtn!.GameObject.ActiveSelf);
        // With the other kit both buttons are hidden, so there is nothing left to tap.
        if (!plainAccount) return;
        popup.ChangePwdBtn.OnClick.Invoke();
        Assert.Equal(rig.LoginName, rig.Manager.TryGetShowUI<UIGamePwdResetPopup>()!.userIdInputField!.Text);
        popup.ChangeAccountBtn.OnClick.Invoke();
        Assert.Equal(rig.LoginName, rig.Manager.TryGetShowUI<UIGameLoginPopup>()!.curUserName!.Content);
        // The account popups open on top; the settings popup stays open beneath them.
        Assert.True(rig.Manager.IsShowUI<UISettingPopup>());
    }

    [Fact]
    public void The_user_centre_of_a_kit_without_one_leaves_no_loading_indicator()
    {
        LoginSdkCenter.iLoginSdk = new PelmoraSdk(new DesktopPelmoraBridge("u1", "key"));
        var popup = ShowPopup();

        // The tap must not leave the loading popup behind when the kit has no user centre to open.
        popup.TripartiteBindBtn!.OnClick.Invoke();
        rig.Step(2);

        Assert.False(rig.Manager.IsShowUI<UILoadingShortPopup>());
    }

    [Fact]
    public void The_camera_mode_button_shows_only_once_its_feature_is_unlocked()
    {
        var popup = ShowPopup();
        Assert.False(popup.CameraModeBtn!.GameObject.ActiveSelf);
        // The first popup is closed before the new login, so the second ShowPopup opens it afresh
        // and reads the new level.
        rig.Manager.HidePopup<UISettingPopup>();
        rig.Step(2);

        // The level comes from the unlock table, so the test holds when the table changes.
        rig.ReloginAtLevel(UnlockByLvCondition.GetUnlockCharLv(UnlockByLvCondition.cameraMode));
        var again = ShowPopup();

        Assert.True(again.CameraModeBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_head_icon_shows_the_player_s_avatar_with_its_badge_hidden()
    {
        rig.Account.CharIcon = 2;
        var popup = ShowPopup();
        // Init by hand puts the icon in a different state, which the next opening has to
        // overwrite.
        popup.PlayerIcon!.Init(5);
        // Without destroying it, the same popup object comes back on the next show. The asserts
        // below therefore still read through the old reference, and they test a refresh instead of
        // a new build.
        rig.Manager.HidePopup<UISettingPopup>(isDestroy: false);
        rig.Step(30);
        rig.Account.CharIcon = 1;

        rig.Manager.ShowPopup<UISettingPopup>();
        rig.Step(2);

        Assert.Equal("Textures/Player/UI_Player01.png", popup.PlayerIcon.playerImage!.Sprite!.Name);
        Assert.False(popup.PlayerIcon.bgTopBord!.ActiveSelf);
    }
}
