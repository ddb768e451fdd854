/*
 * Assembles the support panel and returns its controller with the object references filled in.
 * Build lays out a mask, a window with the user-id box and three service buttons, then adds the
 * controller and links it to the data-transfer dialog. Click handlers come later, from
 * TitlePanelSupportController.Init, which finds the service buttons by name, so the names here and
 * there must match.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// Builds the title's support panel ("PanelSupport") and, above it, the title's data-transfer
/// dialog, both hidden, under the title's canvas.
/// </summary>
public static class TitlePanelSupportPrefab
{
    public const string NAME = "PanelSupport";

    public static TitlePanelSupportController Build(SceneObject canvas)
    {
        using var scope = World.Current.BeginBuild();
        var root = UIFactory.Rect(NAME, canvas, stretch: true);
        var mask = UIFactory.Image("ImgMask", root, color: DialogArt.ShadeColor, stretch: true);
        // The mask doubles as the outside button: a tap beside the window closes the panel, and
        // with no transition the shade keeps its colour when pressed.
        var outside = mask.SceneObject.AddComponent<Button>();
        outside.TransitionMode = Selectable.Transition.None;

        var area = UIFactory.Image("PanelArea", root, DialogArt.Frame, new Vector2(620, 700), color: DialogArt.WindowColor, type: Image.ImageType.Sliced);
        var a = area.SceneObject;
        SupportPanelResponseDataPrefab.TitleBar(a, "サポート");
        var cross = DialogArt.CloseCross(a, 14);

        var info = UIFactory.Image("UserInfo", a, DialogArt.Button, new Vector2(520, 110), new Vector2(0, 170), new Color(0.23f, 0.18f, 0.3f), Image.ImageType.Sliced);
        var introduce = UIFactory.Text("TextIntroduce", info.SceneObject, TitlePanelSupportController.SupportDetail(0), 30, Color.White, stretch: true);
        // SupportDetail wraps the id in a color tag, which needs rich text. The id 0 text is only
        // the starting value, since Open writes the current one.
        introduce.SupportRichText = true;

        ServiceButton("DataButton", a, "データ引継ぎ", 30);
        ServiceButton("ResourceButton", a, "リソースデータ修復", -90);
        ServiceButton("ContactButton", a, "お問い合わせ", -210);

        var controller = root.AddComponent<TitlePanelSupportController>(c =>
        {
            c._imgMask = mask.SceneObject;
            c._backButton = cross;
            c._outsideButton = outside;
            c._panelArea = a;
        });
        var dialog = SupportPanelResponseDataPrefab.Build(canvas);
        controller._responseDataController = dialog.Find("Panel")!.GetComponent<SupportPanelResponseDataController>();
        // Matches the state Hidden leaves: window scaled to zero but active, mask off, so IsOpen
        // is false.
        a.Transform.LocalScale = Vector3.Zero;
        mask.SceneObject.SetActive(false);
        return controller;
    }

    private static void ServiceButton(string name, SceneObject parent, string label, float y)
    {
        var button = UIFactory.Button(name, parent, label, new Vector2(460, 96), new Vector2(0, y), DialogArt.Button, DialogArt.YesColor, labelSize: 32);
        button.SceneObject.Find("Text")!.GetComponent<Text>()!.Color = Color.White;
    }
}
