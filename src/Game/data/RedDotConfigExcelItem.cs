using System.Numerics;
using Game.UI.RedDot;

namespace Game.Data;

/// <summary>Where a badge sits on the elements signed with one position: its offset from the element's corner.</summary>
public sealed class RedDotConfigExcelItem : ExcelItemBase
{
    public string? chineseDescription;
    public RedDotUIType RedDotUIType;
    public Vector2 pos;
}
