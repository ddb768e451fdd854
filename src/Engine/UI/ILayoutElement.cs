namespace Engine.UI;

/// <summary>
/// What a component tells layout groups about the size it wants along each axis; a negative value
/// means "no opinion". When several components of one object answer, the highest priority wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
