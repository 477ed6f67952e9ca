/*
 * Keeps assets in a list, with a dictionary from each path to its list position, so Load goes
 * straight to an entry while LoadAll scans in order.
 */
namespace Skerrow.Platform.Scenes;

/// <summary>Assets of one engine by path, kept in registration order.</summary>
internal sealed class ResourceStore
{
    private readonly List<(string Path, object Asset)> _entries = new();
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        // Replacing keeps the first position: registering A, B, then A again still lists A before
        // B.
        if (_index.TryGetValue(path, out int at)) { _entries[at] = (path, asset); return; }
        _index[path] = _entries.Count;
        _entries.Add((path, asset));
    }

    public T? Load<T>(string path) where T : class =>
        path != null && _index.TryGetValue(path, out int at) ? _entries[at].Asset as T : null;

    public T[] LoadAll<T>(string folder) where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        // The added slash makes "Objects" match "Objects/Rock" but not "ObjectsOld/Rock"; an empty
        // folder matches every path.
        var prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var results = new List<T>();
        foreach (var (path, asset) in _entries)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && asset is T match) results.Add(match);
        }
        return results.ToArray();
    }
}
