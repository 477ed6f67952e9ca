/*
 * Turns a list of achievements into JSON and back, keeping it in a file or, when the folder is an
 * empty string, in a static byte array. Write fills a shared buffer and hands its bytes to one of
 * those two places. Read fetches the bytes from the same place and passes them to Parse, whose
 * null result makes Read set the save aside as damaged. The buffer and writer are reused without a
 * lock, so calls to Write must not overlap.
 */
using System.Buffers;
using System.Text.Json;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Storage;

namespace Skerrow.Achievements;

/// <summary>The journal's save file: pretty-printed progress entries, written atomically; in memory when there is no folder.</summary>
internal static class JournalSave
{
    private static readonly ArrayBufferWriter<byte> Buffer = new(4096);
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    private static readonly JsonDocumentOptions ReaderOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static Utf8JsonWriter? _writer;
    /// <summary>
    /// Null means that no save is held in memory; Exists relies on this.
    /// </summary>
    private static byte[]? _memory;

    /// <summary>
    /// The array is static and would outlive an engine, so each start drops it and a new run does
    /// not see the last one's progress.
    /// </summary>
    static JournalSave() => Engine.Started += _ => _memory = null;

    public static void Write(string folder, string name, List<Achievement> records)
    {
        // Without this, the new JSON would be appended to that of the previous call.
        Buffer.Clear();
        var w = _writer ??= new Utf8JsonWriter(Buffer, WriterOptions);
        // A writer that has finished one root object refuses a second until it is reset.
        w.Reset(Buffer);
        w.WriteStartObject();
        w.WriteStartArray("achievementProgressList");
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            w.WriteStartObject();
            w.WriteNumber("id", r.id);
            w.WriteNumber("value", r.value);
            w.WriteBoolean("secret", r.secret);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
        // The writer holds back bytes until flushed, so WrittenSpan could be incomplete before
        // this.
        w.Flush();
        if (folder.Length == 0)
        {
            // A copy is needed because the next Write reuses the buffer.
            _memory = Buffer.WrittenSpan.ToArray();
            return;
        }
        var path = folder + name;
        try { AtomicFile.Write(path, Buffer.WrittenSpan); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The journal could not be saved to {path}: {e.Message}");
        }
    }

    public static bool Exists(string folder, string name) => folder.Length == 0 ? _memory != null : File.Exists(folder + name);

    public static void Delete(string folder, string name)
    {
        if (folder.Length == 0)
        {
            _memory = null;
            return;
        }
        try { File.Delete(folder + name); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The journal save {folder + name} could not be deleted: {e.Message}");
        }
    }

    /// <summary>The entries of the save, or null when there is none or it is unusable (a damaged file is set aside first).</summary>
    public static AchievementProgressDataCollection? Read(string folder, string name)
    {
        // With a folder, this value is either replaced by the file's bytes or dropped by an early
        // return.
        byte[]? bytes = _memory;
        var path = folder + name;
        if (folder.Length > 0)
        {
            AtomicFile.DiscardLeftovers(path);
            if (!File.Exists(path)) return null;
            try { bytes = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The journal save {path} could not be read ({e.Message}); the achievements go on from their definitions.");
                // A file that could not be read is not treated as damaged, so it is not set aside.
                return null;
            }
        }
        if (bytes == null) return null;
        var entries = Parse(bytes);
        // An empty list parses to an empty collection, not null, and so counts as a good save.
        if (entries == null) SetAside(folder, name);
        return entries;
    }

    private static AchievementProgressDataCollection? Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes, ReaderOptions);
            // The kind is tested first because TryGetProperty throws InvalidOperationException on
            // a non-object, which the catch below does not cover.
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("achievementProgressList", out var list) || list.ValueKind != JsonValueKind.Array)
                return null;
            var result = new AchievementProgressDataCollection();
            foreach (var e in list.EnumerateArray())
            {
                // An entry that cannot be read is skipped; the others are still good.
                if (e.ValueKind != JsonValueKind.Object || !Int(e, "id", out int id) || !Int(e, "value", out int value))
                {
                    Log.Warning($"An entry of the journal save cannot be read and is skipped: {e.GetRawText()}");
                    continue;
                }
                // A missing or non-boolean "secret" reads as false and does not cost the entry.
                bool secret = e.TryGetProperty("secret", out var s) && s.ValueKind == JsonValueKind.True;
                result.achievementProgressList.Add(new AchievementProgressData { id = id, value = value, secret = secret });
            }
            return result;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool Int(JsonElement e, string member, out int result)
    {
        result = 0;
        // TryGetInt32 throws on a non-number, hence the kind test; for 2.5 or 3000000000 it
        // returns false, and the caller skips the entry.
        return e.TryGetProperty(member, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out result);
    }

    private static void SetAside(string folder, string name)
    {
        if (folder.Length == 0)
        {
            _memory = null;
            Log.Warning("The journal save was damaged; the achievements go on from their definitions.");
            return;
        }
        var aside = AtomicFile.SetAside(folder + name);
        Log.Warning($"The journal save {name} was damaged; it was set aside as {Path.GetFileName(aside)} and the achievements go on from their definitions.");
    }
}
