using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Adv;
using Game.Core;

namespace Game.Quests;

/// <summary>
/// The stage's story before its battle: opened a frame after the process starts, the dispatch's
/// fade ended only then, and when the story closes the battle is asked for and loaded.
/// </summary>
public class GameProcessQuestADV : GameProcessManager.BaseGameProcessBehaviour
{
    private int _step;
    private CustomScriptEngineADV? _engine;
    private DBResult _storyAdvData = new();
    private UserAdv? _userAdv;

    public UserQuest.StageData? selectStage;

    public int Step => _step;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _engine = Common.Instance?.ADVSystem;
        selectStage = args is [UserQuest.StageData stage, ..] ? stage : null;
        _storyAdvData = args is [_, DBResult adv, ..] ? adv : new DBResult();
        _step = 0;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
                StartCoroutine(LoadStoryAdv());
                _step = 1;
                break;
            case 1:
                _step = 2;
                // The engine refuses a script without actions by throwing, which would leave the
                // dispatch's fade over the screen for good: a reply with no story goes on to the battle.
                if (_engine is null || string.IsNullOrEmpty(_userAdv?.AdvScript))
                {
                    FadeAction.Instance?.End();
                    OnClosed();
                    break;
                }

                StartScriptEngine(_engine, _userAdv.AdvScript);
                FadeAction.Instance?.End();
                break;
        }
    }

    // A routine that ends in its first run: the record is there before the next step.
    private IEnumerator LoadStoryAdv()
    {
        _userAdv = new UserAdv(_storyAdvData);
        yield break;
    }

    private void StartScriptEngine(CustomScriptEngineADV engine, string script)
    {
        engine.IsSkipCurtainOnMainActionEnd = false;
        engine.Open(script, _userAdv?.SelectDoneBits);
        engine.onClosed += OnClosed;
    }

    private void OnClosed()
    {
        if (_engine is not null)
        {
            _engine.onClosed -= OnClosed;
        }

        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart("Battle", "getBattleInfo", new Hashtable(), reply =>
        {
            Common.Instance?.SubConnectEnd();
            StartBattle(reply.GetNestResult("battle_data"));
        });
    }

    /// <summary>The battle after the story; a road whose battles return elsewhere builds its own record.</summary>
    protected virtual void StartBattle(DBResult? battleData) => GameProcessQuestSelectDeck.StartBattle(battleData);

    // The engine outlives the scene: a close that comes after this process has ended must not ask
    // for its battle.
    public override void OnProcEnd()
    {
        if (_engine is not null)
        {
            _engine.onClosed -= OnClosed;
        }
    }
}
