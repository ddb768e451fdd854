using Engine.Scenes;
using Game.Core;
using Game.Sound;

namespace Game.Home;

/// <summary>
/// Leaving a screen for another scene: the yes sound, the history pushed or cleared, the change
/// loaded from the scene's bundle. A scene this build does not have is not entered, so a button
/// leading to a later screen leaves the player where they are rather than on a dead change.
/// </summary>
public static class SceneLink
{
    /// <summary>True when the change was started.</summary>
    public static bool Go(string sceneName, SceneParamBinder.HistoryOperate history = SceneParamBinder.HistoryOperate.Stack,
        IReadOnlyDictionary<string, object?>? parameters = null, bool playSound = true)
    {
        var changer = SceneChanger.Instance;
        if (changer is null || changer.Processing || !Exists(sceneName))
        {
            return false;
        }
        if (playSound)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        }
        var binder = Common.SceneParam;
        binder.Init(sceneName, history);
        if (parameters is not null)
        {
            foreach (var (key, value) in parameters)
            {
                binder.Set(key, value);
            }
        }
        changer.BeginFromAssetBundle(sceneName);
        return true;
    }

    public static bool Exists(string sceneName) => SceneManager.IsRegistered(sceneName);
}
