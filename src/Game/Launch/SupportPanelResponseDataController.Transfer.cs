using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The server conversation of the transfer screens: the existence check, the platform sign-in
/// and its check, the code check, the transfer itself, unlinking, invalidating and issuing a code.
/// A reply the dialog cannot read, a code with characters the server never issues and a missing
/// platform id end in a message, and the account on this device stays as it was.
/// </summary>
public sealed partial class SupportPanelResponseDataController
{
    public const string CONTROLLER = "Index";
    public const string ERROR_TITLE = "データ引継ぎ";
    public const string ERROR_REPLY = "サーバーから正しい応答を受け取れませんでした。\n時間をおいて再度お試しください。";
    public const string ERROR_CODE_CHARACTERS = "引継ぎコードとパスワードは\n半角英数字で入力してください。";
    public const string ERROR_NO_PLATFORM_ID = "アカウント連携の情報を取得できませんでした。\nもう一度ログインしてからお試しください。";

    /// <summary>The longest code or password the input accepts.</summary>
    public const int CODE_CHARACTER_LIMIT = 16;

    /// <summary>The id of an entered code: the letter "c", the code and the password, joined as the server joins them, in the device cipher.</summary>
    public static string GetTransferIDFromCode(string code, string password) => Encrypt("c" + code + password);

    public static string Encrypt(string text) => TransferCipher.Encrypt(text);

    public static string? Decrypt(string? base64) => TransferCipher.Decrypt(base64);

