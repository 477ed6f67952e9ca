namespace Skerrow.Platform.Services;

/// <summary>Hands a web address or a mailto: link to the system.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address in the system's browser or mail program.</summary>
    void Open(string url);
}
