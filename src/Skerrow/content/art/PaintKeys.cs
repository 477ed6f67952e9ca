using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Skerrow.Platform.Rendering;
using SkiaSharp;

namespace Skerrow.Content.Art;

/// <summary>Names what paints a texture (the painter's code, what it captured, the build and the drawing library), so kept pixels are used only for the very same painting.</summary>
public static class PaintKeys
{
    private const int MaxDepth = 8;

    // A new build of the game or of the drawing library may paint differently: both are part of every key.
    private static readonly string Build = string.Create(CultureInfo.InvariantCulture,
        $"{typeof(PaintKeys).Assembly.ManifestModule.ModuleVersionId:N}/{typeof(SKCanvas).Assembly.GetName().Version}/{SkiaSharpVersion.Native}");

    /// <summary>A short name of this build and drawing library, for keeping kept pixels of different builds apart.</summary>
    public static string BuildId { get; } = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(Build)))[..16].ToLowerInvariant();

    /// <summary>The key of a texture painted by a delegate at a size and line scale; null when something it captured cannot be named (it is then never kept).</summary>
    public static string? Of(string name, int width, int height, float pixelScale, Delegate painter)
    {
        var key = new StringBuilder(256);
        key.Append(Build).Append('|').Append(name).Append('|')
            .Append(width.ToString(CultureInfo.InvariantCulture)).Append('x').Append(height.ToString(CultureInfo.InvariantCulture)).Append('|')
            .Append(pixelScale.ToString("R", CultureInfo.InvariantCulture)).Append('|');
        // Records print their members through the current culture: the same text on every machine.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { return Describe(painter, key, 0) ? key.ToString() : null; }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>The key of a texture made from another's pixels by a named step; null when the source has none.</summary>
    public static string? Derived(Texture source, string step, int width, int height) =>
        source.PaintKey == null ? null : string.Create(CultureInfo.InvariantCulture, $"{source.PaintKey}|{step}|{width}x{height}");

    private static bool Describe(object? value, StringBuilder key, int depth)
    {
        switch (value)
        {
            case null: key.Append("null"); return true;
            case string s: key.Append('"').Append(s.Replace("\"", "\\\"", StringComparison.Ordinal)).Append('"'); return true;
            case float f: key.Append(f.ToString("R", CultureInfo.InvariantCulture)); return true;
            case double d: key.Append(d.ToString("R", CultureInfo.InvariantCulture)); return true;
            case bool or int or long or short or byte or char or uint or ulong or Enum: key.Append(Convert.ToString(value, CultureInfo.InvariantCulture)); return true;
            case Color c: key.Append(string.Create(CultureInfo.InvariantCulture, $"rgba({c.R:R},{c.G:R},{c.B:R},{c.A:R})")); return true;
            case Vector2 v: key.Append(string.Create(CultureInfo.InvariantCulture, $"({v.X:R},{v.Y:R})")); return true;
            case Vector4 v: key.Append(string.Create(CultureInfo.InvariantCulture, $"({v.X:R},{v.Y:R},{v.Z:R},{v.W:R})")); return true;
            case Texture t: if (t.PaintKey == null) return false; key.Append('[').Append(t.PaintKey).Append(']'); return true;
            case Delegate del: return depth < MaxDepth && DescribeDelegate(del, key, depth);
            case Array a: return depth < MaxDepth && DescribeArray(a, key, depth);
            case var _ when IsRecord(value.GetType()): key.Append(value); return true;
            case System.Runtime.CompilerServices.ITuple tuple: return depth < MaxDepth && DescribeTuple(tuple, key, depth);
            default: return depth < MaxDepth && IsClosure(value.GetType()) && DescribeFields(value, key, depth);
        }
    }

    private static bool DescribeDelegate(Delegate del, StringBuilder key, int depth)
    {
        foreach (var single in del.GetInvocationList())
        {
            var method = single.Method;
            key.Append(method.DeclaringType?.FullName).Append("::").Append(method.Name).Append('#')
                .Append(method.MetadataToken.ToString(CultureInfo.InvariantCulture)).Append('{');
            var target = single.Target;
            // A lambda that captured nothing lives on a shared, stateless object; a closure's fields are what it captured.
            if (target != null && (!IsClosure(target.GetType()) || !DescribeFields(target, key, depth))) return false;
            key.Append('}');
        }
        return true;
    }

    // A record prints every member it holds.
    private static bool IsRecord(Type type) => type.GetMethod("PrintMembers", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public) != null;

    private static bool IsClosure(Type type) => type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute));

    private static bool DescribeFields(object closure, StringBuilder key, int depth)
    {
        foreach (var field in closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // A closure keeps its own lambdas in fields like this one, pointing back at itself: made from what is described already.
            if (field.Name.StartsWith("<>9__", StringComparison.Ordinal)) continue;
            key.Append(field.Name).Append('=');
            if (!Describe(field.GetValue(closure), key, depth + 1)) return false;
            key.Append(';');
        }
        return true;
    }

    private static bool DescribeTuple(System.Runtime.CompilerServices.ITuple tuple, StringBuilder key, int depth)
    {
        key.Append('(');
        for (int i = 0; i < tuple.Length; i++)
        {
            if (!Describe(tuple[i], key, depth + 1)) return false;
            key.Append(',');
        }
        key.Append(')');
        return true;
    }

    private static bool DescribeArray(Array array, StringBuilder key, int depth)
    {
        key.Append('[');
        foreach (var item in array)
        {
            if (!Describe(item, key, depth + 1)) return false;
            key.Append(',');
        }
        key.Append(']');
        return true;
    }
}
