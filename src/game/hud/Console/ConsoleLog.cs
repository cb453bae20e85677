using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>
/// The console's log list: each new line takes the look of the current first line and goes on top.
/// The list's bottom child is the template line the first clone was taken from; it stays hidden.
/// </summary>
public sealed class ConsoleLog
{
    /// <summary>Lines kept besides the template; the oldest go first, so a long session stays light.</summary>
    public const int MaxLines = 300;

    private readonly SceneObject content;
    private readonly ScrollRect? view;

    public ConsoleLog(SceneObject content, ScrollRect? view)
    {
        this.content = content;
        this.view = view;
    }

    public SceneObject Content => content;

    /// <summary>The shown lines, top first (the template left out).</summary>
    public IEnumerable<string> Lines
    {
        get
        {
            var t = content.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var o = t.GetChild(i).SceneObject;
                if (o.ActiveSelf && !o.IsDestroyed && o.GetComponent<Text>() is { } text) yield return text.Value;
            }
        }
    }

    public void Add(string message)
    {
        var t = content.Transform;
        if (t.ChildCount == 0 || t.GetChild(0).SceneObject.GetComponent<Text>() is not { } first) return;
        var line = DefaultControls.Element("Line", content);
        var text = line.AddComponent<Text>();
        text.FontSize = first.FontSize;
        text.Color = first.Color;
        text.Bold = first.Bold;
        text.Alignment = first.Alignment;
        text.HorizontalOverflow = first.HorizontalOverflow;
        text.VerticalOverflow = first.VerticalOverflow;
        text.LineSpacing = first.LineSpacing;
        text.ShadowColor = first.ShadowColor;
        text.RichText = true;
        text.Value = message ?? "";
        line.Transform.SetAsFirstSibling();
        // The bottom child is the template; trim just above it.
        while (t.ChildCount > MaxLines + 1)
        {
            var old = t.GetChild(t.ChildCount - 2).SceneObject;
            old.Transform.SetParent(null, false);
            content.Scene.Destroy(old);
        }
        if (view != null) view.VerticalNormalizedPosition = 1;
    }
}
