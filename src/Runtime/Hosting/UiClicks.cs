using System.Numerics;
using Orrin.Runtime.UI;

namespace Orrin.Runtime;

/// <summary>
/// Input for tests in terms of buttons: "tap Play" becomes a scripted press and release at the middle of the
/// button on the screen, which the UI then hit-tests as usual. A button counts as reachable only where a tap at
/// its middle would land on it: shown, interactable, and not covered by anything that takes the pointer.
/// </summary>
public static class UiClicks
{
    /// <summary>The screen pixel at the middle of a button.</summary>
    public static Vector2 ScreenPointOf(this HeadlessHost host, Button button)
    {
        host.Engine.MakeCurrent();
        var rect = button.Entity.GetComponent<RectTransform>()
                   ?? throw new InvalidOperationException($"'{button.Entity.Name}' has no rectangle to tap.");
        return rect.ScreenBounds().Center;
    }

    /// <summary>True when a tap at the middle of the button would reach it now (its middle on the screen, nothing over it).</summary>
    public static bool IsReachable(this HeadlessHost host, Button button)
    {
        if (!button.IsActiveAndEnabled || button.Entity.IsDestroying || !button.IsInteractable()) return false;
        var point = host.ScreenPointOf(button);
        var screen = host.Headless.HeadlessGraphics;
        if (point.X < 0f || point.Y < 0f || point.X >= screen.Width || point.Y >= screen.Height) return false;
        var hit = host.Engine.Ui.Raycast(point, out _);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.Entity, button.Entity)) return true;
        return false;
    }

    /// <summary>Every button a tap would reach now, in the order the scenes hold them.</summary>
    public static List<Button> ReachableButtons(this HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        return Scenes.FindAll<Button>().Where(host.IsReachable).ToList();
    }

    /// <summary>The one reachable button of the name, or null when there is none; several of one name are an error.</summary>
    public static Button? FindButton(this HeadlessHost host, string name)
    {
        var named = host.ReachableButtons().Where(b => b.Entity.Name == name).ToList();
        return named.Count switch
        {
            0 => null,
            1 => named[0],
            _ => throw new InvalidOperationException($"{named.Count} reachable buttons are named '{name}'."),
        };
    }

    /// <summary>Queues a tap (press, then release a frame later) at the middle of the button.</summary>
    public static Vector2 Tap(this HeadlessHost host, Button button)
    {
        var point = host.ScreenPointOf(button);
        host.Input.Click(point);
        return point;
    }

    /// <summary>Queues a tap on the reachable button of the name; fails when there is none.</summary>
    public static Vector2 TapButton(this HeadlessHost host, string name) =>
        host.Tap(host.FindButton(name) ?? throw new InvalidOperationException($"No reachable button is named '{name}'."));
}
