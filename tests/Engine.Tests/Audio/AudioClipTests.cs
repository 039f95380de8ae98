/*
 * Checks that AudioClip.FromFile accepts only non-empty data with a playable extension, which it
 * reports in lower case, and that a voice of the silent device stores its settings but does not
 * play.
 */
using Engine;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData("Audio/Sound/Click.wav", 4, ".wav")]
    [InlineData("Audio/BGM/Title.MP3", 4, ".mp3")]
    [InlineData("Audio/Sound/Click.wav", 0, null)]
    [InlineData("Audio/Sound/Click.txt", 4, null)]
    [InlineData("Audio/Sound/Click", 4, null)]
    public void A_clip_is_made_only_of_a_non_empty_file_of_a_playable_kind(string path, int length, string? extension)
    {
        // The null-conditional access lets a row expect null when no clip is made.
        Assert.Equal(extension, AudioClip.FromFile(new byte[length], path)?.Extension);
    }

    [Fact]
    public void The_silent_device_keeps_settings_and_never_plays()
    {
        using var voice = new SilentAudioDevice().CreateVoice();
        voice.Clip = AudioClip.FromFile(new byte[4], "a.wav");
        voice.Loop = true;
        voice.Play();

        Assert.False(voice.IsPlaying);
        Assert.True(voice.Loop);
    }
}
