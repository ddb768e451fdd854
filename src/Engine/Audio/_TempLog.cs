/*
 * Sends messages of all three levels to standard error as plain, unmarked lines.
 */
namespace Engine.Core;

internal static class Log
{
    public static void Info(string message) => Console.Error.WriteLine(message);

    public static void Warning(string message) => Console.Error.WriteLine(message);

    public static void Error(string message) => Console.Error.WriteLine(message);
}
