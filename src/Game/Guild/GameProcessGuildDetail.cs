using Engine.Core;
using Game.Core;

namespace Game.Guild;

/// <summary>
/// Another guild's detail: until guild membership builds its screen, it shows the guild's name,
/// comment and member count from the scene parameters; the frame's return button leaves it.
/// </summary>
public class GameProcessGuildDetail : GameProcessManager.BaseGameProcessBehaviour
{
    internal SceneObject? _panel;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        var guild = Common.SceneParam.Get<GuildSceneData.GuildData?>("guildData", null);
        var members = Common.SceneParam.Get("guildMemberList", new List<GuildSceneData.GuildMember>());
        _panel?.SetActive(true);
        GameProcessGuildDefault.SetText(_panel, "TxtName", guild?.name ?? "");
        GameProcessGuildDefault.SetText(_panel, "TxtComment", guild?.comment ?? "");
        GameProcessGuildDefault.SetText(_panel, "TxtMemberCount", members.Count + "人");
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
