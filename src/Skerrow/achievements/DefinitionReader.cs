/*
 * Turns the JSON text of achievement definitions into a collection, keeping the order of the
 * array. Read parses the text, passes each array element to ReadEntry and then compares id and
 * title with the entries kept so far. ReadEntry and its helpers report through one problem string:
 * null means the entry is good, and anything else refuses that entry alone with a warning. Text
 * that cannot be used as a whole gives an empty collection instead of an exception.
 */
using System.Text.Json;
using Skerrow.Platform.Diagnostics;

namespace Skerrow.Achievements;

/// <summary>Reads the achievement definitions, refusing the entries the journal cannot hold (each with a warning that names it).</summary>
internal static class DefinitionReader
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static AchievementCollection Read(string json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        var collection = new AchievementCollection();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            Log.Warning($"The achievement definitions \"{source}\" are not valid JSON ({e.Message}); the journal is empty.");
            return collection;
        }
        // The elements read below are only valid until the document is disposed, so records take
        // plain strings and numbers from them and hold no JsonElement.
        using (doc)
        {
            // The kind is tested first because TryGetProperty throws on an element that is not an
            // object.
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("AchievementList", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Warning($"The achievement definitions \"{source}\" have no \"AchievementList\" array; the journal is empty.");
                return collection;
            }
            // Maps each kept id to its title, so that the warning about a repeated id can name the
            // entry that holds it.
            var ids = new Dictionary<int, string>();
            // Ordinal like the title lookup in Journal, so "Dig" and "dig" count as two titles.
            var titles = new HashSet<string>(StringComparer.Ordinal);
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var record = ReadEntry(entry, out var problem);
                if (record != null)
                {
                    // The title is only claimed once the id is known to be free. With (1, "A"),
                    // (1, "B"), (2, "B") the second entry is refused without reserving "B", and
                    // the third is kept.
                    if (ids.TryGetValue(record.id, out var holder)) problem = $"its id {record.id} is already used by \"{holder}\"";
                    else if (!titles.Add(record.title)) problem = "another entry already has this title";
                }
                if (problem != null)
                {
                    Log.Warning($"Achievement definition {index} {Name(entry)}in \"{source}\" is refused: {problem}.");
                }
                else
                {
                    ids.Add(record!.id, record.title);
                    collection.AchievementList.Add(record);
                }
                // Refused entries count too, so the number in a warning is the zero-based place in
                // the array.
                index++;
            }
        }
        return collection;
    }

    /// <summary>
    /// Returns null exactly when it sets a problem, which is why Read may use the record without a
    /// null test once problem is null.
    /// </summary>
    private static Achievement? ReadEntry(JsonElement entry, out string? problem)
    {
        problem = null;
        if (entry.ValueKind != JsonValueKind.Object) { problem = "it is not an object"; return null; }
        if (!Int(entry, "id", null, out int id, ref problem)) return null;
        string title = Text(entry, "title", ref problem);
        // Tested before the blank check, since Text also returns "" for a title of the wrong kind
        // and the warning should name that cause.
        if (problem != null) return null;
        if (title.Trim().Length == 0) { problem = "it has no title"; return null; }
        if (!Int(entry, "neededValue", null, out int needed, ref problem)) return null;
        // Keeps the need at 1 or more, so a record read here never starts with a need of zero.
        if (needed < 1) { problem = $"its needed value {needed} is below 1"; return null; }
        if (!Int(entry, "value", 0, out int value, ref problem) || !Int(entry, "points", 0, out int points, ref problem)) return null;
        if (points < 0) { problem = $"its points {points} are negative"; return null; }
        // These four members are read before problem is tested. The helpers set it only while it
        // is null, so the first bad member is the one reported.
        bool percent = Flag(entry, "displayAsPercentage", ref problem), secret = Flag(entry, "secret", ref problem);
        string description = Text(entry, "description", ref problem), iconPath = Text(entry, "iconPath", ref problem);
        if (problem != null) return null;
        // "completed" in the text is not trusted: a record is complete exactly when its value has reached the need.
        return new Achievement(id, title, null, value, description, needed, percent, points, secret, iconPath);
    }

    /// <summary>
    /// A null fallback marks the member as required. An absent member and a JSON null are treated
    /// alike.
    /// </summary>
    private static bool Int(JsonElement entry, string member, int? fallback, out int result, ref string? problem)
    {
        result = fallback ?? 0;
        if (!entry.TryGetProperty(member, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            if (fallback != null) return true;
            problem = $"it has no \"{member}\"";
            return false;
        }
        // TryGetInt32 also fails on fractions and on numbers outside the int range, so 2.5 and
        // 3000000000 are both refused.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out result)) return true;
        problem = $"its \"{member}\" is not a whole number";
        return false;
    }

    private static string Text(JsonElement entry, string member, ref string? problem)
    {
        if (!entry.TryGetProperty(member, out var v) || v.ValueKind == JsonValueKind.Null) return "";
        if (v.ValueKind == JsonValueKind.String) return v.GetString()!;
        problem ??= $"its \"{member}\" is not a text";
        return "";
    }

    private static bool Flag(JsonElement entry, string member, ref string? problem)
    {
        if (!entry.TryGetProperty(member, out var v) || v.ValueKind == JsonValueKind.Null) return false;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        problem ??= $"its \"{member}\" is not true or false";
        return false;
    }

    // The title in quotes when the entry has a readable one, so the warning points at it.
    private static string Name(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("title", out var t) && t.ValueKind == JsonValueKind.String && t.GetString()!.Trim().Length > 0
            ? $"(\"{t.GetString()}\") "
            : "";
}
