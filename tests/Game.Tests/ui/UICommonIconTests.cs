/*
 * Checks what the common icon shows for mounts, wild animals, skins, currencies, props,
 * gene-library entries and skills, using the layout and pictures of the packed content. The
 * constructor sets up folders, host, singletons, templates and canvas afresh for every test, and
 * Dispose takes them down. A test gets its icon from NewIcon, or from IconWithLayers when it needs
 * few layers. It fills the icon directly or through Init, which turns a kind's name into a call,
 * and compares the string that Stack reads off the layers. Missing records and pictures are
 * covered too, partly through the host's log lines.
 */
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.Tests.Data.Support;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// The common icon out of the packed content: its layout, the generated pictures, the sample templates and the colour
/// table. A stack is written as the shown pictures, lowest first, without "Textures/".
/// </summary>
public sealed class UICommonIconTests : IDisposable
{
    /// <summary>
    /// Serves both as the model colour in Mount and as the expected tint of a wild sheep, so it has
    /// to equal the first colour the table holds for the sheep's body.
    /// </summary>
    private static readonly Color sheepColor = new(0.957f, 0.945f, 0.902f);

    private readonly PackFolders folders = new();
    private readonly TestHost host;
    private readonly Canvas canvas;

    /// <summary>
    /// Runs once before the first test, so the UI component types are registered before a layout
    /// that uses them is loaded.
    /// </summary>
    static UICommonIconTests() => UIComponents.Register();

    /// <summary>
    /// The order matters: the content is copied before the host opens on the folder, and the
    /// singletons of an earlier test are cleared before the tables and sample templates are loaded.
    /// </summary>
    public UICommonIconTests()
    {
        PackedContent.CopyTo(folders.BuiltIn);
        host = folders.Open();
        SingletonManager.ClearSingleton();
        ExcelManager.Instance.Init();
        SampleData.LoadTemplates();
        canvas = UiObjects.Create<Canvas>("UIRoot");
    }

