/*
 * Takes a clip from its document's path to its first frame, driven by Update: ReadDocument sets
 * Clip, ReadPictures fills the pictures array in batches, and Show decodes one entry into the
 * shared texture, during playback too. Failures go through Fail, which drops the clip and with it
 * the pending work.
 */
namespace Engine;

public sealed partial class VideoPlayer
{
    private void ReadDocument(string path)
    {
        // Cleared first, so that a failed read is not tried again on the next Update.
        loadingPath = null;
        var resources = EngineHost.Current?.Resources;
        VideoClip? read;
        try
        {
            read = resources == null ? null : VideoClip.Read(resources, path);
        }
        catch (ObjectTreeException e)
        {
            Fail(e.Message);
            return;
        }
        if (read == null)
        {
            Fail($"There is no video at {path}.");
            return;
        }
        Clip = read;
        Prepare();
    }

    private void ReadPictures()
    {
        var resources = clip!.Resources ?? EngineHost.Current?.Resources;
        // A clip of 20 frames takes three calls, ending at 8, 16 and 20.
        var end = Math.Min(clip.FrameCount, picturesRead + PicturesPerFrame);
        for (; picturesRead < end; picturesRead++)
        {
            var path = clip.FramePath(picturesRead);
            if (resources?.ReadBytes(path) is not { } bytes)
            {
                Fail($"The video {clip.Path} has no picture for frame {picturesRead} at {path}.");
                return;
            }
            pictures![picturesRead] = bytes;
        }
        if (picturesRead < clip.FrameCount) return;
        try
        {
            var (width, height) = PngDecoder.ReadSize(pictures![0]);
            if (Texture == null || Texture.Width != width || Texture.Height != height) Texture = new Texture2D(width, height) { Name = clip.Path };
        }
        catch (InvalidDataException e)
        {
            Fail($"The first picture of the video {clip.Path} cannot be read: {e.Message}");
            return;
        }
        // Set before Prepared is raised, so that a handler calling Play starts playback instead of
        // only asking for it.
        prepared = true;
        if (!Show(0)) return;
        if (targetImage != null) targetImage.Texture = Texture;
        Prepared?.Invoke(this);
        if (playWhenPrepared)
        {
            playWhenPrepared = false;
            Play();
        }
    }

    /// <summary>Writes frame <paramref name="index"/> into the texture when it is not the one shown; false (and the clip dropped) when its picture is broken.</summary>
    private bool Show(int index)
    {
        if (index == shown) return true;
        try
        {
            PngDecoder.Decode(pictures![index], Texture!.Pixels!);
        }
        catch (InvalidDataException e)
        {
            Fail($"The picture of frame {index} of the video {clip!.Path} cannot be read: {e.Message}");
            return false;
        }
        shown = index;
        Texture.Apply();
        return true;
    }

    private void Fail(string problem)
    {
        // The state is reset before ErrorReceived is raised, so a handler can call Load or Play
        // without this method undoing it.
        Clip = null;
        playWhenPrepared = false;
        Log.Error(problem);
        ErrorReceived?.Invoke(this, problem);
    }
}
