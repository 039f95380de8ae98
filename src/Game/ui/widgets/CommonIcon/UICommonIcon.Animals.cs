/*
 * Draws mounts, mount skins and wild animals as ordered stacks of pictures on the icon's layers.
 * The public overloads reduce their input to parts, colour, quality and level, or to a skin's
 * picture name, and hand over to a private method for the pure, hybrid, skinned or empty case.
 * Each of those runs one sequence: BeforeInit resets the layer index, tints and grey, SetNextImage
 * fills layers from the lowest up, one text call sets or clears the bottom text, and FinishInit
 * switches off what is left. The call order is therefore the drawing order, and a skipped call
 * moves later pictures down a layer.
 */
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.UI;

/// <summary>Mounts, mount skins and wild animals.</summary>
public sealed partial class UICommonIcon
{
    /// <summary>
    /// Looked up again on each use and null while there is no template data, so callers go through
    /// ?. and choose their own fallback.
    /// </summary>
    private static TemplateData? Templates => UserDataManager.Instance.templateData;

    public void InitMount(MountProperty? mount, bool hideBg)
    {
        // The skin is tested before head and body, so a skinned mount is drawn even when either of
        // those is None.
        if (mount == null) InitMountEmpty(hideBg);
        else if (!string.IsNullOrEmpty(mount.skinTempId)) InitSkinMount(mount.skinTempId, mount.aptitude.quality, mount.level, hideBg);
        else InitMount(mount.headName, mount.bodyName, mount.modelColor, mount.aptitude.quality, mount.level, hideBg);
    }

    /// <summary>The body with its default head; no head (or no templates) gives the empty mount icon.</summary>
    public void InitMount(BodyName bodyName, bool hideBg) =>
        InitMount(Templates?.GetDefaultHeadName(bodyName) ?? HeadName.None, bodyName, AptitudeQuality.One, hideBg);

    public void InitMount(HeadName headName, BodyName bodyName, bool hideBg) => InitMount(headName, bodyName, AptitudeQuality.One, hideBg);

    /// <summary>
    /// Passing null as the level leaves out both the text and its backing picture; level 0 would
    /// show as "lv1".
    /// </summary>
    public void InitMount(HeadName headName, BodyName bodyName, AptitudeQuality quality, bool hideBg) =>
        InitMount(headName, bodyName, FirstColor(bodyName), quality, null, hideBg);

    public void InitMount(HeadName headName, BodyName bodyName, Color color, AptitudeQuality quality, int? level, bool hideBg)
    {
        // Testing for None first keeps a missing part out of the picture paths that the pure and
        // hybrid methods build from these names.
        if (headName == HeadName.None || bodyName == BodyName.None) InitMountEmpty(hideBg);
        else if (TemplateData.IsPurebredAnimal(headName, bodyName)) InitPureMount(bodyName, color, quality, level, hideBg);
        else InitHybrMount(headName, bodyName, color, quality, level, hideBg);
    }

    public void InitMountEmpty(bool hideBg)
    {
        BeforeInit();
        if (!hideBg) SetNextImage(TextureName.animalIconBgNullName);
        if (!hideBg) SetNextImage(QualityFrame(AptitudeQuality.One));
        // BeforeInit does not touch the bottom text, so without this call a reused icon would keep
        // its last level or count.
        SetNullText();
        FinishInit();
    }

    /// <summary>
    /// With background and level it takes five layers: background 0, colour mask 1, top picture 2,
    /// level backing 3, frame 4. With hideBg and no level the animal alone takes layers 0 and 1.
    /// </summary>
    private void InitPureMount(BodyName bodyName, Color color, AptitudeQuality quality, int? level, bool hideBg)
    {
        BeforeInit();
        if (!hideBg) SetNextImage(TextureName.animalIconBgName);
        PureAnimal(bodyName, color);
        if (level != null) SetNextImage(TextureName.iconLevelTextBgName);
        if (!hideBg) SetNextImage(QualityFrame(quality));
        SetLevelText(level);
        FinishInit();
    }

