using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Launch;

namespace Game.Social;

/// <summary>The profile stand-in's only process: loads the player for a direct start, then shows the id asked for.</summary>
public class GameProcessProfileStart : GameProcessManager.BaseGameProcessBehaviour
{
    internal SceneObject? _panelCommon;
    internal Text? _txtUserID;
    private bool _shown;
    private bool _waiting;
    private bool _framed;

    public override int FixedUpdateInterval => 0;

    public int ProfileUserID { get; private set; }

    public override void OnProcStart(object[]? args)
    {
        ProfileUserID = Common.SceneParam.Get("profileUserId", 0);
        _shown = false;
        _waiting = false;
        _framed = false;
    }

    public override void OnProcUpdate()
    {
        if (_shown)
        {
            // The scene change hides every frame part once the scene is in: the frame comes after it.
            if (!_framed && SceneChanger.Instance is not { Processing: true })
            {
                _framed = true;
                CommonGameUI.Instance?.SetActiveSceneTitleBar(true, "プロフィール", "Profile", _panelCommon, false).SetActiveBottomMenu(true, _panelCommon).SetActiveButtonReturn(true, true, null, _panelCommon);
            }

            return;
        }

        if (Common.Instance?.GameAPI is not { } api)
        {
            return;
        }

        if (!_waiting)
        {
            StartCoroutine(Title.UserDataInitOperation.WaitIfNeeded());
            _waiting = true;
            return;
        }

        if (Common.UserData.User.UserID == 0 || api.IsLoading)
        {
            return;
        }

        _shown = true;
        if (_txtUserID is not null)
        {
            _txtUserID.text = "ユーザーID " + ProfileUserID.ToString(CultureInfo.InvariantCulture);
        }

        SceneChanger.Instance?.End();
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
