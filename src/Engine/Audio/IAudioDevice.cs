namespace Engine;

/// <summary>The sound output: makes voices that play clips, and is pumped once a frame to stream music.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when there is no sound output and everything stays silent.</summary>
    bool IsReady { get; }

    IAudioVoice CreateVoice();

    /// <summary>Feeds the streams of the voices that play; called once a frame.</summary>
    void Update();
}

/// <summary>One playing channel: a clip, once or looping, at a volume.</summary>
public interface IAudioVoice : IDisposable
{
    AudioClip? Clip { get; set; }
    bool Loop { get; set; }

    /// <summary>0 to 1.</summary>
    float Volume { get; set; }

    bool IsPlaying { get; }

    /// <summary>Starts the clip from its beginning.</summary>
    void Play();

    void Stop();
}
