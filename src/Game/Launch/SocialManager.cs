using Engine.Core;
using Engine.Reactive;
using Engine.Services;
using R3;

namespace Game.Launch;

/// <summary>
/// The game-services sign-in, with a time-out: of one attempt's three callbacks exactly one runs,
/// within <see cref="TIMEOUT_SECONDS"/>, or none when the attempt is cancelled.
/// </summary>
public static class SocialManager
{
    public const float TIMEOUT_SECONDS = 5f;

    public static bool IsAuthenticating => State._isAuthenticating;

    /// <summary>A local user is signed in and has an id.</summary>
    public static bool Authenticated => Client.IsAuthenticated && UserID.Length > 0;

    public static string UserID => Client.UserId ?? "";

    /// <summary>The signed-in user's id as the server knows it: the device cipher's Base64 text; empty when there is no id.</summary>
    public static string EncryptedUserID => TransferCipher.Encrypt(UserID);

    /// <summary>Starts an attempt; while one runs, another call is ignored and its callbacks never run.</summary>
    public static void Authenticate(Action? onSuccess, Action? onFailure, Action? onTimeout)
    {
        var state = State;
        if (state._isAuthenticating)
        {
            return;
        }
        var client = Client;
        client.Initialize(debugLog: true);
        Log.Info("Socialログイン開始");
        state._isAuthenticating = true;
        var attempt = ++state._attempt;
        client.Authenticate(success => OnComplete(attempt, success, onSuccess, onFailure));
        // A client that answered within the call has already ended the attempt.
        if (state._isAuthenticating && state._attempt == attempt)
        {
            state._timeoutCheck = Observable.Timer(TimeSpan.FromSeconds(TIMEOUT_SECONDS), EngineTimeProvider.Unscaled)
                .Subscribe(_ => OnTimeout(attempt, onTimeout));
        }
    }

    /// <summary>Ends a running attempt without a callback; its late answer is only logged.</summary>
    public static void Cancel()
    {
        var state = State;
        if (state._isAuthenticating)
        {
            state._isAuthenticating = false;
            Log.Info("Socialログインキャンセル");
        }
        StopTimer(state);
    }

    private static void OnComplete(int attempt, bool success, Action? onSuccess, Action? onFailure)
    {
        var state = State;
        if (!state._isAuthenticating || state._attempt != attempt)
        {
            Log.Info("Socialログイン処理が既に終了済み");
            return;
        }
        Log.Info("Socialログイン処理終了");
        state._isAuthenticating = false;
        StopTimer(state);
        if (success && Authenticated)
        {
            Log.Info("Socialログイン処理成功コールバック実行");
            onSuccess?.Invoke();
        }
        else
        {
            Log.Info("Socialログイン処理失敗コールバック実行");
            onFailure?.Invoke();
        }
    }

    private static void OnTimeout(int attempt, Action? onTimeout)
    {
        var state = State;
        Log.Info("Socialログインタイムアウト");
        if (state._isAuthenticating && state._attempt == attempt)
        {
            Log.Info("Socialログインタイムアウトコールバック実行");
            state._isAuthenticating = false;
            StopTimer(state);
            onTimeout?.Invoke();
            return;
        }
        StopTimer(state);
    }

    private static void StopTimer(Values state)
    {
        state._timeoutCheck?.Dispose();
        state._timeoutCheck = null;
    }

    private static IGameServicesSignIn Client => PlatformServices.Current.SignIn;

    private static Values State => World.Current.Statics.GetOrCreate<Values>();

    private sealed class Values
    {
        public bool _isAuthenticating;
        public IDisposable? _timeoutCheck;

        // The attempt a late answer belongs to: an answer of an attempt that was cancelled must not end the next one.
        public int _attempt;
    }
}
