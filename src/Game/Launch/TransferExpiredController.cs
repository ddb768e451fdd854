using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The title's notice that this device's account has been moved to another device. Its OK button
/// only puts it away; what the title does next is the title's own routing.
/// </summary>
public sealed class TransferExpiredController : Behaviour
{
    public const string NAME = "PanelTransferExpired";
    public const string TITLE = "データ引継ぎ済み";
    public const string TEXT = "このデータは他の端末へ引継がれました。\nこの端末では引き続きご利用いただけません。";

    internal Animator? _animator;
    private LaunchDialogArt.Parts? _parts;

    public bool IsOpen => _parts?.IsOpen ?? SceneObject.Find(LaunchDialogArt.BG_NAME) is { ActiveSelf: true };

    /// <summary>The notice, closed, under the parent; its "ButtonOK" puts it away.</summary>
    public static TransferExpiredController Build(SceneObject parent)
    {
        var parts = LaunchDialogArt.Build(parent, NAME, new Vector2(640, 420));
        SupportPanelResponseDataPrefab.TitleBar(parts.Frame, TITLE);
        UIFactory.Text("TextMessage", parts.Frame, TEXT, 28, DialogArt.TextColor, TextAnchor.MiddleCenter, new Vector2(580, 180), new Vector2(0, 10));
        var ok = LaunchDialogArt.Button(parts.Frame, "ButtonOK", "OK", new Vector2(0, -150));
        var controller = parts.Root.AddComponent<TransferExpiredController>(c =>
        {
            c._parts = parts;
            c._animator = parts.Animator;
        });
        ok.OnClick.AddListener(controller.Close);
        return controller;
    }

    public void OpenTransferExpired()
    {
        if (_parts is { } parts)
        {
            LaunchDialogArt.Open(parts);
        }
        else
        {
            (_animator ?? GetComponent<Animator>())?.SetTrigger("Open");
            SceneObject.Find(LaunchDialogArt.BG_NAME)?.SetActive(true);
        }
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void Close()
    {
        if (_parts is { } parts)
        {
            LaunchDialogArt.Close(parts);
            StartCoroutine(LaunchDialogArt.WaitForHidden(parts));
        }
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
    }
}
