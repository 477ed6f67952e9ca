namespace Skerrow.Platform.Services.Fakes;

/// <summary>Fixed device identifiers; counts how often the unique identifier is asked for.</summary>
public sealed class FakeDeviceIdentity : IDeviceIdentity
{
    private readonly string _unique;

    /// <summary>Creates the fake with two identifiers.</summary>
    public FakeDeviceIdentity(string platformDeviceId = "fake-platform-device", string uniqueDeviceIdentifier = "fake-unique-device")
    {
        PlatformDeviceId = platformDeviceId;
        _unique = uniqueDeviceIdentifier;
    }

    /// <inheritdoc />
    public string PlatformDeviceId { get; set; }

    /// <inheritdoc />
    public string UniqueDeviceIdentifier
    {
        get { UniqueIdentifierReads++; return _unique; }
    }

    /// <summary>How many times UniqueDeviceIdentifier was read.</summary>
    public int UniqueIdentifierReads { get; private set; }
}
