/*
 * Runs the red-dot system frame by frame against two fake sources, from refresh requests to the
 * badge objects under signed elements. Requests are gathered and carried out ten frames after the
 * last one, and then the signed elements are recounted. A count set with Next therefore shows only
 * after a request and enough steps, which is why most tests repeat Next, RefreshAllData and
 * FramesUntilRefreshed. Badge objects are created, hidden and removed during steps, so a test
 * steps before it looks for them.
 */
using System.Numerics;
using Engine;
using Game.Tests.UI.RedDot.Support;
using Game.UI.RedDot;

namespace Game.Tests.UI.RedDot;

public sealed class RedDotSystemTests : IDisposable
{
    private const RedDotUIType AnimalBag = RedDotUIType.MainHall_AnimalBagBtn;

    /// <summary>
    /// Both sources serve the animal bag, with different looks, so sums and the choice of look can
    /// be tested there. Only this one also serves the animal icon, where counts depend on an id.
    /// </summary>
    private readonly FakeRedDotData plain = new(RedDotDataType.Synthesis, (AnimalBag, RedDotShowType.Default), (RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon, RedDotShowType.Default));
    private readonly FakeRedDotData fresh = new(RedDotDataType.NewMount, (AnimalBag, RedDotShowType.New));
    private readonly RedDotRig rig;

