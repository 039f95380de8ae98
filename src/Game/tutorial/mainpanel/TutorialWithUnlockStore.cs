using System.Collections;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Shop;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The store rises as it unlocks; then the cards of what it brings (the gene-library entry and the skin named by the
/// attachments of dialog rows 271 and 270) and the unlocks of the skin shop and the gene library, one after the other.
/// </summary>
public sealed class TutorialWithUnlockStore : TutorialWithMainPanelBase
{
    public const string storeHouseName = "StoreHouse";
    public const string unlockKey = "shop";
    public const int afterDialogId = 271;
    public const int skinRowId = 270;
    public const string skinShopKey = "fas";
    public const string geneLibraryKey = "hatchf";
    public const double popupGapSeconds = 0.2;

    protected override IEnumerator StartShowTutorial()
    {
        var overlay = ShowOverlay();
        yield return null;
        yield return StartShowNewUnlockAdornHouse(storeHouseName, TutorialId.unlockStore, 0, false, afterDialogId, true, unlockKey, overlay);

        var cards = UIManager.Instance?.ShowPopup<UINewUnlockPopup>();
        var gene = Attachment(afterDialogId);
        if (TemplateData.IsGeneLibrary(gene)) cards?.AddShowGeneLibItem(gene);
        var skin = Attachment(skinRowId);
        if (TemplateData.IsMountSkin(skin)) cards?.AddShowMountSkinItem(skin);
        yield return null;
        yield return UntilClosed(cards);
        yield return Wait.Seconds(popupGapSeconds);
        yield return UntilClosed(UIManager.Instance?.ShowPopup<UIUnlockShowPopup>(skinShopKey));
        yield return Wait.Seconds(popupGapSeconds);
        yield return UntilClosed(UIManager.Instance?.ShowPopup<UIUnlockShowPopup>(geneLibraryKey));
        ExitTutorialWhenError();
    }

    private static int Attachment(int rowId) =>
        StringUtility.StringToInt(TutorialManager.Instance.tutorialData?.GetTutorialItemById(rowId)?.attachment, 0);

    private static IEnumerator UntilClosed(UIBase? popup) => TutorialWaits.Until(() => !popup.IsAlive() || !popup!.isShow, 3);
}
