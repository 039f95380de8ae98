namespace Engine;

/// <summary>The device where there is no sound output: voices keep their settings and never play.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsReady => false;

    public IAudioVoice CreateVoice() => new SilentVoice();

    public void Update() { }

    public void Dispose() { }

    private sealed class SilentVoice : IAudioVoice
    {
        public AudioClip? Clip { get; set; }
        public bool Loop { get; set; }
        public float Volume { get; set; } = 1;
        public bool IsPlaying => false;
        public void Play() { }
        public void Stop() { }
        public void Dispose() { }
    }
}
