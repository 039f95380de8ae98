/*
 * Registers the video player component and how a clip setting becomes a VideoClip: its path is
 * read through the context's resource source, and a missing path, source, document or picture is
 * thrown as a fault.
 */
using Newtonsoft.Json.Linq;

namespace Engine;

internal static partial class EngineComponents
{
    static partial void RegisterVideo()
    {
        ComponentRegistry.Register<VideoPlayer>();
        // a clip setting is the path of its document, whose pictures must all be there
        SettingValues.RegisterAsset<VideoClip>(static (token, context) =>
        {
            var path = token.Value<string>() ?? throw context.Fault("a video clip is the path of its document");
            if (context.Resources == null) throw context.Fault($"cannot read the video \"{path}\" without a resource source");
            var clip = VideoClip.Read(context.Resources, path) ?? throw context.Fault($"no video at \"{path}\"");
            // Only existence is checked here; a picture that is present but broken shows up when
            // the player decodes it.
            for (var i = 0; i < clip.FrameCount; i++)
            {
                if (!context.Resources.Exists(clip.FramePath(i))) throw context.Fault($"the video \"{path}\" has no picture for frame {i} at \"{clip.FramePath(i)}\"");
            }
            return clip;
        });
    }
}
