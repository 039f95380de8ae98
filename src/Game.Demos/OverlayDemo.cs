using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// The status overlay over a 3D field: cubes that move and take heal, damage and critical numbers, a chest that
/// gives a gold "+15" with its icon and wood, two buildings whose labels fade in and out (one with a progress bar,
/// one with a badge), an enemy cube off screen hinted at the edge, and a marked cube beyond the left edge pointed
/// at by an arrow.
/// </summary>
public sealed class OverlayDemo : IDemo
{
    private static readonly Color groundColour = new(0.36f, 0.55f, 0.33f);
    private static readonly Color heroColour = new(0.25f, 0.55f, 0.95f);
    private static readonly Color enemyColour = new(0.85f, 0.25f, 0.22f);
    private static readonly Color chestColour = new(0.80f, 0.60f, 0.20f);
    private static readonly Color buildingColour = new(0.62f, 0.60f, 0.58f);
    private static readonly Color markedColour = new(0.95f, 0.85f, 0.30f);
    private static readonly Vector3 roleSize = new(1f, 1.6f, 1f);

    public string Name => "overlay";

    public void Build(Scene scene)
    {
        UIComponents.Register();
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 9f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 1.5f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.BackgroundColor = new Color(0.16f, 0.22f, 0.32f);
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(55f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.95f;

        Cube("Ground", new Vector3(0f, -1f, 0f), new Vector3(16f, 1f, 18f), groundColour);
        var field = new OverlayDemoField(
            hero: Cube("Hero", new Vector3(-2f, 0f, 0f), roleSize, heroColour),
            enemies: [Cube("Enemy 1", new Vector3(2f, 0f, 1f), roleSize, enemyColour), Cube("Enemy 2", new Vector3(3.5f, 0f, -1f), roleSize, enemyColour)],
            roamer: Cube("Roamer", new Vector3(16f, 0f, 4f), roleSize, enemyColour),
            chest: Cube("Chest", new Vector3(-0.5f, 0f, -3.5f), new Vector3(1.2f, 0.8f, 0.8f), chestColour),
            shop: Cube("Shop", new Vector3(-3.2f, 0f, 8.5f), new Vector3(3f, 2.5f, 2.5f), buildingColour),
            hall: Cube("Battle Hall", new Vector3(3.2f, 0f, 8.5f), new Vector3(3f, 2.5f, 2.5f), buildingColour),
            marked: Cube("Marked", new Vector3(-15f, 0f, 2f), roleSize, markedColour),
            marker: LoadManager.Instance.LoadAssetObject<Sprite>("Textures/Status/Marker.png", ABAssetType.UI));

        var root = UiObjects.Create<Canvas>("UIRoot");
        foreach (var layer in Enum.GetValues<UIPosition>())
        {
            var rect = UiObjects.Create(layer + "Root", root.Transform);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
        root.GameObject.AddComponent<UIManager>().Init();
        root.GameObject.AddComponent<OverlayDemoDriver>().field = field;
    }

    /// <summary>A box standing on <paramref name="foot"/>: the object sits where its feet are, as roles and buildings do.</summary>
    private static Transform Cube(string name, Vector3 foot, Vector3 size, Color colour)
    {
        var standing = new GameObject(name);
        standing.Transform.Position = foot;
        var box = new GameObject(name + " Box");
        box.Transform.SetParent(standing.Transform, keepWorldPlacement: false);
        box.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        box.Transform.LocalScale = size;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        renderer.Material = new Material { Name = name, Color = colour };
        return standing.Transform;
    }
}

/// <summary>The objects of the overlay demo that its driver moves and marks.</summary>
public sealed record OverlayDemoField(
    Transform hero, Transform[] enemies, Transform roamer, Transform chest, Transform shop, Transform hall, Transform marked, Sprite? marker);
