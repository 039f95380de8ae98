/*
 * Fills a canvas with copies of one icon layout, each set up by an entry in a table of actions.
 * Build loads the config tables and the sample templates before it creates an icon, then walks the
 * table and makes a coloured and a grey copy for each entry. An entry's place in the table alone
 * decides where its icons go.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// The common item icon for each kind, out of the packed content with the dev server's sample templates: a row in
/// colour above the same row in grey mode, three times.
/// </summary>
public sealed class IconsDemo : IDemo
{
    /// <summary>
    /// Distance between neighbouring columns, and from a coloured icon down to its grey copy.
    /// </summary>
    private const float spacing = 190f;

    /// <summary>
    /// Each action runs twice, on a new icon each time. The 15 entries fill three blocks of five,
    /// and a sixteenth would open a fourth block at y = 620 - 3 * 420 = -640.
    /// </summary>
    private static readonly Action<UICommonIcon>[] kinds =
    [
        icon => icon.InitMount(new MountProperty { headName = HeadName.Sheep, bodyName = BodyName.Sheep, modelColor = new Color(0.9f, 0.5f, 0.5f), aptitude = new Aptitude(10, 10, 10) }, false),
        icon => icon.InitMount(new MountProperty { headName = HeadName.Sheep, bodyName = BodyName.Wolf, level = 4, modelColor = new Color(0.45f, 0.7f, 0.95f), aptitude = new Aptitude(70, 70, 70) }, false),
        icon => icon.InitMountSkin(26001, false),
        icon => icon.InitWildlife(HeadName.Tiger, BodyName.Pegasus, AptitudeQuality.Five, false),
        icon => icon.InitMount(BodyName.Dragon, false),
        icon => icon.InitProp(PropsName.GuDingYaoShui, 3, false),
        icon => icon.InitProp(PropsName.WolfSKDebris, 12, false),
        icon => icon.InitCurrency(CurrencyType.Gold, 1200, false),
        icon => icon.InitGeneLib(BodyName.Goat, false),
        icon => icon.InitActiveSkill(BodyName.Wolf, 2, false),
        icon => icon.InitMount(BodyName.Chick, false),
        icon => icon.InitProp(PropsName.ChouKaJuan, 1, false),
        icon => icon.InitProp(PropsName.DragonSKDebris, 5, false),
        icon => icon.InitProp(PropsName.LargeWoodPack, 2, false),
        icon => icon.InitPassiveSkill(BodyName.Dragon, null, false),
    ];

    public string Name => "icons";

    public void Build(Scene scene)
    {
        UIComponents.Register();
        ExcelManager.Instance.Init();
        SampleTemplates.Load();
        var canvas = UiObjects.Create<Canvas>("Canvas").Transform;
        var backdrop = UiObjects.Create<Image>("Backdrop", canvas);
        backdrop.RectTransform.AnchorMin = Vector2.Zero;
        backdrop.RectTransform.AnchorMax = Vector2.One;
        backdrop.RectTransform.SizeDelta = Vector2.Zero;
        backdrop.Color = Color.FromBytes(0x1E, 0x2A, 0x3A);
        var layout = LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.uiPrefabFormat, "Common/UICommonIcon", ABAssetType.UI)
            ?? throw new InvalidOperationException("There is no icon layout.");
        for (var i = 0; i < kinds.Length; i++)
        {
            // Entry 7 gives column 2 of block 1: x = 0, with y = 620 - 420 = 200 in colour and 200
            // - 190 = 10 in grey.
            var (column, half) = (i % 5, i / 5);
            foreach (var grey in (bool[])[false, true])
            {
                var icon = EngineObject.Instantiate(layout, canvas).GetComponent<UICommonIcon>()!;
                icon.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((column - 2) * spacing, 620 - half * 420 - (grey ? spacing : 0));
                kinds[i](icon);
                // Grey mode goes on last, when the action has already given the icon its content.
                icon.SetGrey(grey);
            }
        }
    }
}
