using System.Runtime.CompilerServices;

namespace Game.Battle.Rules;

/// <summary>
/// An info line of the battle log written as an interpolated string: its pieces are formatted only
/// when the line goes somewhere (<see cref="BattleLog.Enabled"/>), so a battle nobody logs builds no text for it.
/// </summary>
[InterpolatedStringHandler]
public ref struct BattleInfoLine
{
    private DefaultInterpolatedStringHandler text;
    private readonly bool enabled;

    public BattleInfoLine(int literalLength, int formattedCount, out bool shouldAppend)
    {
        enabled = shouldAppend = BattleLog.Enabled;
        text = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public readonly bool IsEnabled => enabled;

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    /// <summary>The line's text; the handler is spent after it.</summary>
    public string ToStringAndClear() => text.ToStringAndClear();
}
