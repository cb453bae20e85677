using System.Collections;
using System.Reflection;
using System.Text.Json;
using Skerry.Platform;

namespace Skerry.Game.Persistence;

/// <summary>
/// Text form of the save record. Writing puts every key in: a missing string becomes "", a missing
/// array or list [], a missing nested record a fresh one, and a non-finite number 0, so the file is
/// plain JSON that any reader takes back. It is written without indentation: a base of thousands of
/// pieces would otherwise be mostly spaces. Indented files of earlier versions read the same.
/// </summary>
public static class SaveJson
{
    public static string Write(SaveManager.Save sv) => System.Text.Encoding.UTF8.GetString(WriteBytes(sv));

    /// <summary>The file's bytes (UTF-8, no BOM); completes the record first.</summary>
    public static byte[] WriteBytes(SaveManager.Save sv)
    {
        var pieces = WritePieces(sv);
        var bytes = pieces.ToArray();
        pieces.Return();
        return bytes;
    }

    /// <summary>The same bytes in pieces, for writing to the file without one buffer of them all; return them once written.</summary>
    internal static SaveJsonWriter.Pieces WritePieces(SaveManager.Save sv, WriteSteps? steps = null)
    {
        Complete(sv);
        steps?.Done("complete");
        return SaveJsonWriter.Write(sv, SaveNumbers.Options);
    }

    /// <summary>Keys without which a record holds no player: an object like <c>{}</c> is no game.</summary>
    public static readonly string[] PlayerKeys = { "playerPos", "NI_CurHealth" };

    /// <summary>
    /// Reads a record; false with the reason when the text is not one (not JSON, wrong types,
    /// truncated, empty, no player in it). What it lacks or holds as null is completed as writing does;
    /// the names of numbers that were no number (NaN, infinite) go to mended.
    /// </summary>
    public static bool TryRead(string text, out SaveManager.Save sv, out string? error, List<string>? mended = null) =>
        TryRead(System.Text.Encoding.UTF8.GetBytes(text), out sv, out error, mended);

    /// <summary>The same from the file's bytes (UTF-8, a BOM allowed), without a text copy of a large save.</summary>
    public static bool TryRead(ReadOnlySpan<byte> utf8, out SaveManager.Save sv, out string? error, List<string>? mended = null)
    {
        sv = new SaveManager.Save();
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        var header = SaveHeader.Scan(utf8);
        if (header.Problem != null)
        {
            error = header.Problem;
            return false;
        }
        if (!header.IsObject)
        {
            error = "the file is not a JSON object";
            return false;
        }
        if (!header.HasPlayer)
        {
            error = "the file holds no player (" + string.Join(", ", PlayerKeys) + " missing)";
            return false;
        }
        try
        {
            sv = JsonSerializer.Deserialize<SaveManager.Save>(utf8, SaveNumbers.Options) ?? new SaveManager.Save();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            sv = new SaveManager.Save();
            error = e.Message;
            return false;
        }
        error = null;
        Complete(sv, mended);
        return true;
    }

    /// <summary>Replaces absent strings, arrays, lists and nested records with empty ones, recursively.</summary>
    // Saves are rare, so this walk over thousands of records would mostly run as unoptimised first-tier code.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal static void Complete(object record, List<string>? mended = null)
    {
        foreach (var (f, kind, element) in PlanOf(record.GetType()))
        {
            var value = f.GetValue(record);
            switch (kind)
            {
                case FieldKind.Text:
                    if (value == null) f.SetValue(record, "");
                    break;
                case FieldKind.Number:
                    if (float.IsFinite((float)value!)) break;
                    f.SetValue(record, 0f);
                    mended?.Add(f.Name);
                    break;
                case FieldKind.Array:
                    if (value == null) f.SetValue(record, Array.CreateInstance(element!, 0));
                    else CompleteElements((IList)value, element!, mended);
                    break;
                case FieldKind.List:
                    if (value == null) f.SetValue(record, Activator.CreateInstance(f.FieldType));
                    else CompleteElements((IList)value, element!, mended);
                    break;
                case FieldKind.Record:
                    if (value == null) f.SetValue(record, value = Activator.CreateInstance(f.FieldType));
                    Complete(value!, mended);
                    break;
            }
        }
    }

    private enum FieldKind { Text, Number, Array, List, Record }

    private readonly record struct FieldPlan(FieldInfo Field, FieldKind Kind, Type? Element);

    // Only the fields completing can change, worked out once per type: a save of thousands of
    // chests walks the same few record types over and over, and most of their fields are plain ints.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldPlan[]> Plans = new();

    private static FieldPlan[] PlanOf(Type type) => Plans.GetOrAdd(type, t =>
    {
        var plan = new List<FieldPlan>();
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var ft = f.FieldType;
            if (ft == typeof(string)) plan.Add(new(f, FieldKind.Text, null));
            else if (ft == typeof(float)) plan.Add(new(f, FieldKind.Number, null));
            else if (ft.IsArray) plan.Add(new(f, FieldKind.Array, ft.GetElementType()!));
            else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)) plan.Add(new(f, FieldKind.List, ft.GetGenericArguments()[0]));
            else if (IsRecord(ft)) plan.Add(new(f, FieldKind.Record, null));
        }
        return plan.ToArray();
    });

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void CompleteElements(IList list, Type element, List<string>? mended)
    {
        if (element == typeof(string))
        {
            for (int i = 0; i < list.Count; i++) list[i] ??= "";
            return;
        }
        if (!IsRecord(element)) return;
        for (int i = 0; i < list.Count; i++)
        {
            list[i] ??= Activator.CreateInstance(element);
            Complete(list[i]!, mended);
        }
    }

    internal static bool IsRecord(Type t) => t.IsClass && t != typeof(string) && t.GetConstructor(Type.EmptyTypes) != null && t.Namespace is { } ns && ns.StartsWith("Skerry.Game", StringComparison.Ordinal);
}
