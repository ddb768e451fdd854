using Engine.Core;

namespace Engine.Services;

/// <summary>
/// Push messaging on the desktop: the token is a fixed text of this installation, delivered a few
/// frames after a handler subscribes; messages come only from <see cref="Deliver"/> (tests, the
/// developer menu). Every call is written to the log.
/// </summary>
public sealed class DesktopPushMessaging : IPushMessaging
{
    private readonly World _world;
    private Action<string>? _tokenHandlers;
    private Action<PushMessage>? _messageHandlers;

    public DesktopPushMessaging(World world, string token)
    {
        _world = world;
        Token = token;
    }

    public string Token { get; }

    /// <summary>What <see cref="CheckServicesAvailable"/> answers (0: available).</summary>
    public int Availability { get; set; }

    public int AnswerFrames { get; set; } = 2;

    public event Action<string>? TokenReceived
    {
        add
        {
            if (value is null)
                return;
            Log.Info("[Push] token handler added");
            _tokenHandlers += value;
            // Each subscription gets the token once, as the messaging client reports it to every new listener.
            Deferred.AfterFrames(_world, AnswerFrames, () =>
            {
                if (_tokenHandlers?.GetInvocationList().Contains(value) != true)
                    return;
                Log.Info($"[Push] token received: {DesktopAttributionService.Mask(Token)}");
                Call(() => value(Token));
            });
        }
        remove => _tokenHandlers -= value;
    }

    public event Action<PushMessage>? MessageReceived
    {
        add
        {
            Log.Info("[Push] message handler added");
            _messageHandlers += value;
        }
        remove => _messageHandlers -= value;
    }

    public int CheckServicesAvailable()
    {
        Log.Info($"[Push] services availability: {Availability}");
        return Availability;
    }

    public bool ShowServicesErrorDialog(int code)
    {
        Log.Info($"[Push] services error dialog for {code} (none on the desktop)");
        return false;
    }

    /// <summary>Hands a message to the handlers on the next frame.</summary>
    public void Deliver(PushMessage message)
    {
        Log.Info($"[Push] message from {message.From} with {message.Data.Count} values");
        _world.Post(() =>
        {
            if (_messageHandlers is { } handlers)
                Call(() => handlers(message));
        });
    }

    private static void Call(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Push] handler");
        }
    }
}
