using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>
/// The loading screen's picture show: a picture fades in from black, drifts left, and near the
/// end of its drift fades out into the next one. The pictures are views of the island drawn by
/// the scene's camera; <see cref="img"/> carries the picture's tint and drift, which the camera
/// (sideways) and a black veil over the view (the tint) take over every frame.
/// </summary>
public sealed class CanvasLoadScene : Behaviour
{
    public const float DriftPerStep = 0.075f;

    public float appearDissapearSpeed = 0.05f;
    public float startPosX, endPosX = -60f;
    public List<BackdropView> images = new();
    public Image? img;

    /// <summary>The camera that draws the pictures, and the veil that darkens it as the tint fades.</summary>
    public Transform? pictureCamera;
    public Image? veil;
    /// <summary>Metres the camera moves sideways per canvas unit of drift.</summary>
    public float driftToMetres = 0.25f;

    public int CurrentIndex { get; private set; } = -1;
    private bool fadingIn, fadingOut, changeStarted;

    protected override void OnStart()
    {
        if (images.Count == 0 || img == null) { Enabled = false; return; }
        Show(Scene.Random.Range(0, images.Count));
    }

    private void Show(int index)
    {
        CurrentIndex = index;
        img!.Color = new Color(0, 0, 0, 1);
        fadingIn = true;
        fadingOut = false;
        changeStarted = false;
        Sync();
    }

    protected override void OnPhysicsStep()
    {
        if (img == null || CurrentIndex < 0) return;
        var rt = RectTransform.Of(img.SceneObject);
        if (fadingIn)
        {
            img.Color = Color.Lerp(img.Color, Color.White, appearDissapearSpeed);
            if (img.Color.R >= 0.98f) { img.Color = Color.White; fadingIn = false; }
        }
        rt.LocalPosition = new Vector2(rt.LocalPosition.X - DriftPerStep, rt.LocalPosition.Y);
        if (rt.LocalPosition.X <= endPosX && !changeStarted)
        {
            changeStarted = true;
            fadingOut = true;
            fadingIn = false;
        }
        if (fadingOut)
        {
            var c = img.Color;
            float k = appearDissapearSpeed;
            img.Color = new Color(MathUtil.LerpUnclamped(c.R, 0, k), MathUtil.LerpUnclamped(c.G, 0, k), MathUtil.LerpUnclamped(c.B, 0, k), c.A);
            if (img.Color.R <= 0.02f)
            {
                rt.LocalPosition = new Vector2(startPosX, 0);
                Show((CurrentIndex + 1) % images.Count);
            }
        }
    }

    protected override void OnLateUpdate() => Sync();

    private void Sync()
    {
        if (img == null || CurrentIndex < 0) return;
        float x = RectTransform.Of(img.SceneObject).LocalPosition.X;
        if (pictureCamera != null) images[CurrentIndex].Show(pictureCamera, (startPosX - x) * driftToMetres);
        if (veil != null) veil.Color = new Color(0, 0, 0, 1f - MathUtil.Clamp01(img.Color.R));
    }
}
