using System.Collections;
using System.Reflection;
using System.Text.Json;
using Skerry.Platform;

namespace Skerry.Game.Persistence;

/// <summary>
/// Text form of the save record. Writing puts every key in: a missing string becomes "", a missing
/// array or list [], a missing nested record a fresh one, and a non-finite number 0, so the file is
/// plain JSON that any reader takes back.
/// </summary>
public static class SaveJson
{
    public static string Write(SaveManager.Save sv)
    {
        Complete(sv);
        return GameJson.Serialize(sv);
    }

    /// <summary>Keys without which a record holds no player: an object like <c>{}</c> is no game.</summary>
    public static readonly string[] PlayerKeys = { "playerPos", "NI_CurHealth" };

    /// <summary>
    /// Reads a record; false with the reason when the text is not one (not JSON, wrong types,
    /// truncated, empty, no player in it). What it lacks or holds as null is completed as writing does;
    /// the names of numbers that were no number (NaN, infinite) go to mended.
    /// </summary>
    public static bool TryRead(string text, out SaveManager.Save sv, out string? error, List<string>? mended = null)
    {
        sv = new SaveManager.Save();
        try
        {
            using (var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }))
            {
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    error = "the file is not a JSON object";
                    return false;
                }
                if (!PlayerKeys.Any(k => doc.RootElement.TryGetProperty(k, out var v) && v.ValueKind != JsonValueKind.Null))
                {
                    error = "the file holds no player (" + string.Join(", ", PlayerKeys) + " missing)";
                    return false;
                }
            }
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        try
        {
            sv = JsonSerializer.Deserialize<SaveManager.Save>(text, SaveNumbers.Options) ?? new SaveManager.Save();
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
    internal static void Complete(object record, List<string>? mended = null)
    {
        foreach (var f in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var t = f.FieldType;
            var value = f.GetValue(record);
            if (t == typeof(string))
            {
                if (value == null) f.SetValue(record, "");
            }
            else if (t == typeof(float))
            {
                if (float.IsFinite((float)value!)) continue;
                f.SetValue(record, 0f);
                mended?.Add(f.Name);
            }
            else if (t.IsArray)
            {
                if (value == null) f.SetValue(record, Array.CreateInstance(t.GetElementType()!, 0));
                else CompleteElements((IList)value, t.GetElementType()!, mended);
            }
            else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            {
                if (value == null) f.SetValue(record, Activator.CreateInstance(t));
                else CompleteElements((IList)value, t.GetGenericArguments()[0], mended);
            }
            else if (IsRecord(t))
            {
                if (value == null) f.SetValue(record, value = Activator.CreateInstance(t));
                Complete(value!, mended);
            }
        }
    }

    private static void CompleteElements(IList list, Type element, List<string>? mended)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (element == typeof(string)) { if (list[i] == null) list[i] = ""; }
            else if (IsRecord(element))
            {
                list[i] ??= Activator.CreateInstance(element);
                Complete(list[i]!, mended);
            }
        }
    }

    private static bool IsRecord(Type t) => t.IsClass && t != typeof(string) && t.GetConstructor(Type.EmptyTypes) != null && t.Namespace is { } ns && ns.StartsWith("Skerry.Game", StringComparison.Ordinal);
}
