namespace Orrin.Runtime;

/// <summary>Something drawn with a colour: sprite renderers and UI graphics. Tweens and animators fade through it.</summary>
public interface ITintable
{
    Color Color { get; set; }
}
