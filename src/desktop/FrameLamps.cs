using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>The nearest lamps that reach into the view, into the frame's light arrays.</summary>
internal sealed class FrameLamps
{
    private readonly List<Light> all = new();
    private readonly List<Light> picked = new();

    public void Pick(SceneView v, Frustum frustum, FrameUniforms frame)
    {
        all.Clear();
        v.Scene.CollectComponents(all);
        LightPicker.Pick(all, v.Position, frustum.Intersects, LightPicker.MaxLights, picked);
        // Points first: the shader spends the spot's cone only on the spots after them.
        int points = 0;
        for (int i = 0; i < picked.Count; i++)
            if (picked[i].Type != LightType.Spot)
            {
                (picked[points], picked[i]) = (picked[i], picked[points]);
                points++;
            }
        frame.LightCount = picked.Count;
        frame.SpotFrom = points;
        for (int i = 0; i < picked.Count; i++)
        {
            var l = picked[i];
            frame.LightPos[i] = new Vector4(l.Transform.Position, l.Range);
            float spot = l.Type == LightType.Spot ? MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * Rotations.Deg2Rad) : -2f;
            frame.LightCol[i] = new Vector4(l.Color.ToVector3() * l.Intensity, spot);
            frame.LightDir[i] = MathUtil.SafeNormalize(l.Transform.Forward);
        }
    }
}
