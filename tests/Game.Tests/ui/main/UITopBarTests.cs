/*
 * Drives the top bar on a HallRig: the stamina purchase with its dialogs, the currency texts, the
 * experience animation and the head icon. ShowBar opens the bar and lets its first requests
 * finish, so fetches and changes seen afterwards belong to the test. Purchases run from the
 * stamina button through the confirm dialog to the server or a set answer. Other tests publish on
 * the message broker, as the rest of the game would, and read the bar. The animation tests then
 * step frames, since the bar changes over time.
 */
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.UI.Main;

public sealed class UITopBarTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private const string ApplyBlueprintPath = "/api/Blueprint/ApplyBlueprint";

    private readonly HallRig rig = new(fixture.Server);
    private readonly List<string> sounds = new();

    public void Dispose()
    {
        // Played is static, so a handler left on it would outlive the test. Removing one that was
        // not added does nothing, so this also suits tests that never listen.
        UISound.Played -= sounds.Add;
        rig.Dispose();
    }

    private UITopBar ShowBar()
    {
        var bar = rig.Manager.ShowUI<UITopBar>()!;
        rig.Settle();
        // An error while opening fails the test here, before it can be mistaken for a fault in the
        // step under test.
        Assert.Empty(rig.Errors);
        return bar;
    }

    /// <summary>
    /// Gives null when no dialog is open and throws when two are, so a dialog left open behind
    /// another fails the test. Destroyed dialogs that can still be found are skipped.
    /// </summary>
    private static UICommonNotIconDialog? OpenDialog() => GameObject.FindAll<UICommonNotIconDialog>().SingleOrDefault(d => !d.IsDestroyed);

    /// <summary>
    /// The log belongs to the shared server and keeps lines of earlier tests, so just the
    /// difference between two counts means anything.
    /// </summary>
    private int PurchasesSent() => fixture.LogLines.Count(l => l.Contains(ApplyBlueprintPath, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// 200 diamonds is the boundary: with 199 the dialog has no choice to confirm and says there
    /// are too few, with 200 it offers both buttons.
    /// </summary>
    [Theory]
    [InlineData(199, CommonDialogType.None)]
    [InlineData(200, CommonDialogType.Both)]
    public void The_stamina_button_asks_for_confirmation_only_with_enough_diamonds_and_sends_nothing_before(int diamonds, CommonDialogType type)
    {
        var bar = ShowBar();
        var sent = PurchasesSent();
        rig.Account.currencyBag!.diam = diamonds;

        bar.PowerButton!.OnClick.Invoke();
        rig.Settle();

        var dialog = OpenDialog();
        Assert.NotNull(dialog);
        Assert.Equal(type, dialog.dialogType);
        if (type == CommonDialogType.None) Assert.Equal(LanguageManager.Instance.GetInfoByID(UITopBar.notEnoughDiamTextId, 200), dialog.ContentText!.Content);
        Assert.NotEqual("", dialog.ContentText!.Content);
        Assert.Equal(sent, PurchasesSent());
    }

    /// <summary>
    /// In the first case the real server refuses, because its own diamond count is too low. In the
    /// second a set reply with an error code stands for any other refusal and gives the general
    /// failure text.
    /// </summary>
    [Theory]
    [InlineData(true, UITopBar.notEnoughDiamTextId)]
    [InlineData(false, UITopBar.purchaseFailedTextId)]
    public void A_refused_purchase_shows_the_failure_dialog_and_leaves_the_account_as_it_was(bool serverChecksDiamonds, int textId)
    {
        var bar = ShowBar();
        var fetches = rig.Replies<GetItemsReturnDto>(HttpId.getPowerItemsId);
        var power = rig.Account.power;
        // the client's copy says enough; the server's own count decides
        rig.Account.currencyBag!.diam = 500;
        if (!serverChecksDiamonds) rig.Answer(ApplyBlueprintPath, new ApplyBlueprintReturnDto { HasError = true, ErrorCode = 99, DebugMessage = "refused" });

        bar.PowerButton!.OnClick.Invoke();
        OpenDialog()!.ConfirmButton!.OnClick.Invoke();
        rig.Step();
        rig.Settle();

        var dialog = OpenDialog();
        Assert.NotNull(dialog);
        Assert.Equal(LanguageManager.Instance.GetInfoByID(textId, 200), dialog.ContentText!.Content);
        Assert.False(rig.Manager.IsShowUI<UILoadingShortPopup>(), "the loading indicator is gone");
        // Still 500 diamonds: the client takes nothing off before the server agrees, so a refusal
        // has nothing to give back.
        Assert.Equal((power, 500), (rig.Account.power, rig.Account.diam));
        Assert.Empty(fetches);
    }

    [Fact]
    public void A_confirmed_purchase_spends_diamonds_on_the_server_and_adds_stamina()
    {
        // The diamonds must be added on the server, since a change to the client's copy would be
        // refused. Logging in again brings them into the account before the bar opens.
        rig.ReloginWithTopUp(300);
        var bar = ShowBar();
        // Both values are read before the purchase, so the expected result is a difference and
        // does not depend on the starting account.
        var (diamonds, power) = (rig.Account.diam, rig.Account.power);

        bar.PowerButton!.OnClick.Invoke();
        OpenDialog()!.ConfirmButton!.OnClick.Invoke();
        rig.Step();
        rig.Settle();

        Assert.Equal((diamonds - UITopBar.addPowerPrice, power + UITopBar.addPowerAmount), (rig.Account.diam, rig.Account.power));
        Assert.Equal((power + UITopBar.addPowerAmount).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.PowerText!.Content);
        Assert.Null(OpenDialog());
    }

    [Fact]
    public void A_purchase_sent_by_another_screen_is_applied_and_the_stamina_resynced()
    {
        var bar = ShowBar();
        var fetches = rig.Replies<GetItemsReturnDto>(HttpId.getPowerItemsId);
        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        var changes = new ChangesItemDto { ContainerId = GuidManager.currencyBagOnlyShortId };
        changes.Changes.Add(new GameItemDto { Id = GuidManager.diamOnlyShortId, ParentId = GuidManager.currencyBagOnlyShortId, ExtraGuid = GuidManager.diamTempShortId, Count = 1_500_000 });
        reply.ChangesItems.Add(changes);

        // No button was tapped here. The bar reacts to the reply's message key, whoever sent the
        // request.
        MessageBroker.Instance.Publish<ApplyBlueprintReturnDto?>(reply, HttpId.addPowerBlueprintId);
        rig.Settle();

        Assert.Equal(1_500_000, rig.Account.diam);
        Assert.Equal("1.5M", bar.DiamText!.Content);
        // The reply carries diamonds but no stamina, so the new stamina has to come from a fetch.
        Assert.NotEmpty(fetches);
    }

    /// <summary>
    /// Short forms begin at a million: 999999 stays in full, 1,234,567 keeps one decimal as 1.2M,
    /// and 123,456,789 drops it as 123M.
    /// </summary>
    [Theory]
    [InlineData(1_234_567, "1.2M")]
    [InlineData(123_456_789, "123M")]
    [InlineData(999_999, "999999")]
    public void Gold_is_shown_in_the_short_number_form(int gold, string shown)
    {
        var bar = ShowBar();

        MessageBroker.Instance.Publish(gold, MessageId.goldChanged);

        Assert.Equal(shown, bar.GoldText!.Content);
    }

    [Fact]
    public void An_experience_gain_over_two_levels_fills_the_bar_twice_pops_each_level_and_queues_the_level_up_popup()
    {
        var bar = ShowBar();
        UISound.Played += sounds.Add;
        var templates = UserDataManager.Instance.templateData!;
        var level = rig.Account.charLevel;
        // Halfway between the limits of the two levels above the current one, so the total falls
        // inside level + 2 and the bar ends partly filled.
        var newExp = (templates.GetCharExpLimit(level + 1) + templates.GetCharExpLimit(level + 2)) / 2;
        var levels = new List<string>();
        var fills = 0;
        var lastFill = bar.PlayerExpImage!.FillAmount;

        // The level change goes out before the experience change, so the bar knows both end levels
        // when the experience message starts the animation.
        MessageBroker.Instance.Publish((level, level + 2), MessageId.charLevelChanged);
        MessageBroker.Instance.Publish((rig.Account.charExp, newExp), MessageId.charExpChanged);
        // the bar waits for the experience burst to reach the head icon
        var burst = bar.GetComponentInChildren<ParticleMoveToTargetPos>()!;
        var startFill = bar.PlayerExpImage.FillAmount;
        // Half a second in fixed frames: the burst is still flying and the bar must not have
        // moved.
        rig.Step((int)(0.5f / Time.FixedDeltaTime));
        Assert.False(burst.isComplete);
        Assert.Equal(startFill, bar.PlayerExpImage.FillAmount);
        for (var frame = 0; frame < 300; frame++)
        {
            var text = bar.PlayerLevelText!.Content;
            // A level text is noted when it differs from the last one noted, so the list holds the
            // sequence shown, not one entry per frame.
            if (levels.Count == 0 || levels[^1] != text) levels.Add(text);
            var fill = bar.PlayerExpImage.FillAmount;
            // A full bar that is under half on the next frame has wrapped round, which happens
            // once per level gained.
            if (lastFill >= 0.999f && fill < 0.5f) fills++;
            lastFill = fill;
            rig.Step();
        }

        Assert.True(burst.isComplete);
        // The texts are one above the inner level: from level 0 to 2 the bar reads 1, 2, 3, with
        // no level skipped.
        Assert.Equal([$"{level + 1}", $"{level + 2}", $"{level + 3}"], levels);
        Assert.Equal(2, fills);
        Assert.Equal(UITopBar.GetCharExpRatio(level + 2, newExp), bar.PlayerExpImage.FillAmount, 3);
        Assert.Single(sounds, UITopBar.expChangedSound);
        Assert.Equal((level + 2, level + 2), bar.Levels);
        // The level-up popup waits in the window queue and opens when it is taken out, so the test
        // does that itself before looking for it.
        Assert.True(rig.Manager.popupWindowHandler.TryDequeueWindow(), "the level-up popup was queued");
        Assert.True(rig.Manager.IsShowUI<Game.Social.UICharLevelUpShowPopup>());
    }

    [Fact]
    public void A_second_gain_while_the_burst_flies_finishes_the_first_and_starts_from_its_level()
    {
        var bar = ShowBar();
        var templates = UserDataManager.Instance.templateData!;
        var level = rig.Account.charLevel;
        // Between the limits of level and level + 1, so the first gain ends inside level + 1.
        var firstExp = (templates.GetCharExpLimit(level) + templates.GetCharExpLimit(level + 1)) / 2;
        var secondExp = firstExp + 1;

        MessageBroker.Instance.Publish((level, level + 1), MessageId.charLevelChanged);
        MessageBroker.Instance.Publish((rig.Account.charExp, firstExp), MessageId.charExpChanged);
        // Five frames are far fewer than the half second for which the burst is known to fly, so
        // the first gain is still waiting.
        rig.Step(5);
        // no level change this time: the bar goes on from the level the first gain reached
        MessageBroker.Instance.Publish((firstExp, secondExp), MessageId.charExpChanged);

        // No frame has been stepped since the second message, so the first gain was completed at
        // once, inside the publish. Inner level + 1 reads as level + 2.
        Assert.Equal($"{level + 2}", bar.PlayerLevelText!.Content);
        Assert.Equal(UITopBar.GetCharExpRatio(level + 1, firstExp), bar.PlayerExpImage!.FillAmount, 3);
        rig.Step(300);
        Assert.Equal(UITopBar.GetCharExpRatio(level + 1, secondExp), bar.PlayerExpImage.FillAmount, 3);
        Assert.Equal((level + 1, level + 1), bar.Levels);
    }

    [Fact]
    public void The_head_icon_shows_the_player_s_avatar_without_a_badge_and_follows_key_109()
    {
        rig.Account.CharIcon = 2;
        var bar = ShowBar();
        var shown = bar.PlayerIcon!.playerImage!.Sprite!.Name;

        MessageBroker.Instance.Publish(1, MessageId.charIconChanged);
        var changed = bar.PlayerIcon.playerImage.Sprite!.Name;
        // An icon number of -1 has no avatar and gives the empty picture.
        MessageBroker.Instance.Publish(-1, MessageId.charIconChanged);

        Assert.Equal(("Textures/Player/UI_Player02.png", "Textures/Player/UI_Player01.png"), (shown, changed));
        Assert.Equal("Textures/Player/UI_Player_Null.png", bar.PlayerIcon.playerImage.Sprite!.Name);
        Assert.False(bar.PlayerIcon.bgTopBord!.ActiveSelf);
    }
}
