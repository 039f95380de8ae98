/*
 * Pairs a request that gives one set of flags to several characters with its reply.
 */
using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Granting powers to characters; an operators' request the client never sends.</summary>
[DataContract]
public sealed class AddPowersParamsDto : TokenDtoBase
{
    [DataMember]
    public List<string> CharIds { get; } = new();

    [DataMember]
    public CharType CharType { get; set; }
}

[DataContract]
public sealed class AddPowersReturnDto : ReturnDtoBase
{
    [DataMember]
    public List<int> Results { get; } = new();
}

/// <summary>
/// One bit each, so Vip | Admin is 4 | 16 = 20; the byte has only 64 and 128 left.
/// </summary>
[Flags]
public enum CharType : byte
{
    Unknow = 0,
    Robot = 1,
    Npc = 2,
    Vip = 4,
    Test = 8,
    Admin = 16,
    SuperAdmin = 32,
}
