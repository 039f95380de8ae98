namespace Engine.UI;

/// <summary>Making user-interface objects: on the UI layer, each with a rectangle transform.</summary>
public static class UiObjects
{
    /// <summary>A new object with a rectangle transform under <paramref name="parent"/> (a root when null).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = new GameObject(name) { Layer = Layers.UI };
        if (parent != null) obj.Transform.SetParent(parent, keepWorldPlacement: false);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>A new object with a rectangle transform and one component of type <typeparamref name="T"/>.</summary>
    public static T Create<T>(string name, Transform? parent = null) where T : Component, new() =>
        Create(name, parent).GameObject.AddComponent<T>();

    /// <summary>The rectangle transform of a component's object, added when it has none yet.</summary>
    public static RectTransform RequireRect(Component component) =>
        component.GameObject.GetComponent<RectTransform>() ?? component.GameObject.AddComponent<RectTransform>();
}
