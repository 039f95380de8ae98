namespace Engine;

/// <summary>The process's sound output; silent until the platform installs a real one.</summary>
public static class Audio
{
    private static IAudioDevice device = new SilentAudioDevice();

    public static IAudioDevice Device
    {
        get => device;
        set => device = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Scales every voice; 0 to 1.</summary>
    public static float MasterVolume { get; set; } = 1;
}
