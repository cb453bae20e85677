namespace Skerry.Game.Items;

/// <summary>The persistent canvas's impact particles and shot marks, read typed through <see cref="GameManagers"/>.</summary>
public static class ItemManagers
{
    extension(GameManagers m)
    {
        public Particles? Particles => m.Get<Particles>();
        public Decals? Decals => m.Get<Decals>();
    }
}
