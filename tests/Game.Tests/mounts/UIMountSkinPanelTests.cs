/*
 * Drives the mount skin panel through its buttons and compares three things: the messages the
 * stage received, the replies that came from the server, and the state left in the client's
 * account. Open prepares the player on the server, walks from the bag through the detail to the
 * panel, and empties the stage record, so each test sees what its own taps cause. Wear builds on
 * that for tests that need a worn skin. A chosen colour waits in the static
 * UIMountSkinPanel.newColor until the panel is left, which is why Dispose resets it.
 */
using DevServer.Game;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;
using static Game.Mounts.UIMountSkinBagItem;

namespace Game.Tests.Mounts;

/// <summary>
/// The skin panel on its layout, opened from the mount detail on the hall rig against the dev server: try-ons that
/// stay local, worn skins saved at once, colours that take a worn skin off and are saved when the player leaves,
/// and what the stage is told.
/// </summary>
public sealed class UIMountSkinPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly MountScreensRig rig = new(fixture, tables: true, icons: true);

    public void Dispose()
    {
        // The field is static and would carry a pending colour into the next test.
        UIMountSkinPanel.newColor = null;
        rig.Dispose();
    }

    private static TemplateData Templates => UserDataManager.Instance.templateData!;

    /// <summary>
    /// Each call returns a list that starts empty and grows as replies arrive, so it must be taken
    /// before the action it is meant to observe.
    /// </summary>
    private List<MoveItemsReturnDto?> Moves() => rig.Hall.Replies<MoveItemsReturnDto>(HttpId.moveMountSkinId);
    private List<ModifyClentReturnDto?> ColorSaves() => rig.Hall.Replies<ModifyClentReturnDto>(HttpId.modifyMountColor);

    /// <summary>
    /// The panel for the mount at that place of the bag; the player has a wolf and a tiger besides the sample's sheep
    /// and chick, in that order. The wolf's festival coat is given to the player, its starlight coat is not owned.
    /// </summary>
    private UIMountSkinPanel Open(int index, params DevAnimal[] mounts)
    {
        var world = rig.Hall.Server.World;
        var name = rig.Hall.LoginName;
        // Mounts passed by the caller replace the wolf and tiger instead of joining them.
        DevAnimal[] given = mounts.Length > 0 ? mounts : [new DevAnimal(3002, 4002, Level: 3), new DevAnimal(3004, 4004, Level: 2)];
        // The gifts are made on the server as part of the relogin, so the client gets them with
        // its fresh login data.
        rig.Hall.Relogin(() => Task.WhenAll(world.GiveAnimals(name, given), world.SetLevelAndExperience(name, 5, 0), world.GiveSkins(name, 26002)));
        var bag = rig.OpenBag();
        var detail = rig.OpenDetail(MountScreensRig.Cells(bag)[index]);
        detail.SkinBtn!.OnClick.Invoke();
        rig.Hall.Host.Until(() => rig.Manager.IsShowUI<UIMountSkinPanel>(), 120, "the skin panel shows");
        rig.Step(3);
        // Opening the screens may have told the stage something already; clearing it lets tests
        // compare the whole list.
        rig.Stage.Clear();
        return rig.Manager.TryGetShowUI<UIMountSkinPanel>()!;
    }

    /// <summary>
    /// OfType drops places that have no shown cell, so an index here equals the list's own index
    /// only while the cells before it are shown.
    /// </summary>
    private static List<UIMountSkinBagItem> Cells(UIMountSkinPanel panel) =>
        Enumerable.Range(0, panel.SkinList!.ItemTotalCount).Select(i => panel.SkinList.GetShownItemByItemIndex(i)).OfType<UIMountSkinBagItem>().ToList();

    private void Tap(Engine.UI.Button? button)
    {
        button!.OnClick.Invoke();
        rig.Step(2);
    }

    private void TapCell(UIMountSkinPanel panel, int index) => Tap(Cells(panel)[index].GetComponent<Engine.UI.Button>());

    /// <summary>
    /// Waits for the server's answer, then steps three more frames so the panel can act on it
    /// before the asserts.
    /// </summary>
    private void Settle(Func<bool> done, string what)
    {
        rig.Hall.Wait(done, what);
        rig.Step(3);
    }

    /// <summary>
    /// Looks the wolf up anew at each call, so it reflects a reply or a relogin that replaced the
    /// account's data. Single throws if the player has no wolf or more than one.
    /// </summary>
    private MountProperty Wolf() => rig.Account.GetAllMount().Single(m => m.bodyName == BodyName.Wolf);

    private static int ColorInt(Color color) => ColorHelper.ColorToInt(color);

    [Theory]
    [InlineData("next")]
    [InlineData("previous")]
    [InlineData("colour")]
    [InlineData("close")]
    public void A_try_on_shows_the_skin_on_the_stage_only_and_every_way_out_takes_it_off_without_a_request(string wayOut)
    {
        var panel = Open(1);
        var moves = Moves();
        var saves = ColorSaves();

        TapCell(panel, 1);
        // The entry reads as message 309, mount place 1, and the model name of the skin to show.
        Assert.Equal(["309:1:Skin_Wolf_02"], rig.Stage);
        Assert.Equal(AnimalSkinState.TryWearSkin, Cells(panel)[1].State);

        Tap(wayOut switch
        {
            "next" => panel.RightButton,
            "previous" => panel.LeftButton,
            "colour" => panel.ColorButtons[1],
            _ => panel.CloseButton,
        });
        rig.Step(3);

        // An empty model name takes the skin off. Only the second entry is compared, because some
        // ways out go on to send the stage more, such as the chosen colour.
        Assert.Equal("309:1:", rig.Stage[1]);
        // A try-on concerns the stage alone, so neither a skin move nor a colour save may have
        // been answered.
        Assert.Equal((0, 0), (moves.Count, saves.Count));
        Assert.Null(Wolf().skinTempId);
    }

    /// <summary>Wears the wolf's own festival coat and waits for the server.</summary>
    private void Wear(UIMountSkinPanel panel)
    {
        // Subscribed before the tap, so that the reply cannot be missed.
        var moves = Moves();
        TapCell(panel, 0);
        Settle(() => moves.Count == 1, "the wear reply");
        Assert.Equal(AnimalSkinState.WearSkin, Cells(panel)[0].State);
        // The mount stores the skin as a short id, which has to be turned back into its number to
        // compare it with the 26002 given in Open.
        Assert.Equal(26002, GuidManager.GetNumIdByShortId(Wolf().skinTempId));
        rig.Stage.Clear();
    }

    [Fact]
    public void With_a_worn_skin_a_preset_colour_takes_it_off_first_and_then_shows_the_colour()
    {
        var panel = Open(1);
        Wear(panel);
        // A new list, without the reply to the wear, so a count of 1 means the take-off.
        var moves = Moves();

        Tap(panel.ColorButtons[2]);
        Settle(() => moves.Count == 1, "the take-off reply");

        // The order matters: 309 with an empty name removes the skin, and 308 then carries the
        // colour as an integer.
        Assert.Equal(["309:1:", "308:1:" + ColorInt(panel.PresetColors[2])], rig.Stage);
        Assert.Null(Wolf().skinTempId);
        Assert.Equal(AnimalSkinState.Default, Cells(panel)[0].State);
        // The colour is pending at this point; it is saved when the player leaves the panel.
        Assert.Equal(panel.PresetColors[2], UIMountSkinPanel.newColor);
    }

    [Fact]
    public void Next_with_a_worn_skin_leaves_it_on_and_sends_nothing_for_it()
    {
        var panel = Open(1);
        Wear(panel);
        var moves = Moves();

        Tap(panel.RightButton);
        rig.Step(3);

        // Unlike a try-on, a worn skin is already saved on the server, so moving on has nothing to
        // undo.
        Assert.Empty(moves);
        Assert.Equal(["306:1"], rig.Stage);
        Assert.Equal(26002, GuidManager.GetNumIdByShortId(Wolf().skinTempId));
        Assert.Equal(BodyName.Sheep, panel.ShownMount!.bodyName);
    }

    [Theory]
    // preset button, colour saves on leaving
    [InlineData(0, 0)] // the wolf's own colour is its first preset
    [InlineData(3, 1)]
    public void Leaving_saves_a_chosen_colour_only_when_it_differs_from_the_mount_s_and_a_new_login_has_it(int button, int saved)
    {
        var panel = Open(1);
        var chosen = panel.PresetColors[button];
        var saves = ColorSaves();

        Tap(panel.ColorButtons[button]);
        Tap(panel.CloseButton);
        // With no save expected there is no reply to wait for, and the steps below give an
        // unwanted one time to show up.
        if (saved > 0) Settle(() => saves.Count == saved, "the colour reply");
        rig.Step(3);

        Assert.Equal(saved, saves.Count);
        Assert.False(rig.Manager.IsShowUI<UIMountSkinPanel>());
        rig.Hall.Relogin(() => Task.CompletedTask);
        // After the relogin the colour comes from the server, which proves it was stored there and
        // not just kept in the client. For button 0 it equals the colour the wolf had before.
        Assert.Equal(ColorInt(chosen), ColorInt(Wolf().modelColor));
    }

    [Fact]
    public void A_refused_take_off_leaves_the_preview_the_worn_skin_and_the_pending_colour_as_they_were()
    {
        var panel = Open(1);
        Wear(panel);
        var moves = Moves();
        // Set after Wear, so the skin is really put on and just the take-off meets the refusal.
        rig.Hall.Answer("/api/GameChar/MoveItems", new MoveItemsReturnDto { HasError = true, ErrorCode = 1, DebugMessage = "refused" });

        Tap(panel.ColorButtons[2]);
        Settle(() => moves.Count == 1, "the refused take-off");

        // The panel tells the stage nothing until the take-off has succeeded, so a refusal leaves
        // no preview to roll back.
        Assert.Empty(rig.Stage);
        Assert.Null(UIMountSkinPanel.newColor);
        Assert.Equal(26002, panel.NowSkinGid);
        Assert.Equal(AnimalSkinState.WearSkin, Cells(panel)[0].State);
        Assert.Equal(26002, GuidManager.GetNumIdByShortId(Wolf().skinTempId));
    }

    [Fact]
    public void A_mixed_mount_lists_no_skins_and_its_colours_still_work()
    {
        // Elsewhere 3002 is paired with 4002 for the wolf and 4004 with 3004 for the tiger;
        // crossing them gives the mixed mount.
        var panel = Open(0, new DevAnimal(3002, 4004, Level: 3));

        Assert.Equal(0, panel.SkinList!.ItemTotalCount);
        Tap(panel.ColorButtons[1]);
        // With no skin worn, the colour goes straight to the stage, without a 309 before it.
        Assert.Equal(["308:0:" + ColorInt(panel.PresetColors[1])], rig.Stage);
    }

    [Fact]
    public void A_body_with_fewer_than_four_colours_shows_four_white_buttons()
    {
        // Guards the premise of the test: if the table gave this body four colours, the asserts
        // below would check something else.
        Assert.Equal(2, ExcelManager.Instance.animalColorConfig!.GetAllColor(BodyName.Pegasus)!.Length);
        var panel = Open(0, new DevAnimal(3017, 4017, Level: 3));

        // The two colours that do exist are not shown either; all four presets turn white.
        Assert.Equal(Enumerable.Repeat(Color.White, 4), panel.PresetColors);
        Assert.All(panel.ColorButtons, b => Assert.Equal(Color.White, b!.TargetGraphic!.Color));
    }

    [Fact]
    public void A_skin_whose_model_name_is_no_plain_name_shows_no_picture_and_no_model()
    {
        var panel = Open(1);
        // The picture is there at first, so its absence later is due to the changed model name.
        Assert.NotNull(Cells(panel)[1].Icon!.Sprite);
        // health + (attack + mass) x 10 of the starlight coat
        Assert.Equal(("+60", "+6", "+4", "160"), (Cells(panel)[1].StatTexts[0]!.Content, Cells(panel)[1].StatTexts[1]!.Content, Cells(panel)[1].StatTexts[2]!.Content, Cells(panel)[1].FightingText!.Content));
        // Changes the client's loaded template in place, and Refresh then makes the cells read it
        // again.
        Templates.GetMountSkinTempItem(26018)!.perfabs = "../x";
        panel.Refresh([]);
        rig.Step(2);

        Assert.Null(Cells(panel)[1].Icon!.Sprite);
        TapCell(panel, 1);
        // The tap still sends its 309, but with an empty name, the same message that takes a skin
        // off.
        Assert.Equal(["309:1:"], rig.Stage);
    }
}
