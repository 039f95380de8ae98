using System.Runtime.Serialization;

namespace Game.Records;

/// <summary>The purchase's reply; its changed containers carry what was paid and what was bought.</summary>
[DataContract]
public sealed class BuyResultDto : ChangesReturnDtoBase;
