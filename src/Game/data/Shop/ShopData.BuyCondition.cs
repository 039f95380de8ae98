using Game.Records;
namespace Game.Data;

public sealed partial class ShopData
{
    /// <summary>What the player must have reached to buy a goods, from the goods' properties.</summary>
    public sealed class BuyCondition
    {
        /// <summary>The level the player must be above; -1 when the goods names none.</summary>
        public readonly int charLv;
        /// <summary>A mount of this body with its default head must be owned; None for no condition.</summary>
        public readonly BodyName bodyName;
        /// <summary>The chapter the player must have reached; -1 for no condition.</summary>
        public readonly int chapterLevel;

        public BuyCondition(IReadOnlyDictionary<string, object?> properties)
        {
            charLv = properties.ContainsKey("nCharLv") ? properties.TryGetDtoPropertyIntValue("nCharLv") : -1;
            bodyName = (BodyName)properties.TryGetDtoPropertyIntValue("nCharbtid");
            chapterLevel = properties.ContainsKey("nCharStage") ? properties.TryGetDtoPropertyIntValue("nCharStage") : -1;
        }

        public bool isConditional => charLv > 0 || bodyName != BodyName.None || chapterLevel > 0;

        /// <summary>All three met; a player exactly at <see cref="charLv"/> is not above it.</summary>
        public bool GetConditionStatus()
        {
            var user = UserDataManager.Instance;
            var account = user.accountData;
            if (account == null) return false;
            if (bodyName != BodyName.None && !account.HasMount(user.templateData?.GetDefaultHeadName(bodyName) ?? HeadName.None, bodyName)) return false;
            if (account.charLevel <= charLv) return false;
            return chapterLevel < 0 || account.levelRecord.maxChapter >= chapterLevel;
        }
    }
}
