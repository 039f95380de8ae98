using System.Numerics;
using Engine;
using Engine.Tests.UI;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI.Lists;

/// <summary>A row that remembers the entry it was given and how often it went back to the pool.</summary>
public sealed class CountingRow : LoopScrollItem
{
    public object? Data { get; private set; }
    public int Recycles { get; private set; }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        Data = onGridGetFunc?.Invoke(index);
    }

    public override void OnRecycle()
    {
        base.OnRecycle();
        Data = null;
        Recycles++;
    }
}

/// <summary>
/// A recycling list in the middle of a 1080 × 1920 canvas: a viewport 1000 long along the scroll axis and 600
/// across, rows of a chosen length (500 across), no padding; the getter hands out "entry i".
/// </summary>
public sealed class ListRig : IDisposable
{
    public const float ViewLength = 1000f;

    public ListRig(GridArrangeType direction, float rowLength = 100f, int count = 1000)
    {
        var vertical = direction is GridArrangeType.TopToBottom or GridArrangeType.BottomToTop;
        var view = Kit.Image("View", null, Vector2.Zero, vertical ? new Vector2(600, ViewLength) : new Vector2(ViewLength, 600));
        View = view.RectTransform;
        view.GameObject.AddComponent<RectMask>();
        view.GameObject.SetActive(false);
        Content = UiObjects.Create("Content", View.Transform);
        Content.AnchorMin = Vector2.Zero;
        Content.AnchorMax = Vector2.One;
        Content.SizeDelta = Vector2.Zero;
        var template = Kit.Image("Row", Content.Transform, Vector2.Zero, vertical ? new Vector2(500, rowLength) : new Vector2(rowLength, 500));
        template.GameObject.AddComponent<CountingRow>();
        Scroll = view.GameObject.AddComponent<ScrollRect>();
        Scroll.Content = Content;
        List = view.GameObject.AddComponent<LoopScrollView>();
        List.arrangeType = direction;
        List.itemTemplate = template.GameObject.GetComponent<CountingRow>();
        view.GameObject.SetActive(true);
        List.InitListView(count, i => "entry " + i);
        Kit.Test.Step();
    }

    public UiTestKit Kit { get; } = new();
    public RectTransform View { get; }
    public RectTransform Content { get; }
    public ScrollRect Scroll { get; }
    public LoopScrollView List { get; }

    private bool Vertical => List.IsVertList;
    private float Forward => List.ArrangeType is GridArrangeType.TopToBottom or GridArrangeType.RightToLeft ? -1f : 1f;

    /// <summary>Row objects ever made, the template aside.</summary>
    public int RowObjects => Content.GameObject.GetComponentsInChildren<CountingRow>(includeInactive: true).Length - 1;

    public int Recycles => Content.GameObject.GetComponentsInChildren<CountingRow>(includeInactive: true).Sum(r => r.Recycles);

    public CountingRow Row(int index) =>
        (CountingRow?)List.GetShownItemByItemIndex(index) ?? throw new Xunit.Sdk.XunitException($"entry {index} is not shown");

    /// <summary>Where a row's leading and trailing edges lie on screen, as distances past the viewport's leading edge.</summary>
    public (float Lead, float Trail) OnScreen(LoopScrollItem row)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        row.RectTransform.GetWorldCorners(corners);
        Span<Vector3> view = stackalloc Vector3[4];
        View.GetWorldCorners(view);
        var axis = Vertical ? 1 : 0;
        var viewLead = MathF.Min(Forward * view[0][axis], Forward * view[2][axis]);
        var a = Forward * corners[0][axis] - viewLead;
        var b = Forward * corners[2][axis] - viewLead;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>The shown entries cover the viewport from its leading to its trailing edge, in order and without gaps.</summary>
    public bool Covered()
    {
        if (List.ShownItemCount == 0) return false;
        var first = List.GetShownItemByItemIndex(FirstShown)!;
        var last = List.GetShownItemByItemIndex(FirstShown + List.ShownItemCount - 1)!;
        return OnScreen(first).Lead <= 0.01f && OnScreen(last).Trail >= ViewLength - 0.01f;
    }

    public int FirstShown
    {
        get
        {
            var found = -1;
            List.DoActionForEachShownItem((row, _) => { if (found < 0) found = row.itemIndex; }, null);
            return found;
        }
    }

    /// <summary>Moves the content towards later entries by a distance, as a drag or a glide would.</summary>
    public void MoveContent(float distance)
    {
        var position = Content.AnchoredPosition;
        position[Vertical ? 1 : 0] -= Forward * distance;
        Content.AnchoredPosition = position;
    }

    /// <summary>A velocity that carries the content a distance towards later entries in the next frame.</summary>
    public Vector2 VelocityFor(float distancePerFrame)
    {
        // the scroll area decays the velocity by 0.135^dt before it moves
        var speed = -Forward * distancePerFrame * 60f / MathF.Pow(Scroll.DecelerationRate, 1f / 60f);
        return Vertical ? new Vector2(0, speed) : new Vector2(speed, 0);
    }

    /// <summary>A canvas point inside the viewport, a distance past its leading edge.</summary>
    public Vector2 PointAt(float distance)
    {
        var along = Forward * (distance - ViewLength / 2);
        return Vertical ? new Vector2(0, along) : new Vector2(along, 0);
    }

    public void Dispose() => Kit.Dispose();
}
