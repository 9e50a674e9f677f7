using System.Numerics;
using Yomri.Engine.Headless;
using Yomri.Engine.Tests.Headless;

namespace Yomri.Engine.Tests.UI.Widgets;

/// <summary>A headless world with a canvas at scale 1 and an event system, for driving widgets with the harness.</summary>
internal sealed class WidgetWorld : IDisposable
{
    private readonly TempContent content = new();

    public WidgetWorld()
    {
        Harness = GameHarness.Start(content.Root);
        Canvas = UiBuilder.Canvas();
        Events = UiBuilder.EventSystem();
    }

    public GameHarness Harness { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public string Selected => Events.CurrentSelectedGameObject?.Name ?? "none";

    /// <summary>A control of type T with an image, its lower-left corner at <paramref name="corner"/>.</summary>
    public T Control<T>(Component parent, string name, Vector2 corner, Vector2 size) where T : Selectable, new()
    {
        var rect = UiBuilder.Element(parent, name, Vector2.Zero, corner, size, Vector2.Zero);
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>A child that stretches over its parent's whole rectangle.</summary>
    public static RectTransform Stretch(Component parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        return rect;
    }

    public void Dispose()
    {
        Harness.Dispose();
        content.Dispose();
    }
}
