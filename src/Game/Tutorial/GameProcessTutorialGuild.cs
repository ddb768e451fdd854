using System.Collections;
using Brellin.BRKT.Network;
using Game.Core;
using Game.Guild;
using Game.Launch;

namespace Game.Tutorial;

/// <summary>The guild step: the recommended guild joined ("Tutorial"/"joinGuild"), and the step the server answers.</summary>
public class GameProcessTutorialGuild : GameProcessTutorialStep
{
    private GuildSceneData.GuildData? Recommended
        => Common.SceneParam.Get<List<GuildSceneData.GuildData>?>("guildList", null)?.FirstOrDefault();

    protected override void Show(TutorialDataBinder.TutorialData? record)
    {
        if (TextTitle != null)
        {
            TextTitle.text = "ギルド加入";
        }

        if (TextBody != null)
        {
            // A guild's name is a player's text: shown as it stands, never as markup.
            TextBody.SupportRichText = false;
            TextBody.text = Recommended is { } guild ? guild.name + "\n" + guild.comment : "おすすめのギルドに加入しましょう。";
        }
    }

    protected override void Complete(TutorialDataBinder.TutorialData record, Action<TutorialDataBinder.TutorialData> done)
    {
        if (Recommended is not { } guild)
        {
            MoveToNext(record, done);
            return;
        }

        NetManager.Instance.LoadStart(TutorialStepRequest.CONTROLLER, "joinGuild", new Hashtable { ["guild_id"] = guild.guildID }, reply =>
        {
            AdUtil.TrackTutorialId(Common.SceneParam.Get(TutorialStepRequest.PARAM_CURRENT_TUTORIAL_ID, 0));
            if (TutorialStepRequest.Read(reply) is { } next)
            {
                done(next);
            }
        }, NetManager.ConnectionOptions.CanRetry);
    }
}
