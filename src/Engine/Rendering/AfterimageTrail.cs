using System.Numerics;

namespace Engine;

/// <summary>
/// Leaves fading copies of its object's current pose behind: each a static mesh drawn where the model stood, in
/// <see cref="Color"/>, its alpha falling to nothing over <see cref="Lifetime"/>. Emits every <see cref="Interval"/>
/// while <see cref="Emitting"/>, or once per <see cref="Capture"/>. Copies are taken and drawn in LateUpdate, after
/// the animators have posed the model, on game time.
/// </summary>
public sealed class AfterimageTrail : Component
{
    private readonly List<Image> images = new();
    private readonly Stack<Mesh> spareMeshes = new();
    private float sinceLast;

    /// <summary>Seconds between copies while emitting.</summary>
    [Setting] public float Interval { get; set; } = 0.08f;
    /// <summary>Seconds a copy lasts.</summary>
    [Setting] public float Lifetime { get; set; } = 0.4f;
    /// <summary>The colour of a fresh copy; its alpha is the starting alpha.</summary>
    [Setting] public Color Color { get; set; } = new(0.55f, 0.85f, 1f, 0.6f);
    [Setting] public bool Emitting { get; set; }
    /// <summary>What copies are drawn with; by default one flat, blended colour.</summary>
    [Setting] public Material? Material { get; set; }

    /// <summary>The copies now showing.</summary>
    public int Count => images.Count;

    public static Material DefaultMaterial { get; } = new() { Name = "Afterimage", Silhouette = true, Transparent = true };

    /// <summary>Takes a copy of the pose now.</summary>
    public void Capture()
    {
        var mesh = spareMeshes.Count > 0 ? spareMeshes.Pop() : new Mesh { Name = "Afterimage" };
        PoseSnapshot.Bake(Transform, mesh);
        images.Add(new Image(mesh, Transform.LocalToWorldMatrix, 0f));
    }

    protected internal override void LateUpdate()
    {
        var delta = EngineHost.RequireCurrent().Clock.DeltaTime;
        Age(delta);
        if (Emitting && Interval > 0f)
        {
            sinceLast += delta;
            if (sinceLast >= Interval || images.Count == 0)
            {
                sinceLast = 0f;
                Capture();
            }
        }
        Draw();
    }

    protected internal override void OnDisable()
    {
        foreach (var image in images) spareMeshes.Push(image.Mesh);
        images.Clear();
    }

    private void Age(float delta)
    {
        for (var i = images.Count - 1; i >= 0; i--)
        {
            var image = images[i] with { Age = images[i].Age + delta };
            if (image.Age < Lifetime)
            {
                images[i] = image;
                continue;
            }
            spareMeshes.Push(image.Mesh);
            images.RemoveAt(i);
        }
    }

    private void Draw()
    {
        var rendering = EngineHost.RequireCurrent().Rendering;
        var material = Material ?? DefaultMaterial;
        foreach (var image in images)
        {
            var fade = 1f - image.Age / Lifetime;
            rendering.DrawMesh(image.Mesh, image.World, material, Color with { A = Color.A * fade }, GameObject.Layer);
        }
    }

    private readonly record struct Image(Mesh Mesh, Matrix4x4 World, float Age);
}
