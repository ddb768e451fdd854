namespace Game.Launch;

/// <summary>An in-app link taken apart: the command before the first "?", and its query pairs as they stand.</summary>
public class UrlSchemeInfo
{
    public UrlSchemeInfo(string command, Dictionary<string, string>? paramDict)
    {
        Command = command;
        ParamDict = paramDict;
    }

    public string Command { get; }

    /// <summary>None when the link has no "?".</summary>
    public Dictionary<string, string>? ParamDict { get; }
}
