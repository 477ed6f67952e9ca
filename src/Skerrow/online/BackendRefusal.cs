using Skerrow.Platform.Services;

namespace Skerrow.Online;

/// <summary>A request the backend refuses; carries the error its failure callback gets.</summary>
internal sealed class BackendRefusal(ServiceError error) : Exception(error.ToString())
{
    public ServiceError Error { get; } = error;
}
