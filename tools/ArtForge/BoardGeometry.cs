using Brivel.Orrin;

namespace Orrin.Tools.ArtForge;

/// <summary>
/// The board's measurements in pixels (100 pixels make one world unit). The holder's origin is the outer bottom
/// of its tube; slot i's centre lies (2i + 1) · SlotRadius above it. The number of slots and the holder's ball
/// radius are the game's holder's.
/// </summary>
public static class BoardGeometry
{
    public const int BallSprite = 128;
    public const float BallRadius = 61f;
    public const float BallCentreY = 63f;

    /// <summary>Half the distance between neighbouring slots: the holder's ball radius.</summary>
    public const int SlotRadius = (int)(HolderTemplate.BALL_RADIUS * Orrin.Runtime.Sprite.DefaultPixelsPerUnit + 0.5f);
    public const int Capacity = HolderTemplate.CAPACITY;

    public const int TubeWidth = 160;
    public const int TubeOuterRadius = 70;
    public const int Wall = 4;

    /// <summary>Height of the tube's mouth above its origin: one slot pitch above a full stack, plus air.</summary>
    public const int MouthHeight = 2 * SlotRadius * Capacity + 10;
    public const int LipHeight = 14;
    public const int TubeHeight = MouthHeight + LipHeight / 2 + 3;

    /// <summary>Pictures of a holder on its theme's stand reach this far below the origin.</summary>
    public const int StandDepth = 64;
    public const int StandWidth = 208;
}
