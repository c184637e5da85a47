using Orrin.Runtime;

namespace Brivel;

/// <summary>Text helpers for UI objects that may or may not carry a text.</summary>
public static class CExtension
{
    public static void SetText(this Entity? obj, string value)
    {
        if (obj?.GetComponent<ITextHolder>() is { } text) text.Text = value;
    }

    public static void SetTextColor(this Entity? obj, Color value)
    {
        if (obj?.GetComponent<ITextHolder>() is { } text) text.Color = value;
    }
}
