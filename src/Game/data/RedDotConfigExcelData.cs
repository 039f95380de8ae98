/*
 * Reads a badge's row by id; when GetItem yields null, the type falls back to MainHall and the
 * offset to zero instead of failing.
 */
using System.Numerics;
using Game.UI.RedDot;

namespace Game.Data;

public sealed class RedDotConfigExcelData : ExcelDataBase<RedDotConfigExcelItem>
{
    public RedDotConfigExcelItem? GetRedDotConfigExcelItem(int id) => GetItem(id);
    public string? GetChineseDescription(int id) => GetItem(id)?.chineseDescription;
    public RedDotUIType GetRedDotUIType(int id) => GetItem(id)?.RedDotUIType ?? RedDotUIType.MainHall;
    public Vector2 GetPos(int id) => GetItem(id)?.pos ?? Vector2.Zero;
}
