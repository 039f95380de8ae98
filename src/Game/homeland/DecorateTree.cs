using System.Numerics;
using Engine;

namespace Game.Homeland;

/// <summary>
/// On a land's "TreeRoot": hides the decoration trees standing too close to a turret or trap, counting how many
/// buildings hide each tree, so a tree shows again only when the last of them has moved away.
/// </summary>
public sealed class DecorateTree : Component
{
    public const float radiusTree = 2.5f;
    public const float radiusTurret = 1.0f;
    public const float radiusTrap = 0.5f;
    public const string turretName = "Turret";
    public const string trapName = "Trap";

    public readonly Dictionary<Renderer, int> meshDic = new();
    public readonly Dictionary<GameObject, int> transDic = new();

    protected override void Awake()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<Renderer>() is { } renderer) meshDic[renderer] = 0;
            else transDic[child.GameObject] = 0;
        }
    }

    /// <summary>A placed building's node hides what stands near it; a node that is no turret or trap changes nothing.</summary>
    public void CheckMaskRelation(Transform building)
    {
        if (HideDistance(building.GameObject.Name) is { } distance) Hide(building.Position, distance);
    }

    /// <summary>A building moved: from its old position parts are released, at its new one hidden.</summary>
    public void CheckMaskRelation(string? buildName, Vector3? newPosition, Vector3? oldPosition)
    {
        if (string.IsNullOrEmpty(buildName)) return;
        if (HideDistance(buildName) is not { } distance)
        {
            Log.Error("不符合 炮塔或者陷阱的命名规范 : " + buildName);
            return;
        }
        if (oldPosition is { } old) Release(old, distance);
        if (newPosition is { } position) Hide(position, distance);
    }

    public void UpdateOverrideRelation(List<Transform>? buildings)
    {
        if (buildings == null) return;
        foreach (var building in buildings) CheckMaskRelation(building);
    }

    public void ResumeAllTrans()
    {
        foreach (var renderer in meshDic.Keys.ToList())
        {
            meshDic[renderer] = 0;
            renderer.Enabled = true;
        }
        foreach (var node in transDic.Keys.ToList())
        {
            transDic[node] = 0;
            node.SetActive(true);
        }
    }

    private static float? HideDistance(string buildName) =>
        buildName.StartsWith(turretName, StringComparison.Ordinal) ? radiusTree + radiusTurret
        : buildName.StartsWith(trapName, StringComparison.Ordinal) ? radiusTree + radiusTrap
        : null;

    // hiding always hides; a count driven below 0 by unmatched releases comes back up on the next hide
    private void Hide(Vector3 position, float distance)
    {
        foreach (var renderer in meshDic.Keys.ToList())
        {
            if (!IsNear(renderer.Transform.Position, position, distance)) continue;
            renderer.Enabled = false;
            meshDic[renderer]++;
        }
        foreach (var node in transDic.Keys.ToList())
        {
            if (!IsNear(node.Transform.Position, position, distance)) continue;
            node.SetActive(false);
            transDic[node]++;
        }
    }

    private void Release(Vector3 position, float distance)
    {
        foreach (var renderer in meshDic.Keys.ToList())
        {
            if (!IsNear(renderer.Transform.Position, position, distance)) continue;
            if (--meshDic[renderer] < 1 && !renderer.Enabled) renderer.Enabled = true;
        }
        foreach (var node in transDic.Keys.ToList())
        {
            if (!IsNear(node.Transform.Position, position, distance)) continue;
            if (--transDic[node] < 1 && !node.ActiveSelf) node.SetActive(true);
        }
    }

    private static bool IsNear(Vector3 part, Vector3 building, float distance) =>
        new Vector2(part.X - building.X, part.Z - building.Z).Length() < distance;
}
