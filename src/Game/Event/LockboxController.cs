/*
 * Shows the crystal and hammer counts, reports a hammer tap as its index and plays the crash.
 * Setup copies the binder's numbers into the labels and wires the buttons, so it has to run again
 * whenever the binder's data is replaced. It also starts a countdown that Update runs down to
 * light the crystal, and OpenLockbox cancels that countdown before the crash. The silver set
 * choice is read from the app data in Awake, changed in memory, and written back in OnDestroy.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Event;

/// <summary>The crystal and the hammers: the counts held, a tap on a hammer, the shop, and the crash that breaks the crystal.</summary>
public sealed class LockboxController : Behaviour
{
    public const int GOLD_HAMMER_INDEX = 0;
    public const int SILVER_HAMMER_INDEX = 1;
    public const float LIGHT_DELAY = 0.5f;

    public Button?[] _btnHammerArray = [];
    public Button? _btnShop;
    public Text? _txtCountLockbox;
    public Text? _txtCountGold;
    public Text? _txtCountSilver;
    public Animator? _animator;
    public SceneObject? _light;

    private Action<int>? _onBtnClicked;
    private Color? _silverColour;
    private bool _useSilverHammerSet;
    private bool _storedSet;
    /// <summary>
    /// Seconds left before the light comes on; a negative value means no countdown is running.
    /// </summary>
    private float _lightIn = -1f;

    public bool UseSilverHammerSet => _useSilverHammerSet;

    public void ChangeSilverHammerSetStatus() => _useSilverHammerSet = !_useSilverHammerSet;

    public void SetSilverHammerSet(bool on) => _useSilverHammerSet = on;

    protected override void Awake()
    {
        _storedSet = Common.Instance?.AppData?.UseSilverHammerSet ?? false;
        _useSilverHammerSet = _storedSet;
    }

    protected override void OnDestroy()
    {
        // Compared with the value Awake read, so two toggles that cancel out cause no save.
        if (_useSilverHammerSet != _storedSet && Common.Instance?.AppData is { } data)
        {
            data.UseSilverHammerSet = _useSilverHammerSet;
            Common.Instance.SaveAppData();
        }
    }

    public void Setup(LockboxDataBinder binder, Action<int> onBtnClicked)
    {
        _onBtnClicked = onBtnClicked;
        var info = binder.lockboxInformation;
        EventAdventTopGachaController.SetText(_txtCountLockbox, info.LockboxNum.ToString(CultureInfo.InvariantCulture));
        // Both hammer indexes must exist: the binder's Setup guarantees them, but its list is
        // empty before that and this would throw.
        EventAdventTopGachaController.SetText(_txtCountGold, info.ItemList[GOLD_HAMMER_INDEX].Num.ToString(CultureInfo.InvariantCulture));
        EventAdventTopGachaController.SetText(_txtCountSilver, info.ItemList[SILVER_HAMMER_INDEX].Num.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < info.ItemList.Count && i < _btnHammerArray.Length; i++)
        {
            // The listener needs its own copy; a captured i would hold the loop's final value by
            // the time of a tap.
            var index = i;
            // Setup can run repeatedly, and without this one tap would call back once per earlier
            // Setup.
            _btnHammerArray[i]?.OnClick.RemoveAllListeners();
            _btnHammerArray[i]?.OnClick.AddListener(() => _onBtnClicked?.Invoke(index));
        }

        _btnShop?.OnClick.RemoveAllListeners();
        _btnShop?.OnClick.AddListener(OnOpenShop);
        if (_btnHammerArray.Length > SILVER_HAMMER_INDEX && _btnHammerArray[SILVER_HAMMER_INDEX] is { } silver)
        {
            var has = info.ItemList[SILVER_HAMMER_INDEX].Num >= 1;
            silver.Interactable = has;
            if (silver.SceneObject.GetComponent<Image>() is { } image)
            {
                // Stored at the first Setup only, before any tint, so going from 0 to 3 hammers
                // brings the first colour back instead of the NotOwned one.
                _silverColour ??= image.Color;
                image.Color = has ? _silverColour.Value : TokkouUnitIcon.NotOwned;
            }
        }

        _light?.SetActive(false);
        _lightIn = LIGHT_DELAY;
    }

    protected override void Update()
    {
        if (_lightIn < 0f)
        {
            return;
        }

        // From 0.5 with frames of 0.2 s this gives 0.3, 0.1, -0.1: the third frame turns the light
        // on, and the negative value stops the countdown.
        _lightIn -= Time.DeltaTime;
        if (_lightIn < 0f)
        {
            _light?.SetActive(true);
        }
    }

    public void OnOpenShop() => EventAdventTopPanelCommonController.Go(AppDefine.SceneName.Shop, null);

    /// <summary>The crash; the callback runs when the animator leaves the crash state.</summary>
    public void OpenLockbox(Action callback)
    {
        _light?.SetActive(false);
        _lightIn = -1f;
        if (_animator?.GetBehaviour<CommonStateMachineBehaviour>() is not { } exit)
        {
            // With no crash state to wait for, the caller still goes on, at once.
            callback();
            return;
        }

        exit.Setup(() =>
        {
            // Cleared before the callback, so a later exit from the state cannot run it again.
            exit.Setup(null);
            callback();
        });
        _animator.SetTrigger(EventAnimations.CRASH);
    }

    public void PlayButton() => SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
}
