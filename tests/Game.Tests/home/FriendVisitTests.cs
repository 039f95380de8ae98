/*
 * Plays visits to another player's homeland against the dev server, from loading the land to
 * signing one of the friend's mounts. A test makes its rig, calls Visit, and waits for the animals
 * or for a reply before it looks at anything, because both arrive some frames later. Results are
 * read from the friends' records, the account, the dialogs and notices on screen and the number of
 * requests sent. The server is shared by the tests of the class and the tutorial hook is static,
 * so disposal clears the one and restores the other.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Social;
using Game.Tests.Home.Support;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>A visit to a friend's homeland with two players of the dev server: the loader, the friend's show mounts, the base interaction and the pats.</summary>
[Collection(nameof(FriendVisitTests))]
public sealed class FriendVisitTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private const string PatForTiliPath = "/api/Social/PatForTili";
    private const string PatWithMountsPath = "/api/Social/PatWithMounts";

    /// <summary>
    /// Null until Rig has run, so disposal also works for a test that failed before its rig was
    /// made.
    /// </summary>
    private FriendVisitRig? made;
    /// <summary>
    /// Ids passed to the replaced tutorial hook, in the order of the calls.
    /// </summary>
    private readonly List<int> tutorials = new();
    private readonly Func<int, bool> tutorialBefore = FriendHomeAnimalPlayer.tryStartTutorial;

    /// <summary>
    /// Replaces the tutorial hook with a recorder that answers false, so a test can see which
    /// tutorial was asked for without one starting. With friends false the two players are
    /// strangers.
    /// </summary>
    private FriendVisitRig Rig(bool friends = true)
    {
        made = new FriendVisitRig(fixture, friends);
        FriendHomeAnimalPlayer.tryStartTutorial = id =>
        {
            tutorials.Add(id);
            return false;
        };
        return made;
    }

    public void Dispose()
    {
        FriendHomeAnimalPlayer.tryStartTutorial = tutorialBefore;
        // The faults belong to the server shared through the fixture, so one left behind would
        // reach the next test.
        fixture.Server.Faults.Clear();
        made?.Dispose();
    }

    /// <summary>
    /// Texts of the notice bars now shown. No handler yet gives an empty list, and a bar without
    /// text gives an empty string, so callers can compare without null checks.
    /// </summary>
    private static List<string> Notices(FriendVisitRig rig) => rig.Hall.Manager.notifyHandler?.shownBars.Select(b => b.Info ?? "").ToList() ?? [];

    private static string Text(int id, params object[] args) => LanguageManager.Instance.GetInfoByID(id, args);

    [Fact]
    public void A_friends_homeland_is_laid_out_with_its_show_mounts_and_a_second_load_without_a_new_target_never_ends()
    {
        var rig = Rig();
        // A loader that has loaded nothing answers null rather than an empty set.
        Assert.Null(new GameObject("Before").AddComponent<OtherLandParcelLoader>().GetPvpDefMounts());

        rig.Visit();
        rig.WaitForAnimals(2);

        // The static target is used up by the load, while the startup keeps its own copy for the
        // rest of the visit. That is why the second loader below finds no target.
        Assert.Null(OtherLandParcelLoader.targetCharOnlyId);
        Assert.Equal(rig.FriendId, rig.Startup!.targetCharOnlyId);
        Assert.True(rig.Startup.isFinishStartup);
        Assert.NotEmpty(rig.Loader!.landBuildInfoList);
        Assert.All(rig.Loader.landBuildInfoList, b => Assert.NotNull(b.buildObj!.GetComponent<FriendHomeUITrigger>()));
        Assert.Equal(2, rig.Loader.GetOtherHomelandData()!.mountList.Count);
        // a new player's two mounts guard land 0 and land 1
        Assert.Equal([0, 4], rig.Loader.GetPvpDefMounts()!.Values.Order());
        // Both sides are sorted, as only the set of mounts matters and not the order in which they
        // appeared. OfType drops the empty places of the show lineup.
        Assert.Equal(rig.Friends.friendList.Single().homelandShows.mountPropertys.OfType<MountProperty>().Select(m => m.animalOnlyId).Order(),
            rig.Animals.Select(a => a.mountProperty!.animalOnlyId).Order());

        var again = new GameObject("Again").AddComponent<OtherLandParcelLoader>();
        var called = 0;
        // With no target the routine logs and never reaches its callback. Ten frames later the
        // count is still 0, so a caller waiting for that callback would wait for ever.
        again.StartRoutine(again.StartInitLoad(SceneName.Friend, ABAssetType.Friend, _ => called++));
        rig.Step(10);
        Assert.Contains(rig.Host.LogLines, l => l.Contains(OtherLandParcelLoader.noTargetLog, StringComparison.Ordinal));
        Assert.Equal(0, called);
        Assert.Null(again.GetOtherHomelandData());
    }

    [Fact]
    public void A_refused_homeland_still_lays_out_style_ones_main_land_and_houses_and_a_stranger_gets_no_base_interaction()
    {
        var rig = Rig(friends: false);

        rig.Visit();

        Assert.Equal([BaseSceneInitLoader.mainLandIndex], rig.Loader!.allLandObjDic.Keys);
        Assert.NotEmpty(rig.Loader.adornHouseDic);
        Assert.Empty(rig.Loader.landBuildInfoList);
        // Data exists even after a refusal: the loader falls back to style 101, which supplies the
        // main land and the houses but no buildings on them.
        Assert.Equal(101, rig.Loader.GetOtherHomelandData()!.activeStylePlanForm);
        Assert.Contains(rig.Host.LogLines, l => l.Contains("获取其他人家园方案失败", StringComparison.Ordinal));
        // Gives a request a few frames to go out before the count of 0 is taken as proof that none
        // was sent.
        rig.Step(5);
        Assert.Equal(0, rig.Sent(HttpId.socialPatForTili));
        Assert.Empty(rig.Animals);
    }

    [Fact]
    public void A_visit_whose_mount_cannot_be_made_says_so_as_the_hall_does_sends_nothing_and_goes_back_to_the_hall()
    {
        var rig = Rig();
        // Without any mount the visitor's own animal cannot be made, which is the failure this
        // test needs; it has to happen before Visit.
        rig.Account.mountDic.Clear();
        rig.Hall.Manager.ShowPanelWithSetting<UIFriendHomePanel>(false, false);
        rig.Step(5);
        Assert.True(rig.Hall.Manager.IsShowPanel(typeof(UIFriendHomePanel)));

        rig.Visit();
        rig.Step(5);

        Assert.Null(rig.Startup!.friendHomeAnimalPlayer);
        Assert.False(rig.Startup.isFinishStartup);
        Assert.Equal([Text(HallArkManager.noMountTextId)], FriendVisitRig.DialogTexts());
        Assert.Equal(0, rig.Sent(HttpId.socialPatForTili));
        // The panel is still up while the dialog waits. Pressing the dialog's button is what leads
        // back to the hall, and the panel is gone only after that.
        Assert.True(rig.Hall.Manager.IsShowPanel(typeof(UIFriendHomePanel)));
        var dialog = GameObject.FindAll<UICommonNotIconDialog>().Single(d => !d.IsDestroyed && d.GameObject.ActiveInHierarchy);
        dialog.CancelButton!.OnClick.Invoke();
        rig.Step(5);
        Assert.False(rig.Hall.Manager.IsShowPanel(typeof(UIFriendHomePanel)));
    }

    [Fact]
    public void The_base_interaction_goes_once_a_day_per_friend_and_success_stores_its_time_and_the_stamina()
    {
        var rig = Rig();
        var stamina = rig.Account.currencyBag!.powerInfo;
        // Kept as a number before the visit, because the reply replaces or changes the account's
        // count, which is read afresh below.
        var left = stamina.fcpcpatcount;

        rig.Visit();
        rig.Hall.Wait(() => rig.Friends.buildInteractDataDic.ContainsKey(rig.FriendId), "the interaction's reply");
        rig.Step(3);

        Assert.Equal(1, rig.Sent(HttpId.socialPatForTili));
        Assert.True(rig.Friends.buildInteractDataDic[rig.FriendId].todayIsInteract);
        Assert.Equal(left - 1, rig.Account.currencyBag!.powerInfo.fcpcpatcount);
        Assert.Contains(Text(FriendHomeStartup.successTextId, FriendHomeStartup.pattedStamina, 1, stamina.fcpmpatcount), Notices(rig));

        // the same friend again today sends nothing
        rig.Visit();
        rig.Step(5);
        Assert.Equal(1, rig.Sent(HttpId.socialPatForTili));
    }

    [Fact]
    public void No_interaction_left_sends_none_and_a_times_over_answer_shows_its_notice_and_changes_nothing()
    {
        var rig = Rig();
        // With 0 left the visit sends nothing and so stores nothing for this friend, which leaves
        // the second visit below free to send.
        rig.Account.currencyBag!.powerInfo.fcpcpatcount = 0;
        rig.Visit();
        rig.Step(5);
        Assert.Equal(0, rig.Sent(HttpId.socialPatForTili));

        rig.Account.currencyBag!.powerInfo.fcpcpatcount = 2;
        rig.Hall.Answer(PatForTiliPath, new PatForTiliReturnDto { Code = PatForTiliResult.TimesOver });
        rig.Visit();
        rig.Hall.Wait(() => Notices(rig).Count > 0, "the notice");

        // With a count of 2 left the notice carries 3 and 5, which fits 5 - 2 = 3 used out of 5.
        Assert.Equal([Text(FriendHomeStartup.timesOverTextId, FriendHomeStartup.pattedStamina, 3, 5)], Notices(rig));
        // An answer of times over must not be stored as today's interaction, nor lower the count,
        // which stays at the 2 set above.
        Assert.False(rig.Friends.buildInteractDataDic.ContainsKey(rig.FriendId));
        Assert.Equal(2, rig.Account.currencyBag!.powerInfo.fcpcpatcount);
    }

    [Fact]
    public void Releasing_the_stick_next_to_nothing_or_a_building_does_nothing_and_next_to_a_mount_offers_to_sign_it()
    {
        var rig = Rig();
        rig.Visit();
        rig.WaitForAnimals(2);
        var animal = rig.Animals[0];

        // The 0.6 seconds after each warp let the visitor's surroundings be looked at again before
        // the stick is released.
        Assert.True(rig.Mount.navMeshAgent!.Warp(rig.Loader!.playerBornNode));
        rig.Seconds(0.6f);
        rig.ReleaseStick();
        // the building farthest from the wander box
        var building = rig.Loader.landBuildInfoList.Select(b => b.buildObj!.Transform.Position).MaxBy(p => Vector3.Distance(p, rig.Centre!.Transform.Position));
        Assert.True(rig.Mount.navMeshAgent!.Warp(building + new Vector3(0, 0, -1.5f)));
        rig.Seconds(0.6f);
        rig.ReleaseStick();
        // Checked once for both releases, at the born place and beside the building: neither may
        // have opened a dialog or the sign popup.
        Assert.Empty(FriendVisitRig.DialogTexts());
        Assert.Null(rig.Hall.Manager.TryGetShowUI<UIFriendSignPopup>());

        // An unsigned mount within reach brings up an offer only; nothing is signed until the
        // dialog is confirmed.
        rig.StandBeside(animal);
        rig.ReleaseStick();
        Assert.Equal([Text(FriendHomeAnimalPlayer.signOfferTextId)], FriendVisitRig.DialogTexts());

        // confirming signs it: a heart over it, the friend card in the bag, and the tutorial of a first friendliness asked for
        var cards = rig.Account.GetPropsBagDic().Count;
        GameObject.FindAll<UICommonNotIconDialog>().Single(d => !d.IsDestroyed).ConfirmButton!.OnClick.Invoke();
        rig.Hall.Wait(() => rig.Friends.signAnimalDataDic.ContainsKey(rig.FriendId), "the signing");
        rig.Step(2);
        Assert.Equal(1, rig.Friends.signAnimalDataDic[rig.FriendId].goodFeelingCount);
        // Equality with a one-entry list also proves that the tutorial was asked for just once.
        Assert.Equal([FriendHomeAnimalPlayer.friendlinessTutorialId], tutorials);
        Assert.Equal(cards + 1, rig.Account.GetPropsBagDic().Count);

        // next to the signed one the sign popup opens
        rig.ReleaseStick();
        Assert.NotNull(rig.Hall.Manager.TryGetShowUI<UIFriendSignPopup>());
    }

    [Fact]
    public void A_signed_mount_wears_a_heart_and_next_to_another_one_dialog_2295_names_the_signed_mounts_body()
    {
        var rig = Rig();
        rig.Visit();
        rig.WaitForAnimals(2);
        var (signed, other) = (rig.Animals[0], rig.Animals[1]);
        // the visitor has moved on to another mount by the time the answer comes: the signed one still gets the heart
        rig.StandBeside(other);
        // The mount to sign is named by its id in the request, so the heart must follow that id
        // and not whichever mount the visitor stands beside.
        rig.Mount.SendPatWithMountsMessage(signed.mountProperty!.animalOnlyId, false);
        rig.Hall.Wait(() => rig.Friends.signAnimalDataDic.ContainsKey(rig.FriendId), "the signing");
        rig.Step(2);
        Assert.True(signed.isHeartShown);
        Assert.False(other.isHeartShown);

        // Placed beside it again, since frames have passed during the wait and the mounts wander.
        rig.StandBeside(other);
        rig.ReleaseStick();

        // The body's name is itself a text id, so it is resolved first and then put into the
        // dialog's text.
        var body = Text(rig.Friends.signAnimalDataDic[rig.FriendId].mountProperty!.bodyNameLanguageId);
        Assert.Equal([Text(FriendHomeAnimalPlayer.otherSignedTextId, body)], FriendVisitRig.DialogTexts());
        Assert.Null(rig.Hall.Manager.TryGetShowUI<UIFriendSignPopup>());
    }

    [Theory]
    [InlineData(160, FriendHomeAnimalPlayer.alreadyPattedTextId)]
    [InlineData(1721, FriendHomeAnimalPlayer.patsUsedTextId)]
    public void A_refused_pat_shows_the_dialog_of_its_code(int code, int textId)
    {
        var rig = Rig();
        rig.Visit();
        rig.WaitForAnimals(2);
        // Replaces the server's answer for this path with an error, so the code in the reply alone
        // decides which dialog appears.
        rig.Hall.Answer(PatWithMountsPath, new PatWithMountsReturnDto { HasError = true, ErrorCode = code });

        rig.Mount.SendPatWithMountsMessage(rig.Animals[0].mountProperty!.animalOnlyId, false);
        rig.Hall.Wait(() => FriendVisitRig.DialogTexts().Count > 0, "the dialog");

        Assert.Equal([Text(textId)], FriendVisitRig.DialogTexts());
        // A refused pat must leave no signing behind.
        Assert.Empty(rig.Friends.signAnimalDataDic);
    }

    [Fact]
    public void Rescinding_ends_the_signing_and_a_signed_mount_outside_the_lineup_wanders_too()
    {
        var rig = Rig();
        rig.Visit();
        rig.WaitForAnimals(2);
        var signed = rig.Animals[0];
        rig.StandBeside(signed);
        rig.Mount.SendPatWithMountsMessage(signed.mountProperty!.animalOnlyId, false);
        rig.Hall.Wait(() => rig.Friends.signAnimalDataDic.ContainsKey(rig.FriendId), "the signing");
        rig.Step(2);
        Assert.True(signed.isHeartShown);

        // The last argument turns the same request into a rescinding: the friend's entry is
        // removed and the heart goes with it.
        rig.Mount.SendPatWithMountsMessage(signed.mountProperty.animalOnlyId, true);
        rig.Hall.Wait(() => !rig.Friends.signAnimalDataDic.ContainsKey(rig.FriendId), "the rescinding");
        rig.Step(2);
        Assert.False(signed.isHeartShown);

        // signed again, then the friend takes it out of the show lineup: the visit still shows it
        rig.Hall.Server.Faults.Clear();
        var id = signed.mountProperty.animalOnlyId;
        rig.Mount.SendPatWithMountsMessage(id, false);
        rig.Hall.Wait(() => rig.Friends.signAnimalDataDic.ContainsKey(rig.FriendId), "the second signing");
        var shows = rig.Friends.friendList.Single().homelandShows.mountPropertys;
        // Empties the place in the lineup and keeps the array's length. The null check in the
        // search is needed because places may already be empty, and a mount not found would give
        // -1 and throw here.
        shows[Array.FindIndex(shows, m => m?.animalOnlyId == id)] = null;
        rig.Visit();
        // One mount is left in the lineup, so reaching two animals takes the signed one as well.
        rig.WaitForAnimals(2);
        Assert.Contains(rig.Animals, a => a.mountProperty!.animalOnlyId == id);
    }
}
