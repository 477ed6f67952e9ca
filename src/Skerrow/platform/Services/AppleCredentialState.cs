namespace Skerrow.Platform.Services;

/// <summary>The state of an Apple user id's credential.</summary>
public enum AppleCredentialState
{
    /// <summary>The user withdrew the app's access.</summary>
    Revoked,
    /// <summary>The credential is valid.</summary>
    Authorized,
    /// <summary>No credential for that user id.</summary>
    NotFound,
    /// <summary>The app moved to another developer team.</summary>
    Transferred,
}
