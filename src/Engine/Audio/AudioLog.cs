namespace Engine.Audio;

/// <summary>Where the sound and movie code reports what went wrong.</summary>
internal static class AudioLog
{
    public static void Info(string message) => Console.Error.WriteLine(message);

    public static void Warning(string message) => Console.Error.WriteLine(message);

    public static void Error(string message) => Console.Error.WriteLine(message);
}
