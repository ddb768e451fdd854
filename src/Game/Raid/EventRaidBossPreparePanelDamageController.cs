/*
 * Plays the damage pop-up as a small state machine driven by Update. Open shows the panels,
 * borrows the chain counter and starts the count; Update raises the number, holds it and then
 * calls Close, which a tap on the blocking button also reaches. Close undoes what Open set up and
 * runs the finish action, and both methods ignore calls that don't fit the current step.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Raid;

/// <summary>
/// The damage of the battle just fought: it counts up over one second, holds two, and closes
/// (a tap closes it at once), running its finish action once.
/// </summary>
public sealed class EventRaidBossPreparePanelDamageController : Behaviour
{
    public const float COUNT_SECONDS = 1f;
    public const float HOLD_SECONDS = 2f;

    public Button? buttonPanelBlock;
    public SceneObject? panel;
    public SceneObject? panelChain;
    public Text? txtBossName;
    public Text? txtDamage;
    public EventRaidBossPrepareChainController? chainController;
    public SceneObject? objNewRecord;

    /// <summary>
    /// 0 is closed, 1 is counting up and 2 is holding the final number; timer restarts from 0 at
    /// each change to 1 or 2.
    /// </summary>
    private int step;
    private double timer;
    private int damage;
    private int shown = -1;
    private Action? onFinish;

    public bool IsOpen => step != 0;

    public void Open(string? bossName, int value, Action? finish, bool isNewRecord)
    {
        if (step != 0)
        {
            return;
        }

        buttonPanelBlock?.SceneObject.SetActive(true);
        panel?.SetActive(true);
        panelChain?.SetActive(true);
        onFinish = finish;
        damage = value;
        if (txtBossName is not null)
        {
            txtBossName.text = RaidRichText.Name(bossName) + "<size=24>に</size>";
        }

        // Matches the zero written just below, so Update leaves the text alone until the count
        // reaches at least 1.
        shown = 0;
        if (txtDamage is not null)
        {
            txtDamage.text = DamageRankingScoreController.PointText(0);
        }

        buttonPanelBlock?.OnClick.AddListener(OnButtonPanelBlock);
        chainController?.SetParent(panelChain);
        step = 1;
        timer = 0;
        objNewRecord?.SetActive(isNewRecord);
    }

    protected override void Update()
    {
        if (step == 1)
        {
            timer += Time.DeltaTime;
            var progress = timer;
            // Setting progress to exactly 1 makes the count end on the full damage however far the
            // last frame overshot. With a damage of 1001, a timer of 0.5 gives 500 and the end
            // gives 1001.
            if (timer >= COUNT_SECONDS)
            {
                progress = 1f;
                step = 2;
                timer = 0;
            }

            // Frame times add up in floats: the count is taken to a tenth of a millisecond so half a second reads half the damage.
            var value = (int)Math.Floor(Math.Round(progress, 4) * damage);
            if (value != shown && txtDamage is not null)
            {
                txtDamage.text = DamageRankingScoreController.PointText(value);
                shown = value;
            }
        }
        else if (step == 2)
        {
            timer += Time.DeltaTime;
            if (timer >= HOLD_SECONDS)
            {
                timer = 0;
                Close();
            }
        }
    }

    public void Close()
    {
        if (step == 0)
        {
            return;
        }

        // Null sends the counter back to its default parent; left under panelChain it would be
        // hidden along with it.
        chainController?.SetParent(null);
        buttonPanelBlock?.SceneObject.SetActive(false);
        panel?.SetActive(false);
        panelChain?.SetActive(false);
        buttonPanelBlock?.OnClick.RemoveListener(OnButtonPanelBlock);
        step = 0;
        // The step and the stored action are cleared before the call, so the action can open the
        // pop-up again, and a Close from inside it can't run it twice.
        var finish = onFinish;
        onFinish = null;
        finish?.Invoke();
    }

    public void OnButtonPanelBlock() => Close();

    protected override void OnDestroy() => buttonPanelBlock?.OnClick.RemoveListener(OnButtonPanelBlock);
}
