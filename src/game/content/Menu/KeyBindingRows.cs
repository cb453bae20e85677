/*
 * Lays out one caption and key button for each entry of KeyBindings.All and ties them to a
 * KeyBindingsSection. The section component is made before the rows, because each button's handler
 * calls it and each row is entered in its list. The note and the reset button go under the taller
 * column, which fixes the height of the whole block.
 */
using Skerry.Game.Menu;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Content.MenuUi;

namespace Skerry.Game.Content;

/// <summary>The controls page's key rows, two columns under a heading, with the swap note and the reset button.</summary>
internal static class KeyBindingRows
{
    private const float RowHeight = 34, Gap = 6, KeyWidth = 110;

    public static KeyBindingsSection Add(SceneObject page, ref float y)
    {
        float width = SettingsPages.Width, column = (width - 3 * T.Padding) / 2;
        var area = DefaultControls.Element("KeyBindings", page);
        // The height of 10 holds only until the rows are counted; SizeDelta sets the real one
        // below.
        var areaRect = RectTransform.Of(area).At(0, y, width, 10);
        var section = area.AddComponent<KeyBindingsSection>();
        Word(area, "Heading", MenuWords.KeysHeading, T.BodySize, T.TextColor, bold: true).At(T.Padding, 4, width - 2 * T.Padding, 28);
        float top = 40;
        var actions = KeyBindings.All;
        // Rounds up, so the left column takes the odd row: 7 actions give 4 and 3. Action 5 then
        // lands in column 1, row 1, at ry = 40 + 40 = 80.
        int perColumn = (actions.Count + 1) / 2;
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            float x = T.Padding + (i / perColumn) * (column + T.Padding), ry = top + (i % perColumn) * (RowHeight + Gap);
            var row = DefaultControls.Element("Key_" + action, area);
            RectTransform.Of(row).At(x, ry, column, RowHeight);
            // The word is found by the action's enum value, so the language table must keep the
            // action words in enum order.
            Word(row, "Caption", MenuWords.FirstAction + (int)action, T.SmallSize, T.TextColor).At(0, 0, column - KeyWidth - 8, RowHeight);
            var key = DefaultControls.Button(row, "KeyButton", "", T).At(column - KeyWidth, 0, KeyWidth, RowHeight);
            key.Caption()!.FontSize = T.SmallSize;
            key.OnClick.AddListener(() => section.OnRowClicked(action));
            section.rows.Add((action, key));
        }
        float bottom = top + perColumn * (RowHeight + Gap);
        section.note = DefaultControls.Label(area, "SwapNote", "", T.SmallSize, T.Accent).At(T.Padding, bottom, width - 2 * T.Padding - 190, 30);
        var reset = WordButton(area, "ResetKeys", MenuWords.ResetKeys).At(width - T.Padding - 180, bottom, 180, 34);
        reset.Caption()!.FontSize = T.SmallSize;
        reset.OnClick.AddListener(section.ResetToDefaults);
        float height = bottom + 34 + T.Padding;
        areaRect.SizeDelta = new System.Numerics.Vector2(width, height);
        // Moves the caller's y past this block, so what is added next starts below it.
        y += height;
        return section;
    }
}
