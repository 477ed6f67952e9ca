/*
 * Checks which login the Apple sign-in component sends to the backend and what it keeps between
 * runs. A small rig builds an engine with a fake backend and a fake Apple service, lets the
 * backend controller do its own login, and notes the login count as a baseline. Tests then prepare
 * settings, secure store or credentials, and only after that start the component, because its
 * start-up reads them. Results are read from the recorded requests and from the two stores.
 */
using System.Text;
using Skerrow.Online;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Services.Fakes;
using Skerrow.Platform.Storage;

namespace Skerrow.Tests.Online;

public class SignInAppleTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(bool supported)
        {
            Apple = new FakeAppleSignIn { IsSupported = supported };
            Engine = new Engine(new EngineOptions { Services = new EngineServices { Backend = Backend, AppleSignIn = Apple } });
            new SceneObject("Backend").AddComponent<BackendController>();
            Engine.RunFor(0.1f); // the controller's own login at its first frame
            // Taken after the controller's first frame, so a test can tell logins sent by the
            // sign-in component from the controller's own.
            LoginsBefore = Logins();
        }

        /// <summary>
        /// The initializer runs before the constructor body, which already passes this backend to
        /// the engine.
        /// </summary>
        public FakeGameBackend Backend { get; } = new();
        public FakeAppleSignIn Apple { get; }
        public Engine Engine { get; }
        public int LoginsBefore { get; }

        /// <summary>
        /// Adds device and Apple token logins, so a login of the wrong kind still changes the
        /// count.
        /// </summary>
        public int Logins() => Backend.RequestsOf(nameof(IGameBackend.LoginWithDeviceId)).Length + Backend.RequestsOf(nameof(IGameBackend.LoginWithAppleToken)).Length;

        /// <summary>
        /// Adds the component and runs a few frames so that its start-up work is done on return;
        /// stored values must be in place before this call.
        /// </summary>
        public SignInAppleID Start()
        {
            var apple = new SceneObject("Apple").AddComponent<SignInAppleID>();
            Engine.RunFor(0.1f);
            return apple;
        }

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void Without_the_service_exactly_one_device_login_is_sent_with_the_kept_device_id_and_the_button_hides()
    {
        using var rig = new Rig(supported: false);
        // Written after the rig's own login, so finding this id among the device accounts proves
        // that the later login read it from the secure store.
        rig.Engine.SecureStore.SetString(OnlineNames.DeviceIdKey, "kept-device-id-42");
        var button = new SceneObject("AppleButton").AddComponent<AppleLogin>();
        rig.Start();
        Assert.Equal(rig.LoginsBefore + 1, rig.Logins());
        Assert.True(rig.Backend.DeviceAccounts.ContainsValue("kept-device-id-42"));
        Assert.Empty(rig.Apple.Requests);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_revoked_stored_user_id_is_deleted_at_start_and_a_stored_id_without_a_token_sends_no_login()
    {
        using var rig = new Rig(supported: true);
        Settings.SetString(SignInAppleID.AppleUserIdKey, "apple-user");
        // The fake answers by user id, so the state must be filed under the same id as the one in
        // the settings.
        rig.Apple.States["apple-user"] = AppleCredentialState.Revoked;
        var apple = rig.Start();
        Assert.False(Settings.HasKey(SignInAppleID.AppleUserIdKey));
        Assert.False(apple.appleButton);
        Assert.Equal(rig.LoginsBefore, rig.Logins());
    }

    [Fact]
    public void A_token_left_in_the_settings_moves_to_the_secure_store_and_logs_in()
    {
        using var rig = new Rig(supported: true);
        Settings.SetString(OnlineNames.IdentityTokenKey, "old-token");
        // Gives the backend an account for this token before the login that will present it.
        rig.Backend.AppleAccounts["account-1"] = "old-token";
        rig.Start();
        Assert.False(Settings.HasKey(OnlineNames.IdentityTokenKey));
        Assert.Equal("old-token", rig.Engine.SecureStore.GetString(OnlineNames.IdentityTokenKey));
        // Counted since the rig was built, so this also shows that the controller's first login
        // did not use an Apple token.
        Assert.Single(rig.Backend.RequestsOf(nameof(IGameBackend.LoginWithAppleToken)));
    }

    [Fact]
    public void A_second_sign_in_without_name_or_mail_keeps_the_first_ones_and_each_token_logs_in()
    {
        using var rig = new Rig(supported: true);
        rig.Backend.AppleAccounts["account-1"] = "token-1";
        rig.Backend.AppleAccounts["account-2"] = "token-2";
        var apple = rig.Start();
        rig.Apple.Credential = new AppleCredential(AppleCredentialKind.AppleId, "apple-user", Encoding.UTF8.GetBytes("token-1"), "p@skerrow.test", "Pat Runner");
        apple.SignInWithAppleButtonPressed();
        rig.Engine.RunFor(0.1f);
        // This credential has the same user but neither mail nor name, so the values asserted
        // below can only come from the first sign-in.
        rig.Apple.Credential = new AppleCredential(AppleCredentialKind.AppleId, "apple-user", Encoding.UTF8.GetBytes("token-2"));
        apple.SignInWithAppleButtonPressed();
        rig.Engine.RunFor(0.1f);

        Assert.True(apple.appleButton);
        Assert.Equal(("p@skerrow.test", "Pat Runner", "token-2"), (apple.Email, apple.FullName, apple.IdentityToken));
        Assert.Equal("apple-user", Settings.GetString(SignInAppleID.AppleUserIdKey));
        Assert.Equal("token-2", rig.Engine.SecureStore.GetString(OnlineNames.IdentityTokenKey));
        Assert.Equal(2, rig.Backend.RequestsOf(nameof(IGameBackend.LoginWithAppleToken)).Length);

        // After a revocation the button flag drops and the token leaves the secure store, so a
        // later start finds no token there.
        rig.Apple.Revoke();
        rig.Engine.RunFor(0.1f);
        Assert.False(apple.appleButton);
        Assert.Null(rig.Engine.SecureStore.GetString(OnlineNames.IdentityTokenKey));
    }
}
