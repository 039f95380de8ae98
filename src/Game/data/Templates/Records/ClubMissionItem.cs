using Game.Records;

namespace Game.Data;

/// <summary>One daily task of the club: what to hand in and what it rewards, as identifiers of templates.</summary>
public sealed class ClubMissionItem
{
    public readonly string? tempId;
    public readonly string? repaytid;
    public readonly string? repayptid;
    public readonly int repaycount;
    public readonly string? rewardtid;
    public readonly string? rewardptid;
    public readonly int rewardcount;
    /// <summary>The description's language id.</summary>
    public readonly int dsid;

    public ClubMissionItem(GameMissionTemplateDto dto)
    {
        var properties = dto.Properties;
        tempId = dto.Id;
        repaytid = properties.TryGetDtoPropertyString("repaytid0");
        repayptid = properties.TryGetDtoPropertyString("repayptid0");
        repaycount = properties.TryGetDtoPropertyIntValue("repaycount0");
        rewardtid = properties.TryGetDtoPropertyString("rewardtid0");
        rewardptid = properties.TryGetDtoPropertyString("rewardptid0");
        rewardcount = properties.TryGetDtoPropertyIntValue("rewardcount0");
        dsid = properties.TryGetDtoPropertyIntValue("dsid");
    }
}
