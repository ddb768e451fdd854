using Engine.Core;
using Game.UI;

namespace Game.Battle.Rules;

/// <summary>The battle's OK dialog on the application's common dialog; without one the text is logged and the action runs.</summary>
public sealed class CommonBattleDialog : IBattleDialog
{
    public void OpenOk(string title, string text, Action onOk)
    {
        if (SceneObject.FindObjectOfType<CommonDialog>() is { } dialog)
        {
            dialog.OpenOkWithCallback(title, text, onOk);
            return;
        }

        BattleLog.Error(title + ": " + text);
        onOk();
    }
}
