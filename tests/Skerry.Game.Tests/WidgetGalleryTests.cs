/*
 * Works the widget gallery as a user would, with simulated mouse and keyboard input, and reads the
 * results from the scene's components. The constructor loads the gallery scene and steps three
 * frames; xUnit creates the class anew for each test, so no test sees another's changes. Held
 * input stays set until changed, and takes effect only when the host steps.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests;

/// <summary>The sample interface screen, booted headless once for the class.</summary>
public sealed class WidgetGalleryTests : IDisposable
{
    private readonly TestGame game = TestGame.Create().Seed(5).WithContent().Start();
    private Engine engine => game.Engine;
    private HeadlessHost host => game.Host;

    public WidgetGalleryTests()
    {
        Assert.True(engine.Scenes.LoadScene(WidgetGallery.BuildIndex));
        host.Step(3);
    }

    private Scene Scene => engine.ActiveScene!;

    /// <summary>
    /// Taken from the current layout at each call, so clicks follow a widget that has moved.
    /// </summary>
    private Vector2 Centre(string name) => RectTransform.Of(Scene.Find(name)!).ScreenRect.Center;

    /// <summary>
    /// Each helper steps one frame, so press, move and release reach the interface as separate
    /// events.
    /// </summary>
    private void Press(Vector2 p) { host.Held.MousePosition = p; host.Held.MouseButtons[0] = true; host.Step(); }
    private void Move(Vector2 p) { host.Held.MousePosition = p; host.Step(); }
    private void Release() { host.Held.MouseButtons[0] = false; host.Step(); }
    private void Click(Vector2 p) { Press(p); Release(); }

    [Fact]
    public void Every_kind_of_widget_is_on_the_screen_without_errors()
    {
        foreach (var t in new[] { typeof(Button), typeof(Toggle), typeof(Slider), typeof(InputField), typeof(Dropdown), typeof(ScrollRect),
                     typeof(Image), typeof(Text), typeof(GridLayoutGroup), typeof(TouchStick), typeof(TouchPad), typeof(TouchButton) })
            Assert.True(Scene.FindObjectsOfType<Component>().Any(c => t.IsInstanceOfType(c)), t.Name);
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    [Fact]
    public void The_language_buttons_switch_every_text_live()
    {
        var title = Scene.Find("title")!.GetComponent<Text>()!;
        Assert.Equal("Interface widgets", title.Value);
        Click(Centre("Russian"));
        Assert.Equal("Элементы интерфейса", title.Value);
        // The dropdown's caption is checked too, since its text comes from the chosen option.
        Assert.Equal("Высокое", Scene.Find("QualityDropdown")!.GetComponent<Dropdown>()!.CaptionText!.Value);
        Click(Centre("English"));
        Assert.Equal("Interface widgets", title.Value);
    }

    [Fact]
    public void An_item_dragged_onto_an_empty_slot_moves_there()
    {
        var slots = Scene.FindObjectsOfType<GallerySlot>().OrderBy(s => s.Number).ToList();
        var apple = slots[0].Item;
        Press(Centre("Slot0"));
        // A short first move starts the drag before the pointer reaches the target.
        Move(Centre("Slot0") + new Vector2(30, 10));
        Move(Centre("Slot4"));
        Assert.True(Scene.Find("DragImage")!.ActiveSelf);
        Release();
        Assert.Null(slots[0].Item);
        Assert.Same(apple, slots[4].Item);
        // The drag image is inactive by now, so the lookup passes true to find it.
        Assert.False(Scene.Find("DragImage", true)!.ActiveSelf);
    }

    [Fact]
    public void A_typed_command_lands_in_the_console_and_the_field_stays_ready()
    {
        var field = Scene.FindObjectOfType<InputField>()!;
        Click(Centre("CommandField"));
        host.Held.TypedText = "LOG now";
        host.Step();
        host.Held.KeysTapped.Add(Key.Return);
        host.Step();
        var lines = Scene.Find("Log")!.GetComponentsInChildren<Text>().Select(t => RichText.Strip(t.Value)).ToList();
        // The error stands above the echoed command, and markup is stripped before comparing.
        Assert.Equal(new[] { "ERROR: Unknown command (log..)", "> LOG now" }, lines.Take(2));
        Assert.True(field.IsFocused);
        Assert.Equal("", field.Text);
    }

    public void Dispose() => game.Dispose();
}
