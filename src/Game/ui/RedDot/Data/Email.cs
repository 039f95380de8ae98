/*
 * Gathers the ids of mails not looked at; the mail button shows how many there are, and the
 * look-over position shows 1 when its own id is among them.
 */
namespace Game.UI.RedDot.Data;

/// <summary>Mails not looked at yet.</summary>
public sealed class Email() : RedDotDataBase(RedDotDataType.Email, RedDotShowType.Default,
    RedDotUIType.MainHall_EmailBtn,
    RedDotUIType.MainHall_EmailBtn_LookOver)
{
    private readonly HashSet<string> dataDic = new(StringComparer.Ordinal);

    public override void RefreshData()
    {
        dataDic.Clear();
        foreach (var mail in Account?.mailDataList ?? [])
        {
            // A mail without an id cannot be looked up later, so it is left out of the total too.
            if (!mail.isLookOver && mail.onlyId != null) dataDic.Add(mail.onlyId);
        }
    }

    protected override int Count(RedDotUIType redDotUIType, string id) =>
        redDotUIType == RedDotUIType.MainHall_EmailBtn ? dataDic.Count : dataDic.Contains(id) ? 1 : 0;
}
