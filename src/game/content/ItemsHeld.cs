using System.Numerics;
using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>Names the held object's item for the inventory; the held item's own behaviour joins it later.</summary>
public sealed class HeldItemModel : Component, IHeldItem
{
    public int itemId;
    public int id => itemId;
}

/// <summary>First-person held models: forearms and hands low in the view, the item in the right hand.</summary>
internal static class ItemsHeld
{
    private static readonly Color32 Sleeve = new(70, 84, 96), Skin = new(222, 178, 144);

    /// <summary>Where the right hand sits in the camera's space.</summary>
    private static readonly Vector3 RightHand = new(0.2f, -0.17f, 0.42f);

    public static Mesh BuildMesh(int id)
    {
        var s = new ItemShapes();
        if (id == 0)
        {
            Arm(s, RightHand, 1);
            Arm(s, RightHand with { X = -RightHand.X }, -1);
            return s.Build("hands");
        }
        Arm(s, RightHand, 1);
        // Long things point forward; kits and placeables are held smaller in front of the chest.
        bool kit = id >= 500;
        float scale = kit ? 0.32f : 1f;
        // Long guns sit with the stock at the shoulder, so their middle goes further forward.
        float forward = id is 37 or 38 or 39 ? 0.2f : 0f;
        var place = kit ? new Vector3(0.14f, -0.24f, 0.6f) : RightHand + new Vector3(-0.02f, 0.04f, 0.05f + forward);
        s.At(place, new Vector3(kit ? 0 : -10, kit ? 20 : -90, 0), x => ItemsModels.Build(id, x), scale);
        return s.Build("held " + id);
    }

    private static void Arm(ItemShapes s, Vector3 hand, int side) =>
        s.At(hand, new Vector3(-16, -8 * side, 0), x => x
            .Box(0, -0.02f, -0.22f, 0.085f, 0.085f, 0.34f, Sleeve)
            .Box(0, 0, -0.02f, 0.07f, 0.06f, 0.09f, Skin)
            .Box(-0.035f * side, 0.02f, 0.0f, 0.025f, 0.03f, 0.05f, Skin));
}
