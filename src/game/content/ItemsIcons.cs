using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Content;

/// <summary>
/// "Items/Icons/" + id: a sprite of the item drawn from its own lying model on first request (the
/// resource library keeps it), on a clear background so the slot's own frame and colour show round
/// it. The empty-slot names give faint outline glyphs of what belongs in the slot.
/// </summary>
internal sealed class ItemsIcons
{
    /// <summary>Icons are square, this many pixels a side.</summary>
    public const int Size = 96;

    /// <summary>The empty-slot icons by their resource names.</summary>
    public static readonly string[] FreeSlotNames =
    {
        "_FreeSlot", "_FreeSlot(Char_Head)", "_FreeSlot(Char_Body)", "_FreeSlot(Char_Legs)", "_FreeSlot(Char_Backpack)",
        "_FreeSlot(Char_Vest)", "_FreeSlot(Special_GPS)", "_FreeSlot(Special_Watch)",
    };

    private readonly Engine engine;
    private readonly IconRasterizer rasterizer = new(Size, Size);

    public ItemsIcons(Engine engine) => this.engine = engine;

    public Sprite? Create(string rest)
    {
        if (Array.IndexOf(FreeSlotNames, rest) >= 0)
        {
            // "_FreeSlot(Char_Head)" draws the "char_head" glyph, "_FreeSlot" a plain frame.
            string glyph = rest == "_FreeSlot" ? "slot" : rest[(rest.IndexOf('(') + 1)..^1].ToLowerInvariant();
            return ItemsIconGlyphs.Draw(glyph, Size, rest);
        }
        if (!ItemsContent.TryParseId(rest, out int id) || !ItemsContent.HasModel(id)) return null;
        var template = engine.Resources.Load(ItemsContent.PrefabPrefix + rest);
        return rasterizer.RenderTemplate(engine, template, "Icon " + rest);
    }

    /// <summary>Colours by id range, so kinds of items are told apart at a glance (slots may tint their frame with it).</summary>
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
