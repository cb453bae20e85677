using System.Numerics;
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
        Aim(rasterizer, ItemsContent.Model(id)!.Bounds.Size);
        return rasterizer.RenderTemplate(engine, template, "Icon " + rest);
    }

    /// <summary>
    /// Turns the camera for a model of this size. Compact things get the three-quarter view. A thin
    /// thing is looked at across its two long sides so its outline shows rather than its edge:
    /// from high up when it lies flat (blades, planks, clothes), from the front, a little above,
    /// when it stands on its edge (guns, walls). A long thing lying along the ground is turned to
    /// run up the picture's diagonal, from lower left to upper right.
    /// </summary>
    internal static void Aim(IconRasterizer r, Vector3 size)
    {
        size = Vector3.Max(size, new Vector3(1e-4f));
        float smallest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        float middle = size.X + size.Y + size.Z - smallest - MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        bool thin = smallest < 0.45f * middle;
        r.ModelTransform = Matrix4x4.Identity;
        (r.Yaw, r.Pitch, r.Roll) = !thin ? (-35f, 32f, 0f)
            : smallest == size.Y ? (-35f, 62f, 0f)
            : smallest == size.Z ? (-22f, 22f, 0f)
            : (-68f, 22f, 0f);
        var axis = size.X >= size.Z ? Vector3.UnitX : Vector3.UnitZ;
        float along = MathF.Max(size.X, size.Z);
        if (along < size.Y || along < 2.5f * middle) return;
        // Very long things (rifles, blades) come out as lines at slot size: thicken them across.
        float thicken = Math.Clamp(MathF.Sqrt(along / middle / 4f), 1f, 1.6f);
        r.ModelTransform = axis == Vector3.UnitX ? Matrix4x4.CreateScale(1f, thicken, thicken) : Matrix4x4.CreateScale(thicken, thicken, 1f);
        // Roll the picture until the long axis runs at 45°; the axis may point either way along it.
        float Angle() { var d = r.ScreenDirection(axis); return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI; }
        float turn = ((45f - Angle()) % 180f + 270f) % 180f - 90f;
        r.Roll = turn;
        if (MathF.Abs(((Angle() - 45f) % 180f + 270f) % 180f - 90f) > 1f) r.Roll = -turn;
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
