using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Refreshing the mystery shop (206001).</summary>
[DataContract]
public sealed class RefreshShopParamsDto : TokenDtoBase
{
    /// <summary>The page as decimal text; null for page 0.</summary>
    [DataMember]
    public string? Genus { get; set; }
}

[DataContract]
public sealed class RefreshShopReturnDto : ChangesReturnDtoBase;
