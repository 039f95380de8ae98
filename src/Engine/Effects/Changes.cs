namespace Engine;

/// <summary>Setters of renderers that rebuild their mesh only after something it shows changed.</summary>
internal static class Changes
{
    /// <summary>Stores <paramref name="value"/>, and marks <paramref name="dirty"/> when it differs from what was there.</summary>
    public static void Set<T>(ref T field, T value, ref bool dirty)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        dirty = true;
    }
}
