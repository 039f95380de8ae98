/*
 * Drives the whole handbook popup through taps on its cells and rows and compares what it shows
 * with the templates, the language texts and the account. Most tests open it through the rig, some
 * going on to the wolf's crossbreed list, then tap, step frames and read the popup; claims go to
 * the dev server, and Settle lets their replies arrive. For replies the server would not give, a
 * test sets the answer for the claim's path or publishes one on the message bus. Taps need the
 * popup's 0.3 s wait to have passed, which is why many steps are longer than the change they wait
 * for.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;
using Game.Tests.Support;
using Game.UI;

namespace Game.Tests.Mounts.Handbook;

/// <summary>
/// The handbook on its layout against the dev server, for a player whose handbook holds the claimable sheep
/// (carousel cell 0), the claimed wolf (cell 1) and the claimable wolf-headed sheep (the wolf's list row 1): what
/// it shows, its taps, its claims and the replies it acts on.
/// </summary>
public sealed class UIMountTreePopupTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// The path claims are sent to, used to put a prepared reply in place of the server's.
    /// </summary>
    private const string BlueprintPath = "/api/Blueprint/ApplyBlueprint";
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own rig, while the
    /// dev server of the fixture is shared by the class.
    /// </summary>
    private readonly HandbookRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    private static string Text(int id) => LanguageManager.Instance.GetInfoByID(id);

    private static string BodyState(UIMountTreePopup popup) =>
        popup.ModelView!.bodyObject!.GetComponentInChildren<Animator>()!.CurrentStateName();

    /// <summary>The brightness of every material of the model shown, once each.</summary>
    private static float[] Brightness(UIMountTreePopup popup) =>
        new[] { popup.ModelView!.headObject!, popup.ModelView.bodyObject! }.SelectMany(p => p.GetComponentsInChildren<Renderer>(includeInactive: true))
            .Select(r => r.InstanceMaterial.Brightness).Distinct().ToArray();

    /// <summary>
    /// The wolf is claimed, so its cell has no lock over it and the button takes the tap. The 1.5 s
    /// cover the fly-in of the list's first rows, 0.3 s each in turn, and the wait before the next
    /// tap counts.
    /// </summary>
    private UIMountTreePopup OpenOnWolf()
    {
        var popup = rig.Open();
        rig.Tap(popup.MountsList[1].UnlockButton!);
        rig.Seconds(1.5f);
        return popup;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_shows_the_lowest_purebred_in_colour_and_running_without_reward_area_or_highlight_owned_or_not(bool owned)
    {
        // Emptied before the popup opens, so that it is built for a player who owns no entry.
        if (!owned) rig.Account.mountTreeDic.Clear();
        var popup = rig.Open();

        Assert.Equal(20000, HandbookRig.Purebred(0).gid);
        Assert.Equal("Sheep head", popup.TitleText!.Content);
        // Brightness gives distinct values, so a single element means that every material of head
        // and body shares it.
        Assert.Equal([UIMountTreePopup.normalBrightness], Brightness(popup));
        Assert.Equal("Run", BodyState(popup));
        Assert.False(popup.UnlockText!.GameObject.ActiveSelf);
        Assert.False(popup.WordArea!.GameObject.ActiveSelf);
        Assert.False(popup.Highlight!.ActiveSelf);
        // Opening displays the sheep without selecting it, so a later tap on that cell still
        // counts as a new choice.
        Assert.Null(popup.CurMountTreeItem);
        Assert.Equal(0, popup.Carousel!.curSelectIndex);
        // the sheep has no crossbreeds: every row of the list stands hidden
        Assert.Equal(16, popup.LeftAnimalList!.Rows.Count);
        Assert.DoesNotContain(popup.LeftAnimalList.Rows, r => r.GameObject.ActiveSelf);
        // GetMountProperty takes the body before the head, the reverse of the handbook's
        // GetMountTreeItem.
        var sheep = HandbookRig.Templates.GetMountProperty((int)BodyName.Sheep, (int)HeadName.Sheep, UIMountTreePopup.statsLevel)!;
        Assert.Equal([Text(2036) + " " + sheep.maxHealth, Text(2037) + " " + sheep.attack, Text(2038) + " " + sheep.mass], popup.StatTexts.Select(t => t!.Content));
    }

    [Fact]
    public void A_locked_purebred_stands_as_an_idle_silhouette_with_its_unlock_text_and_diamonds()
    {
        var popup = rig.Open();
        // The giraffe has no entry to claim, so the tap on its lock only selects it.
        rig.Tap(popup.MountsList[2].Lock!);
        rig.Step(3);

        var giraffe = HandbookRig.Purebred(2);
        Assert.Same(giraffe, popup.CurMountTreeItem);
        Assert.True(popup.IsShowBlack);
        Assert.Equal([UIMountTreePopup.silhouetteBrightness], Brightness(popup));
        Assert.Equal("Idle", BodyState(popup));
        Assert.Equal((true, Text(giraffe.ulid)), (popup.UnlockText!.GameObject.ActiveSelf, popup.UnlockText.Content));
        Assert.True(popup.WordArea!.GameObject.ActiveSelf);
        Assert.Equal(string.Format(Text(UIMountTreePopup.languageIdReward), 20), popup.RewardText!.Content);
        Assert.True(popup.Highlight!.ActiveSelf);
        // There is one highlight, which is moved under the chosen cell.
        Assert.Same(popup.MountsList[2].Transform, popup.Highlight.Transform.Parent);
    }

    [Fact]
    public void A_reward_text_the_format_cannot_take_is_shown_as_it_is()
    {
        var popup = rig.Open();
        // Put in place before the tap, because the tap is what fills the reward text; it is
        // disposed at the end of the test, before the rig.
        using var bad = new MalformedText(UIMountTreePopup.languageIdReward);

        rig.Tap(popup.MountsList[2].Lock!);
        rig.Step(3);

        Assert.True(popup.WordArea!.GameObject.ActiveSelf);
        Assert.Equal(bad.Text, popup.RewardText!.Content);
        Assert.True(MalformedText.Logged(rig.Mounts.Hall.Host.LogLines, UIMountTreePopup.languageIdReward));
    }

    /// <summary>
    /// The reward line counts diamonds alone, so a reward in another currency is shown as 0 rather
    /// than as its own amount.
    /// </summary>
    [Fact]
    public void A_locked_crossbreed_rewarding_gold_shows_0_diamonds()
    {
        var popup = OpenOnWolf();
        var row = popup.LeftAnimalList!.GetItem(0)!;
        Assert.Equal(HandbookRig.Crossbreeds(HeadName.Wolf)[0].gid, row.Mount!.gid);

        rig.Tap(row.Lock!);
        rig.Step(3);

        Assert.Equal("Wolf head·Corgi", popup.TitleText!.Content);
        Assert.Equal(string.Format(Text(UIMountTreePopup.languageIdReward), 0), popup.RewardText!.Content);
        Assert.Equal(Text(row.Mount.ulid), popup.UnlockText!.Content);
    }

    [Fact]
    public void Two_taps_within_0_3_s_show_only_the_first_and_a_tap_on_the_pairing_shown_does_nothing()
    {
        var popup = rig.Open();
        rig.Tap(popup.MountsList[2].Lock!);
        rig.Seconds(0.1f);
        // Only 0.1 s was stepped since the tap on cell 2, well inside the 0.3 s wait, so cell 3
        // must not take over the display.
        popup.MountsList[3].Lock!.OnPointerClick(null!);
        rig.Step();
        Assert.Same(HandbookRig.Purebred(2), popup.CurMountTreeItem);

        rig.Seconds(0.5f);
        var model = popup.ModelView!.bodyObject;
        rig.Tap(popup.MountsList[2].Lock!);
        rig.Step(2);
        // The same model object shows that the pairing was not built again.
        Assert.Same(model, popup.ModelView.bodyObject);

        // the wait restarts with the dropped tap, and passes
        rig.Seconds(0.5f);
        popup.MountsList[3].Lock!.OnPointerClick(null!);
        rig.Step();
        Assert.Same(HandbookRig.Purebred(3), popup.CurMountTreeItem);
    }

    [Fact]
    public void A_centred_blank_cell_changes_neither_the_display_nor_the_list()
    {
        var popup = OpenOnWolf();
        var rows = popup.LeftAnimalList!.Rows.Select(r => r.GetComponent<UIMountTreeItem>()!.Mount?.gid).ToList();
        var title = popup.TitleText!.Content;
        rig.Seconds(0.5f);

        // The blank cells follow the last mount, so the count of mounts is the index of the first
        // blank one.
        popup.Carousel!.OnSelectGridChanged!(popup.MountsList.Count);
        rig.Seconds(0.5f);

        Assert.Equal(title, popup.TitleText.Content);
        Assert.Equal(rows, popup.LeftAnimalList.Rows.Select(r => r.GetComponent<UIMountTreeItem>()!.Mount?.gid));
        // Rows still at their places show that no new fly-in began. Two other children come before
        // the rows in the content, so the sibling index less 2 is the row's number.
        Assert.All(popup.LeftAnimalList.Rows.Take(2), r => Assert.Equal(popup.LeftAnimalList.PlaceOf(r.Transform.GetSiblingIndex() - 2), popup.LeftAnimalList.AlongOf(r)));
    }

    [Fact]
    public void A_claim_adds_the_reward_and_leaves_the_completion_bar_which_counts_entries_claimed_or_not()
    {
        var popup = rig.Open();
        // Three of 23 pairings have an entry, two of them still unclaimed; a claim adds no entry,
        // so the same 3/23 is expected afterwards.
        Assert.Equal("3/23", popup.FinishText!.Content);
        Assert.Equal(3f / 23f, popup.FinishSlider!.Value, 4);
        var diamonds = rig.Account.diam;
        var sheep = popup.MountsList[0];

        rig.Tap(sheep.Lock!);
        rig.Mounts.Hall.Settle();

        Assert.Equal(diamonds + 20, rig.Account.diam);
        Assert.False(rig.Entry(HandbookRig.Purebred(0))!.hasReward);
        Assert.Equal(("3/23", 3f / 23f), (popup.FinishText.Content, popup.FinishSlider.Value));
        Assert.Equal(0, rig.Manager.loadingShortCount);
        // the claimed sheep is drawn in colour, and its lock breaks rather than vanishing
        Assert.Same(HandbookRig.Purebred(0), popup.CurMountTreeItem);
        Assert.Equal([UIMountTreePopup.normalBrightness], Brightness(popup));
        Assert.False(popup.WordArea!.GameObject.ActiveSelf);
        Assert.True(sheep.Lock!.GameObject.ActiveSelf);
        // Settle returns while the 1.5 s fade is still running; the 2 s stepped below take it past
        // its end.
        Assert.True(sheep.Lock.IsFading);
        Assert.True(popup.AppearEffect!.ActiveSelf);
        rig.Seconds(2f);
        Assert.False(sheep.Lock.Backdrop!.Enabled);
    }

    /// <summary>
    /// A refusal carries the server's message, which is logged after the failure text; an empty
    /// reply has no error and no changes, and counts as a failure too. In both cases the request is
    /// closed and the lock keeps running, so the player can claim again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_or_empty_claim_reply_leaves_the_entry_claimable(bool refused)
    {
        var popup = rig.Open();
        var reply = refused ? new ApplyBlueprintReturnDto { HasError = true, ErrorCode = BlueprintErrorCode.AlreadyUsed, DebugMessage = "no" } : new ApplyBlueprintReturnDto();
        // Set after opening and before the tap, so that the claim is what receives it.
        rig.Mounts.Hall.Answer(BlueprintPath, reply);
        var diamonds = rig.Account.diam;

        rig.Tap(popup.MountsList[0].Lock!);
        rig.Mounts.Hall.Settle();

        Assert.True(rig.Entry(HandbookRig.Purebred(0))!.hasReward);
        Assert.Equal(diamonds, rig.Account.diam);
        Assert.Equal(0, rig.Manager.loadingShortCount);
        Assert.False(popup.ClaimOutstanding);
        Assert.Contains(rig.Mounts.Hall.Errors, l => l.Contains(UIMountTreePopup.claimFailed + (refused ? "no" : ""), StringComparison.Ordinal));
        Assert.True(popup.MountsList[0].Lock!.LockAnimator!.Enabled);
        Assert.Null(popup.CurMountTreeItem);
    }

    [Fact]
    public void A_reply_to_another_sender_on_the_shared_request_id_leaves_the_popup_and_the_indicator_alone()
    {
        var popup = rig.Open();
        // Stands for the indicator of the other sender, which the popup must not close; the test
        // takes it down itself at the end.
        rig.Manager.ShowLoadingShort();
        var count = rig.Manager.loadingShortCount;
        // The reply names the handbook's own container, so it looks like a claim's. Only the fact
        // that no claim is outstanding tells the popup to leave it alone.
        var changed = new ChangesItemDto { ContainerId = GuidManager.mountTreeBagOnlyId };
        var other = new ApplyBlueprintReturnDto { SuccCount = 1 };
        other.ChangesItems.Add(changed);

        MessageBroker.Instance.Publish<ApplyBlueprintReturnDto?>(other, HttpId.getHomelandStyleBlueprintId);
        // A null reply is published as well, because for a claim of the popup's own it would mean
        // failure and be logged.
        MessageBroker.Instance.Publish<ApplyBlueprintReturnDto?>(null, HttpId.getHomelandStyleBlueprintId);
        rig.Step(3);

        Assert.Equal(count, rig.Manager.loadingShortCount);
        Assert.Null(popup.CurMountTreeItem);
        Assert.False(popup.AppearEffect!.ActiveSelf);
        Assert.Equal(3, rig.Account.GetUnlockMountTreeCount());
        Assert.DoesNotContain(rig.Mounts.Hall.Errors, l => l.Contains(UIMountTreePopup.claimFailed, StringComparison.Ordinal));
        rig.Manager.HideLoadingShort();
    }

    [Fact]
    public void After_a_claim_from_a_row_the_next_re_bind_plays_its_unlock_once_and_a_later_one_draws_it_claimed()
    {
        var popup = OpenOnWolf();
        var list = popup.LeftAnimalList!;
        // Row 1 is the wolf-headed sheep, the claimable crossbreed, so its lock animator is
        // already running.
        var row = list.GetItem(1)!;
        Assert.Equal("Wolf head·Sheep", UIMountDetailPanel.MountName(row.Mount!.headName, row.Mount.bodyName));
        Assert.True(row.Lock!.LockAnimator!.Enabled);

        rig.Tap(row.Lock);
        rig.Mounts.Hall.Settle();

        Assert.False(rig.Entry(row.Mount)!.hasReward);
        // The flag marks that the next re-bind should play the unlock. The reply's re-bind has
        // used it up, so the one below draws the row as plainly claimed.
        Assert.False(list.IsClickUnlock);
        Assert.True(row.Lock.GameObject.ActiveSelf);
        Assert.True(row.Lock.IsFading);
        Assert.Equal(UIUnLockMounttreeItem.breakState, row.Lock.LockAnimator.CurrentStateName());

        rig.Seconds(2f);
        // Binds the same head again once the fade is over; the overlay must now be off instead of
        // breaking a second time.
        list.UpdateData(HandbookRig.Crossbreeds(HeadName.Wolf));
        Assert.False(row.Lock.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_highlight_hides_while_its_row_is_out_of_view_and_comes_back_with_its_particles()
    {
        var popup = OpenOnWolf();
        var row = popup.LeftAnimalList!.GetItem(0)!;
        rig.Tap(row.Lock!);
        rig.Step(2);
        Assert.Same(row.Transform, popup.Highlight!.Transform.Parent);
        Assert.True(popup.Highlight.ActiveSelf);

        // Scrolls the content far enough to take row 0, and the highlight under it, out of the
        // view.
        popup.LeftAnimalList.Content!.AnchoredY = 600;
        rig.Step(2);
        Assert.False(popup.Highlight.ActiveSelf);

        var particles = UIMountTreePopup.ParticlesOf(popup.Highlight)!;
        // Stopped and emptied while hidden, so particles found playing later must have been
        // restarted by the popup.
        particles.Stop();
        particles.Clear();
        popup.LeftAnimalList.Content.AnchoredY = 0;
        rig.Step(2);
        Assert.True(popup.Highlight.ActiveSelf);
        Assert.True(particles.IsPlaying);
    }

    [Fact]
    public void The_skill_popup_hides_the_model_and_the_panel_which_come_back_running_when_it_closes()
    {
        var popup = rig.Open();
        popup.SkillButtons[0]!.OnClick.Invoke();
        rig.Step(3);
        Assert.NotNull(MountScreensRigPopup<UISkill_Introduce_DialogPopup>());
        Assert.False(popup.ModelNode!.GameObject.ActiveSelf);
        Assert.False(popup.AnimalPanel!.GameObject.ActiveSelf);

        rig.Manager.HidePopup<UISkill_Introduce_DialogPopup>();
        // Gives the popup time to bring the model back and its animator time to reach the running
        // state again.
        rig.Seconds(0.5f);
        Assert.True(popup.ModelNode.GameObject.ActiveSelf);
        Assert.True(popup.AnimalPanel.GameObject.ActiveSelf);
        Assert.Equal("Run", BodyState(popup));
    }

    /// <summary>
    /// Name lookup climbs from this namespace to Game.Tests.Mounts, so Support here is
    /// Game.Tests.Mounts.Support and not the imported Game.Tests.Support.
    /// </summary>
    private static T? MountScreensRigPopup<T>() where T : UIPopupBase => Support.MountScreensRig.Popup<T>();
}
