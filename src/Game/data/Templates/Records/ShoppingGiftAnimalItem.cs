namespace Game.Data;

/// <summary>An animal gift of the shop (60000-60003).</summary>
public sealed class ShoppingGiftAnimalItem : TemplateItemBase
{
    public string? usetid;
    /// <summary>Identifier of the head template.</summary>
    public string? usehtid;
    /// <summary>Identifier of the body template.</summary>
    public string? usebtid;
    public string? usebpid;
    public int usecount;
    public int nneatk;
    public int mneatk;
    public int nnemhp;
    public int mnemhp;
    public int nneqlt;
    public int mneqlt;

    /// <summary>The head's numeric id; 0 when <see cref="usehtid"/> is no registered identifier.</summary>
    public int headName => GuidManager.GetNumIdByLongId(usehtid);

    /// <summary>The body's numeric id; 0 when <see cref="usebtid"/> is no registered identifier.</summary>
    public int bodyName => GuidManager.GetNumIdByLongId(usebtid);
}
