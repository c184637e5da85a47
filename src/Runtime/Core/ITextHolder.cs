namespace Orrin.Runtime;

/// <summary>A component that shows a text (UI texts); game helpers set texts through it.</summary>
public interface ITextHolder
{
    string Text { get; set; }
    Color Color { get; set; }
}
