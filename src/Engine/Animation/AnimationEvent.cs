namespace Engine.Animation;

/// <summary>
/// A call made when a clip's play passes <see cref="Time"/>: the method <see cref="FunctionName"/>
/// on every behaviour of the animator's object that has it, with no argument or the one argument
/// it takes (a float, an int, a string, an object, or this event).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName ?? string.Empty;
    }

    public float Time { get; }

    public string FunctionName { get; }

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }

    public string StringParameter { get; init; } = string.Empty;

    public object? ObjectReferenceParameter { get; init; }
}
