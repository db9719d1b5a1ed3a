/*
 * Sets up an engine, a headless host and a canvas for interface tests, in that order because the
 * host wraps the engine and the canvas is laid out for its screen. Elements build on each other: a
 * button is an image, and an image is a placed element, with further components on the same
 * object. Input given in canvas units is converted to viewport fractions before it reaches the
 * host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless engine with one screen-space canvas and helpers to add elements to it.</summary>
internal sealed class UiScene
{
    public GameEngine Engine { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public UISystem Ui => UISystem.Of(Engine);

    public UiScene(int width = 540, int height = 960)
    {
        Engine = new GameEngine();
        Engine.Screen.Resize(width, height);
        Host = new HeadlessHost(Engine);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public RectTransform Element(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        // Without a parent the element hangs directly under the canvas.
        var obj = new SceneObject(name, parent ?? Canvas.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(anchor, position, size);
        return rect;
    }

    public Image Image(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null) =>
        Element(name, anchor, position, size, parent).SceneObject.AddComponent<Image>();

    public Button Button(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null, Action? onClick = null)
    {
        var button = Image(name, anchor, position, size, parent).SceneObject.AddComponent<Button>();
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Viewport coordinates of a canvas point (canvas units from the bottom-left corner).</summary>
    public Vector2 ToViewport(Vector2 canvasPoint)
    {
        // Canvas units become pixels, then a fraction of the screen: at scale factor 1 on
        // 1080x1920, (540, 960) gives (0.5, 0.5).
        var px = canvasPoint * Canvas.ScaleFactor;
        return new Vector2(px.X / Engine.Screen.Width, px.Y / Engine.Screen.Height);
    }

    public void Tap(Vector2 canvasPoint)
    {
        var v = ToViewport(canvasPoint);
        Host.Tap(v.X, v.Y);
    }

    public static Vector2 Center => new(0.5f, 0.5f);
}
