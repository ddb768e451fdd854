namespace Engine.Model;

/// <summary>A model, motion, expression, pose or physics file that is damaged or not of this format; the message names the file and the fault.</summary>
public sealed class ModelFormatException : IOException
{
    public ModelFormatException(string message)
        : base(message)
    {
    }

    public ModelFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
