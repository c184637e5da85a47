/*
 * Polls the input state once per frame in OnUpdate and passes each change to Echo, which logs it
 * and copies it to the label.
 */
using System.Globalization;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Desktop.Demo;

/// <summary>Writes every pointer edge, key and wheel turn to the log and shows the last one on screen.</summary>
internal sealed class InputEcho : Component
{
    public const string ReadyMessage = "Input echo ready";

    public Text? Label { get; set; }

    protected override void OnStart()
    {
        var g = Engine.Current.Backend.Graphics;
        Log.Info($"{ReadyMessage}: {g.Width}x{g.Height}");
    }

    protected override void OnUpdate()
    {
        var p = Input.PointerPosition;
        // The invariant culture keeps the text the same on every machine; both edges below share
        // this position.
        var at = string.Create(CultureInfo.InvariantCulture, $"{p.X:0},{p.Y:0}");
        if (Input.PointerWentDown) Echo($"Pointer went down at {at}");
        if (Input.PointerWentUp) Echo($"Pointer went up at {at}");
        if (Input.ScrollDelta != 0) Echo(string.Create(CultureInfo.InvariantCulture, $"Wheel turned by {Input.ScrollDelta:0.##}"));
        // Several keys can go down in one frame: each gets its log line, but the label keeps only
        // the last.
        foreach (var key in Engine.Current.InputState.KeysWentDown) Echo($"Key {key} went down");
    }

    private void Echo(string message)
    {
        Log.Info(message);
        if (Label is not null) Label.Content = message;
    }
}
