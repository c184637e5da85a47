using System.Numerics;
using Orrin.Runtime.UI;

namespace Orrin.Runtime.Tests.UI;

/// <summary>A headless window at the reference resolution (one canvas unit per pixel) with one canvas.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(width, height);
        Canvas = UiFactory.CreateCanvas("Canvas");
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public Transform Root => Canvas.Transform;

    /// <summary>A plain image at a spot of the canvas: centre in canvas units (y up), size.</summary>
    public Image Box(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var image = UiFactory.CreateImage(name, parent ?? Root, Color.White);
        image.RectTransform.Place(Vector2.Zero, center, size);
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return image;
    }

    /// <summary>Canvas units (y up) to screen pixels at the fixture's 1:1 scale.</summary>
    public Vector2 Screen(Vector2 canvas) => Canvas.CanvasToScreen(canvas);

    public void Resize(int width, int height)
    {
        Host.Headless.HeadlessGraphics.Width = width;
        Host.Headless.HeadlessGraphics.Height = height;
    }

    /// <summary>Press at one canvas point, move through the others, release at the last (one frame per step).</summary>
    public void Gesture(params Vector2[] canvasPoints)
    {
        Host.Input.PointerDown(Screen(canvasPoints[0]));
        for (var i = 1; i < canvasPoints.Length; i++) Host.Input.PointerMove(Screen(canvasPoints[i]));
        Host.Input.PointerUp(Screen(canvasPoints[^1]));
        Host.Step(canvasPoints.Length + 1);
    }

    public void Dispose() => Host.Dispose();
}
