/*
 * Turns each kind of gain into a queued show action and draws it when its turn comes. The public
 * Add methods wrap their arguments in a closure for AddShowAct, which runs the first one
 * immediately and leaves later ones to taps. Each private Show method then sets the title and
 * description and ends in either ShowPicture or BuildModel. Those two share the same display area,
 * so each removes what the other left. Names and templates are looked up at display time, not when
 * the item is queued.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Roles;

namespace Game.Shop;

public sealed partial class UINewUnlockPopup
{
    public const int mountDescId = 2542;
    public const int wildlifeDescId = 2543;
    public const int skinDescId = 2544;
    public const int propDescId = 2545;
    public const int geneLibDescId = 2546;
    public const int buildingDescId = 2547;
    public const string runTrigger = "Run";
    public const string mixedNameSeparator = "·";

    public void AddShowMountItem(MountProperty mount, Action? hideAct = null)
    {
        // The close action is stored before the item is queued, because AddShowAct may show it at
        // once. It runs when the whole popup closes, not when this item gives way to the next;
        // null is stored too and skipped then.
        AddHideAct(hideAct);
        AddShowAct(() => ShowMount(mount.headName, mount.bodyName, mount.modelColor, AnimalModelPool.AnimalModelType.Mount, mountDescId));
    }

    public void AddShowMountItem(HeadName headName, BodyName bodyName, Action? hideAct)
    {
        AddHideAct(hideAct);
        AddShowAct(() => ShowMount(headName, bodyName, null, AnimalModelPool.AnimalModelType.Mount, mountDescId));
    }

    /// <summary>
    /// Skins take no close action; the given mount supplies the head, body and colour that wear the
    /// skin.
    /// </summary>
    public void AddShowMountSkinItem(MountProperty mount, int skinGid) => AddShowAct(() => ShowSkin(skinGid, mount));

    public void AddShowMountSkinItem(int skinGid) => AddShowAct(() => ShowSkin(skinGid, null));

    public void AddShowWildlifeItem(WildlifeItem wildlife, Action? hideAct = null)
    {
        AddHideAct(hideAct);
        AddShowAct(() => ShowMount(wildlife.headName, wildlife.bodyName, null, AnimalModelPool.AnimalModelType.Wild, wildlifeDescId, wildlife.aptitude.quality));
    }

    /// <summary>The count is not shown.</summary>
    public void AddShowPropsItem(PropsName propsName, int count) => AddShowAct(() => ShowProp(propsName));

    public void AddShowBuildingItem(BuildingItem? building, Action? hideAct)
    {
        AddHideAct(hideAct);
        AddShowAct(() => ShowBuilding(building));
    }

    public void AddShowGeneLibItem(GeneLibraryTempItem? entry) => AddShowAct(() => ShowGeneLib(entry));

    /// <summary>
    /// The id is resolved inside the closure, so an unknown one surfaces as a null entry only when
    /// shown.
    /// </summary>
    public void AddShowGeneLibItem(int geneLibraryGid) =>
        AddShowAct(() => ShowGeneLib(UserDataManager.Instance.templateData?.GetGeneLibraryTempItem(geneLibraryGid)));

    /// <summary>The head and body of the last mount or wild animal shown; none before one was.</summary>
    public (HeadName head, BodyName body)? shown { get; private set; }

    /// <summary>
    /// Null templates make the name lookups below fall back to text id 0.
    /// </summary>
    private static TemplateData? Templates => UserDataManager.Instance.templateData;

    private void ShowMount(HeadName headName, BodyName bodyName, Color? colour, AnimalModelPool.AnimalModelType type, int descId, AptitudeQuality? quality = null)
    {
        var language = LanguageManager.Instance;
        var bodyText = language.GetInfoByID(Templates?.GetBodyNameLanguageId(bodyName) ?? 0);
        // A purebred is titled by its body name alone; a mix joins head and body, so head text "A"
        // and body text "B" give "A·B".
        var title = TemplateData.IsPurebredAnimal(headName, bodyName)
            ? bodyText
            : language.GetInfoByID(Templates?.GetHeadNameLanguageId(headName) ?? 0) + mixedNameSeparator + bodyText;
        SetTexts(title, descId);
        shown = (headName, bodyName);
        BuildModel(new AnimalModelPool.AnimalModelParame
        {
            modelType = type, headName = headName, bodyName = bodyName, modelColor = colour, aptitudeQuality = quality,
        });
    }

    /// <summary>
    /// An unknown skin returns before touching texts or model, so the previous item's display
    /// remains. Unlike ShowMount, this leaves the shown pair unchanged.
    /// </summary>
    private void ShowSkin(int skinGid, MountProperty? mount)
    {
        if (Templates?.GetMountSkinTempItem(skinGid) is not { } skin) return;
        SetTexts(LanguageManager.Instance.GetInfoByID(skin.nm), skinDescId);
        // Without a mount, the body comes from the skin's template and the head is that body's
        // default, so the skin can be previewed on its own.
        var body = mount?.bodyName ?? (BodyName)skin.body;
        BuildModel(new AnimalModelPool.AnimalModelParame
        {
            modelType = AnimalModelPool.AnimalModelType.Mount,
            headName = mount?.headName ?? Templates.GetDefaultHeadName(body),
            bodyName = body,
            skinName = skin.perfabs,
            modelColor = mount?.modelColor,
        });
    }

    private void ShowProp(PropsName propsName)
    {
        var nameId = Templates?.GetPropTempDataItem(propsName)?.nm ?? 0;
        SetTexts(LanguageManager.Instance.GetInfoByID(nameId), propDescId);
        ShowPicture(Path(TextureName.propIconFormat, propsName));
    }

    private void ShowBuilding(BuildingItem? building)
    {
        if (building == null) return;
        var nameId = Templates?.GetBuildInfoItem(building.name)?.nm ?? 0;
        SetTexts(LanguageManager.Instance.GetInfoByID(nameId), buildingDescId);
        // Integer division makes two neighbouring levels share a picture: levels 2 and 3 both give
        // 1, level 4 gives 2.
        ShowPicture(Path(TextureName.buildingTextureFormat, building.name, building.level / 2));
    }

    private void ShowGeneLib(GeneLibraryTempItem? entry)
    {
        if (entry == null) return;
        // The hbcb number is cast to a body, which supplies both the title and the picture path.
        var body = (BodyName)entry.hbcb;
        SetTexts(LanguageManager.Instance.GetInfoByID(Templates?.GetBodyNameLanguageId(body) ?? 0), geneLibDescId);
        ShowPicture(Path(TextureName.libraryTextureFormat, body));
    }

    /// <summary>
    /// The invariant culture keeps numbers in asset paths the same under every system language.
    /// </summary>
    private static string Path(string format, params object[] parts) => string.Format(CultureInfo.InvariantCulture, format, parts);

    private void SetTexts(string title, int descId)
    {
        if (titleText != null) titleText.Content = title;
        if (descText != null) descText.Content = LanguageManager.Instance.GetInfoByID(descId);
    }

    private void ShowPicture(string path)
    {
        // The model is cleared even when there is no image to show, so a picture item never keeps
        // the last animal.
        modelParent?.ClearModel();
        if (showImage == null) return;
        showImage.GameObject.SetActive(true);
        showImage.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(path, ABAssetType.UI);
        // Must follow the sprite assignment, since the native size is taken from the current
        // sprite.
        showImage.SetNativeSize();
    }

    private void BuildModel(AnimalModelPool.AnimalModelParame parame)
    {
        showImage?.GameObject.SetActive(false);
        if (modelParent == null) return;
        var built = modelParent.ShowAnimal(parame);
        if (effectNode != null && showModel != null)
        {
            // Raises the effect by half the model area's height and keeps its X: an area at Y 100
            // with height 400 puts it at 300.
            effectNode.AnchoredPosition = new Vector2(effectNode.AnchoredPosition.X, showModel.AnchoredPosition.Y + showModel.SizeDelta.Y / 2);
        }
        // The trigger is sent only if ShowAnimal reported success, as otherwise there is no new
        // model to animate.
        if (built) modelParent.SetTrigger(runTrigger);
    }
}
