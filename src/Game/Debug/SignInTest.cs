/*
 * Runs one sign-in attempt and reports it in two captions. Build creates the captions and hands
 * them to the component; Start then initializes the client, shows the waiting texts and asks it to
 * authenticate. The result arrives through a callback that rewrites the captions.
 */
using Engine.Core;
using Engine.Services;
using Engine.UI;

namespace Game.Debug;

/// <summary>A sample of the game-services sign-in: starts the client and shows whether the local user signed in and their id.</summary>
public class SignInTest : Behaviour
{
    internal Text? _loginText;
    internal Text? _userIdText;

    protected override void Start()
    {
        var client = PlatformServices.Current.SignIn;
        client.Initialize(debugLog: true);
        Set(_loginText, "Login :");
        Set(_userIdText, "UserID : None");
        client.Authenticate(success =>
        {
            // The reply can come after this component is gone, so the captions are left alone
            // then.
            if (!IsAlive)
            {
                return;
            }

            if (!success)
            {
                Set(_loginText, "Login : Failed");
                return;
            }

            // The user id is read here, after success is known; a failed sign-in leaves "UserID :
            // None" showing.
            Set(_loginText, "Login : Success");
            Set(_userIdText, "UserID : " + client.UserId);
        });
    }

    /// <summary>
    /// A caption that was not assigned is skipped.
    /// </summary>
    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    [Engine.Hosting.DemoScene(DeveloperMode.SIGN_IN_TEST)]
    public static void Build(Engine.Scenes.Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var root = DebugLook.Root(DeveloperMode.SIGN_IN_TEST);
        var test = root.AddComponent<SignInTest>();
        test._loginText = DebugLook.Caption(root, "TextLogin", "", new System.Numerics.Vector2(0, 60), 32);
        test._userIdText = DebugLook.Caption(root, "TextUserID", "", new System.Numerics.Vector2(0, -20), 32);
    }
}
