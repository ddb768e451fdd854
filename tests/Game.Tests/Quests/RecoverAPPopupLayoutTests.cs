using Engine.Archives;
using Engine.Hosting;
using Engine.UI;
using Game.Quests;
using Game.Tests.Resources;
using Game.UI;

namespace Game.Tests.Quests;

public class RecoverAPPopupLayoutTests
{
    [Fact]
    public void TheDiamondChoiceButtonShowsTheDiamondWhichTheDiamondConfirmationReusesAndTheItemButtonWaitsForItsIcon()
    {
        using var content = new CacheContent();
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        ResourceFolder.Install(host.World, new ResourceFolder(content.BuiltIn));
        var templates = UIFactory.Canvas("Canvas").SceneObject;
        var popup = QuestScenePopups.RecoverPopup(templates).GetComponent<RecoverAPPopupController>()!;

        // The diamond confirmation caches this picture; without it the confirmation had no icon.
        Assert.Equal("common_icon_stone", (popup._btnUseDiamond!.TargetGraphic as Image)?.Sprite?.Name);
        // The item's button stays empty so that its icon is loaded from the item's ids.
        Assert.Null((popup._btnUsePortion!.TargetGraphic as Image)?.Sprite);
    }
}
