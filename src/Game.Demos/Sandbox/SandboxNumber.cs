/*
 * Show builds a world-space text object carrying this component, whose Update then lifts it frame
 * by frame and destroys the whole object once its age reaches the lifetime.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Demos.Sandbox;

/// <summary>A number that floats up over the battlefield and goes, as the battle's status numbers do.</summary>
public sealed class SandboxNumber : Component
{
    public const float lifetime = 2f;
    private float age;

    public static void Show(string text, Color color, Vector3 position)
    {
        var obj = new GameObject("Number " + text);
        obj.Transform.Position = position;
        var words = obj.AddComponent<WorldText>();
        words.Text = text;
        words.Size = 0.9f;
        words.Color = color;
        words.Alignment = TextAnchor.MiddleCenter;
        obj.AddComponent<SandboxNumber>();
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        // At 0.8 units a second for 2 seconds, the number climbs about 1.6 units.
        Transform.Position += new Vector3(0, Time.DeltaTime * 0.8f, 0);
        if (age >= lifetime) Destroy(GameObject);
    }
}
