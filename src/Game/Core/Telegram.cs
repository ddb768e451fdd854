namespace Game.Core;

/// <summary>A message between a state machine's owner and its states; it can also carry a command to run later.</summary>
public class Telegram
{
    public delegate void OnCommand();

    public event OnCommand? onCommand;

    public int Sender { get; set; } = -1;

    public int Receiver { get; set; } = -1;

    public int Message { get; set; } = -1;

    public object? ExtraInfo { get; set; }

    /// <summary>Runs the subscribed handlers in order. A telegram with no handler is a programming error.</summary>
    public void DoCommand() => onCommand!();
}
