/*
 * Fills one row of the point reward list. Setup writes the texts and marks at once and leaves the
 * picture to a coroutine, so the list is readable while pictures still load. The list's owner
 * calls SetActiveUnderBar afterwards to correct the line of the last row.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;

namespace Game.Event;

/// <summary>One point reward row: its points, picture, name, count, a received mark and the line under it.</summary>
public sealed class EventCirclePointPresent : Behaviour
{
    public Text? txtPoint;
    public Image? imgPresent;
    public Text? txtName;
    public Text? txtPresentNum;
    public SceneObject? goImgReceived;
    public SceneObject? goImgUnderBar;

    public void Setup(EventCirclePresentData data, string pointSuffix)
    {
        // Hides the image until its sprite is there, so the row shows a gap instead of a blank
        // square.
        if (imgPresent is not null)
        {
            imgPresent.Enabled = false;
            imgPresent.Sprite = null;
        }

        EventAdventTopGachaController.SetText(txtPoint, data.point.ToString(CultureInfo.InvariantCulture) + pointSuffix);
        // A null name becomes empty text before it is put on one line.
        EventAdventTopGachaController.SetText(txtName, StringUtil.SingleLine(data.name ?? string.Empty));
        EventAdventTopGachaController.SetText(txtPresentNum, "×" + data.num.ToString(CultureInfo.InvariantCulture));
        StartCoroutine(Load(data));
        goImgReceived?.SetActive(data.isReceived);
        goImgUnderBar?.SetActive(true);
    }

    public void SetActiveUnderBar(bool on) => goImgUnderBar?.SetActive(on);

    private IEnumerator Load(EventCirclePresentData data)
    {
        var load = new LoadPresentStampInfoOperation(data.presentType, data.presentID, data.displayId);
        yield return load;
        // The row may have been destroyed during the load, so the image is tested again.
        if (imgPresent is not null && Alive.Is(imgPresent))
        {
            imgPresent.Sprite = load.GetSprite();
            imgPresent.Enabled = true;
        }
    }
}
