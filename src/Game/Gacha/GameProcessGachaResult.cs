/*
 * Plays a draw's result as a sequence of stages held in _stage. OnProcStart takes the result map
 * from the scene parameters and picks the first stage; Enter switches the panels and does each
 * stage's opening work; OnProcUpdate moves on when the time is up or the stage's controller has
 * finished, and the buttons can hurry or end a stage. The isMovie and isInnovate flags in the
 * shared result map are cleared as stages are entered, which decides where a later visit starts.
 * Without presents the process only waits until it can leave.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Gacha;

/// <summary>
/// The result of a draw: the draw animation, one reveal per present, one upgrade panel per
/// duplicate that raised an innovate level, then the list; leaving shows what duplicates became.
/// </summary>
public class GameProcessGachaResult : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// Seconds the draw animation lasts at least, unless the player moves on; it stays longer while
    /// pictures are still loading.
    /// </summary>
    public const float MOVIE_TIME = 1.5f;
    public const int COLUMN_MAX = 4;

    /// <summary>
    /// The full order is Movie, Reveal, Innovate, List, Leaving. Reveal is passed over when no unit
    /// can be shown, and Innovate when no level was raised.
    /// </summary>
    public enum Stage
    {
        Idle = 0,
        Movie = 1,
        Reveal = 2,
        Innovate = 3,
        List = 4,
        Leaving = 5,
    }

    internal SceneObject? moviePanel;
    internal SceneObject? revealPanel;
    internal GachaResultPresentIntro? presentIntro;
    internal SceneObject? innovatePanel;
    internal GachaResultPanelInnovateController? innovateController;
    internal SceneObject? listPanel;
    internal SceneObject? listContent;
    internal GachaResultPresent? cellTemplate;
    internal Button? btnReturn;
    internal Button? btnStep;
    internal Button? btnSkip;
    internal GachaResultResourceUnit? _resourceUnit;
    internal GachaInnovateResourceUnit? _resourceInnovate;

    private UserGachaResultMap? _result;
    private Stage _stage;
    /// <summary>
    /// Position in _reveals, not in the result's presentList, which may also hold presents that get
    /// no reveal.
    /// </summary>
    private int _index;
    /// <summary>
    /// Seconds since the current stage was entered; Enter sets it back to 0, and the Movie stage
    /// measures its length by it.
    /// </summary>
    private float _time;
    /// <summary>
    /// Raised when there is nothing to show. The leaving itself is put off to OnProcUpdate, until
    /// the loader is ready and the scene changer idle.
    /// </summary>
    private bool _leaveWhenIdle;
    private Game.Launch.Title.UserDataInitPoll? _loader;
    private bool _leaveToTutorial;
    /// <summary>
    /// The entries whose isChange is false. Here their count decides whether the Innovate stage has
    /// anything to play; the controller gets the whole result instead.
    /// </summary>
    private readonly List<UserGachaResultMap.InnovateUnit> _innovates = [];
    private readonly List<UserGachaResultMap.Present> _reveals = [];

    public override int FixedUpdateInterval => 0;

    public Stage CurrentStage => _stage;

    public int Index => _index;

    public override void OnProcStart(object[]? args)
    {
        _result = Common.SceneParam.Get<UserGachaResultMap?>(GameProcessGachaExec.PARAM_RESULT, null);
        btnStep?.OnClick.AddListener(Next);
        btnSkip?.OnClick.AddListener(Skip);
        btnReturn?.OnClick.AddListener(Return);
        if (Common.UserData.User.UserID == 0 || _result is not { presentList.Count: > 0 } result)
        {
            SceneChanger.Instance?.End();
            Enter(Stage.Leaving);
            // False when there is no result at all; true for a tutorial result that came without
            // presents, which then goes on to the tutorial scene rather than back.
            _leaveToTutorial = _result is { tutorialID: >= 1 };
            _leaveWhenIdle = true;
            // Opened directly, the player is set up first so that the way back has a scene changer and a user.
            _loader = new Game.Launch.Title.UserDataInitPoll();
            return;
        }

        _innovates.AddRange(result.InnovateUnitList.Where(u => !u.isChange));
        _resourceUnit ??= GetComponent<GachaResultResourceUnit>();
        _resourceInnovate ??= GetComponent<GachaInnovateResourceUnit>();
        // Loading starts before the first stage is entered, because Movie ends only once
        // PicturesReady sees that no load is in progress.
        _resourceUnit?.Load(result.presentList);
        if (result.isInnovate)
        {
            _resourceInnovate?.Load(result.InnovateUnitList);
        }

        SceneChanger.Instance?.End();
        // Flags already cleared mean the list was reached before (a unit's detail was visited).
        Enter(result.isMovie ? Stage.Movie : result.isInnovate && _innovates.Count > 0 ? Stage.Innovate : Stage.List);
    }

    private void Enter(Stage stage)
    {
        _stage = stage;
        _time = 0f;
        // Reset before the switch below, since ShowReveal reads it to pick the first unit.
        _index = 0;
        moviePanel?.SetActive(stage == Stage.Movie);
        revealPanel?.SetActive(stage == Stage.Reveal);
        btnSkip?.SceneObject.SetActive(stage == Stage.Reveal);
        innovatePanel?.SetActive(stage == Stage.Innovate);
        listPanel?.SetActive(stage == Stage.List);
        switch (stage)
        {
            case Stage.Movie:
                // The page's music gives way to the draw's own sound.
                SoundManager.Instance?.StopBGMWithFadeOut(1f);
                SoundManager.Instance?.PlaySE("SE_GACHA_MOVIE");
                moviePanel?.GetComponent<GachaSummonCircle>()?.Play(GachaSummonCircle.BestRarity(_result), MOVIE_TIME);
                break;
            case Stage.Reveal:
                // The flag lives in the result map and so outlasts this process: coming back with
                // the same map skips both the animation and the reveals.
                _result!.isMovie = false;
                // Units only; one whose card or portrait is missing is passed over.
                _reveals.Clear();
                _reveals.AddRange(_result.presentList.Where(p => p.presentType == UserGachaResultMap.PRESENT_TYPE_UNIT
                    && _resourceUnit?.cardDict?.GetValueOrDefault(p.presentID) is not null && _resourceUnit.sidefadeDict?.GetValueOrDefault(p.presentID) is not null));
                // A draw of items alone ends up here. Enter calls itself to replace the stage just
                // set, and the return keeps ShowReveal from reading the first entry of an empty
                // list.
                if (_reveals.Count == 0)
                {
                    Enter(_result.isInnovate && _innovates.Count > 0 ? Stage.Innovate : Stage.List);
                    return;
                }

                ShowReveal();
                break;
            case Stage.Innovate:
                // Cleared as the stage opens, so that a later start with this map goes straight to
                // the list.
                _result!.isInnovate = false;
                innovateController?.Prepare(_result, _resourceUnit, _resourceInnovate);
                innovateController?.Play();
                break;
            case Stage.List:
                // Both flags are cleared again because the list can be reached without the
                // Innovate stage, for example when isInnovate is set but _innovates is empty.
                _result!.isMovie = false;
                _result.isInnovate = false;
                BuildList();
                break;
        }
    }

    /// <summary>The reveal's cue: new units and duplicates sound apart.</summary>
    public static string RevealCue(UserGachaResultMap.Present present)
        => string.Create(CultureInfo.InvariantCulture, $"SE_GACHA_{present.rarity}_{(present.duplicateType < 1 ? "NEW" : "EXIST")}");

    /// <summary>Widest cell for a number of presents: the screen's width shared by a row's columns.</summary>
    public static int MaxCellWidth(int presents) => (720 / Math.Max(1, Math.Min(COLUMN_MAX, presents))) - 20;

    private void ShowReveal()
    {
        var present = _reveals[_index];
        if (presentIntro is null)
        {
            return;
        }

        presentIntro.Hide();
        presentIntro.Setup(present, _resourceUnit?.cardDict?.GetValueOrDefault(present.presentID), _resourceUnit?.sidefadeDict?.GetValueOrDefault(present.presentID));
        presentIntro.Play();
    }

    /// <summary>
    /// The common way out of the reveals, taken after the last unit and by Skip alike.
    /// </summary>
    private void AfterReveal()
    {
        presentIntro?.Hide();
        Enter(_result!.isInnovate && _innovates.Count > 0 ? Stage.Innovate : Stage.List);
    }

    private void BuildList()
    {
        if (listContent is not null && cellTemplate is not null)
        {
            LayPresents(listContent, cellTemplate, _result!, _resourceUnit);
        }
    }

    /// <summary>The list of what was obtained, in rows of up to four centred cells; laid once per content.</summary>
    internal static void LayPresents(SceneObject listContent, GachaResultPresent cellTemplate, UserGachaResultMap result, GachaResultResourceUnit? resourceUnit)
    {
        if (listContent.ChildCount > 0)
        {
            return;
        }

        var presents = result.presentList;
        // One present gives 720 / 1 - 20 = 700, three give 220, and four or more give 160, because
        // the columns stop at four.
        var width = MaxCellWidth(presents.Count);
        var columns = Math.Min(COLUMN_MAX, presents.Count);
        // A row leaves room for the names hanging below the cells above it.
        var nameBelow = cellTemplate._txtName?.Transform is RectTransform name ? Math.Max(0f, -name.AnchoredPosition.Y + (name.SizeDelta.Y / 2f)) : 0f;
        for (var i = 0; i < presents.Count; i++)
        {
            var present = presents[i];
            var cell = SceneObject.Instantiate(cellTemplate.SceneObject, listContent).GetComponent<GachaResultPresent>()!;
            cell.SceneObject.Name = "Present" + i.ToString(CultureInfo.InvariantCulture);
            cell.SceneObject.SetActive(true);
            if (present.presentType == UserGachaResultMap.PRESENT_TYPE_UNIT)
            {
                cell.SetUnitSprite(resourceUnit?.cardDict?.GetValueOrDefault(present.presentID));
            }

            cell.SetSizeFromImage(width);
            cell.SetPresentInfo(present, result.tutorialID);
            // Rows are half a cell, plus the larger of half a cell and the name's overhang, plus
            // 20 apart. A cell 200 high with an overhang of 120 gives 100 + 120 + 20 = 240 instead
            // of 220.
            var row = i / COLUMN_MAX;
            var column = i % COLUMN_MAX;
            // The last row may be short and is centred by its own count. Of ten presents, index 9
            // falls in row 2, column 1, and inRow is 10 - 8 = 2; with cells 160 wide and 20 apart
            // the two stand at -90 and 90.
            var inRow = Math.Min(columns, presents.Count - (row * COLUMN_MAX));
            ((RectTransform)cell.Transform).AnchoredPosition = new System.Numerics.Vector2((column - ((inRow - 1) / 2f)) * (width + 20), -row * ((cell.PreferredSize.Y / 2f) + Math.Max(cell.PreferredSize.Y / 2f, nameBelow) + 20));
        }
    }

    public override void OnProcUpdate()
    {
        _time += Time.DeltaTime;
        // Set only when the process started without presents. Until the user data is ready the
        // rest of the update is held back, leaving included.
        if (_loader is not null)
        {
            if (!_loader.Ready())
            {
                return;
            }

            _loader = null;
        }

        if (_leaveWhenIdle && SceneChanger.Instance is { Processing: false } changer)
        {
            // Entered without a record or presents: back where the draw came from; a tutorial draw goes on with the tutorial.
            _leaveWhenIdle = false;
            if (_leaveToTutorial)
            {
                changer.BeginFromAssetBundle(AppDefine.SceneName.Tutorial, true, true);
            }
            else
            {
                // Home is merely the fallback; a scene kept in the history comes first.
                Leave(AppDefine.SceneName.Home);
            }
        }

        switch (_stage)
        {
            // Both conditions must hold: pictures ready after 0.8 seconds still wait until 1.5,
            // while pictures ready after 2.3 seconds hold the stage until then.
            case Stage.Movie when _time >= MOVIE_TIME && PicturesReady:
                Enter(Stage.Reveal);
                break;
            // Without a controller this case does not match, and the stage stays until Next is
            // pressed.
            case Stage.Innovate when innovateController is not null:
                innovateController.Step(Time.DeltaTime);
                if (innovateController.IsFinished)
                {
                    Enter(Stage.List);
                }

                break;
            case Stage.Reveal when presentIntro is not null:
                presentIntro.Step(Time.DeltaTime);
                if (presentIntro.IsFinished)
                {
                    // Counts up before comparing. With three reveals the index runs 0, 1, 2; after
                    // the third it becomes 3 and the reveals are over.
                    if (++_index < _reveals.Count)
                    {
                        ShowReveal();
                    }
                    else
                    {
                        AfterReveal();
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Only a load in progress holds the animation back. A missing resource component compares as
    /// null against Loading and so counts as ready.
    /// </summary>
    private bool PicturesReady => _resourceUnit?.step != GachaResourceBase.Step.Loading && _resourceInnovate?.step != GachaResourceBase.Step.Loading;

    private void Next()
    {
        switch (_stage)
        {
            // The animation can be skipped once the pictures are there.
            case Stage.Movie when PicturesReady:
                Enter(Stage.Reveal);
                break;
            case Stage.Reveal:
                // The press is only passed on to the intro; the change to the next unit happens in
                // OnProcUpdate once the intro reports that it is finished.
                presentIntro?.Next();
                break;
            // With a controller present a press does nothing here, since OnProcUpdate steps the
            // upgrades and moves on to the list itself.
            case Stage.Innovate when innovateController is null:
                Enter(Stage.List);
                break;
        }
    }

    /// <summary>Ends the whole reveal at once.</summary>
    private void Skip()
    {
        if (_stage == Stage.Reveal)
        {
            AfterReveal();
        }
    }

    private void Return()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        if (_stage != Stage.List || SceneChanger.Instance?.Processing == true || _result is null)
        {
            return;
        }

        // Leaving List at once makes a second press fall out at the check above, so the dialog and
        // the scene change are not started twice.
        _stage = Stage.Leaving;
        if (_result.tutorialID >= 1)
        {
            SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Tutorial, true, true);
            return;
        }

        var summary = new GachaResultSummary(_result);
        // Nothing was converted, so there is nothing to tell and the scene is left without a
        // dialog.
        if (summary.LineCount == 0)
        {
            Leave();
            return;
        }

        // The scene is not changed here: Leave is handed over as the dialog's callback, so the
        // summary can be read first.
        CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams
        {
            title = "アイテム変換",
            main = string.Join("\n", summary.Lines("重複した女神はアイテムに変換されました", "覚醒上限の女神はアイテムに変換されました")),
            height = GachaResultSummary.GetDialogHeight(summary.LineCount),
            callback = Leave,
        });
    }

    private void Leave() => Leave(AppDefine.SceneName.Gacha);

    /// <summary>
    /// Goes back to the scene the history gives. If there is none, the history is cleared and the
    /// fallback opened: the gacha scene after the return button, Home when there was nothing to
    /// show.
    /// </summary>
    private void Leave(string fallback)
    {
        if (SceneChanger.Instance is not { } changer)
        {
            return;
        }

        if (Common.SceneParam.Back(true) is { } back)
        {
            changer.BeginFromAssetBundle(back.SceneName, true, true);
            return;
        }

        Common.SceneParam.Init(fallback, SceneParamBinder.HistoryOperate.Clear);
        changer.BeginFromAssetBundle(fallback, true, true);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        // Mirrors the listeners added in OnProcStart, so that the buttons no longer call into a
        // process that has ended.
        btnStep?.OnClick.RemoveListener(Next);
        btnSkip?.OnClick.RemoveListener(Skip);
        btnReturn?.OnClick.RemoveListener(Return);
    }

    private static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
            image.SceneObject.SetActive(sprite is not null);
        }
    }

    private static void Set(Text? text, string? value)
    {
        if (text is not null)
        {
            text.text = value ?? string.Empty;
        }
    }
}
