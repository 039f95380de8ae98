using System.Numerics;
using Engine;

namespace Game.Roles;

/// <summary>
/// Closes an animal's eyes for a moment every "_BlinkPeriod" seconds of its eye material, read anew for every blink;
/// a period of 0 or less keeps them open. Added by <see cref="AnimalModelMaterial"/> to models that have eyes.
/// </summary>
public sealed class AnimalEyeBlink : Component
{
    public const float closedSeconds = 0.12f;
    private const float closedHeight = 0.1f;

    private readonly List<(Transform Eye, Vector3 Open)> eyes = new();
    private AnimalModelMaterial? materials;
    private float timer;
    private bool closed;

    public bool isClosed => closed;

    protected override void Start()
    {
        materials = GetComponent<AnimalModelMaterial>();
        if (materials?.eyesMat is not { } eyesMat) return;
        foreach (var renderer in materials.meshRenderer)
        {
            if (ReferenceEquals(renderer.Material, eyesMat)) eyes.Add((renderer.Transform, renderer.Transform.LocalScale));
        }
    }

    protected override void Update()
    {
        if (materials?.eyesMat is not { } eyesMat || eyes.Count == 0) return;
        timer += Time.DeltaTime;
        if (closed)
        {
            if (timer < closedSeconds) return;
            Close(false);
            timer = 0;
            return;
        }
        var period = eyesMat.GetFloat(AnimalModelMaterial.blinkPeriodProperty);
        if (period <= 0 || timer < period) return;
        Close(true);
        timer = 0;
    }

    private void Close(bool close)
    {
        closed = close;
        foreach (var (eye, open) in eyes)
        {
            if (eye.GameObject.IsAlive()) eye.LocalScale = close ? open with { Y = open.Y * closedHeight } : open;
        }
    }
}
