using System.Numerics;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

/// <summary>Small UI trees for tests: elements are placed by their top-left corner in the parent, canvas units.</summary>
internal static class UiFactory
{
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Element(string name, Component parent, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>An element with a pointer-target image and a widget of type T.</summary>
    public static T Widget<T>(string name, Component parent, float x, float y, float width, float height) where T : Component, new()
    {
        var rect = Element(name, parent, x, y, width, height);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<T>();
    }

    public static Button Button(string name, Component parent, float x, float y, float width, float height, List<string> clicks)
    {
        var button = Widget<Button>(name, parent, x, y, width, height);
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
