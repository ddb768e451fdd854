/*
 * Sends events to the attribution service under tokens the caller supplies, with no key table in
 * between. Setup comes first: it stores the environment in a Values object held by the current
 * World and starts the service through AdjustTracker.StartService. The TrackEvent and TrackRevenue
 * overloads only shape their arguments and end in Send, which checks the stored environment before
 * it builds an event. Until Setup has run for SANDBOX or PRODUCT, calls are dropped without an
 * error.
 */
using Engine.Services;

namespace Game.Launch;

/// <summary>
/// A token-level facade over the attribution service. No feature reports through it (they go
/// through <see cref="AdUtil"/>); it is kept for callers that know their tokens.
/// </summary>
public static class Ads
{
    public enum Environment
    {
        /// <summary>
        /// Zero is also the default of Values.Env, so a world where Setup has not run counts as
        /// disabled. Giving zero to a live member would let Send reach a service that was not
        /// started.
        /// </summary>
        DISABLE = 0,
        SANDBOX = 1,
        PRODUCT = 2,
    }

    /// <summary>The attribution event tokens, settings of the build (empty when not set).</summary>
    public static class Token
    {
        /// <summary>
        /// The property's own name is the settings key, through nameof, and it is read again on
        /// each access. Renaming a property here therefore changes which setting is looked up.
        /// </summary>
        public static string TUTORIAL_CLEAR => AdSettings.Current.Token(nameof(TUTORIAL_CLEAR));
        public static string MAIN_SCENARIO_CLEAR => AdSettings.Current.Token(nameof(MAIN_SCENARIO_CLEAR));
        public static string DAILY_QUEST_CLEAR => AdSettings.Current.Token(nameof(DAILY_QUEST_CLEAR));
        public static string FREE_QUEST_CLEAR => AdSettings.Current.Token(nameof(FREE_QUEST_CLEAR));
        public static string USER_LEVEL_UP => AdSettings.Current.Token(nameof(USER_LEVEL_UP));
        public static string GVG_RESULT => AdSettings.Current.Token(nameof(GVG_RESULT));
        public static string PLAYER_UNIT_REINFORCE => AdSettings.Current.Token(nameof(PLAYER_UNIT_REINFORCE));
        public static string PLAYER_UNIT_EVOLVE => AdSettings.Current.Token(nameof(PLAYER_UNIT_EVOLVE));
        public static string PLAYER_UNIT_GODHOOD => AdSettings.Current.Token(nameof(PLAYER_UNIT_GODHOOD));
        public static string ABILITY_REFINE => AdSettings.Current.Token(nameof(ABILITY_REFINE));
        public static string ABILITY_REINFORCE => AdSettings.Current.Token(nameof(ABILITY_REINFORCE));
        public static string CLUB_ENTRY => AdSettings.Current.Token(nameof(CLUB_ENTRY));
        public static string BUY_DIAMOND => AdSettings.Current.Token(nameof(BUY_DIAMOND));
    }

    public static Environment Env => State.Env;

    /// <summary>Starts the service for a live environment, without an attribution handler.</summary>
    public static void Setup(Environment env)
    {
        var state = State;
        state.Env = env;
        if (env is Environment.SANDBOX or Environment.PRODUCT
            && !AdjustTracker.StartService(PlatformServices.Current.Attribution, env == Environment.SANDBOX ? AdEnvironment.SANDBOX : AdEnvironment.PRODUCT, null))
        {
            // StartService returns false when the scene has no AttributionSettings component.
            // Falling back to DISABLE makes Send drop later events instead of passing them to a
            // service that never started.
            state.Env = Environment.DISABLE;
        }
    }

    public static void TrackEvent(string token) => Send(token, null, null, new Dictionary<string, string>());

    public static void TrackEvent(string token, string key, string value) => Send(token, null, null, new Dictionary<string, string> { [key] = value });

    public static void TrackEvent(string token, IReadOnlyDictionary<string, string> dic) => Send(token, null, null, dic);

    public static void TrackRevenue(string token, double amount, string currency) => Send(token, amount, currency, new Dictionary<string, string>());

    public static void TrackRevenue(string token, double amount, string currency, string key, string value)
        => Send(token, amount, currency, new Dictionary<string, string> { [key] = value });

    public static void TrackRevenue(string token, double amount, string currency, IReadOnlyDictionary<string, string> dic)
        => Send(token, amount, currency, dic);

    /// <summary>
    /// A null amount marks a plain event, while an amount of 0 still counts as revenue. For
    /// example, TrackEvent("t", "k", "v") arrives with a null amount and one parameter, so
    /// SetRevenue is skipped and only the pair k, v is attached.
    /// </summary>
    private static void Send(string token, double? amount, string? currency, IReadOnlyDictionary<string, string> parameters)
    {
        // An empty token is what an unset build setting gives, so such an event is dropped here,
        // without the warning AdjustTracker logs.
        if (State.Env == Environment.DISABLE || token.Length == 0)
        {
            return;
        }
        var e = new AttributionEvent(token);
        if (amount is { } a)
        {
            e.SetRevenue(a, currency ?? "");
        }
        foreach (var (k, v) in parameters)
        {
            e.AddCallbackParameter(k, v);
        }
        PlatformServices.Current.Attribution.TrackEvent(e);
    }

    private static Values State => Engine.Core.World.Current.Statics.GetOrCreate<Values>();

    private sealed class Values
    {
        public Environment Env;
    }
}
