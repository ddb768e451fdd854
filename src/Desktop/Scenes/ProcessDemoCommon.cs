using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Desktop.Scenes;

/// <summary>The persistent object of the process demo: scene changer, fades, loading screen and the shared dialog.</summary>
internal static class ProcessDemoCommon
{
    public static void Ensure()
    {
        if (SceneObject.FindObjectOfType<SceneChanger>() is not null)
        {
            return;
        }

        var common = new SceneObject("Common");
        SceneObject.DontDestroyOnLoad(common);
        var canvas = UIFactory.Canvas("Canvas", common, sortingOrder: 100).SceneObject;
        UIFactory.Rect("PanelScreen", canvas, stretch: true);
        var dialogHost = UIFactory.Rect("CommonDialog", canvas, stretch: true);
        DialogPrefab.Build(dialogHost);
        dialogHost.AddComponent<CommonDialog>();
        SimpleLoadingScreen.Build(canvas);
        UIFactory.EventSystem(common);
        common.AddComponent<SceneChanger>();
        common.AddComponent<FadeAction>();
    }
}
