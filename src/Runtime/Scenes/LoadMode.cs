namespace Orrin.Runtime;

public enum LoadMode
{
    /// <summary>Every entity not kept across loads is destroyed, then the scene is built.</summary>
    Single,
    /// <summary>The scene is built next to the loaded ones.</summary>
    Additive,
}
