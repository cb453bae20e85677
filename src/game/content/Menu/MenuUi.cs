using Skerry.Game.Menu;
using Skerry.Platform;
using Skerry.Platform.UI;
using MenuController = Skerry.Game.Menu.Menu;

namespace Skerry.Game.Content;

/// <summary>Small builders shared by the menu, the loading screen and the settings pages.</summary>
internal static class MenuUi
{
    public static readonly UiTheme T = UiTheme.Default;

    /// <summary>A text showing one word of the language table, following language changes.</summary>
    public static Text Word(SceneObject parent, string name, int word, float size, Color color, TextAnchor align = TextAnchor.MiddleLeft, bool bold = false, Func<string, string>? format = null)
    {
        var t = DefaultControls.Label(parent, name, "", size, color, align, bold);
        var key = t.SceneObject.AddComponent<MenuLabel>();
        key.langKey = word;
        key.Format = format;
        return t;
    }

    /// <summary>A button whose caption is a word of the language table.</summary>
    public static Button WordButton(SceneObject parent, string name, int word, bool primary = false)
    {
        var b = DefaultControls.Button(parent, name, "", T, primary);
        var key = b.Caption().SceneObject.AddComponent<MenuLabel>();
        key.langKey = word;
        return b;
    }

    /// <summary>Makes a button's background carry the selected / plain sprite the menu swaps.</summary>
    public static Image AsChoice(Button b)
    {
        var img = (Image)b.TargetGraphic!;
        img.Color = Color.White;
        img.Sprite = PlainSprite;
        img.Type = ImageType.Sliced;
        return img;
    }

    private static Sprite? selected, plain;
    public static Sprite SelectedSprite => selected ??= SpriteFactory.RoundedRect(T.Radius, T.Accent, T.Accent, 1.5f);
    public static Sprite PlainSprite => plain ??= SpriteFactory.RoundedRect(T.Radius, T.SurfaceRaised, T.PanelBorder, 1.5f);

    /// <summary>The page buttons' two looks under their resource paths (the language and quality buttons bring theirs).</summary>
    public static void RegisterSprites(Engine engine)
    {
        engine.Resources.Register(MenuController.PageSelectedSprite, () => SelectedSprite);
        engine.Resources.Register(MenuController.PageNotSelectedSprite, () => PlainSprite);
    }

    /// <summary>A full-screen dimmer that also catches clicks meant for what lies under a dialog.</summary>
    public static Image Dimmer(SceneObject parent, string name, float alpha = 0.6f)
    {
        var d = DefaultControls.Image(parent, name, new Color(0.02f, 0.03f, 0.05f, alpha));
        RectTransform.Of(d.SceneObject).Stretch();
        return d;
    }
}
