using System.Numerics;
using Engine;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// The off-screen hints of one kind of target: every frame the watched targets outside the view are sorted to the
/// screen edge they lie beyond, and each edge shows one hint at the mean of its points, however many there are.
/// Hints use the targets' ground points, so a target flying high over a visible spot gets none.
/// </summary>
public sealed class UIStatusPosHint
{
    public enum Type
    {
        Animal = 0,
        Turret = 1,
    }

    public enum Edge
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Bottom = 3,
    }

    private static readonly Edge[] posEdgeArr = [Edge.Bottom, Edge.Left, Edge.Right, Edge.Top];

    private readonly Transform overlay;
    private readonly GenericPool<UIStatusPosHintItem> statusPosItemPool;
    private readonly HashSet<Transform> targets = new();
    private readonly List<Transform> destroyedTargets = new();
    private readonly Dictionary<Edge, UIStatusPosHintItem> activityHintDic = new();
    private readonly Dictionary<Edge, (Vector2 sum, int count)> hintPosDic = new();
    private readonly List<Vector2> targetScreenPoints = new();
    private Camera? mainCamera;

    public UIStatusPosHint(Type type, GenericPool<UIStatusPosHintItem> pool, Transform overlay)
    {
        this.type = type;
        statusPosItemPool = pool;
        this.overlay = overlay;
    }

    public Type type { get; }
    public IReadOnlyCollection<Transform> watchedTargets => targets;
    public IReadOnlyDictionary<Edge, UIStatusPosHintItem> shownHints => activityHintDic;

    public void ShowPos(Transform? target)
    {
        mainCamera = Camera.Main;
        if (target != null) targets.Add(target);
    }

    public void HidePos(Transform? target)
    {
        if (target != null) targets.Remove(target);
    }

    /// <summary>Called by the overlay once a frame.</summary>
    public void UpdatePos()
    {
        targetScreenPoints.Clear();
        hintPosDic.Clear();
        if (!mainCamera.IsAlive()) mainCamera = Camera.Main;
        if (mainCamera != null) CollectOffScreenPoints(mainCamera);
        if (targetScreenPoints.Count == 0)
        {
            foreach (var hint in activityHintDic.Values) hint.Hide();
            activityHintDic.Clear();
            return;
        }
        var canvas = StatusProjection.CanvasSize;
        foreach (var point in targetScreenPoints)
        {
            var edge = EdgeOf(point, canvas);
            var (sum, count) = hintPosDic.GetValueOrDefault(edge);
            hintPosDic[edge] = (sum + point, count + 1);
        }
        foreach (var edge in posEdgeArr)
        {
            if (hintPosDic.TryGetValue(edge, out var points))
            {
                if (!activityHintDic.TryGetValue(edge, out var hint))
                {
                    hint = statusPosItemPool.GetItem(overlay);
                    activityHintDic[edge] = hint;
                }
                hint.Show(type, edge, points.sum / points.count, points.count);
            }
            else if (activityHintDic.Remove(edge, out var hint))
            {
                hint.Hide();
            }
        }
    }

    /// <summary>x = 0 is the left edge, corners included; then the right; a point on neither side is above or below.</summary>
    public static Edge EdgeOf(Vector2 point, Vector2 canvas)
    {
        if (point.X == 0f) return Edge.Left;
        if (point.X == canvas.X) return Edge.Right;
        return point.Y != 0f ? Edge.Top : Edge.Bottom;
    }

    private void CollectOffScreenPoints(Camera camera)
    {
        var canvas = StatusProjection.CanvasSize;
        foreach (var target in targets)
        {
            if (!target.IsAlive())
            {
                destroyedTargets.Add(target);
                continue;
            }
            var ground = target.Position with { Y = 0f };
            var facing = StatusProjection.FacingViewport(camera, ground);
            if (StatusProjection.InView(facing)) continue;
            targetScreenPoints.Add(new Vector2(Math.Clamp(facing.X, 0f, 1f) * canvas.X, Math.Clamp(facing.Y, 0f, 1f) * canvas.Y));
        }
        // a destroyed target never comes back; holding it would only grow the set
        foreach (var target in destroyedTargets) targets.Remove(target);
        destroyedTargets.Clear();
    }
}
