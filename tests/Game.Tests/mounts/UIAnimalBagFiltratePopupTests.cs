/*
 * Exercises the body filter popup through its toggles and buttons and compares its state with the
 * lists it gives to its callback. Open shows the popup, hands it the opening selection and records
 * what comes back in handedBack, in the order of the exits. Kind finds a toggle by the body's
 * place in allBodies, so the popup's toggles have to follow the enum's order without None.
 */
using Engine.UI;
using Game.Data;
using Game.Mounts;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;

namespace Game.Tests.Mounts;

/// <summary>The body filter popup on its content layout: its toggles, select-all and mark, and what each exit hands back.</summary>
public sealed class UIAnimalBagFiltratePopupTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// Enum.GetValues sorts by value, so a body added to the enum shifts the places after it and
    /// changes the 17 that the tests expect.
    /// </summary>
    private static readonly List<BodyName> allBodies = Enum.GetValues<BodyName>().Where(b => b != BodyName.None).ToList();

    private readonly MountScreensRig rig = new(fixture);
    private readonly List<List<BodyName>> handedBack = new();

    public void Dispose() => rig.Dispose();

    private UIAnimalBagFiltratePopup Open(List<BodyName>? selection)
    {
        var popup = rig.OpenPopup(() => rig.Manager.ShowPopup<UIAnimalBagFiltratePopup>());
        // ToList copies the list as the callback fires, so a later edit by the popup can't alter
        // what was recorded.
        popup.Init(selection, bodies => handedBack.Add(bodies.ToList()));
        rig.Step(2);
        return popup;
    }

    // a click flips a toggle that belongs to no group
    private static void Click(Toggle toggle) => toggle.IsOn = !toggle.IsOn;

    private static Toggle Kind(UIAnimalBagFiltratePopup popup, BodyName body) => popup.IconToggles[allBodies.IndexOf(body)];

    [Theory]
    // opened with; the taps ("All" the select-all toggle, "each" every kind in turn, otherwise a kind); select-all, mark, kinds chosen
    [InlineData("none", "", false, false, 0)]
    [InlineData("all", "", true, true, 17)]
    [InlineData("all", "Wolf", true, false, 16)]
    [InlineData("all", "Wolf All", false, false, 0)]
    [InlineData("none", "All each", false, false, 0)]
    [InlineData("none", "each", false, true, 17)]
    [InlineData("none", "Tiger Tiger", false, false, 0)]
    public void Toggles_select_all_and_its_mark_follow_the_taps(string opening, string taps, bool selectAll, bool mark, int chosen)
    {
        var popup = Open(opening == "all" ? allBodies : null);
        // From "all", "Wolf" leaves 16 kinds with select-all still on, and "All" then switches it
        // off and clears the rest. From "none", "each" chooses all 17 and shows the mark, yet the
        // select-all toggle stays off: the mark follows the kinds chosen, the toggle only its own
        // taps.
        foreach (var tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (tap == "All") Click(popup.SelectAllToggle!);
            else if (tap == "each") allBodies.ForEach(b => Click(Kind(popup, b)));
            else Click(Kind(popup, Enum.Parse<BodyName>(tap)));
        }

        Assert.Equal(17, popup.IconToggles.Count);
        Assert.Equal((selectAll, mark, chosen), (popup.SelectAllToggle!.IsOn, popup.SelectAllImage!.Enabled, popup.Selection.Count));
        // Sorted because only the contents matter; allBodies is already ascending.
        Assert.Equal(popup.Selection.Order(), allBodies.Where(b => Kind(popup, b).IsOn));
    }

    [Fact]
    public void Each_kind_toggle_shows_its_kind_s_pictures_in_the_kind_s_colour()
    {
        var popup = Open([BodyName.Tiger]);

        var tiger = Kind(popup, BodyName.Tiger);
        Assert.Equal("Tiger", tiger.GameObject.Name);
        Assert.True(tiger.IsOn);
        Assert.False(Kind(popup, BodyName.Sheep).IsOn);
        var colour = tiger.Transform.Find(UIAnimalBagFiltratePopup.colorImagePath)!.GameObject.GetComponent<Image>()!;
        // Without a colour config the expected colour falls back to white.
        Assert.Equal(ExcelManager.Instance.animalColorConfig?.GetFirstColor(BodyName.Tiger) ?? Engine.Color.White, colour.Color);
        Assert.Same(tiger.Transform.Find("Check")!.GameObject.GetComponent<Graphic>(), tiger.Checkmark);
    }

    [Fact]
    public void Confirm_hands_back_the_edited_list_even_when_empty_and_close_the_opening_one()
    {
        var confirmed = Open([BodyName.Wolf]);
        // Turning off the only chosen kind leaves an empty list, which confirm still hands back.
        Click(Kind(confirmed, BodyName.Wolf));
        confirmed.EnterBtn!.OnClick.Invoke();
        rig.Step(3);
        var closed = Open([BodyName.Wolf, BodyName.Lion]);
        Click(Kind(closed, BodyName.Wolf));
        // The popup now holds Lion and Pig; closing has to drop both edits and return Wolf and
        // Lion.
        Click(Kind(closed, BodyName.Pig));
        closed.CloseButton!.OnClick.Invoke();
        rig.Step(3);

        Assert.Equal([[], [BodyName.Wolf, BodyName.Lion]], handedBack);
        Assert.True(confirmed.IsDestroyed);
        Assert.True(closed.IsDestroyed);
    }
}
