using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.Foundation.Storage;
using Game.Tests.Net.Support;
using Game.Tests.Support;

namespace Game.Tests.Net.Login;

/// <summary>
/// The client against the dev server with its own data folder, an in-memory credential store and no login kit
/// installed, as at the first start of a process.
/// </summary>
public sealed class LoginFixture : IDisposable
{
    private readonly ICredentialStore previousCredentials = CredentialStore.Current;

    public LoginFixture(DevServer.DevServerHost server)
    {
        Rig = new HttpRig(server);
        Folder = new StoreFolder();
        CredentialStore.Current = Credentials;
        LoginSdkCenter.iLoginSdk = null;
        LoginSdkCenter.isInited = false;
    }

    public HttpRig Rig { get; }
    public StoreFolder Folder { get; }
    public MemoryCredentialStore Credentials { get; } = new();

    /// <summary>A new run of the app on the same stored data: fresh singletons and a new start-up object reading the stores again.</summary>
    public void NextRun()
    {
        Folder.Reopen();
        SingletonManager.ClearSingleton();
        Rig.Host.Step();
        var startup = new GameObject("Startup");
        EngineObject.DontDestroyOnLoad(startup);
        startup.AddComponent<HttpManager>();
        UserDataManager.Instance.Init();
    }

    /// <summary>Start-up's three login steps through the facade; the game login's reply, or the failure text.</summary>
    public (LoginReturnDto? Reply, string? Failure) LogIn()
    {
        var done = false;
        LoginReturnDto? reply = null;
        string? failure = null;
        void Fail(string text)
        {
            failure = text;
            done = true;
        }
        LoginSdkCenter.Instance.Init(
            () => LoginSdkCenter.Instance.OnLogin(
                _ => LoginSdkCenter.Instance.OnGameLogin(r =>
                {
                    reply = r;
                    done = true;
                }, Fail),
                Fail),
            () => Fail("init"));
        Rig.Wait(() => done, "the login steps");
        return (reply, failure);
    }

    public void Dispose()
    {
        LoginSdkCenter.iLoginSdk = null;
        LoginSdkCenter.isInited = false;
        CredentialStore.Current = previousCredentials;
        Rig.Dispose();
        // subscribers that are no objects of the host (the kits' replies) must not hear the next test's messages
        MessageBroker.Instance.Dispose();
        Folder.Dispose();
    }
}
