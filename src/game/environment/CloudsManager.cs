using Skerry.Platform;

namespace Skerry.Game.Environment;

/// <summary>Hands the same drift and timing values to its child clouds every frame.</summary>
public sealed class CloudsManager : Behaviour
{
    /// <summary>The object tagged "CloudCenter"; found at start, not used further.</summary>
    public SceneObject? CloudCenter;
    public List<Clouds> Clouds = new();
    /// <summary>Not used.</summary>
    public float CloudsHeight;
    public float SpeedMotion = 4f;
    public float SpeedScale = 0.05f;
    public float MaxPos = 3400f;
    public float MinPos = -400f;
    /// <summary>How many clouds of the list to update; more than the list holds updates them all.</summary>
    public int MaxClouds = int.MaxValue;
    private int i;

    protected override void OnStart()
    {
        CloudCenter = Scene.FindWithTag("CloudCenter");
        Clouds = GetComponentsInChildren<Clouds>(true);
        // Before the first frame update, so no cloud sees its own unset edges.
        HandOut();
    }

    protected override void OnFrameUpdate() => HandOut();

    private void HandOut()
    {
        int n = Math.Min(MaxClouds, Clouds.Count);
        for (i = 0; i < n; i++)
        {
            var c = Clouds[i];
            if (c.IsGone) continue;
            c.SpeedMotion = SpeedMotion;
            c.SpeedScale = SpeedScale;
            c.MinPos = MinPos;
            c.MaxPos = MaxPos;
        }
    }
}
