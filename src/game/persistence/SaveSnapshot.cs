using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Skerry.Game.Persistence;

/// <summary>
/// A deep copy of the save record that a worker can write while the game goes on changing the
/// original. Records are copied member for member; only their arrays, lists and nested records are
/// walked (strings and numbers are values already), so a base of thousands of chests copies in a
/// few milliseconds.
/// </summary>
public static class SaveSnapshot
{
    private static readonly Func<object, object> Shallow = (Func<object, object>)Delegate.CreateDelegate(
        typeof(Func<object, object>), typeof(object).GetMethod("MemberwiseClone", BindingFlags.NonPublic | BindingFlags.Instance)!);

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Deep = new();

    public static SaveManager.Save Copy(SaveManager.Save sv) => (SaveManager.Save)CopyRecord(sv);

    // Saves are rare, so these walks over thousands of records would mostly run as unoptimised first-tier code.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static object CopyRecord(object record)
    {
        var copy = Shallow(record);
        foreach (var f in Deep.GetOrAdd(record.GetType(), DeepFields))
            if (f.GetValue(record) is { } value) f.SetValue(copy, CopyValue(value));
        return copy;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static object CopyValue(object value)
    {
        switch (value)
        {
            case Array array:
                var arrayCopy = (Array)array.Clone();
                if (arrayCopy is object?[] refs && !IsPlain(array.GetType().GetElementType()!))
                    for (int i = 0; i < refs.Length; i++)
                        if (refs[i] is { } e) refs[i] = CopyValue(e);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType:
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                bool plain = IsPlain(value.GetType().GetGenericArguments()[0]);
                foreach (var e in list) listCopy.Add(plain || e == null ? e : CopyValue(e));
                return listCopy;
            default:
                return SaveJson.IsRecord(value.GetType()) ? CopyRecord(value) : value;
        }
    }

    private static FieldInfo[] DeepFields(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !IsPlain(f.FieldType)).ToArray();

    // Values and strings need no copy of their own.
    private static bool IsPlain(Type t) => t.IsValueType || t == typeof(string);
}
