using Skerry.Game.Audio;
using Skerry.Game.Inventory;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Crafting;

/// <summary>
/// One recipe's button in the crafting window: it fades while the recipe cannot be crafted (checked
/// whenever its page shows again) and crafts when pressed, then has the window refresh every button.
/// </summary>
public sealed class CraftBttn : Behaviour
{
    public const float Unavailable = 0.3f;

    public Recipe? recipe;
    public InventoryAssistent? invAss;
    public ISoundCaster? sounds;
    /// <summary>Restarts the crafting page so every button refreshes (the HUD's window reset).</summary>
    public Action? resetWindow;
    public CanvasGroup? group;

    protected override void OnCreate()
    {
        var m = GameManagers.Of(Scene);
        invAss ??= m.Inventory;
        sounds ??= m.Get<ISoundCaster>();
        group ??= GetComponent<CanvasGroup>();
    }

    protected override void OnEnable() => Refresh();

    public bool Available => recipe != null && invAss != null && Crafter.CanCraft(invAss, recipe);

    public void Refresh()
    {
        if (group != null) group.Alpha = Available ? 1f : Unavailable;
    }

    public void Craft()
    {
        if (recipe != null && invAss != null) Crafter.Craft(invAss, recipe, sounds, Scene.Random);
        if (resetWindow != null) resetWindow();
        else Refresh();
    }
}
