using Engine.Core;
using Engine.Device;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// Opens the game's official account on the social network: in its app when that is installed,
/// else on its web site. Hidden in review mode. This desktop build has no list of installed
/// applications to ask, so the web page opens.
/// </summary>
public sealed class ButtonTwitter : Behaviour
{
    public const string PACKAGE_NAME = "com.twitter.android";
    public const string TWITTER_SCHEME = "twitter://user?screen_name=CorvaSkirm";

    /// <summary>The account page on the web site.</summary>
    public const string TWITTER_URL = "https://twitter.com/CorvaSkirm";

    private Button? _button;

    public bool IsInstalled => CheckInstalledPackage(PACKAGE_NAME);

    protected override void Awake()
    {
        base.Awake();
        _button = GetComponent<Button>();
        if (Common.Instance is { IsExamination: true })
        {
            SceneObject.SetActive(false);
            return;
        }
        _button?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        DeviceServices.Current.OpenUrl(IsInstalled ? TWITTER_SCHEME : TWITTER_URL);
    }

    /// <summary>Whether an application of that package is installed; the desktop has no list of installed applications to ask.</summary>
    public bool CheckInstalledPackage(string packageName)
    {
        _ = packageName;
        return false;
    }

    /// <summary>The package name at the index of the list; empty when there is none.</summary>
    public static string GetPackageName(IReadOnlyList<string> packages, int index) => index >= 0 && index < packages.Count ? packages[index] ?? "" : "";
}
