namespace Skyramp.Engine.UI;

/// <summary>Places its children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    internal override bool IsHorizontal => false;
}
