namespace Engine;

/// <summary>A component that plays clips through one voice of <see cref="Audio.Device"/>.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;

    private IAudioVoice Voice => voice ??= Audio.Device.CreateVoice();

    public AudioClip? Clip
    {
        get => Voice.Clip;
        set => Voice.Clip = value;
    }

    public bool Loop
    {
        get => Voice.Loop;
        set => Voice.Loop = value;
    }

    public float Volume
    {
        get => Voice.Volume;
        set => Voice.Volume = Math.Clamp(value, 0, 1);
    }

    public bool IsPlaying => Voice.IsPlaying;

    /// <summary>Starts the clip from its beginning; nothing without a clip.</summary>
    public void Play()
    {
        if (Voice.Clip != null) Voice.Play();
    }

    public void Stop() => Voice.Stop();

    protected internal override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
    }
}