    /// <summary>
    /// Needs up to seven layers: background, four for the animal, level backing and frame. On an
    /// icon with fewer, SetNextImage logs an error for each picture too many, and the topmost ones
    /// are lost.
    /// </summary>
    private void InitHybrMount(HeadName headName, BodyName bodyName, Color color, AptitudeQuality quality, int? level, bool hideBg)
    {
        BeforeInit();
        if (!hideBg) SetNextImage(TextureName.animalIconBgName);
        HybridAnimal(headName, bodyName, color);
        if (level != null) SetNextImage(TextureName.iconLevelTextBgName);
        if (!hideBg) SetNextImage(QualityFrame(quality));
        SetLevelText(level);
        FinishInit();
    }

    /// <summary>A mount wearing a skin shows the skin's picture in place of its head and body.</summary>
    private void InitSkinMount(string skinTempId, AptitudeQuality quality, int? level, bool hideBg)
    {
        BeforeInit();
        if (!hideBg) SetNextImage(TextureName.animalIconBgName);
        // A null or unsafe name still uses up this layer but leaves it switched off, so
        // background, level and frame appear without an animal. InitMountSkin differs: there a
        // null name gives the whole empty skin icon.
        SetNextImage(TemplatePicturePath(TextureName.animalSkinIconFormat, Templates?.GetMountSkinPrefabName(skinTempId)));
        if (level != null) SetNextImage(TextureName.iconLevelTextBgName);
        if (!hideBg) SetNextImage(QualityFrame(quality));
        SetLevelText(level);
        FinishInit();
    }

    public void InitMountSkin(string? skinTempId, bool hideBg)
    {
        if (string.IsNullOrEmpty(skinTempId)) InitMountSkinEmpty(hideBg);
        else InitMountSkinWithName(Templates?.GetMountSkinPrefabName(skinTempId), hideBg);
    }

    public void InitMountSkin(int skinGid, bool hideBg)
    {
        // Ids below 1 mean no skin and give the empty icon without a log entry; from 1 up the
        // templates are asked, and a null answer is logged.
        if (skinGid < 1) InitMountSkinEmpty(hideBg);
        else InitMountSkinWithName(Templates?.GetMountSkinPrefabName(skinGid), hideBg);
    }

    public void InitMountSkin(MountSkinTempItem? skinTempItem, bool hideBg)
    {
        if (skinTempItem == null) InitMountSkinEmpty(hideBg);
        else InitMountSkinWithName(skinTempItem.perfabs, hideBg);
    }

    /// <summary>A skin without a picture name (one the templates do not know) has nothing to show: the empty skin icon.</summary>
    private void InitMountSkinWithName(string? pictureName, bool hideBg)
    {
        // Only null is caught here. An empty or unsafe name goes on to TemplatePicturePath, which
        // logs it and leaves a switched-off layer between background and border.
        if (pictureName == null)
        {
            Log.Error("Common icon: the skin has no picture name");
            InitMountSkinEmpty(hideBg);
            return;
        }
        BeforeInit();
        if (!hideBg) SetNextImage(TextureName.mountSkinIconBgName);
        SetNextImage(TemplatePicturePath(TextureName.animalSkinIconFormat, pictureName));
        if (!hideBg) SetNextImage(TextureName.mountSkinIconBorderName);
        SetNullText();
        FinishInit();
    }

    private void InitMountSkinEmpty(bool hideBg)
    {
        BeforeInit();
        if (!hideBg) SetNextImage(TextureName.mountSkinIconBgName);
        if (!hideBg) SetNextImage(TextureName.mountSkinIconBorderName);
        SetNullText();
        FinishInit();
    }

    public void InitWildlife(WildlifeItem? wildlifeItem, bool hideBg)
    {
        if (wildlifeItem == null) InitWildlifeEmpty(hideBg);
        else InitWildlife(wildlifeItem.headName, wildlifeItem.bodyName, wildlifeItem.aptitude.quality, hideBg);
    }