    /// <summary>Codes and passwords are ASCII letters and digits: anything else is a typing mistake the server would only refuse.</summary>
    public static bool IsCodeText(string? text)
    {
        if (text is null || text.Length > CODE_CHARACTER_LIMIT)
        {
            return false;
        }
        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The account check: the server says whether this account already has a code or a link, which picks the first screen.</summary>
    public void Open()
    {
        Send("checkExistTransferData", new Hashtable(), reply =>
        {
            bool exists;
            int type;
            string id;
            try
            {
                exists = reply.GetValue("is_exist", false);
                type = reply.GetValue("transfer_type", 0);
                id = reply.GetValue<string?>("transfer_id", "") ?? "";
            }
            catch (Exception e) when (IsBadValue(e))
            {
                Refuse(ERROR_REPLY, "checkExistTransferData: " + e.Message);
                return;
            }
            _checkExistTransferID = id;
            if (!exists)
            {
                Open(DIALOG_TYPE.SELECT, false);
            }
            else if (type == TransferData.TRANSFER_TYPE_CODE)
            {
                Open(DIALOG_TYPE.ALREADY_CODE, false);
            }
            else if (type == TransferData.TRANSFER_TYPE_COOPERATION)
            {
                Open(DIALOG_TYPE.ALREADY_COOPERATION, false);
            }
            else
            {
                // A kind of transfer this client does not know opens no screen; the title stays as it was.
                Log.Warning("SupportPanelResponseDataController: checkExistTransferData: unknown transfer_type " + type);
            }
        });
    }

    /// <summary>The platform choice of the selection screen: sign in (unless signed in already), then ask the server about the account.</summary>
    private void OnCooperationButton()
    {
        UISound.Play(Sound.SE.COMMON_BUTTON_YES);
        Common.Instance?.SubConnectStart();
        if (SocialManager.Authenticated)
        {
            CheckPlatformAccount();
            return;
        }
        SocialManager.Authenticate(CheckPlatformAccount, OnSignInFailed, OnSignInFailed);
    }

    private void OnSignInFailed()
    {
        if (SocialManager.Authenticated)
        {
            CheckPlatformAccount();
            return;
        }
        Close();
        Open(DIALOG_TYPE.LOGIN_FAILURE, false);
        Common.Instance?.SubConnectEnd();
    }

    private void CheckPlatformAccount()
    {
        var platformId = SocialManager.EncryptedUserID;
        if (platformId.Length == 0)
        {
            Common.Instance?.SubConnectEnd();
            Refuse(ERROR_NO_PLATFORM_ID, "checkUserAccountTransfer: no platform id");
            return;
        }
        Send("checkUserAccountTransfer", new Hashtable { ["transfer_id"] = platformId }, reply =>
        {
            Close();
            Common.Instance?.SubConnectEnd();
            if (!TryRead(reply, out var data))
            {
                return;
            }
            if (data.IsTransfer && data.Name is null)
            {
                // No account is tied to this platform account yet: tie this one.
                Send("userAccountTransfer", new Hashtable { ["transfer_id"] = platformId }, linked =>
                {
                    if (!TryFlag(linked, "transfer_result", out var result))
                    {
                        return;
                    }
                    if (result)
                    {
                        _panelTransferInfo?.SetActive(false);
                        Open(DIALOG_TYPE.COMPLETE_COOPERATION, false);
                    }
                    else
                    {
                        OnBack?.Invoke();
                    }
                });
            }
            else if (data.IsTransfer)
            {
                ShowFoundAccount(data);
                Open(Common.UserData.User.UserID != 0 ? DIALOG_TYPE.TRANSFER_OR_REMOVE : DIALOG_TYPE.CONFIRM_TRANSFER_COOPERATION, false);
            }
            else
            {
                Open(data.IsTutorial ? DIALOG_TYPE.TUTORIAL : data.IsTransferAlready ? DIALOG_TYPE.ALREADY_COOPERATION : DIALOG_TYPE.NO_USER, false);
            }
        });
    }

    /// <summary>The decide button of the code input: the server checks the entered code and password.</summary>
    private void CheckTransferCode()
    {
        var code = _inputCodeId?.text ?? "";
        var password = _inputPassword?.text ?? "";
        if (!IsCodeText(code) || !IsCodeText(password))
        {
            CommonDialog.Instance?.OpenOkWithCallback(ERROR_TITLE, ERROR_CODE_CHARACTERS, () => CommonDialog.Instance?.Close());
            return;
        }
        var post = new Hashtable
        {
            ["transfer_id"] = GetTransferIDFromCode(code, password),
            ["transfer_type"] = TransferData.TRANSFER_TYPE_CODE,
        };
        Send("checkUserAccountTransfer", post, reply =>
        {
            Common.Instance?.SubConnectEnd();
            if (!TryRead(reply, out var data))
            {
                return;
            }
            if (data.IsTransfer && data.Name is not null)
            {
                ShowFoundAccount(data);
                Close();
                Open(DIALOG_TYPE.CONFIRM_TRANSFER_CODE, false);
            }
            else
            {
                Open(DIALOG_TYPE.INVALID_CODE, false);
            }
        });
    }

    private void TransferByPlatform()
    {
        var platformId = SocialManager.EncryptedUserID;
        if (platformId.Length == 0)
        {
            Refuse(ERROR_NO_PLATFORM_ID, "userAccountTransfer: no platform id");
            return;
        }
        InvokeTransfer(TransferData.TRANSFER_TYPE_COOPERATION, platformId);
    }

    private void TransferByCode()
    {
        var code = _inputCodeId?.text ?? "";
        var password = _inputPassword?.text ?? "";
        if (!IsCodeText(code) || !IsCodeText(password))
        {
            Refuse(ERROR_CODE_CHARACTERS, "userAccountTransfer: the code has characters outside the allowed set");
            return;
        }
        InvokeTransfer(TransferData.TRANSFER_TYPE_CODE, GetTransferIDFromCode(code, password));
    }

    /// <summary>
    /// Moves the found account to this device: the reply's user becomes the live user and the
    /// settings record's user, and the API client starts a new session. The reply is read whole
    /// before anything on the device changes.
    /// </summary>
    public void InvokeTransfer(int type, string transferId)
    {
        var post = new Hashtable { ["transfer_id"] = transferId, ["transfer_type"] = type };
        Send("userAccountTransfer", post, reply =>
        {
            if (!TryFlag(reply, "transfer_result", out var result))
            {
                return;
            }
            if (!result)
            {
                OnBack?.Invoke();
                return;
            }
            User user;
            try
            {
                if (reply.GetValue<object?>("user", null) is not IDictionary<string, object?> map)
                {
                    throw new FormatException("\"user\" is not a map");
                }
                user = new User(new DBResult(map));
            }
            catch (Exception e) when (IsBadValue(e))
            {
                Refuse(ERROR_REPLY, "userAccountTransfer: " + e.Message);
                return;
            }
            if (user.UserID == 0)
            {
                Refuse(ERROR_REPLY, "userAccountTransfer: the moved account has no user id");
                return;
            }
            var common = Common.Instance;
            Common.UserData.User = user;
            common?.UpdateInternalUserID();
            if (!_fromMenu && common?.AppData is { } record)
            {
                record.DownloadRequired = true;
                record.IsVoiceLumpDownload = _isVoiceLumpDownload;
                common.SaveAppData();
            }
            NetManager.Instance.Init();
            _panelTransferInfo?.SetActive(false);
            Open(DIALOG_TYPE.COMPLETE_TRANSFER, false);
        });
    }

    /// <summary>Unlinks the platform account or invalidates the issued code; "other_user_id" goes only when one is known.</summary>
    public void InvokeDeleteUserAccountTransfer(int type, string transferId, int otherUserId)
    {
        if (transferId.Length == 0)
        {
            Refuse(type == TransferData.TRANSFER_TYPE_COOPERATION ? ERROR_NO_PLATFORM_ID : ERROR_REPLY, "deleteUserAccountTransfer: no transfer id");
            return;
        }
        var post = new Hashtable { ["transfer_id"] = transferId, ["transfer_type"] = type };
        if (otherUserId > 0)
        {
            post["other_user_id"] = otherUserId;
        }
        Send("deleteUserAccountTransfer", post, reply =>
        {
            if (!TryFlag(reply, "delete_transfer_result", out var result))
            {
                return;
            }
            if (result)
            {
                _panelTransferInfo?.SetActive(false);
                Open(DIALOG_TYPE.COMPLETE_REMOVE_COOPERATION, false);
            }
            else
            {
                Close();
                OnBack?.Invoke();
            }
        });
    }

    /// <summary>Issues a code: the server answers with the code and password in the device cipher.</summary>
    private void MakeTransferCode()
    {
        Send("createTransferData", new Hashtable(), reply =>
        {
            bool transfer;
            bool tutorial;
            try
            {
                transfer = reply.GetValue("transfer", false);
                tutorial = reply.GetValue("is_tutorial", false);
            }
            catch (Exception e) when (IsBadValue(e))
            {
                Refuse(ERROR_REPLY, "createTransferData: " + e.Message);
                return;
            }
            if (transfer)
            {
                var code = Decrypt(reply.GetValue<object?>("code", null) as string);
                var password = Decrypt(reply.GetValue<object?>("password", null) as string);
                if (code is null || password is null)
                {
                    Refuse(ERROR_REPLY, "createTransferData: the code or the password does not decrypt");
                    return;
                }
                if (_makeCodeId is not null) _makeCodeId.text = code;
                if (_makePassword is not null) _makePassword.text = password;
                _panelMakeTransferCode?.SetActive(true);
            }
            else if (tutorial)
            {
                Open(DIALOG_TYPE.TUTORIAL, false);
            }
            else
            {
                Close();
            }
        });
    }

    private void ShowFoundAccount(TransferData data)
    {
        _otherUserID = data.UserID;
        SetText(_panelArea, "MasterName", data.Name ?? "");
        SetText(_panelArea, "MasterRank", data.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Send(string operation, Hashtable post, Action<DBResult> onReply)
        => NetManager.Instance.LoadStart(CONTROLLER, operation, post, reply =>
        {
            if (Alive.Is(this))
            {
                onReply(reply);
            }
        });

    private bool TryRead(DBResult reply, out TransferData data)
    {
        try
        {
            data = TransferData.Initialize(reply);
            return true;
        }
        catch (Exception e) when (IsBadValue(e))
        {
            data = new TransferData();
            Refuse(ERROR_REPLY, "checkUserAccountTransfer: " + e.Message);
            return false;
        }
    }

    private bool TryFlag(DBResult reply, string key, out bool value)
    {
        try
        {
            value = reply.GetValue(key, false);
            return true;
        }
        catch (Exception e) when (IsBadValue(e))
        {
            value = false;
            Refuse(ERROR_REPLY, key + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Tells the player why nothing happened and returns the dialog to its owner; nothing on the device has changed.</summary>
    private void Refuse(string message, string diagnostic)
    {
        Log.Warning("SupportPanelResponseDataController: " + diagnostic);
        HideButton();
        Close();
        CommonDialog.Instance?.OpenOkWithCallback(ERROR_TITLE, message, () =>
        {
            CommonDialog.Instance?.Close();
            OnBack?.Invoke();
        });
    }

    private static bool IsBadValue(Exception e) => e is FormatException or InvalidCastException or OverflowException;
}
