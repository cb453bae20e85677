using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>The panels registered with one HUD controller, one of each type, in drawing order.</summary>
public sealed class HudPanels
{
    private readonly MyCanvas_Game hud;
    private readonly Dictionary<Type, HudPanel> byType = new();
    private readonly List<HudPanel> inOrder = new();

    public HudPanels(MyCanvas_Game hud) => this.hud = hud;

    /// <summary>Builds a panel under <paramref name="parent"/> and takes it into the HUD's rules.</summary>
    public T Register<T>(T panel, SceneObject parent) where T : HudPanel
    {
        if (!byType.TryAdd(panel.GetType(), panel)) throw new InvalidOperationException($"The HUD has a {panel.Name} panel already.");
        inOrder.Add(panel);
        panel.Attach(hud);
        panel.Build(parent);
        return panel;
    }

    /// <summary>The registered panel of the type, or the first that answers to the contract <typeparamref name="T"/>.</summary>
    public T? Get<T>() where T : class
    {
        if (byType.TryGetValue(typeof(T), out var p)) return p as T;
        // A contract is looked up once: the controller's rules ask for it every frame.
        foreach (var panel in inOrder)
            if (panel is T found)
            {
                byType[typeof(T)] = panel;
                return found;
            }
        return null;
    }

    /// <summary>Every panel, in the order it was registered (the drawing order).</summary>
    public IReadOnlyList<HudPanel> All => inOrder;

    /// <summary>Puts every panel away before the first frame.</summary>
    public void HideAll()
    {
        foreach (var p in inOrder) p.Hide();
    }
}
