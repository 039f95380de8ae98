using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>Drawing cards: one (206012) or ten (206013).</summary>
[DataContract]
public sealed class LotteryParamsDto : TokenDtoBase
{
    /// <summary>The number of ten-card draws.</summary>
    [DataMember]
    public int LotteryTypeCount10 { get; set; }

    /// <summary>The number of single draws.</summary>
    [DataMember]
    public int LotteryTypeCount1 { get; set; }

    /// <summary>The pool's id as decimal text.</summary>
    [DataMember]
    public string? CardPoolId { get; set; }
}

[DataContract]
public sealed class LotteryReturnDto : ChangesReturnDtoBase
{
    /// <summary>The prize template ids drawn, in draw order.</summary>
    [DataMember]
    public List<string> TemplateIds { get; } = new();

    /// <summary>The items the draw created.</summary>
    [DataMember]
    public List<GameItemDto> ResultItems { get; } = new();
}
