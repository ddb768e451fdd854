using Game.Core;

namespace Game.Raid;

/// <summary>The raid screens' scene changes: from the scene's bundle, with the fade wait and the empty cut-in, never while another change runs.</summary>
public static class RaidScenes
{
    public static bool Busy => SceneChanger.Instance?.Processing == true;

    /// <summary>Opens the scene with its parameters; false (and nothing changed) while a change is under way.</summary>
    public static bool Open(string scene, SceneParamBinder.HistoryOperate history, params (string Key, object? Value)[] parameters)
    {
        if (Busy)
        {
            return false;
        }

        var param = Common.SceneParam;
        param.Init(scene, history);
        foreach (var (key, value) in parameters)
        {
            param.Set(key, value);
        }

        SceneChanger.Instance?.BeginFromAssetBundle(scene, true, true);
        return true;
    }
}
