namespace Game.Data;

/// <summary>One row of a spreadsheet table; the row types add their columns after the id. Read-only after loading.</summary>
public abstract class ExcelItemBase
{
    public int id;
}