    /// <summary>
    /// Singletons outlive a test instance, so they are cleared while the host still exists. The
    /// folders go last, after the host that was opened on them.
    /// </summary>
    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host.Dispose();
        folders.Dispose();
    }

    /// <summary>
    /// Levels count from 0, so level 4 reads lv5. The frame follows the aptitude: three values of
    /// 10 give Animal_Kuang1, of 50 Animal_Kuang3 and of 70 Animal_Kuang4. With hideBg the
    /// background and the frame go, while the pictures, the corner and the level's background stay.
    /// A count of 0 still reads x0, whereas the rows with a null count show neither the text nor
    /// its background.
    /// </summary>
    [Theory]
    [InlineData("pure mount", false, "AnimalIcons/Animal_Bg.png AnimalIcons/Sheep_pure_color.png AnimalIcons/Sheep_pure.png AnimalIcons/LevelText_Bg.png AnimalIcons/Animal_Kuang1.png", "lv1")]
    [InlineData("pure mount", true, "AnimalIcons/Sheep_pure_color.png AnimalIcons/Sheep_pure.png AnimalIcons/LevelText_Bg.png", "lv1")]
    [InlineData("hybrid mount", false, "AnimalIcons/Animal_Bg.png AnimalIcons/Wolf_body_color.png AnimalIcons/Wolf_body.png AnimalIcons/Sheep_head_color.png AnimalIcons/Sheep_head.png AnimalIcons/LevelText_Bg.png AnimalIcons/Animal_Kuang4.png", "lv5")]
    [InlineData("hybrid mount", true, "AnimalIcons/Wolf_body_color.png AnimalIcons/Wolf_body.png AnimalIcons/Sheep_head_color.png AnimalIcons/Sheep_head.png AnimalIcons/LevelText_Bg.png", "lv5")]
    [InlineData("mount in a skin", false, "AnimalIcons/Animal_Bg.png AnimalIcons/Skin_Sheep_01.png AnimalIcons/LevelText_Bg.png AnimalIcons/Animal_Kuang1.png", "lv1")]
    [InlineData("mount by head and body", false, "AnimalIcons/Animal_Bg.png AnimalIcons/Wolf_body_color.png AnimalIcons/Wolf_body.png AnimalIcons/Sheep_head_color.png AnimalIcons/Sheep_head.png AnimalIcons/Animal_Kuang1.png", "")]
    [InlineData("mount by body", false, "AnimalIcons/Animal_Bg.png AnimalIcons/Wolf_pure_color.png AnimalIcons/Wolf_pure.png AnimalIcons/Animal_Kuang1.png", "")]
    [InlineData("no mount", false, "AnimalIcons/Animal_Bg_Null.png AnimalIcons/Animal_Kuang1.png", "")]
    [InlineData("no mount", true, "", "")]
    [InlineData("pure wild animal", false, "AnimalIcons/Animal_Bg.png AnimalIcons/Sheep_pure_color.png AnimalIcons/Sheep_pure.png PropIcons/Corner_Wildlife.png AnimalIcons/Animal_Kuang3.png", "")]
    [InlineData("hybrid wild animal", true, "AnimalIcons/Wolf_body_color.png AnimalIcons/Wolf_body.png AnimalIcons/Sheep_head_color.png AnimalIcons/Sheep_head.png PropIcons/Corner_Wildlife.png", "")]
    [InlineData("no wild animal", false, "AnimalIcons/Animal_Bg.png AnimalIcons/Animal_Kuang1.png", "")]
    [InlineData("skin", false, "AnimalIcons/Animal_Bg.png AnimalIcons/Skin_Sheep_01.png AnimalIcons/AnimalSkin_Kuang.png", "")]
    [InlineData("skin", true, "AnimalIcons/Skin_Sheep_01.png", "")]
    [InlineData("no skin", false, "AnimalIcons/Animal_Bg.png AnimalIcons/AnimalSkin_Kuang.png", "")]
    [InlineData("currency with a count of 0", false, "PropIcons/Prop_Bg.png PropIcons/Gold.png PropIcons/CountText_Bg.png PropIcons/Prop_Kuang.png", "x0")]
    [InlineData("currency without a count", true, "PropIcons/Diam.png", "")]
    [InlineData("prop", false, "PropIcons/Prop_Bg.png PropIcons/GuDingYaoShui.png PropIcons/CountText_Bg.png PropIcons/Prop_Kuang.png", "x3")]
    [InlineData("prop of the bag", false, "PropIcons/Prop_Bg.png PropIcons/FuHuaDan.png PropIcons/CountText_Bg.png PropIcons/Prop_Kuang.png", "x12")]
    [InlineData("skill debris", false, "PropIcons/Prop_Bg.png PropIcons/ASDebrisBottom.png PropIcons/Corner_Wolf.png PropIcons/CountText_Bg.png PropIcons/Prop_Kuang.png", "x2")]
    [InlineData("fodder", true, "PropIcons/TowerFodderBottom.png PropIcons/Corner_Sheep.png", "")]
    [InlineData("no prop", false, "PropIcons/Prop_Bg.png PropIcons/Prop_Kuang.png", "")]
    [InlineData("gene-library entry", false, "PropIcons/Prop_Bg.png PropIcons/GeneLibBottom.png PropIcons/Corner_Goat.png PropIcons/Prop_Kuang.png", "")]
    [InlineData("active skill", false, "SkillIcon/Wolf_AS.png AnimalIcons/LevelText_Bg.png SkillIcon/Skill_Kuang.png", "lv3")]
    [InlineData("jump skill without a level", true, "SkillIcon/Pegasus_JS.png", "")]
    public void Each_kind_fills_its_layers_from_the_lowest_and_switches_off_the_rest(string kind, bool hideBg, string stack, string text)
    {
        var icon = NewIcon();

        Init(icon, kind, hideBg);

        Assert.Equal(stack, Stack(icon));
        Assert.Equal(text, icon.bottomText!.Content);
        // The index has run through the whole list, so the layers after the last picture were
        // visited and switched off as well. A layer passed over could still show an earlier kind.
        Assert.Equal(icon.imageList.Count, icon.imageIndex);
        // This holds for the rows without a record too: a null mount, animal or prop is ordinary
        // input, not an error.
        Assert.DoesNotContain(host.LogLines, line => line.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_one_colour_tints_both_masks_and_the_next_kind_shows_untinted()
    {
        var icon = NewIcon();
        var color = new Color(0.2f, 0.4f, 0.6f);

        // From the lowest, the layers are background, body mask, body, head mask and head, so only
        // indexes 1 and 3 take the colour.
        icon.InitMount(HeadName.Sheep, BodyName.Wolf, color, AptitudeQuality.Two, null, hideBg: false);
        Assert.Equal([Color.White, color, Color.White, color, Color.White, Color.White], icon.imageList.Take(6).Select(l => l.Color));

        // A prop fills four layers, fewer than the mount did. Checking the whole list also catches
        // a tint left on a layer that is now switched off.
        icon.InitProp(PropsName.GuDingYaoShui, 1, hideBg: false);
        Assert.All(icon.imageList, layer => Assert.Equal(Color.White, layer.Color));
    }

    [Fact]
    public void A_wild_animal_wears_the_first_colour_of_its_body_in_the_colour_table()
    {
        var icon = NewIcon();

        // With hideBg nothing lies below the animal, so layer 0 is the mask Sheep_pure_color. No
        // colour is passed in; the icon has to find it by the body.
        icon.InitWildlife(HeadName.Sheep, BodyName.Sheep, hideBg: true);

        Assert.Equal(sheepColor, icon.imageList[0].Color);
    }

    [Fact]
    public void Grey_mode_greys_every_layer_keeps_the_tints_and_ends_with_the_next_initialisation()
    {
        var icon = NewIcon();
        icon.InitMount(Mount(HeadName.Sheep, BodyName.Wolf, level: 0), hideBg: true);
        // Taken before greying, because grey works through the material alone and must leave the
        // layers' colours as they are.
        var tints = icon.imageList.Select(l => l.Color).ToList();

        icon.SetGrey(true);
        Assert.True(icon.isGrey);
        Assert.All(icon.imageList, layer => Assert.Same(GreyMaterialTool.greyMaterial, layer.Material));

        icon.SetGrey(false);
        Assert.All(icon.imageList, layer => Assert.Null(layer.Material));
        Assert.Equal(tints, icon.imageList.Select(l => l.Color));

        // The icon is still grey when the next kind arrives. Initialising has to clear both the
        // flag and the materials, or a reused icon would stay grey.
        icon.SetGrey(true);
        icon.InitCurrency(CurrencyType.Wood, 5, hideBg: false);
        Assert.False(icon.isGrey);
        Assert.All(icon.imageList, layer => Assert.Null(layer.Material));
    }

    [Fact]
    public void A_hidden_icon_loses_grey_and_tints_and_the_next_initialisation_shows_it_again()
    {
        var icon = NewIcon();
        icon.InitWildlife(HeadName.Sheep, BodyName.Wolf, hideBg: false);
        icon.SetGrey(true);

        // Hiding resets the icon besides switching its object off, so nothing is carried over when
        // it is used again.
        icon.HideIcon();
        Assert.False(icon.GameObject.ActiveSelf);
        Assert.False(icon.isGrey);
        Assert.All(icon.imageList, layer => Assert.Equal(Color.White, layer.Color));

        // No separate call shows the icon: initialising it switches the object back on.
        icon.InitProp(PropsName.FuHuaDan, null, hideBg: true);
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.Equal("PropIcons/FuHuaDan.png", Stack(icon));
    }

    [Fact]
    public void The_count_text_changes_alone()
    {
        var icon = NewIcon();
        icon.InitProp(PropsName.FuHuaDan, 1, hideBg: false);
        var stack = Stack(icon);

        // Only the text is rewritten. The picture layers are not refilled, so the stack taken
        // before must still match.
        icon.UpdateCountText(40);

        Assert.Equal("x40", icon.bottomText!.Content);
        Assert.Equal(stack, Stack(icon));
    }

    /// <summary>
    /// The name becomes part of a picture path. A path that climbs out of the folder, a name with
    /// slashes, a trailing line break, a space and an empty name must each count as a missing
    /// picture and be logged as no picture name.
    /// </summary>
    [Theory]
    [InlineData("../../UIPrefab/Common/UICommonIcon")]
    [InlineData("Textures/AnimalIcons/Skin_Sheep_01")]
    [InlineData("Skin_Sheep_01\n")]
    [InlineData("Skin Sheep")]
    [InlineData("")]
    public void A_skin_picture_name_that_is_no_plain_name_is_a_missing_picture(string pictureName)
    {
        var icon = NewIcon();

        icon.InitMountSkin(new MountSkinTempItem { perfabs = pictureName }, hideBg: false);

        Assert.Equal("AnimalIcons/Animal_Bg.png AnimalIcons/AnimalSkin_Kuang.png", Stack(icon));
        // Layer 1 was given to the skin and stays off, so the frame does not slide down into it.
        Assert.False(icon.imageList[1].Enabled);
        Assert.Contains(host.LogLines, line => line.Contains("is no picture name", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_the_content_lacks_keeps_its_place_switched_off_and_is_logged()
    {
        var icon = NewIcon();

        // This name is well formed but has no picture behind it. The log then holds the full path,
        // which tells the case apart from a refused name.
        icon.InitMountSkin(new MountSkinTempItem { perfabs = "Skin_Nowhere_01" }, hideBg: false);

        Assert.False(icon.imageList[1].Enabled);
        Assert.True(icon.imageList[2].Enabled);
        Assert.Equal("AnimalIcons/Animal_Bg.png AnimalIcons/AnimalSkin_Kuang.png", Stack(icon));
        Assert.Contains(host.LogLines, line => line.Contains("Textures/AnimalIcons/Skin_Nowhere_01.png", StringComparison.Ordinal));
    }

    [Fact]
    public void Pictures_beyond_the_last_layer_are_dropped_with_a_log_line()
    {
        var icon = IconWithLayers(3);

        // This mount needs seven pictures: background, two for the body, two for the head, the
        // level's background and the frame. Three fit and 7 - 3 = 4 are dropped, each with its own
        // log line.
        icon.InitMount(Mount(HeadName.Sheep, BodyName.Wolf, level: 2), hideBg: false);

        Assert.Equal("AnimalIcons/Animal_Bg.png AnimalIcons/Wolf_body_color.png AnimalIcons/Wolf_body.png", Stack(icon));
        // The text is a component of its own and takes no picture layer, so the level survives
        // when the layers run out.
        Assert.Equal("lv3", icon.bottomText!.Content);
        Assert.Equal(4, host.LogLines.Count(line => line == "[Error] Common Icon Image Error"));
    }

    [Theory]
    [InlineData("mount by body", "AnimalIcons/Animal_Bg_Null.png AnimalIcons/Animal_Kuang1.png")]
    [InlineData("skin", "AnimalIcons/Animal_Bg.png AnimalIcons/AnimalSkin_Kuang.png")]
    [InlineData("skill debris", "PropIcons/Prop_Bg.png PropIcons/Prop_Kuang.png")]
    [InlineData("mount in a skin", "AnimalIcons/Animal_Bg.png AnimalIcons/LevelText_Bg.png AnimalIcons/Animal_Kuang1.png")]
    public void Without_templates_an_icon_falls_back_to_what_it_can_show(string kind, string stack)
    {
        // Cleared before the icon is filled, since the lookups go through templateData. A mount by
        // body then looks like no mount at all, with Animal_Bg_Null, while a mount in a skin loses
        // only its picture and keeps level and frame.
        UserDataManager.Instance.templateData = null;
        var icon = NewIcon();

        Init(icon, kind, hideBg: false);

        Assert.Equal(stack, Stack(icon));
    }

    [Theory]
    [InlineData("no mount")]
    [InlineData("no skin")]
    [InlineData("no wild animal")]
    [InlineData("no prop")]
    [InlineData("an id that names no prop")]
    [InlineData("no gene-library entry")]
    [InlineData("mount by an unknown body")]
    public void A_missing_record_after_a_full_icon_leaves_only_the_empty_kinds_frame(string kind)
    {
        var icon = NewIcon();
        // Seven pictures, two tints and a level go in first, so whatever the missing record fails
        // to clear shows up in the checks. The second call uses hideBg, which also leaves out the
        // empty kind's background and frame; hence the empty stack.
        icon.InitMount(Mount(HeadName.Sheep, BodyName.Wolf, level: 3), hideBg: false);

        Init(icon, kind, hideBg: true);

        Assert.Equal("", Stack(icon));
        Assert.Equal("", icon.bottomText!.Content);
        Assert.All(icon.imageList, layer => Assert.Equal(Color.White, layer.Color));
    }

    /// <summary>
    /// Attribute rows can hold only constants, so they name a kind and the records, aptitudes and
    /// ids are built here.
    /// </summary>
    private static void Init(UICommonIcon icon, string kind, bool hideBg)
    {
        switch (kind)
        {
            case "pure mount": icon.InitMount(Mount(HeadName.Sheep, BodyName.Sheep, level: 0), hideBg); break;
            case "hybrid mount": icon.InitMount(Mount(HeadName.Sheep, BodyName.Wolf, level: 4, aptitude: new Aptitude(70, 70, 70)), hideBg); break;
            // A mount refers to its skin by the short id made from the number, while the "skin"
            // kind passes the number 26001 itself.
            case "mount in a skin": icon.InitMount(Mount(HeadName.Sheep, BodyName.Sheep, level: 0, skinTempId: GuidManager.GetShortIdByNumId(26001)), hideBg); break;
            case "mount by head and body": icon.InitMount(HeadName.Sheep, BodyName.Wolf, hideBg); break;
            case "mount by body": icon.InitMount(BodyName.Wolf, hideBg); break;
            case "mount by an unknown body": icon.InitMount((BodyName)4999, hideBg); break;
            case "no mount": icon.InitMount((MountProperty?)null, hideBg); break;
            case "pure wild animal": icon.InitWildlife(new WildlifeItem { headName = HeadName.Sheep, bodyName = BodyName.Sheep, aptitude = new Aptitude(50, 50, 50) }, hideBg); break;
            case "hybrid wild animal": icon.InitWildlife(HeadName.Sheep, BodyName.Wolf, hideBg); break;
            case "no wild animal": icon.InitWildlife((WildlifeItem?)null, hideBg); break;
            case "skin": icon.InitMountSkin(26001, hideBg); break;
            case "no skin": icon.InitMountSkin("", hideBg); break;
            case "currency with a count of 0": icon.InitCurrency(CurrencyType.Gold, 0, hideBg); break;
            case "currency without a count": icon.InitCurrency(CurrencyType.Diam, null, hideBg); break;
            case "prop": icon.InitProp((int)PropsName.GuDingYaoShui, 3, hideBg); break;
            case "prop of the bag": icon.InitProp(BagProp(PropsName.FuHuaDan, 12), hideBg); break;
            case "skill debris": icon.InitProp(PropsName.WolfSKDebris, 2, hideBg); break;
            case "fodder": icon.InitProp(PropsName.SheepTowerFodder, null, hideBg); break;
            case "no prop": icon.InitProp((PropsItem?)null, hideBg); break;
            case "an id that names no prop": icon.InitProp(18999, 1, hideBg); break;
            // Works only while the templates are loaded, because the entry is fetched from
            // templateData.
            case "gene-library entry": icon.InitGeneLib(UserDataManager.Instance.templateData!.GetGeneLibraryTempItem(30001), hideBg); break;
            case "no gene-library entry": icon.InitGeneLib((GeneLibraryTempItem?)null, hideBg); break;
            case "active skill": icon.InitActiveSkill(BodyName.Wolf, 2, hideBg); break;
            case "jump skill without a level": icon.InitJumpSkill(BodyName.Pegasus, null, hideBg); break;
            // A misspelt kind in a row fails here instead of passing on an icon that was never
            // filled.
            default: throw new ArgumentException("no such kind: " + kind);
        }
    }

    /// <summary>
    /// Without further arguments the mount has no skin and three aptitudes of 10, which show the
    /// frame Animal_Kuang1. The level is one less than the number the icon writes.
    /// </summary>
    private static MountProperty Mount(HeadName head, BodyName body, int level, Aptitude? aptitude = null, string? skinTempId = null) =>
        new() { headName = head, bodyName = body, level = level, aptitude = aptitude ?? new Aptitude(10, 10, 10), modelColor = sheepColor, skinTempId = skinTempId };

    /// <summary>
    /// Builds the bag item by reading JSON. With three dollar signs only triple braces insert a
    /// value, so the single braces of the JSON stay literal. ExtraGuid takes the short id made from
    /// the prop's number.
    /// </summary>
    private static PropsItem BagProp(PropsName name, int count) =>
        new(RecordJson.Read<GameItemDto>($$$"""{"Id":"bag-prop","ExtraGuid":"{{{GuidManager.GetShortIdByNumId((int)name)}}}","Count":{{{count}}},"Properties":{"it":1}}""")!);

    /// <summary>The shown pictures, lowest first; a layer that is switched off must hold none.</summary>
    private static string Stack(UICommonIcon icon)
    {
        // Checked at every call, because a switched-off layer that kept its sprite would be left
        // out of the string and go unnoticed.
        Assert.All(icon.imageList.Where(l => !l.Enabled), layer => Assert.Null(layer.Sprite));
        // Cuts a fixed number of characters, so the sprite names have to begin with "Textures/".
        return string.Join(' ', icon.imageList.Where(l => l.Enabled).Select(l => l.Sprite!.Name["Textures/".Length..]));
    }

    /// <summary>
    /// Puts a copy of the packed layout under the canvas, so the number of layers is whatever the
    /// content defines.
    /// </summary>
    private UICommonIcon NewIcon()
    {
        var layout = LoadManager.Instance.LoadAssetObject<GameObject>("UIPrefab/Common/UICommonIcon", ABAssetType.UI)!;
        return EngineObject.Instantiate(layout, canvas.Transform).GetComponent<UICommonIcon>()!;
    }

    private UICommonIcon IconWithLayers(int count)
    {
        var root = UiObjects.Create("SmallIcon", canvas.Transform);
        for (var i = 0; i < count; i++) UiObjects.Create<Image>("Layer" + i, root.Transform);
        UiObjects.Create<Text>("BottomText", root.Transform);
        // Added last, when the images and the text already exist: nothing hands them over, so the
        // component has to find them below its root.
        return root.GameObject.AddComponent<UICommonIcon>();
    }
}
