namespace Skerrow.Platform.Services;

/// <summary>Identifiers of this device for backend logins; neither is ever logged.</summary>
public interface IDeviceIdentity
{
    /// <summary>The platform's own device identifier (the phone's secure id; on the desktop an id made once per installation).</summary>
    string PlatformDeviceId { get; }

    /// <summary>The engine's unique device identifier, read when the game has none stored yet.</summary>
    string UniqueDeviceIdentifier { get; }
}
