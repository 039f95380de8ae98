/*
 * Plays clips along two paths chosen by file extension: ".wav" is decoded once per device and
 * shared by voices through aliases, anything else is opened as a stream owned by one voice. A
 * voice loads lazily on Play and unloads when its clip changes or it is disposed. Update has to
 * run regularly, because it refills the streams, restarts looping clips and notices when playback
 * has ended.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Sound through raylib: wave clips become sounds (one alias per voice, so a clip plays several times at
/// once), other clips are streamed as music. Decoded clips are kept for the life of the device.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// A null value records a clip that could not be decoded, so it is neither decoded nor reported
    /// again.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound?> sounds = new();
    private readonly List<Voice> voices = new();

    private RaylibAudioDevice() { }

    public bool IsReady => true;

    /// <summary>The raylib device, or the silent one (with one log line) when the machine has no sound output.</summary>
    public static IAudioDevice Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Warning("No audio device: the game runs silent");
        return new SilentAudioDevice();
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice(this);
        voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        Raylib.SetMasterVolume(Audio.MasterVolume);
        foreach (var voice in voices) voice.Update();
    }

    public void Dispose()
    {
        // Iterates over a copy because disposing a voice removes it from the list. Voices go
        // before the sounds, since an alias shares the sample data of the sound it was made from.
        foreach (var voice in voices.ToArray()) voice.Dispose();
        foreach (var sound in sounds.Values)
        {
            if (sound is { } s) Raylib.UnloadSound(s);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var known)) return known;
        var wave = Raylib.LoadWaveFromMemory(clip.Extension, clip.Bytes);
        Sound? sound = null;
        if (Raylib.IsWaveValid(wave))
        {
            sound = Raylib.LoadSoundFromWave(wave);
            // The sound has its own copy of the samples, so the wave can go at once.
            Raylib.UnloadWave(wave);
        }
        else Log.Error("Audio clip cannot be decoded: " + clip.Name);
        sounds[clip] = sound;
        return sound;
    }

    /// <summary>Plays a clip as a sound alias or, for streamed kinds, as its own music stream.</summary>
    private sealed class Voice(RaylibAudioDevice device) : IAudioVoice
    {
        private AudioClip? clip;
        private Sound? alias;
        private Music? music;
        /// <summary>
        /// Allocated only while a stream is open on the clip's bytes.
        /// </summary>
        private GCHandle pinnedBytes;
        private bool playing;

        public AudioClip? Clip
        {
            get => clip;
            set
            {
                // Assigning the same clip again leaves playback running; a different one, or null,
                // stops and unloads the old one first.
                if (ReferenceEquals(clip, value)) return;
                Release();
                clip = value;
            }
        }

        public bool Loop { get; set; }
        public float Volume { get; set; } = 1;

        public bool IsPlaying => playing;

        public void Play()
        {
            if (clip == null) return;
            // Does nothing when the clip is already loaded. If loading fails, both branches below
            // are passed over and the voice stays silent.
            Open();
            if (alias is { } sound)
            {
                Raylib.SetSoundVolume(sound, Volume);
                Raylib.PlaySound(sound);
                playing = true;
            }
            else if (music is { } stream)
            {
                Raylib.SetMusicVolume(stream, Volume);
                // Rewinds, so Play on a stream already under way starts again from the beginning.
                Raylib.SeekMusicStream(stream, 0);
                Raylib.PlayMusicStream(stream);
                playing = true;
            }
        }

        public void Stop()
        {
            if (alias is { } sound) Raylib.StopSound(sound);
            if (music is { } stream) Raylib.StopMusicStream(stream);
            playing = false;
        }

        public void Update()
        {
            if (!playing) return;
            if (music is { } stream)
            {
                Raylib.UpdateMusicStream(stream);
                // Looping is off in the stream itself, so it stops at its end and the Loop flag is
                // then read here. Changing Loop during playback thus takes effect at the next end.
                if (Raylib.IsMusicStreamPlaying(stream)) return;
                if (Loop) Raylib.PlayMusicStream(stream);
                else playing = false;
            }
            else if (alias is { } sound && !Raylib.IsSoundPlaying(sound))
            {
                if (Loop) Raylib.PlaySound(sound);
                else playing = false;
            }
        }

        public void Dispose()
        {
            Release();
            device.voices.Remove(this);
        }

        private void Open()
        {
            if (alias != null || music != null || clip == null) return;
            // The match is exact and case-sensitive: ".WAV" would go the streaming way.
            if (clip.Extension == ".wav")
            {
                if (device.SoundOf(clip) is { } sound) alias = Raylib.LoadSoundAlias(sound);
                return;
            }
            // a music stream reads its file while it plays, so the bytes stay put until it is unloaded
            pinnedBytes = GCHandle.Alloc(clip.Bytes, GCHandleType.Pinned);
            unsafe
            {
                using var fileType = clip.Extension.ToUtf8Buffer();
                var stream = Raylib.LoadMusicStreamFromMemory(fileType.AsPointer(), (byte*)pinnedBytes.AddrOfPinnedObject(), clip.Bytes.Length);
                if (Raylib.IsMusicValid(stream))
                {
                    stream.Looping = false;
                    music = stream;
                    return;
                }
            }
            // No stream was kept, so nothing needs the pin, and holding it would keep the array
            // fixed in memory.
            pinnedBytes.Free();
            Log.Error("Audio clip cannot be decoded: " + clip.Name);
        }

        private void Release()
        {
            // The order matters: playback stops, the stream is unloaded, and only then are the
            // bytes it reads unpinned. Clearing the fields lets the next Play load afresh and
            // makes a second Release harmless.
            Stop();
            if (alias is { } sound) Raylib.UnloadSoundAlias(sound);
            if (music is { } stream) Raylib.UnloadMusicStream(stream);
            if (pinnedBytes.IsAllocated) pinnedBytes.Free();
            alias = null;
            music = null;
        }
    }
}
