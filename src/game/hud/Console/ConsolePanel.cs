using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>
/// The developer console's panel along the top: the log, the input row with its clear button, the
/// title and the close button. The console's commands extend it when the scene has them.
/// </summary>
public sealed class ConsolePanel : HudPanel
{
    public override string Name => "Console";

    /// <summary>The log's scrolling content, where the console writes its lines.</summary>
    public SceneObject? LogContent { get; private set; }
    public InputField? Field { get; private set; }

    public override void Build(SceneObject canvas)
    {
        const float w = 1232, h = 320;
        var mcg = Hud;
        var p = DefaultControls.Panel(canvas, "CodePanel", T).At(24, 24, w, h).SceneObject;
        // Child 0 the log, child 1 the input row (its child 0 the field), then the title and close button.
        var log = DefaultControls.ScrollView(p, "Log", T, spacing: 2).At(T.Padding, 56, w - 2 * T.Padding, h - 56 - 64);
        LogContent = log.Content!.SceneObject;
        var row = DefaultControls.Element("InputRow", p).At(T.Padding, h - 52, w - 2 * T.Padding, 40).SceneObject;
        var field = DefaultControls.InputField(row, "Input", "", T).At(0, 0, w - 2 * T.Padding - 120, 40);
        field.Placeholder!.SceneObject.AddComponent<LangKey>().langKey = LangWords.ConsolePlaceholder;
        field.CharacterLimit = 120;
        field.OnSubmit.AddListener(text => mcg._inputFieldText = text);
        Field = field;
        WordButton(row, "Clear", LangWords.Clear).At(w - 2 * T.Padding - 110, 0, 110, 40).OnClick.AddListener(mcg.Bttn_Command_DeleteAllText);
        Word(p, "Title", LangWords.Console, T.HeadingSize, T.TextColor, bold: true).At(T.Padding + 4, 12, 400, 32);
        IconButton(p, "Close", CrossIcon, 36).At(w - 48, 10, 36, 36).OnClick.AddListener(mcg.Bttn_Command);
        Root = p;
    }

    /// <summary>Opening focuses the field and frees the cursor; closing empties the field and locks it again.</summary>
    public void Set(bool open)
    {
        var field = Field is { IsDestroyed: false } f ? f : null;
        if (open)
        {
            Root?.SetActive(true);
            field?.ActivateInputField();
            Hud.SelectCursorState(false);
        }
        else
        {
            if (field != null)
            {
                field.SetTextWithoutNotify("");
                field.DeactivateInputField();
            }
            Root?.SetActive(false);
            Hud.SelectCursorState(true);
        }
    }

    public void ClearText()
    {
        if (Field is { IsDestroyed: false } f) f.SetTextWithoutNotify("");
    }
}
