/*
 * Puts together just what the touch camera needs: layers, UI roots and manager, the map's ground
 * and obstacles, and a chain of nodes with the camera at its end. The map has to be in place
 * before GroundBounds measures it, since the result becomes the limits passed to the handler's
 * Init. Report then reads the handler's target, limits and node positions.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// The touch camera over the chapter 1 map seen from above: a drag pans and the wheel zooms, within the bounds of
/// the map's ground. Nothing fights.
/// </summary>
public sealed class TouchCameraDemo : IDemo, IDemoReport
{
    /// <summary>
    /// Stays null when the map cannot be loaded, and Report then answers "touch none".
    /// </summary>
    private TouchCameraHandler? touch;

    public string Name => "sandbox-touch-camera";

    public void Build(Scene scene)
    {
        GameLayers.Define();
        UIComponents.Register();
        ExcelManager.Instance.Init();
        var root = UiObjects.Create<Canvas>("UIRoot");
        foreach (var layer in Enum.GetValues<UIPosition>()) UiObjects.Create(layer + "Root", root.Transform);
        root.GameObject.AddComponent<UIManager>();

        var template = LoadManager.Instance.LoadAssetObject<GameObject>(
            string.Format(CultureInfo.InvariantCulture, PrefabName.levelFormat, SandboxDemo.chapterIndex, "WoodsField"), ABAssetType.Battle);
        if (template == null)
        {
            Log.Error("The touch camera's map is missing");
            return;
        }
        // the ground and the obstacles only: the map's battle controller would look for a battle to run
        var map = new GameObject("Map");
        foreach (var part in new[] { "MapGround", "Obstacles" })
        {
            // A part the template lacks is passed over without a message.
            if (template.Transform.Find(part) is { } piece) EngineObject.Instantiate(piece.GameObject, map.Transform);
        }
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(60, -30, 0);

        var node = new GameObject("TouchCamera");
        var scale = new GameObject(TouchCameraHandler.scaleNodeName).Transform;
        // The handler's node holds the scale node, which holds the camera, so moving either one
        // carries the camera along and keeps its local offset.
        scale.SetParent(node.Transform, keepWorldPlacement: false);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.SetParent(scale, keepWorldPlacement: false);
        // At a pitch of 60 degrees, a height of 14 meets the ground 14 / tan 60 = 8.1 ahead, which
        // cancels the 8 back: the view starts centred on the handler's node.
        camera.Transform.LocalPosition = new Vector3(0, 14, -8);
        camera.Transform.LocalEulerAngles = new Vector3(60, 0, 0);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 50;
        view.BackgroundColor = new Color(0.55f, 0.76f, 0.95f);

        var ground = GroundBounds(map);
        touch = node.AddComponent<TouchCameraHandler>();
        touch.moveSpeed = 2f;
        // Rounded outwards so that the whole-number limits enclose the ground: -10.4 to 10.4
        // becomes -11 to 11, where a plain cast would cut it to -10 to 10. The Y of these vectors
        // holds the world's Z.
        touch.Init(true,
            new Vector2Int((int)MathF.Floor(ground.Min.X), (int)MathF.Floor(ground.Min.Z)),
            new Vector2Int((int)MathF.Ceiling(ground.Max.X), (int)MathF.Ceiling(ground.Max.Z)));
        touch.ActiveTouch(true, true);
    }

    private static Bounds GroundBounds(GameObject map)
    {
        // Starts as null and not as an empty box at the origin, which would stretch the result to
        // the origin even for a map lying elsewhere.
        Bounds? all = null;
        foreach (var collider in map.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            // Obstacles on other layers must not widen the area the camera may pan over.
            if (collider.GameObject.Layer != ConstConfig.groundLayer) continue;
            var b = collider.Bounds;
            if (all is not { } sum) all = b;
            else all = Bounds.FromMinMax(Vector3.Min(sum.Min, b.Min), Vector3.Max(sum.Max, b.Max));
        }
        // With no collider on the ground layer, a flat box around the origin still gives the
        // camera room to move.
        return all ?? new Bounds(Vector3.Zero, new Vector3(10, 0, 10));
    }

    public string Report()
    {
        if (touch == null) return "touch none";
        // The bounds are printed as left X, lower Z, right X, upper Z. A missing move or scale
        // node leaves its numbers blank.
        return string.Format(CultureInfo.InvariantCulture, "target {0:0.00} {1:0.00} bounds {2} {3} {4} {5} move {6:0.00} {7:0.00} scale-y {8:0.00}",
            touch.moveTargetPos.X, touch.moveTargetPos.Z, touch.leftDownPoint.X, touch.leftDownPoint.Y, touch.rightUpPoint.X, touch.rightUpPoint.Y,
            touch.moveNode?.Position.X, touch.moveNode?.Position.Z, touch.scaleNode?.Position.Y);
    }
}
