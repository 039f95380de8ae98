using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Making copies of an account; an operators' request the client never sends.</summary>
[DataContract]
public sealed class CloneAccountParamsDto : TokenDtoBase
{
    /// <summary>How many accounts.</summary>
    [DataMember]
    public int Count { get; set; }

    [DataMember]
    public string? LoginNamePrefix { get; set; }
}

[DataContract]
public sealed class CloneAccountReturnDto : ReturnDtoBase
{
    /// <summary>The accounts made.</summary>
    [DataMember]
    public List<AccountSummery> Account { get; } = new();
}

/// <summary>An account's login name and password.</summary>
[DataContract]
public sealed class AccountSummery
{
    [DataMember]
    public string? LoginName { get; set; }

    /// <summary>In clear text: nothing in the client logs, stores or shows it.</summary>
    [DataMember]
    public string? Pwd { get; set; }
}
