using Game.Data;

namespace Game.Shop;

public sealed partial class UIGetRewardsPopup
{
    /// <summary>
    /// One reward or mail attachment as the caller fills it: the kind picks which members mean anything. Counts of
    /// -1 are not set.
    /// </summary>
    public sealed class Data
    {
        public AttachmentType curObjType = AttachmentType.None;
        public PropsName propsName;
        public int objCount = -1;
        public int offsetCount = -1;
        public HeadName headName;
        public BodyName bodyName;
        public CurrencyType currencyType;
        public int libraryGid;
        public int skinGid;
        public Aptitude aptitude = new(0, 0, 0);
        public bool isDeleted;
    }
}
