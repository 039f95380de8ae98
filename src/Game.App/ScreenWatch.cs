using Engine;
using Game.UI;

namespace Game.App;

/// <summary>
/// For scripts that drive a run from outside: after every frame the names of the screens shown (in the order they
/// came) and of the open common dialogs, as one line in a file, rewritten whenever it changes. A script waits for a
/// screen to open instead of sleeping a guessed time, which a busy machine would outlast.
/// </summary>
internal sealed class ScreenWatch(string path)
{
    private string written = "\0";

    public void AfterFrame()
    {
        var names = new List<string>();
        if (UIManager.Instance is { } screens) names.AddRange(screens.showList.Select(type => type.Name));
        names.AddRange(GameObject.FindAll<UICommonDialogBase>().Where(d => d.GameObject.ActiveInHierarchy).Select(d => d.GetType().Name));
        var line = string.Join(' ', names);
        if (line == written) return;
        written = line;
        // written beside and moved, so that a reader never sees half a line
        File.WriteAllText(path + ".part", line + "\n");
        File.Move(path + ".part", path, overwrite: true);
    }
}
