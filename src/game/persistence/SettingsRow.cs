namespace Skerry.Game.Persistence;

/// <summary>The settings page a row is on; the main menu and the pause menu build the same three.</summary>
public enum SettingsPage { Graphics = 0, World = 1, Controls = 2 }

/// <summary>The control a settings row shows.</summary>
public enum ButtonType { standard = 0, dropdown = 1, inputField = 2, slider = 3, toggle = 4, oneButton = 5, selector = 6 }

/// <summary>Where a settings row shows: everywhere, with a keyboard and mouse only, or on touch screens only.</summary>
public enum PlatformType { CrossPlatform = 0, OnlyPC = 1, OnlyMobile = 2 }

/// <summary>
/// How an option shows on the settings pages: the control, the page (none for a control that lives
/// elsewhere, as the menu's volume slider), the caption's menu word and the words of its choices (a
/// negative word is a plain number, its absolute value; -100 stands for 0).
/// </summary>
/// <param name="Detailed">A detail of the custom quality level: kept only at that level, its row locked at the others.</param>
/// <param name="Degrees">A slider that shows its value in whole degrees.</param>
public sealed record SettingsRow(ButtonType Kind, SettingsPage? Page, int Label, int[] Words,
    PlatformType Platform = PlatformType.CrossPlatform, bool Detailed = false, bool Degrees = false);
