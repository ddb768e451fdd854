/*
 * Prepares the result scene behind the loading screen and hands over to the rewards once that
 * screen has gone. OnProcStart sets the background and title and writes the battle's gains into
 * the shared user data. OnProcUpdate then moves _step forward, at most one stage per update: poll
 * the user data, end the scene change, wait out the loading screen's fade, change process.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Launch;

namespace Game.Battle.Result;

/// <summary>
/// The result scene's first process: the battle's picture as background, the quest's title, the
/// player's new level, experience and gold; it waits for the player to be loaded and the loading
/// screen to fade, then the rewards play.
/// </summary>
public sealed class GameProcessBattleResultStart : GameProcessBattleResultBase
{
    public SceneObject _baseFrame = null!;
    private readonly Title.UserDataInitPoll _userInitOp = new();
    private int _step;

    public int Step => _step;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _step = 0;
        var background = _baseFrame.Find("Background")?.GetComponent<Image>();
        // Both the picture and the Image are needed; lacking either, the background stays as built
        // and the process carries on.
        if (Common.SceneParam.Get<Texture2D?>("battleBg", null) is { } texture && background is not null)
        {
            background.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
            background.Color = Color.White;
            ((RectTransform)background.SceneObject.Transform).SizeDelta = CoverSize(World.ScreenWidth, World.ScreenHeight);
        }
        else
        {
            Log.Error("Not found key \"battleBg\" from Common.SceneParam!!");
        }

        if (_baseFrame.Find("TextQuestTitle")?.GetComponent<Text>() is { } title)
        {
            title.text = _resultData.displayTitle;
        }

        var user = Common.UserData.User;
        var grow = _resultData.growData;
        user.Level = grow.afterLevel;
        user.Exp = grow.afterExp;
        user.NextExp = grow.afterNextExp;
        // Set from the record rather than added to the current value, so a repeated start gives
        // the same total: gill 1000 with addGill 250 makes 1250.
        user.Gill = grow.gill + grow.addGill;
    }

    /// <summary>The background's size that covers a screen of w × h pixels against the 720 × 1280 portrait reference.</summary>
    public static Vector2 CoverSize(float w, float h)
    {
        float x, y;
        // The reference ratio is 0.5625. A wider, low screen of 800 × 1000 gives 1024 × 1280; a
        // narrower one of 540 × 1200 gives 720 × 1600.
        if (w / h > 720f / 1280f)
        {
            (x, y) = h < 1280f ? (1280f * w / h, 1280f) : (MathF.Max(720f * h / 1280f, w), 1280f);
        }
        else
        {
            (x, y) = w < 720f ? (720f, 720f * h / w) : (720f, MathF.Max(1280f * w / 720f, h));
        }

        return new Vector2(MathF.Ceiling(x), MathF.Ceiling(y));
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                _step = _userInitOp.Ready() ? 2 : 1;
                break;
            case 2:
                SceneChanger.Instance?.End();
                Common.UserData.UserHomeMessage.LastActionType = UserHomeMessage.LAST_ACTION_TYPE_QUEST;
                _step = 3;
                break;
            case 3:
                // Passes as soon as there is no changer, it is no longer processing, or its
                // loading screen is absent or not in its fade.
                if (SceneChanger.Instance is not { Processing: true } changer || changer.LoadingScreen is not { InFade: true })
                {
                    _step = 4;
                }

                break;
            case 4:
                // Step 5 has no case, so further updates do nothing and the process is changed
                // only once.
                _step = 5;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessBattleResultIncentive));
                break;
        }
    }
}
