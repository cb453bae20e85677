using System.Globalization;
using System.Reflection;

namespace Skerry.Game.Persistence;

/// <summary>
/// One field of the settings file: its key (the field's name in <see cref="SettingsSave"/>), its
/// default, the range the loader accepts and its row on the settings pages (none for a value only
/// the file keeps).
/// </summary>
public abstract class SettingsOption
{
    private protected SettingsOption(string key, Type type, SettingsRow? row)
    {
        var field = typeof(SettingsSave).GetField(key, BindingFlags.Public | BindingFlags.Instance);
        if (field == null || field.FieldType != type) throw new ArgumentException($"SettingsSave has no {type.Name} field {key}", nameof(key));
        Key = key;
        Field = field;
        Row = row;
    }

    public string Key { get; }
    public SettingsRow? Row { get; }
    public bool Detailed => Row?.Detailed == true;
    private protected FieldInfo Field { get; }

    /// <summary>Puts the default into the record.</summary>
    public abstract void Reset(SettingsSave sv);

    /// <summary>False (and the fallback put in, with a log line) when the record's value is outside the range.</summary>
    public abstract bool Check(SettingsSave sv, Action<string> log);

    public override string ToString() => Key;
}

/// <param name="fallback">What an out-of-range value becomes; the default unless said otherwise.</param>
/// <param name="valid">The range; null accepts every value.</param>
/// <param name="complaint">The log line's end for a refused value: a format of the minimum, the maximum and the fallback.</param>
public sealed class SettingsOption<T> : SettingsOption where T : struct
{
    private readonly Func<T, bool>? valid;
    private readonly string complaint;

    public SettingsOption(string key, T defaultValue, T min, T max, T fallback, SettingsRow? row, Func<T, bool>? valid, string complaint)
        : base(key, typeof(T), row)
    {
        Default = defaultValue;
        Min = min;
        Max = max;
        Fallback = fallback;
        this.valid = valid;
        this.complaint = complaint;
    }

    public T Default { get; }
    public T Min { get; }
    public T Max { get; }
    public T Fallback { get; }

    public T Get(SettingsSave sv) => (T)Field.GetValue(sv)!;

    public void Set(SettingsSave sv, T value) => Field.SetValue(sv, value);

    public override void Reset(SettingsSave sv) => Set(sv, Default);

    public override bool Check(SettingsSave sv, Action<string> log)
    {
        var value = Get(sv);
        if (valid == null || valid(value)) return true;
        log($"Settings: {Key} {value} " + string.Format(CultureInfo.CurrentCulture, complaint, Min, Max, Fallback));
        Set(sv, Fallback);
        return false;
    }
}
