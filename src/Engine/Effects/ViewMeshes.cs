namespace Engine;

/// <summary>
/// The meshes of a renderer whose geometry depends on the viewer: one per view drawn in a frame, reused frame after
/// frame, so that two cameras seeing the same particles each get their own quads (the backend draws only after every
/// view has been collected) and the backend's mesh cache never sees a new mesh per frame.
/// </summary>
internal sealed class ViewMeshes(string name)
{
    private readonly List<Mesh> meshes = new();
    private long frame = -1;
    private int used;

    /// <summary>A mesh no other view of this frame has been given.</summary>
    public Mesh Next()
    {
        var now = EngineHost.Current?.Clock.FrameCount ?? 0;
        if (now != frame)
        {
            frame = now;
            used = 0;
        }
        if (used == meshes.Count) meshes.Add(new Mesh(scratchName: name));
        return meshes[used++];
    }
}
