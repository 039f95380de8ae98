using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Buying goods of the shop (206004 and the other ids of the Buy path).</summary>
[DataContract]
public sealed class BuyParamsDto : TokenDtoBase
{
    /// <summary>The goods' shopping template id.</summary>
    [DataMember]
    public string? ShoppingId { get; set; }

    [DataMember]
    public decimal Count { get; set; }
}
