using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Story;

/// <summary>
/// A stack of sheets taken into the hand: child 0 of "Elements" (under the first child) is on top,
/// each sheet 0.001 above the one below. The top sheet is reported to the story.
/// </summary>
public sealed class InspectObject : Behaviour, IInspectObject
{
    public const float Step = 0.001f;

    public bool _isSingle;
    public SceneObject? elements;
    public IStoryHud? MCG;
    public Storyline? stl;

    bool IInspectObject.isSingle => _isSingle;
    public bool isSingle() => _isSingle;

    protected override void OnStart()
    {
        elements ??= SceneObject.Transform.ChildCount > 0 ? FindElements(SceneObject.Transform.GetChild(0)) : null;
        stl ??= GameManagers.Of(Scene).Get<Storyline>();
        MCG ??= stl?.MCG;
        _isSingle = elements?.Transform.ChildCount == 1;
        MCG?.OpenCloseInspectObjsPanel(_isSingle);
        Report();
    }

    private static SceneObject? FindElements(Transform first)
    {
        foreach (var c in first.Children)
            if (c.SceneObject.Name == "Elements") return c.SceneObject;
        return null;
    }

    /// <summary>The sheets from the top down.</summary>
    public IReadOnlyList<SceneObject> Sheets => elements?.Transform.Children.Select(c => c.SceneObject).ToList() ?? new List<SceneObject>();

    public (int Title, int Text) TopSheetWords =>
        Sheets.Count > 0 && Sheets[0].GetComponent<InspectSheet>() is { } s ? (s.titleWord, s.textWord) : (-1, -1);

    /// <summary>The top sheet goes to the bottom.</summary>
    public void Next()
    {
        if (elements == null || elements.Transform.ChildCount < 2) return;
        var t = elements.Transform;
        var top = t.GetChild(0);
        float bottomY = t.GetChild(t.ChildCount - 1).LocalPosition.Y;
        for (int k = 1; k < t.ChildCount; k++) t.GetChild(k).LocalPosition += new Vector3(0, Step, 0);
        top.LocalPosition = new Vector3(0, bottomY, 0);
        top.SetAsLastSibling();
        Report();
    }

    /// <summary>The bottom sheet goes to the top.</summary>
    public void Previous()
    {
        if (elements == null || elements.Transform.ChildCount < 2) return;
        var t = elements.Transform;
        var bottom = t.GetChild(t.ChildCount - 1);
        float topY = t.GetChild(0).LocalPosition.Y;
        for (int k = t.ChildCount - 2; k >= 0; k--) t.GetChild(k).LocalPosition -= new Vector3(0, Step, 0);
        bottom.LocalPosition = new Vector3(0, topY, 0);
        bottom.SetAsFirstSibling();
        Report();
    }

    private void Report()
    {
        if (stl is { } s && s.StorylineIsActive() && Sheets.Count > 0) s.InitFoundObject(Sheets[0].Name);
    }
}
