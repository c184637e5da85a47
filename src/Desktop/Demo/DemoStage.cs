using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Demo;

/// <summary>The dark night-blue stage the try-out scenes draw on: a main camera and, where asked, a full-window canvas.</summary>
public static class DemoStage
{
    public static readonly Color Background = Color.FromHex("#101A36");

    public static Camera CreateCamera()
    {
        var camera = new Entity("Main Camera").AddComponent<Camera>();
        camera.IsMainCamera = true;
        camera.BackgroundColor = Background;
        return camera;
    }

    public static Canvas CreateCanvas()
    {
        CreateCamera();
        var canvas = new Entity("Canvas").AddComponent<Canvas>();
        canvas.Match = CanvasMatch.ByShape; // the try-outs keep one upright column in every window
        canvas.RectTransform.Stretch();
        return canvas;
    }
}
