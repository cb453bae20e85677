using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// An icon as a plain record until the interface has its sprite type: the template to render into
/// the icon (null for the empty-slot icons), the background colour of its category, and for empty
/// slots the name of the outline to draw.
/// </summary>
public sealed record ItemIconSprite(string Path, string? TemplatePath, Color Background, string? Glyph = null);

internal static class ItemsIcons
{
    /// <summary>The empty-slot icons by their resource names.</summary>
    public static readonly string[] FreeSlotNames =
    {
        "_FreeSlot", "_FreeSlot(Char_Head)", "_FreeSlot(Char_Body)", "_FreeSlot(Char_Legs)", "_FreeSlot(Char_Backpack)",
        "_FreeSlot(Char_Vest)", "_FreeSlot(Special_GPS)", "_FreeSlot(Special_Watch)",
    };

    public static ItemIconSprite? Create(string rest)
    {
        if (Array.IndexOf(FreeSlotNames, rest) >= 0)
        {
            // "_FreeSlot(Char_Head)" draws the "head" outline, "_FreeSlot" a plain frame.
            string glyph = rest == "_FreeSlot" ? "slot" : rest[(rest.IndexOf('_', 1) + 1)..^1].ToLowerInvariant();
            return new ItemIconSprite("Items/Icons/" + rest, null, new Color(0.16f, 0.17f, 0.19f, 0.85f), glyph);
        }
        if (!ItemsContent.TryParseId(rest, out int id) || !ItemsContent.HasModel(id)) return null;
        return new ItemIconSprite("Items/Icons/" + rest, "Items/Prefabs/" + rest, CategoryColor(id));
    }

    /// <summary>Icon backgrounds by id range, so kinds of items are told apart at a glance.</summary>
    public static Color CategoryColor(int id) => id switch
    {
        < 20 => new Color(0.55f, 0.42f, 0.24f),   // food and drink
        < 30 => new Color(0.58f, 0.25f, 0.25f),   // medicine
        < 44 => new Color(0.32f, 0.33f, 0.36f),   // weapons and ammunition
        < 50 => new Color(0.45f, 0.36f, 0.22f),   // tools
        < 70 => new Color(0.36f, 0.42f, 0.28f),   // resources
        < 85 => new Color(0.26f, 0.34f, 0.48f),   // clothes
        < 90 => new Color(0.24f, 0.44f, 0.44f),   // GPS, watch
        < 500 => new Color(0.40f, 0.40f, 0.26f),  // helicopter parts
        _ => new Color(0.42f, 0.34f, 0.26f),      // construction and placeables
    };
}