    public RedDotSystemTests()
    {
        rig = new RedDotRig([plain, fresh]);
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    private RedDotSystem System => rig.System;

    /// <summary>Steps until the source was refreshed once more, giving how many frames that took.</summary>
    private int FramesUntilRefreshed(FakeRedDotData source)
    {
        // Compares with the counter at the start, so it works after earlier refreshes too. It
        // gives -1 when 40 frames pass without one. Many tests ignore the result and call it just
        // to move past the delay.
        var before = source.Refreshes;
        for (var frames = 1; frames <= 40; frames++)
        {
            rig.Step();
            if (source.Refreshes > before) return frames;
        }
        return -1;
    }

    [Fact]
    public void Ten_requests_in_ten_frames_make_one_refresh_ten_frames_after_the_last()
    {
        for (var i = 0; i < 10; i++)
        {
            // No step before the first request, so the ten requests span nine frames. Were the
            // delay measured from the first request, the refresh would come one frame after the
            // loop; expecting ten shows that each request restarts the wait.
            if (i > 0) rig.Step();
            System.AddRefreshRequest(RedDotDataType.Synthesis);
        }
        Assert.Equal(0, plain.Refreshes);

        Assert.Equal(10, FramesUntilRefreshed(plain));
        // Thirty more frames would reveal a refresh left over from one of the earlier requests.
        rig.Step(30);
        Assert.Equal(1, plain.Refreshes);
        Assert.Equal(0, fresh.Refreshes);
    }

    [Fact]
    public void A_request_by_position_refreshes_every_source_of_it_once()
    {
        // The new-mount source is asked for twice, by type and through the bag, and still
        // refreshes once. MainHall has no source here, so that request must pass without
        // disturbing the others.
        System.AddRefreshRequest(RedDotDataType.NewMount);
        System.RefreshData(AnimalBag);
        System.RefreshData(RedDotUIType.MainHall);

        Assert.Equal(10, FramesUntilRefreshed(plain));
        Assert.Equal((1, 1), (plain.Refreshes, fresh.Refreshes));
    }

    /// <summary>
    /// A source at 0 has no say in the look: with counts 0 and 2 the badge stays Default. With 1
    /// and 2 the look is New, and the count is the sum, 3, not just the New source's share.
    /// </summary>
    [Theory]
    [InlineData(0, 2, RedDotShowType.Default, 2)]
    [InlineData(1, 2, RedDotShowType.New, 3)]
    [InlineData(1, 0, RedDotShowType.New, 1)]
    public void The_look_is_the_largest_among_sources_counting_at_least_one(int newCount, int plainCount, RedDotShowType look, int count)
    {
        var button = rig.Element();
        var sign = System.Sign(button, AnimalBag)!;
        fresh.Next(AnimalBag, newCount);
        plain.Next(AnimalBag, plainCount);
        System.RefreshAllData();
        FramesUntilRefreshed(plain);

        var badge = Assert.Single(RedDotRig.Badges(button));
        Assert.Equal((look, count), (sign.RedDotShowType, sign.count));
        Assert.Equal((look, count), (badge.redDotShowType, badge.count));
        Assert.Equal(look == RedDotShowType.New, badge.newObj!.ActiveSelf);
        Assert.Equal(look == RedDotShowType.Default, badge.defaultObj!.ActiveSelf);
        Assert.False(badge.numberObj!.ActiveSelf);
    }

    [Fact]
    public void A_badge_object_appears_at_the_first_count_hides_at_zero_and_goes_with_unsigning()
    {
        var button = rig.Element();
        System.Sign(button, AnimalBag);
        rig.Step();
        // The count is still 0, so signing alone creates no object.
        Assert.Empty(RedDotRig.Badges(button));

        plain.Next(AnimalBag, 1);
        System.RefreshAllData();
        FramesUntilRefreshed(plain);
        var badge = Assert.Single(RedDotRig.Badges(button));
        Assert.True(badge.GameObject.ActiveSelf);
        // This offset comes from the content's position table, which the rig loads when it is
        // given no table of its own.
        Assert.Equal(new Vector2(-14, -14), badge.selfRect!.AnchoredPosition);

        plain.Next(AnimalBag, 0);
        System.RefreshAllData();
        FramesUntilRefreshed(plain);
        // At zero the same object is kept and only switched off, so a later count can show it
        // again. Unsigning is what removes it.
        Assert.Same(badge, Assert.Single(RedDotRig.Badges(button)));
        Assert.False(badge.GameObject.ActiveSelf);

        System.UnSigned(button);
        rig.Step();
        Assert.Empty(RedDotRig.Badges(button));
    }

    [Fact]
    public void Signing_an_element_twice_keeps_one_badge_with_its_first_position_and_the_last_id()
    {
        var row = rig.Element("Row");
        // Only m2 has a count. The element signed as m1 gets no badge, and the badge appears once
        // the id changes, with no further refresh.
        plain.Next(RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon, 1, "m2");
        System.RefreshAllData();
        FramesUntilRefreshed(plain);

        var first = System.Sign(row, RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon)!.SetID("m1");
        rig.Step();
        Assert.Empty(RedDotRig.Badges(row));

        // The second signing returns the existing record and ignores the new position, so m2 is
        // counted at the animal icon. At the bag with id m2 the count would be 0.
        var second = System.Sign(row, AnimalBag)!.SetID("m2");
        rig.Step();

        Assert.Same(first, second);
        Assert.Equal(RedDotUIType.MainHall_AnimalBagBtn_AnimalIcon, second.redDotUIType);
        Assert.Equal(1, Assert.Single(RedDotRig.Badges(row)).count);
    }

    [Fact]
    public void Unsigning_in_the_frame_of_signing_leaves_no_badge_object()
    {
        // The count is already 3, so the next step would create a badge had the element stayed
        // signed. Two steps give a late creation time to show up.
        plain.Next(AnimalBag, 3);
        System.RefreshAllData();
        FramesUntilRefreshed(plain);
        var button = rig.Element();

        var sign = System.Sign(button, AnimalBag)!;
        System.UnSigned(button);
        rig.Step(2);

        Assert.Empty(RedDotRig.Badges(button));
        Assert.False(sign.isActive);
        Assert.Equal(3, System.GetRedDotCount(AnimalBag, ""));
    }

    [Fact]
    public void Two_elements_of_one_position_are_both_recounted_and_a_reused_record_starts_clean()
    {
        var (a, b) = (rig.Element("A"), rig.Element("B"));
        var signA = System.Sign(a, AnimalBag)!;
        // Signed with an id and released, so that the next signing could pick up a used record.
        // The count of 2 is set for the empty id; a record still holding \"old\" would show 0.
        System.Sign(b, AnimalBag)!.SetID("old");
        System.UnSigned(b);
        var signB = System.Sign(b, AnimalBag)!;
        plain.Next(AnimalBag, 2);
        System.RefreshData(RedDotDataType.Synthesis);
        FramesUntilRefreshed(plain);

        Assert.Equal("", signB.id);
        Assert.Equal((2, 2), (signA.count, signB.count));
        Assert.Single(RedDotRig.Badges(a));
        Assert.Single(RedDotRig.Badges(b));
    }

    [Fact]
    public void A_position_without_sources_signs_nothing_and_counts_zero()
    {
        // Neither fake lists MainHall. Callers must expect null from Sign for such a position,
        // while GetRedDotCount answers 0 and an error is logged.
        Assert.Null(System.Sign(rig.Element(), RedDotUIType.MainHall));
        Assert.Equal(0, System.GetRedDotCount(RedDotUIType.MainHall, ""));
        Assert.Contains("[Error] 没找到MainHall数据", rig.Test.LogLines);
    }

    [Fact]
    public void A_refresh_without_signed_badges_still_refreshes_the_source()
    {
        plain.Next(AnimalBag, 4);
        // The fake still answers from its last refresh, so the 4 stays hidden until the system
        // refreshes it.
        Assert.Equal(0, System.GetRedDotCount(AnimalBag, ""));

        System.RefreshData(RedDotDataType.Synthesis);
        FramesUntilRefreshed(plain);

        Assert.Equal(4, System.GetRedDotCount(AnimalBag, ""));
    }

    [Fact]
    public void A_temporary_badge_shows_the_plain_dot_and_hides_at_zero()
    {
        var button = rig.Element();
        System.SignTemp(button, 3).SetPos(new Vector2(5, 6));
        rig.Step();
        var badge = Assert.Single(RedDotRig.Badges(button));
        Assert.Equal((RedDotShowType.Default, 3, true), (badge.redDotShowType, badge.count, badge.GameObject.ActiveSelf));
        Assert.Equal(new Vector2(5, 6), badge.selfRect!.AnchoredPosition);

        // Signing the same element again updates the badge it already has, so the object found
        // above is the one that gets hidden.
        System.SignTemp(button, 0);
        rig.Step();
        Assert.False(badge.GameObject.ActiveSelf);

        System.UnSignedTemp(button);
        rig.Step();
        Assert.Empty(RedDotRig.Badges(button));
    }

    [Fact]
    public void Links_get_the_count_at_once_and_at_refreshes_until_their_stop_says_so()
    {
        plain.Next(AnimalBag, 2);
        System.RefreshAllData();
        FramesUntilRefreshed(plain);
        System.Sign(rig.Element(), AnimalBag);
        var counts = new List<int>();
        var stopped = false;
        System.LinkRedDotCount(AnimalBag, "", counts.Add, () => stopped);
        // A link without a callback must be tolerated both now and during the refreshes below.
        System.LinkRedDotCount(AnimalBag, "", null, () => false);

        plain.Next(AnimalBag, 5);
        System.RefreshAllData();
        FramesUntilRefreshed(plain);
        // The first link received 2 on linking and 5 at the refresh. From here its stop condition
        // is true, so the 7 must not arrive.
        stopped = true;
        plain.Next(AnimalBag, 7);
        System.RefreshAllData();
        FramesUntilRefreshed(plain);

        Assert.Equal([2, 5], counts);
    }

    [Fact]
    public void A_position_missing_from_the_table_places_its_badge_at_the_corner_and_says_so()
    {
        // This second rig replaces the source factory while the class's own rig is alive. It puts
        // back the factory it found, so it must be disposed first, which the using ensures before
        // Dispose runs.
        using var bare = new RedDotRig([new FakeRedDotData(RedDotDataType.Email, (RedDotUIType.MainHall_EmailBtn, RedDotShowType.Default)).Next(RedDotUIType.MainHall_EmailBtn, 1)], "[]");
        var button = bare.Element();
        bare.System.Sign(button, RedDotUIType.MainHall_EmailBtn);
        bare.System.RefreshAllData();
        // Twelve frames cover the ten-frame delay and leave two for the badge to appear.
        bare.Step(12);

        Assert.Equal(Vector2.Zero, Assert.Single(RedDotRig.Badges(button)).selfRect!.AnchoredPosition);
        Assert.Contains("[Error] 红点表内没有找到MainHall_EmailBtn的配置", bare.Test.LogLines);
    }
}
