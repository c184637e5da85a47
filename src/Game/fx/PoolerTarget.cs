namespace Brivel.SPM;

/// <summary>The groups of spawned things a pool set can serve.</summary>
public enum PoolerTarget
{
    NONE = 0,
    PLAYER = 1,
    AI = 2,
    AISPAWN = 3,
    VFX = 4,
    COLLECTABLE = 5,
    OTHER = 6,
}
