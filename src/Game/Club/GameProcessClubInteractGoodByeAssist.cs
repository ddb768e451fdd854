/*
 * Fills a list with a row for the guild members in the visit's AssistGuildMemberDataList and sends
 * the server the id of the one pressed. InitInteractBehaviour has to run first: it clears the sent
 * flag, rebuilds header and rows, and gives OnClickAssistGuildMember to the rows as their handler.
 * The reply's script goes into the visit's ScriptADV, after which the behaviour is ended and the
 * close scene started.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Club;

/// <summary>
/// The goodbye assist: the guild members the server offers to take the goddess over, one row
/// each; the player must pick one, and the visit's close scene plays after the server records it.
/// </summary>
public class GameProcessClubInteractGoodByeAssist : BaseGameProcessClubInteractBehaviour
{
    public const string TITLE = "アシスト";

    public Text? _txtTitle;
    public SceneObject? _trfAssistGuildMemberList;
    public SceneObject? _goAssistGuildMemberCancel;
    public Func<SceneObject, SceneObject>? _preAssistGuildMember;
    public SceneObject? _trfWindowHeader;
    public Func<SceneObject, SceneObject>? _preAssistHeader;
    private bool _isSent;

    public override void InitInteractBehaviour(GameProcessClubInteractDefault main)
    {
        base.InitInteractBehaviour(main);
        // Nothing else clears the flag, so without this a second opening would ignore its rows.
        _isSent = false;
        GameProcessClubTopDefault.SetText(_txtTitle, TITLE);
        _goAssistGuildMemberCancel?.SetActive(false);
        ClearChildren(_trfWindowHeader);
        if (_preAssistHeader is not null && _trfWindowHeader is not null)
        {
            _preAssistHeader(_trfWindowHeader);
        }

        // Emptied before the template check, so a missing template leaves an empty list and no
        // rows of an earlier opening.
        ClearChildren(_trfAssistGuildMemberList, resetPosition: true);
        if (_trfAssistGuildMemberList is null || _preAssistGuildMember is null)
        {
            return;
        }

        foreach (var member in main.AssistGuildMemberDataList)
        {
            if (_preAssistGuildMember(_trfAssistGuildMemberList).GetComponent<ClubInteractGoodByeAssistController>() is not { } row)
            {
                continue;
            }

            row.SceneObject.Name = "Member" + member.userID.ToString(CultureInfo.InvariantCulture);
            row.Init(member.userID);
            row.ThumbnailController?.Init(member.unitData);
            GameProcessClubTopDefault.SetText(row.TxtUserName, member.name ?? string.Empty);
            GameProcessClubTopDefault.SetText(row.TxtLastPlay, member.lastPlayTime ?? string.Empty);
            GameProcessClubTopDefault.SetText(row.TxtUserRank, member.userLevel.ToString(CultureInfo.InvariantCulture));
            row.SummonExpGauge?.Show(member.summonLevel, member.summonExpRVal, string.Empty, false);
            row.GuildExpGauge?.Show(member.guildLevel, member.guildExpRVal, string.Empty, false);
            row.onClickAssist = OnClickAssistGuildMember;
        }
    }

    /// <summary>The pick; the first press locks the rows so one member is sent however fast they are pressed.</summary>
    public void OnClickAssistGuildMember(int userId)
    {
        if (_isSent || DefaultObj is null)
        {
            return;
        }

        // Set before the request goes out, because the reply comes later and a second press could
        // fall in between; it stays set until the next InitInteractBehaviour.
        _isSent = true;
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "assistGuildMember", new Hashtable { ["user_id"] = userId }, reply =>
        {
            // Runs ahead of the checks below, so the SubConnectStart above is matched even when
            // the screen has gone meanwhile.
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this) || DefaultObj is not { } main)
            {
                return;
            }

            // The script is stored before PlayClubCloseADV is called; a reply that has none gives
            // an empty string.
            main.ScriptADV = reply.GetValue("script", string.Empty);
            main.EndInteractBehaviour();
            main.PlayClubCloseADV(false);
        });
    }
}
