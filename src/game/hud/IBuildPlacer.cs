namespace Skerry.Game.Hud;

/// <summary>Puts the previewed build piece down (the construction's placement).</summary>
public interface IBuildPlacer
{
    void Place();
}
