using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Reading the player's store lists by shop page (206002, 206003 and the other ids of the GetList path).</summary>
[DataContract]
public sealed class GetListParamsDto : TokenDtoBase
{
    /// <summary>The shop pages, as page numbers in text.</summary>
    [DataMember]
    public List<string> Genus { get; } = new();
}

[DataContract]
public sealed class GetListResultDto : ReturnDtoBase
{
    [DataMember]
    public List<ShoppingItemDto> ShoppingItems { get; } = new();

    /// <summary>The refresh prices; the last pair's amount is the store's refresh price.</summary>
    [DataMember]
    public List<StringDecimalTuple> RefreshCost { get; } = new();
}

/// <summary>A text and an amount.</summary>
[DataContract]
public sealed class StringDecimalTuple
{
    [DataMember]
    public string? Item1 { get; set; }

    [DataMember]
    public decimal Item2 { get; set; }
}
