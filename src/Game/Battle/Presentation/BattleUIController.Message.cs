using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Home;

namespace Game.Battle.Presentation;

public partial class BattleUIController
{
    public const string MESSAGE_PANEL = "CommonCorvaMassagePanel";

    private readonly Dictionary<PlayerUnit, Coroutine> _messageRoutines = [];

    /// <summary>The heroines' speech balloon, closed until one of them speaks.</summary>
    public CommonCorvaMessagePanelController UnitMessagePanel { get; private set; } = null!;

    /// <summary>The balloon's parent, placed beside the speaking heroine.</summary>
    public RectTransform UnitMessagePanelRoot { get; private set; } = null!;

    /// <summary>The balloon under the overlay node: a drawn bubble with its text, 400 × 170; its parent is the root placed beside the heroine.</summary>
    public static CommonCorvaMessagePanelController BuildUnitMessagePanel(SceneObject overlay)
    {
        // The heroine's own offset is taken from a point beside her head, its tail towards her: low enough that the
        // enemies' gauges and letters stand clear above it when the camera has moved for an enemy's turn.
        var anchor = UIFactory.Rect("UnitMessageAnchor", overlay, new Vector2(400, 170), new Vector2(150, -100));
        var root = UIFactory.Rect("UnitMessagePanelRoot", anchor, new Vector2(400, 170));
        var balloon = UIFactory.Rect(MESSAGE_PANEL, root, new Vector2(400, 170));
        var image = HudArt.Image("ImgCorvaMessage", balloon, HudArt.UNIT_MESSAGE, new Vector2(400, 170), color: new Color(1f, 0.98f, 0.93f, 0.95f));
        image.RaycastTarget = false;
        // The text stands in the bubble's body, above its tail.
        var holder = UIFactory.Rect("TxtCorvaMessage", balloon, new Vector2(360, 120), new Vector2(0, 15));
        var text = UIFactory.Text("Text", holder, "", 26, Color.FromHex("#2b2233"), TextAnchor.MiddleLeft, new Vector2(360, 120));
        text.RaycastTarget = false;
        return balloon.AddComponent<CommonCorvaMessagePanelController>(c =>
        {
            c._imgCorvaMessage = image;
            c._txtCorvaMessage = text;
        });
    }

    private void CloseMessageAtOnce() => UnitMessagePanel.HideCorvaMessage(false);

    /// <summary>True while the heroine's line is shown or waits for the balloon.</summary>
    public bool IsUnitMessageRunning(PlayerUnit unit) => _messageRoutines.ContainsKey(unit);

    public void StopUnitMessage(PlayerUnit unit)
    {
        if (_messageRoutines.Remove(unit, out var routine))
        {
            StopCoroutine(routine);
            unit.InUnitMessage = false;
        }
    }

    /// <summary>
    /// Starts the heroine's line in the balloon beside her (<paramref name="offset"/>), waiting for
    /// another heroine's line to finish first; <paramref name="onOpen"/> runs as it opens (her voice).
    /// </summary>
    public void ShowUnitMessage(PlayerUnit unit, BattleSceneBuildData.PlayerUnit.Reaction reaction, Vector2 offset, Action? onOpen)
    {
        StopUnitMessage(unit);
        if (string.IsNullOrEmpty(reaction.Message))
        {
            return;
        }

        _messageRoutines[unit] = StartCoroutine(ShowMessage(unit, reaction.Message, offset, onOpen));
    }

    private IEnumerator ShowMessage(PlayerUnit unit, string message, Vector2 offset, Action? onOpen)
    {
        float sr = SpeedRate;
        unit.InUnitMessage = true;
        var text = UnitMessagePanel.TextCorvaMessage;
        bool waited = false;
        while (!UnitMessagePanel.IsEnableOpen && (text?.text.Length ?? 0) != message.Length)
        {
            waited = true;
            yield return null;
        }

        if (waited)
        {
            yield return new WaitForSeconds(1f / sr);
        }

        float t = 0.2f / sr;
        UnitMessagePanelRoot.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
        UnitMessagePanel.OpenCorvaMessage(message, false, t, 0.05f / sr);
        onOpen?.Invoke();
        while (text is not null && text.text.Length < message.Length)
        {
            yield return null;
        }

        yield return new WaitForSeconds(1f / sr);
        UnitMessagePanel.CloseCorvaMessage(t);
        yield return new WaitForSeconds(t);
        unit.InUnitMessage = false;
        CloseMessageAtOnce();
        _messageRoutines.Remove(unit);
    }
}
