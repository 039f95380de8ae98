using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Reads the one object-tree format of scenes, templates, models and layouts:
/// <code>
/// { "name": "Root", "active": true, "tag": "Untagged", "layer": "Default",
///   "position": [0,0,0], "rotation": [0,0,0], "scale": [1,1,1],
///   "components": [ { "type": "MeshRenderer", "enabled": true, ...settings } ],
///   "children": [ ... ],
///   "template": "path/of/another/tree" }
/// </code>
/// Placement is local; rotation is Euler degrees. A node with "template" is a copy of that tree, with the node's
/// own fields applied over it and its children added; its components are added too, except that one of a type the
/// copy's root already has sets that component's settings instead (a layout places a template by its
/// RectTransform). Unknown fields are faults.
/// </summary>
public static class ObjectTreeReader
{
    private static readonly HashSet<string> nodeFields = ["name", "active", "tag", "layer", "position", "rotation", "scale", "components", "children", "template"];
    private static readonly HashSet<string> componentFields = ["type", "enabled"];

    private static readonly JsonSerializerSettings jsonSettings = new()
    {
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
    };

    public static JToken Parse(string json, string resource)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
            return JToken.Load(reader);
        }
        catch (JsonException e)
        {
            throw new ObjectTreeException($"{resource}: not valid JSON: {e.Message}");
        }
    }

    /// <summary>Builds a detached, inactive-in-hierarchy tree (a template); nothing is called until it is placed in a scene.</summary>
    public static GameObject ReadTemplate(string json, string resource, IResourceSource? resources = null)
    {
        var context = new SettingContext(resource, resources);
        if (Parse(json, resource) is not JObject node) throw context.Fault("an object tree is a JSON object");
        var root = ReadNode(node, context, new HashSet<string> { resource });
        context.ResolveReferences(root);
        return root;
    }

    /// <summary>Reads a scene document <c>{ "objects": [ ... ] }</c> into detached root trees, in order.</summary>
    public static List<GameObject> ReadScene(string json, string resource, IResourceSource? resources = null)
    {
        var context = new SettingContext(resource, resources);
        if (Parse(json, resource) is not JObject doc) throw context.Fault("a scene is a JSON object");
        foreach (var property in doc.Properties())
        {
            if (property.Name != "objects") throw context.Fault($"unknown field \"{property.Name}\" for a scene");
        }
        var roots = new List<GameObject>();
        if (doc["objects"] is not JArray objects) return roots;
        foreach (var item in objects)
        {
            if (item is not JObject node) throw context.Fault("each scene object is a JSON object");
            var root = ReadNode(node, context, new HashSet<string> { resource });
            context.ResolveReferences(root);
            roots.Add(root);
        }
        return roots;
    }

    private static GameObject ReadNode(JObject node, SettingContext context, HashSet<string> templateChain)
    {
        var name = node.Value<string>("name");
        using var _ = context.Field(name ?? "(unnamed)");
        foreach (var property in node.Properties())
        {
            if (!nodeFields.Contains(property.Name)) throw context.Fault($"unknown field \"{property.Name}\" for an object");
        }

        GameObject obj;
        var templatePath = node.Value<string>("template");
        if (templatePath != null)
        {
            obj = InstantiateTemplate(templatePath, context, templateChain);
            if (name != null) obj.Name = name;
        }
        else
        {
            obj = new GameObject(name ?? "GameObject", null);
        }

        if (node["active"] is { } active) obj.SetActiveSelfRaw(active.Value<bool>());
        if (node["tag"] is { } tag) obj.Tag = tag.Value<string>() ?? "Untagged";
        if (node["layer"] is { } layer)
        {
            var layerName = layer.Value<string>() ?? "";
            obj.Layer = Layers.NameToLayer(layerName);
            if (obj.Layer < 0) throw context.Fault($"unknown layer \"{layerName}\"");
        }
        if (node["position"] is { } position) obj.Transform.LocalPosition = (Vector3)SettingValues.Read(position, typeof(Vector3), context, _ => { })!;
        if (node["rotation"] is { } rotation) obj.Transform.LocalRotation = (Quaternion)SettingValues.Read(rotation, typeof(Quaternion), context, _ => { })!;
        if (node["scale"] is { } scale) obj.Transform.LocalScale = (Vector3)SettingValues.Read(scale, typeof(Vector3), context, _ => { })!;

        if (node["components"] is JArray components)
        {
            foreach (var item in components)
            {
                if (item is not JObject componentJson) throw context.Fault("each component is a JSON object");
                if (templatePath != null && TemplateComponent(obj, componentJson) is { } existing) ReadOver(existing, componentJson, context);
                else obj.AddComponentSilently(ReadComponent(componentJson, context));
            }
        }
        if (node["children"] is JArray children)
        {
            foreach (var item in children)
            {
                if (item is not JObject childJson) throw context.Fault("each child is a JSON object");
                var child = ReadNode(childJson, context, templateChain);
                obj.Transform.AttachChildRaw(child.Transform);
            }
        }
        return obj;
    }

    private static Component ReadComponent(JObject json, SettingContext context)
    {
        var typeName = json.Value<string>("type") ?? throw context.Fault("a component needs a \"type\"");
        using var _ = context.Field(typeName);
        if (!ComponentRegistry.TryGetType(typeName, out var type)) throw context.Fault($"unknown component type \"{typeName}\"");
        var component = ComponentFactory.Create(type);
        if (json["enabled"] is { } enabled) component.Enabled = enabled.Value<bool>();
        SettingValues.ReadSettings(json, component, context, componentFields);
        return component;
    }

    /// <summary>The component of the template's root that a node's component entry of the same type is laid over.</summary>
    private static Component? TemplateComponent(GameObject copy, JObject json) =>
        json.Value<string>("type") is { } typeName && ComponentRegistry.TryGetType(typeName, out var type) ? copy.GetComponent(type) : null;

    private static void ReadOver(Component component, JObject json, SettingContext context)
    {
        using var _ = context.Field(json.Value<string>("type")!);
        if (json["enabled"] is { } enabled) component.Enabled = enabled.Value<bool>();
        SettingValues.ReadSettings(json, component, context, componentFields);
    }

    private static GameObject InstantiateTemplate(string path, SettingContext context, HashSet<string> chain)
    {
        if (context.Resources == null) throw context.Fault($"cannot read the template \"{path}\" without a resource source");
        if (!chain.Add(path)) throw context.Fault($"the template \"{path}\" contains itself");
        var json = context.Resources.ReadText(ResourcePaths.ObjectTreeFile(path))
            ?? throw context.Fault($"no template at \"{path}\"");
        var inner = new SettingContext(path, context.Resources);
        if (Parse(json, path) is not JObject node) throw inner.Fault("an object tree is a JSON object");
        var root = ReadNode(node, inner, chain);
        inner.ResolveReferences(root);
        chain.Remove(path);
        return root;
    }
}
