/*
 * Checks how single carousel cells draw their lock, icon and badge, and what their button, a claim
 * and the unlock animation change. OpenWithMarks saves a "new" mark for each handbook entry,
 * starts the badge system and only then opens the popup, so the cells are read with their badges
 * settled. The marks are reached through static calls rather than through the rig, so Dispose
 * deletes them itself.
 */
using Engine;
using Game.Mounts;
using Game.Tests.Net.Support;
using Game.UI.RedDot;
using Game.UI.RedDot.Data;

namespace Game.Tests.Mounts.Handbook;

/// <summary>
/// The handbook's carousel cells for the claimable sheep (0), the claimed wolf (1) and the locked giraffe (2), with
/// the handbook's badges running and the two owned entries carrying their "new" marks.
/// </summary>
public sealed class UIMountTreeItemTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HandbookRig rig = new(fixture);

    public void Dispose()
    {
        // The ids come from the rig's account, so the marks have to go before the rig does.
        foreach (var entry in rig.Account.mountTreeDic.Values) RedDotStovak.Delete(entry.onlyShortId!);
        rig.Dispose();
    }

    private UIMountTreePopup OpenWithMarks()
    {
        foreach (var entry in rig.Account.mountTreeDic.Values) RedDotStovak.SaveData(entry.onlyShortId!, RedDotDataType.NewMountTree);
        var badges = rig.Mounts.Hall.StartRedDots(new NewMountTree());
        rig.Step();
        badges.RefreshData(RedDotDataType.NewMountTree);
        // Waits out the badge system's own delay, with five frames to spare, before the cells are
        // looked at.
        rig.Step((int)RedDotSystem.delayFrame + 5);
        return rig.Open();
    }

    /// <summary>
    /// Inactive children are searched too, because a claimed cell's overlay is switched off while
    /// its badge node is still expected under it.
    /// </summary>
    private static bool Badged(UIMountTreeItem cell) => cell.Lock!.GetComponentsInChildren<RedDotNode>(includeInactive: true).Length > 0;

    /// <summary>
    /// The giraffe has no handbook entry, hence no mark and no badge. The claimed wolf keeps its
    /// badge, since the mark does not depend on whether the reward was taken.
    /// </summary>
    [Theory]
    [InlineData(2, true, false, UIUnLockMounttreeItem.initState, true, true, true, false)]
    [InlineData(0, true, true, "Lock_Idle", true, true, false, true)]
    [InlineData(1, false, false, UIUnLockMounttreeItem.initState, false, false, false, true)]
    public void Locked_claimable_and_claimed_cells_draw_their_lock_backdrop_icon_and_badge(int cellIndex, bool overlay, bool running, string state,
        bool backdrop, bool lockPicture, bool grey, bool badge)
    {
        var cell = OpenWithMarks().MountsList[cellIndex];
        var lockOverlay = cell.Lock!;

        Assert.Equal((overlay, running, state), (lockOverlay.GameObject.ActiveSelf, lockOverlay.LockAnimator!.Enabled, lockOverlay.LockAnimator.CurrentStateName()));
        Assert.Equal((backdrop, lockPicture), (lockOverlay.Backdrop!.Enabled, lockOverlay.LockPicture!.Enabled));
        Assert.False(lockOverlay.IsFading);
        Assert.Equal(grey, cell.Icon!.isGrey);
        Assert.Equal(badge, Badged(cell));
    }

    /// <summary>
    /// A claim starts from a click on the lock overlay, so the button beneath it must neither
    /// select the cell, send a request nor clear the mark.
    /// </summary>
    [Fact]
    public void The_button_of_a_claimable_cell_does_nothing()
    {
        var popup = OpenWithMarks();
        var sheep = popup.MountsList[0];

        sheep.UnlockButton!.OnClick.Invoke();
        rig.Step(3);

        Assert.Null(popup.CurMountTreeItem);
        Assert.False(popup.ClaimOutstanding);
        Assert.Equal(0, rig.Manager.loadingShortCount);
        Assert.True(RedDotStovak.HasKey(sheep.onlyTreeId));
    }

    [Fact]
    public void A_claim_clears_the_entry_s_mark_at_once_before_any_reply()
    {
        var popup = OpenWithMarks();
        var sheep = popup.MountsList[0];
        Assert.True(RedDotStovak.HasKey(sheep.onlyTreeId));

        sheep.Lock!.OnPointerClick(null!);

        // No frame has been stepped since the click, so these results come from the click itself
        // and not from the server.
        Assert.False(RedDotStovak.HasKey(sheep.onlyTreeId));
        Assert.True(popup.ClaimOutstanding);
        Assert.Equal(1, rig.Manager.loadingShortCount);
        // Lets the outstanding claim finish before the rig is taken down.
        rig.Mounts.Hall.Settle();
    }

    [Fact]
    public void The_claimed_state_turns_the_backdrop_off_at_once_while_the_unlock_fades_it_over_1_5_s()
    {
        var popup = rig.Open();
        var wolf = popup.MountsList[1];
        var giraffe = popup.MountsList[2];

        // Setting the state directly switches the backdrop off within the call, with no frame
        // stepped.
        wolf.SetUnlockState(false, wolf.onlyTreeId);
        Assert.False(wolf.Lock!.Backdrop!.Enabled);
        Assert.False(wolf.Lock.IsFading);

        giraffe.SetUnlockAnim();
        var backdrop = giraffe.Lock!.Backdrop!;
        Assert.Equal((true, UIUnLockMounttreeItem.backdropAlpha), (backdrop.Enabled, backdrop.Alpha));
        // At 40 frames a second the 1.5 s fade takes 60 frames. The checks fall at frame 30, about
        // halfway, at 58, still on, and at 62, off.
        rig.Seconds(0.75f);
        Assert.True(backdrop.Enabled);
        Assert.InRange(backdrop.Alpha, 0.3f, 0.4f);
        rig.Seconds(0.7f);
        Assert.True(backdrop.Enabled);
        rig.Seconds(0.1f);
        Assert.False(backdrop.Enabled);
        // the lock has broken and is gone
        Assert.Equal(UIUnLockMounttreeItem.brokenIdleState, giraffe.Lock.LockAnimator!.CurrentStateName());
        Assert.Equal(0f, giraffe.Lock.LockPicture!.Alpha);
    }
}
