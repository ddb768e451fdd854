using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Home;

/// <summary>
/// The frame's GvG button. Least form until guild battles exist: it shows the guild it was set up
/// with and goes to the GvG top scene when this build has one.
/// </summary>
public class CommonGameUIButtonGVG : Behaviour
{
    public const string SCENE = "GvgTop";

    private Guild.Guild? _guild;

    public Guild.Guild? Guild => _guild;

    public void Setup(Guild.Guild? guild)
    {
        _guild = guild;
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => SceneLink.Go(SCENE));
        }
    }


    /// <summary>"00:00.00" below 0, minutes:seconds.hundredths below an hour, else hours (not limited):minutes:seconds.</summary>
    public static string Format(double seconds)
    {
        if (seconds < 0)
        {
            return "00:00.00";
        }
        var whole = (long)seconds;
        if (seconds < 3600)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}.{2:D2}", whole / 60 % 60, whole % 60, (long)(seconds * 100) % 100);
        }
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", whole / 3600, whole / 60 % 60, whole % 60);
    }
}
