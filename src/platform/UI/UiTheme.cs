namespace Skerry.Platform.UI;

/// <summary>
/// The look every panel of the game shares: a dark slate palette with one amber accent, four text
/// sizes and one corner radius. Sprites are made once per theme. See the README's "Interface style".
/// </summary>
public sealed class UiTheme
{
    public Color Backdrop { get; init; } = Color.FromHex(0x1B2430);
    public Color BackdropDeep { get; init; } = Color.FromHex(0x0D1117);
    public Color Panel { get; init; } = Color.FromHex(0x1D2530, 0.96f);
    public Color PanelBorder { get; init; } = Color.FromHex(0x334051);
    public Color Surface { get; init; } = Color.FromHex(0x2A3441);
    public Color Popup { get; init; } = Color.FromHex(0x232C38);
    public Color SurfaceRaised { get; init; } = Color.FromHex(0x364252);
    public Color Accent { get; init; } = Color.FromHex(0xF0A531);
    public Color OnAccent { get; init; } = Color.FromHex(0x1A1F26);
    public Color Positive { get; init; } = new(71 / 255f, 168 / 255f, 79 / 255f);
    public Color Off { get; init; } = new(133 / 255f, 133 / 255f, 133 / 255f);
    public Color Danger { get; init; } = Color.FromHex(0xD9534F);
    public Color Water { get; init; } = Color.FromHex(0x3D8FD9);
    public Color TextColor { get; init; } = Color.FromHex(0xE9EDF2);
    public Color TextMuted { get; init; } = Color.FromHex(0x9AA6B5);

    public float TitleSize { get; init; } = 26;
    public float HeadingSize { get; init; } = 18;
    public float BodySize { get; init; } = 16;
    public float SmallSize { get; init; } = 14;
    public float ControlHeight { get; init; } = 36;
    public float Padding { get; init; } = 16;
    public float Spacing { get; init; } = 10;
    public int Radius { get; init; } = 8;

    private Sprite? popupSprite, panelSprite, roundSprite, circleSprite, ringSprite, checkSprite, chevronSprite, slotSprite;

    /// <summary>Panel background with its border baked in (draw it white).</summary>
    public Sprite PanelSprite => panelSprite ??= SpriteFactory.RoundedRect(Radius + 2, Panel, PanelBorder, 1.5f);
    /// <summary>Opaque background of lists that open over other panels (dropdowns).</summary>
    public Sprite PopupSprite => popupSprite ??= SpriteFactory.RoundedRect(Radius, Popup, PanelBorder, 1.5f);
    /// <summary>A white rounded rectangle to tint (controls, bars, buttons).</summary>
    public Sprite Rounded => roundSprite ??= SpriteFactory.RoundedRect(Radius, Color.White);
    public Sprite Circle => circleSprite ??= SpriteFactory.Circle(64, Color.White);
    public Sprite Ring => ringSprite ??= SpriteFactory.Circle(128, Color.White.WithAlpha(0.10f), Color.White, 3f);
    public Sprite Check => checkSprite ??= SpriteFactory.MakeIcon(SpriteFactory.Icon.Check, 48, 0.13f);
    public Sprite ChevronDown => chevronSprite ??= SpriteFactory.MakeIcon(SpriteFactory.Icon.ChevronDown, 32, 0.12f);
    /// <summary>An inventory slot: dark fill with a light edge.</summary>
    public Sprite Slot => slotSprite ??= SpriteFactory.RoundedRect(6, Color.FromHex(0x141A22, 0.9f), Color.FromHex(0x3C4A5C), 1.5f);

    public static UiTheme Default { get; } = new();

    /// <summary>Tints for controls drawn in their own colour: a little lighter on hover, darker when pressed.</summary>
    public ColorBlock ControlTints => new(Color.White, new Color(1.12f, 1.12f, 1.12f), new Color(0.82f, 0.82f, 0.82f), Color.White, new Color(0.75f, 0.75f, 0.75f, 0.45f));
}
