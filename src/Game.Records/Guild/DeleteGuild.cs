using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Deleting a club; the client has no path for it.</summary>
[DataContract]
public sealed class DeleteGuildParamsDto : TokenDtoBase;

[DataContract]
public sealed class DeleteGuildReturnDto : ReturnDtoBase;