    public void InitWildlife(HeadName headName, BodyName bodyName, bool hideBg) => InitWildlife(headName, bodyName, AptitudeQuality.One, hideBg);

    /// <summary>Wild animals never show a level.</summary>
    public void InitWildlife(HeadName headName, BodyName bodyName, AptitudeQuality quality, bool hideBg)
    {
        if (headName == HeadName.None || bodyName == BodyName.None)
        {
            InitWildlifeEmpty(hideBg);
            return;
        }
        // Callers pass no colour for a wild animal, so the tint depends on the body alone, for
        // purebreds and hybrids alike.
        var color = FirstColor(bodyName);
        if (TemplateData.IsPurebredAnimal(headName, bodyName)) InitPureWildlife(bodyName, color, quality, hideBg);
        else InitHybrWildlife(headName, bodyName, color, quality, hideBg);
    }

    private void InitPureWildlife(BodyName bodyName, Color color, AptitudeQuality quality, bool hideBg)
    {
        BeforeInit();
        if (!hideBg) SetNextImage(TextureName.animalIconBgName);
        PureAnimal(bodyName, color);
        // Placed after the animal so that the corner mark lies over it, and before the frame so
        // that the frame stays on top.
        SetNextImage(TextureName.wildlifeCornerIconName);
        if (!hideBg) SetNextImage(QualityFrame(quality));
        SetNullText();
        FinishInit();
    }

    /// <summary>
    /// Also reaches seven layers at most: the corner mark takes the place that the level backing
    /// has on a hybrid mount.
    /// </summary>
    private void InitHybrWildlife(HeadName headName, BodyName bodyName, Color color, AptitudeQuality quality, bool hideBg)
    {
        BeforeInit();
        if (!hideBg) SetNextImage(TextureName.animalIconBgName);
        HybridAnimal(headName, bodyName, color);
        SetNextImage(TextureName.wildlifeCornerIconName);
        if (!hideBg) SetNextImage(QualityFrame(quality));
        SetNullText();
        FinishInit();
    }

    /// <summary>
    /// Keeps the ordinary animal background, where the empty mount icon uses a separate one.
    /// </summary>
    private void InitWildlifeEmpty(bool hideBg)
    {
        BeforeInit();
        if (!hideBg) SetNextImage(TextureName.animalIconBgName);
        if (!hideBg) SetNextImage(QualityFrame(AptitudeQuality.One));
        SetNullText();
        FinishInit();
    }

    /// <summary>
    /// Fills exactly two layers, the tinted mask and then the untinted top picture over it;
    /// callers' later pictures rely on that order.
    /// </summary>
    private void PureAnimal(BodyName bodyName, Color color)
    {
        SetNextImage(string.Format(TextureName.animalPureColIconFormat, bodyName), color);
        SetNextImage(string.Format(TextureName.animalPureTopIconFormat, bodyName));
    }

    /// <summary>One colour tints both masks, so head and body read as one animal.</summary>
    private void HybridAnimal(HeadName headName, BodyName bodyName, Color color)
    {
        // Body pair first, head pair second, so the head is drawn over the body. Only the two
        // masks get the tint.
        SetNextImage(string.Format(TextureName.animalBodyColIconFormat, bodyName), color);
        SetNextImage(string.Format(TextureName.animalBodyTopIconFormat, bodyName));
        SetNextImage(string.Format(TextureName.animalHeadColIconFormat, headName), color);
        SetNextImage(string.Format(TextureName.animalHeadTopIconFormat, headName));
    }

    /// <summary>
    /// The cast puts the enum's number into the path; without it string.Format would write the
    /// member's name, such as "One".
    /// </summary>
    private static string QualityFrame(AptitudeQuality quality) => string.Format(TextureName.animalIconBorderFormat, (int)quality);

    /// <summary>
    /// White is the fallback when the colour config is missing; it is also the colour ResetTints
    /// restores, so the mask then shows untinted.
    /// </summary>
    private static Color FirstColor(BodyName bodyName) => ExcelManager.Instance.animalColorConfig?.GetFirstColor(bodyName) ?? Color.White;
}
