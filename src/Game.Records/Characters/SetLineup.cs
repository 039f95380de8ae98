using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Saving lineup changes (202004, 202005, 202044, 202045).</summary>
[DataContract]
public sealed class SetLineupParamsDto : TokenDtoBase
{
    /// <summary>Null until the sender sets a list; written as null then.</summary>
    [DataMember]
    public List<SetLineupItem>? Settings { get; set; }
}

/// <summary>One lineup change: a mount's new slot in a formation.</summary>
[DataContract]
public sealed class SetLineupItem
{
    /// <summary>The mount's item id.</summary>
    [DataMember]
    public string? Id { get; set; }

    /// <summary>The formation index.</summary>
    [DataMember]
    public int ForIndex { get; set; }

    /// <summary>The slot in the formation; -1 when the mount leaves it.</summary>
    [DataMember]
    public int Position { get; set; }
}

[DataContract]
public sealed class SetLineupReturnDto : ChangesReturnDtoBase;
