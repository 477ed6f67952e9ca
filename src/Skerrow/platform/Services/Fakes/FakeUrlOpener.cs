namespace Skerrow.Platform.Services.Fakes;

/// <summary>Records the addresses it is asked to open.</summary>
public sealed class FakeUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    /// <summary>Addresses opened, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <inheritdoc />
    public void Open(string url) => _opened.Add(url ?? throw new ArgumentNullException(nameof(url)));
}
