using System.Numerics;

namespace Engine;

/// <summary>
/// Frozen copies of a model's pose, each a baked mesh with the world placement it was taken at and its age. Meshes
/// of ended copies are kept for the next copy, so that a steady trail bakes into the same few meshes.
/// </summary>
public sealed class PoseCopies
{
    private readonly List<MeshInfo> copies = new();
    private readonly Stack<Mesh> spareMeshes = new();

    /// <summary>One copy: its mesh, where it is drawn, its age and lifetime in seconds, and the caller's index for its own settings.</summary>
    public readonly record struct MeshInfo(Mesh Mesh, Matrix4x4 World, float Age, float Lifetime, int Tag)
    {
        /// <summary>1 when fresh, falling to 0 at the end of its lifetime.</summary>
        public float Remaining => Lifetime > 0f ? Math.Clamp(1f - Age / Lifetime, 0f, 1f) : 0f;
    }

    public int Count => copies.Count;
    public MeshInfo this[int index] => copies[index];

    /// <summary>Bakes the pose under <paramref name="root"/> now; the copy stands where the root stands.</summary>
    public void Capture(Transform root, float lifetime, int tag = 0)
    {
        var mesh = spareMeshes.Count > 0 ? spareMeshes.Pop() : new Mesh { Name = "Afterimage" };
        PoseSnapshot.Bake(root, mesh);
        copies.Add(new MeshInfo(mesh, root.LocalToWorldMatrix, 0f, lifetime, tag));
    }

    public void Advance(float delta)
    {
        for (var i = 0; i < copies.Count; i++) copies[i] = copies[i] with { Age = copies[i].Age + delta };
    }

    /// <summary>Ends the copies whose lifetime has run out, oldest first, keeping their meshes for later copies.</summary>
    public void RemoveEnded(Action<MeshInfo>? ended = null)
    {
        for (var i = 0; i < copies.Count; i++)
        {
            if (copies[i].Age < copies[i].Lifetime) continue;
            ended?.Invoke(copies[i]);
            spareMeshes.Push(copies[i].Mesh);
            copies.RemoveAt(i--);
        }
    }

    /// <summary>Ends every copy at once; with <paramref name="release"/> the baked meshes are let go as well.</summary>
    public void Clear(bool release = false)
    {
        foreach (var copy in copies) spareMeshes.Push(copy.Mesh);
        copies.Clear();
        if (release) spareMeshes.Clear();
    }

    /// <summary>Baked meshes kept for later copies.</summary>
    public int SpareCount => spareMeshes.Count;
}
