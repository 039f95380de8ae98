namespace Game.UI.RedDot;

/// <summary>The registry of the data sources: one new instance of each per red-dot system.</summary>
internal static class RedDotDatas
{
    /// <summary>What a new system creates; tests of the system alone put their own sources here.</summary>
    internal static Func<IEnumerable<IRedDotData>> create = CreateAll;

    public static IEnumerable<IRedDotData> CreateAll() => [];
}
