/*
 * Lets a player leave the guild and found a new one. OnButtonIndependence asks in the confirm
 * window, Independence closes it and sends the request, and a completed request ends in a dialog
 * whose callback reloads the guild scene. The settings window hides the button for this from the
 * guild's leader.
 */
using System.Collections;
using Engine.Core;
using Game.Core;
using Brellin.BRKT.Network;
using Game.Sound;
using Game.UI;

namespace Game.Guild;

public partial class GameProcessGuildManage
{
    public const string INDEPENDENCE_TITLE = "脱退";
    public const string INDEPENDENT_TITLE = "独立完了";

    internal SceneObject? _panelConfirm;

    public static string IndependenceMessage(string? guildName)
        => "<color=#f6ff03>" + GuildRequest.Plain(guildName) + "</color>を<color=#ff3636>脱退</color>して\n新たにギルドを設立します";

    public static string IndependentMessage(string? guildName) => "[" + GuildRequest.Plain(guildName) + "]を脱退して\n新たにギルドを設立しました";

    public void OnButtonIndependence()
    {
        _panelConfirm?.GetComponent<GuildWindow>()?.Open();
        GameProcessGuildDefault.SetText(_panelConfirm, "Window/TxtTitle", INDEPENDENCE_TITLE);
        GameProcessGuildDefault.SetText(_panelConfirm, "Window/TxtMessage", IndependenceMessage(_guildData?.name));
    }

    public void Independence()
    {
        CloseIndependence(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // Read before sending, so the closing message names the guild that was left, whatever
        // _guildData holds when the reply arrives.
        var oldName = _guildData?.name;
        GuildRequest.Send(this, "independence", new Hashtable(), _ =>
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams
            {
                title = INDEPENDENT_TITLE,
                main = IndependentMessage(oldName),
                alignment = Dialog.DialogParams.TextAlignment.CENTER,
                callback = GuildRequest.ReloadGuildScene,
            }), result =>
        {
            // Gives true for the codes answered here and false for the rest. A refused master gets
            // the scene reloaded after the message, while GUILD_MOVE_SELF_ERROR shows its message
            // and leaves the scene as it is.
            switch (result.Code)
            {
                case GameAPIResult.ResultCode.GUILD_MASTER_NO_INDEPENDENCE:
                    GuildRequest.ShowRefusal(result, GuildRequest.ReloadGuildScene);
                    return true;
                case GameAPIResult.ResultCode.GUILD_MOVE_SELF_ERROR:
                    GuildRequest.ShowRefusal(result);
                    return true;
                default:
                    return false;
            }
        });
    }

    public void CloseIndependence(bool seOn) => _panelConfirm?.GetComponent<GuildWindow>()?.Close(seOn);
}
