namespace Orrin.Runtime.UI;

/// <summary>Lays the children out left to right (page dots, button rows, the pages of a paged scroll view).</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool Horizontal => true;
}
