using Game.Foundation;

namespace Game.Data;

// The ids of opened mails, one set for the process, stored joined by "|" in the key-value store.
public sealed partial class MailItemData
{
    private const char SignSeparator = '|';
    private static HashSet<string>? readSignHs;

    private static HashSet<string> ReadSigns => readSignHs ??= LoadSigns();

    public static bool HasSign(string? mailId) => !string.IsNullOrEmpty(mailId) && ReadSigns.Contains(mailId);

    public static void MarkSign(string? mailId)
    {
        if (string.IsNullOrEmpty(mailId) || !ReadSigns.Add(mailId)) return;
        SaveSigns();
    }

    public static void DeleteSign(string? mailId)
    {
        if (string.IsNullOrEmpty(mailId) || !ReadSigns.Remove(mailId)) return;
        SaveSigns();
    }

    /// <summary>Drops the marks of mails the server no longer has; writes only when a mark was dropped.</summary>
    public static void CheckDeleteSign(IEnumerable<MailItemData> mails)
    {
        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (var mail in mails)
        {
            if (HasSign(mail.onlyId)) kept.Add(mail.onlyId!);
        }
        if (kept.Count == ReadSigns.Count) return;
        readSignHs = kept;
        SaveSigns();
    }

    /// <summary>Reads the marks again on next use, as a new process would.</summary>
    internal static void ForgetLoadedSigns() => readSignHs = null;

    private static HashSet<string> LoadSigns() =>
        new(LocalData.GetString(LocalData.mailReadSignLocalKey).Split(SignSeparator, StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);

    private static void SaveSigns() => LocalData.SetString(LocalData.mailReadSignLocalKey, string.Join(SignSeparator, ReadSigns));
}
