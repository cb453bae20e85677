namespace Skerry.Game.Inventory;

/// <summary>The persistent canvas's inventory's managers, read typed through <see cref="GameManagers"/>.</summary>
public static class InventoryManagers
{
    extension(GameManagers m)
    {
        public InventoryAssistent? Inventory => m.Get<InventoryAssistent>();
        public TextScript? ItemTable => m.Get<TextScript>();
        public ObjSpawnManager? ObjectSpawns => m.Get<ObjSpawnManager>();
    }
}
