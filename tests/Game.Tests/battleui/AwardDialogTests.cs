/*
 * Opens the award dialog through the UI manager with a wild animal and reads back what it shows:
 * three value rows, a name and a layered icon. Open builds the animal and returns the popup, and
 * Row condenses a value row into one string, so a single comparison covers text, colour, fills and
 * overlay. The expected rows depend on the mount the account owns for that animal: the sheep gives
 * real differences, while the wolf has none and counts from zero.
 */
using Engine;
using Game.BattleUI;
using Game.Data;
using Game.Tests.BattleUI.Support;
using Game.Tests.Net.Support;

namespace Game.Tests.BattleUI;

/// <summary>The wild-animal award dialog, for a new player who owns only the sample's sheep.</summary>
public sealed class AwardDialogTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private static readonly Color green = Html(UIResultDialog_AnimalPopup.greenColor16);
    private static readonly Color red = Html(UIResultDialog_AnimalPopup.redColor16);

    private readonly BattleEntryRig rig = new(fixture, icons: true);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Throws on text that does not parse, so a broken colour constant fails the tests instead of
    /// being compared as a default colour.
    /// </summary>
    private static Color Html(string text) => Color.TryParseHtml(text, out var color) ? color : throw new ArgumentException(text);

    private UIResultDialog_AnimalPopup Open(BodyName body, int health, int attack, int mass)
    {
        // The head's number is taken as the body's less 1000, so this helper only makes animals
        // whose head and body match. Aptitude takes attack before health, the reverse of this
        // method's own parameters.
        var wild = new WildlifeItem { headName = (HeadName)((int)body - 1000), bodyName = body, aptitude = new Aptitude(attack, health, mass) };
        rig.Manager.ShowPopup<UIResultDialog_AnimalPopup>(wild);
        rig.Step(2);
        return BattleEntryRig.Popup<UIResultDialog_AnimalPopup>()!;
    }

    /// <summary>Per value: the difference text, its colour (gain, loss or as laid out), the base fill and the overlay shown with its fill.</summary>
    private static string Row(UIResultDialog_AnimalPopup.ValueRow row, Color laidOut)
    {
        // An unexpected colour becomes "?", which no expected row contains. A laid-out colour
        // equal to green or red would be reported as that colour, since those are tested first.
        var colour = row.Difference!.Color == green ? "green" : row.Difference.Color == red ? "red" : row.Difference.Color == laidOut ? "plain" : "?";
        // The add overlay is looked at first, so a reduce overlay showing along with it would not
        // appear in the text.
        var overlay = row.AddPercent!.GameObject.ActiveSelf ? $" add {row.AddPercent.FillAmount:0.00}"
            : row.ReducePercent!.GameObject.ActiveSelf ? $" reduce {row.ReducePercent.FillAmount:0.00}" : "";
        return $"{row.Value!.Content} {row.Difference.Content} {colour} {row.Percent!.FillAmount:0.00}{overlay}";
    }

    [Fact]
    public void Without_an_owned_mount_every_value_is_a_gain_and_a_zero_reads_0()
    {
        var popup = Open(BodyName.Wolf, 30, 0, 12);

        // Health 30 against nothing owned gives +30, an empty base bar and an overlay filled to 30
        // / 100 = 0.30. Attack 0 gives a bare 0 with no sign, colour or overlay.
        Assert.Equal(["30 +30 green 0.00 add 0.30", "0 0 plain 0.00", "12 +12 green 0.00 add 0.12"], popup.Rows.Select(r => Row(r, Color.White)));
        Assert.Contains(rig.Lineups.Hall.Host.LogLines, l => l.EndsWith("mountProperty == null", StringComparison.Ordinal));
    }

    [Fact]
    public void Against_the_owned_mount_equal_values_read_0_and_a_loss_shows_its_minus_in_red()
    {
        var sheep = rig.Account.GetMountPropertyByName(HeadName.Sheep, BodyName.Sheep)!.aptitude;
        var popup = Open(BodyName.Sheep, sheep.health, sheep.attack - 5, sheep.mass + 3);

        // The base bar holds the smaller of the two values and the overlay the larger, both over
        // 100. With an owned attack of 20, for instance, a wild 15 would read "15 -5 red 0.15
        // reduce 0.20", while a gain puts the owned value in the base bar.
        Assert.Equal([
            $"{sheep.health} 0 plain {sheep.health / 100f:0.00}",
            $"{sheep.attack - 5} -5 red {(sheep.attack - 5) / 100f:0.00} reduce {sheep.attack / 100f:0.00}",
            $"{sheep.mass + 3} +3 green {sheep.mass / 100f:0.00} add {(sheep.mass + 3) / 100f:0.00}",
        ], popup.Rows.Select(r => Row(r, Color.White)));
        Assert.Contains("Corner_Wildlife", string.Join(' ', popup.Icon!.imageList.Where(l => l.Enabled).Select(l => l.Sprite?.Name)));
    }

    [Theory]
    [InlineData(HeadName.Wolf, BodyName.Wolf, "Wolf")]
    [InlineData(HeadName.Chick, BodyName.Sheep, "Chick head·Sheep")]
    public void The_dialog_names_the_wild_animal_it_pictures(HeadName head, BodyName body, string name)
    {
        // Built here and not through Open, which could not pair a chick's head with a sheep's
        // body.
        rig.Manager.ShowPopup<UIResultDialog_AnimalPopup>(new WildlifeItem { headName = head, bodyName = body, aptitude = new Aptitude(10, 10, 10) });
        rig.Step(2);
        var popup = BattleEntryRig.Popup<UIResultDialog_AnimalPopup>()!;

        Assert.Equal(name, popup.NameText!.Content);
        Assert.Contains(popup.Icon!.imageList, l => l.Enabled && l.Sprite != null);
    }

    [Fact]
    public void Anything_but_one_wild_animal_is_logged_and_leaves_the_layout()
    {
        // The popup still opens on a wrong argument; its value texts stay empty and the error goes
        // to the log.
        rig.Manager.ShowPopup<UIResultDialog_AnimalPopup>("not an animal");
        rig.Step(2);

        var popup = BattleEntryRig.Popup<UIResultDialog_AnimalPopup>()!;
        Assert.All(popup.Rows, r => Assert.Equal("", r.Value!.Content));
        Assert.Contains(rig.Lineups.Hall.Errors, l => l.Contains("needs one wild animal", StringComparison.Ordinal));
    }
}
