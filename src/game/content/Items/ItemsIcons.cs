using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Content;

/// <summary>
/// "Items/Icons/" + id: a sprite of the item drawn from its own lying model on first request (the
/// resource library keeps it), on a clear background so the slot's own frame and colour show round
/// it. The empty-slot names give faint outline glyphs of what belongs in the slot.
/// </summary>
public sealed class ItemsIcons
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
        if (!ItemsContent.TryParseId(rest, out int id)) return null;
        lock (rasterizer) return Draw(engine, rasterizer, id);
    }

    /// <summary>Draws the item's lying template with the rasterizer, aimed for its shape; null for an id without a model.</summary>
    public static Sprite? Draw(Engine engine, IconRasterizer rasterizer, int id)
    {
        if (ItemsContent.Model(id) is not { } model) return null;
        Aim(rasterizer, model.Bounds.Size, LaidOut(id));
        return rasterizer.RenderTemplate(engine, engine.Resources.Load(ItemsContent.PrefabPrefix + id), "Icon " + id);
    }

    /// <summary>
    /// Turns the camera for a model of this size. Compact things get the three-quarter view. A thin
    /// thing is looked at across its two long sides so its outline shows rather than its edge:
    /// from high up when it lies flat (blades, planks; clothes straight on), from the front, a little above,
    /// when it stands on its edge (guns, walls). A long thing lying along the ground is turned to
    /// run up the picture's diagonal, from lower left to upper right.
    /// </summary>
    public static void Aim(IconRasterizer r, Vector3 size, bool laidOut = false)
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
        // Clothes spread out on the ground read best straight on, collar up, like a shirt in a shop.
        if (laidOut && smallest == size.Y)
        {
            (r.Yaw, r.Pitch) = (0f, 68f);
            return;
        }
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

    /// <summary>Jackets, trousers and vests: their models lie spread out, front up.</summary>
    private static bool LaidOut(int id) => id is >= 73 and <= 78 or >= 82 and <= 84;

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
