namespace Skyramp.Engine.UI;

/// <summary>Places its children left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    internal override bool IsHorizontal => true;
}
