using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The base of every row of a <see cref="LoopScrollView"/>. A row shows the data of <see cref="itemIndex"/> from
/// <see cref="OnGet"/> to <see cref="OnRecycle"/>; in between it sits inactive in the list's pool with the index −1.
/// Subclasses fetch their data through the getter in <see cref="OnGet"/>, drop it in <see cref="OnRecycle"/>,
/// and call the base operations. Geometry is in the content's local space; the list puts each row's pivot on its
/// leading edge.
/// </summary>
public class LoopScrollItem : Component
{
    private RectTransform? rect;

    public RectTransform RectTransform => rect ??= UiObjects.RequireRect(this);

    /// <summary>The row's coordinate across the scroll axis.</summary>
    public float startPosOffset { get; private set; }

    /// <summary>The gap after this row along the scroll axis.</summary>
    public float padding { get; private set; }

    public int itemIndex { get; private set; } = -1;

    /// <summary>The list's update counter when the row was taken from the pool.</summary>
    public int itemCreatedCheckFrameCount { get; private set; }

    public float topY_T2B => Y;
    public float bottomY_T2B => Y - itemSizeY;
    public float topY_B2T => Y + itemSizeY;
    public float bottomY_B2T => Y;
    public float leftX_L2R => X;
    public float rightX_L2R => X + itemSizeX;
    public float leftX_R2L => X - itemSizeX;
    public float rightX_R2L => X;
    public float itemSizeX => RectTransform.Size.X;
    public float itemSizeY => RectTransform.Size.Y;
    public float itemSizeXWithPadding => itemSizeX + padding;
    public float itemSizeYWithPadding => itemSizeY + padding;

    private float X => RectTransform.AnchoredPosition.X;
    private float Y => RectTransform.AnchoredPosition.Y;

    /// <summary>Called once, when the list creates the row.</summary>
    public virtual void Init(float startPosOffset, float padding)
    {
        rect = UiObjects.RequireRect(this);
        rect.LocalScale = Vector3.One;
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalRotation = Quaternion.Identity;
        this.startPosOffset = startPosOffset;
        this.padding = padding;
    }

    /// <summary>Called each time the row is taken from the pool for a data index; the base does not call the getter.</summary>
    public virtual void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        itemIndex = index;
        itemCreatedCheckFrameCount = createdCheckFrameCount;
    }

    /// <summary>Called when the row goes back to the pool.</summary>
    public virtual void OnRecycle() => itemIndex = -1;
}
