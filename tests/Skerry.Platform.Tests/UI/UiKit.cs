/*
 * Gives the interface tests a scene with a canvas, helpers that place elements on it, and a mouse
 * and keyboard they can drive. Build creates the scene and runs one frame; after that each input
 * helper changes the host's held input and steps the host, so a test sees the result as soon as
 * the helper returns. Recorder is a component that logs the pointer events reaching its object.
 */
using System.Numerics;
using Skerry.Platform.UI;

namespace Skerry.Platform.Tests.UI;

/// <summary>Builds small interfaces on a 1280 × 720 canvas (one canvas unit = one pixel) and drives the mouse.</summary>
internal sealed class UiKit : IDisposable
{
    public readonly TestEngine Test = new();
    public Scene Scene = null!;
    public SceneObject Canvas = null!;

    public HeadlessHost Host => Test.Host;
    public EventSystem Events => EventSystem.Of(Scene);

    /// <summary>
    /// Must run before the other helpers, which need the scene and the canvas. It returns this so
    /// that a test can build and hold the kit in one using declaration.
    /// </summary>
    public UiKit Build(Action<UiKit> build)
    {
        Scene = Test.Scene(s =>
        {
            // Set here as well as from the result, because build calls Box before Test.Scene has
            // returned.
            Scene = s;
            Canvas = s.CreateObject("Canvas");
            Canvas.AddComponent<Canvas>();
            Canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280, 720);
            RectTransform.Of(Canvas);
            build(this);
        });
        Host.Step();
        return this;
    }

    /// <summary>An element at a rectangle of its parent, from the parent's top-left corner.</summary>
    public SceneObject Box(string name, float x, float y, float w, float h, SceneObject? parent = null, bool image = true)
    {
        var o = Scene.CreateObject(name, (parent ?? Canvas).Transform);
        var rt = RectTransform.Of(o);
        // With the pivot at zero, x and y place the element's corner and not its middle.
        rt.Pivot = Vector2.Zero;
        rt.SetRectInParent(x, y, w, h);
        if (image) o.AddComponent<Image>();
        return o;
    }

    /// <summary>
    /// The button state is left alone, so a move between Press and Release is a drag. A higher
    /// frame count also serves to let time pass.
    /// </summary>
    public void MoveTo(float x, float y, int frames = 1)
    {
        Host.Held.MousePosition = new Vector2(x, y);
        Host.Step(frames);
    }

    public void Press(float x, float y)
    {
        Host.Held.MousePosition = new Vector2(x, y);
        Host.Held.MouseButtons[0] = true;
        Host.Step();
    }

    public void Release()
    {
        // The pointer stays where the last Press or MoveTo put it, so a drag is released at its
        // end point.
        Host.Held.MouseButtons[0] = false;
        Host.Step();
    }

    /// <summary>
    /// Down and up fall in two separate frames.
    /// </summary>
    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>
    /// Steps at once; to have text and a key arrive in the same frame, set Held.TypedText directly
    /// and then call Tap.
    /// </summary>
    public void Type(string text)
    {
        Host.Held.TypedText = text;
        Host.Step();
    }

    public void Tap(Key key)
    {
        Host.Held.KeysTapped.Add(key);
        Host.Step();
    }

    public void Dispose() => Test.Dispose();
}

/// <summary>Writes every pointer event it hears into a shared log as "event:object".</summary>
internal sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Can be replaced from outside: giving several recorders the same list shows the order of
    /// events between objects, with entries such as "down:Row1".
    /// </summary>
    public List<string> Log = new();
    private void Add(string what) => Log.Add(what + ":" + Name);
    public void OnPointerDown(PointerEventData e) => Add("down");
    public void OnPointerUp(PointerEventData e) => Add("up");
    public void OnPointerClick(PointerEventData e) => Add("click");
    public void OnPointerEnter(PointerEventData e) => Add("enter");
    public void OnPointerExit(PointerEventData e) => Add("exit");
    public void OnBeginDrag(PointerEventData e) => Add("begin");
    public void OnDrag(PointerEventData e) => Add("drag");
    public void OnEndDrag(PointerEventData e) => Add("end");
    public void OnDrop(PointerEventData e) => Add("drop");
}
