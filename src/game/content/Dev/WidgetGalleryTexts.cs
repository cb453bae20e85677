/*
 * Supplies the sample screen's wording and swaps it between English and Russian while the screen
 * is up. A GalleryText stores just a key; GalleryLanguage finds those components in its scene,
 * looks each key up in the table and writes the result into the Text on the same object. Captions
 * with values in them come from F, and code that shows them can rebuild them on Changed. The
 * language is one flag read at each lookup, so a string fetched earlier stays in its old language
 * until fetched again.
 */
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Content;

/// <summary>The sample screen's words in English and Russian, switched live by <see cref="GalleryLanguage"/>.</summary>
internal static class WidgetGalleryTexts
{
    /// <summary>
    /// F formats either string of a pair with the same arguments, so both must use the same
    /// placeholder indexes, though the words around them may differ, as in "moved". Repeating a key
    /// here raises no error: the indexer keeps the later pair.
    /// </summary>
    public static readonly Dictionary<string, (string En, string Ru)> Table = new()
    {
        ["title"] = ("Interface widgets", "Элементы интерфейса"),
        ["subtitle"] = ("Every control of the game on one screen — the style every panel follows", "Все элементы управления игры на одном экране — стиль всех панелей"),
        ["controls"] = ("Controls", "Управление"),
        ["buttons"] = ("Buttons", "Кнопки"),
        ["play"] = ("Play", "Играть"),
        ["settings"] = ("Settings", "Настройки"),
        ["locked"] = ("Locked", "Закрыто"),
        ["toggles"] = ("Toggles", "Переключатели"),
        ["sound"] = ("Sound", "Звук"),
        ["hints"] = ("Hints", "Подсказки"),
        ["on"] = ("On", "Вкл."),
        ["off"] = ("Off", "Выкл."),
        ["scale"] = ("Interface scale", "Масштаб интерфейса"),
        ["command"] = ("Command line", "Командная строка"),
        ["placeholder"] = ("Type a command, then Enter…", "Введите команду и нажмите Enter…"),
        ["lastline"] = ("Last line: {0}", "Последняя строка: {0}"),
        ["none"] = ("none", "нет"),
        ["quality"] = ("Quality", "Качество"),
        ["q0"] = ("Low", "Низкое"),
        ["q1"] = ("Medium", "Среднее"),
        ["q2"] = ("High", "Высокое"),
        ["q3"] = ("Ultra", "Ультра"),
        ["text"] = ("Wrapped and fitted text", "Перенос и подбор размера"),
        ["paragraph"] = ("Long lines wrap at word boundaries inside their box, and the line below shrinks to fit its box exactly.",
                         "Длинные строки переносятся по словам внутри своей рамки, а строка ниже уменьшается, чтобы точно поместиться."),
        ["bestfit"] = ("Best fit: this caption is sized to its box", "Подбор: эта подпись подогнана под рамку"),
        ["status"] = ("Last event: {0}", "Последнее событие: {0}"),
        ["ready"] = ("ready", "готово"),
        ["clicked"] = ("clicked “{0}”", "нажата «{0}»"),
        ["slidervalue"] = ("scale {0}", "масштаб {0}"),
        ["toggled"] = ("{0}: {1}", "{0}: {1}"),
        ["picked"] = ("quality “{0}”", "качество «{0}»"),
        ["moved"] = ("moved {0} to slot {1}", "{0}: в ячейку {1}"),
        ["dropped"] = ("{0} released outside: back to its slot", "{0} отпущен вне ячеек: возвращён"),
        ["tabs"] = ("Tabs", "Вкладки"),
        ["tab0"] = ("Needs", "Нужды"),
        ["tab1"] = ("Icons", "Значки"),
        ["tab2"] = ("Timers", "Таймеры"),
        ["health"] = ("Health", "Здоровье"),
        ["food"] = ("Satiety", "Сытость"),
        ["water"] = ("Water", "Вода"),
        ["energy"] = ("Energy", "Энергия"),
        ["reload"] = ("Reload", "Перезарядка"),
        ["sleep"] = ("Sleep", "Сон"),
        ["craft"] = ("Craft", "Создание"),
        ["console"] = ("Console", "Консоль"),
        ["inventory"] = ("Inventory", "Инвентарь"),
        ["draghint"] = ("Drag items between slots; click to select", "Перетаскивайте предметы; щелчок — выбор"),
        ["touch"] = ("Touch controls", "Сенсорное управление"),
        ["mouseastouch"] = ("Mouse as a finger", "Мышь как палец"),
        ["move"] = ("Move", "Движение"),
        ["look"] = ("Look", "Обзор"),
        ["run"] = ("Run", "Бег"),
        ["crouch"] = ("Crouch", "Присед"),
        ["readout"] = ("Move {0:0.00}, {1:0.00}   Look {2:0}, {3:0}", "Движение {0:0.00}, {1:0.00}   Обзор {2:0}, {3:0}"),
        ["held"] = ("held", "нажата"),
        ["selected"] = ("selected {0}", "выбран: {0}"),
        ["apple"] = ("Apple", "Яблоко"),
        ["bottle"] = ("Water bottle", "Бутылка воды"),
        ["bandage"] = ("Bandage", "Бинт"),
        ["wood"] = ("Wood", "Дерево"),
        ["stone"] = ("Stone", "Камень"),
        ["key"] = ("Key", "Ключ"),
    };
}

/// <summary>A text bound to a word of the table.</summary>
internal sealed class GalleryText : Component
{
    /// <summary>
    /// Read when GalleryLanguage.Set runs, so a key assigned after that shows only at the next Set.
    /// </summary>
    public string Key { get; set; } = "";
}

/// <summary>The sample screen's language: switching re-words every bound text at once.</summary>
internal sealed class GalleryLanguage : Behaviour
{
    public bool Russian { get; private set; }
    /// <summary>
    /// Raised at the end of Set, when T already answers in the new language; it fires even if the
    /// language stayed the same.
    /// </summary>
    public event Action? Changed;

    /// <summary>
    /// An unknown key comes back as itself, so a missing word shows on screen as its key instead of
    /// throwing.
    /// </summary>
    public string T(string key) =>
        WidgetGalleryTexts.Table.TryGetValue(key, out var w) ? (Russian ? w.Ru : w.En) : key;

    /// <summary>
    /// The invariant culture keeps the decimal point in both languages: F("readout", 0.5f, -1f,
    /// 12f, 3f) gives "Move 0.50, -1.00   Look 12, 3" in English. Passing fewer arguments than
    /// placeholders throws a FormatException.
    /// </summary>
    public string F(string key, params object[] args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, T(key), args);

    public void Set(bool russian)
    {
        // Stored before the loop because T reads it to pick the language.
        Russian = russian;
        // The scene is searched again on each call, so texts added since the last switch are
        // included; a GalleryText without a Text beside it is skipped.
        foreach (var g in Scene.FindObjectsOfType<GalleryText>(true))
            if (g.GetComponent<Text>() is { } t) t.Value = T(g.Key);
        Changed?.Invoke();
    }

    protected override void OnStart() => Set(Russian);
}
