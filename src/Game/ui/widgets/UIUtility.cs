using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Stateless lookups in screen object trees by name or path, image fitting, and click handlers with their sound.</summary>
public static class UIUtility
{
    /// <summary>Name to transform of the root and all its descendants; of two objects with one name, the later in a depth-first walk wins.</summary>
    public static Dictionary<string, Transform> GetAllTransformByName(Transform? root)
    {
        var map = new Dictionary<string, Transform>();
        if (root != null) Walk(root, t => map[t.GameObject.Name] = t);
        return map;
    }

    public static Dictionary<string, GameObject> GetAllTransformByName(GameObject? root)
    {
        var map = new Dictionary<string, GameObject>();
        if (root != null) Walk(root.Transform, t => map[t.GameObject.Name] = t.GameObject);
        return map;
    }

    public static T? TryGetComponentFromAllByName<T>(string name, Dictionary<string, Transform>? map) where T : class =>
        map != null && map.TryGetValue(name, out var found) && found.GameObject.IsAlive() ? found.GameObject.GetComponent<T>() : null;

    public static T? TryGetComponentFromAllByName<T>(string name, Dictionary<string, GameObject>? map) where T : class =>
        map != null && map.TryGetValue(name, out var found) && found.IsAlive() ? found.GetComponent<T>() : null;

    /// <summary>The first transform of that name, depth first; without includeInactive an inactive object and its subtree are skipped.</summary>
    public static Transform? GetChildNodeByName(Transform? root, string name, bool includeInactive)
    {
        if (root == null) return null;
        if (!includeInactive && !root.GameObject.ActiveSelf) return null;
        if (root.GameObject.Name == name) return root;
        foreach (var child in root.Children)
        {
            var found = GetChildNodeByName(child, name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public static T? GetComponentByPathName<T>(Transform? root, string path) where T : class =>
        root == null || string.IsNullOrEmpty(path) ? null : root.Find(path)?.GameObject.GetComponent<T>();

    /// <summary>Sizes the image to its picture, shrunk to the height (keeping the aspect) when the picture is taller.</summary>
    public static void SetImageSize(Image? image, float height)
    {
        if (image == null || height <= 0) return;
        image.SetNativeSize();
        var size = image.RectTransform.SizeDelta;
        if (size.Y > height) image.RectTransform.SizeDelta = new Vector2(size.X * height / size.Y, height);
    }

    /// <summary>Adds the action, then the click sound; an empty sound path means the common button click.</summary>
    public static void AddListener(UiEvent clickEvent, string? soundPath, Action action)
    {
        var sound = string.IsNullOrEmpty(soundPath) ? UISound.buttonClick : soundPath;
        clickEvent.AddListener(action);
        clickEvent.AddListener(() => UISound.PlaySoundOnce(sound));
    }

    public static void AddAllButtonClickEffect(Transform root, Action action) => AddAllButtonClickEffect(root, _ => action());

    /// <summary>Adds the action to every button active now; buttons under inactive objects are left out.</summary>
    public static void AddAllButtonClickEffect(Transform root, Action<Button> action)
    {
        foreach (var button in root.GameObject.GetComponentsInChildren<Button>()) button.OnClick.AddListener(() => action(button));
    }

    public static void AddAllToggleClickEffect(Transform root, Action<bool> action) => AddAllToggleClickEffect(root, (_, isOn) => action(isOn));

    public static void AddAllToggleClickEffect(Transform root, Action<Toggle, bool> action)
    {
        foreach (var toggle in root.GameObject.GetComponentsInChildren<Toggle>()) toggle.OnValueChanged.AddListener(isOn => action(toggle, isOn));
    }

    private static void Walk(Transform node, Action<Transform> visit)
    {
        visit(node);
        foreach (var child in node.Children) Walk(child, visit);
    }
}
