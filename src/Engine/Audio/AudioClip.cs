namespace Engine;

/// <summary>
/// A sound as its encoded file (wave, mp3, ogg): the device decodes it when a source first plays it, so a clip
/// can be made and cached without an audio device.
/// </summary>
public sealed class AudioClip
{
    private static readonly string[] KnownExtensions = [".wav", ".mp3", ".ogg"];

    private AudioClip(string name, string extension, byte[] bytes)
    {
        Name = name;
        Extension = extension;
        Bytes = bytes;
    }

    /// <summary>The resource path the clip came from.</summary>
    public string Name { get; }

    /// <summary>The file kind, lower case with its dot (".wav").</summary>
    public string Extension { get; }

    public byte[] Bytes { get; }

    /// <summary>The clip of an encoded file; null for an empty file or a kind no device plays.</summary>
    public static AudioClip? FromFile(byte[] bytes, string path)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        if (bytes.Length == 0 || !KnownExtensions.Contains(extension)) return null;
        return new AudioClip(path, extension, bytes);
    }

    public override string ToString() => Name;
}
