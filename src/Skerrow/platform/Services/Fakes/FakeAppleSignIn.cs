namespace Skerrow.Platform.Services.Fakes;

/// <summary>Sign in with Apple in memory: scripted credentials and states, answers delivered by Update like the real plug-in's.</summary>
public sealed class FakeAppleSignIn : FakeService, IAppleSignIn
{
    private readonly List<string> _requests = new();

    /// <summary>Creates the fake; unsupported, as on the desktop, unless told otherwise.</summary>
    public FakeAppleSignIn() => AutoDeliver = false;

    /// <inheritdoc />
    public bool IsSupported { get; set; }

    /// <inheritdoc />
    public event Action? CredentialsRevoked;

    /// <summary>Requests received ("SignIn", "QuickLogin", "GetCredentialState"), in order.</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>The credential the next sign-in or quick login returns (null fails it).</summary>
    public AppleCredential? Credential { get; set; }

    /// <summary>The error a sign-in without a credential fails with.</summary>
    public ServiceError Error { get; set; } = new("Canceled", "The user canceled the sign-in.");

    /// <summary>Credential states by user id (NotFound for others).</summary>
    public Dictionary<string, AppleCredentialState> States { get; } = new(StringComparer.Ordinal);

    /// <summary>When set, credential-state requests fail with it.</summary>
    public ServiceError? StateError { get; set; }

    /// <inheritdoc />
    public void SignIn(bool requestNameAndEmail, Action<AppleCredential> onSuccess, Action<ServiceError> onFailure)
    {
        _requests.Add(nameof(SignIn));
        Answer(onSuccess, onFailure);
    }

    /// <inheritdoc />
    public void QuickLogin(Action<AppleCredential> onSuccess, Action<ServiceError> onFailure)
    {
        _requests.Add(nameof(QuickLogin));
        Answer(onSuccess, onFailure);
    }

    /// <inheritdoc />
    public void GetCredentialState(string userId, Action<AppleCredentialState> onSuccess, Action<ServiceError> onFailure)
    {
        _requests.Add(nameof(GetCredentialState));
        var error = StateError;
        var state = States.TryGetValue(userId, out var s) ? s : AppleCredentialState.NotFound;
        Post(() => { if (error != null) onFailure(error); else onSuccess(state); });
    }

    /// <summary>Withdraws the app's access, as the user would in the system settings.</summary>
    public void Revoke() => Post(() => CredentialsRevoked?.Invoke());

    /// <inheritdoc />
    public void Update() => DeliverPending();

    private void Answer(Action<AppleCredential> onSuccess, Action<ServiceError> onFailure)
    {
        var credential = Credential;
        var error = Error;
        Post(() => { if (credential != null) onSuccess(credential); else onFailure(error); });
    }
}
