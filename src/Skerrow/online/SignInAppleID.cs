using System.Text;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Storage;

namespace Skerrow.Online;

/// <summary>Sign in with Apple where the platform has it: keeps the Apple user id and token and starts the backend login; elsewhere it starts the device login.</summary>
public class SignInAppleID : PersistentSingleton<SignInAppleID>
{
    /// <summary>Setting that keeps the Apple user id.</summary>
    public const string AppleUserIdKey = OnlineNames.AppleUserIdKey;

    /// <summary>The player is signed in with Apple (drives the menu's button).</summary>
    [RuntimeState] public bool appleButton;

    /// <summary>Apple user id of the last credential.</summary>
    [RuntimeState] public string? User;

    /// <summary>The last identity token (never logged).</summary>
    [RuntimeState] public string? IdentityToken;

    /// <summary>E-mail from the first sign-in.</summary>
    [RuntimeState] public string? Email;

    /// <summary>Full name from the first sign-in.</summary>
    [RuntimeState] public string? FullName;

    /// <summary>User of a password credential (memory only).</summary>
    [RuntimeState] public string? PasswordCridentialUser;

    /// <summary>Password of a password credential (memory only).</summary>
    [RuntimeState] public string? PasswordCridentialPaassword;

    // Set on the first frame only where the platform has the service.
    [RuntimeState] private IAppleSignIn? _appleSignInManager;

    /// <inheritdoc />
    public override void Start()
    {
        if (IsDuplicate) return;
        var service = Engine.Current.Services.AppleSignIn;
        if (service.IsSupported) _appleSignInManager = service;
        InitializeLoginMenu();
    }

    /// <inheritdoc />
    public override void Update() => _appleSignInManager?.Update();

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (_appleSignInManager != null) _appleSignInManager.CredentialsRevoked -= OnRevoked;
    }

    /// <summary>The start-up login: device login without the service, else by the stored Apple id and token.</summary>
    public void InitializeLoginMenu()
    {
        if (_appleSignInManager == null)
        {
            BackendController.Instance.LoginWithAppleDeviceID();
            return;
        }
        _appleSignInManager.CredentialsRevoked += OnRevoked;
        var storedId = Settings.GetString(AppleUserIdKey);
        var token = ReadToken();
        if (storedId.Length > 0)
        {
            CheckCredentialStatusForUserId(storedId);
            if (!string.IsNullOrEmpty(token)) BackendController.Instance.LoginWithApple(token);
        }
        else if (string.IsNullOrEmpty(token)) BackendController.Instance.LoginWithAppleDeviceID();
        else BackendController.Instance.LoginWithApple(token);
    }

    /// <summary>The Apple button's press.</summary>
    public void SignInWithAppleButtonPressed() => SignInWithApple();

    /// <summary>Asks the plug-in for the state of a stored user id.</summary>
    public void CheckCredentialStatusForUserId(string appleUserId) =>
        _appleSignInManager?.GetCredentialState(appleUserId, state =>
        {
            switch (state)
            {
                case AppleCredentialState.Revoked:
                case AppleCredentialState.NotFound:
                    SetupLoginMenuForSignInWithApple();
                    Settings.DeleteKey(AppleUserIdKey);
                    break;
                case AppleCredentialState.Authorized:
                    SetupData(appleUserId, null);
                    break;
            }
        }, e =>
        {
            Log.Warning("Error while trying to get credential state " + e);
            appleButton = false;
        });

    /// <summary>Interactive sign-in asking for the name and the e-mail.</summary>
    public void SignInWithApple() =>
        _appleSignInManager?.SignIn(true, credential =>
        {
            Settings.SetString(AppleUserIdKey, credential.UserId);
            appleButton = true;
            SetupAppleData(credential.UserId, credential);
        }, e =>
        {
            Log.Warning("Sign in with Apple failed " + e);
            appleButton = false;
        });

    /// <summary>Silent sign-in with the existing credential.</summary>
    public void AttemptQuickLogin() =>
        _appleSignInManager?.QuickLogin(credential =>
        {
            if (credential.Kind == AppleCredentialKind.AppleId) Settings.SetString(AppleUserIdKey, credential.UserId);
            appleButton = true;
            ReSetupAppleData(credential.UserId, credential);
        }, e =>
        {
            Log.Warning("Quick Login Failed " + e);
            appleButton = false;
        });

    /// <summary>Signed in, with or without a credential to take in.</summary>
    public void SetupData(string appleUserId, AppleCredential? credential)
    {
        appleButton = true;
        SetupAppleData(appleUserId, credential);
    }

    /// <summary>Takes in a credential: the user id, the token (logging in with it), e-mail and name when given, or a password.</summary>
    public void SetupAppleData(string appleUserId, AppleCredential? credential)
    {
        if (credential == null) return;
        if (credential.Kind == AppleCredentialKind.Password)
        {
            PasswordCridentialUser = credential.UserId;
            PasswordCridentialPaassword = credential.Password;
            return;
        }
        TakeToken(credential);
        if (credential.Email != null) Email = credential.Email;
        if (credential.FullName != null) FullName = credential.FullName;
    }

    /// <summary>A signed-in state again: the credential's user id and token, nothing else.</summary>
    public void ReSetupData(string appleUserId, AppleCredential? credential)
    {
        appleButton = true;
        ReSetupAppleData(appleUserId, credential);
    }

    /// <summary>As SetupAppleData without e-mail, name or passwords.</summary>
    public void ReSetupAppleData(string appleUserId, AppleCredential? credential)
    {
        if (credential == null || credential.Kind != AppleCredentialKind.AppleId) return;
        TakeToken(credential);
    }

    /// <summary>The Apple button shows again.</summary>
    public void SetupLoginMenuForSignInWithApple() => appleButton = false;

    /// <summary>The stored token: the secure store's, or one left in the settings by an older version, moved across.</summary>
    public static string? ReadToken()
    {
        var secure = Engine.Current.SecureStore;
        var token = secure.GetString(OnlineNames.IdentityTokenKey);
        if (token != null) return token;
        if (!Settings.HasKey(OnlineNames.IdentityTokenKey)) return null;
        token = Settings.GetString(OnlineNames.IdentityTokenKey);
        secure.SetString(OnlineNames.IdentityTokenKey, token);
        Settings.DeleteKey(OnlineNames.IdentityTokenKey);
        return token;
    }

    private void TakeToken(AppleCredential credential)
    {
        User = credential.UserId;
        if (credential.IdentityToken == null) return;
        IdentityToken = Encoding.UTF8.GetString(credential.IdentityToken);
        BackendController.Instance.LoginWithApple(IdentityToken);
        Engine.Current.SecureStore.SetString(OnlineNames.IdentityTokenKey, IdentityToken);
    }

    private void OnRevoked()
    {
        appleButton = false;
        Settings.DeleteKey(AppleUserIdKey);
        Settings.DeleteKey(OnlineNames.IdentityTokenKey);
        Engine.Current.SecureStore.DeleteKey(OnlineNames.IdentityTokenKey);
    }
}
