using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Demo;

/// <summary>Echoes the pointer, the keys and the wheel, to try the input of a machine (and to test it).</summary>
public static class InputScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var canvas = DemoStage.CreateCanvas();
        var e = new Entity("Echo", canvas.Transform);
        var rect = e.AddComponent<RectTransform>();
        rect.Stretch();
        var label = e.AddComponent<Text>();
        label.Content = "Click, scroll or press a key";
        label.FontSize = 56f;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        e.AddComponent<InputEcho>().Label = label;
    }
}
