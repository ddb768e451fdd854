using Brellin.BRKT.Network;
using Game.Battle.Flow;
using Game.Core;
using Game.Launch;

namespace Game.Battle.Result;

/// <summary>A story the server asks for after the battle, then the dispatch it names next (the story quests when it names none).</summary>
public sealed class GameProcessBattleResultADV : GameProcessBattleResultBase
{
    private int _step;
    private Adv.CustomScriptEngineADV? _engine;
    private DBResult _nextSceneData = new();
    private DBResult _storyAdvData = new();
    private string? _advText;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _nextSceneData = args is { Length: > 0 } && args[0] is DBResult next ? next : new DBResult();
        _storyAdvData = args is { Length: > 1 } && args[1] is DBResult adv ? adv : new DBResult();
        _engine = Common.Instance?.ADVSystem;
        _step = 0;
        _advText = _storyAdvData.GetValue<string?>("adv_script", null);
        AdUtil.TrackMainSenarioClear(_resultData.isFirstClear, _resultData.stageId);
    }

    public override void OnProcUpdate()
    {
        if (_step != 0)
        {
            return;
        }

        _step = 1;
        // Only the closing curtain is asked for: the opening one stays as the engine has it.
        BattleStory.Play(_advText, [], null, false, () => DispatchBattleEnd(_nextSceneData.GetValue("adv_next_dispatch_type", 3), _nextSceneData), _engine);
        FadeAction.Instance?.End();
    }
}
