namespace Engine.UI;

/// <summary>
/// Checks screen layouts before they ship, as the game will load them: every component type and setting is known,
/// every template, picture, font, clip and video they name is there, every reference inside the tree points at its
/// object, and every display text id has a text. Each problem names the layout file and the node ("UIPrefab/UIShop:
/// UIShop > Tabs > Title > Text: text id 2056 has no text"). A layout with a broken tree reports its first fault.
/// The component types are those registered when it runs, so the game registers its own before linting its screens.
/// </summary>
public static class LayoutLint
{
    /// <summary>The problems of the layouts at <paramref name="layoutPaths"/>, in order; empty when all are sound.</summary>
    public static List<string> Check(IResourceSource resources, IEnumerable<string> layoutPaths, Func<int, bool> hasText)
    {
        var problems = new List<string>();
        foreach (var path in layoutPaths)
        {
            var json = resources.ReadText(ResourcePaths.ObjectTreeFile(path));
            if (json == null)
            {
                problems.Add($"{path}: there is no such layout");
                continue;
            }
            GameObject layout;
            try
            {
                layout = ObjectTreeReader.ReadTemplate(json, path, resources);
            }
            catch (ObjectTreeException e)
            {
                problems.Add(e.Message);
                continue;
            }
            CheckTextIds(path, layout.Transform, layout.Name, hasText, problems);
        }
        return problems;
    }

    private static void CheckTextIds(string path, Transform node, string nodePath, Func<int, bool> hasText, List<string> problems)
    {
        foreach (var component in node.GameObject.Components)
        {
            if (component is IDisplayTextId { TextId: > 0 } holder && !hasText(holder.TextId))
            {
                problems.Add($"{path}: {nodePath} > {ComponentRegistry.NameOf(component.GetType()) ?? component.GetType().Name}: text id {holder.TextId} has no text");
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            CheckTextIds(path, child, nodePath + " > " + child.GameObject.Name, hasText, problems);
        }
    }
}
