using Game.Foundation;

namespace Game.Data;

/// <summary>
/// The login account of the plain account-and-password login: the name in the key-value store, the password only
/// in the protected credential store, both under "loginAccountLocalKey" and "loginPasswordLocalKey". The rest of the
/// player's data joins this class with the account model.
/// </summary>
public sealed partial class UserDataManager : CSSingleton<UserDataManager>
{
    public string loginAccount { get; set; } = "";

    /// <summary>Never logged or shown.</summary>
    public string loginPassword { get; set; } = "";

    /// <summary>The login id publisher B's kit reported; memory only.</summary>
    public string loginId { get; set; } = "";

    public void Init() => InitLocalData();

    /// <summary>Reads the stored account; a missing entry leaves its field empty.</summary>
    public void InitLocalData()
    {
        loginAccount = LocalData.GetString(LocalData.loginAccountLocalKey, "");
        loginPassword = CredentialStore.Current.Read(LocalData.loginPasswordLocalKey) ?? "";
    }

    public bool IsRegisteredAccount() => !string.IsNullOrEmpty(loginAccount) && !string.IsNullOrEmpty(loginPassword);

    /// <summary>Keeps and stores both, the name first; once both are stored, the registration's key is no longer needed.</summary>
    public void SetRegisterAccount(string account, string password)
    {
        loginAccount = account;
        LocalData.SetString(LocalData.loginAccountLocalKey, account);
        if (SetAccountPassword(password)) CredentialStore.Current.Delete(LocalData.registerKeyLocalKey);
    }

    /// <summary>
    /// The idempotency key of the quick registration, stored before its first sending, so that a start after a crash
    /// that lost the reply sends the same key and gets the same account instead of a second one.
    /// </summary>
    public string RegistrationKey()
    {
        if (CredentialStore.Current.Read(LocalData.registerKeyLocalKey) is { Length: > 0 } kept) return kept;
        var key = Guid.NewGuid().ToString("N");
        CredentialStore.Current.Write(LocalData.registerKeyLocalKey, key);
        return key;
    }

    /// <summary>Keeps the name for this run only.</summary>
    public void SetRegisterAccountTemp(string account) => loginAccount = account;

    public void SetLoginId(string id) => loginId = id;

    /// <summary>False when the protected store could not keep it (it is kept for this run).</summary>
    public bool SetAccountPassword(string password)
    {
        loginPassword = password;
        return CredentialStore.Current.Write(LocalData.loginPasswordLocalKey, password);
    }
}
