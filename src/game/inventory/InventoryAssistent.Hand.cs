using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

public sealed partial class InventoryAssistent
{
    /// <summary>Id of the held object (0 for the empty hands or none).</summary>
    public int HeldItemID => currentSelectedItem is { IsDestroyed: false } held ? held.GetComponent<IHeldItem>()?.id ?? 0 : 0;

    public void SpawnDefaultItemInHand() => SpawnInHand(0);

    /// <summary>Replaces the held object by "Items/ItemsInHand/" + id; a missing template gives the empty hands.</summary>
    internal void SpawnInHand(int id)
    {
        var template = Engine.Resources.Load(InHandPrefix + id) ?? Engine.Resources.Load(InHandPrefix + 0);
        if (currentSelectedItem != null && !currentSelectedItem.IsDestroyed) Scene.Destroy(currentSelectedItem);
        previousSelectedItem = currentSelectedItem;
        currentSelectedItem = template == null ? null : Scene.Instantiate(template, HandObject?.Transform);
        if (currentSelectedItem != null && weaponMaskersCount > 0) currentSelectedItem.SetActive(false);
    }

    /// <summary>Diving starts: the hands go away.</summary>
    public void HideHandWeapons()
    {
        weaponMaskersCount++;
        currentSelectedItem?.SetActive(false);
    }

    /// <summary>Surfacing: the held object comes back once no reason to hide it is left.</summary>
    public void ShowHiddenWeapons()
    {
        weaponMaskersCount--;
        if (weaponMaskersCount <= 0)
        {
            weaponMaskersCount = 0;
            currentSelectedItem?.SetActive(true);
        }
    }

    /// <summary>The image that follows the pointer during a drag.</summary>
    public ItemDragImage? SpawnImage(int id)
    {
        var canvas = GameManagers.Of(Scene).Canvas ?? SceneObject;
        var obj = Scene.Instantiate(Engine.Resources.Load(DragImageTemplate), canvas.Transform);
        var img = obj?.GetComponent<ItemDragImage>();
        if (img != null) img.icon = InvBttn.IconPrefix + id;
        return img;
    }

    internal void DestroyDragImage()
    {
        if (dragObjImg != null) Scene.Destroy(dragObjImg.SceneObject);
        dragObjImg = null;
    }

    private bool touchWasDown;

    protected override void OnFrameUpdate()
    {
        if (dragID < 0) { touchWasDown = Input.TouchCount > 0; return; }
        var size = canvasSize != Vector2.Zero ? canvasSize
            : GetComponent<Skerry.Platform.UI.Canvas>() is { } canvas ? canvas.CanvasSize
            : new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        // A finger drags as the mouse does: the image follows the first touch while there is one.
        var px = Input.TouchCount > 0 ? Input.Touches[0].Position : Input.MousePosition;
        if (dragObjImg != null)
        {
            dragObjImg.position = new Vector2(size.X * px.X / Engine.Screen.Width - size.X / 2, size.Y * px.Y / Engine.Screen.Height - size.Y / 2);
            dragObjImg.dropBG = !dropSlotSelected;
        }
        bool touching = Input.TouchCount > 0;
        bool released = Input.GetMouseButtonUp(0) || (touchWasDown && !touching);
        touchWasDown = touching;
        if (released && !dropSlotSelected) ReleaseDrag();
    }

    /// <summary>
    /// A drag released over no accepting slot: the item falls beside the player. With a
    /// container shown (the grid sits beside it) it goes back to the slot it came from instead.
    /// </summary>
    public void ReleaseDrag()
    {
        if (dragID < 0) return;
        if (MCG != null && MCG.OtherInvPanelShown)
        {
            ReturnDragToSource();
            return;
        }
        DestroyDragImage();
        DropItemById(dragID, dragNumber, dragAddOption);
        EndDrag();
    }

    /// <summary>A drag still in progress ends with the item back in the slot it came from (before a save).</summary>
    public void SettlePendingDrag()
    {
        if (dragID >= 0) ReturnDragToSource();
        Settling?.Invoke();
    }

    /// <summary>Before a save: slots outside the saved groups (the disassembly input) give their items back.</summary>
    public event Action? Settling;

    private void ReturnDragToSource()
    {
        var src = selectedDragBttn;
        if (src != null && src.IsLive && !src.FoolSlot)
        {
            dropSlotSelected = true;
            src.DropItem();
            if (dragID < 0) return;
        }
        DestroyDragImage();
        PlaceOrDrop(dragID, dragNumber, dragAddOption);
        EndDrag();
    }

    internal void EndDrag()
    {
        dragID = -1;
        dragNumber = 0;
        dragAddOption = 0;
        dropSlotSelected = false;
    }

    protected override void OnPhysicsStep()
    {
        if (currentSelectedItem == null || currentSelectedItem.IsDestroyed || FPCM == null) return;
        var e = currentSelectedItem.Transform.LocalEulerAngles;
        float t = Time.DeltaTime * 10f;
        x = LerpAngle(e.X, FPCM.InputY / 11f, t);
        y = LerpAngle(e.Y, FPCM.InputX / -11f, t);
        currentSelectedItem.Transform.LocalEulerAngles = new Vector3(x, y, 0f);
    }

    private static float LerpAngle(float a, float b, float t) => a + Rotations.DeltaAngle(a, b) * MathUtil.Clamp01(t);
}
