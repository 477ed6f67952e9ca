using System.Text.Json;

namespace Skerrow.Platform.Kit;

/// <summary>The tool kit's achievement list (an asset): definitions in order, found by id.</summary>
public sealed class AchievementList
{
    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };
    private readonly List<AchievementDefinition> _items;
    private readonly Dictionary<string, AchievementDefinition> _byId = new(StringComparer.Ordinal);

    /// <summary>Creates a list; ids must be unique and not empty.</summary>
    public AchievementList(IEnumerable<AchievementDefinition> achievements)
    {
        ArgumentNullException.ThrowIfNull(achievements);
        _items = new List<AchievementDefinition>();
        foreach (var a in achievements)
        {
            if (a == null || string.IsNullOrEmpty(a.Id)) throw new ArgumentException("Every achievement needs an id.", nameof(achievements));
            if (!_byId.TryAdd(a.Id, a)) throw new ArgumentException($"Achievement id \"{a.Id}\" appears twice.", nameof(achievements));
            _items.Add(a);
        }
    }

    /// <summary>The definitions in list order.</summary>
    public IReadOnlyList<AchievementDefinition> Achievements => _items;

    /// <summary>A definition by id, or null.</summary>
    public AchievementDefinition? Find(string id) => _byId.GetValueOrDefault(id ?? throw new ArgumentNullException(nameof(id)));

    /// <summary>Reads a list from JSON: an array of {id, name, description, goal}, or an object with such an "achievements" array.</summary>
    public static AchievementList FromJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("achievements", out var inner)) root = inner;
            var items = root.Deserialize<AchievementDefinition[]>(Json) ?? Array.Empty<AchievementDefinition>();
            return new AchievementList(items);
        }
        catch (JsonException e)
        {
            throw new FormatException("The achievement list is not valid JSON: " + e.Message, e);
        }
    }
}
