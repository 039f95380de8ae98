using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Handing the club over to the member <see cref="SocialDtoBase.OtherCharId"/> (209002).</summary>
[DataContract]
public sealed class SendGuildParamsDto : SocialDtoBase;

[DataContract]
public sealed class SendGuildReturnDto : ReturnDtoBase;
