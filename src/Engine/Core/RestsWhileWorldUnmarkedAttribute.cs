namespace Engine.Core;

/// <summary>
/// Put on a behaviour's <c>Update</c> or <c>LateUpdate</c> override: the handler promises to do nothing
/// on a frame where the world has not been marked (nothing that draws moved, was enabled, parented or
/// changed its looks) since its last call, unless the behaviour keeps <see cref="Behaviour.NeedsEveryFrame"/>
/// on. Such handlers are then left out as a group, with one check, on frames that find the world as it was;
/// whenever the world was marked they are called in their usual order, so what they see is what they would
/// have seen called every frame.
/// <para>Only the override it sits on is promised: a subclass that overrides the handler again runs every
/// frame unless its own override carries the attribute too.</para>
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class RestsWhileWorldUnmarkedAttribute : Attribute
{
}
