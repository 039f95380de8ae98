namespace Engine.UI;

/// <summary>
/// The live layout groups and size fitters of one user interface, run at each refresh axis by axis, widths first
/// (a text's height follows from its width): per axis the fitters from the deepest up, so that a group reads its
/// children's fitted sizes, then the groups from the top down, so that a group inside another lays out in the room
/// it was given.
/// </summary>
internal sealed class LayoutControllers
{
    private readonly List<LayoutGroup> groups = new();
    private readonly List<ContentSizeFitter> fitters = new();

    public void Add(LayoutGroup group)
    {
        if (!groups.Contains(group)) groups.Add(group);
    }

    public void Remove(LayoutGroup group) => groups.Remove(group);

    public void Add(ContentSizeFitter fitter)
    {
        if (!fitters.Contains(fitter)) fitters.Add(fitter);
    }

    public void Remove(ContentSizeFitter fitter) => fitters.Remove(fitter);

    public void Run()
    {
        if (groups.Count == 0 && fitters.Count == 0) return;
        // objects move between parents at any time: the order is found afresh each run
        fitters.Sort(static (a, b) => Depth(b.Transform).CompareTo(Depth(a.Transform)));
        groups.Sort(static (a, b) => Depth(a.Transform).CompareTo(Depth(b.Transform)));
        for (var axis = 0; axis < 2; axis++)
        {
            foreach (var fitter in fitters) fitter.Fit(axis);
            foreach (var group in groups) group.LayOut(axis);
        }
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t != null; t = t.Parent) depth++;
        return depth;
    }
}
