/*
 * Builds the item help pop-up from bare scene objects and checks that each SetUpPopup allows one
 * close: the first press of cancel runs the callback and clears HelpDetail, and further presses do
 * nothing until the pop-up is set up again.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Growth;
using Game.Help;

namespace Game.Tests.Growth;

public class ItemDetailHelpTests
{
    [Fact]
    public void TheHelpPopUpShowsItsEntryAndItsCloseRunsOnceAfterEachOpening()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("ItemDetailHelp");
        var cancel = new SceneObject("BtnCancel", root).AddComponent<Button>();
        var content = new SceneObject("HelpContentDetail", root);
        var text = new SceneObject("Text", new SceneObject("Body", content)).AddComponent<Text>();
        var help = root.AddComponent<ItemDetailHelpController>(c => (c.BtnCancel, c.HelpContentDetail) = (cancel, content));
        var closed = 0;

        // Pressed before any set-up, when there is neither an entry nor a callback; it must pass
        // quietly.
        cancel.OnClick.Invoke();
        help.onClickButton = () => closed++;
        help.SetUpPopup(new HelpDataBinder.HelpDetailList(Game.Tests.Units.UnitMaps.Map(("file_name", "素材は強化に使います"))));
        Assert.Equal("素材は強化に使います", text.text);
        cancel.OnClick.Invoke();
        cancel.OnClick.Invoke();
        Assert.Equal(1, closed);
        Assert.Null(help.HelpDetail);

        // The callback is not assigned again, so the count reaching 2 shows that closing keeps it.
        help.SetUpPopup(new HelpDataBinder.HelpDetailList(Game.Tests.Units.UnitMaps.Map(("file_name", "二度目"))));
        cancel.OnClick.Invoke();
        Assert.Equal(2, closed);
    }
}
