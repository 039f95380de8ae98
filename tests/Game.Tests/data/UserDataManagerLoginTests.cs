/*
 * Checks which login data survives a restart of the app and where it is kept. The tests write
 * through UserDataManager, then call NextRun to reopen the stores and build a new manager that has
 * to read everything back. The account name lives in the LocalData store and the password in the
 * credential store, here replaced by one in memory. That replacement and the manager are
 * process-wide, so the constructor sets them up and Dispose puts them back.
 */
using Engine.Tests.Support;
using Game.Foundation;
using Game.Data;
using Game.Tests.Foundation.Storage;
using Game.Tests.Support;

namespace Game.Tests.Data;

public sealed class UserDataManagerLoginTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly StoreFolder folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was current
    /// before the test put in its own.
    /// </summary>
    private readonly ICredentialStore previousCredentials = CredentialStore.Current;
    private readonly MemoryCredentialStore credentials = new();

    public UserDataManagerLoginTests()
    {
        CredentialStore.Current = credentials;
        SingletonManager.ClearSingleton();
    }

    public void Dispose()
    {
        // The manager goes first, while the stores it worked with are still in place; the folder
        // and the host follow last.
        SingletonManager.ClearSingleton();
        CredentialStore.Current = previousCredentials;
        folder.Dispose();
        host.Dispose();
    }

    /// <summary>A new run of the app: new stores over the same data, a new manager reading them.</summary>
    private static UserDataManager NextRun(StoreFolder folder)
    {
        // The order matters: Init reads the stores, so they must be reopened and the old manager
        // dropped before the new one is asked to load.
        folder.Reopen();
        SingletonManager.ClearSingleton();
        UserDataManager.Instance.Init();
        return UserDataManager.Instance;
    }

    [Fact]
    public void A_registered_account_keeps_its_name_in_the_key_value_store_and_its_password_only_in_the_credential_store()
    {
        UserDataManager.Instance.SetRegisterAccount("p01", "pw1");

        var next = NextRun(folder);

        Assert.Equal("p01", next.loginAccount);
        Assert.Equal("pw1", next.loginPassword);
        Assert.True(next.IsRegisteredAccount());
        Assert.Equal("pw1", credentials.Entries[LocalData.loginPasswordLocalKey]);
        // The password must not reach the key-value store under its own key, nor appear in any log
        // line.
        Assert.False(LocalData.Store.HasKey(LocalData.loginPasswordLocalKey));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("pw1"));
    }

    [Fact]
    public void With_only_the_name_stored_the_account_is_not_registered()
    {
        // Writes the name straight into the store, past the manager, which leaves the credential
        // store without a password. The missing one reads as an empty text and not as null.
        LocalData.SetString(LocalData.loginAccountLocalKey, "p01");

        var next = NextRun(folder);

        Assert.Equal("p01", next.loginAccount);
        Assert.Equal("", next.loginPassword);
        Assert.False(next.IsRegisteredAccount());
    }

    [Fact]
    public void A_name_kept_for_the_run_only_is_gone_in_the_next_run()
    {
        UserDataManager.Instance.SetRegisterAccount("p01", "pw1");
        // Replaces the name in the running manager without storing it, so the next run finds "p01"
        // again. The login id is not stored either.
        UserDataManager.Instance.SetRegisterAccountTemp("kit-user");
        UserDataManager.Instance.SetLoginId("sid");

        var next = NextRun(folder);

        Assert.Equal("p01", next.loginAccount);
        Assert.Equal("", next.loginId);
    }

    [Fact]
    public void A_new_password_replaces_the_stored_one()
    {
        UserDataManager.Instance.SetRegisterAccount("p01", "pw1");
        UserDataManager.Instance.SetAccountPassword("pw2");

        Assert.Equal("pw2", NextRun(folder).loginPassword);
    }
}
