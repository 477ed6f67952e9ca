/*
 * Answers every sign-in request with one shared "not supported" error. The request methods all
 * hand their failure callback to a single helper, which posts it to the engine instead of calling
 * it inline, so a caller gets control back before its onFailure runs; onSuccess is never called.
 */
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Services;

namespace Skerrow.Desktop.Online;

/// <summary>The desktop has no Sign in with Apple: it says so, and any request fails on the next frame.</summary>
internal sealed class UnsupportedAppleSignIn : IAppleSignIn
{
    private static readonly ServiceError Unsupported = new("NotSupported", "Sign in with Apple is not available on the desktop.");

    public bool IsSupported => false;

    /// <summary>
    /// Nothing here raises the event, so the empty accessors accept handlers without keeping them.
    /// </summary>
    public event Action? CredentialsRevoked { add { } remove { } }

    public void SignIn(bool requestNameAndEmail, Action<AppleCredential> onSuccess, Action<ServiceError> onFailure) => Fail(onFailure);

    public void QuickLogin(Action<AppleCredential> onSuccess, Action<ServiceError> onFailure) => Fail(onFailure);

    public void GetCredentialState(string userId, Action<AppleCredentialState> onSuccess, Action<ServiceError> onFailure) => Fail(onFailure);

    public void Update() { }

    private static void Fail(Action<ServiceError> onFailure) => Engine.Current.Post(() => onFailure(Unsupported));
}
