/*
 * Supplies menu words and loading hints in English and Russian from tables compiled into the
 * program, so a lookup reads no file and needs no set-up call. Words are found by number and hints
 * are drawn at random, but both paths choose the language by the same test: exactly "ru_RU" gives
 * Russian, and everything else gives English. Neither path changes the tables, so the only outside
 * input is the language code, the word number and the random source the caller passes in.
 */
using Skerry.Platform;

namespace Skerry.Game.Menu;

/// <summary>The menu's words in both languages, used until the language files carry them.</summary>
internal static class BuiltInWords
{
    /// <summary>
    /// The key is the number callers ask for, so renumbering an entry changes which word they get.
    /// The numbers have gaps (352 and 357, for example), and a number in a gap counts as unknown.
    /// The indexer form of the initializer lets a repeated key silently replace the earlier pair
    /// instead of throwing, so check that a number is free before adding it.
    /// </summary>
    private static readonly Dictionary<int, (string En, string Ru)> Words = new()
    {
        [0] = ("CONTINUE", "ПРОДОЛЖИТЬ"),
        [4] = ("Saved game", "Сохранённая игра"),
        [5] = ("Empty slot", "Пустой слот"),
        [11] = ("Played", "Сыграно"),
        [12] = ("Story mode", "Сюжет"),
        [13] = ("Free survival", "Свободное выживание"),
        [14] = ("h", "ч"),
        [15] = ("min", "мин"),
        [16] = ("s", "с"),
        [131] = ("On", "Вкл"),
        [132] = ("Off", "Выкл"),
        [139] = ("On", "Вкл"),
        [140] = ("Off", "Выкл"),
        [300] = ("PLAY", "ИГРАТЬ"),
        [301] = ("SETTINGS", "НАСТРОЙКИ"),
        [302] = ("QUIT", "ВЫХОД"),
        [303] = ("Choose a slot", "Выберите слот"),
        [304] = ("Slot", "Слот"),
        [305] = ("Delete", "Удалить"),
        [306] = ("Change mode", "Сменить режим"),
        [307] = ("Back", "Назад"),
        [308] = ("New game", "Новая игра"),
        [309] = ("Start a new game in this slot?", "Начать новую игру в этом слоте?"),
        [310] = ("Yes", "Да"),
        [311] = ("No", "Нет"),
        [312] = ("Delete this saved game? It cannot be undone.", "Удалить это сохранение? Его нельзя будет вернуть."),
        [313] = ("Language", "Язык"),
        [314] = ("Graphics quality", "Качество графики"),
        [315] = ("Volume", "Громкость"),
        [316] = ("Very low", "Очень низкое"),
        [317] = ("Low", "Низкое"),
        [318] = ("Medium", "Среднее"),
        [319] = ("High", "Высокое"),
        [320] = ("Ultra", "Ультра"),
        [321] = ("Custom", "Своё"),
        [322] = ("Graphics", "Графика"),
        [323] = ("World", "Мир"),
        [324] = ("Controls", "Управление"),
        [325] = ("Choose a page above to change the settings.", "Выберите раздел настроек выше."),
        [326] = ("Survive on a lost island", "Выживание на затерянном острове"),
        [327] = ("Quality level", "Уровень качества"),
        [328] = ("Texture quality", "Качество текстур"),
        [329] = ("Anti-aliasing", "Сглаживание"),
        [330] = ("Anisotropic filtering", "Анизотропная фильтрация"),
        [331] = ("Shadows", "Тени"),
        [332] = ("Shadow resolution", "Разрешение теней"),
        [333] = ("Shadow cascades", "Каскады теней"),
        [334] = ("Shadow distance", "Дальность теней"),
        [335] = ("Frame rate limit", "Ограничение кадров"),
        [336] = ("Screen resolution", "Разрешение экрана"),
        [337] = ("Grass", "Трава"),
        [338] = ("Grass distance", "Дальность травы"),
        [339] = ("Grass density", "Густота травы"),
        [340] = ("Water reflections", "Отражения в воде"),
        [341] = ("Field of view", "Поле зрения"),
        [342] = ("Head bob", "Покачивание камеры"),
        [343] = ("Camera shake", "Тряска камеры"),
        [344] = ("Fullscreen", "Полный экран"),
        [345] = ("Controls type", "Тип управления"),
        [346] = ("Mouse sensitivity", "Чувствительность мыши"),
        [347] = ("Aim assist", "Помощь в прицеливании"),
        [348] = ("Dynamic joystick", "Плавающий джойстик"),
        [349] = ("Interface scale", "Масштаб интерфейса"),
        [350] = ("Hints", "Подсказки"),
        [351] = ("Melee indicator", "Индикатор ближнего боя"),
        [353] = ("Full", "Полное"),
        [354] = ("Half", "1/2"),
        [355] = ("Quarter", "1/4"),
        [356] = ("Eighth", "1/8"),
        [358] = ("Forced", "Всегда"),
        [359] = ("None", "Нет"),
        [360] = ("Hard", "Жёсткие"),
        [361] = ("All", "Все"),
        [363] = ("Very high", "Очень высокое"),
        [364] = ("Reduced", "Пониженное"),
        [365] = ("Native", "Родное"),
        [366] = ("Keyboard and mouse", "Клавиатура и мышь"),
        [367] = ("Touch", "Сенсорное"),
        [368] = ("Bar", "Полоса"),
        [369] = ("Circle", "Круг"),
        [370] = ("Anti-aliasing changes apply at the next start.", "Сглаживание изменится при следующем запуске."),
        [371] = ("Detailed options are set with the Custom level.", "Подробные параметры доступны на уровне «Своё»."),
        [373] = ("Developer mode is on", "Режим разработчика включён"),
        [374] = ("Mode", "Режим"),
        [377] = ("Loading the island…", "Загрузка острова…"),
    };

