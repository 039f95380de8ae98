using Game.Data;

namespace Game.Shop;

public sealed partial class UIGachaPanel
{
    /// <summary>One result card, made by the panel and handed to the altar; listeners keep the reference.</summary>
    public sealed class CardItemInfo
    {
        /// <summary>The body of an animal card, or the prop of a prop card.</summary>
        public int gid;
        /// <summary>The head of an animal card; 0 for a prop card.</summary>
        public int hgid;
        public int count;
        /// <summary>1, 2 or 3; picks child effectNum − 1 of an effect node.</summary>
        public int effectNum;
        /// <summary>The <see cref="EChouKaType"/> whose name is the altar's start trigger.</summary>
        public int animNum;
        public WildlifeItem? wildlifeItem;
        public MountProperty? mountProperty;

        public CardItemInfo(int hgid, int gid, int effectNum, int animNum, MountProperty? mount, WildlifeItem? wildlife)
        {
            this.hgid = hgid;
            this.gid = gid;
            this.effectNum = effectNum;
            this.animNum = animNum;
            mountProperty = mount;
            wildlifeItem = wildlife;
            count = 1;
        }

        public CardItemInfo(int count, int gid, int hgid, int effectNum, int animNum)
        {
            this.count = count;
            this.gid = gid;
            this.hgid = hgid;
            this.effectNum = effectNum;
            this.animNum = animNum;
        }

        public bool isProp => mountProperty == null && wildlifeItem == null;
    }

    /// <summary>One pool of the tab strip.</summary>
    public sealed class CardPoolInfo
    {
        public string id = "";
        public string name = "";
        /// <summary>The remaining-days text, or empty.</summary>
        public string info = "";
        /// <summary>The pool is in its period.</summary>
        public bool isView;
        /// <summary>The remaining-hours text the panel shows for the pool; none out of the period.</summary>
        public string? hoursText;
    }

    /// <summary>The kind of draw.</summary>
    public enum ChoukaType { None = 0, One = 1, Ten = 2 }
}

/// <summary>The altar's triggers and states; a value's name is its trigger's name.</summary>
public enum EChouKaType
{
    spinStart = 0,
    spinEnd = 1,
    summonEnd = 2,
    summonStart = 3,
    ChouKaShenDian_off = 4,
    ChouKaShenDian_on = 5,
}
