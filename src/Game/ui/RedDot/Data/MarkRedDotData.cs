namespace Game.UI.RedDot.Data;

/// <summary>A source that shows the "new" label while its one mark exists.</summary>
public abstract class MarkRedDotData(RedDotDataType dataType, string markKey, params RedDotUIType[] positions)
    : RedDotDataBase(dataType, RedDotShowType.New, positions)
{
    public int redDotCount { get; private set; }

    public override void RefreshData() => redDotCount = RedDotStovak.HasKey(markKey) ? 1 : 0;

    protected override int Count(RedDotUIType redDotUIType, string id) => redDotCount;
}
