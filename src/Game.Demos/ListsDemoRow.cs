using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Demos;

/// <summary>A row of the lists demo: its entry's caption on a stripe whose shade alternates with the index.</summary>
public sealed class ListsDemoRow : LoopScrollItem
{
    private static readonly Color Even = Color.FromBytes(0x3A, 0x6E, 0xA5);
    private static readonly Color Odd = Color.FromBytes(0x2B, 0x55, 0x80);

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        GetComponent<Image>()!.Color = index % 2 == 0 ? Even : Odd;
        GetComponentInChildren<Text>()!.Content = onGridGetFunc?.Invoke(index) as string ?? "";
    }
}
