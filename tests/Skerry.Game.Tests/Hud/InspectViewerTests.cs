using Skerry.Game.Hud;
using Skerry.Game.Tests.Items;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Hud;

/// <summary>A document taken up with the interaction ray, read in the viewer, paused over and put away.</summary>
public sealed class InspectViewerTests
{
    /// <summary>A stack of named sheets that opens the viewer when it is taken up, as a document does.</summary>
    private sealed class Sheets : Behaviour, IInspectObject
    {
        public List<string> order = new();
        public bool isSingle => order.Count == 1;

        protected override void OnStart() => GameManagers.Of(Scene).Canvas?.GetComponent<MyCanvas_Game>()?.OpenCloseInspectObjsPanel(isSingle);

        public void Next()
        {
            order.Add(order[0]);
            order.RemoveAt(0);
        }

        public void Previous()
        {
            order.Insert(0, order[^1]);
            order.RemoveAt(order.Count - 1);
        }
    }

    private static void Click(SceneObject panel, string path) => panel.Transform.Find(path)!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();

    [Theory]
    [InlineData("A B C", "B C A")]
    [InlineData("A", "A")]
    public void The_viewer_reads_the_document_the_ray_took_up_and_comes_back_after_a_pause(string sheets, string afterNext)
    {
        using var w = new ItemsWorld();
        w.Engine.Resources.RegisterTemplate("Items/InspectObjects/Note", s =>
        {
            var o = s.CreateObject("Note");
            o.AddComponent<Sheets>().order = sheets.Split(' ').ToList();
            return o;
        });
        w.Boot();
        var marker = w.BoxAhead(1.5f).AddComponent<ObjectStateForRay>();
        marker.state = "InspectObject";
        marker.type = "Note";
        var m = w.Canvas.GetComponent<MyCanvas_Game>()!;
        var viewer = m.inspectObjsPanel!;
        bool single = !sheets.Contains(' ');

        w.Press(Key.E);
        var note = w.Inv.currentInspectObject!;
        var stack = note.GetComponent<Sheets>()!;
        Assert.True(viewer.ActiveSelf);
        Assert.Equal(!single, viewer.Transform.Find("ChooseBttns")!.SceneObject.ActiveSelf);
        Assert.False(w.Engine.Screen.CursorLocked);

        Click(viewer, "ChooseBttns/Next");
        Assert.Equal(afterNext, string.Join(' ', stack.order));
        Click(viewer, "ChooseBttns/Previous");
        Assert.Equal(sheets, string.Join(' ', stack.order));

        // The pause closes the viewer; resuming opens it again on the same document.
        w.Press(Key.Escape);
        Assert.True(m.isPaused);
        Assert.False(viewer.ActiveSelf);
        w.Press(Key.Escape);
        Assert.True(viewer.ActiveSelf);
        Assert.Equal(!single, viewer.Transform.Find("ChooseBttns")!.SceneObject.ActiveSelf);

        // Put away: the document is gone and a pause no longer brings the viewer back.
        Click(viewer, "Close");
        w.Host.Step();
        Assert.False(viewer.ActiveSelf);
        Assert.True(note.IsDestroyed);
        Assert.Null(w.Inv.currentInspectObject);
        Assert.True(w.Engine.Screen.CursorLocked);
        w.Press(Key.Escape);
        w.Press(Key.Escape);
        Assert.False(viewer.ActiveSelf);
    }
}
