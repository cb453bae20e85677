using System.Numerics;
using Skerry.Game.Construction;
using Skerry.Platform;

namespace Skerry.Game.Tests.Construction;

/// <summary>
/// A small game scene with flat buildable ground at <see cref="Ground"/> and helpers that build
/// there as the ray does: choose a piece, aim from above at a spot, place.
/// </summary>
public sealed class BuildSite : IDisposable
{
    public static readonly Vector3 Ground = new(100, 20, 100);
    public const float G = 0.3f;

    public TestGame Game { get; }

    public BuildSite(TestGame? game = null)
    {
        Game = game ?? TestGame.Create().Seed(3).Slot(2).WithContent();
        Game.BootSmall(s =>
        {
            var ground = s.CreateObject("Ground");
            ground.Transform.Position = Ground - new Vector3(0, 0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
            ground.AddComponent<BuildingPlatform>();
        }, spawns: [new Skerry.Game.Player.SpawnPoint(Ground + new Vector3(-50, 0.5f, 0), Vector3.Zero)]);
        Game.Frames(2);
    }

    public Scene Scene => Game.Scene;
    public BuildPlacer Placer => Game.Canvas.GetComponent<BuildPlacer>()!;
    public ConstructionObject? Phantom => Placer.Phantom;

    /// <summary>Chooses the piece (with one item of it carried) and aims at the spot from above.</summary>
    public ConstructionObject Aim(int id, Vector3 spot, float cameraYaw = 0, bool give = true)
    {
        if (give) Game.Inv.AddItem(id, 1);
        if (Phantom == null || Placer.constructionObjectType != BuildPieces.PathOf(id)) Game.MCG.Bttn_BP(id);
        var phantom = Phantom!;
        Placer.Step(phantom, spot + new Vector3(0, 4, 0), -Vector3.UnitY, cameraYaw);
        return phantom;
    }

    /// <summary>Aims and places; the placed piece, or null when it could not stand there.</summary>
    public ConstructionObject? Build(int id, Vector3 spot, float cameraYaw = 0)
    {
        var piece = Aim(id, spot, cameraYaw);
        return Placer.BuildObj_Place() ? piece : null;
    }

    /// <summary>A grid cell's centre on the ground: (i, j) cells from the first foundation.</summary>
    public static Vector3 Cell(int i, int j) => Ground + new Vector3(i * BuildObjectStateForRay.Span * G, 0, j * BuildObjectStateForRay.Span * G);

    public static Vector3 Top(Vector3 cell) => cell + new Vector3(0, 0.5f * G, 0);

    public static Vector3 Corner(Vector3 cell, int sx, int sz) => Top(cell) + new Vector3(sx * 5.22f * G, 0, sz * 5.22f * G);

    public static Vector3 Edge(Vector3 cell, int sx, int sz) => Top(cell) + new Vector3(sx * 5.22f * G, 0, sz * 5.22f * G);

    public void Dispose() => Game.Dispose();
}
