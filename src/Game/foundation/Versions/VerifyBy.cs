namespace Game.Foundation;

/// <summary>How a local file is checked against its record.</summary>
public enum VerifyBy
{
    /// <summary>The length only.</summary>
    Size = 0,
    /// <summary>The length, then the CRC-32.</summary>
    Hash = 1,
}
