namespace Orrin.Runtime.Animation;

/// <summary>What a curve of an animation clip drives on its target entity.</summary>
public enum AnimatedProperty
{
    /// <summary>The transform's local scale (x, y, z).</summary>
    LocalScale,

    /// <summary>The alpha of a UI group on the entity when there is one, else the alpha of its sprite or graphic.</summary>
    Alpha,

    /// <summary>The anchored position (x, y) of a UI rectangle on the entity when there is one, else the local position.</summary>
    Position,

    /// <summary>The whole colour of the entity's sprite or graphic.</summary>
    Color,
}