    // The last entry is never drawn (the hint picker leaves it out), so it stays empty.
    private static readonly string[] HintsEn =
    {
        "Drink before you are thirsty: water runs out faster than food.",
        "Cars burn fuel; a jerrycan in the boot gets you home.",
        "Build a bed in your base: sleeping there skips the night.",
        "Enemies hear gunshots from fifty metres. A knife is quiet.",
        "Felled trees give wood and experience.",
        "",
    };

    /// <summary>
    /// Keeps the same order as the English list and the same empty last entry. New hints go before
    /// that entry: one added after it would itself be left out, and the empty text could then be
    /// drawn.
    /// </summary>
    private static readonly string[] HintsRu =
    {
        "Пейте заранее: вода кончается быстрее еды.",
        "Машины тратят топливо; канистра в багажнике довезёт до дома.",
        "Поставьте кровать на базе: сон в ней пропускает ночь.",
        "Враги слышат выстрел за пятьдесят метров. Нож бесшумен.",
        "Срубленные деревья дают древесину и опыт.",
        "",
    };

    /// <summary>
    /// An unknown number gives an empty string rather than an exception, so a caller that must show
    /// something has to test for it. The language match is case-sensitive and a null code falls
    /// through to English: 305 gives "Удалить" for "ru_RU" but "Delete" for "ru" or null.
    /// </summary>
    public static string Get(string lang, int index) =>
        Words.TryGetValue(index, out var w) ? (lang == "ru_RU" ? w.Ru : w.En) : "";

    /// <summary>
    /// Each call draws afresh and remembers nothing, so the same hint can come up twice running.
    /// </summary>
    public static string RandomHint(string lang, SceneRandom random)
    {
        // The bound below comes from the list picked here, so the two languages may differ in
        // length without an index running past the end.
        var hints = lang == "ru_RU" ? HintsRu : HintsEn;
        // The upper bound of Range is exclusive, as with a plain list count, so subtracting one
        // drops the last entry: six entries give Range(0, 5), which yields indexes 0 to 4.
        return hints[random.Range(0, hints.Length - 1)];
    }
}
