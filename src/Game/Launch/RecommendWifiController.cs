/*
 * Narrows the shared two-button dialog to one download warning: Build fixes its texts, buttons and
 * sounds, the two OnClick methods set what each button does, and the open and close methods pass
 * on to Show and Hide.
 */
using Engine.Core;
using Game.Sound;

namespace Game.Launch;

/// <summary>The advice to use Wi-Fi before tutorial steps that download much: "ButtonStart" goes on, "ButtonClose" cancels.</summary>
public sealed class RecommendWifiController : TwoButtonDialogController
{
    public const string NAME = "PanelRecommendWifi";
    public const string TITLE = "通信環境のご案内";
    public const string TEXT = "これから大容量のデータをダウンロードします。\n\n通信量が多くなるため、\nWi-Fi環境でのプレイを推奨します。";

    public static RecommendWifiController Build(SceneObject parent)
        => Build<RecommendWifiController>(parent, NAME, TITLE, TEXT, ("ButtonStart", "スタート", SE.COMMON_BUTTON_YES), ("ButtonClose", "キャンセル", SE.COMMON_BUTTON_NO));

    /// <summary>
    /// Fills the slot of the first button handed to Build, "ButtonStart", and returns the dialog so
    /// calls can be chained.
    /// </summary>
    public RecommendWifiController OnClickStart(Action handler)
    {
        SetFirst(handler);
        return this;
    }

    public RecommendWifiController OnClickClose(Action handler)
    {
        SetSecond(handler);
        return this;
    }

    public void OpenRecommendWifi() => Show();

    public void CloseRecommendWifi(bool playSound) => Hide(playSound);
}
