using Engine;
using Game.Net;
using Game.UI;

namespace Game.App;

/// <summary>
/// For scripts that drive a run from outside. After every frame: the names of the screens shown (in the order they
/// came) and of the open common dialogs, as one line in a file, rewritten whenever it changes; and, in the file
/// beside it named "+.frame", the frame's number, the number of the last frame a server request was under way and
/// whether the mouse button was held in it (1 or 0). A script waits for a screen to open, for the app to have seen
/// its button go down before letting go, or for the app to have seen its click and heard back, instead of sleeping a
/// guessed time, which a busy machine would outlast.
/// </summary>
internal sealed class ScreenWatch(string path)
{
    public const string FrameSuffix = ".frame";

    private string written = "\0";
    private long frame;
    private long lastBusyFrame;

    public void AfterFrame()
    {
        frame++;
        if (HttpManager.Instance is { IsBusy: true }) lastBusyFrame = frame;
        Replace(path + FrameSuffix, $"{frame} {lastBusyFrame} {(Input.GetMouseButton(0) ? 1 : 0)}");
        var names = new List<string>();
        if (UIManager.Instance is { } screens) names.AddRange(screens.showList.Select(type => type.Name));
        names.AddRange(GameObject.FindAll<UICommonDialogBase>().Where(d => d.GameObject.ActiveInHierarchy).Select(d => d.GetType().Name));
        var line = string.Join(' ', names);
        if (line == written) return;
        written = line;
        Replace(path, line);
    }

    // written beside and moved, so that a reader never sees half a line
    private static void Replace(string file, string line)
    {
        File.WriteAllText(file + ".part", line + "\n");
        File.Move(file + ".part", file, overwrite: true);
    }
}
