namespace Engine;

/// <summary>
/// Leaves fading copies of its object's current pose behind: each a static mesh drawn where the model stood, in
/// <see cref="Color"/>, its alpha falling to nothing over <see cref="Lifetime"/>. Emits every <see cref="Interval"/>
/// while <see cref="Emitting"/>, or once per <see cref="Capture"/>. Copies are taken and drawn in LateUpdate, after
/// the animators have posed the model, on game time.
/// </summary>
public sealed class AfterimageTrail : Component
{
    private readonly PoseCopies images = new();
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
    public void Capture() => images.Capture(Transform, Lifetime);

    protected internal override void LateUpdate()
    {
        var delta = EngineHost.RequireCurrent().Clock.DeltaTime;
        images.Advance(delta);
        images.RemoveEnded();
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

    protected internal override void OnDisable() => images.Clear();

    private void Draw()
    {
        var rendering = EngineHost.RequireCurrent().Rendering;
        var material = Material ?? DefaultMaterial;
        for (var i = 0; i < images.Count; i++)
        {
            var image = images[i];
            rendering.DrawMesh(image.Mesh, image.World, material, Color with { A = Color.A * image.Remaining }, GameObject.Layer);
        }
    }
}
