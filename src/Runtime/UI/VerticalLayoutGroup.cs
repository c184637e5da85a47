namespace Orrin.Runtime.UI;

/// <summary>Lays the children out top to bottom (lists, settings rows).</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool Horizontal => false;
}
