namespace Orrin.Runtime;

/// <summary>An alpha applied to a whole subtree (a UI canvas group).</summary>
public interface IAlphaGroup
{
    float Alpha { get; set; }
}
