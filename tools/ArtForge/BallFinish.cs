namespace Orrin.Tools.ArtForge;

/// <summary>How a ball set's surface catches the light.</summary>
public enum BallFinish
{
    Glossy,
    Satin,
    Glass,
    Pearl,
}
