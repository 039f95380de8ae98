using Game.Records;

namespace Game.Data;

// Nested, so that the account's unlocked handbook entry can carry the plain name.
public sealed partial class TemplateData
{
    /// <summary>One handbook entry (20000-21999): a head and body combination and the diamonds it rewards.</summary>
    public sealed class MountTreeItem
    {
        public readonly int gid;
        public readonly string? tempId;
        /// <summary>None when "headtid" is missing or no head kind.</summary>
        public readonly HeadName headName;
        public readonly BodyName bodyName;
        /// <summary>The diamonds of the reward; 0 when the reward is anything else.</summary>
        public readonly int rewardDiamCount;
        public readonly int ulid;

        public MountTreeItem(GameItemTemplateDto template)
        {
            var properties = template.Properties;
            gid = template.GId ?? 0;
            tempId = template.Id;
            headName = properties.TryGetDtoPropertyIntEnum<HeadName>("headtid");
            bodyName = properties.TryGetDtoPropertyIntEnum<BodyName>("bodytid");
            rewardDiamCount = properties.TryGetDtoPropertyGuid("rewardtid") == GuidManager.diamTempGuid ? properties.TryGetDtoPropertyIntValue("rewardcount") : 0;
            ulid = properties.TryGetDtoPropertyIntValue("ulid");
        }

        /// <summary>Head and body of the same animal kind (3005 with 4005).</summary>
        public bool isPurebred => (int)headName % 1000 == (int)bodyName % 1000;
    }
}
