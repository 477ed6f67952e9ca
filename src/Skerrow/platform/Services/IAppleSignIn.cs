namespace Skerrow.Platform.Services;

/// <summary>Sign in with Apple. Answers are queued and delivered by Update, which the caller runs once a frame.</summary>
public interface IAppleSignIn
{
    /// <summary>Whether this platform offers the service (false on the desktop).</summary>
    bool IsSupported { get; }

    /// <summary>Raised when the user withdraws the app's access in the system settings.</summary>
    event Action? CredentialsRevoked;

    /// <summary>Interactive sign-in, optionally asking for full name and e-mail.</summary>
    void SignIn(bool requestNameAndEmail, Action<AppleCredential> onSuccess, Action<ServiceError> onFailure);

    /// <summary>Silent sign-in with an existing credential.</summary>
    void QuickLogin(Action<AppleCredential> onSuccess, Action<ServiceError> onFailure);

    /// <summary>Asks for the credential state of a user id.</summary>
    void GetCredentialState(string userId, Action<AppleCredentialState> onSuccess, Action<ServiceError> onFailure);

    /// <summary>Delivers pending answers.</summary>
    void Update();
}
