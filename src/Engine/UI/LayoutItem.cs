namespace Engine.UI;

/// <summary>
/// What a layout group knows of one child along one axis: its minimum, preferred and flexible size
/// and its current size (used when the group does not control the child's size).
/// </summary>
public readonly record struct LayoutItem(float Min, float Preferred, float Flexible, float Current);
