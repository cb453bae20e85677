using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>A row of option buttons; the chosen one wears a green outline.</summary>
public sealed class AST_Selector : Behaviour
{
    public static readonly Color32 OutlineColor = new(0, 161, 9, 128);

    public Button[] buttons = Array.Empty<Button>();
    public Image[] outlines = Array.Empty<Image>();
    public int selectedValue = -1;
    public SelectionBttn? selectionButton;
    public bool isAdjusted;

    private static Sprite? outlineSprite;

    protected override void OnCreate()
    {
        if (!isAdjusted) AdjustOutlines();
        for (int i = 0; i < buttons.Length; i++)
        {
            int index = i;
            buttons[i].OnClick.AddListener(() => Press(index));
        }
    }

    /// <summary>One outline per button, reused when already there; all hidden at first.</summary>
    public void AdjustOutlines()
    {
        if (outlines.Length != buttons.Length) Array.Resize(ref outlines, buttons.Length);
        outlineSprite ??= SpriteFactory.RoundedRect(8, Color.Clear, Color.White, 2.5f);
        for (int i = 0; i < buttons.Length; i++)
        {
            if (outlines[i] == null)
            {
                var img = DefaultControls.Image(buttons[i].SceneObject, "Outline", OutlineColor.ToColor(), outlineSprite);
                img.RaycastTarget = false;
                var rt = RectTransform.Of(img.SceneObject).Stretch(-2, -2, -2, -2);
                rt.AnchoredPosition += new System.Numerics.Vector2(2, 2);
                outlines[i] = img;
            }
            outlines[i].SceneObject.SetActive(false);
        }
        isAdjusted = true;
    }

    private void Press(int index)
    {
        Show(index);
        selectionButton?.SelectOption(index);
    }

    public void SelectOption(int buttonIndex)
    {
        Show(buttonIndex);
        selectionButton?.SelectOption(buttonIndex);
    }

    public void UpdateSelection(int buttonIndex) => Show(buttonIndex);

    public int GetSelectedValue() => selectedValue;

    private void Show(int index)
    {
        if (!isAdjusted) AdjustOutlines();
        selectedValue = index;
        for (int i = 0; i < outlines.Length; i++) outlines[i].SceneObject.SetActive(i == index);
    }
}
