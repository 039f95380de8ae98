using Game.Data;
using Game.Shop;

namespace Game.UI;

/// <summary>How both icon strips draw one reward record on a common icon, always with its background.</summary>
internal static class RewardIconFill
{
    /// <summary>Kinds without a picture of their own: the rewards row gives them no icon, the mail row an unfilled one.</summary>
    public static bool HasIcon(AttachmentType kind) =>
        kind is AttachmentType.Prop or AttachmentType.Animal or AttachmentType.Skin or AttachmentType.Currency or AttachmentType.GeneLib;

    /// <param name="wildAnimals">The mail row shows animals as wild animals, the rewards row as mounts.</param>
    public static void Fill(UICommonIcon icon, UIGetRewardsPopup.Data data, bool wildAnimals)
    {
        switch (data.curObjType)
        {
            case AttachmentType.Prop:
                icon.InitProp(data.propsName, data.offsetCount < 0 ? null : data.offsetCount, hideBg: false);
                break;
            case AttachmentType.Animal when wildAnimals:
                icon.InitWildlife(data.headName, data.bodyName, data.aptitude.quality, hideBg: false);
                break;
            case AttachmentType.Animal:
                icon.InitMount(data.headName, data.bodyName, data.aptitude.quality, hideBg: false);
                break;
            case AttachmentType.Skin:
                icon.InitMountSkin(data.skinGid, hideBg: false);
                break;
            case AttachmentType.Currency:
                icon.InitCurrency(data.currencyType, data.offsetCount, hideBg: false);
                break;
            case AttachmentType.GeneLib:
                icon.InitGeneLib(UserDataManager.Instance.templateData?.GetGeneLibraryTempItem(data.libraryGid), hideBg: false);
                break;
        }
    }
}
