/*
 * Checks how LoginSdkCenter passes calls to the installed login kit and what it does when there is
 * none. The kit and the initialised flag are static, so they outlive the centre's singleton and
 * would leak between tests; the constructor and Dispose both reset them. CountingKit stands in for
 * a real kit, answers at once and counts its initialisations.
 */
using Engine.Tests.Support;
using Game.Net;
using Game.Records;

namespace Game.Tests.Net.Login;

public sealed class LoginSdkCenterTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly CountingKit kit = new();

    public LoginSdkCenterTests()
    {
        LoginSdkCenter.iLoginSdk = null;
        LoginSdkCenter.isInited = false;
    }

    public void Dispose()
    {
        LoginSdkCenter.iLoginSdk = null;
        LoginSdkCenter.isInited = false;
        host.Dispose();
    }

    [Fact]
    public void Calls_before_the_first_init_do_nothing()
    {
        var ran = false;
        // Both callbacks set the flag, so a call that reports failure would be caught as well as
        // one that succeeds.
        LoginSdkCenter.Instance.OnLogin(_ => ran = true, _ => ran = true);
        LoginSdkCenter.Instance.EventRoleLogin();

        Assert.False(ran);
        Assert.Null(LoginSdkCenter.iLoginSdk);
        Assert.Equal(LoginSdkType.Null, LoginSdkCenter.Instance.loginSdkType);
    }

    [Fact]
    public void Without_a_kit_opening_the_user_centre_finishes_at_once()
    {
        var finished = 0;

        LoginSdkCenter.Instance.OpenUserCenter(() => finished++);

        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_second_init_after_a_success_answers_at_once_without_the_kit()
    {
        LoginSdkCenter.iLoginSdk = kit;
        LoginSdkCenter.Instance.Init(null, null);
        // Clearing the singletons gives a new centre, as after a restart within the process. Only
        // the static flag can then tell it that the kit is ready.
        Game.Foundation.SingletonManager.ClearSingleton();

        var ran = false;
        LoginSdkCenter.Instance.Init(() => ran = true, null);

        Assert.True(ran);
        Assert.Equal(1, kit.Inits);
    }

    [Fact]
    public void An_init_after_a_failed_one_asks_the_kit_again()
    {
        kit.InitSucceeds = false;
        LoginSdkCenter.iLoginSdk = kit;
        var failed = 0;
        LoginSdkCenter.Instance.Init(null, () => failed++);
        kit.InitSucceeds = true;
        LoginSdkCenter.Instance.Init(null, () => failed++);

        Assert.Equal(2, kit.Inits);
        // The count stays at 1 because the second Init succeeds; a failed Init must leave isInited
        // false, or the kit would not be asked again.
        Assert.Equal(1, failed);
        Assert.True(LoginSdkCenter.isInited);
    }

    [Fact]
    public void Without_an_installed_kit_init_installs_the_plain_account_kit()
    {
        LoginSdkCenter.Instance.Init(null, null);

        Assert.IsType<HarvolmSdk>(LoginSdkCenter.iLoginSdk);
    }

    private sealed class CountingKit : ILoginSdk
    {
        public int Inits;
        public bool InitSucceeds = true;

        /// <summary>
        /// A type other than Null and Harvolm, so this kit cannot be taken for a missing one or for
        /// the plain account kit.
        /// </summary>
        public LoginSdkType loginSdkType => LoginSdkType.Tessal;

        public void Init(Action? successAction, Action? failAction)
        {
            // Counted before the callback runs, so failed initialisations count too.
            Inits++;
            (InitSucceeds ? successAction : failAction)?.Invoke();
        }

        public void OnLogin(Action<string>? successAction, Action<string>? failAction) => successAction?.Invoke("");

        public void OnGameLogin(Action<LoginReturnDto?>? successAction, Action<string>? failAction) => successAction?.Invoke(null);

        public void SetRestartGameAction(Action? action) { }

        public void OpenUserCenter(Action? finishAction) => finishAction?.Invoke();

        public void EventRoleCreate() { }

        public void EventRoleLogin() { }

        public void EventRoleUpgrade() { }

        public void EventToturialStart() { }

        public void EventToturialEnd() { }
    }
}
