/*
 * Stands in for an audio device without making a sound: the device keeps the voices it creates,
 * and a started voice writes its clip's name back into the device's list of plays. Time moves
 * nothing here, so a test ends a clip itself.
 */
using Engine;

namespace Game.Tests.Support;

/// <summary>A device whose voices play until stopped or until <see cref="FinishAll"/>, and note every start.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public List<Voice> Voices { get; } = new();
    public List<string> Plays { get; } = new();

    public bool IsReady => true;

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice(this);
        Voices.Add(voice);
        return voice;
    }

    public IEnumerable<Voice> Playing => Voices.Where(v => v.IsPlaying);

    /// <summary>Every one-shot voice reaches the end of its clip.</summary>
    public void FinishAll()
    {
        // Looping voices are left playing, since a loop has no end to reach.
        foreach (var voice in Voices.Where(v => !v.Loop)) voice.Stop();
    }

    public void Update() { }

    public void Dispose() { }

    public sealed class Voice(RecordingAudioDevice device) : IAudioVoice
    {
        public AudioClip? Clip { get; set; }
        public bool Loop { get; set; }
        public float Volume { get; set; } = 1;
        public bool IsPlaying { get; private set; }
        public bool Disposed { get; private set; }

        public void Play()
        {
            IsPlaying = true;
            // A start without a clip is noted as an empty string, so it still counts.
            device.Plays.Add(Clip?.Name ?? "");
        }

        public void Stop() => IsPlaying = false;

        public void Dispose() => Disposed = true;
    }
}
